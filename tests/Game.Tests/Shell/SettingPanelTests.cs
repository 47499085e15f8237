/*
 * Exercises the settings panel alone on an otherwise plain canvas, without the game flow around
 * it. The constructor only supplies the layout; Open builds the scene, lets the test prepare
 * stored values, and then clicks the button so that the panel reads them as it appears. Steppers
 * are mostly called as methods and switches clicked by pointer, and results are compared in the
 * store, the labels and the host. The remaining tests cover the order in which screens take the
 * back key, the language popup and a switch built by hand.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>The settings panel over a plain screen: its steppers, switches and the back key.</summary>
public sealed class SettingPanelTests : ShellSceneTest
{
    private SettingController _panel = null!;
    private Button _open = null!;

    public SettingPanelTests()
    {
        // Runs when scene "A" is built, not here, so both fields stay null until Open has started
        // the scene.
        Layout = root =>
        {
            _panel = SettingsLayout.Build(root);
            _open = SettingsLayout.OpenButton(root, _panel);
            _open.Rect.Place(Anchors.Bottom, 0, 80, 400, 100);
        };
    }

    /// <summary>
    /// The callback runs after the scene exists but before the opening click. Values put into the
    /// store there are what the panel shows first; values written later would miss the labels set
    /// on opening.
    /// </summary>
    private void Open(Action? before = null)
    {
        StartInA();
        before?.Invoke();
        Host.Step();
        Click(_open);
        Host.Step();
        Assert.True(_panel.SceneObject.ActiveSelf);
    }

    private static void Put(string key, int value) => ServiceRegistry.Preferences.SetInt(key, value);

    // stored setting, the one after plus, the one after minus, the label shown on opening
    [Theory]
    [InlineData(0, 1, 2, "LOW")]
    [InlineData(1, 2, 0, "MEDIUM")]
    [InlineData(2, 0, 1, "HIGH")]
    [InlineData(7, 1, 2, "LOW")] // remote or hand-edited values outside the list read as the low line
    [InlineData(-3, 1, 2, "LOW")]
    public void TheTapAreaStepperWrapsAndReadsUnknownSettingsAsLow(int stored, int afterPlus, int afterMinus, string shown)
    {
        Open(() => Put(SettingController.TapAreaPositionKey, stored));
        Assert.Equal(shown, _panel.txtTapAreaPositionSetting!.Text);
        _panel.OnAddTapAreaPosition();
        Assert.Equal(afterPlus, SettingController.TapAreaPositionSetting);
        // Plus has overwritten the setting, so the stored value is put back to measure minus from
        // the same start. A stored 7 counts as 0: plus gives 1 and minus wraps to 2.
        Put(SettingController.TapAreaPositionKey, stored);
        _panel.OnMinusTapAreaPosition();
        Assert.Equal(afterMinus, SettingController.TapAreaPositionSetting);
    }

    /// <summary>
    /// Three levels wrap around. A stored 9 acts as the last level, 2, so plus goes to 0 and minus
    /// to 1; a stored -1 acts as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, "Low")]
    [InlineData(2, 0, 1, "High")]
    [InlineData(9, 0, 1, "High")] // the engine keeps a level past the end at its last
    [InlineData(-1, 1, 2, "Low")]
    public void TheQualityStepperShowsTheLevelTheEngineApplied(int stored, int afterPlus, int afterMinus, string shown)
    {
        Open(() => Put(SettingController.QualityKey, stored));
        Assert.Equal(shown, _panel.txtQualitySetting!.Text);
        _panel.OnAddQuality();
        // The stepper must change the preference and the engine's level together, or the label
        // would disagree with what is drawn.
        Assert.Equal((afterPlus, afterPlus), (SettingController.Quality, Host.Screen.QualityLevelIndex));
        Put(SettingController.QualityKey, stored);
        _panel.OnMinusQuality();
        Assert.Equal(afterMinus, SettingController.Quality);
    }

    // display rate, stored rate, the choices, the rate after plus, the rate after minus (from the stored one)
    [Theory]
    [InlineData(60, 60, new[] { 30, 60 }, 30, 30)]
    [InlineData(120, 60, new[] { 30, 60, 120 }, 120, 30)]
    [InlineData(120, 45, new[] { 30, 60, 120 }, 30, 120)] // a rate not offered: plus takes the first, minus the last
    [InlineData(60, 144, new[] { 30, 60 }, 30, 60)]
    public void TheFrameRateChoicesFollowTheDisplay(int display, int stored, int[] choices, int afterPlus, int afterMinus)
    {
        Open(() =>
        {
            // The modes must be known before the panel opens, because the choices are built from
            // the highest rate: 60 gives 30 and 60, and 120 adds a third.
            Host.Screen.Resolutions = [new DisplayMode(1920, 1080, display)];
            Put(SettingController.FpsKey, stored);
        });
        Assert.Equal(choices, _panel.fpsOptions);
        var index = _panel.fpsIndex;
        _panel.OnIncreaseFPS();
        Assert.Equal((afterPlus, afterPlus), (SettingController.FPS, Host.Screen.TargetFrameRate));
        // The panel steps from its index and not from the stored rate, so the index is what has to
        // be put back before trying minus.
        _panel.fpsIndex = index;
        _panel.OnDecreaseFPS();
        Assert.Equal(afterMinus, SettingController.FPS);
        Assert.Equal(afterMinus.ToString(System.Globalization.CultureInfo.InvariantCulture), _panel.txtFPSSetting!.Text);
    }

    /// <summary>
    /// The result is held between 0.5 and 10: 9.95 plus 0.1 would be 10.05 and becomes 10, and 0.55
    /// minus 0.1 would be 0.45 and becomes 0.5. Four decimals are compared because tenths are not
    /// exact in a float.
    /// </summary>
    [Theory]
    [InlineData(9.95f, 0.1f, 10f)]
    [InlineData(0.55f, -0.1f, 0.5f)]
    [InlineData(2.7f, 0.1f, 2.8f)]
    [InlineData(10f, 0.1f, 10f)]
    [InlineData(0.5f, -0.1f, 0.5f)]
    public void TheSensitivityStepsByATenthWithinItsBounds(float stored, float step, float expected) =>
        Assert.Equal(expected, SettingController.SteppedSensitivity(stored, step), 4);

    // stored delay, presses of plus (negative: minus), the delay after, the label
    [Theory]
    [InlineData(0f, 3, 30f, "30ms")]
    [InlineData(990f, 2, 1000f, "1000ms")]
    [InlineData(1000f, 1, 1000f, "1000ms")]
    [InlineData(-995f, -1, -1000f, "-1000ms")]
    [InlineData(5000f, -1, 1000f, "1000ms")] // an edited store is pulled inside the bound by the first step
    public void TheNoteDelayStepsByTenWithinTheBound(float stored, int presses, float expected, string label)
    {
        Open(() => SettingController.SetTimeNoteDelay(stored, ""));
        // The sign picks the button and the size gives the number of presses. Each step is bounded
        // after adding, so 5000 minus 10 is 4990 and lands on 1000.
        for (var i = 0; i < Math.Abs(presses); i++)
        {
            if (presses > 0) _panel.OnAddDelayTime();
            else _panel.OnMinusDelayTime();
        }

        Assert.Equal(expected, SettingController.GetTimeNoteDelay(""));
        Assert.Equal(label, _panel.txtDelayTime!.Text);
    }

    /// <summary>
    /// Combo is stored as 0 and shows off, while rating has no stored value and shows on by
    /// default. One click must flip both the preference and the switch's own state.
    /// </summary>
    [Fact]
    public void TheSwitchesShowTheStoreAndWriteItsInverse()
    {
        Open(() => Put(SettingController.ShowComboKey, 0));
        Assert.False(_panel.settingShowCombo!.isEnable);
        Assert.True(_panel.settingShowRating!.isEnable);
        Click(_panel.settingShowCombo);
        Assert.True(SettingController.IsShowCombo);
        Assert.True(_panel.settingShowCombo.isEnable);
        Click(_panel.settingShowHUD!);
        Assert.False(SettingController.IsShowHUD);
        // These switches still work with the HUD turned off just before, because it leaves the
        // separate flags alone.
        Click(_panel.settingShowFPS!);
        Click(_panel.settingGunSFX!);
        Assert.Equal((false, false), (SettingController.IsShowFPS, SettingController.IsGunSFXOn));
    }

    /// <summary>
    /// The two groups are independent: muting music leaves effects on, and muting effects does not
    /// stop music from coming back.
    /// </summary>
    [Fact]
    public void TheSoundSwitchesSilenceTheirMixerGroups()
    {
        Open();
        _panel.OnBgMusicClick();
        Assert.Equal(SettingController.MixerOffDb, Host.Audio.Music.VolumeDb);
        Assert.Equal(SettingController.MixerOnDb, Host.Audio.Effects.VolumeDb);
        _panel.OnSfxClick();
        _panel.OnBgMusicClick();
        Assert.Equal((SettingController.MixerOnDb, SettingController.MixerOffDb), (Host.Audio.Music.VolumeDb, Host.Audio.Effects.VolumeDb));
    }

    /// <summary>
    /// Going back from 0 lands on the last language; two steps forward then pass through 0 and end
    /// at 1.
    /// </summary>
    [Fact]
    public void TheLanguageStepsWrapAndTheLabelNamesIt()
    {
        Open(() => SettingController.CurrentLanguage = 0);
        _panel.OnPreviousLanguageIndex();
        Assert.Equal(GameConstants.LANGUAGE_CODES.Length - 1, SettingController.CurrentLanguage);
        _panel.OnNextLanguageIndex();
        _panel.OnNextLanguageIndex();
        Assert.Equal(1, SettingController.CurrentLanguage);
        Assert.Equal(GameConstants.LANGUAGE_NAMES[1], _panel.txtLanguageSetting!.Text);
    }

    [Fact]
    public void EscapeClosesOnlyTheTopmostScreen()
    {
        Open();
        var popup = new Engine.Scenes.SceneObject("Over").AddComponent<StackedScreen>();
        // The pushed screen is above the panel and takes the first Escape, doing nothing with it.
        // Once it is removed the panel is topmost again, and closing must also take the panel off
        // the stack, as the last assertion checks.
        BackKeyStack.Push(popup);
        PressEscape();
        Assert.True(_panel.SceneObject.ActiveSelf);
        BackKeyStack.Remove(popup);
        PressEscape();
        Assert.False(_panel.SceneObject.ActiveSelf);
        Assert.False(BackKeyStack.TakesBackKey);
    }

    [Fact]
    public void TheLanguagePopupBuildsItsTabsOnceAndItsChoiceReachesThePanelOnClose()
    {
        Open(() => SettingController.CurrentLanguage = 1);
        // The popup is not a child of the panel, so the search starts from the panel's parent. It
        // is still inactive at this point and would be missed without includeInactive.
        var popup = SettingController.FindInScene(_panel.SceneObject.Scene)!.SceneObject.Transform.Parent!.SceneObject
            .GetComponentInChildren<LanguageSettingPopup>(includeInactive: true)!;
        Click(_panel.txtLanguageSetting!);
        Host.Step();
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(GameConstants.LANGUAGE_CODES.Length, popup.languageTabs.Count);
        Assert.True(popup.languageTabs[1].active);

        // Choosing a tab stores the language at once and moves the active mark, while the popup
        // stays open until Escape closes it and leaves the panel beneath.
        Click(popup.languageTabs[3]);
        Assert.Equal(3, SettingController.CurrentLanguage);
        Assert.Equal((false, true), (popup.languageTabs[1].active, popup.languageTabs[3].active));
        PressEscape();
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.True(_panel.SceneObject.ActiveSelf);
        Assert.Equal(GameConstants.LANGUAGE_NAMES[3], _panel.txtLanguageSetting!.Text);

        // Opening a second time must reuse the tabs. Both the list and the container's children
        // are counted, since a rebuild could clear one and leave duplicates in the other.
        popup.SceneObject.SetActive(true);
        Host.Step();
        Assert.Equal(GameConstants.LANGUAGE_CODES.Length, popup.languageTabs.Count);
        Assert.Equal(GameConstants.LANGUAGE_CODES.Length, popup.container!.Transform.ChildCount);
    }

    /// <summary>
    /// A missing value counts as on. A stored 2 counts as off, so the first change writes 1 and not
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 1)] // only 1 counts as on
    [InlineData(0, false, 1)]
    public void TheOnOffSwitchReadsOnlyOneAsOn(int? stored, bool startsOn, int written)
    {
        if (stored is { } value) Put("music_switch", value);
        var obj = new Engine.Scenes.SceneObject("Switch");
        // Kept inactive while the key and the on object are filled in, so that the switch reads
        // the store only on activation, when it knows its key.
        obj.SetActive(false);
        var on = new Engine.Scenes.SceneObject("On");
        var setting = obj.AddComponent<Setting>();
        setting.settingName = "music_switch";
        setting.on = on;
        obj.SetActive(true);
        Assert.Equal((startsOn, startsOn), (setting.isOn, on.ActiveSelf));
        setting.ChangeSetting();
        Assert.Equal(written, ServiceRegistry.Preferences.GetInt("music_switch", -1));
        Assert.Equal(written == 1 ? SettingController.MixerOnDb : SettingController.MixerOffDb, Host.Audio.Music.VolumeDb);
    }

    [Fact]
    public void TheVersionLabelNamesTheGamesVersion()
    {
        Open();
        Assert.Equal("version " + GameConstants.GAME_VERSION, _panel.GetComponentInChildren<GameVersionInfo>()!.gameVersionText!.Text);
    }

    /// <summary>
    /// Press and release each get a step of their own, so the key is up again and a following call
    /// counts as a new press.
    /// </summary>
    private void PressEscape()
    {
        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Key.Escape, false);
        Host.Step();
    }

    /// <summary>
    /// Has no behaviour; it only serves as another entry on the back key stack.
    /// </summary>
    private sealed class StackedScreen : Engine.Scenes.Component
    {
    }
}
