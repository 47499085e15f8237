/*
 * Plays a built-in round to a loss and a free revival, and compares the hero's sprite colour
 * before, during and after. The round is entered through the game's shell, and its own StepUntil
 * drives the frames.
 */
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Shell;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Round.Health;

/// <summary>A built-in round lost and revived, as the player meets it on the stage.</summary>
public sealed class RevivalFlowTests : BuiltInRoundFlowTest
{
    /// <summary>
    /// The limit is in simulated seconds, counted by frame length, not real time. The condition is
    /// checked before each step, so one that already holds costs no frame, and the final assert
    /// names the wait that failed.
    /// </summary>
    private void StepUntil(Func<bool> condition, double seconds, string what)
    {
        for (var t = 0.0; t < seconds && !condition(); t += Engine.Hosting.HeadlessHost.FrameSeconds) Host.Step();
        Assert.True(condition(), what);
    }

    [Fact]
    public void AfterARevivalTheHeroLosesTheMissTintOfTheGameOver()
    {
        Game.Shell.Dialog.forceAutoRun = true;
        var round = Enter(Game.Songs.Song.TutorialId, GameMode.FreePlay);
        StepUntil(() => round.gameState == GameState.PLAYING && round.musicController!.GetCurrentTimePlay() > 1f, 60, "the round never played");
        var hero = round.mapData!.myPlayer!;
        // Read before the loss, because the game over changes the colour and this value is the
        // reference for each later check.
        var own = hero.spriteRenderer!.Color;

        round.healthBar!.SetPlayerHealth(1f);
        round.MissNote(2, 1, "");
        var hud = round.gameUI!;
        StepUntil(() => hud.gGameOver!.ActiveSelf, 10, "no game over");
        Assert.NotEqual(own, hero.spriteRenderer.Color);

        hud.gGameOver!.GetComponent<GameOverController>()!.OnClickNextBtn();
        hud.gReplayScreen!.GetComponent<ReplayGame>()!.FreeRevival();
        // The countdown back into play already shows the hero as before the loss.
        Host.Step();
        Assert.Equal(own, hero.spriteRenderer.Color);
        StepUntil(() => round.gameState == GameState.PLAYING, 10, "the revival never played again");
        Assert.Equal(own, hero.spriteRenderer.Color);
    }
}
