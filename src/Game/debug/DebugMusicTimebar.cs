using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Debug;

/// <summary>
/// The debug time bar: a song bar that does not follow the song; dragging it shows the time it points at, and
/// letting go of it where it was moved jumps the round there. Letting go where it was leaves the round alone.
/// </summary>
public sealed class DebugMusicTimebar : MusicTimeBar
{
    private float _lastValue;
    private bool _wasPressed;

    /// <summary>The round the bar acts on; the running one when not set.</summary>
    public GameController? round;

    private GameController? Round => round ?? GameController.THIS;

    /// <summary>Takes its slider and follows its changes; the bar may sit on a closed panel, so this comes from its layout.</summary>
    public void Attach(Slider slider)
    {
        ArgumentNullException.ThrowIfNull(slider);
        sliderTime = slider;
        slider.OnValueChanged.AddListener(OnSliderValueChanged);
        _lastValue = slider.Value;
    }

    // The base bar's start and frame do not run: the slider moves only by hand.
    protected override void OnSceneStart()
    {
    }

    protected override void OnFrame()
    {
        if (sliderTime == null) return;
        bool pressed = sliderTime.IsPressed;
        if (_wasPressed && !pressed) OnPointerReleased();
        _wasPressed = pressed;
    }

    /// <summary>The song's span: its end time when above 0, else its clip's length, less its start time.</summary>
    public float Span()
    {
        var clock = Round?.musicController;
        var song = clock?.currentSong;
        float end = song is { endTime: > 0f } ? song.endTime : (float)(clock?.musicPlayer?.musicSource?.Clip?.Length ?? 0.0);
        return end - (song?.startTime ?? 0f);
    }

    public void OnSliderValueChanged(float value)
    {
        float span = Span();
        float at = span * value;
        if (txtTime != null) txtTime.Text = (MathF.Truncate(at * 10f) / 10f).ToString(CultureInfo.InvariantCulture);
        if (txtTimeLeft != null) txtTimeLeft.Text = FormatUtils.FormatClock((int)MathF.Ceiling(span - at));
    }

    public void OnPointerReleased()
    {
        if (sliderTime == null) return;
        float value = sliderTime.Value;
        if (value == _lastValue) return;
        Log.Info("sliderTime value changed from " + _lastValue.ToString(CultureInfo.InvariantCulture) + " to " + value.ToString(CultureInfo.InvariantCulture));
        _lastValue = value;
        OnSliderValueChanged(value);
        var target = Round;
        if (target == null) return;
        float start = target.musicController?.currentSong?.startTime ?? 0f;
        target.SeekToTime(start + Span() * value);
    }
}
