/*
 * Drives the song clock through a headless host and checks beats, note supply, song ends, loading
 * and star ratings. Load writes a chart and a clip into the stage, then runs Init and LoadMusic
 * and steps until the clock says the round can start; PlayFrom starts the music. From there the
 * tests step frames and read the clock, the ticks kept by BeatRecorder and the calls kept by
 * SpyRound. Times are compared with a tolerance of about a frame, since the clock is read once per
 * step.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Songs;

namespace BeatDuel.Game.Tests.Round;

public sealed class MusicControllerTests : RoundTest
{
    private const float Frame = 1 / 60f;

    private MusicController _clock = null!;
    private MapData _stage = null!;
    private BeatRecorder _beats = null!;
    private readonly SpyRound _round = new();

    public MusicControllerTests()
    {
        Build = () =>
        {
            _stage = new SceneObject("Stage").AddComponent<MapData>();
            _beats = new SceneObject("Dancer").AddComponent<BeatRecorder>();
            var clockObject = new SceneObject("MusicController");
            var player = clockObject.AddComponent<MusicPlayer>();
            _clock = clockObject.AddComponent<MusicController>();
            _clock.musicPlayer = player;
            _beats.Clock = _clock;
        };
        StartScene();
        // The recorder must be registered with the clock, or no beat would reach it.
        _clock.Add(_beats.SceneObject);
        _round.mapData = _stage;
    }

    /// <summary>Loads a chart and a built-in clip and waits until the clock lets the round start.</summary>
    private Song Load(double seconds = 10, int bpm = 120, string notes = "[500,0,0],[1000,1,0],[1500,2,0]", Song? song = null)
    {
        // A caller may pass its own song to set start and end times; the default has no vocal
        // track, so the instrumental clip is enough.
        song ??= new Song { id = "test", hasVocal = false };
        _stage.noteDatas.Add(ChartText.PlayerNotes(bpm, notes));
        _stage.musicInst = Clip("inst", seconds);
        _clock.Init(song, _round);
        _clock.LoadMusic(song);
        StepUntil(() => _clock.CanStartGame());
        // Beats also tick while the audio loads, before any music. Dropping them lets a test count
        // from zero.
        _beats.Ticks.Clear();
        return song;
    }

    private void PlayFrom(float time)
    {
        _clock.SetTimePlayMusic(time);
        _clock.PlayMusic();
    }

    /// <summary>
    /// At 120 bpm a beat lasts 0.5 s, and both delays push the tick back. With delays of 0.05 and
    /// 0.175 the lead is 0.225, so beat 1 is due between 0.725 s and one frame later.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.175f)]
    public void BeatsTickInTheFrameInWhichTheyAreHeard(float playDelay, float defaultDelay)
    {
        GameConstants.PLAY_MUSIC_DELAY_TIME = playDelay;
        GameConstants.DEFAULT_DELAY_TIME = defaultDelay;
        float lead = playDelay + defaultDelay;
        Load();
        // The speaker is 0.1 s behind the mixer: what counts is when a beat reaches it.
        Host.Audio.OutputLatencyFrames = 4800;
        double playedAt = Host.Audio.Time;
        PlayFrom(0f);
        Host.StepSeconds(2.5);

        // Ticks around the start of the song are left out, as the check concerns beats from the
        // first half second on.
        var ticks = _beats.Ticks.FindAll(t => t.SongTime > 0.4f);
        Assert.True(ticks.Count >= 3);
        foreach (var tick in ticks)
        {
            // The clock has already moved its index on when it ticks its listeners, so the beat
            // just heard is one less.
            int beat = tick.BeatIndex - 1;
            Assert.InRange(tick.SongTime, 0.5f * beat + lead, 0.5f * beat + lead + Frame + 1e-4f);
            // The mixer runs 0.1 s ahead of what is heard, so song time plus 0.1 must equal the
            // mixer time elapsed since the start.
            Assert.Equal(tick.SongTime + 0.1, tick.MixerTime - playedAt, 3);
        }
    }

    [Fact]
    public void ALongFrameTicksOnceAndJumpsOverTheBeatsItSpans()
    {
        Load();
        PlayFrom(0f);
        Host.StepSeconds(1);
        int before = _beats.Ticks.Count;

        // Without a higher limit the 1.2 s frame would be cut short. It carries the song from
        // about 1.0 to 2.2 s, past the beats at 1.5 and 2.0, yet one tick is sent and the index
        // goes to 5.
        Host.Time.MaximumDeltaTime = 2f;
        Host.Step(1.2);

        Assert.Equal(before + 1, _beats.Ticks.Count);
        float time = _clock.GetCurrentTimePlay();
        Assert.Equal((int)(time / 0.5f) + 1, _clock.beatIndex);
    }

    /// <summary>
    /// At 267 bpm a beat lasts 0.2247 s, just under the 0.225 s of delay, so about every second
    /// beat is ticked. In 4 s some 17 beats are heard and 7 to 9 ticks are accepted. The test fixes
    /// this behaviour, so a change to the tick rule will show here.
    /// </summary>
    [Fact]
    public void WhenTheDelaysSpanABeatTheBeatsAreTickedLessThanOnceEach()
    {
        GameConstants.PLAY_MUSIC_DELAY_TIME = 0.05f;
        GameConstants.DEFAULT_DELAY_TIME = 0.175f;
        Load(bpm: 267);
        PlayFrom(0f);
        Host.StepSeconds(4);

        int beatsHeard = (int)(_clock.GetCurrentTimePlay() / (60f / 267));
        Assert.InRange(_beats.Ticks.Count, beatsHeard / 2 - 1, beatsHeard / 2 + 1);
    }

    [Fact]
    public void ATempoChangeTicksAtOnceThenFollowsTheNewBeat()
    {
        Load();
        PlayFrom(0f);
        Host.StepSeconds(1.1);
        _clock.ChangeBPM(180);
        _beats.Ticks.Clear();
        Host.Step();
        Assert.Single(_beats.Ticks);
        Assert.Equal(180, _beats.Ticks[0].Bpm);

        // A beat at 180 bpm lasts a third of a second. The list still holds the immediate tick,
        // which is part of the 3 to 4 expected.
        Host.StepSeconds(1);
        Assert.InRange(_beats.Ticks.Count, 3, 4);
        Assert.All(_beats.Ticks, t => Assert.Equal(180, t.Bpm));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-60)]
    [InlineData(120)]
    public void ChangingToNoTempoOrTheSameTempoChangesNothing(int bpm)
    {
        Load();
        // An arbitrary index is planted so that a reset would be noticed even when the tempo stays
        // at 120.
        _clock.beatIndex = 7;
        _clock.ChangeBPM(bpm);
        Assert.Equal((120, 7), (_clock.bpm, _clock.beatIndex));
    }

    [Fact]
    public void BeforeTheMusicTheSceneClockTicksAndAPausedSongTicksNothing()
    {
        Load();
        // 1.6 s of scene time holds three beats of 0.5 s, with a fourth allowed for where the
        // count begins. Song time stays 0 throughout.
        Host.StepSeconds(1.6);
        Assert.InRange(_beats.Ticks.Count, 3, 4);
        Assert.All(_beats.Ticks, t => Assert.Equal(0f, t.SongTime));

        PlayFrom(0f);
        Host.StepSeconds(1);
        _clock.PauseMusic();
        // One frame is stepped before clearing, so a tick around the moment of pausing is not
        // counted against the pause.
        Host.Step();
        _beats.Ticks.Clear();
        Host.StepSeconds(2);
        Assert.Empty(_beats.Ticks);
    }

    [Fact]
    public void TheSongEndsAlittleBeforeTheClipAndNotesStopASecondEarlier()
    {
        Load(seconds: 100);
        PlayFrom(98.5f);
        float? lastNoteTime = null, endTime = null;
        for (int i = 0; i < 120 && endTime == null; i++)
        {
            Host.Step();
            // CanGenerateNextNote is read before and after CheckEndSong in one frame, so the
            // cut-off is noticed only if it happens during these calls and not in Host.Step.
            bool couldHandOut = _clock.CanGenerateNextNote();
            if (_clock.CheckEndSong()) endTime = _clock.GetCurrentTimePlay();
            else if (couldHandOut && !_clock.CanGenerateNextNote()) lastNoteTime = _clock.GetCurrentTimePlay();
        }

        // The end comes two frames and 0.1 s before the clip does, here at about 99.87 s, and
        // notes stop at about 98.87 s.
        float threshold = 100f - 2 * Frame - 0.1f;
        Assert.InRange(lastNoteTime!.Value, threshold - 1f, threshold - 1f + Frame + 1e-3f);
        Assert.InRange(endTime!.Value, threshold, threshold + Frame + 1e-3f);
        // Ten more frames must not move the time: the clock stands still once the song has ended.
        Host.StepFrames(10);
        Assert.Equal(endTime.Value, _clock.GetCurrentTimePlay(), 3);
    }

    [Fact]
    public void TheSongsOwnEndTimeEndsItAndALongFrameCannotMissTheEnd()
    {
        var song = new Song { id = "test", hasVocal = false, endTime = 5f };
        Load(seconds: 8, song: song);
        PlayFrom(4.5f);
        // Thirty frames are half a second, which brings the song from 4.5 to its own end at 5.
        Host.StepFrames(30);
        Assert.True(_clock.CheckEndSong());

        // Zero means no end time of its own, so the clip's 8 s count. A one-second frame from 7.5
        // runs past them and the source stops by itself, but the end must still be reported.
        _clock.currentSong!.endTime = 0f;
        PlayFrom(7.5f);
        Host.Time.MaximumDeltaTime = 2f;
        Host.Step(1.0);
        Assert.False(_clock.musicPlayer!.musicSource!.IsPlaying);
        Assert.True(_clock.CheckEndSong());
    }

    /// <summary>
    /// The note is due at 0.5 s of heard time. With 0.1 s of output latency the mixer stands near
    /// 0.6 s by then, so a supply driven by mixer time would hand it out too early and fail.
    /// </summary>
    [Fact]
    public void ANoteIsHandedOutInTheFrameInWhichItsTimeIsHeard()
    {
        Load();
        Host.Audio.OutputLatencyFrames = 4800;
        double playedAt = Host.Audio.Time;
        PlayFrom(0f);
        BoxBaseData? note = null;
        double heardAt = 0, mixedAt = 0;
        for (int i = 0; i < 120 && note == null; i++)
        {
            Host.Step();
            note = _clock.GetNextNote(_clock.GetCurrentTimePlay());
            heardAt = _clock.GetCurrentTimePlay();
            mixedAt = Host.Audio.Time - playedAt;
        }

        Assert.Equal(0.5f, note!.start_time, 3);
        Assert.InRange(heardAt, 0.5, 0.5 + Frame + 1e-4);
        Assert.Equal(heardAt + 0.1, mixedAt, 3);
    }

    [Fact]
    public void TheAudioLoadLetsTheRoundStartAndRestartsTheBeatCount()
    {
        _clock.beatIndex = 5;
        _clock.preMusicBeatIndex = 5;
        Load(seconds: 4);
        // The music is not started, so these 30 frames show that waiting before the song leaves
        // beatIndex at 0.
        Host.StepFrames(30);

        Assert.True(_clock.CanStartGame());
        Assert.True(_clock.CanGenerateNextNote());
        Assert.Equal(4f, _clock.GetTotalTimePlay(), 3);
        Assert.Equal(0, _clock.beatIndex);
        Assert.Empty(_round.Skips);
    }

    /// <summary>
    /// A start of 70 s lies beyond a 60 s clip and falls back to 0, while an end of 90 s is cut to
    /// 60. An end of 0 stays unset. A start that survives asks the round for exactly one skip.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 60, 30f, 0f)]
    [InlineData(70f, 90f, 60, 0f, 60f)]
    public void TheSongTimeRangeIsFittedToTheClipAndAStartTimeJumpsFirst(float start, float end, int clipSeconds, float startAfter, float endAfter)
    {
        var song = new Song { id = "test", hasVocal = false, startTime = start, endTime = end };
        Load(seconds: clipSeconds, song: song);

        Assert.Equal((startAfter, endAfter), (_clock.currentSong!.startTime, _clock.currentSong.endTime));
        Assert.Equal(startAfter > 0 ? new[] { startAfter } : Array.Empty<float>(), _round.Skips);
    }

    /// <summary>
    /// Zero leaves the song's own value, here a start of 3. An end of 20 before a start of 25 is
    /// dropped to 0. Init alone applies these rules, so no audio is loaded.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 10, 20)]
    [InlineData(25, 20, 25, 0)]
    [InlineData(0, 0, 3, 0)]
    public void CustomTimesOfTheLevelControllerWinWhenSet(int customStart, int customEnd, float start, float end)
    {
        LevelController.ins = new LevelController { startTimeCustom = customStart, endTimeCustom = customEnd };
        var song = new Song { id = "test", startTime = 3f };
        _stage.noteDatas.Add(ChartText.PlayerNotes(120, "[500,0,0]"));
        _clock.Init(song, _round);
        Assert.Equal((start, end), (_clock.currentSong!.startTime, _clock.currentSong.endTime));
    }

    [Fact]
    public void AFailedAudioLoadTellsTheRoundAndNeverLetsItStart()
    {
        var song = new Song { id = "nowhere", hasVocal = false };
        // The stage gets a chart but no clip, which makes the load fail. The extra frames show
        // that the failure is reported once and not again.
        _stage.noteDatas.Add(ChartText.PlayerNotes(120, "[500,0,0]"));
        _clock.Init(song, _round);
        _clock.LoadMusic(song);
        StepUntil(() => _round.Failures > 0);
        Host.StepFrames(10);

        Assert.Equal(1, _round.Failures);
        Assert.False(_clock.CanStartGame());
        Assert.True(Logged("SongAudioLoadError"));
    }

    /// <summary>
    /// One call hands out at most one note, in order. At 1.2 s the notes at 0.5 and 1.0 come out in
    /// two calls and the third finds nothing due.
    /// </summary>
    [Fact]
    public void TheNoteSupplyHandsOutDueNotesOnceSkipsAndRewinds()
    {
        Load(notes: "[500,0,0],[1000,1,0],[1500,2,0],[2000,3,0]");
        Assert.Null(_clock.GetNextNote(0.4f));
        Assert.Equal(0, _clock.currentNoteIndex);
        Assert.Equal(0.5f, _clock.GetNextNote(1.2f)!.start_time, 3);
        Assert.Equal(1f, _clock.GetNextNote(1.2f)!.start_time, 3);
        Assert.Null(_clock.GetNextNote(1.2f));

        // A note exactly at the target time is skipped too, which moves the index past the one at
        // 1.5.
        _clock.SkipNoteToTime(1.5f);
        Assert.Equal(3, _clock.currentNoteIndex);

        // Seeking back makes the note at 1.0 available again although it was handed out before.
        // Even at 5 s one call yields just that note, leaving the last one unmarked.
        _clock.DebugSeekNoteToTime(0.7f);
        Assert.Equal(1, _clock.currentNoteIndex);
        Assert.Equal(1f, _clock.GetNextNote(5f)!.start_time, 3);
        Assert.False(_clock.levelData!.boxes[3].isGenerate);
    }

    [Fact]
    public void NoteQueriesBySideAndPoolSizes()
    {
        _stage.noteDatas.Add(ChartText.Of(120,
            new ChartText.Section(true, "[0,0,0],[100,1,0],[200,2,0],[1000,3,0]"),
            new ChartText.Section(false, "[3000,0,0],[3100,1,800]")));
        _clock.Init(new Song { id = "test" }, _round);

        // The search is strictly after the given time: the note at 0 is passed over for the one at
        // 0.1. Side 2 finds the first section's notes and side 1 the second's; an unknown side
        // gives null.
        Assert.Equal(0.1f, _clock.GetNoteByTime(0f, 2)!.start_time, 3);
        Assert.Equal(3f, _clock.GetNoteByTime(0f, 1)!.start_time, 3);
        Assert.Null(_clock.GetNoteByTime(0f, 5));
        // Looks for the next change of side, so the first section's note at 1.0 is passed over for
        // the one at 3.0.
        Assert.Equal(3f, _clock.GetNextNoteSwap(0.5f, 2)!.start_time, 3);
        Assert.Null(_clock.GetNextNoteSwap(3f, 0));

        // Three notes of the first section fall within half a second and the answer is 4. A tag
        // that matches nothing still gives 2, so a pool never comes out empty here.
        Assert.Equal(4, _clock.GetMaxNoteByTag("", 0, 0.5f));
        Assert.Equal(2, _clock.GetMaxNoteByTag("", 1, 0.5f));
        Assert.Equal(2, _clock.GetMaxNoteByTag("no such tag", -1, 10f));
    }

    /// <summary>
    /// The song is 10 s long, so the rows stand for 15, 35, 65 and 95 percent played. Setting the
    /// position and stepping one frame is enough; the music need not run.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0)]
    [InlineData(3.5f, 1)]
    [InlineData(6.5f, 2)]
    [InlineData(9.5f, 3)]
    public void StarsFollowTheShareOfTheSongPlayed(float songTime, int stars)
    {
        Load(seconds: 10);
        _clock.SetTimePlayMusic(songTime);
        Host.Step();
        Assert.Equal(stars, _clock.GetGameStarByNotePass(0));
    }

    /// <summary>A round outside any scene that only notes what the song clock asks of it.</summary>
    private sealed class SpyRound : GameController
    {
        public int Failures;
        public List<float> Skips { get; } = new();

        /// <summary>
        /// The base behaviour is not called, so the request is recorded without moving the song.
        /// </summary>
        public override void SkipTime(float seconds) => Skips.Add(seconds);

        public override void OnSongAudioLoadFailed() => Failures++;
    }
}

/// <summary>A beat listener that notes when it was ticked: song time, mixer time, tempo and the clock's beat index.</summary>
public sealed class BeatRecorder : Component, ITickable
{
    public MusicController? Clock;

    public List<(float SongTime, double MixerTime, int Bpm, int BeatIndex)> Ticks { get; } = new();

    public void Tick(int bpm)
    {
        // Falls back to the running round's clock when none was assigned, and to zeros when there
        // is no clock at all, so a listener in a bare scene does not throw.
        var clock = Clock ?? GameController.THIS?.musicController;
        Ticks.Add((clock?.GetCurrentTimePlay() ?? 0f, Host.Audio.Time, bpm, clock?.beatIndex ?? 0));
    }
}
