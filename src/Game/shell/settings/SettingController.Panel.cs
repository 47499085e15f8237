/*
 * Draws the player settings and carries each tap through to the store, the engine and a running
 * round. A click handler changes the setting first and then redraws its control from the new
 * value, since the apply and show helpers read the setting rather than take it along. OnSceneStart
 * fills every control through RefreshControls, while OnShown detects the audio output again and
 * notes the language. OnHidden pushes the delay and HUD settings into the round and, if the
 * language changed while the panel was open, retranslates the whole scene.
 */
using System.Globalization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The settings panel: a switch, stepper or label for every player setting, over the menus or a paused
/// round. Changes that concern the round reach it at once (tap areas, transparency) or when the panel closes
/// (the note delay, the HUD switches).
/// </summary>
public sealed partial class SettingController
{
    public const float MixerOnDb = 0f;
    /// <summary>
    /// -80 dB is an amplitude factor of 10^(-80/20) = 0.0001, in effect silence.
    /// </summary>
    public const float MixerOffDb = -80f;
    public const float TapAreaMoveSeconds = 0.5f;

    /// <summary>
    /// The controls are optional: the code that draws them checks for null, so a scene may leave
    /// some out and the setting still works.
    /// </summary>
    public Image? buttonInternalSpeaker;
    public Image? buttonHeadphones;
    public Label? txtDelayTime;

    public CheckBoxAnimation? settingSFX;
    public CheckBoxAnimation? settingMusic;
    public CheckBoxAnimation? settingVibration;
    public CheckBoxAnimation? settingOpponentNote;
    public CheckBoxAnimation? settingShowRating;
    public CheckBoxAnimation? settingShowCombo;
    public CheckBoxAnimation? settingShowNoteSplash;
    public CheckBoxAnimation? settingShowFlashLight;
    public CheckBoxAnimation? settingShowFPS;
    public CheckBoxAnimation? settingShowSongLength;
    public CheckBoxAnimation? settingShowHUD;
    public CheckBoxAnimation? settingGunSFX;
    public CheckBoxAnimation? settingCombineNote;
    public CheckBoxAnimation? settingTapAreaTransparent;
    public CheckBoxAnimation? settingNoteDirection;

    public Label? txtSkipballPlayerSensitivity;
    public Label? txtQualitySetting;
    public Label? txtFPSSetting;
    public Label? txtTapAreaPositionSetting;
    public Label? txtLanguageSetting;

    public SceneObject? debugGroup;
    public CheckBoxAnimation? settingEnableRemoteConfig;
    public CheckBoxAnimation? settingEnableRemoteConfig_ENABLE_TO_LOAD_SONG_DATA;
    public CheckBoxAnimation? settingEnableRemoteConfig_CHARACTER_CLOUD_URL;
    public TextInputField? debugSongDataUrl;

    /// <summary>
    /// Indexed by ShownTapAreaSetting, so it needs three entries in the order of the settings 0, 1,
    /// 2. These are English source texts that are translated when shown.
    /// </summary>
    [NonSerialized] public List<string> tapAreaPositionNames = new() { "LOW", "MEDIUM", "HIGH" };
    [NonSerialized] public List<int> fpsOptions = new() { 30, 60 };
    /// <summary>
    /// Position of the chosen rate in fpsOptions, or -1 when the stored rate is not in the list.
    /// </summary>
    [NonSerialized] public int fpsIndex = -1;
    /// <summary>
    /// The language when the panel was last shown; OnHidden compares against it to decide whether
    /// the rest of the scene needs new texts.
    /// </summary>
    [NonSerialized] public int languageAtOpen;
    /// <summary>
    /// The tap-area height at the last refresh, from which the next move of the boxes is measured.
    /// 0 means that no height is known yet.
    /// </summary>
    [NonSerialized] public float lastTapAreaY;

    private static readonly Color Selected = new(0f, 1f, 0f, 1f);

    /// <summary>The running round, when there is one.</summary>
    private static GameController? Round => GameStatic.ins?.gameController is { IsAlive: true } round ? round : null;

