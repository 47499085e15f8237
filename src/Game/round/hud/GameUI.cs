using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>
/// The round's heads-up display: the score line, the start countdown, the skip and pause buttons and the
/// panels that close a round (game over with its revival offers, week clear, result). It keeps no game
/// state: the round controller calls it at fixed points and its buttons call back into the round.
/// </summary>
public class GameUI : Component
{
    /// <summary>The countdown used when neither the stage nor the HUD brings one.</summary>
    public const string DefaultCountdownPrefab = "Prefabs/Countdown/default";
    public const string TutorialSongId = "tutorial";
    public static readonly Vector2 VideoOutOfView = new(999f, 999f);

    public SceneObject? gStartGameCountDown;
    /// <summary>The standard countdown's pictures: go, set, ready.</summary>
    public Image?[] listCountDown = new Image?[3];
    public SceneObject? gReplayScreen;
    public SceneObject? gReplayAutoScreen;
    public Label? textInfo;
    // Rewritten on every judged note, so kept and reused.
    private readonly ScoreLineText _scoreLine = new();
    private Func<string, string>? _translateFormat;
    private string? _formatSource;
    private string? _formatLanguage;
    private string? _translatedFormat;
    public Progression.InRound.SkillContainerController? skillContainer;
    public SceneObject? gButtonSkip;
    public SceneObject? gButtonSkipTutorial;
    /// <summary>HUD objects shown during play (health bar, song-time bar, score line and the like).</summary>
    public List<SceneObject?> listStartGame = new();
    public SceneObject? gGameResult;
    public SceneObject? gGameOver;
    public SceneObject? gWeekClear;
    public SceneObject? buttonPause;
    /// <summary>The pause panel the pause button opens; the back key opens it too.</summary>
    public SceneObject? pausePanel;
    /// <summary>The countdown being played.</summary>
    public IntroData? introData;
    public Routine? countDownRoutine;

    /// <summary>The replay offer has been shown since the game started; a new player's free offer is used up.</summary>
    public static bool IsReplayOfferShown
    {
        get => PlayerPreferences.isFreeRevivalUsed;
        set => PlayerPreferences.isFreeRevivalUsed = value;
    }

    /// <summary>Countdown steps played so far in this round (1 to 4 each time).</summary>
    public int CountdownSteps { get; private set; }

    private static GameController? Round => GameController.THIS;

    /// <summary>The health bar of the HUD in the host's scenes, if there is one.</summary>
    public static HealthBar? FindHealthBar(Engine.Hosting.EngineHost host) => host.FindObjectOfType<GameUI>()?.HealthBarOf();

    /// <summary>The health bar among the HUD's play objects, if it has one.</summary>
    public HealthBar? HealthBarOf()
    {
        foreach (var item in listStartGame)
        {
            var bar = item?.GetComponentInChildren<HealthBar>(includeInactive: true);
            if (bar != null) return bar;
        }
        return null;
    }

    protected override void OnWake() => RefreshHudVisibility();

    protected override void OnSceneStart()
    {
        var level = LevelController.ins;
        var song = level?.GetCurrentSong();
        gButtonSkipTutorial?.SetActive(song?.id == TutorialSongId && level?.gameMode == GameMode.StoryMode);
        if (PlayerPreferences.isFirstLaunchTutorialRound) buttonPause?.SetActive(false);
    }

    /// <summary>Shows what the display settings allow: the song-time bar by the song-length setting, the health bar and score line by the HUD setting.</summary>
    public void RefreshHudVisibility()
    {
        bool showSongLength = SettingController.IsShowSongLengthStatus;
        bool showHud = SettingController.IsShowHUD;
        foreach (var item in listStartGame)
        {
            if (item == null || item.IsDestroyed) continue;
            bool holdsTimeBar = item.GetComponentInChildren<MusicTimeBar>(includeInactive: true) != null;
            bool holdsHealthBar = item.GetComponentInChildren<HealthBar>(includeInactive: true) != null;
            item.SetActive(HudRules.IsShown(holdsTimeBar, holdsHealthBar, showSongLength, showHud));
        }
        textInfo?.SceneObject.SetActive(HudRules.IsScoreLineShown(showHud, Round?.isTwoTamberMode == true));
    }

    public void ApplySetting() => RefreshHudVisibility();

    /// <summary>Rewrites the score line; the side modes write their own.</summary>
    public virtual void UpdateScoreInfo()
    {
        if (textInfo == null) return;
        textInfo.SetText(_scoreLine.Build(ScoreLineOf(LevelController.ins?.GetCurrentSong()), _translateFormat ??= TranslatedFormat));
    }

