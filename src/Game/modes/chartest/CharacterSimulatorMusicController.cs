using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.CharacterTest;

/// <summary>
/// The character test's song clock: no song audio, a silent clip as long as the chart (its last note's end
/// and a second more) drives the notes, so pausing, jumps and the song's end work as in any round.
/// </summary>
public sealed class CharacterSimulatorMusicController : MusicController
{
    public const int ClockSampleRate = 48000;

    /// <summary>The chart's length: the start time, the last note's end and a second.</summary>
    public float songLength;

    private Action? _onReady;

    public override void Init(Song song, GameController? round)
    {
        base.Init(song, round);
        songLength = ChartLength(song.startTime, levelData?.boxes);
    }

    public static float ChartLength(float startTime, List<BoxBaseData>? notes)
    {
        float end = 0f;
        if (notes != null)
            foreach (var note in notes) end = MathF.Max(end, note.start_time + note.length);
        return startTime + end + 1f;
    }

    /// <summary>Loads nothing: the silent clock is ready at once.</summary>
    public override void LoadMusic(Song song)
    {
        if (musicPlayer == null)
        {
            Log.Error("No music player on the song clock");
            return;
        }
        _onReady ??= OnSongAudioLoadFinished;
        musicPlayer.onLoadMusicCompleted -= _onReady;
        musicPlayer.onLoadMusicCompleted += _onReady;
        int frames = (int)MathF.Ceiling(songLength * ClockSampleRate);
        musicPlayer.LoadSongAudio(song, AudioClip.Silent("CharacterTestClock", new AudioLayout(ClockSampleRate, 1, frames)));
    }
}
