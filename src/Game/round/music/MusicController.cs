using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// The song clock of a round. It owns the chart being played, the player of the song's audio and the beat
/// clock it derives from: it lets the round start once the audio is in, hands the chart's notes out as their
/// time comes, ticks the stage's beat listeners once per beat of what is heard, sings the voice notes and
/// reports the end of the song. Side modes derive their own and override its virtual operations.
/// </summary>
public class MusicController : BPMTick
{
    public GameController? gameController;
    public LevelData? levelData;
    /// <summary>The stage's voice chart, when the stage sings.</summary>
    public LevelData? voiceData;
    /// <summary>Index in the chart's notes of the next note to hand out.</summary>
    public int currentNoteIndex;
    /// <summary>The song's audio is in, so the round may start (<see cref="CanStartGame"/>).</summary>
    public bool isStartAllowed;
    /// <summary>Chart notes may be handed out (<see cref="CanGenerateNextNote"/>); closed near the song's end.</summary>
    public bool isNoteSupplyOpen;
    /// <summary>Length of the loaded music clip, taken when the audio has loaded.</summary>
    public float totalTimePlay;
    /// <summary>The clock's own copy of the song, carrying the effective start and end time.</summary>
    public Song? currentSong;
    public MusicPlayer? musicPlayer;
    /// <summary>The next beat to tick on the scene clock, while the music is not running.</summary>
    public int preMusicBeatIndex
    {
        get => _sceneBeats.NextBeat;
        set => _sceneBeats.NextBeat = value;
    }

    // Seconds beyond two frames by which a voice note is handed to the mixer before the mixer writes its
    // moment: room for a slow frame, so a note is never late for its start.
    private const double VoiceScheduleMargin = 0.05;

    private readonly BeatCounter _sceneBeats = new();
    // The next beat whose sounds go to the mixer ahead; never behind the beats already ticked.
    private int _nextBeatSound;
    private bool _beatSoundsAhead;
    private double _beatSoundsSongTime;
    private readonly List<BoxBaseData> _dueVoiceNotes = new();
    private Action? _onLoaded;
    private Action? _onLoadError;
    private double _sceneLoadedAt;

    protected override void OnWake() => _sceneLoadedAt = Time.Time;

    // ---- overridable operations, in their declared order ----

    /// <summary>The next chart note when it is due at the time (one per call), marked as handed out; otherwise none.</summary>
    public virtual BoxBaseData? GetNextNote(float time)
    {
        var notes = levelData?.boxes;
        if (notes == null || currentNoteIndex < 0 || currentNoteIndex >= notes.Count) return null;
        var note = notes[currentNoteIndex];
        if (note.isGenerate || note.start_time > time) return null;
        note.isGenerate = true;
        currentNoteIndex++;
        return note;
    }

    /// <summary>The audio is in: the round may start, the song's time range is fitted to the clip.</summary>
    public virtual void OnSongAudioLoadFinished()
    {
        totalTimePlay = musicPlayer?.GetLength() ?? 0f;
        // Only now is the song's length known: a chart it cannot hold, or with nothing to play, ends here.
        if (gameController != null && UnplayableReason(totalTimePlay) is { } reason)
        {
            gameController.OnChartUnplayable(reason);
            return;
        }
        isStartAllowed = true;
        isNoteSupplyOpen = true;
        if (currentSong != null)
        {
            if (currentSong.startTime >= totalTimePlay) currentSong.startTime = 0f;
            if (currentSong.endTime > totalTimePlay) currentSong.endTime = totalTimePlay;
            if (currentSong.startTime > 0f) gameController?.SkipTime(currentSong.startTime);
        }
        ReleaseLog.Log("SongAudioLoadFinished");
        ReleaseLog.Log("totalTime :: " + totalTimePlay + " -- startTime :: " + GetCurrentTimePlay());
        if (musicPlayer != null) AudioCheck.Prepare(musicPlayer, bpm, gameController?.mapData);
        gameController?.startGame(1);
        preMusicBeatIndex = 0;
        beatIndex = 0;
    }

