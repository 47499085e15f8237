/*
 * Checks how the note-delay screen turns taps into an offset, shows that offset on its slider and
 * saves it. The constructor gives the layout to the base class, OpenReady starts the scene and
 * steps the host until the screen has its notes, and the tests then drive it by direct calls,
 * button clicks or timed keys. Some tests put offsets straight into tapOffsets to fix the average,
 * while the timed test earns them through the host's input. The layout fills the shared screen
 * field, so OpenReady must run before that field is used.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>The note-delay screen playing the built-in "First Steps" on a mixer heard 0.1 s after it mixes.</summary>
public sealed class NoteDelayScreenTests : ShellSceneTest
{
    private SettingMusicDelayController _screen = null!;

    public NoteDelayScreenTests()
    {
        Layout = root => _screen = SettingsLayout.NoteDelayScreen(root);
    }

    private void OpenReady()
    {
        StartInA();
        // 4800 frames make the 0.1 s delay at 48,000 frames per second. It is set before the
        // screen is activated, so the whole run is heard late.
        Host.Audio.OutputLatencyFrames = 4800;
        _screen.SceneObject.SetActive(true);
        // Readiness comes after an unknown number of steps, so the wait is capped at 600 and a
        // screen that never gets ready fails with the log lines instead of hanging.
        for (var i = 0; i < 600 && !_screen.isReady; i++) Host.Step();
        Assert.True(_screen.isReady, string.Join("\n", Lines));
        Assert.NotEmpty(_screen.noteViews);
    }

    private static MusicNoteUI Note(float start)
    {
        var note = new SceneObject("note").AddComponent<MusicNoteUI>();
        note.startTime = start;
        return note;
    }

    // note times, taken notes, the tap, the note it takes (-1: none)
    [Theory]
    [InlineData(new[] { 1f, 2f }, new bool[] { false, false }, 1.4, 0)]
    [InlineData(new[] { 1f, 2f }, new bool[] { false, false }, 1.5, 0)] // a tie goes to the earlier note
    [InlineData(new[] { 1f, 2f }, new bool[] { true, false }, 1.2, 1)] // a note counts once
    [InlineData(new[] { 1f, 2f }, new bool[] { true, false }, 0.5, -1)]
    [InlineData(new[] { 1f }, new bool[] { false }, 2.01, -1)] // more than a second away
    public void ATapTakesTheNearestUntouchedNoteWithinASecond(float[] times, bool[] touched, double tap, int taken)
    {
        StartInA();
        var notes = new List<MusicNoteUI>();
        for (var i = 0; i < times.Length; i++)
        {
            var note = Note(times[i]);
            note.isTouched = touched[i];
            notes.Add(note);
        }

        // The last argument is the window in seconds. A tap at 1.4 is 0.4 from the first note and
        // 0.6 from the second, so index 0 wins; with the first note taken, a tap at 0.5 is 1.5
        // from the other and gets -1.
        Assert.Equal(taken, SettingMusicDelayController.MatchTap(notes, tap, 1.0));
    }

    [Fact]
    public void TheAverageShowsItsFloorAndSavingKeepsTheSlidersWholeMilliseconds()
    {
        OpenReady();
        _screen.tapOffsets.AddRange([-12f, -12.8f]);
        _screen.checkState = 1;
        Assert.Equal(-12.4f, _screen.AverageOffset(), 3);
        _screen.ApplyOffsetTimeToSlider();
        // The mean of -12 and -12.8 is -12.4, and a negative value tells the floor, -13, from
        // plain truncation, which would give -12.
        Assert.Equal("-13ms", _screen.currentOffsetTimeSliderText!.Text);
        _screen.offsetTimeSlider!.Value = 57.9f;
        _screen.SaveOffsetTime();
        Assert.Equal(57f, SettingController.GetTimeNoteDelay(""));
    }

    private void Click(string name)
    {
        var buttons = new List<Engine.UI.Button>();
        _screen.SceneObject.GetComponentsInChildren(buttons);
        // Fails unless exactly one visible button has the name, so a hidden or doubled button
        // cannot pass unnoticed.
        Assert.Single(buttons, b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy).OnClick.Invoke();
        Host.Step();
    }

    private void Press(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        // The release gets its own step, so the next Press starts from a key that is up.
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    [Fact]
    public void TheAverageTakenBeforeTheSongEndsCanBeSavedAndCloseLeavesTheSavedDelay()
    {
        SettingController.SetTimeNoteDelay(20f, "");
        OpenReady();
        Assert.Equal("20ms", _screen.currentOffsetTimeSliderText!.Text);
        Assert.False(_screen.btnSave!.ActiveSelf, "Save shows with nothing to keep");
        _screen.StartChecking();
        _screen.tapOffsets.AddRange([64f, 66f]);

        Click("Use_average");
        Assert.Equal("65ms", _screen.currentOffsetTimeSliderText!.Text);
        Assert.True(_screen.btnSave.ActiveSelf, "the average cannot be kept");

        // Closing drops the unsaved 65, and reopening must read the stored 20 again.
        Click("Close");
        Assert.Equal(20f, SettingController.GetTimeNoteDelay(""));
        _screen.SceneObject.SetActive(true);
        Host.Step();
        Assert.Equal("20ms", _screen.currentOffsetTimeSliderText.Text);
        Assert.False(_screen.btnSave.ActiveSelf);

        _screen.StartChecking();
        _screen.tapOffsets.AddRange([64f, 66f]);
        Click("Use_average");
        Click("Save");
        Assert.Equal(65f, SettingController.GetTimeNoteDelay(""));
        Assert.False(_screen.btnSave.ActiveSelf);

        // Enter saves whatever the slider holds, with no average taken first.
        _screen.offsetTimeSlider!.Value = -30f;
        Press(Key.Enter);
        Assert.Equal(-30f, SettingController.GetTimeNoteDelay(""));
        Press(Key.Escape);
        Assert.False(_screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void KeysPressedFortyMillisecondsAfterTheHeardNotesSaveForty()
    {
        OpenReady();
        _screen.StartChecking();
        var player = _screen.musicPlayer!;
        for (var n = 0; n < 4; n++)
        {
            double due = _screen.noteViews[n].startTime + 0.04;
            while (player.GetTime() + 1.0 / 60.0 < due) Host.Step();
            // Turns the song time left into input time: the gap is divided by the clock's rate and
            // added to the frame time. With 0.01 s left at rate 1, the press is stamped 0.01 s
            // after the frame.
            double pressed = Host.Input.FrameTime + (due - player.GetTime()) / player.songClock!.Rate;
            Host.Input.PressKey(Key.F, pressed);
            Host.Step();
            Host.Input.ReleaseKey(Key.F, pressed + 0.01);
        }

        Assert.Equal(4, _screen.tapOffsets.Count);
        // The band of 2 ms either side is far narrower than a frame of about 16.7 ms.
        Assert.InRange(_screen.AverageOffset(), 38f, 42f);
        _screen.ApplyOffsetTimeToSlider();
        _screen.SaveOffsetTime();
        Assert.InRange(SettingController.GetTimeNoteDelay(""), 38f, 42f);
    }

    [Fact]
    public void TheFallingNotesArePlacedFromTheSongTime()
    {
        OpenReady();
        _screen.StartChecking();
        var first = _screen.noteViews[0];
        var player = _screen.musicPlayer!;
        while (player.GetTime() < first.startTime - 1f) Host.Step();
        Host.Step();
        // Height is the time left times the speed, so about one second before its start a note
        // sits roughly timeLineSpeed units up. The comparison rounds to whole units.
        float expected = (first.startTime - player.GetTime()) * _screen.timeLineSpeed;
        Assert.Equal(expected, first.Transform.LocalPosition.Y, 0);
    }
}