    /// <summary>What the score line shows now, for a song.</summary>
    protected static ScoreLineInputs ScoreLineOf(Song? song)
    {
        var round = Round;
        var level = LevelController.ins;
        return new ScoreLineInputs(
            totalScore: (level?.currentScore ?? 0) + (round?.score ?? 0),
            missCount: round?.missCount ?? 0,
            accuracy: round?.GetAccuracy() ?? 100f,
            singer: song?.singer ?? "",
            // The player's own file is named in place of the song whose chart it borrowed; the name is the clip's, made once.
            songName: level?.customAudioClip is { } ownFile ? GamePlayRecord.OwnFileName(ownFile.Name) : song?.songName ?? "",
            speedRate: round?.GetSpeedRate() ?? 1f,
            isLandscapeFreePlay: level?.gameMode == GameMode.FreePlayLandscape,
            isBotPlay: level?.isBotPlay == true,
            isAutoPlay: GameConstants.IS_AUTO_PLAY);
    }

    /// <summary>A side mode's own score line: its format, translated, filled for a song.</summary>
    protected void WriteScoreLine(string format, Song? song)
    {
        if (textInfo != null) textInfo.SetText(_scoreLine.Fill(TranslatedFormat(format), ScoreLineOf(song)));
    }

    // Looking a text up makes a new string each time, so the score line's format is kept per language.
    private string TranslatedFormat(string format)
    {
        string language = SettingController.CurrentLanguageCode;
        if (!ReferenceEquals(format, _formatSource) || !string.Equals(language, _formatLanguage, StringComparison.Ordinal))
        {
            _translatedFormat = TextTranslator.GetCurrentLanguageTextByContentDefault(format);
            _formatSource = format;
            _formatLanguage = language;
        }
        return _translatedFormat!;
    }

    /// <summary>The start sequence begins: the skip button shows, the play HUD and the tap areas hide, a stage video goes out of view.</summary>
    public void StartAnimation()
    {
        gButtonSkip?.SetActive(true);
        foreach (var item in listStartGame) item?.SetActive(false);
        var round = Round;
        round?.tTapArea?.SceneObject.SetActive(false);
        round?.tTapArea2?.SceneObject.SetActive(false);
        if (round?.mapData?.videoPlayer is { } video) video.Transform.Position = VideoOutOfView;
        ShowGun(false);
    }

    /// <summary>The gun of the gun mode, when a round has one, shows only while playing.</summary>
    private static void ShowGun(bool shown)
    {
        if (Modes.Gun.GunController.ins is { IsAlive: true } gun) gun.SceneObject.SetActive(shown);
    }

    /// <summary>The start sequence has ended or was skipped: the play HUD shows by the settings and the tap areas slide in.</summary>
    public void EndAnimation()
    {
        gButtonSkip?.SetActive(false);
        RefreshHudVisibility();
        AdsManager.Instance.hideBannerView(false);
        var round = Round;
        if (round == null) return;
        SlideIn(round.tTapArea, -10f);
        SlideIn(round.tTapArea2, 10f);
        round.UpdateTapAreaPosition(0.5f);
        round.mapData?.ResetVideoPlayerPositionToDefault();
        ShowGun(true);
    }

    public void HideSkipButton() => gButtonSkip?.SetActive(false);

    /// <summary>Starts the countdown (a running one stops first): four steps one beat apart, each with its sound and picture.</summary>
    public void StartGameCount()
    {
        StopRoutine(countDownRoutine);
        countDownRoutine = StartRoutine(CountdownRoutine());
    }

    /// <summary>A place of the stage as the HUD's canvas counts it (its middle at the origin), where the round's camera shows it.</summary>
    private Vector2 OnHud(Vector2 world)
    {
        var camera = Round?.mainCamera;
        var canvas = GetComponent<Canvas>();
        if (camera == null || canvas == null || canvas.ScaleFactor <= 0f) return world;
        return canvas.ScreenToCanvas(camera.WorldToScreen(world)) - canvas.Size * 0.5f;
    }

    /// <summary>Health ran out: the game-over panel, with the stage's own animation when it has one.</summary>
    public void ShowGameOverScreen(Animator? customAnimator)
    {
        var round = Round;
        if (gGameOver == null)
        {
            round?.CheckAndShowRevivalPopup();
            return;
        }
        var controller = gGameOver.GetComponent<GameOverController>();
        if (controller != null)
        {
            if (customAnimator != null)
            {
                controller.animator = customAnimator;
                customAnimator.SceneObject.SetActive(true);
            }
            else if (round?.mapData?.myPlayer is { } player)
            {
                controller.charPosStart = OnHud(player.Transform.Position);
                if (controller.charSprite?.SceneObject.GetComponent<Image>() is { } picture)
                    picture.Sprite = (round.mapData.CurrentMyPlayer ?? player).iconDie;
            }
        }
        gReplayAutoScreen?.SetActive(false);
        gReplayScreen?.SetActive(false);
        gGameOver.SetActive(true);
        foreach (var item in listStartGame)
        {
            if (item != null && item != textInfo?.SceneObject) item.SetActive(false);
        }
        ShowGun(false);
    }