    /// <summary>
    /// Whether the song has ended: from a little before the end time (two frames and 0.1 s) it pauses the
    /// music and answers true. No note is handed out in the last second or so before that.
    /// </summary>
    public virtual bool CheckEndSong()
    {
        float end = currentSong != null && currentSong.endTime > 0f ? currentSong.endTime : musicPlayer?.GetLength() ?? 0f;
        float threshold = end - 2f * Time.DeltaTime - 0.1f;
        float time = GetCurrentTimePlay();
        if (isNoteSupplyOpen && time > threshold - 1f) isNoteSupplyOpen = false;
        if (time < threshold) return false;
        PauseMusic();
        return true;
    }

    /// <summary>The song time: what is heard of the music track, in seconds; 0 until the music is heard.</summary>
    public virtual float GetCurrentTimePlay() => (float)Math.Max(0, SongTime);

    /// <summary>The song time in full precision: the music player's song clock, below 0 while running up to the start.</summary>
    public double SongTime => musicPlayer?.SongTime ?? 0;

    public virtual void resetData()
    {
        currentNoteIndex = 0;
        isStartAllowed = false;
        isNoteSupplyOpen = true;
        ReleaseLog.Log("Reset music controller");
    }

    public virtual bool CanStartGame() => isStartAllowed;

    /// <summary>Marks every note up to the time as handed out and moves the index past them.</summary>
    public virtual void SkipNoteToTime(float time)
    {
        var notes = levelData?.boxes;
        if (notes == null) return;
        while (currentNoteIndex < notes.Count && notes[currentNoteIndex].start_time <= time)
        {
            notes[currentNoteIndex].isGenerate = true;
            currentNoteIndex++;
        }
    }

    public virtual void SetCanStartGame(bool value) => isStartAllowed = value;

    /// <summary>Recomputes the note supply for a jump, backwards or forwards: notes up to the time are done, the rest are not.</summary>
    public virtual void DebugSeekNoteToTime(float time)
    {
        currentNoteIndex = 0;
        var notes = levelData?.boxes;
        if (notes == null) return;
        for (int i = 0; i < notes.Count; i++)
        {
            bool done = notes[i].start_time <= time;
            notes[i].isGenerate = done;
            if (done) currentNoteIndex++;
        }
    }

    /// <summary>Starts loading the song's audio: the level controller's custom clip when it holds one, else the stage's or the files.</summary>
    public virtual void LoadMusic(Song song)
    {
        ReleaseLog.Log("StartLoadMusic :: " + Time.UnscaledTime);
        if (musicPlayer == null)
        {
            Log.Error("No music player on the song clock");
            return;
        }
        _onLoaded ??= OnSongAudioLoadFinished;
        _onLoadError ??= OnSongAudioLoadError;
        musicPlayer.onLoadMusicCompleted -= _onLoaded;
        musicPlayer.onLoadMusicError -= _onLoadError;
        musicPlayer.onLoadMusicCompleted += _onLoaded;
        musicPlayer.onLoadMusicError += _onLoadError;

        if (LevelController.ins?.customAudioClip is { } clip) musicPlayer.LoadSongAudio(song, clip);
        else musicPlayer.LoadSongAudio(song, gameController?.mapData);
    }

    /// <summary>The effective start and end of the song: the level controller's custom times (whole seconds) when set.</summary>
    public virtual void ApplySongTimeRange(Song song)
    {
        if (currentSong == null) return;
        var level = LevelController.ins;
        int customStart = level?.startTimeCustom ?? 0;
        int customEnd = level?.endTimeCustom ?? 0;
        currentSong.startTime = customStart > 0 ? customStart : song.startTime;
        currentSong.endTime = customEnd > 0 && currentSong.startTime < customEnd ? customEnd : song.endTime;
    }

    public virtual void PlayMusic() => musicPlayer?.Play();

    /// <summary>Plays (or resumes) the music so that it is heard from the mixer time on.</summary>
    public void PlayMusicAt(double mixerTime) => musicPlayer?.PlayAt(mixerTime);

