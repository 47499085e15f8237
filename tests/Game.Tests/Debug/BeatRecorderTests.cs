/*
 * Checks beat recording at three depths. The recorder component is driven by hand and its saved
 * list read back through BinaryFileStore; the detector is fed a synthetic click track window by
 * window; and the tool scene runs in a headless host of its own until it asks to quit. In the
 * hand-driven tests Recorder() has to come first, since it builds the component inside the scene
 * and gives it the song id that names the file.
 */
using BeatDuel.Game.Round;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Files;
using BeatDuel.Game.Debug;
using BeatDuel.Game.Modes.Custom;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Debug;

/// <summary>The beat recorder: its list, its file, its detector, and the tool scene recording a built-in song.</summary>
public sealed class BeatRecorderTests : SceneTest
{
    /// <summary>
    /// The component can only be created while the scene is being built, so the callback hands it
    /// out through a captured local. BuildA has to be set before StartInA, which runs it.
    /// </summary>
    private DNBGenerateDataController Recorder()
    {
        DNBGenerateDataController? recorder = null;
        BuildA = () => recorder = new SceneObject("Recorder").AddComponent<DNBGenerateDataController>();
        StartInA();
        recorder!.songID = "neon-chase";
        return recorder;
    }

    [Fact]
    public void ARecordingSavedOverALongerOneReadsBackExactlyTheNewList()
    {
        var recorder = Recorder();
        // Eight beats are saved first and two afterwards, so a save that left the tail of the
        // longer file in place would show when the list is read back.
        recorder.listNotes.AddRange([0.5f, 1f, 1.5f, 2f, 2.5f, 3f, 3.5f, 4f]);
        recorder.FinishGenerateData();
        recorder.StartGenerateData();
        recorder.listNotes.AddRange([0.25f, 0.75f]);
        recorder.FinishGenerateData();

        Assert.Equal(Path.Combine(DataFolder, "neon-chase.dat"), recorder.SavedPath);
        Assert.Equal([0.25f, 0.75f], BinaryFileStore.Instance.Load<List<float>>("neon-chase"));
        Assert.Contains("Info: numNote :: 2", Lines);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("..")]
    public void AnUnsafeSongIdIsRefusedWithALineAndWritesNothing(string songId)
    {
        var recorder = Recorder();
        recorder.songID = songId;
        recorder.listNotes.Add(1f);
        recorder.FinishGenerateData();
        Assert.Null(recorder.SavedPath);
        Assert.Contains("Error: Beat list not saved, the song id is not a safe file name :: " + songId, Lines);
        Assert.Empty(Directory.GetFiles(DataFolder, "*", SearchOption.AllDirectories));
        // The recursive search covers DataFolder only; a file that "../escape" placed outside it
        // needs this second look in the temp folder.
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), "escape.dat"));
    }

    [Fact]
    public void StartingTwiceClearsTheBeatsAndTheTimeAndTheTimeFollowsTheFrameStep()
    {
        var recorder = Recorder();
        recorder.StartGenerateData();
        Host.StepFrames(30);
        recorder.RecordBeat();
        // Thirty frames of a sixtieth of a second make 0.5 s, compared to three decimals because
        // the time is a sum of float steps.
        Assert.Equal(0.5f, recorder.currentTime, 3);
        Assert.Equal([recorder.currentTime], recorder.listNotes);

        recorder.StartGenerateData();
        Assert.Equal((0f, 0), (recorder.currentTime, recorder.listNotes.Count));
        Assert.Contains("Info: StartGenerateData :: songID :: neon-chase -- songName ::  -- singer :: ", Lines);
    }

    [Fact]
    public void FinishingWithoutAStartSavesAnEmptyList()
    {
        var recorder = Recorder();
        recorder.FinishGenerateData();
        Assert.Equal([], BinaryFileStore.Instance.Load<List<float>>("neon-chase"));
        Assert.False(recorder.isPlaying);
    }

    [Fact]
    public void TheDetectorHearsEveryClickOfAClickTrackAndTellsASpectrumPerWindow()
    {
        const int rate = AudioMixer.SampleRate;
        var samples = new float[rate * 8];
        for (int click = 1; click < 16; click++)
        {
            // Clicks fall every half second, from 0.5 s for click 1 to 7.5 s for click 15, so the
            // last one still fits in the 8 s buffer.
            int at = click * rate / 2;
            for (int i = 0; i < 400; i++) samples[at + i] = MathF.Sin(i * 0.3f) * (1f - i / 400f);
        }
        var clip = AudioClip.Create("clicks", rate, 1, samples);
        AudioProcessor? detector = null;
        BuildA = () => detector = new SceneObject("Detector").AddComponent<AudioProcessor>();
        StartInA();
        var beats = new List<int>();
        int spectra = 0;
        // Declared outside the loop because the beat handler captures it: a beat raised during
        // Analyse is noted with the start sample of the window being analysed.
        int window = 0;
        detector!.onBeat += () => beats.Add(window);
        detector.onSpectrum += bands =>
        {
            Assert.Equal(AudioProcessor.BandCount, bands.Length);
            spectra++;
        };

        // Windows overlap or follow by HopSize, and the loop stops once a full window no longer
        // fits in the samples.
        for (; window + OnsetDetector.WindowSize <= samples.Length; window += OnsetDetector.HopSize) detector.Analyse(clip, window);

        Assert.Equal(detector.WindowsAnalysed, spectra);
        Assert.Equal(15, beats.Count);
        // Each is told a few windows after its click, the same lag for every click.
        for (int i = 0; i < beats.Count; i++)
        {
            // Beat 0 belongs to click 1, hence the i + 1: it must be told between 0.5 s and 0.6 s.
            double clickAt = (i + 1) * 0.5;
            double toldAt = (double)beats[i] / rate;
            Assert.InRange(toldAt - clickAt, 0.0, 0.1);
        }
    }
}

