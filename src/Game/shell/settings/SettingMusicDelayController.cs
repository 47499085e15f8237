/*
 * Drives the note-delay measurement as a small state machine held in checkState, with song times
 * in seconds and delays in milliseconds. OnSceneStart asks the player to load the song, and
 * OnLoaded builds the time line and sets isReady, without which StartChecking and OnReplay return
 * at once. During a run OnFrame samples the song time, passes each press to TapAt, which stores
 * the lateness of the matched note, then moves the time line and the notes. OnShown and OnHidden
 * bracket each visit: the first rewinds and loads the saved delay, the second pauses the music and
 * ends the run.
 */
using System.Globalization;
using System.Numerics;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The note-delay screen: "First Steps" plays with its chart on a time line, the player taps with its
/// notes, and the average lateness of the taps becomes the note delay of the selected output. The time line
/// and the falling notes are placed from the song time every frame, so they show what is heard.
/// </summary>
public sealed class SettingMusicDelayController : Component
{
    /// <summary>
    /// Height a note view is created at and returned to by OnReplay; the fall itself ends at height
    /// 0.
    /// </summary>
    public const float NoteStartHeight = 500f;

    public LevelData? levelData;
    public MusicPlayer? musicPlayer;
    public MusicNoteUI? musicNoteUITemplate;
    public SceneObject? dotObjectTemplate;
    public UIRect? listNoteContainer;
    public UIRect? timeLineRect;
    public UIRect? listNoteViewPortRect;
    public Label? offsetText;
    public SceneObject? btnStart;
    public SceneObject? btnReplay;
    public SceneObject? btnSave;
    public SceneObject? btnTouch;
    public Slider? offsetTimeSlider;
    public Label? currentOffsetTimeSliderText;
    public Label? minOffsetTimeSliderText;
    public Label? maxOffsetTimeSliderText;

    /// <summary>
    /// Units per second, shared by the sideways scroll and the fall, so a note's place on the time
    /// line and its height follow the same clock.
    /// </summary>
    [NonSerialized] public float timeLineSpeed = 150f;
    /// <summary>
    /// Milliseconds, used twice: as the slider's limit on both sides of zero and, divided by 1000,
    /// as the window of one second in which a tap can match a note.
    /// </summary>
    [NonSerialized] public float maxOffset = 1000f;
    /// <summary>
    /// The delay being tried, in milliseconds; a positive value makes the notes land later. It
    /// reaches the store only through SaveOffsetTime.
    /// </summary>
    [NonSerialized] public float offsetTime;
    [NonSerialized] public float timeMoving;
    [NonSerialized] public bool isReady;
    /// <summary>
    /// 0 waits for the start, 1 plays and takes taps, 2 has finished measuring. Only StartChecking
    /// sets 1 and only OnFrame sets 2.
    /// </summary>
    [NonSerialized] public int checkState;
    /// <summary>
    /// Signed lateness of each matched tap in milliseconds; negative means the tap came before its
    /// note.
    /// </summary>
    [NonSerialized] public List<float> tapOffsets = new();
    [NonSerialized] public List<MusicNoteUI> noteViews = new();

    private readonly CalibrationCover _cover = new();
    /// <summary>
    /// Song time read once at the top of OnFrame, so taps, scroll and note heights within a frame
    /// all rest on the same reading.
    /// </summary>
    private float _frameSongTime;
    private SceneObject? _stage;

    /// <summary>The untouched note nearest to a tap within the window; the earlier one on a tie; -1 for none.</summary>
    public static int MatchTap(IReadOnlyList<MusicNoteUI> notes, double tapSongTime, double window)
    {
        var best = -1;
        var bestGap = double.MaxValue;
        for (var i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            var gap = Math.Abs(tapSongTime - note.startTime);
            // A gap equal to the window still counts. The ">=" settles ties by list order: with
            // notes at 1.0 and 2.0 and a tap at 1.5, both gaps are 0.5 and the first stays.
            if (note.isTouched || gap > window || gap >= bestGap)
            {
                continue;
            }

            best = i;
            bestGap = gap;
        }

        return best;
    }

