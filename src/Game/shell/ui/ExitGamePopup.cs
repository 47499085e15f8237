using BeatDuel.Game.Online.Ads;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The quit question raised by the back key (Escape) when no other panel takes it: yes quits, no hides it, and
/// while it shows it is the topmost panel, so the next back press hides it too.
/// </summary>
public sealed class ExitGamePopup : Component
{
    public Button? btnYes;
    public Button? btnNo;
    /// <summary>The visible panel.</summary>
    public SceneObject? gShow;

    private long _hiddenOnFrame = -1;

    public bool IsShown => gShow is { ActiveSelf: true };

    /// <summary>While it shows, and for the rest of the frame it was answered in, so the answering click does nothing else.</summary>
    public bool TakesInput => IsShown || Host.Time.FrameCount == _hiddenOnFrame;

    public void Show()
    {
        gShow?.SetActive(true);
        BackKeyStack.Push(this);
    }

    public void Hide()
    {
        gShow?.SetActive(false);
        BackKeyStack.Remove(this);
        _hiddenOnFrame = Host.Time.FrameCount;
    }

    protected override void OnWake()
    {
        btnYes?.OnClick.AddListener(Host.Quit);
        btnNo?.OnClick.AddListener(Hide);
    }

    protected override void OnSceneEnd() => BackKeyStack.Remove(this);

    protected override void OnFrame()
    {
        if (!Host.Input.BackPressed || FullScreenAdPanel.TakesBackKey) return;
        if (IsShown)
        {
            if (BackKeyStack.TakeBackKey(this)) Hide();
        }
        else if (!BackKeyStack.TakesBackKey)
        {
            Show();
        }
    }
}
