/*
 * Plays the ball mode headless from command-line arguments to check how platforms are laid,
 * landings judged, drags eased, and pauses and skips handled. Ready launches a song and steps
 * until the board is set up, and Running goes on from there until the ball moves. Tests then place
 * the ball or let the bot steer, advance the driven clock through Host or StepLandings, and read
 * the outcome from the ball's list of landings, the generator's row and the round's counters. The
 * static properties look through the current GameController, so they are useful only once one of
 * the two launch helpers has returned.
 */
using System.Numerics;
using System.Text.Json;
using BeatDuel.Game.Modes.Ball;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Modes.Ball;

/// <summary>The ball round entered as the command line enters it, on the built-in content, on a driven clock.</summary>
public sealed class SkipballRoundTests : ModeRoundTest
{
    /// <summary>
    /// Looked up afresh on each use. With no current controller it yields null, and with a
    /// controller of another mode the cast throws.
    /// </summary>
    private static SkipballGameController Round => (SkipballGameController)GameController.THIS!;

    private static Player Ball => Round.Manager!.player!;

    private static LevelGenerator Generator => Round.Manager!.levelGenerator!;

    /// <summary>
    /// The value moves with each step, so a test that compares times must keep an earlier reading
    /// in a local.
    /// </summary>
    private static float SongTime => Round.musicController!.GetCurrentTimePlay();

    /// <summary>The round with its board set up, before play.</summary>
    private SkipballGameController Ready(params string[] extra)
    {
        // The extra arguments follow the fixed ones, so a test can add "--bot" without repeating
        // the song and mode.
        Launch(["--headless", "--play", "neon-chase", "--mode", "SkipballFreePlay", .. extra]);
        StepUntil(() => GameController.THIS is SkipballGameController { Manager.isBoardReady: true }, 60 * 30);
        return Round;
    }

    /// <summary>The round with the ball running.</summary>
    private SkipballGameController Running(params string[] extra)
    {
        Ready(extra);
        // No platform moves, so a landing's place is where the test puts the ball.
        Generator.movingChance = -1e9f;
        // A ready board is not yet a moving ball: both conditions are needed before landings can
        // be expected.
        StepUntil(() => Round.gameState == GameState.PLAYING && Ball.isMoving, 60 * 30);
        return Round;
    }

    /// <summary>Steps until the ball has landed that many more times.</summary>
    private void StepLandings(int more, double frameSeconds = 1.0 / 60.0)
    {
        // Counts from the landings already made. One step can pass several platforms, so the list
        // may end up longer than the target.
        int target = Ball.landings.Count + more;
        // The bound keeps a stuck ball from hanging the run. It counts steps, not seconds: 7200
        // steps are 120 seconds at a sixtieth each, but only 30 at a 240th.
        for (int i = 0; i < 60 * 120 && Ball.landings.Count < target; i++) Host.Step(frameSeconds);
        Assert.True(Ball.landings.Count >= target, "the ball never landed");
    }

    /// <summary>
    /// Takes the pool's size before six landings and again after them; an equal count shows that
    /// the row lived on returned platforms.
    /// </summary>
    [Fact]
    public void PlatformsStripsAndRingsComeFromTheirPoolsAndGoBackUnderTheirTemplatesNames()
    {
        Running();
        var platforms = Generator.platformPool!;
        var strips = Generator.platformBackPool!;
        var rings = Round.Manager!.roundRingPool!;
        // A platform in the row may belong to the plain pool or to the moving one, so either
        // parent is accepted.
        Assert.All(Generator.activePlatforms, p => Assert.True(p.Transform.Parent == platforms.Transform || p.Transform.Parent == Generator.movingPlatformPool!.Transform));
        Assert.All(Generator.activeStrips, s => Assert.Same(strips.Transform, s.Transform.Parent));
        // Copies in use and idle copies both hang under the pool, so this counts every copy made
        // so far.
        int made = platforms.Transform.ChildCount;

        StepLandings(6);

        // The row recycles its oldest platform at each landing, so the pool makes no new copies.
        Assert.Equal(made, platforms.Transform.ChildCount);
        Assert.NotEmpty(platforms.idleItems);
        Assert.All(platforms.idleItems, item => Assert.Equal(Generator.platformTemplate!.Name, item.Name));
        Assert.All(platforms.idleItems, item => Assert.False(item.ActiveSelf));
        // Children beyond the idle ones are in use, so a surplus means that at least one ring is
        // out on the track.
        Assert.True(rings.Transform.ChildCount > rings.idleItems.Count, "no ring is showing a landing");
    }

