using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Layout;

/// <summary>One thing a walk waits for before its next step, named for the message when it never comes.</summary>
public sealed record LayoutWait(string What, Func<bool> Done);

/// <summary>
/// A player's road to one screen, run inside the window's frame loop: the walk's steps press buttons and
/// yield the next thing to wait for; when the walk ends, the screen is what the layout check reads. Open
/// dialogue boxes are clicked through on the way when <see cref="ReadDialogues"/> is on.
/// </summary>
public sealed class LayoutWalk(EngineHost host)
{
    public EngineHost Host { get; } = host;

    /// <summary>Click every open dialogue box through, a line every few frames, as a reader does.</summary>
    public bool ReadDialogues { get; set; }

    public LayoutWait Frames(int count)
    {
        int end = Host.Time.FrameCount + count;
        return new LayoutWait(count + " frames", () => Host.Time.FrameCount >= end);
    }

    /// <summary>Seconds on the unscaled clock, which runs on under a paused round.</summary>
    public LayoutWait Seconds(double seconds)
    {
        double end = Host.Time.UnscaledTime + seconds;
        return new LayoutWait(seconds + " s", () => Host.Time.UnscaledTime >= end);
    }

    /// <summary>The scene is active and some frames old, so its opening tweens have settled.</summary>
    public LayoutWait Scene(string name, int settleFrames = 30)
    {
        int since = -1;
        return new LayoutWait("the scene " + name, () =>
        {
            if (Host.Scenes.ActiveSceneName != name) return false;
            if (since < 0) since = Host.Time.FrameCount;
            return Host.Time.FrameCount - since >= settleFrames;
        });
    }

    public LayoutWait Until(string what, Func<bool> done) => new(what, done);

    /// <summary>An active object of the type is shown.</summary>
    public LayoutWait Shown<T>() where T : Component =>
        new(typeof(T).Name + " shown", () => Host.FindObjectOfType<T>() is { IsActiveAndEnabled: true });

    /// <summary>An active object with the name is shown.</summary>
    public LayoutWait Shown(string objectName) =>
        new(objectName + " shown", () => Host.Find(objectName) is { ActiveInHierarchy: true });

    /// <summary>A button a player can press now, by its object's name; it waits until there is one.</summary>
    public LayoutWait ButtonReady(string objectName) => new("the button " + objectName, () => FindButton(objectName) != null);

    /// <summary>Presses the named button as a click does; fails the walk when no such button takes a press.</summary>
    public void Click(string objectName)
    {
        var button = FindButton(objectName) ?? throw new InvalidOperationException(
            "no button " + objectName + " takes a press in the scene " + Host.Scenes.ActiveSceneName);
        button.Click();
    }

    private readonly List<Button> _buttons = new();

    public Button? FindButton(string objectName)
    {
        _buttons.Clear();
        Host.FindObjectsOfType(_buttons);
        foreach (var button in _buttons)
        {
            if (button.SceneObject.Name == objectName && button.IsInteractable) return button;
        }
        return null;
    }

    private readonly List<Dialog> _boxes = new();
    private int _nextRead;

    /// <summary>One frame of the walk's own doing, before the step waits are tried.</summary>
    internal void Tick()
    {
        if (!ReadDialogues || Host.Time.FrameCount < _nextRead) return;
        _boxes.Clear();
        Host.FindObjectsOfType(_boxes);
        foreach (var box in _boxes)
        {
            if (!box.IsActiveAndEnabled || box.currentIndex < 0) continue;
            box.OnSkip();
            _nextRead = Host.Time.FrameCount + 8;
            return;
        }
    }
}
