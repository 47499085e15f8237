using System.Globalization;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Round;

/// <summary>
/// A round set up to be measured on a real output (the --audio-check launch option, for tools/LatencyCheck):
/// the instrumental becomes a click on every beat in the left channel only, the vocal track is silenced,
/// the singers' sound fonts become a click at the start of every region, and every voice note placed on
/// song time writes one line, so a recording of the output can be held against the song clock. The clicks
/// go through the same sources, starts and regions as the music and the voices in play.
/// </summary>
public static class AudioCheck
{
    /// <summary>Lines start with this: "AudioCheck beat BPM", "AudioCheck voice SONG_SECONDS".</summary>
    public const string LinePrefix = "AudioCheck ";

    private const int ClickFrames = 96;

    /// <summary>Set once by the launcher, before any round.</summary>
    public static bool Enabled { get => EnabledSlot.Value; set => EnabledSlot.Value = value; }
    private static readonly BeatDuel.Engine.Hosting.HostSlot<bool> EnabledSlot = new();

    /// <summary>Replaces the loaded song's tracks as above; nothing when the check is off.</summary>
    public static void Prepare(MusicPlayer player, int bpm, MapData? stage)
    {
        if (!Enabled || bpm <= 0 || player.musicSource?.Clip is not { } music) return;
        player.musicSource.Clip = ClickTrack(music.Length, 60.0 / bpm);
        if (player.voiceSource != null) player.voiceSource.Mute = true;
        ClickFont(stage?.myPlayer);
        ClickFont(stage?.opPlayer);
        Log.Info(LinePrefix + "beat " + bpm.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A voice note handed to the mixer for its song time.</summary>
    public static void Voice(double songSeconds)
    {
        if (Enabled) Log.Info(LinePrefix + "voice " + songSeconds.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>The singer's font clip as silence with a click where each region starts.</summary>
    private static void ClickFont(Character? singer)
    {
        if (singer?.SoundFontClip is not { } clip || singer.SoundFontData is not { } font) return;
        var samples = new float[clip.FrameCount * clip.Channels];
        double scale = (double)clip.SampleRate / PianoSoundController.Instance.sampleRate;
        foreach (var region in font.Items)
        {
            int start = (int)Math.Round(region.offset * scale);
            for (int i = 0; i < ClickFrames && start + i < clip.FrameCount; i++)
                for (int c = 0; c < clip.Channels; c++) samples[(start + i) * clip.Channels + c] = 0.8f;
        }
        singer.SoundFontClip = AudioClip.Create(clip.Name + " clicks", clip.SampleRate, clip.Channels, samples);
    }

    /// <summary>Silence as long as the song, with a 2 ms burst on the left at every beat from 0.</summary>
    public static AudioClip ClickTrack(double seconds, double beatSeconds)
    {
        int frames = (int)(seconds * AudioMixer.SampleRate);
        var samples = new float[frames * 2];
        for (int beat = 0; ; beat++)
        {
            int start = (int)Math.Round(beat * beatSeconds * AudioMixer.SampleRate);
            if (start >= frames) break;
            for (int i = 0; i < ClickFrames && start + i < frames; i++) samples[2 * (start + i)] = 0.8f;
        }
        return AudioClip.Create("clicks", AudioMixer.SampleRate, 2, samples);
    }
}