    /// <summary>
    /// Launches directly instead of through Running, because the round must run to its end and
    /// print its result. Notes, chart notes and perfects being equal means that no note was dropped
    /// and none was graded lower.
    /// </summary>
    [Fact]
    public void ABotRunPrintsAWonRoundWithEveryPlatformOfANoteReachedAndNoMiss()
    {
        var launch = Launch("--headless", "--play", "neon-chase", "--mode", "SkipballFreePlay", "--bot", "--exit-on-result");
        Host.Run(60 * 60 * 3);

        Assert.Null(launch.Error);
        using var json = JsonDocument.Parse(ResultLine());
        var result = json.RootElement;
        Assert.Equal("SkipballFreePlay", result.GetProperty("mode").GetString());
        Assert.True(result.GetProperty("win").GetBoolean());
        Assert.Equal(0, result.GetProperty("miss").GetInt32());
        int notes = result.GetProperty("notes").GetInt32();
        Assert.True(notes > 50, "a song has more than fifty platforms");
        Assert.Equal(notes, result.GetProperty("chartNotes").GetInt32());
        Assert.Equal(notes, result.GetProperty("perfect").GetInt32());
        // Bot rounds pay no coins, even when won.
        Assert.Equal(0, result.GetProperty("coinBonus").GetInt32());
    }

    /// <summary>
    /// At 20 frames a second a frame lasts 0.05 seconds, fifty times the tolerance on a landing's
    /// time. The landing must therefore carry the moment the platform was reached, not the time of
    /// the frame that noticed it.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(240)]
    public void AtAnyFrameRateTheBotLandsEveryNotePlatformAtItsNotesTimeWithTheSameGrade(int rate)
    {
        Running("--bot");
        double frame = 1.0 / rate;
        // Covers 200 seconds of driven time at each rate, from 4000 steps at 20 to 48000 at 240.
        // The "or" joins the two states inside the pattern, so the step limit applies to both.
        for (int i = 0; i < rate * 200 && Round.gameState is GameState.PLAYING or GameState.PREPARING; i++) Host.Step(frame);

        Assert.Equal(Generator.notePlatforms, Ball.landings.Count);
        Assert.All(Ball.landings, landing =>
        {
            Assert.InRange(landing.time - landing.noteTime, -0.001f, 0.001f);
            Assert.Equal(TouchGrade.PERFECT, landing.grade);
            // A ball dead on the centre still measures the lift, because the distance is taken to
            // a point that high above it.
            Assert.Equal(Player.LandingLift, landing.distance, 3);
        });
    }

    [Fact]
    public void AFrameAtTheEnginesCapLandsOnEveryPlatformItPassesEachAtItsOwnTime()
    {
        Running("--bot");
        StepLandings(3);
        // The next third of a second holds several platforms.
        for (int i = 0; i < 60 * 60; i++)
        {
            // Waits for a note platform due within 0.3 seconds, which the coming frame of 0.333
            // seconds is sure to pass. A missing platform fails the null test and the loop steps
            // on.
            var ahead = Generator.GetSpecificPlatform(2);
            if (ahead?.noteData != null && ahead.timePlay < SongTime + 0.3f) break;
            Host.Step();
        }
        // Marks where the long frame's landings begin, so that earlier ones are not judged again.
        int before = Ball.landings.Count;
        Host.Step(1.0 / 3.0);

        Assert.True(Ball.landings.Count - before >= 2, "one long frame passed at least two platforms");
        for (int i = before; i < Ball.landings.Count; i++)
        {
            var landing = Ball.landings[i];
            Assert.InRange(landing.time - landing.noteTime, -0.001f, 0.001f);
            Assert.Equal(TouchGrade.PERFECT, landing.grade);
        }
    }

