using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Songs;

namespace BeatDuel.Game.Tests.Round.Stage;

/// <summary>
/// Stage sounds that belong to a beat or a song time, heard through the silent output at 95 ms of output
/// latency: the music clicks on its left channel at the marked song times, the stage sounds fill the right.
/// </summary>
public sealed class SongTimedStageSoundTests : RoundTest
{
    private const int LatencyFrames = 4560;
    private const int TwoMillisecondsOfFrames = 96;
    private const int Bpm = 120;
    // Frames of 20 and 144 Hz in turn: the lead ahead of the song shrinks by more than the song moves.
    private const int Swinging = 0;

    private MusicController _clock = null!;
    private MapData _stage = null!;
    private SceneObject _dancer = null!;
    private readonly GameController _round = new();
    private readonly AudioClip _sound = Stereo("boom", 2400, left: 0f, right: 0.5f);

    public SongTimedStageSoundTests()
    {
        Build = () =>
        {
            _stage = new SceneObject("Stage").AddComponent<MapData>();
            var clockObject = new SceneObject("MusicController");
            var player = clockObject.AddComponent<MusicPlayer>();
            _clock = clockObject.AddComponent<MusicController>();
            _clock.musicPlayer = player;
            new SceneObject("TimeMusicTriggerManager").AddComponent<TimeMusicTriggerManager>();
            _dancer = new SceneObject("Drummer");
        };
        StartScene();
        _round.mapData = _stage;
        _round.musicController = _clock;
        GameController.THIS = _round;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(Swinging)]
    public void ABeatSoundIsHeardWhenTheMusicReachesItsBeat(int frameRate)
    {
        _dancer.AddComponent<BeatSound>().listAudioClip.Add(_sound);
        var beats = new double[8];
        for (int i = 0; i < beats.Length; i++) beats[i] = 0.5 * (i + 1);
        Play(beats, frameRate, seconds: 4.2);

        var (music, sounds) = Onsets();
        // The beat the music starts on sounds as it is ticked; every later one with the music's click on it.
        var heard = sounds.FindAll(onset => onset > music[0] - TwoMillisecondsOfFrames);
        Assert.Equal(beats.Length, music.Count);
        Assert.Equal(beats.Length, heard.Count);
        // No beat went to the mixer twice, not even on top of itself.
        Assert.Equal(sounds.Count, AudioManager2.Instance.EffectsPlayed);
        for (int i = 0; i < heard.Count; i++)
            Assert.InRange(heard[i] - music[i], -TwoMillisecondsOfFrames, TwoMillisecondsOfFrames);
    }

    [Fact]
    public void AfterASeekBackEachBeatSoundsOnceAndOnItsBeat()
    {
        _dancer.AddComponent<BeatSound>().listAudioClip.Add(_sound);
        var beats = new double[10];
        for (int i = 0; i < beats.Length; i++) beats[i] = 0.5 * (i + 1);
        Play(beats, 30, seconds: 2.2);
        _clock.SetTimePlayMusic(0.6f);
        var random = new Random(3);
        for (int i = 0; i < 120; i++) Host.Step(1 / 30.0 * (0.75 + random.NextDouble() * 0.5));

        var (music, sounds) = Onsets();
        var onBeats = sounds.FindAll(onset => onset > music[0] - TwoMillisecondsOfFrames);
        for (int i = 1; i < onBeats.Count; i++)
            Assert.True(onBeats[i] - onBeats[i - 1] > AudioMixer.SampleRate / 4, "a beat sounded twice");
        foreach (int onset in onBeats)
            Assert.Contains(music, click => Math.Abs(click - onset) <= TwoMillisecondsOfFrames);
        // The ticks, and their sounds with them, come back once the song is past the beats already heard.
        Assert.Contains(onBeats, onset => onset > music[^1] - AudioMixer.SampleRate);
    }

