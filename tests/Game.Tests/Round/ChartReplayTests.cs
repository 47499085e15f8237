using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

/// <summary>
/// The built-in round played twice over the same stretch of its chart, through the round scene: what the chart
/// file says stays as it was read, so the second pass spawns the notes the first one did.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ChartReplayTests : StaticStateTest
{
    private const float Stretch = 8f;

    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public ChartReplayTests() => GameBoot.Prepare(_host);

    protected override void DisposeHost() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASeekBackSpawnsTheSameNotesOnTheSameSidesAndLeavesTheChartAsRead(bool swapCharacters)
    {
        _host.Start(RoundScene.SceneName);
        var level = LevelController.ins!;
        level.isBotPlay = true;
        level.isSwapCharacter = swapCharacters;
        GameController.notDie = true;
        var round = GameController.THIS!;
        Step(() => round.gameState == GameState.PLAYING, 600);

        var first = PlayStretch(round);
        round.SeekToTime(0f);
        Step(() => round.musicController!.GetCurrentTimePlay() < 1f, 10);
        var second = PlayStretch(round);

        Assert.NotEmpty(first);
        Assert.Equal(first, second);
        var chart = round.musicController!.levelData!;
        for (int i = 0; i < chart.boxes.Count; i++)
        {
            Assert.Equal(chart.boxesOriginal[i].mustHitSection, chart.boxes[i].mustHitSection);
            Assert.Equal(chart.boxesOriginal[i].note_id, chart.boxes[i].note_id);
        }
    }

    // Every note seen on screen until the song reaches the end of the stretch: its time, lane and side.
    private SortedSet<(float Start, int Lane, bool Opponent)> PlayStretch(GameController round)
    {
        var seen = new SortedSet<(float, int, bool)>();
        var clock = round.musicController!;
        Step(() =>
        {
            foreach (var pool in new[] { round.boxSquarePool, round.boxSquareLongPool }.Concat(round.specialBoxPoolHash.Values))
            {
                if (pool == null) continue;
                foreach (var obj in pool.inUseObjects)
                    if (obj.ActiveSelf && obj.GetComponent<BoxBase>() is { } note && note.noteStartTime < Stretch)
                        seen.Add((note.noteStartTime, note.lane, note.isOpponent));
            }
            return clock.GetCurrentTimePlay() >= Stretch;
        }, 60 * 20);
        return seen;
    }

    private void Step(Func<bool> condition, int maxFrames)
    {
        var reader = new DialogueClicks(_host);
        for (int i = 0; i < maxFrames && !condition(); i++) reader.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