/// <summary>The beat recorder scene of a debug run, recording a whole built-in song as the command line starts it.</summary>
public sealed class BeatRecorderSceneTests : StaticStateTest
{
    [Fact]
    public void TheToolSceneRecordsABuiltInSongAndSavesItsBeatsThenQuits()
    {
        // Both statics have to be set before the host starts, as the scene takes its song from
        // them.
        DebugTools.enabled = true;
        DebugScenes.beatRecorderSongId = "tutorial";
        var lines = new List<string>();
        var logger = new Logger();
        logger.AddSink(new ListSink(lines));
        using var host = new HeadlessHost(new EngineOptions { Logger = logger, Preferences = Store }) { RethrowHookErrors = true };
        GameBoot.Prepare(host);
        // The host has no data folder of its own: the recording goes to the test's.
        Game.Core.Services.ServiceRegistry.Initialise(Store, DataFolder, host.Analytics, host.LinkOpener);
        host.Start(DebugScenes.BeatRecorder);
        // The cap is 14,400 frames, four minutes at 60 frames a second; a scene that never quits
        // fails the assertion below instead of hanging the run.
        for (int frame = 0; frame < 60 * 60 * 4 && !host.QuitRequested; frame++) host.Step();

        Assert.True(host.QuitRequested, "the recording never finished");
        var beats = BinaryFileStore.Instance.Load<List<float>>("tutorial");
        Assert.NotNull(beats);
        Assert.True(beats!.Count > 20, "only " + beats.Count + " beats");
        for (int i = 1; i < beats.Count; i++) Assert.True(beats[i] > beats[i - 1]);
        Assert.Contains("FinishGenerateData", lines);
        Assert.Contains("numNote :: " + beats.Count, lines);
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            // Only the text is kept, so the lines compared above carry no level prefix. List is
            // not thread-safe, hence the lock around the addition.
            lock (lines) lines.Add(line);
        }
    }
}
