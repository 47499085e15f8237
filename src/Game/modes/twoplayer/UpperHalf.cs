using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>
/// The upper half of the two-player round: its spawn points, its notes' container, which rises on the note
/// clock as the lower one falls, and its far-end marker. The lower half is the base round's own.
/// </summary>
public sealed class UpperHalf : RoundPart
{
    /// <summary>Spawn points of the upper half's lanes.</summary>
    public Transform?[] defaulBoxPos2 = Array.Empty<Transform?>();
    public SceneObject? boxsContainer2;
    public Transform? bottom2Transform;
    public Vector2 bottom2Position;
    public Vector2 boxesContainer2Position;
    /// <summary>Over the upper half: the upper notes show only inside it, the lower ones only outside.</summary>
    public SpriteMask? spriteMask;

    public UpperHalf(GameController round) : base(round)
    {
    }

    /// <summary>The container at the note clock's scroll, upwards, and the upper notes' world places after it.</summary>
    public void Move()
    {
        if (boxsContainer2 is not { } container) return;
        float scroll = Round.noteClockTime * Round.boxSpeed;
        container.Transform.LocalPosition = new Vector2(0f, scroll);
        boxesContainer2Position = container.Transform.Position;
        var notes = Round.Spawning;
        Refresh(notes.boxSquarePool, container.Transform);
        Refresh(notes.boxSquareLongPool, container.Transform);
        foreach (var pool in notes.specialBoxPoolHash.Values) Refresh(pool, container.Transform);
    }

    /// <summary>Back at its rest.</summary>
    public void ResetContainer()
    {
        if (boxsContainer2 != null) boxsContainer2.Transform.LocalPosition = Vector2.Zero;
    }

    /// <summary>The play area was rescaled: the far end scales with it.</summary>
    public void Rescale(float ratio)
    {
        if (spriteMask != null)
        {
            spriteMask.Transform.LocalScale *= ratio;
            spriteMask.Transform.LocalPosition *= ratio;
        }
        if (bottom2Transform == null) return;
        bottom2Transform.LocalPosition *= ratio;
        bottom2Position = bottom2Transform.Position;
    }

    private static void Refresh(ObjectPool? pool, Transform container)
    {
        if (pool == null) return;
        Matrix3x2 toWorld = container.LocalToWorld;
        foreach (var obj in pool.inUseObjects)
        {
            if (obj.GetComponent<BoxBase>() is { } note && note.Transform.Parent == container)
                note.boxPosition = Vector2.Transform(note.Transform.LocalPosition, toWorld);
        }
    }
}
