/*
 * Plays gun rounds from song loading to result and checks how the sight, the recoil and the notes
 * answer to input. A test first starts a round, usually through Play, then runs the clock to a
 * chosen song time, sets a key or the pointer, and steps the host before it looks at the outcome.
 * Round, Gun and SongTime go through the static current controller, so they can be read only once
 * a gun round is up. The song times used are tied to the chart of "neon-chase": another chart
 * would need other times throughout.
 */
using System.Numerics;
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Modes.Gun;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Modes.Gun;

/// <summary>
/// The gun round on the built-in "neon-chase" (the opponent sings from 6 s, the player from 12 s; a hold note on
/// lane 1 at 14.0625 s for 0.516 s), started as the command line starts it, the mouse and the lane keys driven
/// through the engine's input on a driven clock.
/// </summary>
public sealed class GunRoundTests : ModeRoundTest
{
    /// <summary>
    /// The index is the lane: D aims at lane 0, F at 1, J at 2 and K at 3.
    /// </summary>
    private static readonly Key[] LaneKeys = [Key.D, Key.F, Key.J, Key.K];
    /// <summary>
    /// Song time in seconds at which the lane 1 hold note begins; HoldNote finds the note by it,
    /// and tests add offsets to it to land inside the hold.
    /// </summary>
    private const float HoldStart = 14.0625f;

    /// <summary>
    /// The cast throws when the current controller is missing or of another mode, so a test that
    /// reads this too early stops here.
    /// </summary>
    private static ShottingGameController Round => (ShottingGameController)GameController.THIS!;

    private static GunController Gun => Round.gun!;

    /// <summary>
    /// Seconds on the song's own clock, which is what the chart times refer to, not the time since
    /// the host started.
    /// </summary>
    private static float SongTime => Round.musicController!.GetCurrentTimePlay();

    /// <summary>
    /// Starts the round and returns once notes can be played. The extra arguments go after the
    /// fixed ones on the command line.
    /// </summary>
    private ShottingGameController Play(params string[] extra)
    {
        // Set before the launch so that a test which leaves most notes alone does not lose the
        // round halfway through.
        GameController.notDie = true;
        Launch(["--play", "neon-chase", "--mode", "FreePlayShottingGame", "--exit-on-result", .. extra]);
        // The gun is part of the condition because the Gun property assumes it is there; the
        // playing state alone would not promise that to the tests.
        StepUntil(() => GameController.THIS is ShottingGameController { gameState: GameState.PLAYING, gun: not null }, 60 * 30);
        return Round;
    }

    /// <summary>
    /// Steps until the song clock reaches the time, so it may stop up to about one frame past it,
    /// and does nothing if the time has already gone by. The bound is 1200 steps: 20 s of clock at
    /// 60 frames per second, 60 s at 20.
    /// </summary>
    private void StepToSongTime(float time, double frame = 1.0 / 60)
    {
        for (int i = 0; i < 20 * 60 && SongTime < time; i++) Host.Step(frame);
        Assert.True(SongTime >= time, "the song never reached " + time);
    }

    [Fact]
    public void TheRoundPlaysInTheGunModeWithTheCurrentGunOnTheLine()
    {
        // No gun id is stored by this test, so the default gun is the one expected.
        var round = Play();
        Assert.Equal(GameMode.FreePlayShottingGame, LevelController.ins!.gameMode);
        Assert.Equal(GameConstants.DEFAULT_GUN_ID, Gun.gunID);
        Assert.Same(Gun, GunController.ins);
        Assert.True(Gun.SceneObject.ActiveInHierarchy);
        // Limits of half the camera's size either side; the sight on the hit line.
        Assert.Equal((-2.5f, 2.5f), (Gun.minimumX, Gun.maximumX));
        Assert.Equal(round.tTapAreaPosition.Y, Gun.gunSightTrans!.Position.Y, 3);
        Assert.Equal(GameConstants.SHOOTING_TAP_AREA_POS_Y, round.tTapAreaPosition.Y, 3);
    }

    [Fact]
    public void AStoredGunWithoutTemplateIsLoggedAndTheDefaultGunPlays()
    {
        // The id must be in the preferences before the round starts, since the gun is chosen while
        // the round loads.
        PlayerPreferences.currentGunId = "gun-missing";
        Play();
        Assert.Equal(GameConstants.DEFAULT_GUN_ID, Gun.gunID);
    }

    [Fact]
    public void TheBotPlaysTheRoundToItsResultInTheGunMode()
    {
        Launch("--play", "neon-chase", "--mode", "FreePlayShottingGame", "--bot", "--exit-on-result");
        StepUntil(() => Output.ToString().Contains("RESULT", StringComparison.Ordinal), 60 * 60 * 3);
        string line = ResultLine();
        Assert.Contains("\"mode\":\"FreePlayShottingGame\"", line, StringComparison.Ordinal);
        Assert.Contains("\"win\":true", line, StringComparison.Ordinal);
    }

