using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Wiring;

/// <summary>A built-in song picked as a player picks it, then its round scene loaded by the scene flow.</summary>
public abstract class BuiltInRoundFlowTest : StaticStateTest
{
    private const string PickScene = "PickSong";

    protected readonly HeadlessHost Host = new() { RethrowHookErrors = true };

    protected BuiltInRoundFlowTest()
    {
        // The stage's opening dialogue runs on its own: these rounds are about what the stage does in play.
        Game.Shell.Dialog.forceAutoRun = true;
        GameBoot.Prepare(Host);
    }

    /// <summary>The round of a free-play song, once it plays; <paramref name="endTime"/> above 0 ends the song early.</summary>
    protected GameController EnterRound(string songId, bool bot, int endTime = 0)
    {
        StartRound(Host, songId, bot, endTime);
        Step(() => GameController.THIS is { gameState: GameState.PLAYING }, 60 * 20);
        return GameController.THIS!;
    }

    /// <summary>Starts a host on a scene that picks the free-play song and loads its round, as a player does.</summary>
    internal static void StartRound(HeadlessHost host, string songId, bool bot, int endTime)
    {
        GameScenes.Add(host.Scenes, PickScene, _ =>
        {
            var level = LevelController.ins!;
            level.StartGame(LevelController.GameMode.FreePlay, songId, isTryWeek: false);
            level.isBotPlay = bot;
            level.endTimeCustom = endTime;
            host.Scenes.LoadScene(RoundScene.SceneName);
        });
        host.Start(PickScene);
    }

    protected override void DisposeHost() => Host.Dispose();

    protected void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