    /// <summary>
    /// Null when no host is current; users of it then skip their work or fall back to a single
    /// quality level.
    /// </summary>
    private static BeatDuel.Engine.Hosting.EngineHost? Engine => BeatDuel.Engine.Hosting.EngineHost.Current;

    // ---- Switches ----

    public void OnSfxClick()
    {
        isSfxOn = !isSfxOn;
        // Must follow the flip, as the volumes are worked out from the flags.
        ApplySoundSwitches();
        Show(settingSFX, isSfxOn);
    }

    public void OnBgMusicClick()
    {
        isBgMusicOn = !isBgMusicOn;
        ApplySoundSwitches();
        Show(settingMusic, isBgMusicOn);
    }

    public void OnVibrationClick()
    {
        isVibration = !isVibration;
        ShellServices.Haptics.Enabled = isVibration;
        Show(settingVibration, isVibration);
    }

    /// <summary>
    /// The assignment inside the call flips the setting and passes its new value on, so the box
    /// cannot disagree with it. The one-line switches below work the same way.
    /// </summary>
    public void OnDisPlayOpNoteClick() => Show(settingOpponentNote, isDisplayOpNote = !isDisplayOpNote);

    public void OnShowRatingClick() => Show(settingShowRating, IsShowRating = !IsShowRating);

    public void OnShowComboClick() => Show(settingShowCombo, IsShowCombo = !IsShowCombo);

    public void OnShowNoteSplashClick() => Show(settingShowNoteSplash, IsShowNoteSplash = !IsShowNoteSplash);

    public void OnShowFlashLightClick() => Show(settingShowFlashLight, isFlashLightEnable = !isFlashLightEnable);

    public void OnShowFPSClick()
    {
        Show(settingShowFPS, IsShowFPS = !IsShowFPS);
        // The counter gets IsShowFPSStatus rather than the switch's own value, because the HUD
        // switch has a say in it too.
        Debug.FpsCounter.ins?.ShowFPS(IsShowFPSStatus);
    }

    public void OnShowSongLengthClick() => Show(settingShowSongLength, IsShowSongLength = !IsShowSongLength);

    public void OnShowHUDClick()
    {
        Show(settingShowHUD, IsShowHUD = !IsShowHUD);
        // The frame counter shows only with the HUD.
        Debug.FpsCounter.ins?.ShowFPS(IsShowFPSStatus);
    }

    public void OnGunSFXClick() => Show(settingGunSFX, IsGunSFXOn = !IsGunSFXOn);

    public void OnCombineNoteClick() => Show(settingCombineNote, IsCombineNote = !IsCombineNote);

    public void OnTapAreaTransparentClick()
    {
        TapAreaTransparentEnabled = !TapAreaTransparentEnabled;
        // The round takes no argument here, so the setting has to be changed before this call.
        Round?.SetTapAreaTransparent();
        Show(settingTapAreaTransparent, TapAreaTransparentEnabled);
    }

    public void OnNoteDirectionClick()
    {
        // A stored value other than 1 counts as off, so the first tap on it gives 1.
        CurrentNoteDirection = CurrentNoteDirection == 1 ? 0 : 1;
        Show(settingNoteDirection, CurrentNoteDirection == 1);
    }

    /// <summary>The music and effect groups of the mixer follow the two sound switches.</summary>
    public static void ApplySoundSwitches()
    {
        if (Engine is not { } host)
        {
            return;
        }

        // Only the group volume changes: a muted group's clips keep running and are heard mid-way
        // when it is switched on again.
        host.Audio.Music.VolumeDb = isBgMusicOn ? MixerOnDb : MixerOffDb;
        host.Audio.Effects.VolumeDb = isSfxOn ? MixerOnDb : MixerOffDb;
    }

    // ---- Note delay ----

    public void OnAddDelayTime() => StepDelay(GameConstants.LATENCY_STEP_MS);

    public void OnMinusDelayTime() => StepDelay(-GameConstants.LATENCY_STEP_MS);

