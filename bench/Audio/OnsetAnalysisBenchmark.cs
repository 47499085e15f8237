using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Video;
using BeatDuel.Game.Modes.Custom;
using BenchmarkDotNet.Attributes;
using FFMpegCore;

namespace BeatDuel.Bench.Audio;

/// <summary>
/// The custom song's beat analysis of a 3-minute song (neon-chase's instrumental looped to 180 s and encoded as
/// OGG by ffmpeg at set-up). Budgets: the analysis of the decoded clip within 0.02 of the song's length (3.6 s),
/// reading and decoding the OGG as well within 0.1 (18 s); the analysis allocating at most a quarter of the clip.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
public class OnsetAnalysisBenchmark
{
    public const double SongSeconds = 180;

    private string _folder = null!;
    private string _ogg = null!;
    private AudioClip _clip = null!;

    [GlobalSetup]
    public void Setup()
    {
        string source = new ContentStore(ContentStore.FindDefaultRoot() ?? throw new InvalidOperationException("No content folder"))
            .ResolveFile("Music/neon-chase_Inst.ogg") ?? throw new InvalidOperationException("The neon-chase music is missing");
        if (!FfmpegTools.IsAvailable) throw new InvalidOperationException("The 3-minute song is made by ffmpeg, which is missing");
        _folder = Directory.CreateTempSubdirectory("beatduel-onsets-").FullName;
        _ogg = Path.Combine(_folder, "three-minutes.ogg");
        FFMpegArguments.FromFileInput(source, true, o => o.WithCustomArgument("-stream_loop 2"))
            .OutputToFile(_ogg, true, o => o.WithCustomArgument("-t " + SongSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " -c:a libvorbis -q:a 5"))
            .ProcessSynchronously();
        var read = new CustomSongFile().Read(_ogg);
        _clip = read.Clip ?? throw new InvalidOperationException(read.Detail);
        Console.WriteLine("// song " + _clip + ", clip " + _clip.DecodedBytes + " bytes, a quarter " + _clip.DecodedBytes / 4);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public int Analyse() => OnsetAnalyzer.Onsets(_clip, RhythmDataConverter.AnalysisSensitivity).Length;

    [Benchmark]
    public int DecodeOggAndAnalyse()
    {
        var clip = new CustomSongFile().Read(_ogg).Clip!;
        return OnsetAnalyzer.Onsets(clip, RhythmDataConverter.AnalysisSensitivity).Length;
    }
}