    [Fact]
    public void HandingBeatSoundsAheadAllocatesNothingPerBeat()
    {
        _dancer.AddComponent<BeatSound>().listAudioClip.Add(_sound);
        // Long enough that the effects' sources have all been made.
        Play(Array.Empty<double>(), 60, seconds: 3);
        Host.AudioRecording = null;
        int effects = AudioManager2.Instance.EffectsPlayed;

        long allocated = Allocations.OfSteadyLoop(Host.Step, iterations: 120);

        Assert.True(AudioManager2.Instance.EffectsPlayed - effects >= 3, "no beats sounded while measured");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ATimedSoundIsHeardAtItsSongTimeAndTheOtherTriggersFireWhenTheSongPassesIt()
    {
        var timed = new SceneObject("Timed");
        var sound = timed.AddComponent<PlaySoundTrigger>();
        sound.listAudioClip.Add(_sound);
        var mark = timed.AddComponent<SongTimeMark>();
        var trigger = timed.AddComponent<TimeMusicTrigger>();
        trigger.timeTrigger = 1.37f;
        trigger.listTrigger = [sound, mark];
        Play([1.37], 60, seconds: 2);

        var (music, sounds) = Onsets();
        Assert.Single(music);
        Assert.Single(sounds);
        Assert.InRange(sounds[0] - music[0], -TwoMillisecondsOfFrames, TwoMillisecondsOfFrames);
        // The effect that is no sound still comes in the first frame past the time.
        Assert.InRange(mark.FiredAt, 1.37, 1.37 + 1 / 60.0 + 1e-4);
    }

    [Fact]
    public void ATimedSoundReplaysAfterASeekBackAndIsHandedOnlyOncePerPass()
    {
        var timed = new SceneObject("Timed");
        var sound = timed.AddComponent<PlaySoundTrigger>();
        sound.listAudioClip.Add(_sound);
        var trigger = timed.AddComponent<TimeMusicTrigger>();
        trigger.timeTrigger = 0.8f;
        trigger.listTrigger = [sound];
        Play([0.8], 60, seconds: 1.5);
        int effects = AudioManager2.Instance.EffectsPlayed;
        Assert.Equal(1, effects);

        _clock.SetTimePlayMusic(0.3f);
        trigger.DebugCheckAndTrigger(0.3f);
        Host.StepSeconds(1);
        Assert.Equal(2, AudioManager2.Instance.EffectsPlayed);
    }

    private void Play(double[] marks, int frameRate, double seconds)
    {
        _stage.noteDatas.Add(ChartText.PlayerNotes(Bpm, "[500,0,0]"));
        _stage.musicInst = Clicks(marks, seconds + 8);
        var song = new Song { id = "test", hasVocal = false };
        _clock.Init(song, _round);
        _clock.LoadMusic(song);
        StepUntil(() => _clock.CanStartGame());
        _clock.Add(_dancer);
        Host.Audio.OutputLatencyFrames = LatencyFrames;
        Host.AudioRecording = new List<float>();
        _clock.SetTimePlayMusic(0f);
        _clock.PlayMusic();

        var random = new Random(frameRate);
        double end = Host.Time.UnscaledTime + seconds;
        for (int frame = 0; Host.Time.UnscaledTime < end; frame++)
            Host.Step(frameRate == Swinging ? (frame % 2 == 0 ? 1 / 20.0 : 1 / 144.0) : 1.0 / frameRate * (0.75 + random.NextDouble() * 0.5));
    }

    // Rising edges of the music (left) and of the stage sounds (right), in output frames.
    private (List<int> Music, List<int> Sounds) Onsets()
    {
        var recorded = Host.AudioRecording!;
        List<int> music = new(), sounds = new();
        for (int frame = 1; frame < recorded.Count / 2; frame++)
        {
            if (recorded[2 * frame] > 0.05f && recorded[2 * frame - 2] <= 0.05f) music.Add(frame);
            if (recorded[2 * frame + 1] > 0.05f && recorded[2 * frame - 1] <= 0.05f) sounds.Add(frame);
        }
        return (music, sounds);
    }

    private static AudioClip Clicks(double[] marks, double seconds)
    {
        var samples = new float[(int)(seconds * AudioMixer.SampleRate) * 2];
        foreach (double mark in marks)
        {
            int first = (int)Math.Round(mark * AudioMixer.SampleRate);
            for (int i = first; i < first + 240; i++) samples[2 * i] = 0.5f;
        }
        return AudioClip.Create("clicks", AudioMixer.SampleRate, 2, samples);
    }

    private static AudioClip Stereo(string name, int frames, float left, float right)
    {
        var samples = new float[frames * 2];
        for (int i = 0; i < frames; i++) (samples[2 * i], samples[2 * i + 1]) = (left, right);
        return AudioClip.Create(name, AudioMixer.SampleRate, 2, samples);
    }

    /// <summary>A trigger that only notes the song time it fired at.</summary>
    private sealed class SongTimeMark : DoTrigger
    {
        public double FiredAt = -1;

        public override void Trigger() => FiredAt = GameController.THIS!.musicController!.SongTime;
    }
}
