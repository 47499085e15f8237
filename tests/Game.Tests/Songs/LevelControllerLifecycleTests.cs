/*
 * Runs the level controller in a headless host through its life: waking, scene changes, remote
 * settings, a newer catalogue and the preloading of a stage. The constructor registers the scenes
 * and supplies the built-in catalogue texts, and a test then starts the scene that creates the
 * controller and reaches it through LevelController.ins. Because the controller outlives its
 * scene, a second copy must pass on what it carries and disappear. Preloading reports through a
 * callback, so those tests step the host and collect the answers.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using Difficulty = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Songs;

public sealed class LevelControllerLifecycleTests : SongTestState
{
    private readonly HeadlessHost _host;
    private readonly string _contentRoot;

    /// <summary>
    /// Scenes and texts are set up here, but no controller exists until a test calls Start. That
    /// leaves a test room to change constants or write files which waking will read.
    /// </summary>
    public LevelControllerLifecycleTests()
    {
        _contentRoot = Path.Combine(DataFolder, "content");
        Directory.CreateDirectory(_contentRoot);
        _host = new HeadlessHost(new EngineOptions { Logger = TestLogger, ContentRoot = _contentRoot });
        _host.RethrowHookErrors = true;
        _host.Scenes.Register("First", _ => new SceneObject("LevelController").AddComponent<LevelController>());
        _host.Scenes.Register("Other", scene => { _ = new SceneObject("Empty"); });
        _host.Scenes.Register("FirstWithCatalogues", _ =>
        {
            // Catalogues set on the object before it wakes, as a designer would.
            var holder = new SceneObject("LevelController");
            holder.SetActive(false);
            LevelController copy = holder.AddComponent<LevelController>();
            // The ids "ad2" and "event" don't occur in the built-in ad list, so a test can tell
            // which copy a catalogue came from.
            copy.songDataAds = new SongData { listSong = { new Song { id = "ad2" } } };
            copy.eventSongData = new SongData { listSong = { new Song { id = "event" } } };
            copy.songData = new SongData();
            holder.SetActive(true);
        });
        // There is no entry for SongDataCharacterTest; the waking test relies on that to see a
        // missing catalogue logged and left null.
        Texts.BuiltIn["SongData"] = SongCatalogueTests.TestCatalogueText;
        Texts.BuiltIn["SongDataAds"] = "{\"listSong\":[{\"id\":\"ad1\",\"week\":0}]}";
    }

    protected override void DisposeHost() => _host.Dispose();

    private static readonly string[] WakingLoadsTheBuiltInCataloguesAndPreparesTheListsExpected = new[] { "w0", "w1", "w2", "w3" };

    [Fact]
    public void WakingLoadsTheBuiltInCataloguesAndPreparesTheLists()
    {
        // Must be set before Start, since waking takes the difficulty from it; 2 becomes hard.
        GameConstants.DEFAULT_DIFFICULTY = 2;
        _host.Start("First");

        LevelController controller = Assert.IsType<LevelController>(LevelController.ins);
        Assert.Equal(7, controller.songData!.listSong.Count);
        Assert.Equal("ad1", Assert.Single(controller.songDataAds!.listSong).id);
        Assert.Null(controller.songDataCharacterTest);
        Assert.True(Logs.Has(Engine.Logging.LogLevel.Error, "SongDataCharacterTest not found"));
        Assert.Equal(7, controller.listSong.Count);
        Assert.Equal(Difficulty.hard, controller.gameDifficultMode);
        // Waking also connects the static song source to the controller's list, so code using
        // GameStatic sees the same songs.
        Assert.Equal(controller.listSong, BeatDuel.Game.Core.Statics.GameStatic.SongListSource());
        Assert.Equal(WakingLoadsTheBuiltInCataloguesAndPreparesTheListsExpected, controller.weeksInfo.Select(w => w.weekId));
        // Waking writes to the preferences too: the first week is unlocked for story mode and the
        // high score conversion is marked as done.
        Assert.Equal(1, Preferences.GetInt("WeekUnlock-w0-StoryMode"));
        Assert.Equal(1, Preferences.GetInt("IsConvertHighScoreOldToNew"));
    }

    [Fact]
    public void TheControllerOutlivesSceneChangesAndASecondCopyHandsOver()
    {
        _host.Start("First");
        LevelController first = LevelController.ins!;
        // Leaves a gap for the second copy to fill; songData stays set so the test can show that a
        // present catalogue is not replaced.
        first.songDataAds = null;

        // The new scene holds an empty object and no controller, so the surviving instance can't
        // have come from it.
        _host.Scenes.LoadScene("Other");
        _host.Step();
        Assert.Same(first, LevelController.ins);
        Assert.True(first.IsAlive);

        SongData main = first.songData!;
        _host.Scenes.LoadScene("FirstWithCatalogues");
        _host.Step();
        _host.Step();

        Assert.Same(first, LevelController.ins);
        var found = new List<LevelController>();
        // Searches the host instead of trusting ins, which would still point to the first
        // controller if the second one had stayed alive beside it.
        _host.FindObjectsOfType(found);
        Assert.Equal(new[] { first }, found);
        Assert.Equal("ad2", Assert.Single(first.songDataAds!.listSong).id); // it had none
        Assert.Equal("event", Assert.Single(first.eventSongData!.listSong).id);
        Assert.Same(main, first.songData); // it had one
    }

    private static readonly string[] RemoteValuesPrepareTheListAgainAndResetTheDifficultyExpected = new[] { "song1", "song10", "intro", "song2", "song3", "song4", "song5" };

    /// <summary>
    /// Covers a document that changes both song order and difficulty, and one whose difficulty
    /// matches no mode. The second falls back to normal and leaves the order alone.
    /// </summary>
    [Theory]
    [InlineData("{\"SDWEEKSRT\": 213, \"DGDMODE\": 0}", Difficulty.easy, true)]
    [InlineData("{\"DGDMODE\": 9}", Difficulty.normal, false)] // no such difficulty
    public void RemoteValuesPrepareTheListAgainAndResetTheDifficulty(string document, Difficulty after, bool reordered)
    {
        // The document has to be on disk before OnlineBoot.Prepare and the start of the scene,
        // because the first step already applies it.
        File.WriteAllText(Path.Combine(DataFolder, RemoteConfigDocument.FileName), document);
        OnlineBoot.Prepare(_host);
        _host.Start("First");
        LevelController controller = LevelController.ins!;
        // Hard is neither of the expected results, so the assertion can't pass on a difficulty
        // that was left untouched.
        controller.gameDifficultMode = Difficulty.hard;
        // Taken after waking but before the step that applies the remote values, to serve as the
        // order to compare with.
        string[] before = controller.fullListSong.Select(s => s.id!).ToArray();

        _host.Step(); // the document is ready: the values apply and the holder says so

        Assert.True(RemoteConfig.ins!.isLoad);
        Assert.Equal(after, controller.gameDifficultMode);
        if (reordered) Assert.Equal(RemoteValuesPrepareTheListAgainAndResetTheDifficultyExpected, controller.fullListSong.Select(s => s.id));
        else Assert.Equal(before, controller.fullListSong.Select(s => s.id!).ToArray());
    }

    private static readonly string[] ANewerCatalogueReplacesTheMainOneExpected = new[] { "fresh" };

    [Fact]
    public void ANewerCatalogueReplacesTheMainOne()
    {
        _host.Start("First");
        LevelController controller = LevelController.ins!;
        controller.StartGame(GameMode.StoryMode, "", false);

        // The new song has week 4 and no songUrlCollection. Preparing the list renumbers its week
        // to 0, as it is now the first one, and fills in the missing collection.
        controller.PrepareListSong(new SongData { listSong = { new Song { id = "fresh", week = 4, weekId = "w4", songUrlCollection = null } } });

        Assert.Equal(ANewerCatalogueReplacesTheMainOneExpected, controller.listSong.Select(s => s.id));
        Assert.Equal(0, controller.listSong[0].week);
        Assert.NotNull(controller.listSong[0].songUrlCollection);
    }

    private static readonly bool[] StagePreloadOfTheCurrentWeekExpected = new[] { true };
    private static readonly bool[] StagePreloadOfTheCurrentWeekExpected2 = new[] { true, true };
    private static readonly bool[] StagePreloadOfTheCurrentWeekExpected3 = new[] { true, true, true };

    [Fact]
    public void StagePreloadOfTheCurrentWeek()
    {
        Directory.CreateDirectory(Path.Combine(_contentRoot, "maps"));
        // A stage file is written for song1 alone, which is the song that week 1 leads to.
        File.WriteAllText(Path.Combine(_contentRoot, "maps", "song1.json"), "{ \"name\": \"Stage\" }");
        _host.Start("First");
        LevelController controller = LevelController.ins!;
        controller.SetGameMode(GameMode.StoryMode);
        controller.currentWeek = 1;
        var answers = new List<bool>();

        // The answer must not come within 0.5 s but has to be there after 1.1 s, so a preload
        // started with true includes a wait.
        controller.LoadMapData(true, answers.Add);
        _host.StepSeconds(0.5);
        Assert.Empty(answers);
        _host.StepSeconds(0.6);

        Assert.Equal(StagePreloadOfTheCurrentWeekExpected, answers);
        Assert.Equal("maps/song1", controller.mapPreload!.Path);
        Assert.Equal("song1", controller.mapPreloadId);

        controller.LoadMapData(false, answers.Add); // already there: answers at once
        Assert.Equal(StagePreloadOfTheCurrentWeekExpected2, answers);

        // A week without songs has nothing to load, and the callback gets true at once, without a
        // step of the host.
        controller.currentWeek = 7; // no songs
        controller.LoadMapData(true, answers.Add);
        Assert.Equal(StagePreloadOfTheCurrentWeekExpected3, answers);
    }

    private static readonly bool[] StagePreloadOfAMissingStageAnswersFalseExpected = new[] { false };

    [Fact]
    public void StagePreloadOfAMissingStageAnswersFalse()
    {
        _host.Start("First");
        LevelController controller = LevelController.ins!;
        controller.currentWeek = 0;
        var answers = new List<bool>();

        // No stage file was written, so the answer after the wait is false and mapPreload stays
        // null. The callback still runs, which matters to a caller waiting for it.
        controller.LoadMapData(true, answers.Add);
        _host.StepSeconds(1.2);

        Assert.Equal(StagePreloadOfAMissingStageAnswersFalseExpected, answers);
        Assert.Null(controller.mapPreload);
    }

    private static readonly bool[] StagePreloadOfADownloadedSongAnswersFalseExpected = new[] { false };

    [Fact]
    public void StagePreloadOfADownloadedSongAnswersFalse()
    {
        _host.Start("First");
        LevelController controller = LevelController.ins!;
        // Replaces the prepared list with one song that is not included in the build. Its week 0
        // matches currentWeek below, so the preload picks this song.
        controller.listSong = new List<Song> { new() { id = "remote", week = 0, isIncludeInBuild = false } };
        controller.currentWeek = 0;
        var answers = new List<bool>();

        controller.LoadMapData(true, answers.Add);
        // 1.2 s is longer than the 1.1 s in which the successful preload answers, so a missing
        // callback would show up as an empty list.
        _host.StepSeconds(1.2);

        Assert.Equal(StagePreloadOfADownloadedSongAnswersFalseExpected, answers);
        Assert.Null(controller.mapPreload);
    }
}
