using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

/// <summary>
/// A static-state test with a headless host on its own content folder: the mixer runs silently on the
/// host's driven clock, so heard song time moves exactly with the frames the test steps.
/// </summary>
public abstract class RoundTest : StaticStateTest
{
    protected RoundTest()
    {
        ContentRoot = Path.Combine(DataFolder, "content");
        Directory.CreateDirectory(ContentRoot);
        var logger = new Logger();
        logger.AddSink(new ListSink(Lines));
        Host = new HeadlessHost(new EngineOptions { Logger = logger, Preferences = Store, ContentRoot = ContentRoot }) { RethrowHookErrors = true };
        Host.Prefabs.Types.RegisterAssembly(typeof(GameBoot).Assembly);
        Host.Scenes.Register("Test", _ => Build?.Invoke());
    }

    protected HeadlessHost Host { get; }

    protected string ContentRoot { get; }

    protected List<string> Lines { get; } = new();

    /// <summary>Lays out the scene "Test".</summary>
    protected Action? Build { get; set; }

    protected void StartScene()
    {
        Host.Start("Test");
        Host.Step();
    }

    /// <summary>Steps frames until the condition holds; fails after the limit rather than hang.</summary>
    protected int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int frames = 0; frames < maxFrames; frames++)
        {
            if (condition()) return frames;
            Host.Step();
        }
        Assert.Fail("The condition did not hold within " + maxFrames + " frames");
        return maxFrames;
    }

    protected bool Logged(string text) => Lines.Exists(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>A quiet mono clip; a low sample rate keeps long songs small.</summary>
    protected static AudioClip Clip(string name, double seconds, int sampleRate = 8000)
    {
        var samples = new float[(int)Math.Round(seconds * sampleRate)];
        Array.Fill(samples, 0.01f);
        return AudioClip.Create(name, sampleRate, 1, samples);
    }

    /// <summary>Writes a clip as a WAV file under the content folder or the data folder.</summary>
    protected static string WriteClip(string folder, string relativePath, AudioClip clip)
    {
        string path = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        WavWriter.WriteFile(clip, path);
        return path;
    }

    protected override void DisposeHost() => Host.Dispose();

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(level + ": " + message);
    }
}