    /// <summary>
    /// Each row spans the same 0.05 seconds: 1/20, 3/60 and 12/240. The ease leaves 0.6 of the gap
    /// per sixtieth of a second, so after three sixtieths the ball has covered 1 - 0.216 = 0.784 of
    /// 2.7, about 2.117, whatever the frame rate.
    /// </summary>
    [Theory]
    [InlineData(20, 1)]
    [InlineData(60, 3)]
    [InlineData(240, 12)]
    public void AOneUnitDragHeldAFifthOfATenthMovesTheBallAsTheSensitivityAndTheEaseSay(int rate, int frames)
    {
        Running();
        double frame = 1.0 / rate;
        // Offset and target both start at zero, so there is no leftover gap for the ease to close
        // during the measurement.
        Ball.lateralOffset = 0f;
        Ball.dragTarget = 0f;
        var view = Round.Manager!.view!;
        var camera = Round.mainCamera!;
        // Turns a sideways place on the track into the screen point that shows it, three units
        // beyond the followed z, so drags can be written in track units.
        Vector2 ScreenOf(float x) => view.Project(new Vector3(x, 0f, view.followZ + 3f), out var world, out _)
            ? camera.WorldToScreen(world) : throw new InvalidOperationException("behind the eye");

        // Hovering never steers.
        Host.Input.MovePointer(ScreenOf(2f));
        Host.Step(frame);
        Assert.Equal(0f, Ball.dragTarget);

        // The press gets a frame of its own to set the drag's origin. The clock is read after it,
        // so only the frames of the actual move are timed.
        Host.Input.SetPointer(0, ScreenOf(0f), true);
        Host.Step(frame);
        float from = SongTime;
        Assert.True(Ball.isDragging);
        Host.Input.SetPointer(0, ScreenOf(1f), true);
        for (int i = 0; i < frames; i++) Host.Step(frame);

        Assert.Equal(0.05f, SongTime - from, 4);
        Assert.Equal(SkipballConfig.DEFAULT_SENSITIVITY, Ball.dragTarget, 3);
        Assert.Equal(2.7f * (1f - MathF.Pow(0.6f, 3f)), Ball.lateralOffset, 3);
        Host.Input.SetPointer(0, ScreenOf(1f), false);
        Host.Step(frame);
        Assert.False(Ball.isDragging);
    }

    /// <summary>
    /// Lanes are two units apart: 0 goes to 2, then 4, and the third step is held at 4. The step
    /// back then gives 2, which shows that the refused step was not stored.
    /// </summary>
    [Fact]
    public void TheLaneKeysMoveTheTargetOneLaneAndNeverOffTheTrack()
    {
        Running();
        Ball.dragTarget = 0f;
        Ball.StepLane(1);
        Assert.Equal(2f, Ball.dragTarget);
        Ball.StepLane(1);
        Ball.StepLane(1);
        Assert.Equal(4f, Ball.dragTarget);
        Ball.StepLane(-1);
        Assert.Equal(2f, Ball.dragTarget);
    }

    /// <summary>The ball's x beside a platform at which its landing measures exactly that distance.</summary>
    private static float XAtDistance(float platformX, float distance)
    {
        // The landing point lies LandingLift above the ball, so the sideways leg comes from
        // Pythagoras. The distance must be at least the lift, or the root is not a number.
        float across = MathF.Sqrt(distance * distance - Player.LandingLift * Player.LandingLift);
        float x = platformX + across;
        for (int i = 0; i < 64; i++)
        {
            // Rounding can leave the distance a bit off, which matters exactly on a grade's bound.
            // The ball is right of the platform, so the next larger float lengthens the distance
            // and the next smaller one shortens it.
            float d = Vector3.Distance(new Vector3(x, 0f, 0f), new Vector3(platformX, Player.LandingLift, 0f));
            if (d == distance) return x;
            x = d < distance ? MathF.BitIncrement(x) : MathF.BitDecrement(x);
        }
        // No float may give the exact distance; the last one tried is then close enough for the
        // caller's tolerance.
        return x;
    }

