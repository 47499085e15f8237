using BeatDuel.Game.Online.Ads;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>The quit question raised by the back key (Escape): yes quits, no hides it.</summary>
public sealed class ExitGamePopup : Component
{
    public Button? btnYes;
    public Button? btnNo;
    /// <summary>The visible panel.</summary>
    public SceneObject? gShow;

    public void Show() => gShow?.SetActive(true);

    public void Hide() => gShow?.SetActive(false);

    protected override void OnWake()
    {
        btnYes?.OnClick.AddListener(Host.Quit);
        btnNo?.OnClick.AddListener(Hide);
    }

    protected override void OnFrame()
    {
        if (Host.Input.BackPressed && !FullScreenAdPanel.TakesBackKey)
        {
            Show();
        }
    }
}
