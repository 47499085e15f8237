/*
 * Drives the settings panel from the real mode selection screen. OpenSettings walks there, fires
 * the settings button and returns the live panel; the tests then invoke the click events of its
 * buttons directly and look at the outcome in the preference store, the popup, the music mixer
 * group and the list of opened links.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>The settings panel as the mode selection opens it: clear data asks first, the music switch, the privacy link.</summary>
public sealed class SettingPanelFlowTests : GameFlowTest
{
    private SettingController OpenSettings()
    {
        ToModeSelection();
        // Inactive objects are searched too, and First throws when the button is missing, so a
        // renamed button fails here and not in a later assertion.
        var open = ModeSelectController.ins!.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == "ButtonSettings");
        open.OnClick.Invoke();
        Host.Step();
        var settings = Host.FindObjectOfType<SettingController>()!;
        Assert.True(settings.SceneObject.ActiveInHierarchy);
        return settings;
    }

    private static Button ButtonOf(SettingController settings, string name) =>
        settings.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == name);

    /// <summary>
    /// Of the three ways out of the popup, button2 and the close button keep the coins and only
    /// button1 erases them. Each answer closes the popup, so it has to be opened again before the
    /// next one is tried.
    /// </summary>
    [Fact]
    public void ClearDataAsksFirstAndOnlyYesErasesTheProgress()
    {
        var settings = OpenSettings();
        Store.SetInt("PlayerCoin", 345);
        var popup = CommonPopup.ins!;

        ButtonOf(settings, "Clear_data").OnClick.Invoke();
        Assert.True(popup.IsShown);
        Assert.Equal(SettingController.ClearDataTitle, popup.titleText!.Text);
        Assert.Equal(SettingController.ClearDataQuestion, popup.messageText!.Text);
        Assert.Equal(345, Store.GetInt("PlayerCoin"));

        popup.button2!.OnClick.Invoke();
        Host.Step();
        Assert.False(popup.IsShown);
        Assert.Equal(345, Store.GetInt("PlayerCoin"));

        ButtonOf(settings, "Clear_data").OnClick.Invoke();
        popup.buttonClose!.OnClick.Invoke();
        Host.Step();
        Assert.False(popup.IsShown);
        Assert.Equal(345, Store.GetInt("PlayerCoin"));

        ButtonOf(settings, "Clear_data").OnClick.Invoke();
        popup.button1!.OnClick.Invoke();
        Host.Step();
        Assert.False(popup.IsShown);
        Assert.False(Store.HasKey("PlayerCoin"));
        // The play counter was not set by this test; its absence shows that erasing reaches beyond
        // the coins.
        Assert.False(Store.HasKey("number_time_play_game"));
    }

    [Fact]
    public void TheMusicSwitchKeepsItsFlagAndSilencesTheMusicGroup()
    {
        var settings = OpenSettings();
        var music = settings.settingMusic!.GetComponent<Setting>()!;
        Assert.Equal(SettingController.BgMusicOnKey, music.settingName);
        var click = music.GetComponent<Button>()!;

        // Nothing is stored at first, so the switch starts on and the first click turns it off.
        // Flag, mixer level and the on and off objects must change together.
        click.OnClick.Invoke();
        Assert.False(SettingController.isBgMusicOn);
        Assert.Equal(SettingController.MixerOffDb, Host.Audio.Music.VolumeDb);
        Assert.True(music.off!.ActiveSelf);
        Assert.False(music.on!.ActiveSelf);

        click.OnClick.Invoke();
        Assert.True(SettingController.isBgMusicOn);
        Assert.Equal(SettingController.MixerOnDb, Host.Audio.Music.VolumeDb);
        Assert.True(music.on.ActiveSelf);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://example.org/privacy", true)]
    public void ThePrivacyButtonShowsOnlyWithAnAddressAndOpensIt(string address, bool shown)
    {
        // Set before the panel opens, because the button's visibility is checked right after. With
        // an empty address the button is hidden and there is nothing to click.
        GameConstants.PRIVACY_POLICY_URL = address;
        var settings = OpenSettings();
        var privacy = ButtonOf(settings, "PrivacyPolicy");

        Assert.Equal(shown, privacy.SceneObject.ActiveSelf);
        if (!shown) return;
        privacy.OnClick.Invoke();
        Assert.Equal([address], Links.Opened);
    }
}