    /// <summary>
    /// Signed mean, so early and late taps cancel out: 40, -10 and 30 give 20. No taps give 0
    /// instead of a division by zero.
    /// </summary>
    public float AverageOffset()
    {
        if (tapOffsets.Count == 0)
        {
            return 0f;
        }

        var sum = 0.0;
        for (var i = 0; i < tapOffsets.Count; i++)
        {
            sum += tapOffsets[i];
        }

        return (float)(sum / tapOffsets.Count);
    }

    public void StartChecking()
    {
        if (!isReady)
        {
            return;
        }

        checkState = 1;
        musicPlayer!.Play();
        btnStart?.SetActive(false);
        btnTouch?.SetActive(true);
    }

    /// <summary>
    /// Passing the frame's own time makes the correction in TapAt zero, so such a tap counts at the
    /// frame's song time.
    /// </summary>
    public void HandleTouchInput() => TapAt(Host.Input.FrameTime);

    /// <summary>A tap at its own moment: the song time then, from this frame's song time at the playback rate.</summary>
    public void TapAt(double pressHostTime)
    {
        if (checkState != 1)
        {
            return;
        }

        var rate = musicPlayer?.songClock?.Rate ?? 1.0;
        // Steps back from the frame to the press: with song time 10.0, a press 8 ms before the
        // frame and rate 1, t is 9.992. Max stops a press stamped after the frame from pushing t
        // forward.
        var t = _frameSongTime - Math.Max(0.0, Host.Input.FrameTime - pressHostTime) * rate;
        var index = MatchTap(noteViews, t, maxOffset / 1000f);
        // A tap with no untouched note in reach is dropped, so it can't distort the average.
        if (index < 0)
        {
            return;
        }

        var note = noteViews[index];
        tapOffsets.Add((float)((t - note.startTime) * 1000.0));
        note.OnTouchedNote(t);
        if (offsetText is not null)
        {
            // Floor rounds towards minus infinity, so an average of -2.5 shows as -3.
            offsetText.Text = "OffsetTime: " + ((int)Math.Floor(AverageOffset())).ToString(CultureInfo.InvariantCulture) + "ms";
        }
    }

    public void ApplyOffsetTimeToSlider() => SetSlider(AverageOffset());

    public void OnOffsetTimeSliderChanged(float value)
    {
        offsetTime = value;
        if (currentOffsetTimeSliderText is not null)
        {
            currentOffsetTimeSliderText.Text = Ms(Math.Floor(value));
        }

        // OnFrame places notes only during a run, so a slider moved at any other time has to place
        // them here to show its effect.
        if (isReady)
        {
            PlaceNotes(SongTime);
        }

        RefreshSaveButton();
    }

    public void OnReplay()
    {
        if (!isReady)
        {
            return;
        }

        // Only the height is reset; each note keeps its id, its start time and its x on the time
        // line.
        foreach (var note in noteViews)
        {
            note.SetInfo(this, note.id, note.startTime, new Vector2(note.Transform.LocalPosition.X, NoteStartHeight));
        }

        if (listNoteContainer is not null)
        {
            listNoteContainer.SetPosition(0, listNoteContainer.AnchoredPosition.Y);
        }

        btnStart?.SetActive(true);
        btnSave?.SetActive(false);
        btnTouch?.SetActive(false);
        tapOffsets.Clear();
        if (offsetText is not null)
        {
            offsetText.Text = "OffsetTime: 0ms";
        }

        musicPlayer?.Pause();
        musicPlayer?.ChangeTime(0f);
        // Has to come before RefreshSaveButton: a leftover 2 would show the button again, while
        // with 0 it shows only for an unsaved delay.
        checkState = 0;
        RefreshSaveButton();
    }

