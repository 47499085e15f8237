using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Content;

namespace BeatDuel.Game.Tests.Content;

/// <summary>The content/ folder the tests run against, and the length of each song's music.</summary>
internal static class BuiltInContent
{
    private static readonly Dictionary<string, double> Lengths = new();

    public static string Root => ContentStore.FindDefaultRoot() ?? throw new InvalidOperationException("content/ not found");

    public static string[] SongIds { get; } =
        ["tutorial", "sunny-bounce", "night-drive", "pocket-rocket", "iron-heart", "neon-chase", "last-stand"];

    public static string[] Suffixes { get; } = ["-easy", "", "-hard", "-hell"];

    public static string ChartText(string id, string suffix) => File.ReadAllText(Path.Combine(Root, "Level", id + suffix + ".json"));

    /// <summary>Seconds of the song's instrumental track, decoded once per song.</summary>
    public static double MusicLength(string id)
    {
        lock (Lengths)
        {
            if (Lengths.TryGetValue(id, out double known)) return known;
            var result = AudioDecoder.Load(Path.Combine(Root, "Music", id + "_Inst.ogg"));
            Assert.True(result.Succeeded, result.Error);
            Lengths[id] = result.Clip!.Length;
            return result.Clip.Length;
        }
    }
}
