using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Where the song layer finds its texts: unless set, the running host's content folder (or the one
/// beside the program) and its data folder.
/// </summary>
public static class SongContent
{
    private static ISongTextSource? _texts;

    public static ISongTextSource Texts
    {
        get => _texts ?? FromHost(EngineHost.Current);
        set => _texts = value;
    }

    /// <summary>The player's data folder of the running host; none in a run that keeps nothing.</summary>
    public static string? DataFolder => EngineHost.Current?.Options.DataFolder;

    internal static void Reset() => _texts = null;

    private static ISongTextSource FromHost(EngineHost? host) => new FolderSongTextSource(
        host?.Options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
        host?.Options.DataFolder);
}
