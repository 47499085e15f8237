using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.Food;

/// <summary>
/// The food round's song clock: a plate plays a short stretch of its song, from a change of singer after a
/// random moment to the first change of singer after the stretch's length.
/// </summary>
public sealed class FoodMusicController : MusicController
{
    /// <summary>A plate plays its song's audio alone: the stage, and its video, stay hidden.</summary>
    protected override void UseVideoPlayer(MapData? stage)
    {
    }

    public override void OnSongAudioLoadFinished()
    {
        float length = musicPlayer?.GetLength() ?? 0f;
        float random = RandomStart(length, GameConstants.FOOD_MODE_SEGMENT_SECONDS, SharedRandom.Shared.NextSingle());
        var (start, end) = PickSegment(length, GameConstants.FOOD_MODE_SEGMENT_SECONDS, random);
        if (currentSong != null)
        {
            currentSong.startTime = start;
            currentSong.endTime = end;
        }
        base.OnSongAudioLoadFinished();
    }

    /// <summary>A uniform moment of [0, length - segment]; 0 when the clip is shorter than the segment.</summary>
    public static float RandomStart(float length, float segment, float unit) => MathF.Max(0f, length - segment) * unit;

    /// <summary>The stretch from the moment on: its start and end, on changes of singer when the chart has them.</summary>
    public (float start, float end) PickSegment(float length, float segment, float random)
    {
        float start = GetNextNoteSwap(random, 2)?.start_time ?? random;
        float end = GetNextNoteSwap(start + segment, 0)?.start_time ?? start + segment;
        if (length > 0f) end = MathF.Min(end, length);
        Log.Info("Food segment " + start + " to " + end);
        return (start, end);
    }
}
