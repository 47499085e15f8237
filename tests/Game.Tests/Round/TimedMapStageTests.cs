/*
 * Checks how AllModLoader swaps stage maps during a running round: when it switches, how many maps
 * it keeps loaded, and which characters and effects the round takes from the new map. Each test
 * enters a real bot round on a headless host and moves time on by stepping frames. The first test
 * follows the loader the stage brings along, while the others add a loader of their own to the
 * same round. Step ties the waiting together, polling a condition up to a frame limit so that a
 * stuck round fails instead of hanging.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Desktop;
using AllModLoader = BeatDuel.Game.Online.AllModLoader;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

/// <summary>
/// The built-in stage whose scenery changes mid-song, in a bot round entered as the command line enters it: the
/// day map first, the night map from 30 s with its characters handed to the round; and a loader of eight timed
/// maps added to that running round, with its pool and its strict switch times.
/// </summary>
public sealed class TimedMapStageTests : StaticStateTest
{
    /// <summary>
    /// Errors thrown inside scene hooks are rethrown, so a failure in the game's own update code
    /// fails the test instead of passing unnoticed.
    /// </summary>
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public TimedMapStageTests() => GameBoot.Prepare(_host);

    protected override void DisposeHost() => _host.Dispose();

    private GameController EnterBotRound()
    {
        var launch = new RoundLaunch(new LaunchOptions { Play = "last-stand", Difficulty = LevelController.DifficultyMode.hard, Bot = true }, TextWriter.Null);
        // Set before the host starts, so it already applies to any dialog met on the way into the
        // round.
        Game.Shell.Dialog.forceAutoRun = true;
        _host.Start(launch.Attach(_host));
        // GameController.THIS is null until the round's scene is up, so the pattern waits for both
        // the controller and its PLAYING state, for at most 1800 frames.
        Step(() => GameController.THIS is { gameState: GameState.PLAYING }, 60 * 30);
        return GameController.THIS!;
    }

    private void Step(Func<bool> condition, int maxFrames)
    {
        // The condition is checked before each step, so no frame is spent if it already holds, and
        // once more after the loop for the last step.
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }

    private static bool IsUnder(Transform? transform, SceneObject root)
    {
        // The walk starts at the transform itself, so an object counts as being under itself. A
        // null transform gives false.
        for (var current = transform; current != null; current = current.Parent)
            if (current.SceneObject == root) return true;
        return false;
    }

    [Fact]
    public void TheStageChangesFromItsDayMapToItsNightMapAtThirtySeconds()
    {
        var round = EnterBotRound();
        var loader = round.mapData!.allModLoader!;
        var day = loader.listMapId[0].map!;
        var night = loader.listMapId[1].map!;
        Assert.True(day.ActiveInHierarchy);
        Assert.True(IsUnder(day.Transform, round.background!));
        Assert.True(IsUnder(round.mapData.myPlayer!.Transform, day));
        Assert.False(night.ActiveSelf);

        // The night map is due at 30 seconds; waiting until 30.3 leaves a few frames for the
        // switch to finish.
        Step(() => round.musicController!.GetCurrentTimePlay() > 30.3f, 60 * 40);

        Assert.Equal(1, loader.currentMapIndex);
        Assert.True(day.IsDestroyed);
        Assert.True(night.ActiveInHierarchy);
        Assert.True(IsUnder(night.Transform, round.background!));
        // The round's players must now come from the night map, since the day map and everything
        // under it is destroyed.
        Assert.True(IsUnder(round.mapData.myPlayer!.Transform, night));
        Assert.True(IsUnder(round.mapData.opPlayer!.Transform, night));
        Assert.Equal(GameState.PLAYING, round.gameState);
        // The night map is the last entry, so there is no next map.
        Assert.Null(loader.GetNextMap());
    }

    [Fact]
    public void EightTimedMapsKeepAPoolOfFiveAndSwitchOnlyOnceTheirTimeIsPassed()
    {
        var round = EnterBotRound();
        var clock = round.musicController!;
        // The times below are relative to the current song time, because the round is already
        // running: entry 1 is due at start + 1.5, entry 7 at start + 4.5.
        float start = clock.GetCurrentTimePlay();
        var host = new SceneObject("eight maps");
        var loader = host.AddComponent<AllModLoader>();
        for (int i = 0; i < 8; i++)
            loader.listMapId.Add(new TimingMap { time = i == 0 ? 0f : start + 1f + i * 0.5f, mapId = i % 2 == 0 ? "last-stand-day" : "last-stand-night" });
        Step(() => loader.isLoadMapDone, 120);

        // Five maps are loaded at first, the current one and the four after it.
        Assert.Equal([true, true, true, true, true, false, false, false], loader.listMapId.Select(e => e.map != null).ToArray());

        float next = loader.listMapId[1].time;
        // The loop also covers the frame where the clock equals the switch time; switching may
        // begin only once the time is passed.
        while (clock.GetCurrentTimePlay() <= next)
        {
            Assert.False(loader.isSwitchingMap);
            _host.Step();
        }
        Assert.True(loader.isSwitchingMap);
        Step(() => loader.currentMapIndex == 1 && loader.isLoadMapDone, 60);
        // Moving to index 1 shifts the window to entries 1 to 5, so map 5 is now loaded and map 6
        // is not.
        Assert.NotNull(loader.listMapId[5].map);
        Assert.Null(loader.listMapId[6].map);

        Step(() => loader.currentMapIndex == 7, 60 * 10);
        // Two more seconds on the last map show that the loader stays there and does not wrap
        // round or start another switch.
        _host.StepSeconds(2);
        Assert.Equal(7, loader.currentMapIndex);
        Assert.False(loader.isSwitchingMap);
    }

    [Fact]
    public void AMapWithoutPlayersKeepsTheRoundsPlayersButReplacesTheSidekickAndEffects()
    {
        var round = EnterBotRound();
        var hero = round.mapData!.myPlayer;
        var loader = new SceneObject("bare").AddComponent<AllModLoader>();
        var bare = new SceneObject("bare map");
        bare.AddComponent<MapData>();
        bare.SetActive(false);
        // The map object is supplied directly, so SetCurrentMap can use it at once and no frame
        // has to be stepped.
        loader.listMapId.Add(new TimingMap { mapId = "none", map = bare });

        loader.SetCurrentMap();

        // Players are replaced only when the new map has its own. The sidekick and effects are
        // taken over even when null, so nothing from the old map lingers.
        Assert.Same(hero, round.mapData.myPlayer);
        Assert.Null(round.mapData.sidekickPlayer);
        Assert.Null(round.mapData.tapEffect);
        Assert.Null(round.mapData.animCustomGameOver);
        Assert.True(bare.ActiveSelf);
    }
}
