/*
 * Turns a tap on a mode button into a mode set on LevelController, followed by a list opened in
 * place or a scene load. SwitchMode chooses between the two from MODE_SELECT_VERSION, while
 * LoadModeScene and the food button load a scene whatever its value. Story weeks go from
 * PlayWeekFirstSong through a network check to PlayWeekFirstSongNow, which raises the loading
 * overlay and starts the song routine. In the two ad variants, the ad's outcome then either
 * changes the scene or undoes the busy state in WeekAdEnded. These paths share isBusy, which marks
 * a start in progress, and the inherited currentSubScreen, which helps decide what the back button
 * does.
 */
using BeatDuel.Game.Online.Ads;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Online;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The first screen after home: one button per game mode, the difficulty chooser, and the sub-screens that
/// open in place (the story weeks and the free-play lists), or the scenes of their own when the game is set
/// to use separate scenes. It also starts, tries and unlocks story weeks.
/// </summary>
public sealed class ModeSelectController : SceneController
{
    public const string SUBSCENE_STORY_MODE = "StoryMode";
    public const string SUBSCENE_STORY_MODE_NOTE_UP = "StoryModeNoteUp";
    public const string SUBSCENE_FREE_PLAY = "FreePlay";
    public const string SUBSCENE_FREE_PLAY_LANDSCAPE = "FreePlayLandscape";
    public const string SUBSCENE_TWO_TAMBER = "TwoTamber";
    public const string SUBSCENE_CHARACTER_TEST = "CharacterTest";
    public const string SUBSCENE_CHALLENGE = "Challenge";
    /// <summary>
    /// Prefix of the design events sent by Navigation; the free-play button sends
    /// "INavigationMenu:click:FreePlay".
    /// </summary>
    public const string NavigationEvent = "INavigationMenu:click:";

    public static ModeSelectController? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<ModeSelectController?> InsSlot = new();

    public SelectMode? selectMode;
    public WeekSelect? weekSelect;
    public SceneObject? gCharacterButton;
    public SceneObject? achievement;
    public FreePlayController? freePlayController;
    public FreePlayController? freePlayLandscapeController;
    public FreePlayController? freePlayTwoTamberController;
    public SelectCharacterViewUI? selectCharacterView;
    public ListCharacterController? characterTestList;

    /// <summary>
    /// Set when a scene load or a week start begins. WeekAdEnded clears it, as an ad that fails or
    /// is skipped leaves the player on this screen.
    /// </summary>
    [NonSerialized] public bool isBusy;

    /// <summary>
    /// Runs once, before the first instance or static member is used, so the reset that clears ins
    /// is registered a single time however many controllers are created.
    /// </summary>
    static ModeSelectController()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    /// <summary>
    /// Looked up afresh on each use and possibly null, so callers test it or fall back to a
    /// default.
    /// </summary>
    private static LevelController? Level => LevelController.ins;

    /// <summary>Below 1 every list is a scene of its own; otherwise the lists open inside this scene.</summary>
    private static bool UsesSubScreens => GameConstants.MODE_SELECT_VERSION >= 1;

    /// <summary>
    /// Runs the base step first, then switches on the content belonging to the screen that is now
    /// current. A name without a branch, such as SUBSCENE_CHALLENGE, gets only the base step and
    /// the hidden achievement object.
    /// </summary>
    public override void OpenSubScreen(string name)
    {
        base.OpenSubScreen(name);
        achievement?.SetActive(false);
        // The branches go by the name held after the base call, not by the argument.
        var open = currentSubScreen;
        if (open is SUBSCENE_STORY_MODE or SUBSCENE_STORY_MODE_NOTE_UP)
        {
            SelectionServices.PlayConfirm();
            // Both story modes share the weekSelect screen, so the mode is set before that screen
            // is activated.
            Level?.SetGameMode(open == SUBSCENE_STORY_MODE ? GameMode.StoryMode : GameMode.StoryModeNoteUp);
            weekSelect?.SceneObject.SetActive(true);
        }
        else if (open == SUBSCENE_FREE_PLAY)
        {
            freePlayController?.SceneObject.SetActive(true);
        }
        else if (open == SUBSCENE_FREE_PLAY_LANDSCAPE)
        {
            freePlayLandscapeController?.SceneObject.SetActive(true);
        }
        else if (open == SUBSCENE_TWO_TAMBER)
        {
            freePlayTwoTamberController?.SceneObject.SetActive(true);
        }
        else if (open == SUBSCENE_CHARACTER_TEST)
        {
            characterTestList?.LoadListCharacter();
        }
        else if (open.StartsWith(FreePlayController.SearchPrefix, StringComparison.Ordinal))
        {
            // The rest of the name after the prefix is the search text: the prefix followed by
            // "abc" searches for "abc". The search runs as a routine of this controller, on the
            // free-play list that was just shown.
            if (freePlayController is not null)
            {
                freePlayController.SceneObject.SetActive(true);
                StartRoutine(freePlayController.SearchSong(open[FreePlayController.SearchPrefix.Length..]));
            }

            OnCloseSubScreen();
        }
    }

