/*
 * Runs the video player and its frame source against real ffmpeg on two-second clips generated in
 * a temporary folder. The constructor starts a scene whose setup creates the player, and the tests
 * give it a clip, play it and step the host. Because each frame's number can be read from its red
 * level, a test can compare the reported frame with the decoded picture. The tests cover an
 * external clock, sound as the clock, seeking, probing ahead, refused addresses and the end of the
 * decoder process.
 */
using System.Diagnostics;
using System.Globalization;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Engine.Timing;
using BeatDuel.Engine.Video;

namespace BeatDuel.Engine.Tests.Video;

/// <summary>The real decoder on small clips made here: each frame's red level is its number times 8.</summary>
public sealed class FfmpegVideoTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("beatduel-video-").FullName;
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };
    /// <summary>
    /// Assigned by the scene's setup, so loading the scene again replaces it with a new player.
    /// </summary>
    private VideoPlayer _player = null!;

    public FfmpegVideoTests()
    {
        _host.Scenes.Register("S", _ => _player = new SceneObject("video").AddComponent<VideoPlayer>());
        _host.Start("S");
        _host.Step();
    }

    public void Dispose()
    {
        // The host goes before the folder, so a decoder it still runs is not reading a clip while
        // the clip is deleted.
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Makes 48 frames of 32 by 32 at 24 a second. Full chroma resolution and a quantiser of 0 keep
    /// the red levels close to N * 8. Levels fit in a byte only up to frame 31, and the tests look
    /// no further than frame 24, which is 192.
    /// </summary>
    private string MakeClip(bool withSound)
    {
        string path = Path.Combine(_folder, withSound ? "sound.mp4" : "plain.mp4");
        string sound = withSound ? "-f lavfi -i sine=frequency=440:duration=2 -c:a aac " : "";
        string arguments = "-v error -y -f lavfi -i color=c=black:s=32x32:r=24:d=2,format=rgb24,geq=r='N*8':g=0:b=0 " + sound
            + "-c:v libx264 -pix_fmt yuv444p -qp 0 -shortest " + path;
        var run = Process.Start(new ProcessStartInfo(Path.Combine(FfmpegTools.Folder!, "ffmpeg"), arguments) { RedirectStandardError = true })!;
        // Read to its end before waiting; otherwise ffmpeg could block on a full error pipe and
        // never exit.
        string errors = run.StandardError.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, errors);
        return path;
    }

    /// <summary>
    /// The first byte is one pixel's red, and one pixel is enough because a frame has the same
    /// colour all over.
    /// </summary>
    private int RedLevel() => _player.Texture!.Pixels[0];

    [FfmpegFact]
    public void FramesComeAtTheirTimesAndASeekMovesThemAndTheDecoderEndsWithTheScene()
    {
        var clock = new ManualClock { Time = 0 };
        _player.url = MakeClip(withSound: false);
        _player.FollowClock(clock);
        _player.Play();
        Assert.True(_player.IsPrepared, _player.LastError);
        Assert.Equal(24, _player.Info.FrameRate, 3);
        Assert.Equal(2.0, _player.Length, 1);

        // The shown frame is the time times 24, rounded down: 0.55 * 24 = 13.2 gives 13. The
        // tolerance of 3 allows for colour conversion and stays under half the step of 8, so a
        // neighbouring frame cannot pass.
        foreach (var (time, frame) in new[] { (0.0, 0), (0.5, 12), (0.55, 13), (1.0, 24) })
        {
            clock.Time = time;
            _host.Step();
            Assert.Equal(frame, _player.ShownFrame);
            Assert.InRange(RedLevel(), frame * 8 - 3, frame * 8 + 3);
        }

        int completed = 0;
        _player.seekCompleted += _ => completed++;
        // The clock moves together with the seek, because the player follows it and would
        // otherwise be asked for the frame at 1.0 again. 0.25 * 24 gives frame 6, with red near
        // 48.
        clock.Time = 0.25;
        _player.Seek(0.25);
        _host.Step();
        Assert.Equal(1, completed);
        Assert.Equal(6, _player.ShownFrame);
        Assert.InRange(RedLevel(), 45, 51);

        // Reloading discards the old player, and its ffmpeg process must be gone a frame later.
        _host.Scenes.LoadScene("S");
        _host.Step();
        Assert.Empty(FfmpegChildren());
    }

    [FfmpegFact]
    public void ItsSoundIsItsClock()
    {
        _player.url = MakeClip(withSound: true);
        _player.Play();
        Assert.True(_player.IsPrepared, _player.LastError);
        Assert.NotNull(_player.Sound?.Clip);
        _host.StepSeconds(0.5);
        Assert.Equal(_player.Sound!.HeardTime, _player.VideoTime);
        Assert.InRange(_player.VideoTime, 0.3, 0.6);
        // The small addition keeps a time that falls a rounding error short of a frame boundary
        // from counting as the frame before.
        Assert.Equal((int)Math.Floor(_player.VideoTime * 24 + 1e-6), _player.ShownFrame);
    }

    [FfmpegFact]
    public void WhereNothingIsHeardTheSoundKeepsItsLengthAndIsNotDecoded()
    {
        string clip = MakeClip(withSound: true);
        // Without audio decoding the clip holds no sample bytes, yet it still reports its length
        // and its heard time still drives the video.
        using var quiet = new HeadlessHost(new EngineOptions { DecodeAudio = false }) { RethrowHookErrors = true };
        VideoPlayer player = null!;
        quiet.Scenes.Register("S", _ => player = new SceneObject("video").AddComponent<VideoPlayer>());
        quiet.Start("S");
        quiet.Step();

        player.url = clip;
        player.Play();

        Assert.True(player.IsPrepared, player.LastError);
        Assert.Equal(0, player.Sound!.Clip!.DecodedBytes);
        Assert.Equal(2.0, player.Sound.Clip.Length, 1);
        quiet.StepSeconds(0.5);
        Assert.Equal(player.Sound.HeardTime, player.VideoTime);
        Assert.InRange(player.VideoTime, 0.3, 0.6);
    }

    [FfmpegFact]
    public void AClipProbedAheadOpensAsOneProbedThen()
    {
        string clip = MakeClip(withSound: true);
        Assert.True(new FfmpegFrameSource(clip).Open(out var direct, out string directError), directError);

        FfmpegFrameSource.ProbeAhead(clip);
        using var ahead = new FfmpegFrameSource(clip);
        Assert.True(ahead.Open(out var probed, out string error), error);

        // Probing early must change only when the work is done, so both ways have to report equal
        // clip information.
        Assert.Equal(direct, probed);
        Assert.True(probed.HasSound);
        Assert.Equal(2.0, probed.SoundSeconds, 1);
    }

    [FfmpegFact]
    public void AnAddressOtherThanHttpIsRefused()
    {
        string? reason = null;
        // Attached before Play, because the refusal is reported through this event and not thrown.
        _player.errorReceived += (_, error) => reason = error;
        _player.url = "ftp://127.0.0.1/clip.mp4";
        _player.Play();
        Assert.False(_player.IsPrepared);
        Assert.Contains("refused", reason);
    }

    // ffmpeg processes this test run started and left running.
    private static List<int> FfmpegChildren()
    {
        var found = new List<int>();
        int self = Environment.ProcessId;
        // The name matches every ffmpeg on the machine, so the parent id decides which ones belong
        // to this run.
        foreach (var process in Process.GetProcessesByName("ffmpeg"))
        {
            string stat = File.Exists("/proc/" + process.Id + "/stat") ? File.ReadAllText("/proc/" + process.Id + "/stat") : "";
            // The process name stands in parentheses and may itself contain spaces, so splitting
            // starts after the last one. From "123 (ffmpeg) S 77" that leaves S and 77, and index
            // 1 is the parent's id.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (fields.Length > 1 && fields[1] == self.ToString(CultureInfo.InvariantCulture)) found.Add(process.Id);
        }
        return found;
    }
}
