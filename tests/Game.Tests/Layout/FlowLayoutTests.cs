using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;
using Xunit.Abstractions;

namespace BeatDuel.Game.Tests.Layout;

/// <summary>
/// Every screen of the main flow and the round in its modes, reached in the window as a player reaches it,
/// with the banner up: nothing a player presses covers a lane, a note's path or another control, and nothing
/// lies outside the window or under the banner.
/// </summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class FlowLayoutTests(ITestOutputHelper output) : StaticStateTest
{
    private const ScreenOrientation Portrait = ScreenOrientation.Portrait;
    private const ScreenOrientation Landscape = ScreenOrientation.Landscape;

    public static TheoryData<string> Rows()
    {
        var names = new TheoryData<string>();
        foreach (var row in Table) names.Add(row.Name);
        return names;
    }

    [WindowTheory]
    [MemberData(nameof(Rows))]
    public void NothingCoversTheLanesAControlOrTheBanner(string name)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        var row = Table.Single(r => r.Name == name);
        // Banners up and adverts that close themselves, so a road is never stuck behind one.
        HouseAds.Use(AdsMode.Auto);

        var outcome = WindowLayoutRun.Run(row, DataFolder);
        output.WriteLine("screenshot: " + outcome.Screenshot);

        Assert.True(outcome.Error == null, outcome.Error);
        var shot = outcome.Snapshot!;
        Assert.Equal(row.Orientation, shot.Orientation);
        foreach (var control in shot.Controls) output.WriteLine("control " + control.Describe(shot.Window.Height));
        foreach (var target in shot.LaneTargets) output.WriteLine("target " + target.Describe(shot.Window.Height));
        foreach (var bar in shot.Bars) output.WriteLine("bar " + bar.Describe(shot.Window.Height));
        foreach (var text in shot.Texts) output.WriteLine("text " + text.Describe(shot.Window.Height));
        if (shot.Banner is { } banner) output.WriteLine("banner " + banner.Describe(shot.Window.Height));
        if (shot.TopPanel is { } top) output.WriteLine("panel " + top.Describe(shot.Window.Height));
        // The week rows prove the tracks clear of the boosts only if the look found the tracks.
        if (name.StartsWith("week screen", StringComparison.Ordinal))
        {
            Assert.Contains(shot.Texts, text => text.Source?.Name == "Track1");
        }
        // The achievement row proves the note clear of the title only if both are read.
        if (name == "result with an achievement")
        {
            Assert.Contains(shot.Texts, text => text.Source?.Name == "Title" && text.Name.Contains("VICTORY", StringComparison.Ordinal));
            Assert.Contains(shot.Texts, text => text.Name.Contains("AchievementNotificationItem", StringComparison.Ordinal));
        }
        if (name == "week clear") WeekClearStandsInTheMiddle(shot);
        var faults = LayoutRules.Faults(shot);
        Assert.True(faults.Count == 0, row.Name + ":\n" + string.Join("\n", faults));
    }

    /// <summary>The coins and their boost stand either side of the middle, and the cleared week's node in it, over Continue.</summary>
    private static void WeekClearStandsInTheMiddle(LayoutSnapshot shot)
    {
        float middle = shot.Window.Width / 2f;
        var coins = shot.Texts.Single(text => text.Source?.Name == "Coin");
        var boost = shot.Texts.Single(text => text.Name.Contains("BoostCoin/", StringComparison.Ordinal));
        var week = shot.Texts.Single(text => text.Name.EndsWith("\"Coach\"", StringComparison.Ordinal));
        Assert.InRange((coins.Area.Center.X + boost.Area.Center.X) / 2f - middle, -8f, 8f);
        Assert.InRange(week.Area.Center.X - middle, -8f, 8f);
    }

    /// <summary>A player who has played a few games: home leads to the mode selection, no intro or bonus in the way.</summary>
    private static void Returning(EngineHost host)
    {
        host.Preferences.SetInt("number_time_play_game", 6);
        host.Preferences.SetInt(Game.Core.Stores.IntroPrefsStore.KeyPrefix + GameIntroDataConfig.BuiltInIntroUrl, 1);
        Game.Core.Preferences.PlayerPreferences.loginBonusShownThisRun = true;
    }

    /// <summary>A round of a built-in song in a mode, started as the command line starts one, the bot playing.</summary>
    private static Func<EngineHost, string> Round(string mode, int tapAreaPosition = -1, bool bot = true, string song = "neon-chase") => host =>
    {
        Returning(host);
        if (tapAreaPosition >= 0) host.Preferences.SetInt(Game.Shell.SettingController.TapAreaPositionKey, tapAreaPosition);
        string[] args = bot ? ["--play", song, "--mode", mode, "--bot"] : ["--play", song, "--mode", mode];
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(error);
        return new RoundLaunch(options!, TextWriter.Null).Attach(host);
    };

    /// <summary>Into play: the dialogue read, the notes coming.</summary>
    private static IEnumerable<LayoutWait> Playing(LayoutWalk walk)
    {
        walk.ReadDialogues = true;
        yield return walk.Until("play started", () => GameController.THIS is { isGameStarted: true });
        yield return walk.Seconds(4);
    }

    /// <summary>The stage's opening dialogue on screen, its first line read.</summary>
    private static IEnumerable<LayoutWait> InDialogue(LayoutWalk walk)
    {
        yield return walk.Until("the opening dialogue", () => walk.Host.FindObjectOfType<Game.Shell.Dialog>() is { IsActiveAndEnabled: true, currentIndex: >= 0 });
        yield return walk.Seconds(1);
    }

    /// <summary>
    /// A new player's first launch: home loads, the intro is skipped, the day's login bonus claimed and its
    /// reward and calendar closed, home entered, and its round's opening dialogue is on screen.
    /// </summary>
    private static IEnumerable<LayoutWait> FirstLaunchDialogue(LayoutWalk walk)
    {
        yield return walk.Until("home loaded", () => walk.Host.FindObjectOfType<Game.Shell.HomeController>() is { isLoadingEnded: true });
        for (int step = 0; step < 20; step++)
        {
            yield return walk.Seconds(0.5);
            var bonus = walk.Host.FindObjectOfType<Game.Progression.Rewards.LoginBonusController>()?.loginBonusPopup;
            if (GameIntroController.ins is { TakesInput: true } intro) intro.SkipGameIntro();
            else if (Game.Progression.Rewards.RewardSystem.ins?.rewardReceivedPopup is { IsOpen: true } reward) reward.Hide();
            else if (bonus is { IsOpen: true, btnClaim.IsActiveAndEnabled: true }) bonus.btnClaim.Click();
            else if (bonus is { IsOpen: true }) bonus.Hide();
            else break;
        }
        walk.Host.FindObjectOfType<Game.Shell.HomeController>()!.EnterGame();
        yield return walk.Until("the round", () => GameController.THIS != null);
        foreach (var wait in InDialogue(walk)) yield return wait;
    }

    /// <summary>After the road before, the pause button pressed.</summary>
    private static IEnumerable<LayoutWait> Paused(IEnumerable<LayoutWait> before, LayoutWalk walk)
    {
        foreach (var wait in before) yield return wait;
        walk.ReadDialogues = false;
        yield return walk.ButtonReady("ButtonPause");
        walk.Click("ButtonPause");
        yield return walk.Shown("PausePanel");
        yield return walk.Seconds(0.5);
    }

    /// <summary>After the road before, the settings button of the open panel pressed.</summary>
    private static IEnumerable<LayoutWait> InSettings(IEnumerable<LayoutWait> before, LayoutWalk walk)
    {
        foreach (var wait in before) yield return wait;
        yield return walk.ButtonReady("ButtonSettings");
        walk.Click("ButtonSettings");
        yield return walk.Shown("SettingPanel");
        yield return walk.Seconds(0.5);
    }

    private static readonly LayoutRow[] Table =
    [
        new("home", Portrait, host => { Returning(host); return SceneController.SCENE_HOME; }, HomeWalk),
        new("mode selection", Portrait, FromHome, ToModeSelection),
        new("week screen", Portrait, FromHome, walk => Open(walk, "StoryMode", WeekItemShown)),
        new("free play", Portrait, FromHome, walk => Open(walk, "FreePlay", w => w.Until("the free-play list", () => FreePlayShown(w)))),
        new("settings", Portrait, FromHome, walk => Open(walk, "ButtonSettings", w => w.Shown<Game.Shell.SettingController>())),
        new("note-delay calibration", Portrait, FromHome, walk => Calibration(walk)),
        new("note-delay calibration, tapping", Portrait, FromHome, walk => CalibrationTapping(walk)),
        new("settings in German", Portrait, InLanguage("de"), walk => Open(walk, "ButtonSettings", w => w.Shown<Game.Shell.SettingController>())),
        new("free play in German", Portrait, InLanguage("de"), walk => Open(walk, "FreePlay", w => w.Until("the free-play list", () => FreePlayShown(w)))),
        new("week screen in German", Portrait, InLanguage("de"), walk => Open(walk, "StoryMode", WeekItemShown)),
        new("revival offer", Portrait, Round("FreePlay", bot: false), walk => Revival(walk)),
        new("game over", Portrait, Round("FreePlay", bot: false), walk => GameOver(walk)),
        new("result", Portrait, Round("FreePlay", song: "tutorial"), walk => Finished(walk)),
        new("result with an achievement", Portrait, Round("FreePlay", song: "night-drive"), walk => FinishedWithAnAchievement(walk)),
        new("week clear", Portrait, Round("StoryMode", song: "tutorial"), walk => WeekCleared(walk)),
        new("round", Portrait, Round("FreePlay"), Playing),
        new("round, low hit line", Portrait, Round("FreePlay", 0), Playing),
        new("round, high hit line", Portrait, Round("FreePlay", 2), Playing),
        new("round, story", Portrait, Round("StoryMode"), Playing),
        new("round, story tutorial", Portrait, Round("StoryMode", song: "tutorial"), Playing),
        // A stage with its own time bar in the HUD bar's place.
        new("round, a stage's own time bar", Portrait, Round("FreePlay", song: "night-drive"), Playing),
        new("round, landscape", Landscape, Round("FreePlayLandscape"), Playing),
        new("round, landscape, low hit line", Landscape, Round("FreePlayLandscape", 0), Playing),
        new("pause", Portrait, Round("FreePlay"), walk => Paused(Playing(walk), walk)),
        new("pause in the opening dialogue", Portrait, Round("FreePlay"), walk => Paused(InDialogue(walk), walk)),
        new("pause in the first launch's opening dialogue", Portrait, _ => SceneController.SCENE_HOME, walk => Paused(FirstLaunchDialogue(walk), walk)),
        new("pause, landscape", Landscape, Round("FreePlayLandscape"), walk => Paused(Playing(walk), walk)),
        new("settings from the pause, landscape", Landscape, Round("FreePlayLandscape"), walk => InSettings(Paused(Playing(walk), walk), walk)),
        new("advert in a landscape round", Landscape, WithCountingAdverts(Round("FreePlayLandscape", bot: false)), walk => RevivalAdvert(walk)),
        // The side modes: each round in play and paused.
        new("ball round", Portrait, Round("SkipballFreePlay"), Playing),
        new("pause, ball round", Portrait, Round("SkipballFreePlay"), walk => Paused(Playing(walk), walk)),
        new("character test", Portrait, Round("CharacterTest"), Playing),
        new("pause, character test", Portrait, Round("CharacterTest"), walk => Paused(Playing(walk), walk)),
        new("character test 2", Portrait, Round("CharacterTestV2"), Playing),
        new("pause, character test 2", Portrait, Round("CharacterTestV2"), walk => Paused(Playing(walk), walk)),
        new("two players", Portrait, Round("TwoTamber"), Playing),
        new("pause, two players", Portrait, Round("TwoTamber"), walk => Paused(Playing(walk), walk)),
        new("food", Portrait, Round("Food"), Playing),
        new("pause, food", Portrait, Round("Food"), walk => Paused(Playing(walk), walk)),
        new("shooting", Portrait, Round("FreePlayShottingGame"), Playing),
        new("pause, shooting", Portrait, Round("FreePlayShottingGame"), walk => Paused(Playing(walk), walk)),
        new("notes up", Portrait, Round("FreePlayNoteUp"), Playing),
        new("pause, notes up", Portrait, Round("FreePlayNoteUp"), walk => Paused(Playing(walk), walk)),
        new("custom song's character panel", Portrait, FromHome, CustomSongCharacters),
        // The rising notes' landscape stage plays in the portrait window, as every scene but the landscape round.
        new("notes up, landscape stage", Portrait, Round("FreePlayNoteUpLandscape"), Playing),
        // The challenge road and its rounds, reached from the mode selection by the first week cleared.
        new("challenge road", Portrait, WeekOneCleared, walk => ChallengeRoad(walk)),
        new("challenge road, scrolled to its end", Portrait, WeekOneCleared, walk => ChallengeRoadEnd(walk)),
        new("challenge detail", Portrait, WeekOneCleared, walk => ChallengeDetail(walk)),
        new("challenge round", Portrait, WeekOneCleared, walk => ChallengeRound(walk)),
        new("pause, challenge round", Portrait, WeekOneCleared, walk => Paused(ChallengeRound(walk), walk)),
    ];

    private static IEnumerable<LayoutWait> HomeWalk(LayoutWalk walk)
    {
        yield return walk.Scene(SceneController.SCENE_HOME, 90);
    }

    /// <summary>Home, with the language chosen in the settings before.</summary>
    private static Func<EngineHost, string> InLanguage(string code) => host =>
    {
        host.Preferences.SetInt(Game.Shell.SettingController.CurrentLanguageKey, Array.IndexOf(Game.Core.Constants.GameConstants.LANGUAGE_CODES, code));
        return FromHome(host);
    };

    private static string FromHome(EngineHost host)
    {
        Returning(host);
        return SceneController.SCENE_HOME;
    }

    /// <summary>Home left as a player leaves it (a press anywhere), to the mode selection.</summary>
    private static IEnumerable<LayoutWait> ToModeSelection(LayoutWalk walk)
    {
        yield return walk.Until("home loaded", () => walk.Host.FindObjectOfType<Game.Shell.HomeController>() is { isLoadingEnded: true });
        walk.Host.FindObjectOfType<Game.Shell.HomeController>()!.EnterGame();
        yield return walk.Scene(SceneController.SCENE_MODE_SELECT, 60);
    }

    /// <summary>From the mode selection, a button pressed and its screen come.</summary>
    private static IEnumerable<LayoutWait> Open(LayoutWalk walk, string button, Func<LayoutWalk, LayoutWait> shown)
    {
        foreach (var wait in ToModeSelection(walk)) yield return wait;
        yield return walk.ButtonReady(button);
        walk.Click(button);
        yield return shown(walk);
        yield return walk.Seconds(1);
    }

    /// <summary>From the settings, the note-delay screen with its slider.</summary>
    private static IEnumerable<LayoutWait> Calibration(LayoutWalk walk)
    {
        foreach (var wait in Open(walk, "ButtonSettings", w => w.Shown<Game.Shell.SettingController>())) yield return wait;
        walk.Click("ButtonNoteDelay");
        yield return walk.Shown<Game.Shell.SettingMusicDelayController>();
        yield return walk.Seconds(1);
    }

    /// <summary>From the mode selection, CUSTOM SONG given a song file: the hero picker with its NEXT.</summary>
    private static IEnumerable<LayoutWait> CustomSongCharacters(LayoutWalk walk)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "content", "Music", "night-drive_Inst.ogg");
        foreach (var wait in Open(walk, "CUSTOM_SONG", w => w.Shown(Game.Modes.Custom.CustomSongLayout.SubScreen))) yield return wait;
        walk.Host.FindObjectOfType<Game.Modes.Custom.RhythmDataConverter>()!.PlayFile(file);
        yield return walk.Until("the hero picker with its NEXT", () =>
            walk.Host.FindObjectOfType<Game.Selection.SelectCharacterViewUI>()?.listHeroes is { IsActiveAndEnabled: true, nextButton.SceneObject.ActiveInHierarchy: true });
        yield return walk.Seconds(1);
    }

    /// <summary>The note-delay screen after Start: the notes running and the TAP pad up.</summary>
    private static IEnumerable<LayoutWait> CalibrationTapping(LayoutWalk walk)
    {
        foreach (var wait in Calibration(walk)) yield return wait;
        yield return walk.ButtonReady("Start");
        walk.Click("Start");
        yield return walk.Shown("TapPad");
        yield return walk.Seconds(1);
    }

    /// <summary>
    /// The week screen with its week item in place: the item (picture, TRACKS and the track names) loads a
    /// second after the screen opens, so a look taken as the screen shows would miss it.
    /// </summary>
    private static LayoutWait WeekItemShown(LayoutWalk walk) =>
        walk.Until("the week item with its tracks", () =>
            walk.Host.FindObjectOfType<Game.Selection.WeekSelect>() is { IsActiveAndEnabled: true, weekItemsLoading: null, weekItem: { IsActiveAndEnabled: true } item }
            && item.listTrack.Exists(track => track.IsActiveAndEnabled && track.Text.Length > 0));

    private static bool Open(LayoutWalk walk, string panel) => walk.Host.Find(panel) is { ActiveInHierarchy: true };

    private static bool FreePlayShown(LayoutWalk walk)
    {
        var lists = new List<Game.Selection.FreePlayController>();
        walk.Host.FindObjectsOfType(lists);
        return lists.Exists(list => list.IsActiveAndEnabled && list.SceneObject.Name == Game.Selection.ModeSelectController.SUBSCENE_FREE_PLAY);
    }

    /// <summary>A round nobody plays, until it is lost and the named panel comes.</summary>
    private static IEnumerable<LayoutWait> Lost(LayoutWalk walk, string panel)
    {
        walk.ReadDialogues = true;
        yield return walk.Until("play started", () => GameController.THIS is { isGameStarted: true });
        yield return walk.Shown(panel);
        yield return walk.Seconds(1.5);
    }

    private static IEnumerable<LayoutWait> GameOver(LayoutWalk walk) => Lost(walk, "GameOver");

    /// <summary>After GAME OVER, Next offers the revival.</summary>
    private static IEnumerable<LayoutWait> Revival(LayoutWalk walk)
    {
        foreach (var wait in Lost(walk, "GameOver")) yield return wait;
        yield return walk.ButtonReady("Next");
        walk.Click("Next");
        // The plain offer, or the advert's that counts down and plays by itself.
        yield return walk.Until("a revival offer", () => Open(walk, "ReplayScreen") || Open(walk, "ReplayAutoScreen"));
        yield return walk.Seconds(0.5);
    }

    /// <summary>Adverts that count long enough to be seen before they close themselves.</summary>
    private static Func<EngineHost, string> WithCountingAdverts(Func<EngineHost, string> start) => host =>
    {
        HouseAds.Use(AdsMode.Auto, 30);
        return start(host);
    };

    /// <summary>After the revival offer, its advert pressed: the full-screen advert counting down.</summary>
    private static IEnumerable<LayoutWait> RevivalAdvert(LayoutWalk walk)
    {
        foreach (var wait in Revival(walk)) yield return wait;
        yield return walk.ButtonReady("Revival");
        walk.Click("Revival");
        yield return walk.Until("the advert", () => walk.Host.FindObjectOfType<FullScreenAdPanel>() is { IsCounting: true });
        yield return walk.Frames(3);
    }

    /// <summary>The only song of the first week played to its end: the week is cleared.</summary>
    private static IEnumerable<LayoutWait> WeekCleared(LayoutWalk walk)
    {
        walk.ReadDialogues = true;
        yield return walk.Scene(SceneController.SCENE_GAME_RESULT);
        yield return walk.Until("the result's lines shown", () => walk.Host.FindObjectOfType<VornGameResult>() is { isResultShown: true });
        yield return walk.ButtonReady("Next");
        walk.Click("Next");
        yield return walk.Until("the week cleared", () => Open(walk, "WeekClear"));
        // Its lines come first, then the coins and the week map.
        yield return walk.Until("the week map", () => walk.Host.FindObjectOfType<VornWeekClear>()?.weekProgressionUI is { SceneObject.ActiveInHierarchy: true });
        yield return walk.Seconds(2);
    }

    /// <summary>
    /// A clean win that counts: the bot plays the song without a miss, and as the song ends the round becomes
    /// the player's (a bot's round earns nothing), so the result opens with the notes of what it earned.
    /// </summary>
    private static IEnumerable<LayoutWait> FinishedWithAnAchievement(LayoutWalk walk)
    {
        walk.ReadDialogues = true;
        yield return walk.Until("play started", () => GameController.THIS is { isGameStarted: true });
        yield return walk.Until("the song's end", () => GameController.THIS is { gameState: GameState.PRE_GAME_OVER });
        Game.Songs.LevelController.ins!.isBotPlay = false;
        yield return walk.Scene(SceneController.SCENE_GAME_RESULT);
        // The notes come as the result opens; their rewards' popup follows a few seconds later.
        yield return walk.Until("an achievement note", () => walk.Host.FindObjectOfType<Game.Progression.Achievements.AchievementNotificationItemController>() is { IsActiveAndEnabled: true });
        yield return walk.Seconds(1);
    }

    /// <summary>A returning player who has cleared the first story week, so the modes it opens are open.</summary>
    private static string WeekOneCleared(EngineHost host)
    {
        Returning(host);
        host.Preferences.SetInt("WeekComplete-week-tutorial-StoryMode", 1);
        host.Preferences.SetInt("WeekUnlock-week-1-StoryMode", 1);
        return SceneController.SCENE_HOME;
    }

    /// <summary>The mode selection's CHALLENGE button pressed: the road with its rows drawn.</summary>
    private static IEnumerable<LayoutWait> ChallengeRoad(LayoutWalk walk)
    {
        foreach (var wait in ToModeSelection(walk)) yield return wait;
        yield return walk.ButtonReady("CHALLENGE");
        walk.Click("CHALLENGE");
        yield return walk.Until("the road's rows", () => ChallengeRow(walk, "first-steps") != null);
        yield return walk.Seconds(1);
    }

    /// <summary>The road scrolled down to its last row.</summary>
    private static IEnumerable<LayoutWait> ChallengeRoadEnd(LayoutWalk walk)
    {
        foreach (var wait in ChallengeRoad(walk)) yield return wait;
        walk.Host.FindObjectOfType<Game.Progression.Challenges.ChallengeController>()!.scrollContainer!.VerticalNormalizedPosition = 0f;
        yield return walk.Seconds(1);
    }

    /// <summary>On the road, the start's first challenge pressed: its detail panel with PLAY.</summary>
    private static IEnumerable<LayoutWait> ChallengeDetail(LayoutWalk walk)
    {
        foreach (var wait in ChallengeRoad(walk)) yield return wait;
        // The row's items are copies of its template, one button each; the start's first is the open one.
        var item = ChallengeRow(walk, "first-steps")!.SceneObject.GetComponentsInChildren<Game.Progression.Challenges.ChallengeAchievementItemController>()[0];
        item.GetComponent<Engine.UI.Button>()!.Click();
        yield return walk.Until("the challenge's detail", () => walk.Host.FindObjectOfType<Game.Progression.Challenges.ChallengeAchievementDetail>() is { SceneObject.ActiveInHierarchy: true });
        yield return walk.Seconds(1);
    }

    /// <summary>From the detail panel, PLAY: the challenge's round in play.</summary>
    private static IEnumerable<LayoutWait> ChallengeRound(LayoutWalk walk)
    {
        foreach (var wait in ChallengeDetail(walk)) yield return wait;
        yield return walk.ButtonReady("Play");
        // The bot plays, so no miss breaks the challenge before the look.
        Game.Songs.LevelController.ins!.isBotPlay = true;
        walk.Click("Play");
        yield return walk.Scene(SceneController.SCENE_GAME_CHALLENGE);
        foreach (var wait in Playing(walk)) yield return wait;
    }

    private static Game.Progression.Challenges.ChallengeItemController? ChallengeRow(LayoutWalk walk, string nodeId)
    {
        var rows = new List<Game.Progression.Challenges.ChallengeItemController>();
        walk.Host.FindObjectsOfType(rows);
        return rows.Find(row => row.Id == nodeId && row.SceneObject.ActiveInHierarchy);
    }

    /// <summary>A round the bot plays to its end, on to its result.</summary>
    private static IEnumerable<LayoutWait> Finished(LayoutWalk walk)
    {
        walk.ReadDialogues = true;
        yield return walk.Scene(SceneController.SCENE_GAME_RESULT);
        yield return walk.Until("the result's lines shown", () => walk.Host.FindObjectOfType<VornGameResult>() is { isResultShown: true });
        yield return walk.Seconds(1);
    }
}
