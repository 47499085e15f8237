/*
 * Plays short charts on the two-player round and checks what each half does with keys, the pointer
 * and missed notes. Parts writes the chart, PlayRound starts it, and the tests step to just before
 * a note is due, press, and read the notes and the two tallies of the match. Unless a test changes
 * the side or swaps the song's data, the song character's notes run in the lower half and score to
 * the first tally, the opponent's in the upper half to the second.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.TwoPlayer;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Round;
using BeatDuel.Game.Tests.Songs;

namespace BeatDuel.Game.Tests.Modes.TwoPlayer;

/// <summary>A two-player round on the test stage, built as the game builds it, played with both players' keys.</summary>
public sealed class TwoTamberRoundTests : NoteRoundTest<TwoTamberGameController>
{
    /// <summary>
    /// The base's round scene name is bound to the two-player build, which also sets Round each
    /// time the scene loads. The result scene is empty, as these tests stop at the handed-over
    /// match.
    /// </summary>
    public TwoTamberRoundTests()
    {
        Host.Scenes.Register(RoundScene.SceneName, _ => Round = TwoTamberRoundScene.Build());
        Host.Scenes.Register(SceneController.SCENE_TWO_TAMBER_GAME_RESULT, _ => { });
    }

    private TwoTamberMatchJudge Match => Round.matchJudge!;

    /// <summary>The song character's notes and the opponent's, each a section of [ms, lane, hold ms] entries.</summary>
    private void Parts(string song, string opponent) =>
        Chart(new ChartText.Section(true, song), new ChartText.Section(false, opponent));

    /// <summary>
    /// Single makes the lookup fail if no live note or more than one fits. Comparing the float
    /// exactly works because the times used, such as 2, have an exact binary form.
    /// </summary>
    private BoxBase NoteOf(float startTime, bool upper) =>
        LiveNotes().Single(n => n.noteStartTime == startTime && n.isNoteDownToUp == upper && n.IsActiveAndEnabled);

    /// <summary>
    /// All keys go down before the one step, so the round sees them in the same frame. They stay
    /// down until the test lets them go.
    /// </summary>
    private void PressTogether(params Key[] keys)
    {
        foreach (var key in keys) Host.Input.SetKey(key, true);
        Host.Step();
    }

    [Fact]
    public void AAndLeftInOneFrameHitTheNoteAtEachLineOnceForEachTally()
    {
        Parts("[2000,0,0]", "[2000,0,0]");
        PlayRound();
        StepToJustBefore(2f);
        PressTogether(Key.A, Key.Left);

        Assert.True(NoteOf(2f, upper: false).isTouched);
        Assert.True(NoteOf(2f, upper: true).isTouched);
        Assert.Equal((1, 1, 0), (Match.FirstPlayer.HitCount, Match.FirstPlayer.PerfectCount, Match.FirstPlayer.MissCount));
        Assert.Equal((1, 1, 0), (Match.SecondPlayer.HitCount, Match.SecondPlayer.PerfectCount, Match.SecondPlayer.MissCount));
        // Points go to the two tallies only; the round's own score is left alone.
        Assert.Equal(0, Round.score);
    }

    [Fact]
    public void DIsPlayerOnesRightLaneAndFJKDoNothing()
    {
        Parts("[2000,3,0]", "");
        PlayRound();
        StepToJustBefore(2f);
        // Tried first, with the note within reach, so a touch or a miss here would show that one
        // of these keys is bound. They stay down while D is pressed.
        PressTogether(Key.F, Key.J, Key.K);
        Assert.False(NoteOf(2f, upper: false).isTouched);
        Assert.Equal(0, Match.FirstPlayer.MissCount + Match.SecondPlayer.MissCount);

        PressTogether(Key.D);
        Assert.True(NoteOf(2f, upper: false).isTouched);
        Assert.Equal(1, Match.FirstPlayer.HitCount);
    }

    [Fact]
    public void AWrongTapIsNotCountedAfterTheOtherHalfsHitInThatFrameButIsAlone()
    {
        Parts("[2000,0,0]", "[3000,0,0]");
        PlayRound();
        StepToJustBefore(2f);
        // Down plays the upper lane 1, which has no note, so it is a wrong tap. The lower half's
        // hit in the same frame keeps it from being counted.
        PressTogether(Key.A, Key.Down);
        Assert.Equal(1, Match.FirstPlayer.HitCount);
        Assert.Equal(0, Match.SecondPlayer.MissCount);

        // The release needs a frame of its own, or the next Down would not be a new press.
        Host.Input.SetKey(Key.A, false);
        Host.Input.SetKey(Key.Down, false);
        Host.Step();
        PressTogether(Key.Down);
        // With no hit beside it, the same tap now costs the second player one miss and the first
        // none.
        Assert.Equal((1, 0), (Match.SecondPlayer.MissCount, Match.FirstPlayer.MissCount));
    }

    [Fact]
    public void AnUpperHoldKeepsItsBodyOnItsOwnLineAndMeasuresFromIt()
    {
        Parts("", "[2000,1,1000]");
        PlayRound();
        StepToJustBefore(2f);
        PressTogether(Key.Down);
        BoxBase hold = NoteOf(2f, upper: true);
        Assert.True(hold.canTouchLong);
        // The note keeps the grade of its hit: its splashes along the hold go by it.
        Assert.Equal(TouchGrade.PERFECT, hold.grade);
        // Fifteen frames at sixty a second are 0.25 seconds of holding.
        for (int i = 0; i < 15; i++) Host.Step();

        float held = hold.heldDistance;
        // A quarter second of holding at the round's speed, not the distance to the other half's line.
        Assert.InRange(held, Round.boxSpeed * 0.15f, Round.boxSpeed * 0.4f);
        // The second tap area is the upper line; a body pinned to the first would sit on the lower
        // half's line.
        Assert.Equal(Round.tTapArea2Position.Y, hold.lineObj!.Transform.Position.Y, 3);
        Host.Input.SetKey(Key.Down, false);
        Host.Step();
        // A hold is one graded hit.
        Assert.Equal(1, Match.SecondPlayer.PerfectCount + Match.SecondPlayer.GoodCount + Match.SecondPlayer.CoolCount + Match.SecondPlayer.BadCount);
    }

    [Fact]
    public void BothPartsNotesOfOneStartTimeMeetTheirLinesInOneFrame()
    {
        Parts("[2000,1,0]", "[2000,2,0]");
        PlayRound();
        // Stops at the first note of either half to reach its line. Both are then checked without
        // another step, which is what proves that they meet in one frame.
        StepUntil(() => LiveNotes().Any(n => n.isTriggerPerfect), 60 * 20);

        Assert.True(NoteOf(2f, upper: false).isTriggerPerfect);
        Assert.True(NoteOf(2f, upper: true).isTriggerPerfect);
        Assert.True(Round.tTapArea2Position.Y > 0f && Round.tTapAreaPosition.Y < 0f);
    }

    [Fact]
    public void TheMouseOnEitherHalfPlaysThatHalf()
    {
        Parts("[2000,0,0]", "[3000,3,0]");
        PlayRound();
        StepToJustBefore(2f);
        // The height picks the half: -2 is below world zero, so this press belongs to the first
        // player.
        Host.Input.SetPointer(0, ScreenPoint(new System.Numerics.Vector2(RoundScene.LaneX[0], -2f)), true);
        Host.Step();
        Host.Input.SetPointer(0, ScreenPoint(new System.Numerics.Vector2(RoundScene.LaneX[0], -2f)), false);
        Host.Step();
        Assert.Equal(1, Match.FirstPlayer.HitCount);

        StepToJustBefore(3f);
        // Height 0 is the boundary itself, which belongs to the upper half, so this press goes to
        // the second player.
        Host.Input.SetPointer(0, ScreenPoint(new System.Numerics.Vector2(RoundScene.LaneX[3], 0f)), true);
        Host.Step();
        Assert.Equal(1, Match.SecondPlayer.HitCount);
    }

    [Fact]
    public void AMissedNoteCountsForItsPartAndTheRoundReachesTheResultWithADraw()
    {
        Parts("[1000,0,0]", "[1000,1,0]");
        PlayRound();
        RoundResult? result = null;
        // Subscribed after PlayRound because the round object exists only once its scene is built.
        Round.onRoundFinished += r => result = r;
        StepUntil(() => result != null, 60 * 20);

        // No key is pressed, so each part's only note goes by as a miss and the scores stay 0 to
        // 0, a draw.
        Assert.Equal((1, 1), (Match.FirstPlayer.MissCount, Match.SecondPlayer.MissCount));
        Assert.Equal(TwoTamberWinner.Draw, Match.Winner);
        Assert.Equal("Draw", result!.Winner);
        Assert.Equal((1, 1), (result.First!.Notes, result.Second!.Notes));
        // The result scene gets the very judge the round scored on, not a summary of it.
        Assert.Same(Match, DataTransaction.Instance!.twoTamberGamePlay);
    }

    /// <summary>
    /// The side choice sets the half and the tally's name, while the swap sets which chart section
    /// is the song character's. The last two columns therefore follow only the first, and the swap
    /// shows in the note counts.
    /// </summary>
    [Theory]
    // The song character's part (the chart's player part, or with the song's data swapped its opponent part):
    // its half, and the name of the first tally that it scores to.
    [InlineData(true, false, false, "Player 1")]
    [InlineData(false, false, true, "Player 2")]
    [InlineData(true, true, false, "Player 1")]
    [InlineData(false, true, true, "Player 2")]
    public void TheSideChoiceAndTheSongsSwapPlaceTheChartsPlayerPart(bool selectPlayer1, bool dataSwap, bool upper, string firstName)
    {
        Parts("[2000,0,0],[2500,1,0],[3000,2,0]", "[2000,3,0]");
        // The scene is started by hand because the side and the song have to be set after Boot has
        // made the LevelController and before the round scene reads them.
        Host.Start("Boot");
        var level = LevelController.ins!;
        level.isSelectPlayer1 = selectPlayer1;
        level.listSong = [new Song { id = "test", hasVocal = true, isDataSwap = dataSwap }];
        level.currentSongId = 0;
        Host.Scenes.LoadScene(RoundScene.SceneName);
        Host.Step();
        StepUntil(() => Round.gameState == GameState.PLAYING);
        // Just short of the first notes at 2 seconds, so none has been played or missed and all of
        // them can be counted as live.
        StepToSongTime(1.9f);

        // With the data swapped, the three-note section is the opponent's part and the lone note the song character's.
        int songCharacterNotes = dataSwap ? 1 : 3;
        Assert.Equal(songCharacterNotes, LiveNotes().Count(n => !n.isOpponent));
        Assert.All(LiveNotes().Where(n => !n.isOpponent), n => Assert.Equal(upper, n.isNoteDownToUp));
        Assert.Equal(firstName, ((NoteHitTally)Match.FirstPlayer).name);
        Assert.Equal(songCharacterNotes, ((NoteHitTally)Match.FirstPlayer).noteCount);
        // The lighter part scores more per hit.
        Assert.True(((NoteHitTally)Match.FirstPlayer).scoreMultiplier < 1f == !dataSwap);
    }

    [Fact]
    public void TheScoreBarShowsBothScoresAndFactorsAndIgnoresHealth()
    {
        Parts("[2000,0,0]", "[2000,0,0],[2500,1,0],[3000,2,0]");
        PlayRound();
        var bar = Assert.IsType<TwoTamberHealthBar>(Round.healthBar);
        // One note against three: the song character's side scores half again per hit, the other half.
        Assert.Equal("Score x1.5", bar.txtPlayerScoreRatio!.Text);
        Assert.Equal("Score x0.5", bar.txtOpponentScoreRatio!.Text);
        Assert.Equal(("0", "0"), (bar.txtPlayerHealth!.Text, bar.txtOpponentHealth!.Text));
        // Turned over with the first player below, the texts turned back.
        Assert.True(bar.Transform.LocalScale.Y < 0f && bar.txtPlayerHealth.Transform.LocalScale.Y < 0f);

        StepToJustBefore(2f);
        PressTogether(Key.A, Key.Left);
        Assert.Equal(Match.FirstPlayer.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.txtPlayerHealth.Text);
        Assert.Equal(Match.SecondPlayer.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.txtOpponentHealth.Text);
        // Both hits come in the same frame, so the factors 1.5 and 0.5 alone set the scores apart
        // and move the bar off the middle.
        Assert.True(Match.FirstPlayer.Score > Match.SecondPlayer.Score);
        // Taken before the bar has had time to move, to show further down that it did.
        float fill = bar.fillImage!.FillAmount;
        // Health changes must neither shift the bar nor end the round, which the share and the
        // game state below confirm.
        bar.Decrease(50f);
        bar.Increase(50);
        Host.StepSeconds(0.6);
        float share = TwoTamberHealthBar.ShareOf(Match.FirstPlayer.Score, Match.SecondPlayer.Score);
        // The fill is the second player's part and the icons stand at the first's: scores of 3 to
        // 1 would give a fill of 0.25 and a slider at 0.75.
        Assert.Equal(1f - share, bar.fillImage.FillAmount, 3);
        Assert.Equal(share, bar.iconSlider!.Value, 3);
        Assert.NotEqual(fill, bar.fillImage.FillAmount);
        Assert.Equal(GameState.PLAYING, Round.gameState);
    }
}
