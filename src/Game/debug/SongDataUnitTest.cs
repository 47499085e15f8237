using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Debug;

/// <summary>Checks that every song of a catalogue has its built-in stage (when it says it has one) and its chart.</summary>
public sealed class SongDataUnitTest : Component
{
    [NonSerialized] public SongData? songData;

    protected override void OnSceneStart() => CheckAllSongs();

    public void CheckAllSongs()
    {
        var content = Host.Content;
        CheckAllSongs(songData, path => content.ResolveFile(path) != null, path => content.ResolveFile(path) != null ? content.ReadText(path) : null);
    }

    /// <summary>The check over any content: whether a resource exists, and a resource's text (none when it is not one).</summary>
    public static void CheckAllSongs(SongData? songs, Func<string, bool> exists, Func<string, string?> text)
    {
        ArgumentNullException.ThrowIfNull(exists);
        ArgumentNullException.ThrowIfNull(text);
        foreach (var song in songs?.listSong ?? [])
        {
            if (song.isIncludeInBuild && !exists("maps/" + song.id)) Log.Error("Thieu map trong build " + song.id);
            if (string.IsNullOrEmpty(ReadOrNothing(text, "Level/" + song.GetFileId()))) Log.Error("Thieu level trong build " + song.id);
        }
        Log.Info("Hoan thanh unit test songData");
    }

    private static string? ReadOrNothing(Func<string, string?> text, string path)
    {
        try
        {
            return text(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            return null;
        }
    }
}
