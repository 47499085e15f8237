using System.Buffers;
using System.Text;
using System.Text.Json;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Songs;

/// <summary>
/// One loaded chart of the running round: the notes as read, the working notes that spawning and
/// mappings change, and the tempo map. Reading ends with the post-processing of <see cref="ProcessData"/>.
/// </summary>
public partial class LevelData : Component
{
    private const string TutorialChart = "Level/tutorial";

    /// <summary>Working notes: copies of <see cref="boxesOriginal"/>, same order; index i of both is the same note.</summary>
    public List<BoxBaseData> boxes = new();
    /// <summary>Notes as read, sorted by start time.</summary>
    public List<BoxBaseData> boxesOriginal = new();
    public float offsetSpeed;
    public int minLength;
    public int numNote;
    public int bpm;
    public float startTime;
    public float endTime;
    public int averageHeroMidi;
    public int averageOpMidi;
    public LevelSong? level;
    public IStageChartData? mapData;
    public int nextNoteIndex = -1;
    public List<BPMInfo> listBPMChanged = new();
    public int heroMidiCount;
    public int opMidiCount;

    /// <summary>Where the last <see cref="Init(string, string, IStageChartData?)"/> found its chart.</summary>
    public ChartSource Source { get; private set; }

    /// <summary>Built-in and data-folder texts; <see cref="SongContent.Texts"/> unless set.</summary>
    public ISongTextSource? Texts { get; set; }

    /// <summary>Random source of the chord thinning; the shared generator unless set.</summary>
    public Random? Random { get; set; }

    public float TimePerBeat() => 60f / bpm;

    /// <summary>Finds the named chart for the current difficulty and reads it. The song id is not used.</summary>
    /// <returns>Where the chart came from; <see cref="ChartSource.None"/> when nothing could be read.</returns>
    public ChartSource Init(string songId, string chartName, IStageChartData? stage)
    {
        boxesOriginal.Clear();
        level = null;
        mapData = stage;
        Source = ChartSource.None;
        ReleaseLog.Log("Load file name " + chartName);

        try
        {
            (string? text, ChartSource source) = FindChartText(chartName, stage);
            if (text is null) return ChartSource.None;
            if (!ReadChart(chartName, text)) return ChartSource.None;
            Source = source;
            return source;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Can not load chart " + chartName, e);
            return Source;
        }
    }

    /// <summary>Reads a chart given as text, such as a stage's voice chart; no note mapping applies to it.</summary>
    public bool Init(string assetName, string text)
    {
        boxesOriginal.Clear();
        level = null;
        ReleaseLog.Log("Load file name " + assetName);
        return ReadChart(assetName, text);
    }