    [Fact]
    public void AWinPaysTheSongsCoinsWithoutACharacterMultiplier()
    {
        var round = Play();
        round.AutoPlay();
        StepUntil(() => Output.ToString().Contains("RESULT", StringComparison.Ordinal), 60 * 60 * 3);
        // A bonus of -1 marks a song without its own amount, and the gun mode's constant is paid
        // instead; any other value is paid as it stands.
        int songBonus = LevelController.ins!.GetSong("neon-chase")!.GetCoinBonus(LevelController.DifficultyMode.normal);
        int paid = songBonus == -1 ? GameConstants.COIN_BONUS_END_SONG_SHOOTING : songBonus;
        // The closing brace ends the number, so an expected 5 cannot match a paid 50. It also ties
        // the test to coinBonus being the last field of its object in the result line.
        Assert.Contains("\"coinBonus\":" + paid + "}", ResultLine(), StringComparison.Ordinal);
        Assert.Equal(1, DataTransaction.Instance!.xCoinTimes);
    }

    [Fact]
    public void LeavingTheRoundGoesBackToTheGunModesSongList()
    {
        var round = Play();
        // Filled first so that the empty id at the end shows that leaving cleared it.
        LevelController.ins!.eventId = "SomeEvent";
        round.GoToHome();
        StepUntil(() => Host.Scenes.ActiveSceneName == Game.Core.SceneFlow.SceneController.SCENE_LEVEL_SELECT_SHOTTING_GAME, 60 * 3);
        Assert.Equal("", LevelController.ins!.eventId);
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(60, false)]
    [InlineData(20, true)]
    [InlineData(60, true)]
    public void AStillSightTakesEachNoteOfItsLaneOnEntryWithTheSameGradeAtEveryFrameRate(int framesPerSecond, bool byMouse)
    {
        // 0.05 s at 20 frames per second and about 0.0167 s at 60. A note falls three times as far
        // between the slower frames, yet must be taken at the same distance.
        double frame = 1.0 / framesPerSecond;
        var round = Play();
        var hits = new List<BoxBase>();
        var distances = new List<float>();
        // Records the player's notes in the order they are hit, with the distance as it stood at
        // the hit. Both lists grow together, so one index serves for both.
        round.onTouchBox += note =>
        {
            if (note.isOpponent) return;
            hits.Add(note);
            distances.Add(note.touchedDistance);
        };
        // Half a second before the player's part begins at 12 s, which leaves time to have the
        // sight at rest on its lane before the first note arrives.
        StepToSongTime(11.5f, frame);
        const int lane = 2;
        if (byMouse) AimByDrag(lane, frame);
        else Host.Input.SetKey(LaneKeys[lane], true);
        // The round takes up the key or the drag in this step; the sight is checked only after it.
        Host.Step(frame);
        Assert.Equal(RoundSceneLaneX(lane), Gun.SightX, 3);
        // Stops well before the hold note at 14.0625 s, which lies on lane 1, next to the aimed
        // lane 2, and could be reached by the loose sight.
        StepToSongTime(13.4f, frame);

        // The lane's notes each taken h above the line, where they crossed the sight's edge, between frames or not;
        // at this speed the loose sight reaches the next lane too, at its own edge.
        var onLane = Enumerable.Range(0, hits.Count).Where(i => hits[i].lane == lane).ToList();
        // Assert.All passes on an empty list, so without this count the checks below would hold
        // even if nothing had been shot.
        Assert.True(onLane.Count >= 3, "the lane's notes were not shot");
        // COOL at the base speed; this song runs faster, which widens the windows.
        var expected = HitGrader.Grade(round.tTapAreaPosition.Y + GunShooting.HalfNote, round.tTapAreaPosition.Y, round.GetBoxSpeedRatio());
        Assert.All(onLane, i => Assert.Equal(expected, hits[i].grade));
        Assert.All(onLane, i => Assert.Equal(GunShooting.HalfNote, MathF.Abs(distances[i]), 2));
        // Lane 2 is aimed at, so hits may come from lanes 1 to 3 only; one from lane 0 would mean
        // a loose reach of more than a lane.
        Assert.All(hits, note => Assert.InRange(MathF.Abs(note.lane - lane), 0, 1));
    }

    [Fact]
    public void OpponentNotesAreNeverShot()
    {
        var round = Play();
        // The key is down from before the opponent starts at 6 s until just before the player
        // starts at 12 s, so the opponent's notes are the ones that pass while the gun fires.
        StepToSongTime(5.5f);
        Host.Input.SetKey(Key.D, true);
        StepToSongTime(11.5f);
        Assert.Equal(0, round.perfectCount + round.goodCount + round.coolCount + round.badCount);
    }

