using BeatDuel.Engine.Content;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Audio;

/// <summary>
/// Audio clips as a resource kind: the file at a game path ("Audio/confirmMenu", "Music/tutorial_Inst"),
/// by its signature or extension, brought to the mixer's rate. A short clip is decoded at once. A long one (a
/// song's track) only has its header read: its samples are decoded off the main thread by whoever holds it and
/// dropped when nobody does. Where nothing is heard, clips keep their exact lengths and are never decoded. A missing or undecodable
/// file gives null and a log line.
/// </summary>
public static class AudioResourceKind
{
    /// <summary>Clips at least this long decode on demand instead of at once.</summary>
    public const double OnDemandSeconds = 10;

    public static void Register(ResourceRegistry registry, ContentStore store, BackgroundWork background, bool decode = true) =>
        registry.Register<AudioClip>(path => Load(store, path, background, decode));

    /// <summary>Bytes of decoded samples held by the clips loaded so far.</summary>
    public static long DecodedBytes(ResourceRegistry registry)
    {
        long total = 0;
        foreach (var clip in registry.Cached<AudioClip>()) total += clip.DecodedBytes;
        return total;
    }

    private static AudioClip? Load(ContentStore store, string path, BackgroundWork background, bool decode)
    {
        string? file = store.ResolveFile(path);
        if (file == null)
        {
            Log.Warning("Audio clip not found :: " + path);
            return null;
        }
        if (AudioFileHeader.TryRead(file, out var layout))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (!decode) return AudioClip.Silent(name, layout.AtRate(AudioMixer.SampleRate));
            if (layout.Seconds >= OnDemandSeconds)
                return AudioClip.OnDemand(name, layout.AtRate(AudioMixer.SampleRate), () => ClipResampler.ToMixerRate(AudioDecoder.Load(file)), background);
        }
        var decoded = AudioDecoder.Decode(store.ReadBytes(path), file);
        if (decoded.Succeeded) return ClipResampler.ToMixerRate(decoded.Clip);
        Log.Error("Audio clip not readable :: " + decoded.Error);
        return null;
    }
}
