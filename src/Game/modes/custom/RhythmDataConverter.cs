using System.Collections;
using System.Globalization;
using System.Text;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Modes.Custom;

/// <summary>
/// A round to the player's own audio file: the file is read and its onsets counted off the main thread, the
/// clip becomes the level controller's custom audio, the player picks a character, watches an advert and
/// plays the equipped stage's chart to the file's music. The file comes dropped on the window or as a path
/// typed or pasted into the screen's field; nothing starts by itself.
/// </summary>
public sealed class RhythmDataConverter : Component
{
    public const float AnalysisSensitivity = 5.0f;
    public const float FadeSeconds = 0.5f;
    public const string OnsetCountLine = "Onset count {0}";
    private static readonly CompositeFormat OnsetCountFormat = CompositeFormat.Parse(OnsetCountLine);
    public const string NoAdsId = "text_3001";
    public const string NoAds = "No ads or network is not available, please try again later";
    public const string SkippedId = "text_3002";
    public const string Skipped = "This ad is skipped";

    public OnsetAnalyzer? analyzer;
    public AudioClip? clip;
    public RhythmData? rhythmData;
    public CharacterSelect? characterSelect;
    /// <summary>The view around the character panel, opened with it so its preview shows.</summary>
    public SelectCharacterViewUI? characterView;
    /// <summary>The screen that takes files: a file dropped while it shows is read.</summary>
    public SceneObject? panel;
    /// <summary>Where a path is typed or pasted; its submit reads the file.</summary>
    public TextInputField? pathField;
    /// <summary>Shows why a file was refused.</summary>
    public Label? messageText;
    /// <summary>Straight from the analysis into the round, without the picker or an advert (the command line).</summary>
    public bool playWithoutPicker;

    [NonSerialized] public bool isBusy;
    /// <summary>Told when a file is refused, with the refusal's text.</summary>
    [NonSerialized] public Action<string>? onRefused;

    private CustomSongFile _reader = new();
    // The hero picker is open for an analysed file, waiting for NEXT.
    private bool _pickerWaits;

    /// <summary>How files are read; tests stand in for a machine without ffmpeg.</summary>
    public CustomSongFile Reader
    {
        get => _reader;
        set => _reader = value ?? new CustomSongFile();
    }

    protected override void OnSceneStart() => pathField?.OnSubmit.AddListener(PlayFile);

    protected override void OnFrame()
    {
        var dropped = Host.Input.DroppedFiles;
        if (dropped.Count > 0 && panel is { ActiveInHierarchy: true }) PlayFile(dropped[0]);
        if (_pickerWaits) WatchThePicker();
    }

    /// <summary>
    /// Enter is NEXT while the picker waits; closed by its back button or Escape, the picker gives the file's
    /// screen back (one step back), and its NEXT goes with it so the customisation view opened later has none.
    /// </summary>
    private void WatchThePicker()
    {
        if (characterSelect == null || !characterSelect.IsAlive)
        {
            _pickerWaits = false;
            return;
        }
        bool open = characterView != null ? characterView.IsOpen : characterSelect.SceneObject.ActiveInHierarchy;
        if (open)
        {
            if (characterView != null && characterSelect.nextButton is { } next && next.SceneObject.ActiveInHierarchy
                && BackKeyStack.TakeEnterKey(characterView))
            {
                next.Click();
            }
            return;
        }
        _pickerWaits = false;
        characterSelect.onNext = null;
        characterSelect.nextButton?.SceneObject.SetActive(false);
        panel?.SetActive(true);
    }

    /// <summary>Reads the file, then analyses it and goes on to the round; a refused file shows its text.</summary>
    public void PlayFile(string path)
    {
        if (isBusy) return;
        isBusy = true;
        if (messageText != null) messageText.Text = "";
        StartRoutine(LoadAudioRoutine(path, loaded =>
        {
            if (loaded == null)
            {
                isBusy = false;
                return;
            }
            clip = loaded;
            StartRoutine(AnalyseRoutine());
        }));
    }

    /// <summary>Reads a local file off the main thread; a refusal logs and shows its text and hands on null.</summary>
    public IEnumerator LoadAudioRoutine(string url, Action<AudioClip?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var reader = _reader;
        var reading = Host.Background.Run(() => reader.Read(url));
        while (!reading.IsCompleted) yield return null;

        var read = reading.IsCompletedSuccessfully ? reading.Result : new CustomSongRead(null, CustomSongRefusal.NotAudio, reading.Exception?.Message ?? "not read");
        if (!read.Succeeded)
        {
            Log.Warning("File load error.\n" + read.Detail);
            var text = CustomSongFile.TextOf(read.Refusal);
            var shown = SelectionLayout.Tr(text);
            if (messageText != null) messageText.Text = shown;
            onRefused?.Invoke(text);
            onComplete(null);
            yield break;
        }
        onComplete(read.Clip);
    }

