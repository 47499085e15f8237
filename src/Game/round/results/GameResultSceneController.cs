using System.Collections;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Online;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;
using BeatDuel.Game.Progression.InRound;

namespace BeatDuel.Game.Round;

/// <summary>
/// The result scene's controller: it shows the round result panel, reports the finished round to the
/// activity centre and carries out the panel's choices (next song, replay, home, week clear). A replay
/// holds the next round scene loaded in the background and lets it in after the advert and, after a loss,
/// a boost offer.
/// </summary>
public class GameResultSceneController : SceneController
{
#pragma warning disable CA2211 // the loaded result scene's controller, reached by its panels
    public static GameResultSceneController? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly BeatDuel.Engine.Hosting.HostSlot<GameResultSceneController?> InsSlot = new();
#pragma warning restore CA2211

    public SceneObject? gGameResult;
    public SceneObject? gGameOver;
    public SceneObject? gWeekClear;
    public SceneObject? gWeekClearXmas;
    public BoostUseAutoPopup? itemBoostUseAutoPopup;
    public BoostUseAutoPopup? itemGhostTappingBoostUseAutoPopup;
    public BoostUseAutoPopup? itemLuckyStarBoostUseAutoPopup;

    [NonSerialized] public string nextSceneName = "";
    [NonSerialized] public bool isReplayPress;

    static GameResultSceneController()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    private static DataTransaction Transaction => DataTransaction.Instance!;

