using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Round.Wiring;

namespace BeatDuel.Game.Tests.Core;

/// <summary>
/// Two hosts in one process, each with its own state, play the same built-in chart side by side through the scene
/// flow, stepped alternately on their driven clocks: one played by the bot, one left untouched. Neither sees the
/// other's round, holders or tuning values.
/// </summary>
public sealed class TwoHostsTests : IDisposable
{
    private const string Song = "neon-chase";

    private readonly HeadlessHost _botHost = MakeHost();
    private readonly HeadlessHost _idleHost = MakeHost();

    [Fact]
    public void TwoHostsPlayTheirOwnRoundsSideBySide()
    {
        EnterRound(_botHost, bot: true, endTime: 30);
        EnterRound(_idleHost, bot: false, endTime: 0);
        StepBoth(() => RoundOf(_botHost) is { gameState: GameState.PLAYING } && RoundOf(_idleHost) is { gameState: GameState.PLAYING }, 60 * 20);

        var botRound = RoundOf(_botHost)!;
        var idleRound = RoundOf(_idleHost)!;
        Assert.NotSame(botRound, idleRound);
        Assert.Same(_botHost, botRound.Host);
        Assert.Same(_idleHost, idleRound.Host);
        Assert.True(LevelIn(_botHost).isBotPlay);
        Assert.False(LevelIn(_idleHost).isBotPlay);

        // A tuning value written while one host runs is that host's alone.
        _botHost.MakeCurrent();
        GameConstants.SUPPORT_DISCORD_URL = "https://bot.example/";
        _idleHost.MakeCurrent();
        Assert.NotEqual("https://bot.example/", GameConstants.SUPPORT_DISCORD_URL);

        StepBoth(() => _botHost.Scenes.ActiveSceneName == SceneController.SCENE_GAME_RESULT, 60 * 60);

        Assert.True(botRound.perfectCount > 0, "the bot hit nothing");
        Assert.Equal(0, botRound.missCount);
        Assert.Equal(0, idleRound.perfectCount);
        Assert.True(idleRound.missCount > 0, "the untouched round missed nothing");
        _botHost.MakeCurrent();
        Assert.Equal("https://bot.example/", GameConstants.SUPPORT_DISCORD_URL);
    }

    public void Dispose()
    {
        _botHost.Dispose();
        _idleHost.Dispose();
    }

    private static HeadlessHost MakeHost()
    {
        var host = new HeadlessHost(new EngineOptions { State = new HostState() }) { RethrowHookErrors = true };
        host.MakeCurrent();
        GameStatics.ResetAll();
        GameClock.Time = new DrivenTime(new DateTimeOffset(2024, 3, 10, 12, 0, 0, TimeSpan.Zero));
        AdsSettings.ForThisRun(AdsMode.None, 0);
        // The stage's opening dialogue runs on its own: these rounds are about their play.
        Game.Shell.Dialog.forceAutoRun = true;
        GameBoot.Prepare(host);
        return host;
    }

    private static void EnterRound(HeadlessHost host, bool bot, int endTime)
    {
        host.MakeCurrent();
        BuiltInRoundFlowTest.StartRound(host, Song, bot, endTime);
    }

    private static GameController? RoundOf(HeadlessHost host)
    {
        host.MakeCurrent();
        return GameController.THIS;
    }

    private static LevelController LevelIn(HeadlessHost host)
    {
        host.MakeCurrent();
        return LevelController.ins!;
    }

    private void StepBoth(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            _botHost.Step();
            _idleHost.Step();
        }
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
