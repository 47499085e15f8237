/*
 * Shows a shared message box that callers reach through a static slot. The Show overloads with
 * buttons first store labels and callbacks through SetButtons, then Open writes the texts and
 * switches the container on; ShowWithIcon sets the picture last. Clicks reach the stored callbacks
 * through listeners added at scene start, so a new call only swaps fields. The box stays open
 * until Hide runs, or until a touch outside when the latest call allowed it.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The one message box of a scene: a title, a message, up to four buttons each with its callback, an optional
/// icon, and optionally closing on a touch outside. It never hides itself after a button; each caller's
/// callback decides. A button left out of a call is switched off and keeps its old label and callback.
/// </summary>
public sealed class CommonPopup : Component
{
    /// <summary>The popup of the current scene (the one that woke last); null when the scene has none.</summary>
    public static CommonPopup? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<CommonPopup?> InsSlot = new();

    public SceneObject? container;
    public Label? titleText;
    public Label? messageText;
    public Button? button1;
    public Button? button2;
    public Button? button3;
    public Button? button4;
    public Label? button1Text;
    public Label? button2Text;
    public Label? button3Text;
    public Label? button4Text;
    /// <summary>The full-screen area behind the popup.</summary>
    public Button? buttonClose;
    public Image? icon;
    public Sprite? iconNoWifi;
    public Sprite? iconGame;

    [NonSerialized] public Action? button1Action;
    [NonSerialized] public Action? button2Action;
    [NonSerialized] public Action? button3Action;
    [NonSerialized] public Action? button4Action;
    [NonSerialized] public bool closeWhenTouchOut;

    static CommonPopup()
    {
        // Registered once, when the type is first used; the callback empties the static slot, so a
        // reset leaves no popup behind in it.
        GameStatics.RegisterReset(static () => ins = null);
    }

    /// <summary>
    /// Without a container the box counts as not shown.
    /// </summary>
    public bool IsShown => container is not null && container.ActiveSelf;

    /// <summary>
    /// Leaves the buttons alone: those of the previous call keep their visibility, labels and
    /// actions unless HideAndForgetButtons ran in between.
    /// </summary>
    public void Show(string title, string message, bool closeWhenTouchOut) =>
        Open(title, message, closeWhenTouchOut);

    public void Show(string title, string message, string label1, Action? action1, bool closeWhenTouchOut)
    {
        SetButtons(1, label1, action1, null, null, null, null, null, null);
        Open(title, message, closeWhenTouchOut);
    }

    /// <summary>
    /// Passes 2 as the count, so buttons 1 and 2 take these labels and actions while 3 and 4 are
    /// switched off.
    /// </summary>
    public void Show(string title, string message, string label1, Action? action1, string label2, Action? action2,
        bool closeWhenTouchOut)
    {
        SetButtons(2, label1, action1, label2, action2, null, null, null, null);
        Open(title, message, closeWhenTouchOut);
    }

    public void Show(string title, string message, string label1, Action? action1, string label2, Action? action2,
        string label3, Action? action3, bool closeWhenTouchOut)
    {
        SetButtons(3, label1, action1, label2, action2, label3, action3, null, null);
        Open(title, message, closeWhenTouchOut);
    }

    public void Show(string title, string message, string label1, Action? action1, string label2, Action? action2,
        string label3, Action? action3, string label4, Action? action4, bool closeWhenTouchOut)
    {
        SetButtons(4, label1, action1, label2, action2, label3, action3, label4, action4);
        Open(title, message, closeWhenTouchOut);
    }

    /// <summary>
    /// A null sprite hides the icon; the buttons stay as the plain Show leaves them.
    /// </summary>
    public void ShowWithIcon(string title, string message, Sprite? iconSprite, bool closeWhenTouchOut)
    {
        Show(title, message, closeWhenTouchOut);
        SetIcon(iconSprite);
    }

    public void ShowWithIcon(string title, string message, Sprite? iconSprite, string label1, Action? action1,
        bool closeWhenTouchOut)
    {
        Show(title, message, label1, action1, closeWhenTouchOut);
        SetIcon(iconSprite);
    }

    public void ShowWithIcon(string title, string message, Sprite? iconSprite, string label1, Action? action1,
        string label2, Action? action2, bool closeWhenTouchOut)
    {
        Show(title, message, label1, action1, label2, action2, closeWhenTouchOut);
        SetIcon(iconSprite);
    }

    public void ShowWithIcon(string title, string message, Sprite? iconSprite, string label1, Action? action1,
        string label2, Action? action2, string label3, Action? action3, bool closeWhenTouchOut)
    {
        Show(title, message, label1, action1, label2, action2, label3, action3, closeWhenTouchOut);
        SetIcon(iconSprite);
    }

    public void ShowWithIcon(string title, string message, Sprite? iconSprite, string label1, Action? action1,
        string label2, Action? action2, string label3, Action? action3, string label4, Action? action4,
        bool closeWhenTouchOut)
    {
        Show(title, message, label1, action1, label2, action2, label3, action3, label4, action4, closeWhenTouchOut);
        SetIcon(iconSprite);
    }

    public void Hide() => container?.SetActive(false);

    /// <summary>Hides it and lets go of every button and its action, so no later plain show offers them again.</summary>
    public void HideAndForgetButtons()
    {
        // A count of 0 switches all four buttons off but skips every field write in SetButtons, so
        // the actions have to be cleared separately below; the label texts remain.
        SetButtons(0, null, null, null, null, null, null, null, null);
        button1Action = button2Action = button3Action = button4Action = null;
        Hide();
    }

    /// <summary>
    /// Reads the field at click time, so the latest action runs; with a null action the click does
    /// nothing and the box stays open.
    /// </summary>
    public void OnClickButton1() => button1Action?.Invoke();

    public void OnClickButton2() => button2Action?.Invoke();

    public void OnClickButton3() => button3Action?.Invoke();

    public void OnClickButton4() => button4Action?.Invoke();

    public void OnClickOutContainer()
    {
        // The flag comes from the latest Open, so each call decides this anew.
        if (closeWhenTouchOut)
        {
            container?.SetActive(false);
        }
    }

    /// <summary>
    /// A popup that wakes later replaces the earlier one in the slot.
    /// </summary>
    protected override void OnWake() => ins = this;

    protected override void OnSceneStart()
    {
        // The listeners are bound to methods, not to the actions themselves, so Show can change an
        // action without touching the listeners.
        button1?.OnClick.AddListener(OnClickButton1);
        button2?.OnClick.AddListener(OnClickButton2);
        button3?.OnClick.AddListener(OnClickButton3);
        button4?.OnClick.AddListener(OnClickButton4);
        buttonClose?.OnClick.AddListener(OnClickOutContainer);
    }

    protected override void OnSceneEnd()
    {
        // Clears the slot only while it still holds this popup: if another woke before this one
        // ended, the slot already points to that one and must keep it.
        if (ReferenceEquals(ins, this))
        {
            ins = null;
        }
    }

    private void Open(string title, string message, bool closeOnTouchOut)
    {
        if (titleText is not null)
        {
            titleText.Text = title ?? string.Empty;
        }

        if (messageText is not null)
        {
            messageText.Text = message ?? string.Empty;
        }

        // Every Show overload passes through here, so the flag never carries over from an earlier
        // call.
        closeWhenTouchOut = closeOnTouchOut;
        container?.SetActive(true);
    }

    private void SetButtons(int shown, string? label1, Action? action1, string? label2, Action? action2,
        string? label3, Action? action3, string? label4, Action? action4)
    {
        // The thresholds add up: a count of 3 passes the first three checks and writes buttons 1
        // to 3, while button 4 keeps its old label and action.
        if (shown >= 1)
        {
            SetLabel(button1Text, label1);
            button1Action = action1;
        }

        if (shown >= 2)
        {
            SetLabel(button2Text, label2);
            button2Action = action2;
        }

        if (shown >= 3)
        {
            SetLabel(button3Text, label3);
            button3Action = action3;
        }

        if (shown >= 4)
        {
            SetLabel(button4Text, label4);
            button4Action = action4;
        }

        // Each button is set both on and off, so going from three buttons to one hides the second
        // and third again.
        button1?.SceneObject.SetActive(shown >= 1);
        button2?.SceneObject.SetActive(shown >= 2);
        button3?.SceneObject.SetActive(shown >= 3);
        button4?.SceneObject.SetActive(shown >= 4);
    }

    private void SetIcon(Sprite? sprite)
    {
        if (icon is null)
        {
            return;
        }

        // No sprite means no icon: the image is hidden and keeps its earlier sprite, and a later
        // call with a sprite switches it on again.
        if (sprite is null)
        {
            icon.SceneObject.SetActive(false);
            return;
        }

        icon.Sprite = sprite;
        icon.PreserveAspect = true;
        icon.SceneObject.SetActive(true);
    }

    /// <summary>
    /// A null text becomes an empty label, and a popup built without this label is skipped.
    /// </summary>
    private static void SetLabel(Label? label, string? text)
    {
        if (label is not null)
        {
            label.Text = text ?? string.Empty;
        }
    }
}
