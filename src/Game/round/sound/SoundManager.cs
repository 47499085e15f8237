using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Singletons;

namespace BeatDuel.Game.Round;

/// <summary>
/// The older sound holder: switches the music group of the mixer between full and silent by the "Sound"
/// setting, and plays the blip-blop of the metronome.
/// </summary>
public sealed class SoundManager : SingletonComponent<SoundManager>
{
    public const string SoundKey = "Sound";
    public const string MusicVolumeParameter = "Music Volume";

    public AudioClip? blip;
    public AudioClip? blop;
    /// <summary>0 to 3: the first beat of four gets the blip.</summary>
    public int beatCount;

    public AudioSource? SFX { get; private set; }

    /// <summary>The exposed "Music Volume": the mixer's music group.</summary>
    public MixerGroup mainMixer => Host.Audio.Music;

    protected override void OnWake()
    {
        if (!CheckSingleInstance()) return;
        SFX = Host.Audio.CreateSource(Host.Audio.Effects);
    }

    protected override void OnSceneStart() => Sounds(ServiceRegistry.Preferences.GetInt(SoundKey, 1) == 1);

    protected override void OnSceneEnd()
    {
        SFX?.Dispose();
        SFX = null;
    }

    /// <summary>"Music Volume" 0 dB when on, -80 dB when off.</summary>
    public void Sounds(bool on) => mainMixer.VolumeDb = on ? 0f : Decibels.Silence;

    /// <summary>Blip, blop, blop, blop, blip...</summary>
    public void BitSound()
    {
        SFX?.PlayOneShot(beatCount != 0 ? blop : blip);
        beatCount = beatCount + 1 > 3 ? 0 : beatCount + 1;
    }
}