    private void StepDelay(int step)
    {
        // The delay is kept per output, so it is read and written under the same device name.
        // Clamping after the step means a tap at the bound stores the bound again.
        SetTimeNoteDelay(ClampDelay(GetTimeNoteDelay(CurrentAudioOutputDeviceSelected) + step), CurrentAudioOutputDeviceSelected);
        UpdateDelayTimeText();
    }

    /// <summary>A delay inside the game-wide bound, either way.</summary>
    public static float ClampDelay(float ms) => Math.Clamp(ms, -GameConstants.MAX_LATENCY_MS, GameConstants.MAX_LATENCY_MS);

    public void UpdateDelayTimeText()
    {
        if (txtDelayTime is not null)
        {
            txtDelayTime.Text = GetTimeNoteDelay(CurrentAudioOutputDeviceSelected).ToString(CultureInfo.InvariantCulture) + "ms";
        }
    }

    public void OnSelectInternalDeviceSpeakerSetting() => SelectDevice(string.Empty);

    public void OnSelectBluetoothDeviceSpeakerSetting() => SelectDevice(BluetoothDevice);

    /// <summary>
    /// Both redraws read the stored selection, so it is set first. A choice made by hand lasts
    /// until the panel is shown again, when detection picks the output anew.
    /// </summary>
    private void SelectDevice(string device)
    {
        CurrentAudioOutputDeviceSelected = device;
        UpdateAudioOutputDeviceSelected();
        UpdateDelayTimeText();
    }

    public void UpdateAudioOutputDeviceSelected()
    {
        // Any selection other than the wireless one lights the speaker button, so exactly one of
        // the two is marked.
        var wireless = CurrentAudioOutputDeviceSelected == BluetoothDevice;
        if (buttonInternalSpeaker is not null)
        {
            buttonInternalSpeaker.Color = wireless ? Color.White : Selected;
        }

        if (buttonHeadphones is not null)
        {
            buttonHeadphones.Color = wireless ? Selected : Color.White;
        }
    }

    /// <summary>The output in use picks the delay shown: the wireless one only while such an output is connected.</summary>
    public static void DetectAudioOutputDevice() =>
        CurrentAudioOutputDeviceSelected = GameConstants.ADJUST_LATENCY_ENABLE >= 1 && AudioOutputDeviceChecker.HasBluetoothOutput()
            ? BluetoothDevice
            : string.Empty;

    // ---- Tap area, quality, frame rate ----

    public void OnAddTapAreaPosition()
    {
        // Steps from the cleaned-up value and wraps: 2 goes to 0, and a stored 7 counts as 0 and
        // goes to 1.
        TapAreaPositionSetting = (ShownTapAreaSetting + 1) % 3;
        RefreshTapAreaPosition();
    }

    public void OnMinusTapAreaPosition()
    {
        var setting = ShownTapAreaSetting;
        // The wrap is spelt out because -1 % 3 is -1 in C#, not 2.
        TapAreaPositionSetting = setting == 0 ? 2 : setting - 1;
        RefreshTapAreaPosition();
    }

    /// <summary>The stored tap-area setting as the round reads it: anything outside 0..2 is the low line.</summary>
    public static int ShownTapAreaSetting => TapAreaPositionSetting is >= 0 and <= 2 ? TapAreaPositionSetting : 0;

    /// <summary>
    /// Redraws the name and, in a running round, moves the tap area and the boxes with it.
    /// RefreshControls calls it too, so filling the panel can also move a round's tap area.
    /// </summary>
    private void RefreshTapAreaPosition()
    {
        ShowTranslated(txtTapAreaPositionSetting, tapAreaPositionNames[ShownTapAreaSetting]);
        // Outside a round the height comes from the setting alone; a round that can take the
        // change replaces it below with its own scaled height.
        var y = TapAreaPosition;
        if (Round is { } round && !round.IsHasNoteDownToUp())
        {
            // The configuration is loaded before tapAreaY is read, so that the height below
            // belongs to the new setting.
            round.LoadTapAreaPositionConfig();
            round.UpdateTapAreaPosition(TapAreaMoveSeconds);
            y = round.tapAreaY * round.playAreaScale;
            // Boxes are moved by the difference, not to a height: from 100 to 130 they shift by
            // 30. With no earlier height there is nothing to measure from, so the first refresh
            // leaves them in place.
            if (lastTapAreaY != 0f)
            {
                round.UpdateBoxPosition(y - lastTapAreaY);
            }
        }

        // Kept in every case, so that the next step is measured from the height just shown.
        lastTapAreaY = y;
    }