    [Fact]
    public void ASingleShotKeepsItsRecoilAfterTheFrameThatFiredIt()
    {
        var round = Play();
        bool hit = false;
        // The flag stays set after the first player note; hits on the opponent's notes do not set
        // it.
        round.onTouchBox += note => hit |= !note.isOpponent;
        StepToSongTime(11.5f);
        Host.Input.SetKey(Key.J, true);
        // Stops right after the step in which the shot fell, so the next single step is the first
        // frame after it.
        for (int i = 0; i < 60 * 3 && !hit; i++) Host.Step();
        Assert.True(hit);
        // A tap note fires one shot; a running loop would keep the sight enlarged and hide a
        // recoil that was cut short.
        Assert.False(Gun.IsLooping);
        Host.Step();
        Assert.True(Gun.gunSightTrans!.LocalScale.X > 1.05f, "the recoil was cut at once: " + Gun.gunSightTrans.LocalScale.X);
        // The gun is kicked back from its rest pitch while the recoil runs.
        Assert.NotEqual(Gun.restRotation.X, Gun.localRotation.X);
    }

    [Fact]
    public void ASingleShotDuringContinuousFireLeavesTheLoopRunning()
    {
        Play();
        // The effects are called directly, without a note, so no release from the round can stop
        // the loop in between.
        Gun.PlayShotEffLoop();
        Host.StepFrames(3);
        Gun.PlayShotEff();
        // Long enough for the single shot's recoil to have had its effect on the loop, if it had
        // any.
        Host.StepSeconds(0.3);
        Assert.True(Gun.IsLooping);
        // The loop's recoil goes on repeating.
        Assert.True(BeatDuel.Engine.Tweening.Tweens.IsTweening(Gun.gunSightTrans!));
        // Stopping takes effect within the call: the tween is gone and the scale is exactly 1
        // without another step.
        Gun.StopShotEffLoop();
        Assert.False(BeatDuel.Engine.Tweening.Tweens.IsTweening(Gun.gunSightTrans!));
        Assert.Equal(1f, Gun.gunSightTrans!.LocalScale.X);
    }

    [Fact]
    public void AHoldNoteFiresContinuouslyAndLiftingTheKeyReleasesItInThatFrame()
    {
        Play();
        // About 0.11 s before the hold note starts, so the sight is waiting on lane 1 when the
        // head comes down.
        StepToSongTime(13.95f);
        Host.Input.SetKey(Key.F, true);
        BoxBase hold = StepUntilHeld();
        Assert.True(Gun.IsLooping);
        // 14.2625 s lies inside the hold, which runs to about 14.58 s. The release further down
        // therefore comes from the key and not from the note's own end.
        StepToSongTime(HoldStart + 0.2f);
        Assert.True(hold.isTouched && !hold.isTouchEnded);

        Host.Input.SetKey(Key.F, false);
        // One step only: a release that came a frame late would fail here.
        Host.Step();
        Assert.True(hold.isTouchEnded);
        Assert.False(Gun.IsLooping);
        Assert.Equal(1f, Gun.gunSightTrans!.LocalScale.X, 3);
    }

    [Fact]
    public void APauseLetsGoOfTheHeldNoteAndTheTrigger()
    {
        var round = Play();
        StepToSongTime(13.95f);
        Host.Input.SetKey(Key.F, true);
        BoxBase hold = StepUntilHeld();
        // The key is still down and no step follows, so the pause itself has to end the hold, stop
        // the loop and drop the trigger.
        round.PauseGame();
        Assert.True(hold.isTouchEnded);
        Assert.False(Gun.IsLooping);
        Assert.False(round.Trigger.Firing);
    }

    [Fact]
    public void AHoldNoteIsReleasedWhenTheSightIsDraggedOffIt()
    {
        Play();
        StepToSongTime(13.95f);
        AimByDrag(1, 1.0 / 60);
        BoxBase hold = StepUntilHeld();
        // 14.2125 s, still well inside the hold: the note must be held by a sight at rest before
        // the drag can be what ends it.
        StepToSongTime(HoldStart + 0.15f);
        Assert.False(hold.isTouchEnded);

        // Two lanes to the right: out of both sights, the button still down.
        MovePointerBy(2.2f);
        Host.Step();
        Assert.True(hold.isTouchEnded);
        // The touch is still active, which rules out a lifted button as the reason for the
        // release.
        Assert.True(Host.Input.GetTouch(0).Phase is TouchPhase.Moved or TouchPhase.Stationary);
    }

