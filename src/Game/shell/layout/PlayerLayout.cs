/*
 * Builds three separate pieces of player interface under a given parent and wires their clicks to
 * the components it adds. The coin panel and the name button are switched off while their fields
 * are set and end up active; the name popup is returned still hidden. NamePopup has to run before
 * NameButton, because the button's controller takes the finished popup.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;

namespace BeatDuel.Game.Shell;

/// <summary>Lays out the coin panel, the player-name popup and the name button.</summary>
public static class PlayerLayout
{
    public static readonly Color CoinColor = new(1f, 0.84f, 0.25f, 1f);

    /// <summary>A coin count with a "+" button for more coins; the panel wakes once wired.</summary>
    public static PlayerInfo CoinPanel(UIRect parent, string name = "CoinPanel")
    {
        var panel = ShellLayout.Panel(name, parent, ShellLayout.PanelColor);
        // Inactive from here until the last field is set, so PlayerInfo and NumberRunning wake
        // with their references in place. Any new wiring belongs before the panel is switched on
        // again.
        panel.SceneObject.SetActive(false);
        panel.Rect.SetSize(360, 100);
        var info = panel.AddComponent<PlayerInfo>();

        var coin = ShellLayout.Panel("Coin", panel.Rect, CoinColor);
        coin.Rect.Place(Anchors.Left, 20, 0, 60, 60);
        info.coinText = ShellLayout.Text("Coins", panel.Rect, "0", 44f, TextAlignment.MiddleLeft);
        // Across the 360 width the coin takes 20 to 80, the count 100 to 260 and the button 270 to
        // 350, so a wider count would run under the button.
        info.coinText.Rect.Place(Anchors.Left, 100, 0, 160, 90);
        // The number animation sits on the label's own object and is pointed at that same label.
        info.coinRunning = info.coinText.AddComponent<NumberRunning>();
        info.coinRunning.text = info.coinText;

        var more = ShellLayout.Button("GetMoreCoin", panel.Rect, "+", fontSize: 56f);
        more.Rect.Place(Anchors.Right, -10, 0, 80, 80);
        more.OnClick.AddListener(info.OnAddMoreCoin);
        info.getMoreCoinButton = more.SceneObject;

        panel.SceneObject.SetActive(true);
        return info;
    }

    /// <summary>A name field with a save button; it starts hidden.</summary>
    public static PlayerNamePopup NamePopup(UIRect parent)
    {
        var root = UIRect.Create("PlayerNamePopup", parent).Stretch();
        // Unlike the other two pieces, the root is not switched on again here; whoever opens the
        // popup must activate it.
        root.SceneObject.SetActive(false);
        var popup = root.AddComponent<PlayerNamePopup>();
        ShellLayout.Panel("Backdrop", root, ShellLayout.Backdrop).Rect.Stretch();
        var panel = ShellLayout.Panel("Panel", root, ShellLayout.PanelColor);
        panel.Rect.SetAnchor(Anchors.Center).SetSize(800, 420);
        var title = ShellLayout.Text("Title", panel.Rect, "Player name", 48f);
        title.Rect.Place(Anchors.Top, 0, -30, 700, 80);
        Translated(title);

        var fieldBackground = ShellLayout.Panel("NameField", panel.Rect, Color.White);
        fieldBackground.Rect.Place(Anchors.Center, 0, 10, 660, 90);
        var field = fieldBackground.AddComponent<TextInputField>();
        // Names are held to 20 characters in the field itself.
        field.CharacterLimit = 20;
        field.TextComponent = ShellLayout.Text("Text", fieldBackground.Rect, "", 42f, TextAlignment.MiddleLeft);
        field.TextComponent.Color = Color.Black;
        // With rich text off, markup typed into a name shows as plain characters instead of
        // styling the text.
        field.TextComponent.RichText = false;
        // Insets of 16 at both sides leave 628 of the field's 660 for the text.
        field.TextComponent.Rect.Stretch(16, 0, 16, 0);
        popup.nameField = field;

        var save = ShellLayout.Button("Save", panel.Rect, "Save", out var saveText);
        save.Rect.Place(Anchors.Bottom, 0, 30, 300, 100);
        Translated(saveText);
        save.OnClick.AddListener(popup.SaveName);
        return popup;
    }

    /// <summary>A button showing the player's name; a click opens the name popup.</summary>
    public static PlayerNameButtonController NameButton(UIRect parent, PlayerNamePopup popup)
    {
        var button = ShellLayout.Button("PlayerNameButton", parent, "", out var label, ShellLayout.SecondButtonColor);
        // Kept inactive until the popup and label are assigned, so the controller wakes with both.
        button.SceneObject.SetActive(false);
        button.Rect.SetSize(420, 90);
        var controller = button.AddComponent<PlayerNameButtonController>();
        controller.playerNamePopup = popup;
        // The caption is the player's name, so it starts empty and, unlike the fixed captions,
        // gets no translator.
        controller.playerName = label;
        button.OnClick.AddListener(controller.OnPlayerNameEdittingButtonClicked);
        button.SceneObject.SetActive(true);
        return controller;
    }

    // The label's English text is its source; it shows in the current language.
    private static void Translated(Label label) => label.AddComponent<TextTranslatorUI>().textUI = label;
}
