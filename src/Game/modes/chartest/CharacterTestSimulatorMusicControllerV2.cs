using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Modes.Food;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.CharacterTest;

/// <summary>The second character test's song clock: a random stretch of the song, starting on a note the tested side sings.</summary>
public sealed class CharacterTestSimulatorMusicControllerV2 : MusicController
{
    public override void OnSongAudioLoadFinished()
    {
        float length = musicPlayer?.GetLength() ?? 0f;
        float random = FoodMusicController.RandomStart(length, GameConstants.CHARACTER_TEST_SEGMENT_SECONDS, SharedRandom.Shared.NextSingle());
        var (start, end) = PickSegment(length, GameConstants.CHARACTER_TEST_SEGMENT_SECONDS, random);
        if (currentSong != null)
        {
            currentSong.startTime = start;
            currentSong.endTime = end;
        }
        base.OnSongAudioLoadFinished();
    }

    /// <summary>From the first opponent-side note after the moment to the first note after the stretch's length, within the clip.</summary>
    public (float start, float end) PickSegment(float length, float segment, float random)
    {
        ReleaseLog.Log("FoodMusicController : startTime " + random);
        float start = GetNoteByTime(random, 1)?.start_time ?? random;
        float end = start + segment;
        ReleaseLog.Log("FoodMusicController : endTime " + end);
        end = GetNoteByTime(end, 0)?.start_time ?? end;
        if (length > 0f) end = MathF.Min(end, length);
        ReleaseLog.Log("FoodMusicController : correct startTime " + start + " endTime " + end);
        return (start, end);
    }
}
