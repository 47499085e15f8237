/*
 * Runs the two-player song list on a small catalogue and checks the detail that a cell's play
 * opens. The side chosen there lives in the level controller as isSelectPlayer1; the markers show
 * it, the shuffle flips it over time, and it lasts through closing the detail and into the round.
 * The shuffle test relies on a seeded random source to know beforehand how many steps will be
 * taken.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.TwoPlayer;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Selection;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Modes.TwoPlayer;

/// <summary>The two-player song list's detail: opened by a song cell's play, the sides, the shuffle and play.</summary>
public sealed class TwoTamberSongDetailTests : SelectionSceneTest
{
    private FreePlayController _screen = null!;

    /// <summary>
    /// The catalogue and the layout are assigned before StartInA, which brings up the scene that
    /// uses them; building the layout is also what sets _screen.
    /// </summary>
    public TwoTamberSongDetailTests()
    {
        Host.Scenes.Register(SceneController.SCENE_GAME_TWO_TAMBER, _ => { });
        Catalogue = MakeCatalogue(0, 1);
        Layout = root => _screen = FreePlayLayout.Build(root, "TwoTamber", GameMode.TwoTamber, out _);
        StartInA();
        Host.StepFrames(2);
    }

    private static TwoTamberSongUIDetail Detail => TwoTamberSongUIDetail.ins!;

    private TwoTamberSongUI FirstCell() => _screen.SceneObject.GetComponentsInChildren<TwoTamberSongUI>()[0];

    private void OpenDetail()
    {
        FirstCell().BeginPlay();
        Host.Step();
        Assert.True(Detail.container!.ActiveSelf);
    }

    [Fact]
    public void PlayOnASongCellOpensTheDetailWithTheCurrentChoiceAndPlayStartsTheRound()
    {
        OpenDetail();
        Assert.True(Level.isSelectPlayer1);
        Assert.True(Detail.selectCharacter1Marker!.ActiveSelf);
        Assert.False(Detail.selectCharacter2Marker!.ActiveSelf);
        Assert.Same(FirstCell(), Detail.currentSongUI);

        Detail.SelectCharacter2();
        Assert.False(Level.isSelectPlayer1);
        Assert.True(Detail.selectCharacter2Marker.ActiveSelf);
        Detail.PlaySong();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME_TWO_TAMBER));
        Assert.Equal(GameMode.TwoTamber, Level.gameMode);
        Assert.False(Level.isSelectPlayer1);
    }

    /// <summary>
    /// The first step shows true and each later one flips it, so 15 steps end on true and 16 on
    /// false.
    /// </summary>
    [Theory]
    [InlineData(15, true)]
    [InlineData(16, false)]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void AShuffleEndsOnTrueForAnOddNumberOfSteps(int steps, bool end) => Assert.Equal(end, TwoTamberSongUIDetail.ShuffleEnd(steps));

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void TheShuffleAlternatesOnTheSeededSourceIgnoresChoicesMeanwhileAndIsKeptForTheNextOpening(int seed)
    {
        OpenDetail();
        // A second source with the same seed repeats the draw the detail will make, provided the
        // bounds match. The + 1 is there because the upper bound of Next is exclusive.
        int steps = new Random(seed).Next(TwoTamberSongUIDetail.LeastShuffleSteps, TwoTamberSongUIDetail.MostShuffleSteps + 1);
        Detail.random = new Random(seed);
        Detail.SelectRandomCharacter();
        Assert.True(Detail.IsBusy);
        Assert.True(Level.isSelectPlayer1);
        // The first step is taken at once and the second after one wait, so one and a half waits
        // land on the second step, false, before the third turns it back.
        Host.StepSeconds(GameConstants.ANIMATION_WAIT_TIME * 1.5);
        Assert.False(Level.isSelectPlayer1);

        // Taps during the shuffle change nothing, play included.
        bool before = Level.isSelectPlayer1;
        Detail.SelectCharacter1();
        Detail.SelectCharacter2();
        Detail.PlaySong();
        Host.Step();
        Assert.Equal(before, Level.isSelectPlayer1);
        Assert.Equal("A", Host.Scenes.ActiveSceneName);

        // Comes on top of the time already stepped, so even the longest shuffle has ended.
        Host.StepSeconds(GameConstants.ANIMATION_WAIT_TIME * (steps + 2));
        Assert.False(Detail.IsBusy);
        Assert.Equal(TwoTamberSongUIDetail.ShuffleEnd(steps), Level.isSelectPlayer1);

        // Closing and opening again must show the shuffled side, not go back to the first.
        Detail.Hide();
        OpenDetail();
        Assert.Equal(TwoTamberSongUIDetail.ShuffleEnd(steps), Detail.selectCharacter1Marker!.ActiveSelf);
    }
}
