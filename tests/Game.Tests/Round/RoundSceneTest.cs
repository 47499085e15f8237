/*
 * Prepares a round scene for derived tests by writing a stage, a chart and sounds to the content
 * folder, then registering scene builders on the host. RoundTest's constructor runs first, so
 * ContentRoot and Host already exist here. A test calls EnterRound to reach the scene, or
 * PlayRound to go on until the state is PLAYING. The round scene's builder stores the controller
 * in Round, which SongClock and Beats read, so these work only once that scene is built.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Songs;

namespace BeatDuel.Game.Tests.Round;

/// <summary>
/// A round scene on a small stage of the test's own: "maps/test" with two characters and a beat recorder,
/// an 8 s instrumental and voice track at 120 bpm and a short chart. The round comes after a boot scene that
/// holds the level controller, as it would after the selection screens.
/// </summary>
public abstract class RoundSceneTest<TRound> : RoundTest where TRound : GameController, new()
{
    /// <summary>
    /// References name child objects by path, such as countdown/ready, and content by path without
    /// extension. The constructor writes the matching files: Level/test here is Level/test.json
    /// there, so change both together.
    /// </summary>
    protected const string StagePrefab = """
    {
      "name": "test",
      "components": [ { "type": "MapData", "fields": {
        "myPlayer": { "$ref": "hero", "component": "Character" },
        "opPlayer": { "$ref": "rival", "component": "Character" },
        "listTick": [ { "$ref": "hero" }, { "$ref": "rival" }, { "$ref": "beats" } ],
        "musicInst": "Music/test_Inst",
        "musicVoice": "Music/test_Voices",
        "noteDatas": [ { "$res": "Level/test" } ],
        "hpReduceWhenPressWrong": 3,
        "introAsset": { "$ref": "countdown", "component": "IntroData" }
      } } ],
      "children": [
        { "name": "hero", "components": [ { "type": "Character" } ] },
        { "name": "rival", "components": [ { "type": "Character" } ] },
        { "name": "beats", "components": [ { "type": "BeatRecorder" } ] },
        { "name": "countdown", "active": false, "components": [ { "type": "IntroData", "fields": {
            "readySprite": { "$ref": "countdown/ready" }, "setSprite": { "$ref": "countdown/set" }, "goSprite": { "$ref": "countdown/go" },
            "intro3Clip": "Audio/intro3", "intro2Clip": "Audio/intro2", "intro1Clip": "Audio/intro1", "introGoClip": "Audio/intro4" } } ],
          "children": [ { "name": "ready", "active": false }, { "name": "set", "active": false }, { "name": "go", "active": false } ] }
      ]
    }
    """;

    protected RoundSceneTest(double songSeconds = 8)
    {
        // The stage names BeatRecorder as a component type, so the assembly that declares it is
        // registered before any scene loads the stage; RoundTest registers that of GameBoot.
        Host.Prefabs.Types.RegisterAssembly(typeof(BeatRecorder).Assembly);
        WriteText("maps/test.json", StagePrefab);
        WriteText("Level/test.json", ChartText.PlayerNotes(120, "[1000,0,0],[2000,1,0],[3000,2,0]"));
        WriteClip(ContentRoot, "Music/test_Inst.wav", Clip("inst", songSeconds));
        WriteClip(ContentRoot, "Music/test_Voices.wav", Clip("voices", songSeconds));
        // Writes intro1 to intro4, the clips the countdown names; intro4 is its go sound.
        for (int i = 1; i <= 4; i++) WriteClip(ContentRoot, "Audio/intro" + i + ".wav", Clip("intro" + i, 0.2));
        Host.Scenes.Register("Boot", _ => new SceneObject("LevelController").AddComponent<LevelController>());
        Host.Scenes.Register(RoundScene.SceneName, _ => Round = RoundScene.Build<TRound>());
        foreach (var name in new[] { "Home", "ModeSelect4", "GameResult" }) Host.Scenes.Register(name, _ => { });
    }

    protected TRound Round { get; set; } = null!;

    protected MusicController SongClock => Round.musicController!;

    protected BeatRecorder Beats => Round.mapData!.SceneObject.FindChild("beats")!.GetComponent<BeatRecorder>()!;

    /// <summary>Boots, makes the song the level controller's current one, and enters the round scene.</summary>
    protected void EnterRound(Song? song = null, Action<TRound>? prepare = null)
    {
        // Boot must come first: its builder adds the LevelController that is given its song list
        // below, before the round scene loads.
        Host.Start("Boot");
        var level = LevelController.ins!;
        level.listSong = new List<Song> { song ?? new Song { id = "test", hasVocal = true } };
        level.currentSongId = 0;
        Host.Scenes.LoadScene(RoundScene.SceneName);
        Host.Step();
        // Runs when Round is set and one frame has passed, but before PlayRound starts waiting for
        // PLAYING.
        prepare?.Invoke(Round);
    }

    /// <summary>Enters the round and steps until it plays.</summary>
    protected void PlayRound(Action<TRound>? prepare = null)
    {
        EnterRound(prepare: prepare);
        StepUntil(() => Round.gameState == GameState.PLAYING);
    }

    protected void WriteText(string relativePath, string text)
    {
        string path = Path.Combine(ContentRoot, relativePath);
        // File.WriteAllText does not create folders, so a subfolder such as Level is made first;
        // an existing file is overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    protected string ActiveScene => Host.Scenes.ActiveSceneName;
}