    protected override void OnWake()
    {
        base.OnWake();
        ins = this;
    }

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        SceneLoading.Instance.EndLoading();
        ShowResult();
    }

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
        base.OnSceneEnd();
    }

    /// <summary>Shows the result and tells the activity centre: a won round as finished, a lost one as progress.</summary>
    public virtual void ShowResult()
    {
        gGameResult?.SetActive(true);
        var record = Transaction.matchRecorder;
        if (record == null)
        {
            Log.Warning("The result scene opened without a round's record");
            return;
        }
        GameActivity activity = Transaction.IsWin ? new FinishedGameActivity(record) : new GameProgressActivity(record);
        GameActivityCenter.Instance?.PushActivity(activity);
    }

    public void ShowResultScreen() => gGameResult?.SetActive(true);

    /// <summary>Next button: the week-clear panel after the last song of a story week, else the next song.</summary>
    public void OnBtnNextClick()
    {
        if (LevelController.ins?.IsClearWeek() == true) ShowWeekClearScreen();
        else NextLevel();
    }

    public void OnBtnClearWeekClick()
    {
        LevelController.ins?.ClearWeek();
        NextLevel();
    }

    /// <summary>The next song, behind an interstitial; home at the end of the list and in the character tests.</summary>
    public virtual void NextLevel()
    {
        AudioManager2.Instance.PlaySFX("confirmMenu");
        var level = LevelController.ins;
        if (level == null || level.gameMode is GameMode.CharacterTest or GameMode.CharacterTestV2)
        {
            OnBtnHomeClick();
            return;
        }
        var before = level.GetCurrentSong();
        var next = level.NextSong();
        if (next == null || ReferenceEquals(next, before))
        {
            OnBtnHomeClick();
            return;
        }
        if (level.gameMode == GameMode.FreePlayNoteUp && !next.IsUnlockedInMode(GameMode.FreePlay)) level.gameMode = GameMode.FreePlay;
        if (level.CanUnlockSong()) PlayerPreferences.SetSongUnlocked(GameMode.FreePlay, next.id ?? "", 1);

        bool story = level.IsStoryMode();
        void Start()
        {
            if (story) StartRoutine(PlaySongRoutine(next, level.gameMode, level.gameDifficultMode, level.isTryWeek));
            else StartRoutine(PlaySongWithCallbackRoutine(next, level.gameMode, level.gameDifficultMode, false, true, null));
        }
        AdsManager.Instance.ShowAdsAndLoading(story, shown => { if (!shown) Start(); }, Start);
    }

    /// <summary>The same song (a story's week from its start) again, behind an interstitial; home when no replay is possible.</summary>
    public void ReplayLevel()
    {
        var level = LevelController.ins;
        if (level?.ReplaySong() == null)
        {
            OnBtnHomeClick();
            return;
        }
        StartRoutine(ReplayRoutine(level.IsStoryMode()));
    }

    /// <summary>Starts loading the round scene of the current mode in the background, activation held back; once.</summary>
    public virtual void StartLoadNextLevel()
    {
        if (nextSceneLoad != null && !nextSceneLoad.IsCancelled) return;
        nextSceneName = LevelController.GetSceneGameName();
        nextSceneLoad = Host.Scenes.LoadSceneAsync(nextSceneName);
        nextSceneLoad.AllowSceneActivation = false;
    }

    /// <summary>After the advert: a lost round that is replayed may first get an offer of a boost the player did not use.</summary>
    public void NextLevelCorFinish()
    {
        ReleaseLog.Log("NextLevelCorFinish :: isWin = " + Transaction.IsWin + " -- isReplayPress = " + isReplayPress);
        if (!Transaction.IsWin && isReplayPress)
        {
            var unused = UnusedBoosts(LevelController.ins);
            if (unused.Count > 0)
            {
                var kind = unused[SharedRandom.Shared.Next(unused.Count)];
                SceneLoading.Instance.EndLoading();
                ShowBoostItemAutoUse(kind);
                return;
            }
        }
        AllowActiveScene();
    }

    /// <summary>The boosts a replay may offer: those not in use that apply to the mode.</summary>
    public static List<BoostType> UnusedBoosts(LevelController? level)
    {
        var kinds = new List<BoostType>();
        if (!GameModifierFlags.HealthBoost) kinds.Add(BoostType.Health);
        if (level?.HasGhostTappingItem() == true && !GameModifierFlags.GhostTapBoost) kinds.Add(BoostType.GhostTap);
        if (level?.HasLuckyStarBoostItem() == true && !GameModifierFlags.LuckyStarBoost) kinds.Add(BoostType.LuckyStar);
        return kinds;
    }

    /// <summary>Shows the offer of a boost; without an offer to show, the replay goes on at once.</summary>
    public void ShowBoostItemAutoUse(BoostType kind)
    {
        var offer = kind switch
        {
            BoostType.LuckyStar => itemLuckyStarBoostUseAutoPopup,
            BoostType.GhostTap => itemGhostTappingBoostUseAutoPopup,
            BoostType.Health => itemBoostUseAutoPopup,
            _ => null,
        };
        if (offer == null || !offer.IsAlive)
        {
            AllowActiveScene();
            return;
        }
        offer.Show();
    }

    /// <summary>Lets the held round scene in; the landscape rounds turn the screen first and come a second later.</summary>
    public override void AllowActiveScene()
    {
        var level = LevelController.ins;
        if (level?.gameMode is GameMode.FreePlayLandscape or GameMode.FreePlayNoteUpLandscape)
        {
            SetScreenOrientation(nextSceneName.Length > 0 ? nextSceneName : LevelController.GetSceneGameName());
            SceneLoading.Instance.StartLoading();
            StartRoutine(DelayedActionHelper.WaitAndInvoke(1f, ActivateNextScene));
            return;
        }
        ActivateNextScene();
    }

    /// <summary>Leaves for the mode's selection screen, or the scene of the event being played when the game has one.</summary>
    public void OnBtnHomeClick() => StartRoutine(HomeRoutine());

    /// <summary>The game-over panel's replay; it needs a round in this scene.</summary>
    public void OnBtnReplayClick() => StartRoutine(GameOverReplayRoutine());

    /// <summary>The week-clear panel in place of the result; until that panel exists the week's coins are paid and the next song plays.</summary>
    public void ShowWeekClearScreen()
    {
        var level = LevelController.ins;
        bool seasonal = GameConstants.XMAS_EVENT_ENABLE > 0 && gWeekClearXmas != null && (level?.currentWeek ?? 0) > 0;
        var panel = seasonal ? gWeekClearXmas : gWeekClear;
        if (panel == null)
        {
            OnBtnClearWeekClick();
            return;
        }
        panel.SetActive(true);
        gGameResult?.SetActive(false);
    }

    public void ShowGameOverScreen(Animator? animator)
    {
        var controller = gGameOver?.GetComponent<GameOverController>();
        if (animator != null && controller != null)
        {
            controller.animator = animator;
            animator.SceneObject.SetActive(true);
        }
        gGameOver?.SetActive(true);
    }

    public static string GetSelectSceneName(GameMode mode) => ResultRoutes.GetSelectSceneName(mode);

    private IEnumerator ReplayRoutine(bool story)
    {
        SceneLoading.Instance.StartLoading();
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        AudioManager2.Instance.StopBGM();
        AdsManager.Instance.ShowAdsAndLoading(story, shown => { if (!shown) NextLevelCorFinish(); }, NextLevelCorFinish);
    }

    private IEnumerator HomeRoutine()
    {
        AudioManager2.Instance.StopBGM();
        AudioManager2.Instance.PlaySFX("gameOverEnd");
        gGameOver?.GetComponent<GameOverController>()?.animator?.SetTrigger("Confirm");
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);

        var level = LevelController.ins;
        var mode = level?.gameMode ?? GameMode.FreePlay;
        // Home after a won round is where the game may ask for a rating.
        if (DataTransaction.Instance is { IsWin: true }) Shell.RatePopup.AskOnArrival = true;
        if (level != null && ResultRoutes.ClearsEventOnHome(mode)) level.eventId = "";
        string destination = ResultRoutes.ResultHome(mode, level?.eventId ?? "", level?.IsDefaultEventID() ?? true, Host.Scenes.IsRegistered);
        bool story = level?.IsStoryMode() == true;
        AdsManager.Instance.ShowAdsAndLoading(story, shown => { if (!shown) Host.Scenes.LoadScene(destination); }, () => Host.Scenes.LoadScene(destination));
    }

    private IEnumerator GameOverReplayRoutine()
    {
        AudioManager2.Instance.StopBGM();
        AudioManager2.Instance.PlaySFX("gameOverEnd");
        gGameOver?.GetComponent<GameOverController>()?.animator?.SetTrigger("Confirm");
        StartLoadNextLevel();
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        var round = GameController.THIS;
        if (round == null) Log.Warning("No round here to replay");
        else round.ReplayLevel();
    }
}
