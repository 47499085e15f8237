using System.Globalization;
using System.Numerics;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The latency screen: every 2 s a note falls to height 0 while a click is heard as it arrives; the player
/// taps on the click and sees how far from the line the note was, then moves the line with plus and minus
/// and keeps that delay for the selected output. Everything runs on the heard clock, so the click and the
/// note line up whatever the output's own latency.
/// </summary>
public sealed class SettingAdjustLatencyAudioController : Component
{
    /// <summary>Units of the screen that stand for one second, for the fall and for a delay.</summary>
    public const float UnitsPerSecond = 350f;
    public const float CycleSeconds = 2f;
    public const float HiddenMarkerY = 9999f;

    public AudioClip? clip;
    public AudioSource? audioSource;
    public Transform? lineTransform;
    public Transform? lineTouchTransform;
    public Transform? noteTransform;
    public Transform? defaultNoteTransform;
    public Label? offsetTimeTouchText;
    public Label? offsetTimeText;
    public SceneObject? startButton;

    [NonSerialized] public float currentOffset;
    [NonSerialized] public int runState;
    [NonSerialized] public float cycleTime;
    [NonSerialized] public float fallTime;
    /// <summary>How long before the note arrives the click starts: 0, as the click is placed on the heard clock.</summary>
    [NonSerialized] public float soundLead;
    [NonSerialized] public bool soundPlayed;
    /// <summary>The heard time at which the running cycle began.</summary>
    [NonSerialized] public double cycleStart;

    private readonly CalibrationCover _cover = new();
    private double _frameHeard;

    /// <summary>The shown tap offset: the time the note still needed, in whole steps (halves to the even step), negated.</summary>
    public static int TapOffsetMs(float noteHeight)
    {
        double step = GameConstants.LATENCY_STEP_MS;
        double needed = noteHeight * 1000.0 / UnitsPerSecond;
        var r = (int)(Math.Round(needed / step, MidpointRounding.ToEven) * step);
        return -r;
    }

    public void OnClickButtonStart()
    {
        startButton?.SetActive(false);
        runState = 1;
        BeginCycle(Host.Audio.HeardTime);
    }

    /// <summary>A tap at its own moment: where the note was then, against the line at height 0.</summary>
    public void OnTouchNoteAt(double pressHostTime)
    {
        if (runState != 1)
        {
            return;
        }

        var heard = _frameHeard - Math.Max(0.0, Host.Input.FrameTime - pressHostTime);
        // The tap belongs to the nearest arrival: this cycle's, or the last one's when the cycle just turned.
        var late = heard - (cycleStart + fallTime);
        if (late < -CycleSeconds / 2)
        {
            late += CycleSeconds;
        }

        var y = (float)(-late * UnitsPerSecond);
        var shown = TapOffsetMs(y);
        if (lineTouchTransform is not null)
        {
            var markerY = (float)Math.Round(-shown * UnitsPerSecond / 1000.0, MidpointRounding.ToEven);
            lineTouchTransform.LocalPosition = lineTouchTransform.LocalPosition with { Y = markerY };
        }

        if (offsetTimeTouchText is not null)
        {
            offsetTimeTouchText.Text = shown.ToString(CultureInfo.InvariantCulture) + "ms";
        }
    }

    public void OnClickButtonTouchNote() => OnTouchNoteAt(Host.Input.FrameTime);

    public void InCreaseOffsetTime() => SetOffset(currentOffset + GameConstants.LATENCY_STEP_MS);

    public void DecreaseOffsetTime() => SetOffset(currentOffset - GameConstants.LATENCY_STEP_MS);

    public void OnClickButtonResetOffsetTime() =>
        SetOffset(SettingController.CurrentAudioOutputDeviceSelected.Length == 0 ? 0f : GameConstants.DEFAULT_BLUETOOTH_LATENCY_MS);

    public void OnClickButtonDone()
    {
        SettingController.SetTimeNoteDelay(currentOffset, SettingController.CurrentAudioOutputDeviceSelected);
        SceneObject.SetActive(false);
    }

    public void ResetScreen()
    {
        runState = 0;
        soundLead = 0f;
        var start = defaultNoteTransform?.LocalPosition ?? Vector2.Zero;
        if (noteTransform is not null)
        {
            noteTransform.LocalPosition = start;
        }

        fallTime = start.Y / UnitsPerSecond;
        if (lineTouchTransform is not null)
        {
            lineTouchTransform.LocalPosition = lineTouchTransform.LocalPosition with { Y = HiddenMarkerY };
        }

        SetOffset(SettingController.GetTimeNoteDelay(SettingController.CurrentAudioOutputDeviceSelected));
    }

    public const string ClickResource = "Audio/latencyClick";

    private bool _ownsSource;

    protected override void OnWake()
    {
        clip ??= Host.Resources.Load<AudioClip>(ClickResource);
        if (audioSource is null)
        {
            audioSource = Host.Audio.CreateSource(Host.Audio.Effects);
            _ownsSource = true;
        }
    }

    protected override void OnSceneEnd()
    {
        if (_ownsSource)
        {
            audioSource?.Dispose();
        }
    }

    protected override void OnShown()
    {
        ResetScreen();
        _cover.Open(Time);
        BackKeyStack.Push(this);
        _frameHeard = Host.Audio.HeardTime;
        OnClickButtonStart();
    }

    protected override void OnHidden()
    {
        BackKeyStack.Remove(this);
        // A switched-off object's source keeps playing: its scheduled click is stopped here.
        audioSource?.Stop();
        runState = 0;
        SettingController.FindInScene(SceneObject.Scene)?.UpdateDelayTimeText();
        _cover.Close(Time);
    }

    protected override void OnFrame()
    {
        _frameHeard = Host.Audio.HeardTime;
        if (BackKeyStack.TakeBackKey(this))
        {
            SceneObject.SetActive(false);
            return;
        }

        if (runState != 1)
        {
            return;
        }

        while (_frameHeard - cycleStart >= CycleSeconds)
        {
            BeginCycle(cycleStart + CycleSeconds);
        }

        Span<double> presses = stackalloc double[LanePresses.MaxPresses];
        var count = LanePresses.Read(Host.Input, presses);
        for (var i = 0; i < count; i++)
        {
            OnTouchNoteAt(presses[i]);
        }

        cycleTime = (float)(_frameHeard - cycleStart);
        if (noteTransform is not null && defaultNoteTransform is not null)
        {
            var start = defaultNoteTransform.LocalPosition;
            noteTransform.LocalPosition = start with { Y = start.Y - UnitsPerSecond * Math.Max(0f, cycleTime) };
        }
    }

    /// <summary>A new cycle from a heard time: its click is scheduled to be heard as the note reaches height 0.</summary>
    private void BeginCycle(double heardStart)
    {
        cycleStart = heardStart;
        cycleTime = 0f;
        soundPlayed = false;
        if (clip is not null && audioSource is not null)
        {
            audioSource.PlayOneShotAt(clip, heardStart + fallTime - soundLead);
            soundPlayed = true;
        }
    }

    private void SetOffset(float ms)
    {
        currentOffset = SettingController.ClampDelay(ms);
        if (offsetTimeText is not null)
        {
            offsetTimeText.Text = currentOffset.ToString(CultureInfo.InvariantCulture) + "ms";
        }

        if (lineTransform is not null)
        {
            lineTransform.LocalPosition = lineTransform.LocalPosition with { Y = currentOffset * -UnitsPerSecond / 1000f };
        }
    }
}
