/*
 * Runs the first launch's round headless, from the round scene through the win panel to the Home
 * scene, and checks separately that both tutorial panels carry an animation of 3.5 seconds. The
 * host is prepared once per test in the constructor, and Step drives it frame by frame through
 * DialogueClicks until a condition holds.
 */
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Results;

/// <summary>The first launch's round on the built-in content: its panel plays after the song, then the player goes home.</summary>
public sealed class FirstLaunchRoundTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public FirstLaunchRoundTests() => GameBoot.Prepare(_host);

    [Theory]
    [InlineData(GameController.TutorialWinPanel)]
    [InlineData(GameController.TutorialLosePanel)]
    public void TheBuiltInPanelsAreAnimatedObjectsOfAFewSeconds(string path)
    {
        _host.Start(RoundScene.SceneName);
        var panel = _host.Prefabs.Instantiate(path);
        Assert.NotNull(panel);
        _host.Step();
        var animator = panel!.GetComponent<Animator>();
        Assert.NotNull(animator);
        Assert.Equal(3.5f, animator!.CurrentClipLength, 3);
    }

    [Fact]
    public void TheFirstLaunchRoundShowsItsWinPanelAndGoesHome()
    {
        PlayerPreferences.isFirstLaunchTutorialRound = true;
        _host.Start(RoundScene.SceneName);
        // The level controller exists only once the scene has started. The early end time lets the
        // round finish within the 720 frames allowed below.
        LevelController.ins!.endTimeCustom = 4;
        var round = GameController.THIS!;
        Step(() => round.gameState == GameState.PRE_GAME_OVER, 60 * 12);

        var panel = round.mapData!.listEndAnimation.Find(item => item != null && item.Name.StartsWith("TutorialWinDialogCanvas", StringComparison.Ordinal));
        Assert.NotNull(panel);
        Step(() => panel!.ActiveSelf, 30);
        double shown = _host.Time.Time;
        Step(() => _host.Scenes.ActiveSceneName == "Home", 60 * 8);

        // The panel must stay for about its clip of 3.5 seconds; the upper bound leaves room for
        // the change to Home.
        Assert.InRange(_host.Time.Time - shown, 3.4, 4.5);
        Assert.False(PlayerPreferences.isFirstLaunchTutorialRound);
    }

    protected override void DisposeHost() => _host.Dispose();

    private void Step(Func<bool> condition, int maxFrames)
    {
        var reader = new DialogueClicks(_host);
        for (int i = 0; i < maxFrames && !condition(); i++) reader.Step();
        // The condition is asked once more, so running out of frames fails here and not in a later
        // assertion.
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
