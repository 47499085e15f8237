using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Counts whole seconds down on a text in real time, so it keeps counting while the game is paused (time
/// scale 0). Reports each new whole second and the end. A hidden object stops the updates but not the real
/// time: the next update takes off the whole gap at once.
/// </summary>
public sealed class TimeCountDown : Component
{
    public Label? text;
    public bool isTimeFormat;
    public string prefixTxt = "";
    public string endTxt = "";
    /// <summary>Seconds left; above 0 at start, the count runs by itself.</summary>
    public float time;
    public float updateInterval = 1f;

    [NonSerialized] public string prefix = "";
    [NonSerialized] public string suffix = "";
    [NonSerialized] public bool isRunning;
    [NonSerialized] public bool updateText;
    [NonSerialized] public int lastWholeSecond;
    [NonSerialized] public Action<bool>? onEnd;
    [NonSerialized] public Action<int>? onSecond;
    /// <summary>Real seconds since start-up at the last update.</summary>
    [NonSerialized] public double lastUpdateTime;

    public void StartRun(int seconds, Action<bool>? onEnd, Action<int>? onSecond)
    {
        time = seconds;
        lastUpdateTime = Time.UnscaledTime;
        isRunning = true;
        updateText = true;
        RefreshText();
        lastWholeSecond = seconds;
        this.onEnd = onEnd;
        this.onSecond = onSecond;
    }

    public void Stop() => isRunning = false;

    public void setText(string value)
    {
        if (Text is { } label)
        {
            label.Text = value ?? string.Empty;
        }
    }

    public void setUpdateTextFlag(bool flag) => updateText = flag;

    public int GetTime() => (int)time;

    protected override void OnSceneStart()
    {
        _ = Text;
        if (prefixTxt.Length > 0)
        {
            prefix = ShellServices.Translate(prefixTxt);
        }

        if (endTxt.Length > 0)
        {
            suffix = ShellServices.Translate(endTxt);
        }

        // A run started before this first frame (by a panel as it opens) keeps its own callbacks.
        if (time > 0 && !isRunning)
        {
            StartRun((int)time, null, null);
        }
    }

    protected override void OnFrame()
    {
        if (!isRunning)
        {
            return;
        }

        if (time < 0)
        {
            isRunning = false;
            onEnd?.Invoke(true);
            if (!isRunning)
            {
                return;
            }
        }

        var now = Time.UnscaledTime;
        if (now < lastUpdateTime + updateInterval)
        {
            return;
        }

        time -= (float)(now - lastUpdateTime);
        var whole = WholeSecondsLeft();
        if (whole < lastWholeSecond)
        {
            lastWholeSecond = whole;
            onSecond?.Invoke(whole);
        }

        RefreshText();
        lastUpdateTime = now;
    }

    // Its own text when none is set; looked up late, so a run started before the first frame still shows.
    private Label? Text => text ??= GetComponent<Label>();

    private int WholeSecondsLeft() => (int)MathF.Ceiling(time);

    private void RefreshText()
    {
        if (!updateText || Text is not { } label)
        {
            return;
        }

        var whole = WholeSecondsLeft();
        var shown = isTimeFormat ? FormatUtils.FormatDuration(whole) : whole.ToString(CultureInfo.InvariantCulture);
        label.Text = prefix + shown + suffix;
    }
}
