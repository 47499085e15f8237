using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// A panel's keys: while it is the topmost panel open, Escape presses its close button and Enter the first of
/// its main buttons that shows. One panel answers a press, so the panels under it do not hear it.
/// </summary>
public sealed class PanelKeys : Component
{
    /// <summary>Pressed by Escape.</summary>
    public Button? closeButton;

    /// <summary>Pressed by Enter: the first that shows, as when a panel swaps one main button for another.</summary>
    public List<Button?> mainButtons = new();

    /// <summary>Puts the keys on a panel's object.</summary>
    public static PanelKeys On(SceneObject panel, Button? close, params Button?[] main)
    {
        var keys = panel.AddComponent<PanelKeys>();
        keys.closeButton = close;
        keys.mainButtons.AddRange(main);
        return keys;
    }

    protected override void OnShown() => BackKeyStack.Push(this);

    protected override void OnHidden() => BackKeyStack.Remove(this);

    protected override void OnSceneEnd() => BackKeyStack.Remove(this);

    protected override void OnFrame()
    {
        // An advert over the panel has the keys.
        if (Online.Ads.FullScreenAdPanel.TakesBackKey) return;
        if (BackKeyStack.TakeBackKey(this))
        {
            Press(closeButton);
            return;
        }

        if (!BackKeyStack.TakeEnterKey(this)) return;
        foreach (var button in mainButtons)
        {
            if (button is null || !button.SceneObject.ActiveInHierarchy) continue;
            Press(button);
            return;
        }
    }

    private static void Press(Button? button)
    {
        if (button is not null && button.SceneObject.ActiveInHierarchy) button.Click();
    }
}
