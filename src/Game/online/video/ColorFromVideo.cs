using System.Collections;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Video;

namespace BeatDuel.Game.Round;

/// <summary>
/// Tints a sprite with a stage video's colour: replays a timeline recorded from the clip (by the content
/// tools), each colour once the video passes its time, one a frame and the last one too. Without a
/// timeline nothing happens in play; without a playable video the sprite keeps its colour.
/// </summary>
public class ColorFromVideo : Component
{
    public VideoPlayer? videoPlayer;
    public List<Color> Colors = new();
    /// <summary>Video time in seconds of each colour, ascending.</summary>
    public List<double> ColorTimes = new();
    public SpriteRenderer? targetSpriteRenderer;

    /// <summary>Index of the next colour to apply.</summary>
    public int NextIndex { get; private set; }

    protected override void OnSceneStart()
    {
        if (Colors.Count > 0 && ColorTimes.Count > 0) StartRoutine(Playback());
    }

    private IEnumerator Playback()
    {
        int count = Math.Min(Colors.Count, ColorTimes.Count);
        while (NextIndex < count)
        {
            if (videoPlayer is { IsPrepared: true } video && video.VideoTime > ColorTimes[NextIndex])
            {
                if (targetSpriteRenderer != null) targetSpriteRenderer.Color = Colors[NextIndex];
                NextIndex++;
            }
            yield return null;
        }
    }
}
