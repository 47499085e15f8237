/*
 * Steps a number toward a target once per frame and writes it to a label. startRun turns the
 * duration into a whole step from the current frame's time; OnFrame then advances numFrom itself
 * until it lands on numTo.
 */
using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Shell;

/// <summary>Counts a shown number from one value to another in whole steps per frame, ending exactly on the target.</summary>
public sealed class NumberRunning : Component
{
    public Label? text;
    public double numFrom;
    public double numTo;
    public string prefix = "";
    public string suffix = "";
    public bool isDotFormat;

    [NonSerialized] public int step;
    [NonSerialized] public bool isRunning;
    [NonSerialized] public Action? onDone;

    private bool _doneCalled;

    public void startRun(double from, double to, float duration, Action? onDone)
    {
        numFrom = from;
        numTo = to;
        // Frames in the run, in the game's own float time, so 1 s at 50 frames per second is 50 frames.
        var frames = duration / Time.DeltaTime;
        // The cast below drops the fraction: 0 to 10 in 4 frames gives 2.5, so step 2 and five
        // frames. A zero duration takes the whole distance at once.
        var perFrame = frames > 0f && float.IsFinite(frames) ? (to - from) / frames : frames > 0f ? 0.0 : to - from;
        step = (int)Math.Clamp(perFrame, int.MinValue, int.MaxValue);
        if (step == 0)
        {
            step = from < to ? 1 : from > to ? -1 : 0;
        }

        isRunning = true;
        this.onDone = onDone;
        _doneCalled = false;
        // Equal ends report done at once; isRunning stays set so the next frame still writes the
        // text.
        if (from == to)
        {
            _doneCalled = true;
            onDone?.Invoke();
        }
    }

    public void setText(string value)
    {
        if (Label is { } label)
        {
            label.Text = value ?? string.Empty;
        }
    }

    public void setPrefix(string value) => prefix = value ?? string.Empty;

    public void setSuffic(string value) => suffix = value ?? string.Empty;

    protected override void OnFrame()
    {
        if (!isRunning)
        {
            return;
        }

        // Steps only while that stays short of the target: 0 to 10 by 3 shows 3, 6, 9, then 10.
        if ((step >= 1 && numFrom < numTo - step) || (step < 1 && numFrom > numTo - step))
        {
            numFrom += step;
        }
        else
        {
            numFrom = numTo;
            // Cleared before the callback, so a startRun made from onDone keeps running.
            isRunning = false;
            if (!_doneCalled)
            {
                _doneCalled = true;
                onDone?.Invoke();
            }
        }

        var number = isDotFormat ? FormatUtils.FormatNumber(numFrom) : numFrom.ToString(CultureInfo.InvariantCulture);
        setText(prefix + number + suffix);
    }

    private Label? Label => text ??= GetComponent<Label>();
}