    /// <summary>Counts the clip's onsets, keeps it as the custom audio and opens the character panel.</summary>
    public IEnumerator AnalyseRoutine()
    {
        var analysed = clip;
        if (analysed == null)
        {
            Log.Error("Custom song analysis without a clip");
            isBusy = false;
            yield break;
        }
        AlphaLoading.Instance.StartLoading(FadeSeconds);
        analyzer ??= new OnsetAnalyzer(Host.Background);
        rhythmData = analyzer.Analyze(analysed, AnalysisSensitivity);
        while (!rhythmData.IsDone) yield return null;

        Log.Info(string.Format(CultureInfo.InvariantCulture, OnsetCountFormat, rhythmData.OnsetCount));
        if (LevelController.ins is { } level) level.customAudioClip = analysed;
        AudioManager2.Instance.PlaySFX("confirmMenu");
        ServiceRegistry.Analytics.DesignEvent("DataConvert:end-load-data");
        isBusy = false;
        // Straight on, the overlay stays up into the round's load, which ends it once the round's scene is up.
        if (playWithoutPicker)
        {
            StartWithCustomSong();
            yield break;
        }
        if (characterSelect != null)
        {
            panel?.SetActive(false);
            characterView?.OpenListHeroes();
            characterSelect.Open(WatchAdvertThenStart);
            _pickerWaits = true;
        }
        else Log.Error("Custom song without a character panel");
        // The overlay this routine started is the one to end, so the panel shows.
        AlphaLoading.Instance.EndLoading(FadeSeconds);
    }

    /// <summary>The character panel's next button: a rewarded advert, then the round.</summary>
    public void WatchAdvertThenStart()
    {
        // NEXT goes while the advert answers, so it cannot start a second one; it comes back unless the round starts.
        if (characterSelect != null)
        {
            characterSelect.onNext = null;
            characterSelect.nextButton?.SceneObject.SetActive(false);
        }
        AdsManager.Instance.ShowRewardedAd(StartWithCustomSong, NoAdvert, AdvertSkipped, true);
    }

    public void StartWithCustomSong()
    {
        _pickerWaits = false;
        StartRoutine(StartRoundRoutine(GameMode.FreePlay, false));
        ServiceRegistry.Analytics.DesignEvent("DataConvert:start-game");
    }

    public IEnumerator StartRoundRoutine(GameMode mode, bool isTryWeek)
    {
        AudioManager2.Instance.PlaySFX("confirmMenu");
        AlphaLoading.Instance.StartLoading(FadeSeconds);
        yield return new WaitForSeconds(1f);

        var level = LevelController.ins;
        if (level == null)
        {
            Log.Error("Custom song round without the level controller");
            yield break;
        }
        var preferences = ServiceRegistry.Preferences;
        var stage = preferences.GetString(GameController.CustomMapKey, GameController.DefaultCustomMapId);
        if (string.IsNullOrEmpty(stage) || stage == GameController.DefaultCustomMapId)
        {
            stage = level.SetRandomSong()?.id ?? "";
            preferences.SetString(GameController.CustomMapKey, stage);
        }

        var audio = level.customAudioClip ?? clip;
        level.StartGame(mode, stage, isTryWeek);
        // Starting a round drops the custom audio; this one is the custom round.
        level.customAudioClip = audio;

        if (playWithoutPicker || PlayerPreferences.GetNumberTimePlayGame() < GameConstants.MIN_PLAYS_FOR_SCENE_ADS)
        {
            LoadGameScene();
            yield break;
        }
        AdsManager.Instance.ShowAdsAndLoading(false, shown =>
        {
            if (!shown) LoadGameScene();
        }, LoadGameScene);
    }

    public void LoadGameScene() => StartRoutine(SceneLoadProgress.Run(Host, LevelController.GetSceneGameName(),
        static text => AlphaLoading.Instance.ShowCustomLoadingText(text), static () => AlphaLoading.Instance.EndLoading(FadeSeconds)));

    private void NoAdvert()
    {
        ReleaseLog.Log("No ads avaiable now");
        SelectionServices.Toast(NoAdsId, NoAds);
        RestoreNext();
    }

    private void AdvertSkipped()
    {
        SelectionServices.Toast(SkippedId, Skipped);
        RestoreNext();
    }

    // The analysed file is still kept: NEXT tries the advert again without a new analysis.
    private void RestoreNext()
    {
        if (characterSelect == null || !characterSelect.IsAlive) return;
        characterSelect.onNext = WatchAdvertThenStart;
        characterSelect.nextButton?.SceneObject.SetActive(true);
    }
}