    public void OnAddQuality()
    {
        // Starts from the clamped level, so a stored level beyond the list still steps to a valid
        // one: with three levels, a stored 9 counts as 2 and wraps to 0.
        Quality = (ShownQuality + 1) % QualityLevelCount;
        RefreshQuality();
    }

    public void OnMinusQuality()
    {
        var q = ShownQuality;
        Quality = q == 0 ? QualityLevelCount - 1 : q - 1;
        RefreshQuality();
    }

    /// <summary>
    /// Falls back to 1 without an engine, which keeps the modulo above from dividing by zero and
    /// the clamp's upper bound at 0.
    /// </summary>
    private static int QualityLevelCount => Engine?.Screen.QualityLevels.Count ?? 1;

    /// <summary>The quality level the engine applied: a stored level outside its list is kept inside it.</summary>
    public static int ShownQuality => Math.Clamp(Quality, 0, QualityLevelCount - 1);

    private void RefreshQuality()
    {
        if (Engine is not { } host)
        {
            return;
        }

        // The stored level goes in as it is and the index is read back for the name, so the label
        // names the level the screen really holds.
        host.Screen.QualityLevelIndex = Quality;
        ShowTranslated(txtQualitySetting, host.Screen.QualityLevels[host.Screen.QualityLevelIndex].Name);
    }

    /// <summary>30 and 60, and the display's own rate when it is faster.</summary>
    public static List<int> FpsOptionsFor(int displayMaxFps)
    {
        var options = new List<int> { 30, 60 };
        // A 120 Hz display gives 30, 60, 120; one of 60 or less gets just the two, without a
        // duplicate 60.
        if (displayMaxFps > 60)
        {
            options.Add(displayMaxFps);
        }

        return options;
    }

    public void OnIncreaseFPS()
    {
        // From -1, a rate not in the list, this goes to the first option.
        fpsIndex = fpsIndex + 1 >= fpsOptions.Count ? 0 : fpsIndex + 1;
        ApplyFpsChoice();
    }

    public void OnDecreaseFPS()
    {
        // Both 0 and -1 lead to the last option, so either stepper leaves a valid index behind.
        fpsIndex = fpsIndex - 1 < 0 ? fpsOptions.Count - 1 : fpsIndex - 1;
        ApplyFpsChoice();
    }

    private void ApplyFpsChoice()
    {
        // Stored first, as the label is written from FPS. The index must be inside the list here,
        // which both steppers see to.
        FPS = fpsOptions[fpsIndex];
        ShowFps();
        SetFPS();
    }

    private void ShowFps()
    {
        if (txtFPSSetting is not null)
        {
            // Shows the stored rate itself, so a rate missing from the options is still displayed.
            txtFPSSetting.Text = FPS.ToString(CultureInfo.InvariantCulture);
        }
    }

    // ---- Language and sensitivity ----

    public void OnNextLanguageIndex()
    {
        CurrentLanguage = (CurrentLanguage + 1) % GameConstants.LANGUAGE_CODES.Length;
        OnUpdateLanguageText();
    }

    public void OnPreviousLanguageIndex()
    {
        // Going back from the first language wraps to the last one, which a plain modulo would not
        // do for -1.
        CurrentLanguage = CurrentLanguage == 0 ? GameConstants.LANGUAGE_CODES.Length - 1 : CurrentLanguage - 1;
        OnUpdateLanguageText();
    }

