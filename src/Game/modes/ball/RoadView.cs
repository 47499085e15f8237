using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>The road under the track: tiles from behind the ball to the far end, moved on as the ball runs, every other one darker.</summary>
public sealed class RoadView : Component
{
    public float tileLength = 4f;
    public float width = 10f;
    public float behind = 6f;
    public List<TrackBody> tiles = new();
    public TrackView? view;

    // Before the tiles take their places.
    public override int ExecutionOrder => 40;

    protected override void OnLateFrame()
    {
        if (view == null) return;
        float first = MathF.Floor((view.followZ - behind) / tileLength);
        for (int i = 0; i < tiles.Count; i++)
        {
            float index = first + i;
            var tile = tiles[i];
            tile.position = new Vector3(0f, -0.35f, (index + 0.5f) * tileLength);
            tile.size = new Vector2(width, tileLength);
            tile.alpha = ((int)index & 1) == 0 ? 1f : 0.7f;
        }
    }
}