    /// <summary>The revival offer: the plain one for a new player's first loss or an early one, else the advert one when an advert is ready.</summary>
    public void ShowReplayScreen()
    {
        float songTime = Round?.musicController?.GetCurrentTimePlay() ?? 0f;
        var offer = ReplayOfferRules.ChoosePanel(IsReplayOfferShown, PlayerPreferences.GetNumberTimePlayGame(), songTime,
            AdsManager.Instance.IsRewardedInterstitialAdReady(), out bool markShown);
        // The panel reads the mark as it opens, so the free offer is still free this once.
        (offer == ReplayOffer.Plain ? gReplayScreen : gReplayAutoScreen)?.SetActive(true);
        if (markShown) IsReplayOfferShown = true;
    }

    /// <summary>The advert revival: full health on a watched advert; an error popup when none can be shown; a skipped advert ends the round.</summary>
    public void ShowAdsRewardToRevival()
    {
        AdsManager.Instance.ShowRewardedAd(
            onSuccess: () =>
            {
                gReplayScreen?.SetActive(false);
                gReplayAutoScreen?.SetActive(false);
                Round?.Revival(false);
                EndLoading();
                AudioManager2.Instance.StopBGM();
            },
            onFail: () =>
            {
                if (CommonPopup.ins is { } popup)
                {
                    popup.Show(ShellServices.Text("text_3009", "Error"),
                        ShellServices.Text("text_3001", "No ads or network is not available, please try again later"),
                        ShellServices.Text("text_3014", "OK"), popup.Hide, closeWhenTouchOut: false);
                }
                EndLoading();
            },
            onSkip: () =>
            {
                Round?.gameOver();
                EndLoading();
            },
            hideLoading: true);
    }

    public void OnBtnReplayClick() => StartRoutine(LeaveGameOverRoutine(replay: true));

    public void OnBtnHomeClick() => StartRoutine(LeaveGameOverRoutine(replay: false));

    public void OnPauseButtonClick(SceneObject? pausePanel)
    {
        pausePanel?.SetActive(true);
        Round?.PauseGame();
        AdsManager.Instance.showBannerView(false);
        Time.TimeScale = 0f;
    }

    /// <summary>Back from the pause panel: the round resumes, after an interstitial when one shows, at the round's own speed.</summary>
    public void OnPauseScreenPlayButtonClick(SceneObject? pausePanel)
    {
        Time.TimeScale = Round?.gameSpeed ?? 1f;
        pausePanel?.SetActive(false);
        AdsManager.Instance.ShowAdsAndLoading(true, shown => { if (!shown) Round?.ResumeGame(); }, () => Round?.ResumeGame());
        AdsManager.Instance.hideBannerView(false);
    }

    public void OnPauseScreenExitButtonClick()
    {
        Time.TimeScale = 1f;
        Round?.GoToHome();
        LevelController.ins?.ResetCustomSong();
        GameModifierFlags.Reset();
    }

    /// <summary>The week is cleared: its panel shows in place of the result, behind an interstitial.</summary>
    public void ShowWeekClearScreen()
    {
        gWeekClear?.SetActive(true);
        gGameResult?.SetActive(false);
        AdsManager.Instance.ShowAdsAndLoading(false, null, null);
    }

    public void ShowResultScreen()
    {
        gGameResult?.SetActive(true);
        gButtonSkip?.SetActive(false);
        foreach (var item in listStartGame) item?.SetActive(false);
        Round?.tTapArea?.SceneObject.SetActive(false);
        Round?.tTapArea2?.SceneObject.SetActive(false);
        ShowGun(false);
    }

    private IEnumerator LeaveGameOverRoutine(bool replay)
    {
        AudioManager2.Instance.StopBGM();
        AudioManager2.Instance.PlaySFX("gameOverEnd");
        gGameOver?.GetComponent<GameOverController>()?.animator?.SetTrigger("Confirm");
        var round = Round;
        if (replay) round?.StartLoadNextLevel();
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        if (replay) round?.ReplayLevel();
        else round?.GoToHome();
    }

