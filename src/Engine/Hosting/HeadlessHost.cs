namespace BeatDuel.Engine.Hosting;

/// <summary>
/// Runs the registered scenes on a fixed 60 Hz step with no window and no sound device, as fast as it can.
/// Tests create one per test and step it frame by frame.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    public HeadlessHost(EngineOptions? options = null) : base(options ?? new EngineOptions())
    {
    }

    /// <summary>Steps one 60 Hz frame (or the given time).</summary>
    public void Step() => Step(FrameSeconds);

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames && !QuitRequested; i++) Step(FrameSeconds);
    }

    /// <summary>Steps scaled-agnostic wall seconds in 60 Hz frames.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Round(seconds / FrameSeconds);
        StepFrames(frames);
    }

    /// <summary>Runs until the game quits or the frame limit is reached; returns the frames run.</summary>
    public int Run(int? maxFrames)
    {
        int frames = 0;
        while (!QuitRequested && (maxFrames == null || frames < maxFrames))
        {
            Step(FrameSeconds);
            frames++;
        }
        return frames;
    }
}