    /// <summary>
    /// Every frame: one beat tick at most, from the heard song time while the music runs and from the scene
    /// time before it; while the music runs, the voice notes that are due.
    /// </summary>
    protected override void OnFrame()
    {
        if (musicPlayer == null || bpm <= 0) return;
        double time = SongTime;
        double beat = 60.0 / bpm;
        double lead = GameConstants.PLAY_MUSIC_DELAY_TIME + GameConstants.DEFAULT_DELAY_TIME;
        _beatSoundsAhead = false;
        if (time >= 0.1 && time < musicPlayer.GetLength() - GameConstants.PLAY_MUSIC_DELAY_TIME)
        {
            if (!isStartAllowed) return;
            _beatSoundsAhead = musicPlayer.songClock is { IsRunning: true };
            int ticking = beatIndex;
            if (Beats.Passes(time, beat, lead))
            {
                DispatchTick(bpm);
                // A beat whose sound never went ahead (the first one heard, or one after a jump) sounds now, as it is ticked.
                if (_beatSoundsAhead && ticking >= _nextBeatSound) DispatchBeatSounds(-1);
            }
            if (_beatSoundsAhead) HandBeatSoundsAhead(time, beat, lead);
            SingDueVoiceNotes(time, (float)beat);
            return;
        }

        if (_sceneBeats.Passes(Time.Time - _sceneLoadedAt, beat, lead)) DispatchTick(bpm);
    }

    protected override bool BeatSoundsGoAhead => _beatSoundsAhead;

    public virtual void PauseMusic() => musicPlayer?.Pause();

    public virtual float GetTotalTimePlay() => totalTimePlay;

    /// <summary>Sets the clock up for a round: the song's copy with its time range, a fresh note supply and the chart.</summary>
    public virtual void Init(Song song, GameController? round)
    {
        song.LogInfo();
        gameController = round;
        UseVideoPlayer(round?.mapData);
        currentSong = new Song(song);
        ApplySongTimeRange(song);
        resetData();
        LoadLevelData(song);
        bpm = levelData?.bpm ?? 0;
        timePerBeat = 60f / bpm;
    }

    /// <summary>Stars by the share of the song played: above 30, 60 and 99 percent.</summary>
    public virtual int GetGameStarByNotePass(int notePass)
    {
        float percent = (GetCurrentTimePlay() + 1f) / totalTimePlay * 100f;
        if (percent > 99f) return 3;
        if (percent > 60f) return 2;
        if (percent > 30f) return 1;
        return 0;
    }

    public virtual void SetCanGenerateNextNote(bool value) => isNoteSupplyOpen = value;

    public virtual bool IsOnlineSong() => false;

    public virtual bool CanGenerateNextNote() => isNoteSupplyOpen;

    /// <summary>Loads the chart of the current difficulty and, when the stage sings, its voice chart.</summary>
    /// <summary>The sound-font player's least note length, in seconds times beats per minute (a third of a beat).</summary>
    public const float SoundFontNoteBeats = 20f;

    public virtual void LoadLevelData(Song song)
    {
        var stage = gameController?.mapData;
        levelData = GetComponent<LevelData>() ?? AddComponent<LevelData>();
        string difficulty = LevelController.ins?.gameDifficultyText ?? "";
        var source = levelData.Init(song.id ?? "", song.GetFileId() + difficulty, stage);
        // A chart that did not read, has no note, or (for a downloaded song) is not its own is no round to play.
        bool ownChart = song.isIncludeInBuild || source is ChartSource.Stage or ChartSource.DataFolder;
        if (gameController != null && (source == ChartSource.None || levelData.boxesOriginal.Count == 0 || !ownChart))
        {
            gameController.OnChartLoadFailed(song, source);
            return;
        }

        if (stage != null && stage.HasVoicePlayer)
        {
            voiceData = AddComponent<LevelData>();
            voiceData.Init("voiceData", stage.voiceData!);
            voiceData.PrepareVoiceData(levelData, stage);
            stage.myPlayer?.InitSoundFont(voiceData, false);
            stage.opPlayer?.InitSoundFont(voiceData, false);
            // A fresh sound pool for this stage's voices; short notes and fades last a fixed part of a beat.
            var voices = PianoSoundController.Instance;
            voices.Init();
            if (levelData.bpm > 0) voices.minLength = SoundFontNoteBeats / levelData.bpm;
        }

        if (stage != null) song.hasVocal = stage.musicVoice != null && !stage.HasBothVoicePlayer;
    }

    public virtual void SetTimePlayMusic(float time) => musicPlayer?.ChangeTime(time);

    // ---- other operations ----