    [Fact]
    public void TheLatestLaneKeyAimsAndLettingItGoReturnsToTheOneStillHeld()
    {
        Play();
        Host.Input.SetKey(Key.D, true);
        Host.Step();
        Assert.Equal(RoundSceneLaneX(0), Gun.SightX, 3);
        Host.Input.SetKey(Key.K, true);
        Host.Step();
        Assert.Equal(RoundSceneLaneX(3), Gun.SightX, 3);
        // The yaw runs over 86 degrees, from -63 at x = -2.5 to 23 at x = 2.5. Each unit left of
        // the right limit takes off 86 / 5 = 17.2 degrees.
        Assert.Equal(23f - 86f * (2.5f - RoundSceneLaneX(3)) / 5f, Gun.localRotation.Y, 2);
        Host.Input.SetKey(Key.K, false);
        Host.Step();
        Assert.Equal(RoundSceneLaneX(0), Gun.SightX, 3);
        // D never went up, so the trigger stays pulled while the aim changes back; it is released
        // only when the last key is let go.
        Assert.True(Round.Trigger.Firing);
        Host.Input.SetKey(Key.D, false);
        Host.Step();
        Assert.True(Round.Trigger.Released);
    }

    [Fact]
    public void AFullWidthDragMovesTheSightToItsLimitAndItStaysThereAfterTheLift()
    {
        Play();
        var start = new Vector2(Host.Screen.Width / 2f, Host.Screen.Height * 0.6f);
        Host.Input.SetPointer(0, start, true);
        Host.Step();
        // A full width is worth twice the range, 10 units on a range of 5, so the sight would
        // overshoot and is held at the limit. The pointer may lie outside the screen here.
        Host.Input.SetPointer(0, start + new Vector2(Host.Screen.Width, 0f), true);
        Host.Step();
        Assert.Equal(Gun.maximumX, Gun.SightX, 3);
        Assert.Equal(GunAiming.MaxYaw, Gun.localRotation.Y, 2);
        Host.Input.SetPointer(0, start - new Vector2(Host.Screen.Width, 0f), true);
        Host.Step();
        Assert.Equal(Gun.minimumX, Gun.SightX, 3);
        Host.Input.SetPointer(0, start - new Vector2(Host.Screen.Width, 0f), false);
        Host.Step();
        // The sight stays where the drag left it.
        Assert.Equal(Gun.minimumX, Gun.SightX, 3);
    }

    /// <summary>
    /// Steps until the player's hold note has been hit and returns it while it is fresh. It fails
    /// the test after 180 steps, so callers need no null check.
    /// </summary>
    private BoxBase StepUntilHeld()
    {
        for (int i = 0; i < 60 * 3; i++)
        {
            Host.Step();
            if (HoldNote() is { isTouched: true } held) return held;
        }
        throw new Xunit.Sdk.XunitException("the hold note was never hit");
    }

    /// <summary>
    /// The note is known by its start time within 0.01 s, because the pool can also hold the
    /// opponent's notes and other hold notes. Null means that the pool or the note is not there
    /// yet.
    /// </summary>
    private static BoxBase? HoldNote()
    {
        var pool = Round.Spawning.boxSquareLongPool;
        if (pool == null) return null;
        foreach (var obj in pool.inUseObjects)
            if (obj.GetComponent<BoxBase>() is { isOpponent: false } note && MathF.Abs(note.noteStartTime - HoldStart) < 0.01f) return note;
        return null;
    }

    /// <summary>Presses the mouse in the play area and drags so that the sight lands on the lane.</summary>
    private void AimByDrag(int lane, double frame)
    {
        var start = new Vector2(Host.Screen.Width / 2f, Host.Screen.Height * 0.6f);
        // The press gets a step of its own so that the drag has a starting point; moved in the
        // same step, the pointer would seem to have been pressed at its destination. The caller
        // has to step once more for the aim to take effect.
        Host.Input.SetPointer(0, start, true);
        Host.Step(frame);
        MovePointerBy(RoundSceneLaneX(lane) - Gun.SightX);
    }

    private void MovePointerBy(float sightDx)
    {
        // The inverse of the aiming rule, in which a full width moves the sight over twice its
        // range. For 2.2 units on a range of 5 this gives 2.2 / 5 / 2 = 0.22 of the width, or
        // 118.8 pixels on a screen 540 wide.
        float pixels = sightDx / (Gun.maximumX - Gun.minimumX) / 2f * Host.Screen.Width;
        var at = Host.Input.PointerPosition + new Vector2(pixels, 0f);
        Host.Input.SetPointer(0, at, true);
    }

    private static float RoundSceneLaneX(int lane) => RoundScene.LaneX[lane];
}
