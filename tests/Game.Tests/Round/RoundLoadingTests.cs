/*
 * Loads rounds through GameController and checks the stage, music, characters, pools and settings
 * it ends up with. The constructor writes three small stages with charts and clips, and a test
 * then stores the player's choices and switches before calling Enter, because loading reads them.
 * Enter starts the host, fills the song list, opens the round scene and steps until the round has
 * loaded or logged that its map was not found. Tests of the bounded waits tell Enter not to wait
 * and step the time themselves, with a request or loader that never finishes.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Songs;
using Difficulty = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Tests.Round;

/// <summary>
/// Loading a round: a chosen stage and a chosen song by the game-wide switch, the characters placed by role,
/// bounded waits, pools sized by the chart, the tap areas and the per-difficulty settings.
/// </summary>
public sealed class RoundLoadingTests : RoundSceneTest<GameController>
{
    // A stage whose characters have a sprite directly below them, so the round may dress them.
    private const string DressableStage = """
    {
      "name": "{{id}}",
      "components": [ { "type": "MapData", "fields": {
        "myPlayer": { "$ref": "hero", "component": "Character" },
        "opPlayer": { "$ref": "rival", "component": "Character" },
        "sidekickPlayer": { "$ref": "buddy", "component": "Character" },
        "listTick": [ { "$ref": "hero" }, { "$ref": "rival" } ],
        "musicInst": "Music/{{id}}_Inst",
        "noteDatas": [ { "$res": "Level/{{id}}" } ],
        "isAllowChangeCharacter": {{allow}}
      } } ],
      "children": [
        { "name": "hero", "components": [ { "type": "Character", "fields": { "tag": "{{id}}-hero" } } ],
          "children": [ { "name": "sprite-{{id}}-hero", "components": [ { "type": "SpriteRenderer" } ] } ] },
        { "name": "rival", "position": [ 2, 0 ], "components": [ { "type": "Character", "fields": { "tag": "{{id}}-rival" } } ],
          "children": [ { "name": "sprite-{{id}}-rival", "components": [ { "type": "SpriteRenderer" } ] } ] },
        { "name": "buddy", "components": [ { "type": "Character", "fields": { "tag": "{{id}}-buddy" } } ],
          "children": [ { "name": "sprite-{{id}}-buddy", "components": [ { "type": "SpriteRenderer" } ] } ] }
      ]
    }
    """;

    /// <summary>
    /// The file name, not the tag, has to match the id in ResourceManager.json. The tag "chosen"
    /// and isHeroPrefab let a test see that both were carried over to the stage's character.
    /// </summary>
    private const string ChosenCharacter = """
    {
      "name": "op-chosen",
      "components": [ { "type": "Character", "fields": { "tag": "chosen", "isHeroPrefab": true } } ],
      "children": [ { "name": "sprite-chosen", "components": [ { "type": "SpriteRenderer" } ] } ]
    }
    """;

    public RoundLoadingTests()
    {
        // The two tempos tell the charts apart: 120 means the chart of "own" was read, 150 that of
        // "other". Only "fixed" forbids changing its characters.
        WriteStage("own", allow: true, bpm: 120);
        WriteStage("other", allow: true, bpm: 150);
        WriteStage("fixed", allow: false, bpm: 120);
        WriteText("chars/op-chosen.json", ChosenCharacter);
        WriteText("ResourceManager.json", """
        { "opponents": { "name": "OpponentCollection", "characterResources": [ { "id": "default-op" }, { "id": "op-chosen" } ] } }
        """);
    }

    // ---- the switch ----

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(3, false, true)]
    public void TheGameWideSwitchAllowsAChosenStageAChosenSongOrBoth(int switchValue, bool stage, bool song)
    {
        // As a table: 0 allows neither, 1 both, 2 only the stage and 3 only the song.
        Assert.Equal(stage, GameController.IsCustomMapAllowed(switchValue));
        Assert.Equal(song, GameController.IsCustomSongAllowed(switchValue));
    }

    [Theory]
    [InlineData(1, "other", "own")]
    [InlineData(2, "other", "own")]
    [InlineData(3, "own", "other")]
    public void TheChosenStageAndSongApplyAsTheSwitchSays(int switchValue, string expectedStage, string expectedMusic)
    {
        GameConstants.CUSTOM_MAP_OR_SONG_ENABLE = switchValue;
        // Both choices are stored in every case, so only the switch decides which of them takes
        // effect.
        Store.SetString(GameController.CustomMapKey, "other");
        Store.SetString(GameController.CustomSongKey, "other");

        Enter("own");

        Assert.Equal(expectedStage, StageName);
        // With both a chosen stage and a chosen song, the song wins the music: the song is chosen last.
        string music = switchValue == 1 ? "other" : expectedMusic;
        Assert.Equal(music + "_Inst", Round.mapData!.musicInst!.Name);
        // An allowed choice is used up by the round, and one the switch rules out stays stored.
        // With 3 the stage key remains, with 2 the song key.
        Assert.Equal(switchValue != 3, !Store.HasKey(GameController.CustomMapKey));
        Assert.Equal(switchValue != 2, !Store.HasKey(GameController.CustomSongKey));
    }

    [Fact]
    public void AChosenStageKeepsTheSongsMusicAndChartsAndDressesItsCharactersAsTheSongsOwn()
    {
        Store.SetString(GameController.CustomMapKey, "other");

        Enter("own");

        var stage = Round.mapData!;
        Assert.Equal("other", StageName);
        Assert.True(Round.isUseCustomMap);
        Assert.Equal("own_Inst", stage.musicInst!.Name);
        // The tempo is 120, so the chart came from "own" although the stage on screen is "other".
        Assert.Equal(120, SongClock.bpm);
        Assert.Equal("own-hero", stage.myPlayer!.tag);
        Assert.Equal("own-rival", stage.opPlayer!.tag);
        Assert.Equal("own-buddy", stage.sidekickPlayer!.tag);
        // The sprite has to come along with the tag, or the rival would bear one name and show
        // another's picture.
        Assert.NotNull(stage.opPlayer.SceneObject.FindChild("sprite-own-rival"));
        Assert.True(stage.opPlayer.SceneObject.ActiveSelf);
        // After one more step a single stage may be left. Inactive objects are searched too, so a
        // stage that was merely hidden would be found.
        Host.Step();
        var stages = new List<MapData>();
        Host.FindObjectsOfType(stages, includeInactive: true);
        Assert.Equal([Round.mapData!], stages);
        Assert.False(Store.HasKey(GameController.CustomMapKey));
    }

    [Fact]
    public void AStageThatKeepsItsCharactersIgnoresTheChosenStageAndKeepsTheChoice()
    {
        Store.SetString(GameController.CustomMapKey, "other");

        Enter("fixed");

        Assert.Equal("fixed", StageName);
        // The choice was not tried here, so it stays for a later song whose stage allows it.
        Assert.Equal("other", Store.GetString(GameController.CustomMapKey));
    }

    [Fact]
    public void AChosenStageThatCannotBeHadLeavesTheSongsStageAndClearsTheChoice()
    {
        Store.SetString(GameController.CustomMapKey, "missing");

        // "missing" is in the song list but has no stage file, so the lookup succeeds and the load
        // fails.
        Enter("own", extraSongs: ["missing"]);

        Assert.Equal("own", StageName);
        Assert.True(Logged(":: Download failed"));
        // A failed choice is cleared, unlike one that was ignored, so the next round does not try
        // it again.
        Assert.False(Store.HasKey(GameController.CustomMapKey));
    }

    [Fact]
    public void AChosenSongPlaysItsMusicAndChartOnTheSongsStage()
    {
        GameConstants.CUSTOM_MAP_OR_SONG_ENABLE = GameConstants.CUSTOM_SONG_ENABLE;
        Store.SetString(GameController.CustomSongKey, "other");

        Enter("own");

        Assert.Equal("own", StageName);
        Assert.Equal("other_Inst", Round.mapData!.musicInst!.Name);
        Assert.Equal(150, SongClock.bpm);
        // Only music and chart come from the chosen song; stage and characters remain those of
        // "own".
        Assert.Equal("own-rival", Round.mapData.opPlayer!.tag);
    }

    // ---- characters ----

    [Fact]
    public void AChosenOpponentDressesTheStagesOpponentAndKeepsItsResource()
    {
        // The "OP-" prefix marks the opponent's choice; the key without it is for the player's own
        // character.
        Store.SetString("OP-InUseCharacter", "op-chosen");

        Enter("own");

        var rival = Round.mapData!.opPlayer!;
        Assert.Equal("chosen", rival.tag);
        // The resource is the second entry in ResourceManager.json, matched by id, and must be
        // that same object, not an equal copy.
        Assert.Same(SelectedCharacterResource.Instance!.opponents!.characterResources[1], rival.characterResource!.Resource);
        Assert.True(rival.isHeroPrefab);
        Assert.True(rival.isSwapCharacter);
        Assert.True(rival.SceneObject.ActiveSelf);
        // The stage puts its rival at (2, 0) and the chosen prefab has no position, so the feet
        // must stay where the stage had them.
        Assert.Equal(new Vector2(2f, 0f), rival.GetFootPosition());
        Assert.Equal("own-hero", Round.mapData.myPlayer!.tag);
    }

    [Fact]
    public void AChosenCharacterThatDoesNotLoadLeavesTheStagesOwn()
    {
        Store.SetString("InUseCharacter", "nobody");

        Enter("own");

        Assert.Equal("own-hero", Round.mapData!.myPlayer!.tag);
        // The stage's own hero must also be visible, as a failed swap that left it inactive would
        // give a round without a player.
        Assert.True(Round.mapData.myPlayer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OnAStageThatKeepsItsCharactersAChosenOneIsNotLoaded()
    {
        Store.SetString("OP-InUseCharacter", "op-chosen");

        Enter("fixed");

        Assert.Equal("fixed-rival", Round.mapData!.opPlayer!.tag);
    }

    // ---- bounded waits ----

    [Fact]
    public void AStageThatNeverArrivesEndsTheLoadAfterTheBoundAndSaysSo()
    {
        // Nothing ever completes this request, so only the time limit can end the wait.
        StagePreload.Load = _ => new StageTemplateRequest();

        Enter("own", untilLoaded: false);
        // The limit is 30 s: at 29 s nothing may be logged, and 2 s later, at 31 s, the message
        // must be there.
        Host.StepSeconds(GameController.MAX_LOAD_WAIT_SECONDS - 1);
        Assert.False(Logged("did not finish"));
        Host.StepSeconds(2);

        Assert.True(Logged("The stage template of own did not finish within 30 s"));
        Assert.True(Logged("Map is not found from downloaded asset own"));
        Assert.False(Round.levelLoaded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStagesLoaderIsWaitedForWithinTheBound(bool finishes)
    {
        // The loader is added to the cached template before the round starts, so that the stage
        // made from it has one too.
        var template = Host.Prefabs.Load("maps/own").Prefab!.Template;
        var loader = template.AddComponent<RecordingModLoader>();
        loader.isLoadMapDone = false;
        template.GetComponent<MapData>()!.allModLoader = loader;

        Enter("own", untilLoaded: false);
        StepUntil(() => Round.mapData != null, 10);
        // The flag has to be set on the live stage's loader, since the round waits for that one
        // and not for the template's.
        var live = Round.mapData!.allModLoader as RecordingModLoader;
        Host.StepSeconds(1);
        Assert.False(Round.levelLoaded);
        if (finishes) live!.isLoadMapDone = true;
        // Another full limit is enough for either ending: the load completes, or the wait runs out
        // and the map counts as not found.
        Host.StepSeconds(GameController.MAX_LOAD_WAIT_SECONDS);

        Assert.Equal(finishes, Round.levelLoaded);
        // SetCurrentMap runs once after a finished load and not at all after a timeout.
        Assert.Equal(finishes ? 1 : 0, live!.shown);
        Assert.Equal(!finishes, Logged("Map is not found from downloaded asset own"));
    }

    // ---- pools and tap areas ----

    [Fact]
    public void NotePoolsArePreFilledByTheChartsDensestRun()
    {
        // Three short notes 0.1 s apart, one hold, then spread notes; the travel time is well over 0.3 s.
        WriteText("Level/own.json", ChartText.PlayerNotes(120, "[1000,0,0],[1100,1,0],[1200,2,0],[4000,3,500],[6000,0,0]"));
        // Splashes are turned off so that their pool must stay empty.
        SettingController.IsShowNoteSplash = false;

        Enter("own", prepare: round =>
        {
            round.boxSquareTemplate = NoteTemplate("short");
            round.boxSquareLongTemplate = NoteTemplate("long");
            round.touchEffectTemplate = NoteTemplate("splash");
        });
        Host.StepFrames(20);

        // Each pool holds its densest run plus one spare: three close short notes give 4, one hold
        // gives 2. The later short note at 6000 is too far off to add to the run.
        Assert.Equal(3 + 1, Round.boxSquarePool!.freeObjects.Count);
        Assert.Equal(1 + 1, Round.boxSquareLongPool!.freeObjects.Count);
        Assert.Empty(Round.touchEffectPoolHash);
        Assert.All(Round.boxSquarePool.freeObjects, note => Assert.Same(Round.boxsContainer!.Transform, note.Transform.Parent));
    }

    [Fact]
    public void WithSplashesOnTheirPoolIsFilledToo()
    {
        SettingController.IsShowNoteSplash = true;

        Enter("own", prepare: round => round.touchEffectTemplate = NoteTemplate("splash"));
        Host.StepFrames(20);

        var pool = Assert.Single(Round.touchEffectPoolHash).Value;
        // Only a lower bound is checked, using the constructor's chart with two notes.
        Assert.True(pool.freeObjects.Count >= 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDefaultSkinTakesAPlacedTapAreaAndCopiesATemplate(bool placed)
    {
        SceneObject? area = null;
        Enter("own", prepare: round =>
        {
            area = new SceneObject("tap area");
            // An area under the background counts as placed and is used itself; one without a
            // parent is a template, and the round works on a copy.
            if (placed) area.Transform.SetParent(round.background!.Transform);
            round.gDefaultTapArea = area;
        });

        Assert.NotNull(Round.tTapArea);
        Assert.Equal(placed, ReferenceEquals(area!.Transform, Round.tTapArea));
        // Either way the area ends up directly under the round, and the same transform serves as
        // the perfect area.
        Assert.Same(Round.Transform, Round.tTapArea!.Parent);
        Assert.Same(Round.tTapArea, Round.perfectArea);
        Assert.Null(Round.tTapArea2);
    }

    // ---- difficulty ----

    [Theory]
    [InlineData(-1f, -1f, -1, 1f, 1f)]
    [InlineData(-1f, -1f, 4, 1f, 4f)]
    [InlineData(2f, 3f, 4, 2f, 3f)]
    [InlineData(0f, 0f, 4, 0f, 0f)]
    public void MissAndWrongTouchDamageFallBackFromTheDifficultyToTheStageToTheGameDefault(
        float missConfig, float wrongConfig, int stageWrong, float expectedMiss, float expectedWrong)
    {
        // The round is loaded first because the settings come from its stage; the values are then
        // replaced and applied again by hand.
        Enter("own");
        var config = Round.mapData!.mapDataConfig;
        config.damageReceivedWhenMissNoteHard = missConfig;
        config.damageReceivedWhenPressWrongNoteHard = wrongConfig;
        // A negative value means not set. With -1, -1 and a stage value of 4, a miss costs the
        // default 1 and a wrong touch 4, as the stage value covers wrong touches only. Zero is a
        // real setting and stays 0.
        Round.mapData.hpReduceWhenPressWrong = stageWrong;

        Round.ApplyDifficultySettings(Difficulty.hard);

        Assert.Equal(expectedMiss, Round.damageReceivedWhenMissNote);
        Assert.Equal(expectedWrong, Round.damageReceivedWhenPressWrongNote);
        Assert.Equal(GameConstants.HP_BONUS_BY_LONG_NOTE_RATIO, Round.hpBonusByLongNoteRatio);
    }

    // ---- helpers ----

    private sealed class RecordingModLoader : AllModLoader
    {
        /// <summary>
        /// Counts the calls of SetCurrentMap, so a test can tell once from twice.
        /// </summary>
        public int shown;

        // The test says when loading is done.
        protected override void OnSceneStart()
        {
        }

        public override void SetCurrentMap() => shown++;
    }

    /// <summary>
    /// A stage made from its template may carry a "(Clone)" suffix, which is cut off to leave the
    /// id.
    /// </summary>
    private string StageName => Round.mapData!.SceneObject.Name.Replace("(Clone)", "");

    private void WriteStage(string id, bool allow, int bpm)
    {
        // The flag is written in lower case by hand, because bool.ToString gives "True", which is
        // not valid JSON.
        WriteText("maps/" + id + ".json", DressableStage.Replace("{{id}}", id).Replace("{{allow}}", allow ? "true" : "false"));
        WriteText("Level/" + id + ".json", ChartText.PlayerNotes(bpm, "[1000,0,0],[2000,1,0]"));
        WriteClip(ContentRoot, "Music/" + id + "_Inst.wav", Clip("inst-" + id, 6));
    }

    private static SceneObject NoteTemplate(string name)
    {
        var template = new SceneObject(name);
        // The template is kept inactive so that it does not take part in the scene itself.
        template.SetActive(false);
        return template;
    }

    private static readonly string[] EnterValues = new[] { "own", "other", "fixed" };

    /// <summary>
    /// Order matters: the song list must be ready before the scene loads, and prepare runs after
    /// one step, when Round exists but has not finished loading. Pass untilLoaded as false when the
    /// load is meant to hang.
    /// </summary>
    private void Enter(string songId, string[]? extraSongs = null, Action<GameController>? prepare = null, bool untilLoaded = true)
    {
        Host.Start("Boot");
        var level = LevelController.ins!;
        level.listSong = new List<Song> { Song(songId) };
        // The entered song comes first, so index 0 selects it. The others are listed too, so that
        // a stored stage or song choice can be found by its id.
        foreach (var id in EnterValues.Concat(extraSongs ?? []))
            if (id != songId) level.listSong.Add(Song(id));
        level.currentSongId = 0;
        Host.Scenes.LoadScene(RoundScene.SceneName);
        Host.Step();
        prepare?.Invoke(Round);
        // The failure message also ends the wait, so a test that expects no round does not step
        // through all 120 s.
        if (untilLoaded) StepUntil(() => Round.levelLoaded || Logged("Map is not found"), 120);
    }

    /// <summary>
    /// hasVocal is false because WriteStage writes only an instrumental clip.
    /// </summary>
    private static Song Song(string id) => new() { id = id, hasVocal = false, isIncludeInBuild = true };
}
