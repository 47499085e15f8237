/*
 * Checks how the round aims its view: turning between singers, locking, following an object and
 * answering notes, along with the scroll speed event. Tests call the round's focus methods
 * directly, step the host for a set time and compare the background's position with the two
 * resting points. The waits matter, because a pan takes half a second and notes may turn the view
 * only after MIN_TIME_CHANGE_FOCUS.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Songs;

namespace BeatDuel.Game.Tests.Round.Events;

/// <summary>
/// The view on the test stage: the background pans so that the focused singer's inner edge (or focus point)
/// comes to the middle. The player stands at x 2.6 with a focus point 0.4 right and 1.4 up, the opponent at
/// x -2.6 without one; so the view rests at (-3, 1) on the player and at (2.6, 0) on the opponent.
/// </summary>
public sealed class StageCameraTests : StageEventRoundTest
{
    /// <summary>
    /// The background moves opposite to its subject: a focus at x 2.6 + 0.4 = 3 puts it at -3.
    /// </summary>
    private static readonly Vector2 OnPlayer = new(-3f, 1f);
    private static readonly Vector2 OnOpponent = new(2.6f, 0f);

    // One note late in the song, so no note turns the view in the first seconds.
    public StageCameraTests() => WriteText("Level/test.json", ChartText.PlayerNotes(120, "[7500,0,0]"));

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

    private void AssertView(Vector2 expected) =>
        Assert.True(Near(View.Transform.Position, expected), "view at " + View.Transform.Position + ", expected " + expected);

    [Fact]
    public void WithoutHitsTheViewTurnsBetweenTheSingersEveryFewBeats()
    {
        PlayRound();
        // Four beats at 120 bpm.
        Assert.Equal(2f, Round.focusChangeInterval, 3);

        var seen = new List<string>();
        for (int frame = 0; frame < 60 * 9; frame++)
        {
            Host.Step();
            // Null while the view is panning, so only arrivals at a singer are noted, and staying
            // there adds nothing.
            string? at = Near(View.Transform.Position, OnPlayer) ? "player" : Near(View.Transform.Position, OnOpponent) ? "opponent" : null;
            if (at != null && (seen.Count == 0 || seen[^1] != at)) seen.Add(at);
        }

        Assert.True(seen.Count >= 3, string.Join(", ", seen));
        Assert.Equal("player", seen[0]);
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1], seen[i]);
    }

    [Fact]
    public void ThePanTakesHalfASecond()
    {
        PlayAndSettle();
        Round.FocusCharacter(Stage.opPlayer);
        Host.StepSeconds(0.6);
        AssertView(OnOpponent);

        Round.FocusCharacter(Stage.myPlayer);
        // Halfway through the pan the view must not have arrived; the next 0.3 s brings the total
        // to 0.55 s, just past its end.
        Host.StepSeconds(0.25);
        Assert.False(Near(View.Transform.Position, OnPlayer));
        Host.StepSeconds(0.3);
        AssertView(OnPlayer);
    }

    [Fact]
    public void ALockedFocusHoldsTheViewInTheMiddle()
    {
        PlayAndSettle();
        Round.FocusCharacter(Stage.opPlayer);
        Host.StepSeconds(0.6);

        Round.LockFocusCharacter();
        Round.FocusCharacter(Stage.myPlayer);
        Host.StepSeconds(0.6);
        // The lock centres the view but leaves focusedCharacter alone, and the request made under
        // it is dropped.
        Assert.Equal(0f, View.Transform.Position.X, 3);
        Assert.Same(Stage.opPlayer, Round.focusedCharacter);

        Round.UnlockFocusCharacter();
        Round.FocusCharacter(Stage.myPlayer);
        Host.StepSeconds(0.6);
        AssertView(OnPlayer);
    }

    /// <summary>
    /// Only the side is set, which is enough for CheckFocusCharacterChange to decide on a turn.
    /// </summary>
    private static BoxBase NoteAtLine(bool opponent)
    {
        var note = new SceneObject("note").AddComponent<BoxBase>();
        note.isOpponent = opponent;
        return note;
    }

    [Fact]
    public void NotesOfBothSidesWithinTheLeastTimeTurnTheViewOnlyOnce()
    {
        PlayAndSettle();
        Round.FocusCharacter(Stage.myPlayer);
        // Longer than the least time of 1 s, so the first note below is free to turn the view.
        Host.StepSeconds(1.1);
        Assert.Equal(1f, GameConstants.MIN_TIME_CHANGE_FOCUS);

        Round.CheckFocusCharacterChange(NoteAtLine(opponent: true));
        Host.StepSeconds(0.6);
        Assert.Same(Stage.opPlayer, Round.focusedCharacter);
        AssertView(OnOpponent);

        // Within a second of that change the player's note does not swing the view back.
        Round.CheckFocusCharacterChange(NoteAtLine(opponent: false));
        Host.StepSeconds(0.3);
        Assert.Same(Stage.opPlayer, Round.focusedCharacter);

        // The refused note came 0.6 s after the change. This wait brings the gap to 1.1 s, so the
        // same kind of note now succeeds.
        Host.StepSeconds(0.2);
        Round.CheckFocusCharacterChange(NoteAtLine(opponent: false));
        Host.StepSeconds(0.6);
        Assert.Same(Stage.myPlayer, Round.focusedCharacter);
        AssertView(OnPlayer);
    }

    [Fact]
    public void ANoteOfTheFocusedSideLeavesTheView()
    {
        PlayAndSettle();
        Round.FocusCharacter(Stage.opPlayer);
        // Past the least time, so the view is left alone because of the note's side and not
        // because the note came too early.
        Host.StepSeconds(1.2);
        float before = Round.lastFocusChangeTime;

        Round.CheckFocusCharacterChange(NoteAtLine(opponent: true));

        // An unchanged time shows that the note did not even restart the wait for the next turn.
        Assert.Equal(before, Round.lastFocusChangeTime);
        Assert.True(Round.isFocusOnOpponent);
    }

    [Fact]
    public void AFollowedObjectStaysWhereItWasUntilTheFollowTimeEnds()
    {
        PlayAndSettle();
        var target = new SceneObject("target");
        target.Transform.SetParent(Stage.Transform);
        target.Transform.LocalPosition = new Vector2(1f, 1f);

        Round.SetTimeCameraFocusObject(1f);
        Round.FocusObject(target);
        // Outlasts the half-second pan; the anchor is taken once the object has reached the
        // middle.
        Host.StepSeconds(0.6);
        Assert.True(Round.isFollowAnchored);
        Vector2 onScreen = target.Transform.Position;
        Assert.True(Near(onScreen, Vector2.Zero), "object at " + onScreen);

        // The object walks; the view walks with it. The singers cannot take the view meanwhile.
        target.Transform.LocalPosition = new Vector2(2.5f, 0.5f);
        Round.FocusCharacter(Stage.opPlayer);
        Host.Step();
        // The object moved by (1.5, -0.5) on the stage, so the view must shift by (-1.5, 0.5)
        // within that single frame.
        Assert.True(Near(target.Transform.Position, onScreen), "object at " + target.Transform.Position);

        // About 1.6 s have now passed since FocusObject, more than the pan and the one-second
        // limit together.
        Host.StepSeconds(1.0);
        Assert.False(Round.isFollowingObject);
        Assert.Equal(-1f, Round.followDuration);

        // Once the follow is over the singers have the view again.
        Round.FocusCharacter(Stage.opPlayer);
        Host.StepSeconds(0.6);
        AssertView(OnOpponent);
    }

    [Fact]
    public void AFollowWithoutATimeLimitGoesOn()
    {
        PlayAndSettle();
        var target = new SceneObject("target");
        target.Transform.SetParent(Stage.Transform);

        // No SetTimeCameraFocusObject call comes first, so nothing ends the follow.
        Round.FocusObject(target);
        Host.StepSeconds(3);

        Assert.True(Round.isFollowingObject);
        Assert.True(Round.isFollowAnchored);
    }

    /// <summary>
    /// An empty or unreadable multiplier counts as 1 and brings back the start speed.
    /// </summary>
    [Theory]
    [InlineData("", "", 1f)]
    [InlineData("1.5", "", 1.5f)]
    [InlineData("x", "y", 1f)]
    public void AScrollSpeedChangeWithoutADurationTakesItsSpeedAtOnce(string multiplier, string seconds, float factor)
    {
        PlayAndSettle();
        float start = Round.GetStartSpeed();
        // Moves the current speed away from the start speed, to show which one the multiplier
        // applies to: 1.5 must give 1.5 times the start and not 4.5 times.
        Round.ChangeSpeed(start * 3f);

        Round.HandleEvent(Item(NoteEventTriggerType.Change_Scroll_Speed, multiplier, seconds));

        Assert.Equal(start * factor, Round.boxSpeed, 3);
    }

    [Fact]
    public void AScrollSpeedChangeWithADurationGetsThereOverIt()
    {
        PlayAndSettle();
        float start = Round.GetStartSpeed();

        Round.HandleEvent(Item(NoteEventTriggerType.Change_Scroll_Speed, "2", "1"));
        Host.StepSeconds(0.5);
        // An even ramp from 1 to 2 is at 1.5 halfway; the margin leaves room for frame timing.
        Assert.InRange(Round.boxSpeed, start * 1.3f, start * 1.7f);
        Host.StepSeconds(0.6);

        Assert.Equal(start * 2f, Round.boxSpeed, 3);
    }
}
