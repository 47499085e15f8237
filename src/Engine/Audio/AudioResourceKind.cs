using BeatDuel.Engine.Content;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Audio;

/// <summary>
/// Audio clips as a resource kind: the file at a game path ("Audio/confirmMenu", "Music/tutorial_Inst"),
/// decoded once by its signature or extension and brought to the mixer's rate. A missing or undecodable
/// file gives null and a log line.
/// </summary>
public static class AudioResourceKind
{
    public static void Register(ResourceRegistry registry, ContentStore store) =>
        registry.Register<AudioClip>(path => Load(store, path));

    private static AudioClip? Load(ContentStore store, string path)
    {
        string? file = store.ResolveFile(path);
        if (file == null)
        {
            Log.Warning("Audio clip not found :: " + path);
            return null;
        }
        var decoded = AudioDecoder.Decode(store.ReadBytes(path), file);
        if (decoded.Succeeded) return ClipResampler.ToMixerRate(decoded.Clip);
        Log.Error("Audio clip not readable :: " + decoded.Error);
        return null;
    }
}