    private IEnumerator CountdownRoutine()
    {
        var round = Round;
        int bpm = round?.musicController?.bpm ?? 0;
        float step = bpm > 0 ? 60.000004f / bpm : 0.5f;
        bool isStageIntro = round?.mapData?.introAsset != null;
        // A resume counts down again with the countdown already made.
        if (introData == null || !introData.IsAlive) introData = FindCountdown(round);
        if (introData == null) Log.Warning("No countdown to show; counting in silence");
        introData?.SceneObject.SetActive(true);

        var wait = new WaitForSeconds(step);
        for (int i = 1; i <= 4; i++)
        {
            CountdownSteps++;
            ShowStep(i, step, isStageIntro);
            yield return wait;
        }
        yield return wait;
        if (introData != null)
        {
            Hide(introData.readySprite);
            Hide(introData.setSprite);
            Hide(introData.goSprite);
            introData.SceneObject.SetActive(false);
        }
        countDownRoutine = null;
    }

    private void ShowStep(int step, float stepSeconds, bool isStageIntro)
    {
        if (introData == null) return;
        var picture = step switch
        {
            2 => introData.readySprite,
            3 => introData.setSprite,
            4 => introData.goSprite,
            _ => null,
        };
        Show(introData.readySprite, picture == introData.readySprite && picture != null);
        Show(introData.setSprite, picture == introData.setSprite && picture != null);
        Show(introData.goSprite, picture == introData.goSprite && picture != null);
        if (picture != null) FadeOut(picture, stepSeconds, isStageIntro);

        var clip = step switch
        {
            1 => introData.intro3Clip,
            2 => introData.intro2Clip,
            3 => introData.intro1Clip,
            _ => introData.introGoClip,
        };
        if (clip != null) AudioManager2.Instance.PlaySFX(clip, "");
    }

    /// <summary>A countdown picture shows fully and fades over the step: a stage's sprite with the default easing, the HUD's image with a cubic ease and then switched off.</summary>
    private static void FadeOut(SceneObject picture, float seconds, bool isStageIntro)
    {
        if (picture.GetComponent<SpriteRenderer>() is { } sprite)
        {
            Tweens.Kill(sprite);
            sprite.Color = sprite.Color.WithAlpha(1f);
            sprite.FadeTo(0f, seconds).SetLink(picture);
        }
        else if (picture.GetComponent<Image>() is { } image)
        {
            Tweens.Kill(image);
            image.Color = image.Color.WithAlpha(1f);
            var fade = Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f, seconds).SetTarget(image).SetLink(picture);
            if (!isStageIntro) fade.SetEase(Ease.InOutCubic).OnComplete(() => picture.SetActive(false));
        }
    }

    private IntroData? FindCountdown(GameController? round)
    {
        var stage = round?.mapData;
        var intro = stage?.introAsset;
        if (intro != null)
        {
            // A stage's countdown template that is not in the scene gets a copy under the stage.
            if (intro.SceneObject.IsTemplate) intro = SceneObject.Instantiate(intro, stage!.Transform);
            intro.Transform.Position = Vector2.Zero;
            float stageScale = stage!.Transform.LocalScale.X;
            if (stageScale != 0f) intro.Transform.LocalScale = intro.originScale / stageScale;
            return intro;
        }
        if (gStartGameCountDown != null) return StandardCountdown(gStartGameCountDown);
        var standard = Host.Prefabs.Instantiate(DefaultCountdownPrefab);
        return standard?.GetComponent<IntroData>();
    }

    /// <summary>The HUD's own countdown: its three pictures and the built-in countdown sounds.</summary>
    private IntroData StandardCountdown(SceneObject holder)
    {
        var intro = holder.GetComponent<IntroData>() ?? holder.AddComponent<IntroData>();
        intro.readySprite = listCountDown.Length > 2 ? listCountDown[2]?.SceneObject : null;
        intro.setSprite = listCountDown.Length > 1 ? listCountDown[1]?.SceneObject : null;
        intro.goSprite = listCountDown.Length > 0 ? listCountDown[0]?.SceneObject : null;
        intro.intro1Clip ??= Host.Resources.Load<AudioClip>("Audio/intro1");
        intro.intro2Clip ??= Host.Resources.Load<AudioClip>("Audio/intro2");
        intro.intro3Clip ??= Host.Resources.Load<AudioClip>("Audio/intro3");
        intro.introGoClip ??= Host.Resources.Load<AudioClip>("Audio/intro4");
        return intro;
    }

    private static void SlideIn(Transform? tapArea, float fromHeight)
    {
        if (tapArea == null || tapArea.SceneObject.ActiveSelf) return;
        tapArea.LocalPosition = new Vector2(tapArea.LocalPosition.X, fromHeight);
        tapArea.SceneObject.SetActive(true);
    }

    private static void EndLoading() => AlphaLoading.Instance.EndLoading(0.5f);

    private static void Show(SceneObject? picture, bool visible) => picture?.SetActive(visible);

    private static void Hide(SceneObject? picture) => picture?.SetActive(false);
}
