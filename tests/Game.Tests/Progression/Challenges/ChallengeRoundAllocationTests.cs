using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Progression.Challenges;

/// <summary>
/// A hard challenge round played by the bot through the scene flow, its live record reported after every judged
/// note to the handler and the live conditions panel: a playing frame allocates nothing, judged ones included,
/// while the values the panel shows stay as they are.
/// </summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class ChallengeRoundAllocationTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public ChallengeRoundAllocationTests() => GameBoot.Prepare(_host);

    [Fact]
    public void APlayingChallengeFrameOfTheBotAllocatesNothing()
    {
        var achievement = new ChallengeAchievement
        {
            id = "bench",
            songFilter = new SongFilter { targetSpecificSong = true, songId = "neon-chase" },
            difficultMode = LevelController.DifficultyMode.hard,
            filters =
            [
                new MissFilter { totalMiss = 0, compareModes = AchievementFilterCompareMode.EQUALS },
                new AccuracyFilter { accuracy = 90, compareModes = AchievementFilterCompareMode.MORE_THAN },
                new ScoreFilter { score = 1, compareModes = AchievementFilterCompareMode.MORE_THAN },
            ],
        };
        var node = new GeneralChallenge { id = "bench", challengeAchievements = [achievement] };
        GameController.notDie = true;
        ChallengeBoot.Start(_host, node, achievement, bot: true);
        Step(() => GameController.THIS is ChallengeGameController { gameState: GameState.PLAYING }, 60 * 30);
        var round = (ChallengeGameController)GameController.THIS!;
        Step(() => round.musicController!.GetCurrentTimePlay() >= 38.5f, 60 * 60);
        var live = _host.FindObjectOfType<ChallengeGameLiveUpdate>()!;
        int judgedBefore = round.perfectCount;
        string shownBefore = live.txtChallengeGameInformation!.Text;

        long allocated = Allocations.OfSteadyLoop(_host.Step, iterations: 120);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.False(round.Challenge.IsEnded);
        Assert.True(round.perfectCount > judgedBefore, "no note was judged while measured");
        Assert.Equal(0, GameActivityCenter.Instance!.PendingCount);
        Assert.Equal(0, allocated);
        Assert.Same(shownBefore, live.txtChallengeGameInformation.Text);
    }

    protected override void DisposeHost()
    {
        GameController.notDie = false;
        _host.Dispose();
    }

    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