    /// <summary>Reads the section format. Throws when a section is not an object or a note entry is not an array.</summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="ChartFormatException">The chart's structure is broken.</exception>
    public virtual LevelSong LoadV2(string text)
    {
        ReleaseLog.Log("Loading data v2...");
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        LevelSong read;
        try
        {
            int length = Encoding.UTF8.GetBytes(text, buffer);
            boxesOriginal.Clear();
            // Every note entry opens a bracket: sizing the list once spares its growth copies on big charts.
            boxesOriginal.EnsureCapacity(Math.Min(buffer.AsSpan(0, length).Count((byte)'['), ChartLimits.MaxNotes + 1));
            read = SectionChartReader.Read(buffer.AsSpan(0, length), boxesOriginal);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        Level? header = read.song;
        CheckHeader(header, boxesOriginal.Count);
        level = read;
        minLength = 0;
        bpm = (int)(header?.bpm ?? 0f);
        offsetSpeed = ((header?.speed ?? 0f) - 1f) * GameConstants.BASE_NOTE_SPEED;
        numNote = boxesOriginal.Count;
        if (header is not null)
        {
            if (header.sidekickVersion is null && header.sidekick is not null) header.sidekickVersion = header.sidekick;
            header.song = header.song.ToLowerInvariant().Replace(' ', '-');
        }

        ChartNoteSorter.SortByStartTime(boxesOriginal);
        BuildBoxList();
        ProcessData();
        return read;
    }

    /// <summary>
    /// Notes without a tempo or a speed have no beat and no movement: nothing of them could be played. A chart
    /// without a note fails its round anyway, header or not.
    /// </summary>
    /// <exception cref="ChartFormatException">The chart has notes and its tempo or speed is missing or out of range.</exception>
    internal static void CheckHeader(Level? header, int notes)
    {
        if (notes == 0) return;
        ChartLimits.Check(header?.bpm ?? 0f, ChartLimits.MinBpm, ChartLimits.MaxBpm, "bpm");
        ChartLimits.Check(header?.speed ?? 0f, ChartLimits.MinSpeed, ChartLimits.MaxSpeed, "speed");
    }

    /// <summary>Reads the older short-key format. Throws when "track_1" is not an array or a note is not an object.</summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="ChartFormatException">The chart's structure is broken.</exception>
    public virtual void LoadV1(string text)
    {
        boxesOriginal.Clear();
        ShortKeyChartReader.Header header = ShortKeyChartReader.Read(text, boxesOriginal);
        minLength = header.MinLength;
        numNote = header.NumNote;
        bpm = header.Bpm;
        offsetSpeed = header.SpeedOffset;

        ChartNoteSorter.SortByStartTime(boxesOriginal);
        BuildBoxList();
        ProcessData();
    }

    /// <summary>Lanes 4 to 7 may change side on the stage of this chart.</summary>
    public void ApplySideConversion(BoxBaseData note) => mapData?.NoteMappingData?.ApplySideConversion(note);

    private (string? Text, ChartSource Source) FindChartText(string chartName, IStageChartData? stage)
    {
        IReadOnlyList<string?>? stageCharts = stage?.NoteDatas;
        if (stageCharts is { Count: > 0 })
        {
            int index = Math.Clamp((int)CurrentDifficulty(), 0, stageCharts.Count - 1);
            if (stageCharts[index] is { } stageText) return (stageText, ChartSource.Stage);
        }

        ISongTextSource texts = Texts ?? SongContent.Texts;
        if (!SafeId.IsValid(chartName))
        {
            // A chart name from a downloaded catalogue never reaches a file path unless it is a plain id.
            Log.Error("Refused chart name :: " + chartName);
        }
        else
        {
            if (texts.ReadDataFolderText("/" + chartName + ".json") is { } downloaded) return (downloaded, ChartSource.DataFolder);

            string folder = LevelController.ins?.gameMode == LevelController.GameMode.CharacterTest ? "LevelCharacterTest/" : "Level/";
            if (texts.LoadBuiltInText(folder + chartName) is { } builtIn) return (builtIn, ChartSource.BuiltIn);
        }

        Log.Error("Khong tim thay Level " + chartName);
        if (texts.LoadBuiltInText(TutorialChart) is { } tutorial) return (tutorial, ChartSource.TutorialFallback);

        RunningRound.Current?.LoadHomeScene();
        return (null, ChartSource.None);
    }

    /// <summary>Reads either format; a chart that cannot be read is logged with its name and leaves the chart empty.</summary>
    private bool ReadChart(string chartName, string text)
    {
        try
        {
            if (text.Contains("sectionNotes", StringComparison.Ordinal)) LoadV2(text);
            else LoadV1(text);
            return true;
        }
        catch (Exception e) when (e is JsonException or ChartFormatException)
        {
            Log.Error("Chart " + chartName + " can not be read :: " + e.Message);
            boxesOriginal.Clear();
            boxes.Clear();
            level = null;
            return false;
        }
    }

    private static LevelController.DifficultyMode CurrentDifficulty() =>
        LevelController.ins?.gameDifficultMode ?? LevelController.DifficultyMode.normal;

    private void BuildBoxList()
    {
        NoteMappingData? mapping = mapData?.NoteMappingData;
        if (mapping is not null)
            foreach (BoxBaseData note in boxesOriginal) mapping.ApplySideConversion(note);

        boxes = new List<BoxBaseData>(boxesOriginal.Count);
        foreach (BoxBaseData note in boxesOriginal) boxes.Add(new BoxBaseData(note));

        BuildTempoMap();
    }

    private void BuildTempoMap()
    {
        BPMInfo? last = null;
        foreach (BoxBaseData note in boxesOriginal)
        {
            if (note.bpm <= 0) continue;
            var segment = new BPMInfo
            {
                startTime = last?.endTime ?? 0f,
                endTime = note.start_time,
                fromBpm = last?.toBpm ?? bpm,
                toBpm = note.bpm,
                curStepAtStartTime = last?.curStepAtEndTime ?? 0,
                curBeatAtStartTime = last?.curBeatAtEndTime ?? 0,
            };
            float span = segment.endTime - segment.startTime;
            segment.curStepAtEndTime = segment.curStepAtStartTime + (int)(span * segment.fromBpm / 15f);
            segment.curBeatAtEndTime = segment.curBeatAtStartTime + (int)(span * segment.fromBpm / 60f);
            listBPMChanged.Add(segment);
            last = segment;
        }

        if (last is null) return;
        listBPMChanged.Add(new BPMInfo
        {
            startTime = last.endTime,
            endTime = 999999f,
            fromBpm = last.toBpm,
            toBpm = last.toBpm,
            curStepAtStartTime = last.curStepAtEndTime,
            curBeatAtStartTime = last.curBeatAtEndTime,
            curStepAtEndTime = 999999,
            curBeatAtEndTime = 999999,
        });
    }
}