    /// <summary>
    /// The back button of a sub-screen: it closes and is forgotten, so the plain screen shows; from the plain
    /// screen it goes home.
    /// </summary>
    public void OnClickBack()
    {
        // The name alone is not enough to go home: a list may be showing while no name is held, so
        // the objects' active state is checked too.
        if (currentSubScreen.Length == 0 && !AnySubScreenShown())
        {
            OnClickHome();
            return;
        }

        foreach (var screen in subScenes)
        {
            screen?.SetActive(false);
        }

        // These four are activated through their own fields in OpenSubScreen, apart from
        // subScenes. Another controller opened that way has to be added there, here and in
        // AnySubScreenShown, or back would leave it on screen.
        weekSelect?.SceneObject.SetActive(false);
        freePlayController?.SceneObject.SetActive(false);
        freePlayLandscapeController?.SceneObject.SetActive(false);
        freePlayTwoTamberController?.SceneObject.SetActive(false);
        OnCloseSubScreen();
        currentSubScreen = string.Empty;
        // Returns to the same default mode that OnSceneStart sets for the plain screen.
        Level?.SetGameMode(GameMode.StoryMode);
    }

    // ---- Mode buttons ----

    public void OnClickStoryMode()
    {
        Navigation("StoryMode");
        OpenSubScreen(SUBSCENE_STORY_MODE);
    }

    public void OnClickStoryModeNoteUp()
    {
        Navigation("NoteUp");
        OpenSubScreen(SUBSCENE_STORY_MODE_NOTE_UP);
    }

    public void OnClickFreePlay() => SwitchMode(GameMode.FreePlay, SCENE_LEVEL_SELECT, SUBSCENE_FREE_PLAY, "FreePlay");

    public void OnClickFreePlayLandscape() =>
        SwitchMode(GameMode.FreePlayLandscape, SCENE_LEVEL_SELECT_LANDSCAPE, SUBSCENE_FREE_PLAY_LANDSCAPE, "FreePlayLandscape");

    public void OnClickFreePlayTwoTamber() =>
        SwitchMode(GameMode.TwoTamber, SCENE_LEVEL_SELECT_TWO_TAMBER, SUBSCENE_TWO_TAMBER, "TwoTamber");

    public void OnClickCharacterTestMode() =>
        SwitchMode(GameMode.CharacterTest, SCENE_LEVEL_SELECT_CHARACTER_TEST, SUBSCENE_CHARACTER_TEST, "Character test");

    public void OnChallengeMenuClicked() =>
        SwitchMode(GameMode.Challenge, SCENE_CHALLENGE, SUBSCENE_CHALLENGE, "Challenge", setDifficulty: false);

    public void OnClickFreePlayShottingGame() => LoadModeScene(GameMode.FreePlayShottingGame, SCENE_LEVEL_SELECT_SHOTTING_GAME, "Shotting");

    public void OnClickFreePlaySkipball() => LoadModeScene(GameMode.SkipballFreePlay, SCENE_LEVEL_SELECT_SKIPBALL, "Skipball");

    public void OnClickCharacterTestV2Mode() => LoadModeScene(GameMode.CharacterTestV2, SCENE_LEVEL_SELECT_CHARACTER_TEST_V2, "Character test V2");

    public void OnClickFoodMode()
    {
        if (isBusy)
        {
            return;
        }

        isBusy = true;
        Navigation("Food Mode");
        if (Level is { } level)
        {
            // Written straight in: the food round keeps the song list as it is.
            level.gameMode = GameMode.Food;
        }

        SelectionServices.StopBackgroundMusic();
        SelectionServices.PlayConfirm();
        SceneLoading.Instance.StartLoading();
        StartRoutine(SceneLoadProgress.Run(Host, LevelController.GetSceneGameName()));
    }

