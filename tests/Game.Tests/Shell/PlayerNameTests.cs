/*
 * Checks the player-name button and the popup it opens: the default name, the translated texts,
 * the filter on typed characters and the order of events when saving. The constructor builds both
 * and starts the scene, so each test begins with the button on screen and calls Open when it needs
 * the popup. SaveName then stores the name, and the button's text is read back to see that it
 * followed.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

public sealed class PlayerNameTests : ShellSceneTest
{
    private PlayerNamePopup _popup = null!;
    private PlayerNameButtonController _button = null!;

    public PlayerNameTests()
    {
        Layout = root =>
        {
            _popup = PlayerLayout.NamePopup(root);
            _button = PlayerLayout.NameButton(root, _popup);
        };
        StartInA();
    }

    private void Open()
    {
        Click(_button.GetComponent<Button>()!);
        Host.Step();
        Assert.True(_popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFreshInstallShowsAnonymous()
    {
        Assert.Equal("Anonymous", _button.playerName!.Text);
        Open();
        Assert.Equal("Anonymous", _popup.nameField!.Text);
    }

    [Theory]
    [InlineData("en", "Player name", "Save")]
    [InlineData("ru", "Имя игрока", "Сохранить")]
    [InlineData("zh-CN", "玩家名稱", "儲存")]
    public void ThePopupSpeaksTheCurrentLanguage(string language, string title, string save)
    {
        // The scene is already running here, so the popup has to pick up the language when it
        // opens.
        SettingController.CurrentLanguage = Array.IndexOf(GameConstants.LANGUAGE_CODES, language);

        Open();

        Assert.Equal(title, _popup.SceneObject.FindChild("Panel/Title")!.GetComponent<Label>()!.Text);
        Assert.Equal(save, _popup.SceneObject.FindChild("Panel/Save/Text")!.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData("Ann#e 42!", "Anne 42")]
    [InlineData("Zoë_the-Great", "ZotheGreat")]
    [InlineData("   ", "   ")]
    [InlineData("#!?", "")]
    public void TheFieldKeepsOnlyLettersDigitsAndSpaces(string typed, string kept)
    {
        Open();
        // Assigning the text runs the filter at once. "Zoë_the-Great" loses the accented letter as
        // well as the two marks, while spaces stay, even on their own.
        _popup.nameField!.Text = typed;
        Assert.Equal(kept, _popup.nameField.Text);
    }

    [Fact]
    public void SavingStoresHidesClosesAndThenTellsTheNewName()
    {
        // One list shared by the three callbacks records their order: close first, then the static
        // event, then the popup's own callback.
        var order = new List<string>();
        _popup.onClose = () => order.Add("close");
        _popup.onPlayerNameChanged = name => order.Add("changed " + name);
        PlayerNamePopup.ChangePlayerNameEvent += name => order.Add("event " + name);
        Open();

        _popup.nameField!.Text = "Rin 7";
        _popup.SaveName();

        Assert.False(_popup.SceneObject.ActiveSelf);
        Assert.Equal("Rin 7", ServiceRegistry.GetUserPrefs().GetPlayerName());
        Assert.Equal(["close", "event Rin 7", "changed Rin 7"], order);
        Assert.Equal("Rin 7", _button.playerName!.Text);
    }

    [Fact]
    public void AnEmptyNameIsStoredToo()
    {
        Open();
        _popup.nameField!.Text = "";
        _popup.SaveName();
        Assert.Equal("", _button.playerName!.Text);
        // The default "unset" tells a stored empty name from one that was never written.
        Assert.Equal("", Store.GetString("PlayerNameKey", "unset"));
    }
}
