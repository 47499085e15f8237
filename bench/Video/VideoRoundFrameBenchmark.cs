using BeatDuel.Bench.Round;
using BeatDuel.Engine.Video;
using BeatDuel.Game.Round;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Video;

/// <summary>
/// One playing frame of the night-drive stage with its road clip playing along the song: the frame due
/// copied into the texture on top of the round's whole frame. Each iteration starts from a seek back done in
/// its set-up (the decoder restarts there, never in a measured frame); afterwards the round must still be
/// playing and the clip must have kept up with the song.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
[InvocationCount(600)]
public class VideoRoundFrameBenchmark
{
    private const float LoopFrom = 10f;

    private PlayingRound _round = null!;
    private int _framesBefore;
    private int _steps;

    [GlobalSetup]
    public void Setup()
    {
        _round = PlayingRound.Start("night-drive");
        if (Video?.IsPrepared != true) throw new InvalidOperationException("The stage clip did not prepare (is ffmpeg installed?)");
    }

    [GlobalCleanup]
    public void Cleanup() => _round.Dispose();

    private VideoPlayer? Video => (_round.Clock.musicPlayer as MusicVideoPlayer)?.engineVideoPlayer;

    [IterationSetup(Target = nameof(VideoPlayingFrame))]
    public void SeekBack()
    {
        _round.Round.SeekToTime(LoopFrom);
        _round.Host.StepFrames(3);
        _framesBefore = Video!.FramesShown;
        _steps = 0;
    }

    [IterationCleanup(Target = nameof(VideoPlayingFrame))]
    public void CheckStillPlaying()
    {
        _round.CheckPlaying();
        // 24 frames a second of song at 60 steps a second; the first iteration runs a single step.
        int shown = Video!.FramesShown - _framesBefore, expected = _steps * 24 / 60;
        if (shown < expected - 2) throw new InvalidOperationException("The clip fell behind: " + shown + " frames in " + _steps + " steps");
    }

    [Benchmark]
    public void VideoPlayingFrame()
    {
        _steps++;
        _round.Host.Step();
    }
}