    public void OnClickEvent(string sceneName)
    {
        Navigation("OnClickEvent_" + sceneName);
        LoadScene(sceneName);
    }

    public void OnClickHome() => LoadScene(SCENE_HOME);

    // ---- Story weeks ----

    public void OnClickStartStoryMode()
    {
        // A locked week is turned away here, before any sound or overlay. The two ad buttons do
        // not make this check, since their purpose is to reach a week by watching an ad.
        if (isBusy || Level is not { } level || !level.IsWeekUnlocked(level.gameMode, level.currentWeek))
        {
            return;
        }

        level.timeStartLoadGame = (float)Time.Time;
        PlayWeekFirstSong(isTryWeek: false, isChangeScene: true, callback: null);
    }

    public void OnClickTryWeekWithAds()
    {
        // A value above 0 turns the try button into the unlock button: the reward then calls
        // UnlockWeek for the current week before the round, where a try only plays it.
        if (GameConstants.UNLOCK_WEEK_ENABLE > 0)
        {
            OnClickUnlockWeekWithAds();
            return;
        }

        SelectionServices.StopBackgroundMusic();
        // With isChangeScene false and a callback, the move to the round is left to the reward
        // handler, so the ad comes between the song's preparation and the scene.
        PlayWeekFirstSong(isTryWeek: true, isChangeScene: false, callback: ShowTryWeekAd);
        Navigation("Try week");
    }

    public void OnClickUnlockWeekWithAds()
    {
        SelectionServices.StopBackgroundMusic();
        PlayWeekFirstSong(isTryWeek: false, isChangeScene: false, callback: ShowUnlockWeekAd);
        Navigation("Try week");
    }

    protected override void OnWake()
    {
        base.OnWake();
        ins = this;
        if (Level is { } level)
        {
            level.eventId = string.Empty;
        }
    }

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        SceneLoading.Instance.EndLoading();
        new SceneObject(nameof(FrcUpdt)).AddComponent<FrcUpdt>();
        // Only the plain screen gets the default mode; with a sub-screen already current, the mode
        // in force is kept.
        if (currentSubScreen.Length == 0)
        {
            Level?.SetGameMode(GameMode.StoryMode);
        }

