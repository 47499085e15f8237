using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Singletons;

namespace BeatDuel.Game.Round;

/// <summary>
/// Stand-in for the audio manager of the sound issue: only one-shot effects by name, from "Audio/" + name,
/// on the mixer's effects group at the stored effects volume.
/// </summary>
public sealed class AudioManager2 : SingletonComponent<AudioManager2>
{
    public const string SFX_PATH = "Audio/";
    public const string SFX_VOLUME_KEY = "SFX_VOLUME_KEY";
    public const float DEFAULT_VOLUME_VALUE = 0.5f;

    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private AudioSource? effects;

    /// <summary>Effects started so far, and the last one's name (for checks of the scene flow).</summary>
    public int EffectsPlayed { get; private set; }

    public string LastEffect { get; private set; } = string.Empty;

    public static float sfxVolume => ServiceRegistry.Preferences.GetFloat(SFX_VOLUME_KEY, DEFAULT_VOLUME_VALUE);

    /// <summary>One effect from the resources; a folder of "" means "Audio/", a volume of 0 or below the effects volume.</summary>
    public void PlaySFX(string name, string folder = "", float volume = 0f)
    {
        EffectsPlayed++;
        LastEffect = name;
        var clip = ClipFor((folder.Length == 0 ? SFX_PATH : folder) + name);
        if (clip is null)
        {
            return;
        }

        effects ??= Host.Audio.CreateSource(Host.Audio.Effects);
        effects.PlayOneShot(clip, volume > 0f ? volume : sfxVolume);
    }

    protected override void OnSceneEnd()
    {
        effects?.Dispose();
        effects = null;
    }

    private AudioClip? ClipFor(string path)
    {
        if (clips.TryGetValue(path, out var known))
        {
            return known;
        }

        AudioClip? clip = null;
        var file = Host.Content.ResolveFile(path);
        var bytes = file is null ? null : Host.Content.ReadBytes(path);
        if (bytes is not null)
        {
            var decoded = AudioDecoder.Decode(bytes, file!);
            if (decoded.Succeeded)
            {
                clip = decoded.Clip;
            }
            else
            {
                Log.Error("Sound effect not readable :: " + decoded.Error);
            }
        }

        if (clip is null && file is null)
        {
            Log.Warning("Sound effect not found :: " + path);
        }

        clips[path] = clip;
        return clip;
    }
}
