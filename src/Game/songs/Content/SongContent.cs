using BeatDuel.Engine.Content;
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Where the song layer finds its texts: unless set, the running host's content store (or the content
/// folder beside the program) and the player's data folder of the service registry.
/// </summary>
public static class SongContent
{
    static SongContent() => GameStatics.RegisterReset(SongStatics.Reset);

    private static ISongTextSource? _texts { get => TextsSlot.Value; set => TextsSlot.Value = value; }
    private static readonly HostSlot<ISongTextSource?> TextsSlot = new();

    public static ISongTextSource Texts
    {
        get => _texts ?? new FolderSongTextSource(
            EngineHost.Current?.Content ?? new ContentStore(ContentStore.FindDefaultRoot() ?? Path.Combine(AppContext.BaseDirectory, ContentStore.FolderName)),
            DataFolder);
        set => _texts = value;
    }

    /// <summary>The player's data folder; none before the host has set up the service registry.</summary>
    public static string? DataFolder => ServiceRegistry.IsInitialised ? ServiceRegistry.DataFolderPath : null;

    internal static void Reset() => _texts = null;
}
