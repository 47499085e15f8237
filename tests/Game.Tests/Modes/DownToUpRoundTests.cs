/*
 * Drives the rising-notes round from command-line arguments and checks its geometry: grading, line
 * tests, touch search, screen end and note movement. Most tests call Playing to reach a running
 * round, pick notes with LiveNotes, then write note positions by hand and query the round at once,
 * with no frame in between that could move them. Y grows upwards, so a note below the line has yet
 * to reach it. The bot test and the frame-rate test launch for themselves, since they need other
 * arguments or their own frame length.
 */
using System.Numerics;
using System.Text.Json;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Modes.DownToUp;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>The rising-notes round started as the command line starts it, headless on a built-in song, on a driven clock.</summary>
public sealed class DownToUpRoundTests : ModeRoundTest
{
    /// <summary>The round with notes on screen; health cannot run out, as the tests press only where they say.</summary>
    private DTUGameController Playing()
    {
        Game.Shell.Dialog.forceAutoRun = true;
        GameController.notDie = true;
        Launch("--headless", "--play", "neon-chase", "--mode", "FreePlayNoteUp");
        // Waits for two player notes and one opponent note because the tests index into these
        // lists without checking their length.
        StepUntil(() => GameController.THIS is DTUGameController { gameState: GameState.PLAYING } round && LiveNotes(round, opponent: false).Count >= 2
            && LiveNotes(round, opponent: true).Count >= 1, 60 * 60);
        return (DTUGameController)GameController.THIS!;
    }

    /// <summary>
    /// Counts only pooled notes that are in use, untouched and active. A missing pool gives an
    /// empty list, so wait conditions can call this while the round is still being built.
    /// </summary>
    private static List<BoxBase> LiveNotes(GameController round, bool opponent)
    {
        var notes = new List<BoxBase>();
        if (round.boxSquarePool == null) return notes;
        foreach (var obj in round.boxSquarePool.inUseObjects)
            if (obj.GetComponent<BoxBase>() is { } note && note.isOpponent == opponent && !note.isTouched && note.IsActiveAndEnabled) notes.Add(note);
        return notes;
    }

    [Fact]
    public void ABotRunWinsWithoutAMissWithNotesClimbingToTheTopLine()
    {
        var launch = Launch("--headless", "--play", "neon-chase", "--mode", "FreePlayNoteUp", "--bot", "--exit-on-result");
        StepUntil(() => GameController.THIS is DTUGameController { gameState: GameState.PLAYING } round && LiveNotes(round, false).Count > 0, 60 * 60);
        var rising = (DTUGameController)GameController.THIS!;
        Assert.True(rising.isNoteDownToUp);
        Assert.Same(rising.tTapArea2, rising.GetPerfectArea(false));
        Assert.True(rising.tTapArea2Position.Y > 3f, "the line is near the top");
        var note = LiveNotes(rising, false)[0];
        Assert.True(note.isNoteDownToUp);
        float before = note.boxPosition.Y;
        Host.StepFrames(5);
        Assert.True(note.boxPosition.Y > before, "the note climbs");

        Host.Run(60 * 60 * 3);
        // Checked before the result is parsed, so a failed launch shows its own error and not a
        // JSON one.
        Assert.Null(launch.Error);
        using var json = JsonDocument.Parse(ResultLine());
        Assert.Equal("FreePlayNoteUp", json.RootElement.GetProperty("mode").GetString());
        Assert.True(json.RootElement.GetProperty("win").GetBoolean());
        Assert.Equal(0, json.RootElement.GetProperty("miss").GetInt32());
    }

