using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

/// <summary>
/// Presses judged at their own time: key events carry the host's time, and a press is graded by where its
/// note was then, whatever the frame rate and however short the press.
/// </summary>
public sealed class PressTimingTests : NoteRoundTest
{
    private const float NoteStart = 3f;

    private readonly List<KeyEvent> _pending = new();

    [Fact]
    public void ATapPressedAndReleasedInsideOneFrameIsJudged()
    {
        Chart("[3000,1,0]");
        PlayRound();
        StepToSongTime(1f);
        StepFramesUntil(Frame, HeardMoment(NoteStart));
        // Both edges fall between this frame and the next: the held state alone never shows the key down.
        double pressed = Host.Time.UnscaledTime + 0.005;
        Schedule(Key.F, pressed, pressed + 0.003);
        StepFrame(Frame);

        Assert.Equal((1, 0), (Round.perfectCount, Round.missCount));
        Assert.False(Host.Input.GetKey(Key.F));
    }

    /// <summary>
    /// Seconds after the heard moment and the grade that belongs to them: at the base speed the perfect window
    /// is 80 ms either side and good 120 ms; at hell speed (three times as fast, the windows twice as long) 53 and 80 ms.
    /// </summary>
    public static TheoryData<int, bool, double, TouchGrade> Presses()
    {
        var cases = new TheoryData<int, bool, double, TouchGrade>();
        foreach (int framesPerSecond in new[] { 20, 60, 144 })
        {
            cases.Add(framesPerSecond, false, 0.0, TouchGrade.PERFECT);
            cases.Add(framesPerSecond, false, 0.04, TouchGrade.PERFECT);
            cases.Add(framesPerSecond, false, -0.05, TouchGrade.PERFECT);
            cases.Add(framesPerSecond, false, 0.1, TouchGrade.GOOD);
            cases.Add(framesPerSecond, true, 0.0, TouchGrade.PERFECT);
            cases.Add(framesPerSecond, true, 0.025, TouchGrade.PERFECT);
            cases.Add(framesPerSecond, true, -0.03, TouchGrade.PERFECT);
            cases.Add(framesPerSecond, true, 0.065, TouchGrade.GOOD);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void APressGradesByItsOwnMomentAtEveryFrameRate(int framesPerSecond, bool hellSpeed, double late, TouchGrade grade)
    {
        double frame = 1.0 / framesPerSecond;
        Chart("[3000,1,0]");
        PlayRound();
        if (hellSpeed) Round.ChangeSpeed(GameConstants.HELL_MIN_SPEED * GameConstants.BASE_NOTE_SPEED);
        StepToSongTime(1f);
        double pressed = HeardMoment(NoteStart) + late;
        Schedule(Key.F, pressed, pressed + 0.02);
        while (_pending.Count > 0) StepFrame(frame);

        BoxBase note = Round.lastTouchedNote ?? throw new Xunit.Sdk.XunitException("The press took no note");
        Assert.Equal(grade, note.grade);
        var shown = Round.textTouchEffPool!.inUseObjects[^1].GetComponent<TextScoreBonusEffect>()!;
        Assert.InRange(OffsetMs(shown.mainText!.Text!), late * 1000 - 0.1, late * 1000 + 0.1);
    }

    [Fact]
    public void APressInTimeTakesItsNoteThoughItsFrameComesAfterTheNoteLeftTheWindow()
    {
        Chart("[3000,1,0]");
        PlayRound();
        StepToSongTime(1f);
        // The note leaves the window when its top is the margin below the line.
        float outOfReach = TouchGeometry.TopReach(0f) + GameConstants.TOUCH_LINE_MARGIN;
        double missed = HeardMoment(NoteStart) + outOfReach / Round.GetBoxSpeed();
        double pressed = missed - 0.005;
        StepFramesUntil(Frame, pressed);
        Schedule(Key.F, pressed, pressed + 0.002);
        StepFrame(missed + 0.01 - Host.Time.UnscaledTime);

        Assert.Equal((0, 1), (Round.missCount, Round.badCount));
        Assert.Equal(0, Round.perfectCount + Round.goodCount + Round.coolCount);
    }

    private static double OffsetMs(string text) =>
        double.Parse(text[..^2], System.Globalization.CultureInfo.InvariantCulture);

    // ---- a driven clock with key events at their own times ----

    private void Schedule(Key key, double pressed, double released)
    {
        _pending.Add(new KeyEvent(key, true, pressed));
        _pending.Add(new KeyEvent(key, false, released));
    }

    /// <summary>One frame: the key events due by its time reach the input first, as a host's poll hands them over.</summary>
    private void StepFrame(double frame)
    {
        double next = Host.Time.UnscaledTime + frame;
        for (int i = 0; i < _pending.Count; i++)
        {
            KeyEvent e = _pending[i];
            if (e.Time > next) continue;
            if (e.Pressed) Host.Input.PressKey(e.Key, e.Time);
            else Host.Input.ReleaseKey(e.Key, e.Time);
            _pending.RemoveAt(i--);
        }
        Host.Step(frame);
    }

    /// <summary>Steps whole frames while the next one would still end before the host time.</summary>
    private void StepFramesUntil(double frame, double hostTime)
    {
        while (Host.Time.UnscaledTime + frame < hostTime) StepFrame(frame);
    }

    /// <summary>The host time at which the note's moment is heard, from this frame's song time at the playback rate.</summary>
    private double HeardMoment(float noteStart)
    {
        float heardSongTime = -TimingOffset.Seconds(0f, noteStart, Round.noteDelayMs);
        return Host.Time.UnscaledTime + (heardSongTime - SongTime) / Round.gameSpeed;
    }
}
