using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Where the song layer finds its texts: unless set, the running host's content folder (or the one
/// beside the program) and the player's data folder of the service registry.
/// </summary>
public static class SongContent
{
    private static ISongTextSource? _texts;

    public static ISongTextSource Texts
    {
        get => _texts ?? new FolderSongTextSource(
            EngineHost.Current?.Options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
            DataFolder);
        set => _texts = value;
    }

    /// <summary>The player's data folder; none before the host has set up the service registry.</summary>
    public static string? DataFolder => ServiceRegistry.IsInitialised ? ServiceRegistry.DataFolderPath : null;

    internal static void Reset() => _texts = null;
}