    /// <summary>The language label, and every translated text of the panel again, hidden ones included.</summary>
    public void OnUpdateLanguageText()
    {
        if (txtLanguageSetting is not null)
        {
            txtLanguageSetting.Text = CurrentLanguageName;
        }

        // Only the panel is redone at each step; the other texts of the scene wait until it
        // closes.
        RetranslateUnder(SceneObject);
    }

    public void OnAddSkipballePlayerSensitivity() => StepSensitivity(0.1f);

    public void OnMinusSkipballPlayerSensitivity() => StepSensitivity(-0.1f);

    /// <summary>The sensitivity after one step: kept within 0.5..10 and rounded to a tenth, halves to the even tenth.</summary>
    public static float SteppedSensitivity(float stored, float step) =>
        (float)Math.Round(Math.Clamp((double)stored + step, 0.5, 10.0), 1, MidpointRounding.ToEven);

    private void StepSensitivity(float step)
    {
        // Rounding to a tenth stops float errors from piling up over many taps: 1.1f + 0.1f is
        // about 1.20000003 and is stored as 1.2. At the lower end 0.5 - 0.1 is clamped back to
        // 0.5.
        PlayerSensitivity = SteppedSensitivity(PlayerSensitivity, step);
        ShowSensitivity();
    }

    private void ShowSensitivity()
    {
        if (txtSkipballPlayerSensitivity is not null)
        {
            txtSkipballPlayerSensitivity.Text = PlayerSensitivity.ToString(CultureInfo.InvariantCulture);
        }
    }

    // ---- Stored data ----