        gCharacterButton?.SetActive(GameConstants.IS_SHOW_CHARACTER_SELECT > 0);
    }

    // The desktop's back key (Escape) does what the screen's back button does.
    protected override void OnFrame()
    {
        // The key is ignored during a scene change, and also while a full-screen ad or an entry of
        // the back-key stack claims it, so one press does not act twice.
        if (Host.Input.BackPressed && !isChangingScene && !FullScreenAdPanel.TakesBackKey && !BackKeyStack.TakesBackKey)
        {
            OnClickBack();
        }
    }

    protected override void OnSceneEnd()
    {
        // Cleared only if it still points here: a controller that woke later has already put
        // itself in ins and must stay reachable.
        if (ins == this)
        {
            ins = null;
        }
    }

    /// <summary>
    /// The work is handed over as a callback, so the level, week and difficulty are read when the
    /// network check lets it run, not at the moment of the tap.
    /// </summary>
    private void PlayWeekFirstSong(bool isTryWeek, bool isChangeScene, Action? callback) =>
        SelectionServices.CheckNetworkThen(() => PlayWeekFirstSongNow(isTryWeek, isChangeScene, callback));

    private void PlayWeekFirstSongNow(bool isTryWeek, bool isChangeScene, Action? callback)
    {
        if (Level is not { } level)
        {
            Log.Error("Story week without the level controller");
            return;
        }

        var songs = level.GetWeekSong(level.currentWeek);
        // Both early returns come before the overlay and isBusy are set, so a week that cannot
        // start leaves the screen usable.
        if (songs.Count == 0)
        {
            Log.Error("Story week " + level.currentWeek + " has no songs");
            return;
        }

        SelectionServices.StopBackgroundMusic();
        SelectionServices.PlayConfirm();
        SceneLoading.Instance.StartLoading();
        isBusy = true;
        var song = songs[0];
        // Without a difficulty chooser, the difficulty already held by the level controller is
        // used.
        var difficulty = selectMode?.Difficulty ?? level.gameDifficultMode;
        StartRoutine(PlaySongWithCallbackRoutine(song, level.gameMode, difficulty, isTryWeek, isChangeScene, callback));
        SelectionServices.DesignEvent("StoryMode:PlaySong:" + song.id);
    }

    private void ShowTryWeekAd() => AdsManager.Instance.ShowRewardedAd(OnTryWeekAdRewarded, OnWeekAdFailed, OnWeekAdSkipped, true);

    private void ShowUnlockWeekAd() => AdsManager.Instance.ShowRewardedAd(OnUnlockWeekAdRewarded, OnWeekAdFailed, OnWeekAdSkipped, true);

    private void OnTryWeekAdRewarded()
    {
        isBusy = true;
        SelectionServices.DesignEvent(WeekEvent("TryWeek"));
        ChangeScene(LevelController.GetSceneGameName());
    }

    private void OnUnlockWeekAdRewarded()
    {
        isBusy = true;
        SelectionServices.DesignEvent(WeekEvent("UnlockWeek"));
        if (Level is { } level)
        {
            // Unlocks the week before the scene change, while currentWeek and gameMode still name
            // the week the ad was watched for.
            level.UnlockWeek(level.currentWeek, level.gameMode);
        }

        ChangeScene(LevelController.GetSceneGameName());
    }

    private void OnWeekAdFailed() => WeekAdEnded(SelectionTexts.NoAdsId, SelectionTexts.NoAds);

    private void OnWeekAdSkipped() => WeekAdEnded(SelectionTexts.AdSkippedId, SelectionTexts.AdSkipped);

    /// <summary>
    /// Undoes what PlayWeekFirstSongNow set up. Clearing isChangingScene lets the back key work
    /// again, clearing isBusy lets a week be started again, and the overlay is taken down before
    /// the toast.
    /// </summary>
    private void WeekAdEnded(string textId, string english)
    {
        isChangingScene = false;
        isBusy = false;
        SceneLoading.Instance.EndLoading();
        SelectionServices.Toast(textId, english);
    }

    /// <summary>
    /// Trying week 3 in the normal story mode gives "WeekSelect:TryWeek:3"; without a level
    /// controller the week is reported as 0.
    /// </summary>
    private static string WeekEvent(string what)
    {
        var level = Level;
        var prefix = level?.gameMode == GameMode.StoryModeNoteUp ? "WeekSelect:NoteUp" : "WeekSelect:";
        return prefix + what + ":" + (level?.currentWeek ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Sets the mode before the list or scene opens, so either one starts under it. With
    /// setDifficulty false, as for the challenge, the level's difficulty stays as it was.
    /// </summary>
    private void SwitchMode(GameMode mode, string sceneName, string subScreen, string label, bool setDifficulty = true)
    {
        if (isBusy)
        {
            return;
        }

        Navigation(label);
        if (Level is { } level)
        {
            if (setDifficulty && selectMode is not null)
            {
                level.gameDifficultMode = selectMode.Difficulty;
            }

            level.SetGameMode(mode);
        }

        if (!UsesSubScreens)
        {
            // Only the scene load marks the screen busy. A sub-screen opens inside this scene and
            // OnClickBack does not clear the flag, so setting it for both would leave the mode
            // buttons dead after going back.
            isBusy = true;
            LoadScene(sceneName);
            return;
        }

        OpenSubScreen(subScreen);
    }

    /// <summary>
    /// For modes without a sub-screen here: unlike SwitchMode it always leaves the scene, so isBusy
    /// is set at once.
    /// </summary>
    private void LoadModeScene(GameMode mode, string sceneName, string label)
    {
        if (isBusy)
        {
            return;
        }

        isBusy = true;
        Navigation(label);
        if (Level is { } level)
        {
            if (selectMode is not null)
            {
                level.gameDifficultMode = selectMode.Difficulty;
            }

            level.SetGameMode(mode);
        }

        LoadScene(sceneName);
    }

    private bool AnySubScreenShown()
    {
        foreach (var screen in subScenes)
        {
            if (screen is { ActiveSelf: true })
            {
                return true;
            }
        }

        return weekSelect?.SceneObject.ActiveSelf == true || freePlayController?.SceneObject.ActiveSelf == true
            || freePlayLandscapeController?.SceneObject.ActiveSelf == true || freePlayTwoTamberController?.SceneObject.ActiveSelf == true;
    }

    private static void Navigation(string label) => SelectionServices.DesignEvent(NavigationEvent + label);
}
