/*
 * Plays the landscape mode in both of its control layouts and checks presses, notes, tap areas,
 * the stage and the camera. Playing starts a song with the layout chosen through isSelectTapArea1
 * and returns when the round runs; the tests then call the round directly or send keys and pointer
 * presses through the host, one step per change. Mode 1 uses the anchors in defaulBoxPos and mode
 * 2 those in defaultBoxPos2, so a test asks GetDefaultBoxPos for lane positions instead of
 * assuming them. NoteAtLine supplies the moment at which a note can be hit.
 */
using System.Numerics;
using System.Text.Json;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Modes.Landscape;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>The landscape round started as the command line starts it, headless on a built-in song, on a driven clock.</summary>
public sealed class LandscapeRoundTests : ModeRoundTest
{
    /// <summary>
    /// Indexed by lane, 0 to 3, in both layouts.
    /// </summary>
    private static readonly Key[] LaneKeys = [Key.D, Key.F, Key.J, Key.K];

    /// <summary>The round of the song in the control mode, playing, with its tap areas set up.</summary>
    private LandscapeGameController Playing(bool mode1, bool bot = false)
    {
        var args = new List<string> { "--headless", "--play", "neon-chase", "--mode", "FreePlayLandscape" };
        if (bot) args.Add("--bot");
        Game.Shell.Dialog.forceAutoRun = true;
        // The player presses only where a test says; health that cannot run out keeps the song going.
        GameController.notDie = true;
        Launch([.. args]);
        // The layout flag lives on the level controller, which does not exist until the launch has
        // run a little; the flag must then be set before the round sets up its areas.
        StepUntil(() => LevelController.ins != null, 10);
        LevelController.ins!.isSelectTapArea1 = mode1;
        // Waiting for tTapArea2 as well makes sure that the second layout's objects are there, not
        // just the playing state.
        StepUntil(() => GameController.THIS is LandscapeGameController { gameState: GameState.PLAYING, tTapArea2: not null }, 60 * 60);
        return (LandscapeGameController)GameController.THIS!;
    }

    [Fact]
    public void ABotRunWinsWithoutAMissOnTheTurnedGameArea()
    {
        var launch = Launch("--headless", "--play", "neon-chase", "--mode", "FreePlayLandscape", "--bot", "--exit-on-result");
        StepUntil(() => GameController.THIS is LandscapeGameController { gameState: GameState.PLAYING }, 60 * 60);
        // The window has to be wider than tall by the time the round plays: 960 by 540.
        Assert.Equal((960, 540), (Host.Screen.Width, Host.Screen.Height));
        // An upper bound: --exit-on-result is expected to end the run earlier, with the result
        // line written.
        Host.Run(60 * 60 * 3);

        Assert.Null(launch.Error);
        using var json = JsonDocument.Parse(ResultLine());
        Assert.Equal("FreePlayLandscape", json.RootElement.GetProperty("mode").GetString());
        Assert.True(json.RootElement.GetProperty("win").GetBoolean());
        Assert.Equal(0, json.RootElement.GetProperty("miss").GetInt32());
    }