    /// <summary>Deletes what was downloaded, so it is fetched again, and says so.</summary>
    public void OClearCachedDataButtonClicked()
    {
        // Each holder is optional, and one that does not exist in this scene is skipped.
        LevelController.ins?.ClearAllCachedSongAssets();
        SelectedCharacterResource.Instance?.DeleteAllDownloadedAssetFiles();
        SelectedHealthBarResource.Instance?.DeleteAllDownloadedAssetFiles();
        SelectedNoteResource.Instance?.DeleteAllDownloadedAssetFiles();
        SelectedTouchEffectResource.Instance?.DeleteAllDownloadedAssetFiles();
        SelectedComboTextResource.Instance?.DeleteAllDownloadedAssetFiles();
        SelectedCountDownStartGameResource.Instance?.DeleteAllDownloadedAssetFiles();
        var prefs = ServiceRegistry.GetUserPrefs();
        // The earliest possible date makes the song data count as long out of date.
        prefs.SetSongDataCacheTime(DateTime.MinValue);
        prefs.SetSongDataAdsCacheTime(DateTime.MinValue);
        var banners = Path.Combine(ServiceRegistry.DataFolderPath, "CloudBannerImage");
        var files = ServiceRegistry.GetFileCache();
        try
        {
            // Without a banner folder there is nothing to delete, and trying would only raise an
            // error.
            if (Directory.Exists(banners))
            {
                files.DeleteDirectory(banners);
            }
        }
        catch (IOException e)
        {
            // A banner file still in use raises an IOException; it is logged so that it does not
            // break off the handler.
            Log.Warning("Could not delete the banner images :: " + e.Message);
        }

        ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText("text_3007", "Successfully"));
    }

    /// <summary>Erases the whole store, progress and settings alike.</summary>
    public void OnClearData() => Store.DeleteAll();

    public const string ClearDataTitle = "Clear data";
    public const string ClearDataQuestion = "Erase all your progress and settings? This cannot be undone.";

    /// <summary>
    /// The clear-data button: one press would lose every bit of progress, so it asks first; Yes erases, No or a
    /// touch outside keeps everything. Without a popup in the scene nothing is erased.
    /// </summary>
    public void OnClearDataClicked()
    {
        if (CommonPopup.ins is not { } popup)
        {
            Log.Warning("No popup to ask before clearing the data: nothing erased");
            return;
        }

        popup.Show(TextTranslator.GetCurrentLanguageTextByContentDefault(ClearDataTitle),
            TextTranslator.GetCurrentLanguageTextByContentDefault(ClearDataQuestion),
            TextTranslator.GetCurrentLanguageTextByContentDefault("Yes"), () =>
            {
                // The question goes away first, then the store is erased, and only then are the
                // controls redrawn, so that they show the values that hold after the erase.
                popup.HideAndForgetButtons();
                OnClearData();
                RefreshControls();
            },
            TextTranslator.GetCurrentLanguageTextByContentDefault("No"), popup.HideAndForgetButtons, closeWhenTouchOut: true);
        // Over the settings panel, which comes to the front when it opens.
        popup.Transform.SetAsLastSibling();
    }

    // ---- Debug group ----

    public void ToogleEnableRemoteConfig()
    {
        // The getter answers with a bool but the setter takes 0 or 1, so the flip is written out
        // as a number.
        PlayerPreferences.SetRemoteConfigEnabled(PlayerPreferences.IsRemoteConfigEnabled() ? 0 : 1);
        // Read back from the preferences rather than computed, so the box shows what was really
        // stored.
        Show(settingEnableRemoteConfig, PlayerPreferences.IsRemoteConfigEnabled());
    }

    public void ToggleEnableRemoteConfig_ENABLE_TO_LOAD_SONG_DATA()
    {
        PlayerPreferences.SetRemoteConfigLoadSongDataEnabled(PlayerPreferences.IsRemoteConfigLoadSongDataEnabled() ? 0 : 1);
        Show(settingEnableRemoteConfig_ENABLE_TO_LOAD_SONG_DATA, PlayerPreferences.IsRemoteConfigLoadSongDataEnabled());
    }

    public void ToggleEnableRemoteConfig_CHARACTER_CLOUD_URL()
    {
        PlayerPreferences.SetRemoteConfigCharacterCloudUrlEnabled(PlayerPreferences.IsRemoteConfigCharacterCloudUrlEnabled() ? 0 : 1);
        Show(settingEnableRemoteConfig_CHARACTER_CLOUD_URL, PlayerPreferences.IsRemoteConfigCharacterCloudUrlEnabled());
    }

    /// <summary>
    /// Stores an empty address when the input field is missing.
    /// </summary>
    public void OnSongDataUrlChanged() => PlayerPreferences.SetDebugSongDataUrl(debugSongDataUrl?.Text ?? string.Empty);

    // ---- Life ----

    protected override void OnShown()
    {
        languageAtOpen = CurrentLanguage;
        // Detection comes before the two redraws, as both the lit button and the delay depend on
        // the selected output. It runs at each showing because headphones may have come or gone
        // since.
        DetectAudioOutputDevice();
        UpdateAudioOutputDeviceSelected();
        UpdateDelayTimeText();
        BackKeyStack.Push(this);
    }

    protected override void OnSceneStart()
    {
        // The list has to be complete before the stored rate is looked up in it, or the display's
        // own rate would not be found.
        fpsOptions = FpsOptionsFor(maxFPS);
        fpsIndex = fpsOptions.IndexOf(FPS);
        // Fills the debug switches as well, although their group is switched off right after.
        RefreshControls();
        debugGroup?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (BackKeyStack.TakeBackKey(this))
        {
            // Closing by the back key only deactivates the panel; handing the settings over is
            // left to OnHidden, so each way of closing ends alike.
            SceneObject.SetActive(false);
        }
    }

    protected override void OnHidden()
    {
        BackKeyStack.Remove(this);
        if (Round is { } round)
        {
            // Must come before the boxes are repositioned, since their places depend on the delay
            // loaded here.
            round.LoadNoteTimeDelayConfig();
            // The live notes were placed with the old delay: put them where the new one grades them.
            round.RepositionBoxes();
            round.gameUI?.ApplySetting();
        }

        // Compares the language at opening with the one at closing, so stepping away and back
        // again costs nothing. It also covers a choice made in the language popup while the panel
        // was open.
        if (CurrentLanguage != languageAtOpen && SceneObject.Scene is { } scene)
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                // Goes through each root of the scene, because texts outside the panel have not
                // been touched so far.
                RetranslateUnder(scene.GetRoot(i));
            }

            // A menu lays its texts out in the language of its making: it is made again in the new one. A round keeps playing.
            if (Round is null && Engine is { } host && host.Scenes.ActiveSceneName == scene.Name)
            {
                // Reached only while this scene is still the active one; if another has taken
                // over, loading this one would pull the player back.
                host.Scenes.LoadScene(scene.Name);
            }
        }
    }

    /// <summary>
    /// Redraws the controls from the stored settings, at scene start and after an erase. It does
    /// more than draw: RefreshQuality applies the level to the screen, and RefreshTapAreaPosition
    /// can move a round's tap area.
    /// </summary>
    private void RefreshControls()
    {
        Show(settingSFX, isSfxOn);
        Show(settingMusic, isBgMusicOn);
        Show(settingVibration, isVibration);
        Show(settingOpponentNote, isDisplayOpNote);
        Show(settingShowRating, IsShowRating);
        Show(settingShowCombo, IsShowCombo);
        Show(settingShowNoteSplash, IsShowNoteSplash);
        Show(settingShowFlashLight, isFlashLightEnable);
        Show(settingShowFPS, IsShowFPS);
        Show(settingShowSongLength, IsShowSongLength);
        Show(settingShowHUD, IsShowHUD);
        Show(settingGunSFX, IsGunSFXOn);
        Show(settingCombineNote, IsCombineNote);
        Show(settingTapAreaTransparent, TapAreaTransparentEnabled);
        Show(settingNoteDirection, CurrentNoteDirection == 1);
        DetectAudioOutputDevice();
        UpdateAudioOutputDeviceSelected();
        UpdateDelayTimeText();
        ShowSensitivity();
        RefreshQuality();
        ShowFps();
        RefreshTapAreaPosition();
        OnUpdateLanguageText();
        Show(settingEnableRemoteConfig, PlayerPreferences.IsRemoteConfigEnabled());
        Show(settingEnableRemoteConfig_ENABLE_TO_LOAD_SONG_DATA, PlayerPreferences.IsRemoteConfigLoadSongDataEnabled());
        Show(settingEnableRemoteConfig_CHARACTER_CLOUD_URL, PlayerPreferences.IsRemoteConfigCharacterCloudUrlEnabled());
        if (debugSongDataUrl is not null)
        {
            debugSongDataUrl.Text = PlayerPreferences.GetDebugSongDataUrl();
        }
    }

    /// <summary>The settings panel of a scene, a hidden one included.</summary>
    public static SettingController? FindInScene(Scene? scene)
    {
        // A null scene ends the loop before its first pass and gives null. With several panels the
        // first in root order wins.
        for (var i = 0; scene is not null && i < scene.RootCount; i++)
        {
            if (scene.GetRoot(i).GetComponentInChildren<SettingController>(includeInactive: true) is { } panel)
            {
                return panel;
            }
        }

        return null;
    }

    private static void Show(CheckBoxAnimation? box, bool on) => box?.Init(on);

    /// <summary>Shows a setting's name in the current language; the label's translator keeps the English name.</summary>
    private static void ShowTranslated(Label? label, string english)
    {
        if (label is null)
        {
            return;
        }

        label.Text = TextTranslator.GetCurrentLanguageTextByContentDefault(english);
        // The translator must keep the English text: given the translated one, a later change of
        // language would have no known source to look up.
        label.GetComponent<TextTranslatorUI>()?.SetSourceText(english);
    }

    /// <summary>
    /// Inactive objects are included, so a page that is hidden now already has the right language
    /// when it opens.
    /// </summary>
    private static void RetranslateUnder(SceneObject root)
    {
        var translators = new List<TextTranslatorUI>();
        root.GetComponentsInChildren(translators, includeInactive: true);
        foreach (var translator in translators)
        {
            translator.OnUpdateTextLandguage();
        }
    }
}
