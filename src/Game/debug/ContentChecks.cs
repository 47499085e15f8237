using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Debug;

/// <summary>
/// The data checks over a host's content, as one command: the characters of the character table, the
/// built-in stages of the song catalogue, the catalogue's songs and the item rewards against what the gachas
/// spend. They only log; the answer is the number of error lines written while they ran (load failures of
/// what they read included).
/// </summary>
public static class ContentChecks
{
    public const string SceneName = "ContentCheck";

    public static int Run(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var errors = new ErrorCount();
        host.Logger.AddSink(errors);
        try
        {
            GameScenes.Add(host.Scenes, SceneName, _ => { });
            host.Start(SceneName);
            var songs = SongCatalogue.LoadBuiltIn(LevelController.SongDataResource, new FolderSongTextSource(host.Content, null));

            var characters = new SceneObject("CharacterDataUnitTest").AddComponent<CharacterDataUnitTest>();
            foreach (var path in CharacterPaths()) characters.listCharacters.Add(Named(host.Prefabs.Instantiate(path), path));
            characters.CheckAllCharacters();

            var maps = new SceneObject("MapDataUnitTest").AddComponent<MapDataUnitTest>();
            maps.listMap = StageMaps(host, songs);
            maps.TestAllMusicFileInMapData();

            var songCheck = new SceneObject("SongDataUnitTest").AddComponent<SongDataUnitTest>();
            songCheck.songData = songs;
            songCheck.CheckAllSongs();

            RewardItemCheck.Run(host.Content);
        }
        finally
        {
            host.Logger.RemoveSink(errors);
        }
        return errors.Count;
    }

    /// <summary>The prefab of every character of the character table, each once.</summary>
    private static List<string> CharacterPaths()
    {
        var paths = new List<string>();
        var table = SelectionTables.Read<ResourceManager>(SelectedCharacterResource.TableResource);
        if (table == null)
        {
            Log.Error("Character table missing or unreadable :: " + SelectedCharacterResource.TableResource);
            return paths;
        }
        foreach (var collection in new[] { table.heroes, table.sidekicks, table.opponents })
        {
            if (collection == null) continue;
            foreach (var character in collection.Resources)
            {
                if (!paths.Contains(character.ResourcePath)) paths.Add(character.ResourcePath);
            }
        }
        return paths;
    }

    /// <summary>The stage of every song that has one built in; a stage that does not load as a stage is an error line.</summary>
    private static MapData?[] StageMaps(EngineHost host, SongData? songs)
    {
        var maps = new List<MapData?>();
        foreach (var song in songs?.listSong ?? [])
        {
            string path = "maps/" + song.id;
            if (!Engine.Storage.SafeId.IsValid(song.id) || host.Content.ResolveFile(path) == null) continue;
            var copy = Named(host.Prefabs.Instantiate(path), song.id!);
            var stage = copy?.GetComponent<MapData>();
            if (copy != null && stage == null) Log.Error("Not a stage :: " + path);
            maps.Add(stage);
        }
        return maps.ToArray();
    }

    // The lines name an object as its designer named it, not as the copy the check made.
    private static SceneObject? Named(SceneObject? copy, string path)
    {
        if (copy == null) Log.Error("Did not load :: " + path);
        else copy.Name = path[(path.LastIndexOf('/') + 1)..];
        return copy;
    }

    private sealed class ErrorCount : ILogSink
    {
        private int _count;

        public int Count => Volatile.Read(ref _count);

        public void Write(LogLevel level, string line)
        {
            if (level >= LogLevel.Error) Interlocked.Increment(ref _count);
        }
    }
}
