using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

/// <summary>The round scene started on its own, as with "--scene Game", on the built-in content.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BuiltInRoundTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public BuiltInRoundTests() => GameBoot.Prepare(_host);

    [Fact]
    public void TheRoundSceneLoadsAStageCountsDownPlaysBothTracksAndReturnsAtTheSongsEnd()
    {
        _host.Start(RoundScene.SceneName);
        var level = LevelController.ins!;
        Assert.Equal("tutorial", level.GetCurrentSong()!.id);
        // A custom end keeps the test short; the end works the same at any time.
        level.endTimeCustom = 6;

        var round = GameController.THIS!;
        Step(() => round.gameState == GameState.PLAYING, 600);
        Assert.Equal("tutorial", round.mapData!.SceneObject.Name.Replace("(Clone)", ""));
        Assert.InRange(round.gameUI!.CountdownSteps, 1, 3);
        var player = round.musicController!.musicPlayer!;
        Step(() => player.musicSource!.IsPlaying && player.SongTime > 0, 120);
        _host.StepSeconds(2);

        Assert.Equal(4, round.gameUI.CountdownSteps);
        Assert.True(player.voiceSource!.IsPlaying);
        Assert.Equal(player.musicSource!.HeardTime, player.voiceSource.HeardTime, 6);
        Assert.True(round.musicController.beatIndex >= 2);
        Assert.Contains(round.mapData.myPlayer!.SceneObject, round.musicController.listTick);

        Step(() => _host.Scenes.ActiveSceneName == "GameResult", 60 * 10);
        Assert.InRange(round.musicController.GetCurrentTimePlay(), 5.8f, 6f);
    }

    protected override void DisposeHost() => _host.Dispose();

    private void Step(Func<bool> condition, int maxFrames)
    {
        var reader = new DialogueClicks(_host);
        for (int i = 0; i < maxFrames && !condition(); i++) reader.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