    /// <summary>
    /// The sign does not matter, only the distance: up to 0.5 is PERFECT, up to 0.75 GOOD, up to
    /// 0.9 COOL, and beyond that BAD.
    /// </summary>
    public static TheoryData<float, TouchGrade> Grades => new()
    {
        // The note's height over the line, in speed ratios k; bounds inclusive.
        { 0f, TouchGrade.PERFECT },
        { 0.5f, TouchGrade.PERFECT },
        { -0.5f, TouchGrade.PERFECT },
        { 0.51f, TouchGrade.GOOD },
        { -0.75f, TouchGrade.GOOD },
        { 0.76f, TouchGrade.COOL },
        { 0.9f, TouchGrade.COOL },
        { -0.91f, TouchGrade.BAD },
    };

    [Theory]
    [MemberData(nameof(Grades))]
    public void ATouchGradesByTheDistanceFromTheTopLine(float ratios, TouchGrade expected)
    {
        var round = Playing();
        var note = LiveNotes(round, false)[0];
        float line = round.tTapArea2Position.Y;
        // The offset is multiplied by the speed ratio, so the same table row holds at whatever
        // speed the song runs.
        note.boxPosition = new Vector2(note.boxPosition.X, line + ratios * round.GetBoxSpeedRatio());

        Assert.Equal(expected, round.GetTouchGrade(note));
    }

    [Fact]
    public void TheLineTestsLookUpwards()
    {
        var round = Playing();
        var note = LiveNotes(round, false)[0];
        float line = round.tTapArea2Position.Y;
        float k = round.GetBoxSpeedRatio();
        float m = TouchGeometry.TopReach(note.sizeY);

        // Just under the line nothing triggers yet; exactly on it both tests pass, so the bound is
        // inclusive.
        note.boxPosition = note.boxPosition with { Y = line - 0.01f };
        Assert.False(round.isTriggerPerfect(note));
        Assert.False(round.IsBoxOverLine(note, 0f));
        note.boxPosition = note.boxPosition with { Y = line };
        Assert.True(round.isTriggerPerfect(note));
        Assert.True(round.IsBoxOverLine(note, 0f));
        Assert.Equal(TouchGrade.PERFECT, round.GetTouchGrade(note));

        // A note has passed only when it is above the line by its own reach plus the margin scaled
        // by speed. The two checks sit 0.01 on either side of that height.
        note.boxPosition = note.boxPosition with { Y = line + m + GameConstants.TOUCH_LINE_MARGIN * k - 0.01f };
        Assert.False(round.IsBoxPassTouchArea(note));
        note.boxPosition = note.boxPosition with { Y = line + m + GameConstants.TOUCH_LINE_MARGIN * k + 0.01f };
        Assert.True(round.IsBoxPassTouchArea(note));
    }

    [Fact]
    public void TheTouchSearchTakesPlayerNotesNearestTheLineFirstAndAHoldOnlyStrictly()
    {
        var round = Playing();
        var players = LiveNotes(round, false);
        var (near, far) = (players[0], players[1]);
        var opponent = LiveNotes(round, true)[0];
        float line = round.tTapArea2Position.Y;
        float x = round.GetDefaultBoxPos(true, false)[0]!.Position.X;
        // All three on lane 0 around the line: the nearer of the player's rising notes is the higher one.
        Place(near, 0, x, line - 0.1f);
        Place(far, 0, x, line - 0.6f);
        Place(opponent, 0, x, line);

        // The press is in the lane but at y = -3, away from the notes. Both player notes are still
        // found, at 0.1 and 0.6 below the line in that order, while the opponent's note exactly on
        // the line is left out.
        var found = round.FindTouchableNotes(new Vector2(x, -3f), onlyLong: false, strict: false);
        Assert.Equal([near, far], found.ToArray());

        // Above the strict zone of a short note, inside the loose one: found only by a new press's loose search.
        Place(near, 0, x, line - TouchGeometry.HalfHeight - 0.3f);
        // Moves the second note far down so that only the first is near the line.
        Place(far, 0, x, -20f);
        // The note is now HalfHeight + 0.3 below the line, which the strict test refuses and the
        // loose one accepts.
        Assert.False(round.IsNoteOnLine(new Vector2(x, 0f), near, false, false));
        Assert.True(round.IsNoteNearLine(new Vector2(x, 0f), near, false, false));
        // A hold at the same place is found by neither: the loose zone adds the hold's reach, so none passes.
        near.sizeY = 4f;
        // Sweeps from 6 below the line to 2 above it in steps of 0.1, so a narrow band where a
        // hold would pass cannot be overlooked.
        for (float y = line - 6f; y <= line + 2f; y += 0.1f)
        {
            near.boxPosition = near.boxPosition with { Y = y };
            Assert.False(round.IsNoteNearLine(new Vector2(x, 0f), near, true, false), "a hold passed the loose test at " + y);
        }
        // The opponent's note at the line is never found.
        Assert.False(round.IsNoteOnLine(new Vector2(x, 0f), opponent, false, true));
    }

