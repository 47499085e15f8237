using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Hosting;

/// <summary>
/// Runs the registered scenes on a fixed 60 Hz step with no window and no sound device, as fast as it can
/// (at the wall clock's pace while a web request is out).
/// The mixer still runs, silently, on the same clock, so song time advances as it would when heard. Work
/// handed to other threads (decoding) finishes before the next frame, so a run steps the same on any machine.
/// The game area turns with the game's orientation, as a window would. Tests create one per test and step it frame by frame.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly ManualAudioClock _audioClock;
    private readonly ClockDrivenAudioOutput _audioOutput;
    private ScreenOrientation _orientation = ScreenOrientation.Portrait;

    public HeadlessHost(EngineOptions? options = null) : this(options ?? new EngineOptions(), new ManualAudioClock())
    {
    }

    private HeadlessHost(EngineOptions options, ManualAudioClock clock) : base(options, clock)
    {
        _audioClock = clock;
        _audioOutput = new ClockDrivenAudioOutput(Audio);
        FrameStarting += PullAudio;
        FrameStarting += FollowOrientation;
        // On the driven clock a decode takes no frames, whatever the machine: steps stay repeatable.
        Background.FinishBeforeEachFrame = true;
    }

    /// <summary>A turn of the orientation swaps the game area's width and height.</summary>
    private void FollowOrientation()
    {
        if (Screen.Orientation == _orientation) return;
        _orientation = Screen.Orientation;
        (Screen.Width, Screen.Height) = (Screen.Height, Screen.Width);
    }

    private void PullAudio()
    {
        _audioClock.Now = Time.UnscaledTime;
        _audioOutput.Update();
    }

    /// <summary>When set, what the silent output mixes from then on is kept here (see <see cref="ClockDrivenAudioOutput.Recording"/>).</summary>
    public List<float>? AudioRecording
    {
        get => _audioOutput.Recording;
        set => _audioOutput.Recording = value;
    }

    /// <summary>Steps one 60 Hz frame.</summary>
    public void Step() => Step(FrameSeconds);

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames && !QuitRequested; i++) Step(FrameSeconds);
    }

    /// <summary>Steps the given wall seconds in 60 Hz frames.</summary>
    public void StepSeconds(double seconds) => StepFrames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>What a window would draw now: the sorted draw list built from the current state.</summary>
    public DrawList BuildDrawList() => RenderSystem.For(this).Build();

    /// <summary>Runs until the game quits or the frame limit is reached; returns the frames run.</summary>
    public int Run(int? maxFrames)
    {
        int frames = 0;
        long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        while (!QuitRequested && (maxFrames == null || frames < maxFrames))
        {
            Step(FrameSeconds);
            frames++;
            // While a reply is awaited the frames keep the wall clock's pace, so a time-out counted in frames
            // means what it says: a run faster than real time would give up on a server before it could answer.
            if (IsWaitingOnNetwork)
            {
                var left = TimeSpan.FromSeconds(FrameSeconds) - System.Diagnostics.Stopwatch.GetElapsedTime(frameStart);
                if (left > TimeSpan.Zero) Thread.Sleep(left);
            }
            frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        }
        return frames;
    }
}
