/*
 * Drives a PianoSoundController in a hosted scene with small fixed steps and checks the voices it
 * takes from its sound pool: clip, pitch, play head, volume and the time until they return. The
 * constructor builds the scene and lets a few frames pass, so each test starts with a filled pool
 * and nothing in use. Tests start notes through the controller, look at the sounds in use, then
 * call RunFor or RunUntilIdle, which alone move time on. Expected times are hold plus fade in
 * seconds, and play-head positions are samples at 48000 a second.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Round;

/// <summary>The voice player on a driven mixer: region, octave fold and pitch, holds, loops, fades, overlaps and stops.</summary>
public sealed class PianoSoundControllerTests : RoundTest
{
    // Fine steps keep the routines' waits within a couple of milliseconds of their targets.
    private const double Step = 0.002;

    /// <summary>
    /// One region over the first 48000 samples, one second of the clip, with root key 60: key 60
    /// plays at pitch 1 and other keys are shifted from it.
    /// </summary>
    private const string OneSecondRegion = """[ { "key": 60, "lokey": 0, "hikey": 127, "offset": 0, "end": 48000 } ]""";
    /// <summary>
    /// The loop runs from 0.5 s to 0.833 s, so each pass adds 16000 samples or a third of a second.
    /// </summary>
    private const string LoopedRegion = """[ { "key": 60, "lokey": 0, "hikey": 127, "offset": 0, "end": 48000, "loop_start": 24000, "loop_end": 40000 } ]""";

    private PianoSoundController _voice = null!;

    public PianoSoundControllerTests()
    {
        // Build has to be set before StartScene, since _voice gets its value only when the scene
        // is built.
        Build = () => _voice = new SceneObject("voice").AddComponent<PianoSoundController>();
        StartScene();
        Host.StepFrames(5);
    }

    /// <summary>
    /// A lazy query: each use reads the pool afresh, so a test that needs the sounds after they
    /// stop or return must copy them with ToList first.
    /// </summary>
    private IEnumerable<VoiceSound> InUse => _voice.soundPool!.inUseObjects.Select(obj => obj.GetComponent<VoiceSound>()!);

    /// <summary>
    /// Whole octaves are taken off until the distance from root 60 is at most 12 semitones. Key 74
    /// is 14 above and folds to 2; key 40 is 20 below and folds to -8. Exactly 12 either way, keys
    /// 72 and 48, is kept and not folded to 0.
    /// </summary>
    [Theory]
    [InlineData(74, 2f / 12f)]
    [InlineData(72, 1f)]
    [InlineData(40, -8f / 12f)]
    [InlineData(48, -1f)]
    [InlineData(60, 0f)]
    public void AKeyFoldsToWithinAnOctaveOfItsRegionsRoot(int key, float octaves)
    {
        var singer = Singer(OneSecondRegion);

        _voice.PlaySoundFont(Note(key, 0.5f), singer);

        var source = Assert.Single(InUse).Source;
        Assert.Equal(MathF.Pow(2f, octaves), source.Pitch, 4);
        Assert.Same(singer.SoundFontClip, source.Clip);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void TheFontsOctaveOffsetMovesTheChartNoteFirst()
    {
        // Key 60 lies 12 semitones from both roots, so without the offset it would sound at pitch
        // 2 or 0.5. Moved by 12 to 72, it meets the second root exactly and starts at sample
        // 48000.
        var singer = Singer("""[ { "key": 48, "offset": 0, "end": 48000 }, { "key": 72, "offset": 48000, "end": 96000 } ]""");
        singer.SoundFontData!.offsetKey = 12;

        _voice.PlaySoundFont(Note(60, 0.5f), singer);

        var source = Assert.Single(InUse).Source;
        Assert.Equal(1f, source.Pitch, 4);
        // The 1600 samples of slack are a thirtieth of a second, in case the play head has already
        // moved.
        Assert.InRange(source.TimeSamples, 48000, 48000 + 1600);
    }

    [Fact]
    public void ANoteThatFitsItsRegionIsHeldThenFaded()
    {
        _voice.PlaySoundFont(Note(60, 0.8f), Singer(OneSecondRegion));
        var sound = Assert.Single(InUse);
        var source = sound.Source;
        int last = 0;

        double returnedAt = RunUntilIdle(time =>
        {
            if (!source.IsPlaying) return;
            Assert.True(source.TimeSamples >= last, "the play head never jumps back in a note without a loop");
            last = source.TimeSamples;
            // Full volume is required only to just short of 0.8 s, where the 0.2 s fade begins.
            if (time < 0.79) Assert.Equal(1f, source.Volume);
        });

        Assert.Equal(0.8 + 0.2, returnedAt, 0.02);
        Assert.Contains(sound.SceneObject, _voice.soundPool!.freeObjects);
        Assert.False(sound.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ANoteOfNoLengthLastsTheShortestLengthAndItsFade()
    {
        _voice.PlaySoundFont(Note(60, 0f), Singer(OneSecondRegion));

        // A length of zero is raised to 0.2 s, and the usual 0.2 s fade follows.
        Assert.Equal(0.2 + 0.2, RunUntilIdle(), 0.02);
    }

    [Fact]
    public void ALongNoteLoopsBackEachTimeItReachesTheLoopEndAndNeverPlaysPastIt()
    {
        _voice.PlaySoundFont(Note(60, 3f), Singer(LoopedRegion));
        var source = Assert.Single(InUse).Source;
        var jumps = new List<double>();
        int last = 0;
        int highest = 0;

        double returnedAt = RunUntilIdle(time =>
        {
            if (!source.IsPlaying) return;
            int position = source.TimeSamples;
            // A loop jump goes back about 16000 samples, so a drop of more than 4000 marks one
            // clearly.
            if (position < last - 4000) jumps.Add(time);
            // After the last jump at about 2.833 s the note ends without looping again. By 3.2 s
            // the play head could reach about 41600, past the loop end, so the closing stretch is
            // left out.
            if (time < 2.9) highest = Math.Max(highest, position);
            last = position;
        });

        // Back to the loop start at 0.833 s and every 0.333 s after, while what is left and the fade exceed 0.5 s.
        Assert.Equal([0.833, 1.167, 1.5, 1.833, 2.167, 2.5, 2.833], jumps.Select(t => Math.Round(t, 1)).ToList(), (x, y) => Math.Abs(x - y) <= 0.05);
        // The lower bound proves the play head got near the loop end; the 200 samples above it
        // allow about 4 ms, two steps.
        Assert.InRange(highest, 39000, 40000 + 200);
        Assert.Equal(3.0 + 0.2, returnedAt, 0.03);
    }

    [Fact]
    public void ARegionWithoutALoopHoldsToItsEndRatherThanJumpingIntoAnotherRegion()
    {
        var singer = Singer("""[ { "key": 60, "offset": 48000, "end": 72000 } ]""");
        _voice.PlaySoundFont(Note(60, 2f), singer);
        var source = Assert.Single(InUse).Source;

        double returnedAt = RunUntilIdle(_ =>
        {
            if (source.IsPlaying) Assert.InRange(source.TimeSamples, 48000, 72000);
        });

        // The region holds 24000 samples, so the two-second note is over after 0.5 s with its fade
        // inside that time.
        Assert.Equal(0.5, returnedAt, 0.03);
    }

    [Fact]
    public void ManyVoicesSoundAtOnceEachOnItsOwnObject()
    {
        var singer = Singer(OneSecondRegion);

        // Seven notes exceed the four objects the pool starts with, so it has to grow. Keys 55 to
        // 61 give seven different pitches.
        for (int i = 0; i < 7; i++) _voice.PlaySoundFont(Note(55 + i, 0.5f), singer);

        var sounds = InUse.ToList();
        Assert.Equal(7, sounds.Select(s => s.Source).Distinct().Count());
        Assert.All(sounds, s => Assert.True(s.Source.IsPlaying));
        Assert.Equal(7, sounds.Select(s => s.Source.Pitch).Distinct().Count());
        RunUntilIdle();
        Assert.Equal(7, _voice.soundPool!.freeObjects.Distinct().Count());
    }

    [Fact]
    public void StopSilencesEverySoundAndTheirOldNotesNeverTouchTheObjectsAgain()
    {
        var singer = Singer(LoopedRegion);
        for (int i = 0; i < 3; i++) _voice.PlaySoundFont(Note(60 + i, 0.5f), singer);
        var stopped = InUse.ToList();
        // The old notes would finish at 0.5 + 0.2 = 0.7 s, so stopping at 0.1 s leaves their
        // endings still to come.
        RunFor(0.1);

        _voice.StopSound();

        Assert.Empty(_voice.soundPool!.inUseObjects);
        Assert.All(stopped, s => Assert.False(s.Source.IsPlaying));

        // New long notes take the stopped objects again; the old notes' holds and fades must not end them.
        for (int i = 0; i < 4; i++) _voice.PlaySoundFont(Note(60, 2f), singer);
        var reused = InUse.ToList();
        // The first argument is the superset: all three stopped sounds must be among the four now
        // playing.
        Assert.Subset(reused.ToHashSet(), stopped.ToHashSet());
        // This passes the moment the old notes would have ended, yet stays inside the new notes'
        // two-second hold, so a lowered volume or a returned object could only come from an old
        // note.
        RunFor(1.2);
        Assert.All(reused, s => Assert.True(s.Source.IsPlaying));
        Assert.All(reused, s => Assert.Equal(1f, s.Source.Volume));
        Assert.Equal(4, _voice.soundPool.inUseObjects.Count);
        Assert.Empty(_voice.soundPool.freeObjects);
    }

    [Fact]
    public void AnEmptyFontSingsNothing()
    {
        var singer = Singer("[]");

        _voice.PlaySound(Note(60, 0.5f), singer, 0);

        // A font with no regions is logged as an error and takes no object from the pool.
        Assert.Empty(_voice.soundPool!.inUseObjects);
        Assert.True(Logged("ERROR SOUNDFONT voice"));
    }

    [Fact]
    public void WithoutAVoiceTheNotePlaysOnItsPlainInstrument()
    {
        var instrument = Clip("inst2", 1, 48000);
        _voice.customInstruments = [Clip("inst0", 1, 48000), Clip("inst1", 1, 48000), instrument, Clip("inst3", 1, 48000)];
        var voiceless = new SceneObject("voiceless").AddComponent<Character>();

        _voice.PlaySound(Note(64, 0.3f), voiceless, 2);

        var source = Assert.Single(InUse).Source;
        Assert.Same(instrument, source.Clip);
        // Key 64 is an octave above 52, so the pitch is 2. At that speed the one-second clip lasts
        // 0.5 s, just the 0.3 s hold and 0.2 s fade.
        Assert.Equal(MathF.Pow(2f, (64 - 52) / 12f), source.Pitch, 4);
        Assert.Equal(0.3 + 0.2, RunUntilIdle(), 0.02);
    }

    [Fact]
    public void PianoKeysComeFromTheTableAndOthersFromTheFallbackClip()
    {
        var keys = Enumerable.Range(0, 88).Select(i => Clip("key" + i, 0.5, 8000)).ToArray<AudioClip?>();
        _voice.listPianoNotes = keys;
        _voice.Instrument1 = Clip("fallback", 0.5, 8000);

        _voice.PlayPianoKey(60, 0.2f, 0, 0.7f);
        _voice.PlayPianoKey(10, 0.2f, 0, 0.7f);

        var sources = InUse.Select(s => s.Source).ToList();
        // The table of 88 clips starts at key 21, so key 60 is entry 39. Key 10 would be entry
        // -11, so it is logged and played on the fallback clip.
        Assert.Same(keys[60 - 21], sources[0].Clip);
        Assert.Equal((1f, 0.7f), (sources[0].Pitch, sources[0].Volume));
        Assert.Same(_voice.Instrument1, sources[1].Clip);
        Assert.Equal(MathF.Pow(2f, (10 - 60 - 45) / 12f), sources[1].Pitch, 4);
        Assert.True(Logged("PLAY UNWANT NOTE ID 10"));
    }

    [Theory]
    [InlineData(new[] { 40, 41, 42 }, new[] { 60, 62, 64, 66 })]
    [InlineData(new[] { 40, 41, 42, 43 }, new[] { 40, 41, 42, 43 })]
    [InlineData(new int[0], new[] { 60, 62, 64, 66 })]
    public void InstrumentOffsetsTakeExactlyFourValues(int[] given, int[] expected)
    {
        // A list of three or of none is not taken over in part; the offsets then read 60, 62, 64,
        // 66.
        _voice.SetInstOffsets([.. given]);

        Assert.Equal(expected, _voice.InstOffsets);
    }

    [Fact]
    public void ARepeatedInitReplacesThePool()
    {
        var first = _voice.soundPool;

        _voice.Init();
        // The new pool gets the same five frames as the constructor gives the first one before it
        // is read.
        Host.StepFrames(5);

        Assert.NotSame(first, _voice.soundPool);
        Assert.Equal(4, _voice.soundPool!.freeObjects.Count);
    }

    [Fact]
    public void TheCharacterSingsThroughTheVoicePlayerOnceItsFontIsSetUp()
    {
        var singer = new SceneObject("singer").AddComponent<Character>();
        singer.SoundFontClip = Clip("voice", 2, 48000);
        singer.SoundFontTextAsset = """[ { "key": 64, "offset": 0, "end": 48000 } ]""";
        singer.soundFontSampleRate = 44100;
        var chart = new SceneObject("chart").AddComponent<LevelData>();
        chart.averageHeroMidi = 40;

        singer.InitSoundFont(chart, false);
        singer.Sing(Note(40, 0.5f));

        // The offset is the font's root 64 less the chart's average 40. The sung note 40 thus
        // becomes 64 and plays at pitch 1.
        Assert.Equal(24, singer.SoundFontData!.offsetKey);
        Assert.Equal(44100, _voice.sampleRate);
        Assert.True(singer.IsVoiceEnabled());
        Assert.Equal(1f, Assert.Single(InUse).Source.Pitch, 4);
    }

    /// <summary>
    /// Sets the font data directly instead of through InitSoundFont, so no chart moves the notes,
    /// and forces the voice on.
    /// </summary>
    private Character Singer(string font)
    {
        var singer = new SceneObject("singer").AddComponent<Character>();
        singer.SoundFontClip = Clip("voice", 2, 48000);
        singer.SoundFontTextAsset = font;
        singer.SoundFontData = new SoundFontData(singer.SoundFontClip, font);
        singer.isVoiceForced = true;
        return singer;
    }

    private static BoxBaseData Note(int midi, float length) => new() { midi = midi, length = length, note_id = midi };

    private void RunFor(double seconds)
    {
        for (double t = 0; t < seconds; t += Step) Host.Step(Step);
    }

    /// <summary>Steps until no sound is in use; answers the seconds that took.</summary>
    private double RunUntilIdle(Action<double>? eachStep = null)
    {
        double time = 0;
        while (_voice.soundPool!.inUseObjects.Count > 0)
        {
            Host.Step(Step);
            time += Step;
            // Also runs after the step in which the last sound returns, so callbacks must check
            // IsPlaying before they trust the play head.
            eachStep?.Invoke(time);
            // Turns a voice that never returns into a failure instead of an endless loop; the
            // longest note here lasts about 3.2 s.
            Assert.True(time < 10, "the sounds never came back");
        }
        return time;
    }
}
