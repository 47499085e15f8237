using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Songs;

/// <summary>
/// Fresh game statics for one test: an in-memory preference store, a temporary data folder, in-memory
/// built-in texts and a log capture. Tests that use it belong to the statics collection.
/// </summary>
public abstract class SongTestState : IDisposable
{
    private readonly Logger _previousLogger;

    protected SongTestState()
    {
        GameStatics.ResetAll();
        DataFolder = Directory.CreateTempSubdirectory("beatduel-songs-").FullName;
        Preferences = new MemoryPreferenceStore();
        ServiceRegistry.Initialise(Preferences, DataFolder);
        Texts = new MemorySongTexts();
        SongContent.Texts = Texts;
        _previousLogger = Log.Current;
        TestLogger = new Logger();
        TestLogger.AddSink(Logs);
        Log.Current = TestLogger;
    }

    protected string DataFolder { get; }
    protected MemoryPreferenceStore Preferences { get; }
    protected MemorySongTexts Texts { get; }
    protected LogCapture Logs { get; } = new();
    /// <summary>The logger that feeds <see cref="Logs"/>; hand it to a host so its lines are captured too.</summary>
    protected Logger TestLogger { get; }

    public void Dispose()
    {
        DisposeHost();
        Log.Current = _previousLogger;
        GameStatics.ResetAll();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    protected virtual void DisposeHost()
    {
    }

    /// <summary>A level controller outside any scene, as the chart code and the song lists see it.</summary>
    protected static LevelController UseLevelController(
        LevelController.DifficultyMode difficulty = LevelController.DifficultyMode.normal,
        LevelController.GameMode mode = LevelController.GameMode.FreePlay)
    {
        var controller = new LevelController { gameDifficultMode = difficulty, gameMode = mode };
        LevelController.ins = controller;
        return controller;
    }
}

public sealed class LogCapture : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Line)> Lines => _lines;

    public void Write(LogLevel level, string line) => _lines.Add((level, line));

    public bool Has(LogLevel level, string text) => _lines.Exists(l => l.Level == level && l.Line.Contains(text, StringComparison.Ordinal));
}

public sealed class MemorySongTexts : ISongTextSource
{
    public Dictionary<string, string> BuiltIn { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> DataFolder { get; } = new(StringComparer.Ordinal);
    public List<string> Requests { get; } = new();

    public string? LoadBuiltInText(string path)
    {
        Requests.Add("builtin:" + path);
        return BuiltIn.GetValueOrDefault(path);
    }

    public string? ReadDataFolderText(string relativePath)
    {
        Requests.Add("data:" + relativePath);
        return DataFolder.GetValueOrDefault(relativePath);
    }
}

public sealed class TestStage : IStageChartData
{
    public List<string?> Charts { get; } = new();
    public NoteMappingData? Mapping { get; set; }
    public float VoiceBpmBefore { get; set; } = 0.2f;
    public float VoiceBpmAfter { get; set; } = 0.5f;

    IReadOnlyList<string?> IStageChartData.NoteDatas => Charts;
    NoteMappingData? IStageChartData.NoteMappingData => Mapping;
}