    /// <summary>A stage with a video plays the song through its streamed player, else through one that plays the clip along with it.</summary>
    protected virtual void UseVideoPlayer(MapData? stage)
    {
        if (stage?.videoPlayer == null) return;
        if (stage.videoPlayer.GetComponent<YoutubeVideoPlayer>() is { } streamed) musicPlayer = streamed;
        else if (musicPlayer is not MusicVideoPlayer) musicPlayer = GetComponent<MusicVideoPlayer>() ?? AddComponent<MusicVideoPlayer>();
    }

    /// <summary>Stops listening to the player and lets it release the clips it decoded.</summary>
    public void Dispose()
    {
        if (musicPlayer == null) return;
        if (_onLoaded != null) musicPlayer.onLoadMusicCompleted -= _onLoaded;
        if (_onLoadError != null) musicPlayer.onLoadMusicError -= _onLoadError;
        musicPlayer.Dispose();
    }

    /// <summary>The first note after the time on a side: 0 any, 1 the opponent's, 2 the player's.</summary>
    public BoxBaseData? GetNoteByTime(float time, int side)
    {
        var notes = levelData?.boxes;
        if (notes == null) return null;
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            if (note.start_time > time && IsOnSide(note, side)) return note;
        }
        return null;
    }

    /// <summary>The first note of the other side after the next note of this side.</summary>
    public BoxBaseData? GetNextNoteSwap(float time, int side)
    {
        var next = GetNoteByTime(time, side);
        if (next == null) return null;
        return GetNoteByTime(next.start_time, next.mustHitSection ? 1 : 2);
    }

    /// <summary>
    /// How many notes of a tag and kind (hold filter: -1 any, 1 long, 0 short) can be on screen at once: one
    /// more than the longest run that starts within the window after the previous note's end.
    /// </summary>
    public int GetMaxNoteByTag(string tag, int holdFilter, float window)
    {
        var notes = new List<BoxBaseData>();
        if (levelData != null)
        {
            foreach (var note in levelData.boxes)
                if (note.note_tag == tag && PassesHoldFilter(note, holdFilter)) notes.Add(note);
        }

        int most = 1;
        bool sorted = true;
        for (int i = 1; i < notes.Count && sorted; i++) sorted = notes[i].start_time >= notes[i - 1].start_time;
        for (int i = 0; i < notes.Count; i++)
        {
            // In time order the run ends at the first note starting a window after this one's end: found by
            // halving, so a chart of many notes at one instant or of long overlapping holds reads in n log n.
            int run = sorted ? FirstOutsideRun(notes, i, window) - i : 1;
            if (!sorted)
                while (i + run < notes.Count && notes[i + run].start_time - notes[i].start_time - notes[i].length < window) run++;
            most = Math.Max(most, run);
        }
        return most + 1;
    }

    // In time order the run's test (start - (time + length) < window) holds up to one index and fails after it.
    private static int FirstOutsideRun(List<BoxBaseData> notes, int first, float window)
    {
        BoxBaseData note = notes[first];
        int low = first + 1;
        int high = notes.Count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (notes[middle].start_time - note.start_time - note.length < window) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    /// <summary>
    /// Why the chart cannot be played on a song of this length: a note or hold far past its end, no note the
    /// player could play, or a note speed that moves nothing. None when it can.
    /// </summary>
    public virtual string? UnplayableReason(float songLength)
    {
        var notes = levelData?.boxes;
        if (notes == null || gameController == null) return null;
        // The player's own audio plays a stage's chart made for another song: only its notes inside the audio count.
        bool borrowedChart = LevelController.ins?.customAudioClip != null;
        if (songLength > 0f && !borrowedChart)
        {
            float latest = songLength + ChartLimits.SongEndMargin;
            foreach (var note in notes)
                if (!(note.start_time <= latest && note.end_time <= latest))
                    return FormattableString.Invariant($"a note at {note.start_time} s to {note.end_time} s is outside the song of {songLength} s");
        }
        if (songLength > 0f && borrowedChart && (notes.Count == 0 || notes[0].start_time >= songLength))
            return FormattableString.Invariant($"no note of the chart falls inside the audio of {songLength} s");
        if (gameController.PlayableChartNotes(levelData!) == 0) return "no note of the chart can be played";
        // The chart's and the song's part of the note speed, on the base speed: the player's boosts only scale it.
        var level = LevelController.ins;
        float multiplier = level?.GetCurrentSong()?.GetSpeedMultiplier(level.gameDifficultMode) ?? 1f;
        float speed = (GameConstants.BASE_NOTE_SPEED + (levelData?.offsetSpeed ?? 0f)) * multiplier;
        if (!(float.IsFinite(speed) && speed > 0f)) return FormattableString.Invariant($"the note speed {speed} moves no note");
        return null;
    }

    /// <summary>A new tempo restarts the beat count, so the next frame ticks at once and then follows the new beat length.</summary>
    public void ChangeBPM(int newBpm)
    {
        if (newBpm <= 0 || newBpm == bpm) return;
        beatIndex = 0;
        bpm = newBpm;
    }

    /// <summary>The song's audio could not be had: the round cannot start, so it is told to leave with a message.</summary>
    public void OnSongAudioLoadError()
    {
        Log.Error("SongAudioLoadError");
        gameController?.OnSongAudioLoadFailed();
    }

    // ---- helpers ----

    /// <summary>
    /// The voice notes heard within the next little while go to the mixer now, each to start exactly when
    /// the music is heard reaching it: far enough ahead that the mixer has not yet written that moment.
    /// </summary>
    private void SingDueVoiceNotes(double time, float beat)
    {
        var stage = gameController?.mapData;
        var clock = musicPlayer?.songClock;
        if (stage == null || voiceData == null || clock == null || !stage.HasVoicePlayer) return;
        voiceData.GetNextNote((float)(time + ScheduleAhead()), _dueVoiceNotes);
        for (int i = 0; i < _dueVoiceNotes.Count; i++)
        {
            var note = _dueVoiceNotes[i];
            note.isGenerate = true;
            double at = clock.OutputTimeAt(note.start_time);
            AudioCheck.Voice(note.start_time);
            float longest = beat * stage.voiceBpmMaxTime;
            if (stage.myPlayer != null && stage.myPlayer.IsVoiceEnabled() && note.isHeroVoice)
            {
                if (!note.isOpVoice) musicPlayer!.SetVolume(true, 0f);
                note.length = Math.Clamp(note.length, 0f, longest);
                stage.myPlayer.Sing(note, at);
            }
            if (stage.opPlayer != null && stage.opPlayer.IsVoiceEnabled() && note.isOpVoice)
            {
                if (!note.isHeroVoice) musicPlayer!.SetVolume(true, 0f);
                note.length = Math.Clamp(note.length, 0f, longest);
                stage.opPlayer.Sing(note, at);
            }
        }
    }

    /// <summary>
    /// The beat sounds heard within the next little while go to the mixer now, each to start when the music
    /// is heard reaching its beat (with the ticks' lead). A beat already heard gets none; after a jump back
    /// the count starts again from the ticks.
    /// </summary>
    private void HandBeatSoundsAhead(double time, double beat, double lead)
    {
        double ahead = time + ScheduleAhead();
        // The heard song only goes back by a seek; the lead ahead may shrink from frame to frame.
        if (time < _beatSoundsSongTime || _nextBeatSound < beatIndex) _nextBeatSound = beatIndex;
        _beatSoundsSongTime = time;
        for (double beatTime = _nextBeatSound * beat + lead; beatTime <= ahead; beatTime = _nextBeatSound * beat + lead)
        {
            _nextBeatSound++;
            if (beatTime >= time) DispatchBeatSounds(musicPlayer!.songClock!.OutputTimeAt(beatTime));
        }
    }

    /// <summary>How far ahead of the heard song the mixer may already have written, and two frames and a margin more.</summary>
    public double ScheduleAhead()
    {
        var audio = Host.Audio;
        return Math.Max(0, audio.Time - audio.HeardTime) + 2 * Time.UnscaledDeltaTime + VoiceScheduleMargin;
    }

    private static bool IsOnSide(BoxBaseData note, int side) => side switch
    {
        0 => true,
        1 => !note.mustHitSection,
        2 => note.mustHitSection,
        _ => false,
    };

    private static bool PassesHoldFilter(BoxBaseData note, int holdFilter) => holdFilter switch
    {
        -1 => true,
        1 => note.IsLongNote,
        0 => !note.IsLongNote,
        _ => false,
    };
}
