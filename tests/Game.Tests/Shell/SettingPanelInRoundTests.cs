/*
 * Checks that settings changed while a round is paused reach that round without a restart. A test
 * plays to a chosen song time, pauses and opens the panel through OpenOverPause, changes
 * something, and then inspects the paused round or resumes it with Close and plays a note. Game
 * time stands still during the pause, so key presses and waits are timed on the host's unscaled
 * clock.
 */
using System.Globalization;
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>The settings panel opened from the pause panel of a round loaded by the scene flow.</summary>
public sealed class SettingPanelInRoundTests : NoteRoundTest
{
    /// <summary>
    /// In seconds, and must match the 3000 in the chart strings, because NoteAt looks the note up
    /// by this time.
    /// </summary>
    private const float NoteStart = 3f;

    private GameUI Hud => Round.gameUI!;

    /// <summary>
    /// The round has to be paused first, since the settings button sits on the pause panel. The
    /// step after the click lets the opened panel start before a test uses it.
    /// </summary>
    private SettingController OpenOverPause()
    {
        Hud.OnPauseButtonClick(Hud.pausePanel);
        var panel = Hud.SceneObject.GetComponentInChildren<SettingController>(includeInactive: true)!;
        var open = Hud.pausePanel!.FindChild("ButtonSettings")!.GetComponent<Engine.UI.Button>()!;
        open.Click();
        Host.Step();
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        return panel;
    }

    /// <summary>
    /// Play does not resume the round at once, so a test must wait for the PLAYING state before it
    /// relies on song time.
    /// </summary>
    private void Close(SettingController panel)
    {
        panel.SceneObject.SetActive(false);
        Hud.OnPauseScreenPlayButtonClick(Hud.pausePanel);
    }

    [Fact]
    public void TheTapHeightMovesThePausedRoundsTapAreasAndItsNotesByTheSameHeight()
    {
        SettingController.TapAreaPositionSetting = 1;
        Chart("[3000,1,0]");
        PlayRound();
        StepToSongTime(1.5f);
        var panel = OpenOverPause();
        var note = NoteAt(NoteStart)!;
        float noteY = note.Transform.Position.Y;
        float lineBefore = Round.tTapArea!.LocalPosition.Y;

        panel.OnAddTapAreaPosition();
        // Gives the move time to finish. It has to run on unscaled time, because the time scale is
        // still 0 at the end.
        Host.StepSeconds(0.6);

        // The constants are heights before scaling, so their difference is multiplied by the play
        // area's scale to compare with positions in the scene.
        float moved = (GameConstants.TAP_AREA_POS_Y_HIGH - GameConstants.TAP_AREA_POS_Y) * Round.playAreaScale;
        Assert.Equal(lineBefore + moved, Round.tTapArea.LocalPosition.Y, 3);
        Assert.Equal(noteY + moved, note.Transform.Position.Y, 3);
        Assert.Equal(0f, Host.Time.TimeScale);
    }

    /// <summary>
    /// The same press at the moment the note is heard with no delay: a delay set over the paused round makes
    /// it early by that much, in the offset shown and in the grade, which the note's place decides (a note
    /// left where the old delay put it would still grade the press perfect).
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, true)]
    [InlineData(8, -80.0, true)]
    [InlineData(15, -150.0, false)]
    public void ADelayChangedOverThePausedRoundGradesTheLiveNotesWithIt(int plusPresses, double shownMs, bool perfect)
    {
        // Fixes the starting delay at 0, so that each plus press adds 10 ms: 8 presses give 80 and
        // the hit shows as -80, still perfect, while 15 give -150 and lose the grade.
        SettingController.SetTimeNoteDelay(0f, "");
        Chart("[3000,1,0]");
        PlayRound();
        StepToSongTime(2.2f);
        Assert.NotNull(NoteAt(NoteStart));
        var panel = OpenOverPause();
        for (var i = 0; i < plusPresses; i++) panel.OnAddDelayTime();
        Close(panel);
        Assert.Equal(plusPresses * 10f, Round.noteDelayMs);
        StepUntil(() => Round.gameState == GameState.PLAYING);
        StepToSongTime(2.4f);

        // Computed with the old delay of 0 on purpose: the press stays where it was and only the
        // delay moves the result. The loop then stops one frame short, so the key's exact
        // timestamp falls inside the next step.
        double pressed = HeardMoment(NoteStart, delayMs: 0f);
        while (Host.Time.UnscaledTime + Frame < pressed) Host.Step(Frame);
        Host.Input.PressKey(Key.F, pressed);
        Host.Step(Frame);
        Host.Input.ReleaseKey(Key.F, pressed + 0.02);
        Host.Step(Frame);

        // The last effect in use belongs to this press. Its text may be off by 2 ms either way.
        var shown = Round.textTouchEffPool!.inUseObjects[^1].GetComponent<TextScoreBonusEffect>()!;
        Assert.InRange(OffsetMs(shown.mainText!.Text!), shownMs - 2, shownMs + 2);
        Assert.Equal(perfect, Round.lastTouchedNote!.grade == TouchGrade.PERFECT);
    }

    [Fact]
    public void TheCalibrationScreensRunOverThePausedRoundAndGiveBackItsStageAndStoppedTime()
    {
        PlayRound();
        var panel = OpenOverPause();
        var stage = Round.mapData!.SceneObject;
        var latency = Hud.SceneObject.GetComponentInChildren<SettingAdjustLatencyAudioController>(includeInactive: true)!;
        var delay = Hud.SceneObject.GetComponentInChildren<SettingMusicDelayController>(includeInactive: true)!;

        latency.SceneObject.SetActive(true);
        Host.Step();
        Assert.Equal((1f, false), (Host.Time.TimeScale, stage.ActiveSelf));
        // The note-delay screen stacked on the latency screen finds time running and the stage hidden.
        delay.SceneObject.SetActive(true);
        Host.Step();
        // Each screen gives back what it found on opening. The inner one found time running and
        // the stage hidden, so only closing the outer one restores the stopped time and the
        // visible stage.
        delay.SceneObject.SetActive(false);
        Assert.Equal((1f, false), (Host.Time.TimeScale, stage.ActiveSelf));
        latency.SceneObject.SetActive(false);
        Assert.Equal((0f, true), (Host.Time.TimeScale, stage.ActiveSelf));
        Assert.Equal(GameState.PAUSE, Round.gameState);
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Turns a note's start into a moment on the unscaled clock. The negated offset at song time 0
    /// is the song time at which the offset becomes zero; the song time left until then is divided
    /// by the game speed. If that is 3.0 with the song at 2.4 and speed 1, the moment is 0.6 s from
    /// now.
    /// </summary>
    private double HeardMoment(float noteStart, float delayMs)
    {
        float heardSongTime = -TimingOffset.Seconds(0f, noteStart, delayMs);
        return Host.Time.UnscaledTime + (heardSongTime - SongTime) / Round.gameSpeed;
    }

    /// <summary>
    /// Cuts off the two characters of the unit, so "-80ms" gives -80, and parses the same way on a
    /// machine with any regional format.
    /// </summary>
    private static double OffsetMs(string text) => double.Parse(text[..^2], CultureInfo.InvariantCulture);
}