    /// <summary>
    /// Sets the transform and then reads boxPosition back from it, so the two agree whichever one
    /// the round looks at.
    /// </summary>
    private static void Place(BoxBase note, int lane, float x, float y)
    {
        note.lane = lane;
        note.Transform.Position = new Vector2(x, y);
        note.boxPosition = note.Transform.Position;
    }

    [Fact]
    public void TheFarEndIsComparedInTheWorldUnderAnOffsetParent()
    {
        var round = Playing();
        var note = LiveNotes(round, false)[0];
        var end = round.bottom1Transform!;
        var parent = new SceneObject("Lifted");
        parent.Transform.Position = new Vector2(0f, 2f);
        // Without keeping the world position the parent's offset counts: local 6 under a parent at
        // 2 gives a world height of 8.
        end.SetParent(parent.Transform, keepWorldPosition: false);
        end.LocalPosition = new Vector2(0f, 6f);
        // The banner call makes the round take its boundary again from the moved marker.
        round.OnBannerSizeChanged(5f, 5f);
        Assert.Equal(8f, round.bottomBoundary.Y, 3);

        // Past the marker's local height (6) but short of its world height (8): still on screen.
        note.sizeY = 1.6f;
        note.boxPosition = note.boxPosition with { Y = 7.9f };
        Assert.False(round.isTriggerExitBottom1(note));
        Assert.False(round.isTriggerEnterBottom1(note));
        // A full note size past the boundary, 8 + 1.6 = 9.6, the note counts as gone.
        note.boxPosition = note.boxPosition with { Y = 8f + note.sizeY };
        Assert.True(round.isTriggerExitBottom1(note));
        Assert.True(round.isTriggerEnterBottom1(note));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(240)]
    public void ANotesHeightFollowsTheSongClockAtAnyFrameRate(int framesPerSecond)
    {
        Game.Shell.Dialog.forceAutoRun = true;
        GameController.notDie = true;
        Launch("--headless", "--play", "neon-chase", "--mode", "FreePlayNoteUp");
        // Steps by hand because each frame needs its own length. The cap of 3600 frames is 180
        // seconds at 20 frames a second but only 15 at 240, and the loop itself does not fail when
        // it runs out; the assertion on the clock does.
        for (int i = 0; i < 60 * 60 && GameController.THIS is not { gameState: GameState.PLAYING, noteClockTime: > 3f }; i++)
            Host.Step(1.0 / framesPerSecond);
        var round = (DTUGameController)GameController.THIS!;
        Assert.True(round.noteClockTime > 3f);

        // The container stands where the note clock puts it, whatever the frames were.
        float container = round.boxsContainer!.Transform.LocalPosition.Y;
        // Height is base plus clock times speed, not a sum of per-frame moves, so rounding cannot
        // build up differently at 20 and 240 frames a second.
        Assert.Equal(round.boxesContainerBaseY + round.noteClockTime * round.boxSpeed, container, 3);
        foreach (var note in LiveNotes(round, false))
            Assert.Equal(note.Transform.LocalPosition.Y + container, note.boxPosition.Y, 3);
    }
}
