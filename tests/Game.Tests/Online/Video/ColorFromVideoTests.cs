/*
 * Checks how a sprite takes its colours from a timed list that follows a video, and how such a
 * list is recorded from frames. Start builds a scene whose video is scripted and follows a manual
 * clock, and At sets that clock and plays one frame, so each assertion sees the effect of a known
 * time. The recorder test needs no scene and feeds two small frames directly.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Video;
using BeatDuel.Engine.Timing;
using BeatDuel.Engine.Video;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Online.Video;

public sealed class ColorFromVideoTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f), Green = new(0f, 1f, 0f), Blue = new(0f, 0f, 1f);
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    /// <summary>
    /// The video follows this clock, so its time changes only when a test sets it.
    /// </summary>
    private readonly ManualClock _clock = new();
    private SpriteRenderer _sprite = null!;
    private ColorFromVideo _colours = null!;

    public void Dispose() => _host.Dispose();

    private void Start(params (double time, Color color)[] timeline)
    {
        _host.Scenes.Register("S", _ =>
        {
            var video = new SceneObject("video").AddComponent<VideoPlayer>();
            video.url = "clip";
            video.SourceFactory = _ => new ScriptedFrameSource { Info = new VideoInfo(2, 2, 24, 10, false) };
            video.FollowClock(_clock);
            video.Play();
            var target = new SceneObject("lamp");
            _sprite = target.AddComponent<SpriteRenderer>();
            _colours = target.AddComponent<ColorFromVideo>();
            _colours.videoPlayer = video;
            _colours.targetSpriteRenderer = _sprite;
            foreach (var (time, color) in timeline)
            {
                // The two lists are read in parallel: entry i of one is the time at which entry i
                // of the other is due, so they must grow together.
                _colours.ColorTimes.Add(time);
                _colours.Colors.Add(color);
            }
        });
        _host.Start("S");
        _host.Step();
    }

    private void At(double time)
    {
        _clock.Time = time;
        _host.Step();
    }

    [Fact]
    public void AColourWaitsForItsTimeAndTwoPassedInOneFrameComeOnTwoFrames()
    {
        Start((2.0, Red), (2.1, Green), (5.0, Blue));
        At(1.99);
        Assert.Equal(Color.White, _sprite.Color);
        // At 2.5 both 2.0 and 2.1 have passed, but one frame applies one colour: red now, and
        // green on the next frame although the time has not moved. Blue, due at 5.0, is still
        // waiting at 4.0.
        At(2.5);
        Assert.Equal(Red, _sprite.Color);
        At(2.5);
        Assert.Equal(Green, _sprite.Color);
        At(4.0);
        Assert.Equal(Green, _sprite.Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheLastColourIsAppliedToo(int entries)
    {
        var timeline = new (double, Color)[entries];
        for (int i = 0; i < entries; i++) timeline[i] = (i + 1.0, i == entries - 1 ? Blue : Red);
        Start(timeline);
        // With three entries due at 1, 2 and 3, the clock stands at 3.5 and all are overdue; since
        // a frame applies one, it takes three frames to reach blue. The index then equals the
        // number of entries, one past the last.
        for (int frame = 0; frame < entries; frame++) At(entries + 0.5);
        Assert.Equal(Blue, _sprite.Color);
        Assert.Equal(entries, _colours.NextIndex);
    }

    private static readonly double[] RecordingKeepsOnlyChangesAboveTheThresholdValues = new[] { 0.0, 1.5 };
    private static readonly double[] RecordingKeepsOnlyChangesAboveTheThresholdValues2 = new[] { 0.0 };

    /// <summary>
    /// A change of 3 in all channels is dropped although it adds up to 9, while 6 in blue alone is
    /// kept, so the sum of the differences does not decide.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, false)]
    [InlineData(20, 0, 0, true)]
    [InlineData(0, 0, 6, true)]
    public void RecordingKeepsOnlyChangesAboveTheThreshold(int dr, int dg, int db, bool kept)
    {
        var recorder = new ColorTimelineRecorder();
        var colors = new List<Color>();
        var times = new List<double>();
        // Two pixels of four bytes each, alike within a frame, so the frame's colour is plain
        // whichever pixels are read.
        byte[] first = [100, 100, 100, 255, 100, 100, 100, 255];
        byte[] second = [(byte)(100 + dr), (byte)(100 + dg), (byte)(100 + db), 255, (byte)(100 + dr), (byte)(100 + dg), (byte)(100 + db), 255];
        // The first frame is kept whatever its colour, as there is nothing to compare it with.
        Assert.True(recorder.Add(first, 0.0, colors, times, out _));
        Assert.Equal(kept, recorder.Add(second, 1.5, colors, times, out _));
        // A dropped frame must leave no time behind, or the times and colours would no longer pair
        // up.
        Assert.Equal(kept ? RecordingKeepsOnlyChangesAboveTheThresholdValues : RecordingKeepsOnlyChangesAboveTheThresholdValues2, times);
    }
}