    /// <summary>Keeps the whole milliseconds of the slider as the selected output's delay.</summary>
    public void SaveOffsetTime()
    {
        var value = (float)Math.Floor(offsetTimeSlider?.Value ?? offsetTime);
        SettingController.SetTimeNoteDelay(value, SettingController.CurrentAudioOutputDeviceSelected);
        ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText("text_3007", "Successfully"));
        RefreshSaveButton();
    }

    /// <summary>
    /// Save shows after a measure and whenever the slider holds a delay other than the saved one, so a value
    /// taken from the average or set by hand can be kept; Close keeps the saved delay.
    /// </summary>
    private void RefreshSaveButton()
    {
        if (btnSave is null) return;
        // Both sides are floored as in SaveOffsetTime, so a slider at 12.7 matches a saved 12 and
        // doesn't count as a change.
        var shown = (float)Math.Floor(offsetTimeSlider?.Value ?? offsetTime);
        var saved = (float)Math.Floor(SettingController.GetTimeNoteDelay(SettingController.CurrentAudioOutputDeviceSelected));
        btnSave.SetActive(checkState == 2 || shown != saved);
    }

    public void OnClose() => SceneObject.SetActive(false);

    protected override void OnSceneStart()
    {
        var level = LevelController.ins;
        var known = level?.GetSong(Song.TutorialId);
        // A copy: the player's load marks the song it is given as having no voice track.
        var song = new Song { id = Song.TutorialId, fileId = known?.fileId ?? string.Empty, hasVocal = false };
        var clip = Host.Resources.Load<AudioClip>("Music/" + song.GetFileId() + "_Inst");
        // Without a player or a clip nothing is loaded, isReady stays false, and the start and
        // replay buttons have no effect.
        if (musicPlayer is null || clip is null)
        {
            Failed();
            return;
        }

        // The player reads only the stage's tracks; a bare, never-woken stage holds the built-in one.
        _stage = new SceneObject("DelayCalibrationStage");
        // Switched off before MapData is added, which keeps that component from being woken.
        _stage.SetActive(false);
        _stage.Transform.SetParent(Transform);
        var stage = _stage.AddComponent<MapData>();
        stage.musicInst = clip;
        musicPlayer.onLoadMusicCompleted += OnLoaded;
        musicPlayer.onLoadMusicError += Failed;
        musicPlayer.LoadSongAudio(song, stage);
        levelData ??= AddComponent<LevelData>();
        levelData.Init(song.id!, song.GetFileId() + (level?.gameDifficultyText ?? string.Empty), null);
        ApplySliderRange();
        if (minOffsetTimeSliderText is not null)
        {
            minOffsetTimeSliderText.Text = Ms(-maxOffset);
        }

        if (maxOffsetTimeSliderText is not null)
        {
            maxOffsetTimeSliderText.Text = Ms(maxOffset);
        }
    }

    // The first opening comes before the scene start, and a slider of the default range would clamp the stored delay.
    private void ApplySliderRange()
    {
        if (offsetTimeSlider is null) return;
        offsetTimeSlider.MinValue = -maxOffset;
        offsetTimeSlider.MaxValue = maxOffset;
    }

    protected override void OnShown()
    {
        ApplySliderRange();
        if (isReady)
        {
            OnReplay();
        }

        SetSlider(SettingController.GetTimeNoteDelay(SettingController.CurrentAudioOutputDeviceSelected));
        // Called directly so that offsetTime, its text and the notes agree with the slider even if
        // setting it raised no change.
        OnOffsetTimeSliderChanged(offsetTimeSlider?.Value ?? offsetTime);
        _cover.Open(Time);
        BackKeyStack.Push(this);
    }

    protected override void OnHidden()
    {
        BackKeyStack.Remove(this);
        // A switched-off object's sources keep playing.
        musicPlayer?.Pause();
        // Leaving during a run abandons it; the next opening clears its taps through OnReplay.
        checkState = isReady ? 0 : checkState;
        SettingController.FindInScene(SceneObject.Scene)?.UpdateDelayTimeText();
        _cover.Close(Time);
    }

    protected override void OnFrame()
    {
        _frameSongTime = SongTime;
        if (BackKeyStack.TakeBackKey(this))
        {
            SceneObject.SetActive(false);
            return;
        }

        if (btnSave is { ActiveSelf: true } && BackKeyStack.TakeEnterKey(this))
        {
            SaveOffsetTime();
        }

        if (!isReady || checkState != 1)
        {
            return;
        }

        // Sized to the most presses a read can give. Each press keeps its own time, so two within
        // one frame get separate offsets.
        Span<double> presses = stackalloc double[LanePresses.MaxPresses];
        var count = LanePresses.Read(Host.Input, presses);
        for (var i = 0; i < count; i++)
        {
            TapAt(presses[i]);
        }

        if (listNoteContainer is not null)
        {
            // At song time 4 the container stands at -600, which cancels the 600 units by which a
            // note starting at 4 s was set to the right.
            listNoteContainer.SetPosition(-_frameSongTime * timeLineSpeed, listNoteContainer.AnchoredPosition.Y);
        }

        PlaceNotes(_frameSongTime);
        // Measuring ends one second before the song does: a 60 s song stops taking taps just after
        // 59 s.
        if (_frameSongTime > musicPlayer!.GetLength() - 1f)
        {
            btnSave?.SetActive(true);
            btnTouch?.SetActive(false);
            checkState = 2;
        }
    }

    private float SongTime => musicPlayer?.GetTime() ?? 0f;

    /// <summary>Each moving note at the height its moment gives, shifted by the delay being tried.</summary>
    private void PlaceNotes(float songTime)
    {
        for (var i = 0; i < noteViews.Count; i++)
        {
            var note = noteViews[i];
            if (!note.IsMoving(songTime))
            {
                continue;
            }

            // Height 0 is the moment to tap. A note at 5 s with a delay of 200 ms stands at (5 +
            // 0.2 - 4.2) * 150 = 150 when the song is at 4.2 s.
            var y = (note.startTime + offsetTime / 1000f - songTime) * timeLineSpeed;
            note.Transform.LocalPosition = note.Transform.LocalPosition with { Y = y };
        }
    }

    private void OnLoaded()
    {
        isReady = true;
        btnStart?.SetActive(true);
        BuildTimeLine();
    }

    private void BuildTimeLine()
    {
        // Half the viewport's width is the margin before song time 0, so the dot and every note
        // are offset by it.
        var w = (listNoteViewPortRect?.Rect.Width ?? 0f) / 2f;
        timeLineRect?.SetSize(w + musicPlayer!.GetLength() * timeLineSpeed, 10f);
        var parent = timeLineRect?.Transform ?? Transform;
        if (dotObjectTemplate is not null)
        {
            var dot = SceneObject.Instantiate(dotObjectTemplate, parent);
            dot.SetActive(true);
            dot.Transform.LocalPosition = new Vector2(w, 0f);
        }

        noteViews.Clear();
        var records = levelData?.boxesOriginal;
        // A missing chart or template leaves the time line without notes. The index serves as the
        // note's id and matches its place in noteViews.
        for (var i = 0; records is not null && musicNoteUITemplate is not null && i < records.Count; i++)
        {
            var view = SceneObject.Instantiate(musicNoteUITemplate.SceneObject, parent).GetComponent<MusicNoteUI>()!;
            view.SceneObject.SetActive(true);
            var start = records[i].start_time;
            view.SetInfo(this, i, start, new Vector2(w + start * timeLineSpeed, NoteStartHeight));
            noteViews.Add(view);
        }

        // Seconds of fall from the start height to 0: 500 / 150, about 3.33.
        timeMoving = NoteStartHeight / timeLineSpeed;
    }

    private void SetSlider(float ms)
    {
        var value = Math.Clamp(ms, -maxOffset, maxOffset);
        if (offsetTimeSlider is not null)
        {
            offsetTimeSlider.Value = value;
        }
        else
        {
            // With no slider to report the change, the handler is called here so offsetTime still
            // takes the clamped value.
            OnOffsetTimeSliderChanged(value);
        }
    }

    private void Failed()
    {
        ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText("text_3008", "Failed"));
    }

    private static string Ms(double value) => value.ToString(CultureInfo.InvariantCulture) + "ms";
}