    /// <summary>
    /// Perfect reaches out to 0.6, but its animation does not: 0.5 plays it and 0.6 shows the
    /// ordinary hit. The 1.5 row is used as a plain sideways offset, not as a measured distance.
    /// </summary>
    public static TheoryData<float, TouchGrade?, bool> Landings => new()
    {
        // distance, grade (none: a miss), the perfect animation
        { 0.6f, TouchGrade.PERFECT, false },
        { 0.5f, TouchGrade.PERFECT, true },
        { 0.8f, TouchGrade.GOOD, false },
        { 1.2f, TouchGrade.COOL, false },
        { 1.3f, TouchGrade.BAD, false },
        { 1.5f, null, false },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void ALandingIsGradedByItsDistanceFromThePlatformsCentreAndOffThePlatformIsAMiss(float distance, TouchGrade? grade, bool perfectAnimation)
    {
        Running();
        // The next note platform, still ahead.
        StepUntil(() => Ball.targetPlatform is { noteData: not null } next && next.timePlay > SongTime + 0.05f, 60 * 60);
        // Held in a local so that the checks after the landing still look at the platform that was
        // chosen, whatever the ball targets by then.
        var target = Ball.targetPlatform!;
        float x = distance >= 1.5f ? target.X + 1.5f : XAtDistance(target.X, distance);
        // The target is moved along with the offset; otherwise the ease would pull the ball back
        // before it lands.
        Ball.lateralOffset = x;
        Ball.dragTarget = x;
        float health = Round.healthBar!.currentHealth;
        int misses = Round.missCount;

        StepLandings(1);

        var landing = Ball.landings[^1];
        Assert.Equal(grade, landing.grade);
        Assert.Equal(target.noteData!.noteId, landing.noteId);
        if (grade is { } judged)
        {
            Assert.Equal(distance, landing.distance, 0.00001f);
            // The bound itself is met exactly.
            if (distance == SkipballConfig.PERFECT_DISTANCE) Assert.Equal(SkipballConfig.PERFECT_DISTANCE, landing.distance);
            Assert.Equal(perfectAnimation, target.playedPerfect);
            Assert.Equal(perfectAnimation ? Platform.PerfectTrigger : Platform.HitTrigger, target.lastTrigger);
            // The counter covers the whole round, so this also requires that no earlier landing
            // was perfect.
            Assert.Equal(judged == TouchGrade.PERFECT ? 1 : 0, Round.perfectCount);
        }
        else
        {
            // A missed landing costs the miss damage and counts a miss.
            Assert.Equal(misses + 1, Round.missCount);
            Assert.Equal(health - 1f, Round.healthBar.currentHealth);
            Assert.Equal(0, Round.combo);
            Assert.Equal(Game.Round.GameOverReason.WRONG_NOTE, PreGameOverController.Instance!.gameOverReason);
        }
    }

    [Fact]
    public void WithTheGhostTapBoostAMissedLandingCostsNoHealthButStillNamesTheWrongNote()
    {
        Running();
        GameModifierFlags.GhostTapBoost = true;
        StepUntil(() => Ball.targetPlatform is { noteData: not null } next && next.timePlay > SongTime + 0.05f, 60 * 60);
        // Two units to the side is beyond the 1.5 at which a landing already counts as a miss.
        Ball.lateralOffset = Ball.dragTarget = Ball.targetPlatform!.X + 2f;
        float health = Round.healthBar!.currentHealth;

        StepLandings(1);

        Assert.Null(Ball.landings[^1].grade);
        Assert.Equal(health, Round.healthBar.currentHealth);
        Assert.Equal(Game.Round.GameOverReason.WRONG_NOTE, PreGameOverController.Instance!.gameOverReason);
    }

    [Fact]
    public void APausePutsTheBallBackOnItsTakeOffPlatformAndTheRoundGoesOnFromThatPlatformsTime()
    {
        Running("--bot");
        StepLandings(4);
        // A few frames after the landing the ball is between platforms, so going back to the
        // take-off platform is a visible change.
        Host.StepFrames(5);
        var from = Ball.fromPlatform!;

        Round.PauseGame();
        Host.Step();

        Assert.False(Ball.isMoving);
        Assert.Equal(from.Position.Z, Ball.z);
        Assert.Equal(from.timePlay, SongTime, 2);
        // Read after the pause, so the loop below judges only landings made since the round
        // resumed.
        int landed = Ball.landings.Count;

        Round.ResumeGame();
        StepLandings(3);
        for (int i = landed; i < Ball.landings.Count; i++)
        {
            Assert.InRange(Ball.landings[i].time - Ball.landings[i].noteTime, -0.001f, 0.001f);
            Assert.Equal(TouchGrade.PERFECT, Ball.landings[i].grade);
        }
    }

    /// <summary>
    /// A bonus of -1 on the song falls back to the mode's 5, and 7 is paid as it stands. The bot
    /// flag is set last, while the song still offers 7, to show that it overrides the song.
    /// </summary>
    [Fact]
    public void ASongOfNoCoinsPaysTheModesFiveAndABotRoundNothing()
    {
        Ready();
        var song = LevelController.ins!.GetCurrentSong()!;
        song.numCoinBonusNormal = -1;
        Assert.Equal(5, Round.GetCoinBonus(GameResultType.WIN));
        song.numCoinBonusNormal = 7;
        Assert.Equal(7, Round.GetCoinBonus(GameResultType.WIN));
        LevelController.ins.isBotPlay = true;
        Assert.Equal(0, Round.GetCoinBonus(GameResultType.WIN));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AChartWithFewPlayerNotesStillFillsTheRowWithNoteLessPlatformsThatTheBallOnlyPasses(int playerNotes)
    {
        Ready();
        var clock = Round.BallClock!;
        int kept = 0;
        foreach (var note in clock.BallChart!.listNotesData)
        {
            // The counter moves only on player notes, because the left side is tested first. With
            // one note to keep, the first gets 0 >= 1 and stays unused, and the second gets 1 >= 1
            // and is marked used.
            note.isUsed = note.mustHitSection && kept++ >= playerNotes;
        }
        // The row was already built from the full chart, so the clock's note index is reset and
        // the board replayed to lay it again from the changed notes.
        clock.currentNoteIndex = -1;
        Round.Manager!.Replay();

        var row = Generator.activePlatforms;
        Assert.Equal(Generator.platformsDrawn, row.Count);
        Assert.Null(row[0].noteData);
        Assert.Equal(LevelGenerator.LANE_2, row[0].currentLane);
        Assert.Equal(playerNotes, row.Count(p => p.noteData != null));
        // Index 0 is the note-less start platform and the player's notes follow it, so the filler
        // begins at 1 + playerNotes.
        for (int i = 1 + playerNotes; i < row.Count; i++)
        {
            Assert.Equal(row[i - 1].timePlay + LevelGenerator.NoNoteGap, row[i].timePlay, 3);
            Assert.False(row[i].sprite!.SceneObject.ActiveSelf);
        }

        // Past every platform of the row: the note-less ones only move the ball on.
        Ball.StartMoving();
        // Moves the ball directly, without a host step, to just past the third platform from the
        // end. The count checked last shows that the row was refilled as platforms were passed.
        Ball.Advance(row[^3].timePlay + 0.01f, 1f / 60f);
        Assert.Equal(playerNotes, Ball.landings.Count);
        Assert.Equal(0, Round.missCount);
        Assert.Equal(Generator.platformsDrawn, Generator.activePlatforms.Count);
    }

    [Fact]
    public void ASkipInAPausedFrameEndsAndUsesTheNotesItSkips()
    {
        Running("--bot");
        // A step of zero seconds makes the latest frame one in which no time passed, which is the
        // state the skip is asked for in.
        Host.Step(0);
        float before = SongTime;

        Round.SkipTime(20f);
        Host.Step();

        // The extra 0.05 seconds leaves room for the step that follows the skip.
        Assert.InRange(SongTime, before + 20f, before + 20.05f);
        Assert.All(Round.BallClock!.BallChart!.listNotesData.Where(n => n.startTime < before + 20f), n => Assert.True(n.isUsed));
    }

    [Fact]
    public void TheViewTurnsEarlyToTheComingSingerAndHoldsForTheLeastFocusTime()
    {
        Ready();
        var map = Round.mapData!;
        // The records are linked by hand because the choice of side reads a note's neighbours. As
        // the checks show, the true flag belongs to the player's side and false to the opponent's.
        var singing = new NoteSpawnRecord(0, 1f, 0, 0, false, 0f, "");
        var coming = new NoteSpawnRecord(1, 2f, 1, 0, true, 0f, "") { previousNote = singing };
        singing.nextNote = coming;
        var back = new NoteSpawnRecord(2, 3f, 1, 0, false, 0f, "") { previousNote = coming };

        // A first note has no note before it: the view turns at once to the side of the note after it.
        Round.OnBoxTriggerPrefectLine(singing);
        Assert.Same(map.myPlayer, Round.focusedCharacter);
        Assert.True(singing.isFocusHandled);

        // Within the least focus time the view holds.
        Round.OnBoxTriggerPrefectLine(back);
        Assert.Same(map.myPlayer, Round.focusedCharacter);
        // The note counts as handled although the view did not turn, so a held turn is not left
        // pending.
        Assert.True(back.isFocusHandled);

        Host.StepSeconds(1.2);
        // The earlier record is already handled, so a fresh one on the same side is needed to show
        // the turn once 1.2 seconds have passed.
        var later = new NoteSpawnRecord(3, 4f, 1, 0, false, 0f, "") { previousNote = back };
        Round.OnBoxTriggerPrefectLine(later);
        Assert.Same(map.opPlayer, Round.focusedCharacter);
    }
}
