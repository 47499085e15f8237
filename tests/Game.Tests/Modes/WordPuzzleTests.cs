/*
 * Drives the letter puzzle of a running round through its controller. The hand-made cases call
 * Puzzle, which enters a quiet stage, seeds the shared random source, swaps in the case's word
 * sets and records the controller's events in _heard. Play then opens a word, and taps or stepped
 * host time carry it to its close. The last case leaves Puzzle out and waits for a built-in stage
 * to open its own puzzle.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Modes.Text;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Round.Wiring;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>
/// The word puzzle of a round scene entered through the scene flow: words drawn by weight, letters tapped in
/// order, the countdown, the close. Draws are seeded.
/// </summary>
public sealed class WordPuzzleTests : BuiltInRoundFlowTest
{
    private const string NightDrive = "night-drive";
    // A stage whose director opens no puzzle, so each case plays only its own.
    private const string QuietStage = "neon-chase";

    private readonly List<string> _heard = new();

    /// <summary>
    /// The round is entered first because the controller is read from the running scene. Seeding
    /// comes after entry, so draws made while the scene loads cannot shift the sequence, and the
    /// listeners are in place before a case calls Play.
    /// </summary>
    private TextGameController Puzzle(params TextGameTextList[] sets)
    {
        EnterRound(QuietStage, bot: true);
        SharedRandom.Shared = new Random(42);
        var puzzle = TextGameController.ins!;
        puzzle.dataConfig = new List<TextGameTextList>(sets);
        puzzle.onCompleteText.AddListener(() => _heard.Add("complete"));
        puzzle.onOutOfTime.AddListener(() => _heard.Add("out of time"));
        puzzle.onWrongText.AddListener(() => _heard.Add("wrong"));
        puzzle.onTrueText.AddListener(() => _heard.Add("true"));
        puzzle.onClose.AddListener(() => _heard.Add("close"));
        return puzzle;
    }

    /// <summary>
    /// The time is both the countdown in seconds and the figure held against the limit given to
    /// Play or RandomText: under a limit of 12 a set of 8 can be drawn and one of 20 cannot. The
    /// percent is a relative weight, not a share of a hundred.
    /// </summary>
    private static TextGameTextList Set(float time, float percent, params string[] words) => new() { time = time, percent = percent, listText = words };

    /// <summary>
    /// A label's parent is its button, and a tapped button goes inactive, so this list shrinks as
    /// the word is played.
    /// </summary>
    private static Label[] ShownButtons(TextGameController puzzle) =>
        Array.FindAll(puzzle.textList, l => l.Transform.Parent!.SceneObject.ActiveSelf);

    /// <summary>
    /// Invokes the click handler without a pointer. Of several buttons with the same letter the
    /// first is taken; the letter must still be on show, or the lookup gives null and the case
    /// throws.
    /// </summary>
    private static void Tap(TextGameController puzzle, string letter)
    {
        var label = Array.Find(ShownButtons(puzzle), l => l.Text == letter)!;
        label.Transform.Parent!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
    }

    /// <summary>
    /// The slot's first child is its cover, active until the slot's letter has been tapped.
    /// </summary>
    private static bool Covered(TextGameController puzzle, int slot) => puzzle.missingTextList[slot].Transform.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>
    /// The last row has twelve letters and keeps the first ten, one for each slot.
    /// </summary>
    [Theory]
    [InlineData("A B", "AB")]
    [InlineData("AB", "AB")]
    [InlineData(" N E O N ", "NEON")]
    [InlineData("HEADLIGHTSXY", "HEADLIGHTS")]
    public void TheWordLosesItsSpacesAndFitsTheSlots(string word, string played)
    {
        var puzzle = Puzzle(Set(8, 1, word));
        puzzle.Play(12);

        Assert.True(puzzle.IsOpen);
        Assert.Equal(played, puzzle.CurrentText);
        Assert.Equal(8, puzzle.CountdownSeconds);
        var shown = ShownButtons(puzzle);
        Assert.Equal(played.Length, shown.Length);
        // The buttons hold the same letters, shuffled.
        var letters = Array.ConvertAll(shown, l => l.Text[0]);
        // Sorting both sides makes the check hold for any shuffle while still counting repeats,
        // such as the two N of NEON.
        Array.Sort(letters);
        var expected = played.ToCharArray();
        Array.Sort(expected);
        Assert.Equal(expected, letters);
        for (int i = 0; i < puzzle.missingTextList.Length; i++)
            Assert.Equal(i < played.Length, puzzle.missingTextList[i].SceneObject.ActiveSelf);
    }

    [Fact]
    public void WeightsOneAndThreeDrawTheSecondSetThreeTimesAsOften()
    {
        // LONG has by far the largest weight but a time of 30, over the limit of 12, so it must
        // drop out before the weights are compared.
        var puzzle = Puzzle(Set(8, 1, "ONE"), Set(10, 3, "TWO"), Set(30, 50, "LONG"));
        int one = 0, two = 0;
        for (int i = 0; i < 8000; i++)
        {
            var word = puzzle.RandomText(12);
            if (word == "ONE") one++;
            else if (word == "TWO") two++;
            else Assert.Fail("drew " + word);
        }
        // Weights 1 and 3 give about 2000 and 6000 of the 8000 draws, a ratio of 3; the band
        // allows a tenth either way.
        Assert.InRange(two / (double)one, 2.7, 3.3);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(0f)]
    public void WithoutASetShortEnoughTheWordIsTheFallback(float percent)
    {
        var puzzle = Puzzle(Set(20, 1, "LONGWORD"), Set(8, percent, "ZERO"));
        var word = puzzle.RandomText(12);
        // A set of weight 0 is never drawn either.
        Assert.Equal(percent == 0f ? "HAHA" : "ZERO", word);
        // The fallback word runs for the limit that was passed in, 12, while a drawn set brings
        // its own 8 seconds.
        Assert.Equal(percent == 0f ? 12 : 8, puzzle.CountdownSeconds);
    }

    [Fact]
    public void AQuestionMarkShowsItsImageAndIsTappedInItsPlace()
    {
        var puzzle = Puzzle(Set(8, 1, "WHO?"));
        puzzle.Play(12);
        var slot = puzzle.missingTextList[3];
        Assert.Equal(TextGameController.QuestionSprite, slot.Animation!.Sprites![0]!.Name);
        Assert.Equal("W", puzzle.missingTextList[0].Animation!.Sprites![0]!.Name);

        foreach (var letter in new[] { "W", "H", "O", "?" }) Tap(puzzle, letter);

        // The last letter still reports true, and the close is raised before the completion.
        Assert.Equal(["true", "true", "true", "true", "close", "complete"], _heard);
        Assert.False(puzzle.IsOpen);
    }

    [Fact]
    public void ARepeatedLetterHidesOnlyTheTappedButton()
    {
        var puzzle = Puzzle(Set(8, 1, "NEON"));
        puzzle.Play(12);

        Tap(puzzle, "N");

        // NEON has N in slots 0 and 3; one tap uncovers the first and leaves the other for the
        // second N.
        Assert.False(Covered(puzzle, 0));
        Assert.True(Covered(puzzle, 3));
        Assert.Single(ShownButtons(puzzle), l => l.Text == "N");
        Tap(puzzle, "E");
        Tap(puzzle, "O");
        Tap(puzzle, "N");
        Assert.Equal("complete", _heard[^1]);
    }

    [Fact]
    public void AWrongLetterClosesThePuzzle()
    {
        var puzzle = Puzzle(Set(8, 1, "BEAT"));
        puzzle.Play(12);

        // E is in the word but is not its first letter, so the order is what fails here.
        Tap(puzzle, "E");

        Assert.Equal(["wrong", "close"], _heard);
        Assert.False(puzzle.IsOpen);
    }

    [Fact]
    public void TheEndOfTheCountdownClosesThePuzzle()
    {
        var puzzle = Puzzle(Set(3, 1, "BEAT"));
        puzzle.Play(12);

        // Half a second short of the 3 seconds nothing may be heard; the next step reaches 4.5,
        // well past the end.
        Host.StepSeconds(2.5);
        Assert.Empty(_heard);
        Host.StepSeconds(2);

        Assert.Equal(["out of time", "close"], _heard);
        Assert.False(puzzle.IsOpen);
    }

    [Fact]
    public void AnEarlyCloseStopsTheCountdown()
    {
        var puzzle = Puzzle(Set(3, 1, "BEAT"));
        puzzle.Play(12);
        Tap(puzzle, "B");
        puzzle.Close();
        // Drops what the tap and the close recorded, so anything heard afterwards could come from
        // the countdown alone.
        _heard.Clear();

        Host.StepSeconds(5);

        Assert.Empty(_heard);
        Assert.False(puzzle.timeCountDown!.isRunning);
    }

    [Fact]
    public void ANewPuzzleIsNotEndedByTheCountdownOfTheOneBefore()
    {
        var puzzle = Puzzle(Set(3, 1, "BEAT"));
        puzzle.Play(12);
        Host.StepSeconds(2);
        puzzle.dataConfig = [Set(8, 1, "DRUM")];
        puzzle.Play(12);

        // The first countdown would have ended at 3 seconds. The second puzzle opened at 2, so
        // this reaches 6, past that end and still 4 short of its own at 10.
        Host.StepSeconds(4);

        Assert.Empty(_heard);
        Assert.True(puzzle.IsOpen);
        Assert.Equal("DRUM", puzzle.CurrentText);
    }

    [Fact]
    public void NightDrivesStageOpensATwelveSecondPuzzleWhileThePlayerHasNoNotes()
    {
        var round = EnterRound(NightDrive, bot: true);
        var puzzle = TextGameController.ins!;
        var heard = new List<string>();
        puzzle.onOutOfTime.AddListener(() => heard.Add("out of time"));

        Step(() => puzzle.IsOpen, 60 * 60);
        // On the song's time, whatever the opening dialogue took.
        Assert.InRange(round.musicController!.SongTime, 39, 40);
        Assert.InRange(puzzle.CountdownSeconds, 1, 12);
        Assert.InRange(puzzle.CurrentText.Length, 1, TextGameLayout.Slots);
        // The shipped letters picture every letter of the word.
        foreach (char letter in puzzle.CurrentText)
            Assert.Contains(puzzle.missingAlphaBet, s => s.Name.StartsWith(letter == '?' ? TextGameController.QuestionSprite : letter.ToString(), StringComparison.Ordinal));

        // Left alone it runs out; no note of the player's comes while it is open.
        while (puzzle.IsOpen)
        {
            // Looked at before the step, so the frame in which the puzzle opened is covered too.
            Assert.False(round.HasPlayerNoteOnScreen(), "a player note came while the puzzle was open at " + round.musicController!.SongTime);
            Host.Step();
        }
        Assert.Equal(["out of time"], heard);
        Assert.Equal(GameState.PLAYING, round.gameState);
    }
}