    /// <summary>
    /// The distances sit on both sides of the lane's half width: 0.79 is still a press, 0.8 no
    /// longer is.
    /// </summary>
    public static TheoryData<bool, int, float, int> Presses => new()
    {
        // Mode, lane, distance from its anchor, lane hit (-1: none).
        { true, 0, 0f, 0 },
        { true, 1, 0.79f, 1 },
        // Mode 1's lanes overlap: the first in order takes a touch both reach.
        { true, 3, -0.79f, 2 },
        { true, 3, 0.79f, 3 },
        { true, 3, 0.8f, -1 },
        { false, 0, -0.79f, 0 },
        { false, 1, 0.79f, 1 },
        { false, 2, -0.8f, -1 },
        { false, 3, 0.8f, -1 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void ALaneTakesOnlyTouchesWithinItsHalfWidth(bool mode1, int lane, float offset, int expected)
    {
        var round = Playing(mode1);
        var anchors = round.GetDefaultBoxPos(false, false);
        // Makes sure that the anchors belong to the layout under test, since the offsets mean
        // nothing against the other one.
        Assert.Same(mode1 ? round.defaulBoxPos : round.defaultBoxPos2, anchors);
        float x = anchors[lane]!.Position.X + offset;

        Assert.Equal(expected, round.GetLanePress(x, 0));
        // The same x is a press or not depending on the height: at y = -1 the lane decides, at y =
        // 0.5 it is too high for any lane.
        Assert.Equal(expected >= 0, round.IsPressLine(x, -1f));
        Assert.False(round.IsPressLine(x, 0.5f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickBetweenLanesIsNothingWhereAClickOnALaneIsAPress(bool mode1)
    {
        var round = Playing(mode1);
        // A player note must be on screen, so that a click on a lane counts; the second click
        // below proves that it does.
        StepUntil(() => round.HasPlayerNoteOnScreen(), 60 * 30);
        // The record's list is kept and its count read again after each click, so it has to be the
        // live list and not a snapshot.
        var pressed = round.GetGamePlayRecord().PressedLanes;
        int before = pressed.Count;
        var anchors = round.GetDefaultBoxPos(false, false);
        // Right of the last lane in mode 1 (its lanes touch), between the pairs in mode 2.
        float between = mode1 ? anchors[3]!.Position.X + 0.85f : 0f;
        Assert.Equal(-1, round.GetLanePress(between, 0));

        Click(round, between);
        // Neither a hit nor a wrong tap: no lane was pressed, so no health was at stake.
        Assert.Equal(before, pressed.Count);

        // The counterpart: 0.7 from lane 1 is inside its half width, so the same kind of click
        // adds one press. Without it the first check could pass because clicks never arrive.
        Click(round, anchors[1]!.Position.X + 0.7f);
        Assert.Equal(before + 1, pressed.Count);
    }

    private void Click(GameController round, float x)
    {
        // Goes from world to screen at the height of the tap line, so the click takes the camera's
        // size and position into account.
        var point = round.mainCamera!.WorldToScreen(new Vector2(x, round.tTapAreaPosition.Y));
        Host.Input.SetPointer(0, point, true);
        // Press and release each get a step; set within one step, the press would be overwritten
        // before the round could see it.
        Host.Step();
        Host.Input.SetPointer(0, point, false);
        Host.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLaneKeysHitTheNotesOfTheChosenLayout(bool mode1)
    {
        var round = Playing(mode1);
        var anchors = round.GetDefaultBoxPos(false, false);
        BoxBase? note = null;
        // A player note within reach of the line is waited for, so the key press that follows is a
        // hit in either layout.
        StepUntil(() => (note = NoteAtLine(round, longOnly: false)) != null, 60 * 40);
        // The note has to fall in the column of the chosen layout, or the lane key would hit
        // something seen elsewhere.
        Assert.Equal(anchors[note!.lane]!.Position.X, note.boxPosition.X, 3);
        // The sum of all grades, because the test is about the hit and not about how good it is.
        int hits = round.perfectCount + round.goodCount + round.coolCount + round.badCount;

        Host.Input.SetKey(LaneKeys[note.lane], true);
        Host.Step();
        Host.Input.SetKey(LaneKeys[note.lane], false);
        Host.Step();

        Assert.True(note.isTouched);
        Assert.Equal(hits + 1, round.perfectCount + round.goodCount + round.coolCount + round.badCount);
    }

    [Fact]
    public void AHeldKeyHoldsAModeTwoHoldNote()
    {
        var round = Playing(mode1: false);
        BoxBase? note = null;
        // A wider bound than for a tap note, since the chart may take longer to bring a hold note.
        StepUntil(() => (note = NoteAtLine(round, longOnly: true)) != null, 60 * 90);
        Key key = LaneKeys[note!.lane];

        Host.Input.SetKey(key, true);
        // Several frames with the key down: the note must stay among the held ones, not just be
        // touched once.
        Host.StepFrames(6);

        Assert.True(note.isTouched);
        Assert.Contains(note, round.heldNotes);
        Host.Input.SetKey(key, false);
        Host.StepFrames(2);
        Assert.DoesNotContain(note, round.heldNotes);
    }

    [Fact]
    public void ModeTwoAnimatesTheSecondTapAreaAndDimsTheFirst()
    {
        var round = Playing(mode1: false);
        Assert.NotNull(round.tapAreaController2);
        Assert.Same(round.listNoteTargetEffect, round.GetListTouchEffect());
        float dimmed = round.tapAreaController!.sNotesLayer1![0]!.Color.A;
        // In mode 2 the first area is drawn at half opacity, while the second has to stay clearly
        // above it.
        Assert.Equal(0.5f, dimmed, 3);
        Assert.True(round.tapAreaController2!.sNotesLayer1![0]!.Color.A > 0.6f);
        // The second area's arrows stand over the second layout's lanes.
        for (int i = 0; i < 4; i++)
            Assert.Equal(round.defaultBoxPos2[i]!.Position.X, round.tapAreaController2.sNotesLayer1[i]!.Transform.Position.X, 3);

        // The animator field may still be unset, so the component is looked up as a fallback.
        var first = round.tapAreaController.animator ?? round.tapAreaController.GetComponent<Engine.Animation.Animator>()!;
        var second = round.tapAreaController2.animator ?? round.tapAreaController2.GetComponent<Engine.Animation.Animator>()!;
        string touch = TapAreaTriggers.Name(TapAreaTriggers.Touch, 2, false);
        // Both triggers are cleared first, so that one found set afterwards can only come from the
        // call under test.
        first.ResetTrigger(touch);
        second.ResetTrigger(touch);
        round.PlayTouchAnim(2, alsoSecondArea: true);
        Assert.True(second.GetBool(touch));
        Assert.False(first.GetBool(touch));
    }

    [Fact]
    public void TheStageCoversTheWideWindowAndAPanToASingerKeepsItCovered()
    {
        var round = Playing(mode1: true);
        // Read once, while the stage's rectangle is fetched again after each pan, so every
        // position is measured against the same view.
        var view = round.mainCamera!.ViewBounds;
        Assert.True(LandscapeStageFit.TryBackdrop(round.mapData!.SceneObject, out var backdrop));
        AssertCovers(backdrop, view);

        // The singers stand well apart: a pan to either would show black past the stage's edge unless held.
        foreach (var singer in new[] { round.mapData.opPlayer, round.mapData.myPlayer })
        {
            // Unlocked before each singer, as a locked focus could ignore the pan and the test
            // would pass without any movement.
            round.isFocusLocked = false;
            round.FocusCharacter(singer);
            // Gives the pan 60 frames to run before the stage is measured.
            Host.Run(60);
            Assert.True(LandscapeStageFit.TryBackdrop(round.mapData.SceneObject, out backdrop));
            AssertCovers(backdrop, view);
        }
    }

    private static void AssertCovers(Rect backdrop, Rect view)
    {
        // Allows for rounding at the edges, where the stage may end exactly with the view.
        const float slack = 0.01f;
        Assert.True(backdrop.XMin <= view.XMin + slack && backdrop.XMax >= view.XMax - slack
            && backdrop.YMin <= view.YMin + slack && backdrop.YMax >= view.YMax - slack, $"the stage {backdrop} leaves part of the view {view} black");
    }

    [Theory]
    [InlineData(960, 540, 5f)]
    // Narrow screens would want more than the cap, wide ones less than the floor.
    [InlineData(540, 960, 10f)]
    [InlineData(2400, 540, 3.5f)]
    public void TheCameraFitsA16By9ViewWithinItsClamp(int width, int height, float expected)
    {
        var round = Playing(mode1: true);
        Host.Screen.Width = width;
        Host.Screen.Height = height;
        // Every row starts from half height 5, which fits 16:9. Keeping that width would take
        // about 15.8 on the 540 by 960 screen and 2 on the 2400 by 540 one, so the results are the
        // bounds 10 and 3.5.
        round.mainCamera!.OrthographicSize = 5f;

        round.FitCamerasToScreen();

        Assert.Equal(expected, round.mainCamera.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(0.5f, 0.9f)]
    [InlineData(-2f, 0.9f)]
    public void ATappableSpriteLowerThanTheClearanceIsLiftedToIt(float bottomAboveTapArea, float expected)
    {
        Playing(mode1: true);
        const float tapAreaY = -2.7f;
        var stage = new SceneObject("Stage");
        var sprite = new SceneObject("Sprite");
        sprite.Transform.SetParent(stage.Transform, keepWorldPosition: false);
        sprite.AddComponent<OnTapSprite>();
        var collider = sprite.AddComponent<BoxTrigger2D>();
        // With a height of 2 and an offset of 0.5 the collider's bottom lies 0.5 below the
        // sprite's position, so a lift measured from the position alone would come out wrong.
        collider.Size = new Vector2(1f, 2f);
        collider.Offset = new Vector2(0f, 0.5f);
        // Collider bottom = sprite y + offset - half height.
        sprite.Transform.Position = new Vector2(0f, tapAreaY + bottomAboveTapArea - 0.5f + 1f);

        // The clearance is 0.9 above the tap line: a bottom at 0.5 goes up by 0.4, one at -2 by
        // 2.9, and one at 1.0 stays where it is.
        LandscapeGameController.LiftTappableSprites(stage, tapAreaY);

        Assert.Equal(tapAreaY + expected, collider.Bounds.Min.Y, 3);
    }

    /// <summary>
    /// Looks through the tap and hold pools for an active, untouched player note within 0.15 of the
    /// tap line. Null means none is there at the moment, so callers ask again each frame. With
    /// longOnly off, hold notes are accepted too.
    /// </summary>
    private static BoxBase? NoteAtLine(GameController round, bool longOnly)
    {
        foreach (var pool in new[] { round.boxSquarePool, round.boxSquareLongPool })
        {
            if (pool == null) continue;
            foreach (var obj in pool.inUseObjects)
            {
                if (obj.GetComponent<BoxBase>() is not { isOpponent: false, isTouched: false } note || !note.IsActiveAndEnabled) continue;
                if (longOnly && !note.IsLongNote()) continue;
                if (MathF.Abs(note.boxPosition.Y - round.tTapAreaPosition.Y) < 0.15f) return note;
            }
        }
        return null;
    }
}
