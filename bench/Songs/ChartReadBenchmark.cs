using System.Globalization;
using System.Text;
using System.Text.Json;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Songs;

/// <summary>
/// Reading a section-format chart of 10,000 notes and of the note limit (20,000) from text into post-processed
/// notes (range checks, mappings and chord thinning on normal), against System.Text.Json only parsing the same
/// text into a JsonDocument: the ratio is the figure to keep (at most 3 at the note limit).
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
public class ChartReadBenchmark
{
    [Params(10_000, ChartLimits.MaxNotes)]
    public int NoteCount { get; set; }

    private string _chart = "";
    private BenchStage _stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        _chart = MakeChart(NoteCount);
        _stage = new BenchStage(_chart);
        LevelController.ins = new LevelController { gameDifficultMode = LevelController.DifficultyMode.normal };
        // A refused chart would be measured as a quick failure: the chart must read whole.
        if (ReadChart() != NoteCount) throw new InvalidOperationException("the bench chart of " + NoteCount + " notes does not read whole");
    }

    [GlobalCleanup]
    public void Cleanup() => LevelController.ins = null;

    [Benchmark(Baseline = true)]
    public int JsonDocumentParse()
    {
        using JsonDocument document = JsonDocument.Parse(_chart);
        return document.RootElement.ValueKind == JsonValueKind.Object ? 1 : 0;
    }

    [Benchmark]
    public int ReadChart()
    {
        var chart = new LevelData { Random = new Random(7) };
        chart.Init("bench", "bench", _stage);
        return chart.boxes.Count;
    }

    /// <summary>Sections of 20 notes at 150 bpm with fractional millisecond times, holds, tags, midi numbers and chords.</summary>
    internal static string MakeChart(int notes)
    {
        var text = new StringBuilder(notes * 40);
        text.Append("{\"song\":{\"song\":\"Bench Song\",\"bpm\":150,\"speed\":1.2,\"needsVoices\":true,\"player1\":\"hero\",\"player2\":\"rival\",\"notes\":[");
        const int perSection = 20;
        double msPerStep = 60000.0 / 150 / 4;
        int written = 0;
        for (int section = 0; written < notes; section++)
        {
            if (section > 0) text.Append(',');
            bool changes = section % 50 == 49;
            text.Append(CultureInfo.InvariantCulture,
                $"{{\"sectionBeats\":4,\"typeOfSection\":0,\"mustHitSection\":{(section % 2 == 0 ? "true" : "false")},\"altAnim\":false,\"changeBPM\":{(changes ? "true" : "false")},\"bpm\":{(changes ? 160 : 150)},\"sectionNotes\":[");
            for (int i = 0; i < perSection && written < notes; i++, written++)
            {
                if (i > 0) text.Append(',');
                double time = (section * 16 + i * 0.8) * msPerStep + 0.3751;
                if (i % 10 == 9) time = (section * 16 + (i - 1) * 0.8) * msPerStep + 0.3751; // chords of two and three
                int lane = (i * 3 + section) % 8;
                double hold = i % 7 == 0 ? 187.5 : 0;
                if (i % 5 == 0)
                    text.Append(CultureInfo.InvariantCulture, $"[{time:0.###},{lane},{hold},\"Alt Animation\",{60 + lane}]");
                else
                    text.Append(CultureInfo.InvariantCulture, $"[{time:0.###},{lane},{hold}]");
            }
            text.Append("]}");
        }
        text.Append("]}}");
        return text.ToString();
    }

    private sealed class BenchStage : IStageChartData
    {
        private readonly string?[] _charts;

        public BenchStage(string chart)
        {
            _charts = new string?[] { chart, chart, chart };
            NoteMappingData = new NoteMappingData
            {
                list =
                {
                    new NoteMappingItem { id = NoteMappingData.ID_FOR_ALL_NOTE, tag = "Alt Animation", mappingId = NoteMappingData.ID_FOR_ALL_NOTE, mappingTag = "alt" },
                    new NoteMappingItem { id = 7, tag = "", mappingId = 3, mappingTag = "", noteType = 1 },
                },
                isConvertOpToHeroId4_7 = true,
            };
        }

        public IReadOnlyList<string?> NoteDatas => _charts;
        public NoteMappingData? NoteMappingData { get; }
        public float VoiceBpmBefore => 0.2f;
        public float VoiceBpmAfter => 0.5f;
    }
}
