/*
 * Measures the memory allocated by playing frames of a challenge round in which notes are judged
 * and the live panel is kept up to date. EnterRound builds a hard challenge with three conditions,
 * starts it through ChallengeBoot and steps it into the middle of the song before anything is
 * measured. Each test then runs its own step action in a measured loop and shows that notes really
 * were judged meanwhile, since an idle stretch would allocate nothing and prove nothing. The bot's
 * round leaves the panel's text alone; the person's round changes it.
 */
using System.Globalization;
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
using BeatDuel.Game.Tests.Round;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Progression.Challenges;

/// <summary>
/// A hard challenge round played through the scene flow, by the bot or by a person at the keys, its live record
/// reported after every judged note to the handler and the live conditions panel: a playing frame allocates
/// nothing, judged ones included, whether the values the panel shows stay as they are or change.
/// </summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class ChallengeRoundAllocationTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public ChallengeRoundAllocationTests() => GameBoot.Prepare(_host);

    [Fact]
    public void APlayingChallengeFrameOfTheBotAllocatesNothing()
    {
        var round = EnterRound(bot: true);
        var live = _host.FindObjectOfType<ChallengeGameLiveUpdate>()!;
        int judgedBefore = round.perfectCount;
        string shownBefore = live.txtChallengeGameInformation!.Text;

        // The host's own step is the whole measured loop, so nothing from the test itself enters
        // the count.
        long allocated = Allocations.OfSteadyLoop(_host.Step, iterations: 120);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.False(round.Challenge.IsEnded);
        Assert.True(round.perfectCount > judgedBefore, "no note was judged while measured");
        // Nothing may be left waiting: the records pushed for the judged notes have to be handled
        // as they come, or the queue would grow with the song.
        Assert.Equal(0, GameActivityCenter.Instance!.PendingCount);
        Assert.Equal(0, allocated);
        // The same string object shows that the panel was not rewritten, although notes were
        // judged.
        Assert.Same(shownBefore, live.txtChallengeGameInformation.Text);
    }

    /// <summary>A person's hits change the score the panel shows, and the panel is rewritten without making a string.</summary>
    [Fact]
    public void APlayingChallengeFrameOfAPersonRewritesThePanelAndAllocatesNothing()
    {
        var keys = new LaneKeyPresser(_host);
        var round = EnterRound(bot: false, keys.PressAndStep);
        var live = _host.FindObjectOfType<ChallengeGameLiveUpdate>()!;
        int hitsBefore = LaneKeyPresser.Hits(round);
        string shownBefore = live.txtChallengeGameInformation!.Text;

        // PressAndStep presses the keys and steps the host, so the handling of the input is
        // measured along with the frame.
        long allocated = Allocations.OfSteadyLoop(keys.PressAndStep, iterations: 240, attempts: 1);

        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.False(round.Challenge.IsEnded);
        Assert.True(LaneKeyPresser.Hits(round) > hitsBefore, "no note hit by key while measured");
        Assert.Equal(0, GameActivityCenter.Instance!.PendingCount);
        Assert.Equal(0, allocated);
        string shown = live.txtChallengeGameInformation.Text;
        Assert.NotEqual(shownBefore, shown);
        var record = round.GetGamePlayRecord()!;
        Assert.Contains("Score > 1: " + record.Score.ToString(CultureInfo.InvariantCulture) + "</color>", shown, StringComparison.Ordinal);
        // The text the panel wrote for itself has to match what the achievement builds as a string
        // from the same record, so the two ways of writing cannot drift apart.
        Assert.Equal(BaseChallenge.PlayingChallengeAchievement!.GetLiveText(record), shown);
    }

    /// <summary>
    /// Enters the round and runs it up to the point of measuring. A person's round has to be
    /// stepped with the key presser from its first frame, because a single miss breaks the
    /// condition of no misses and would end the round before it is measured.
    /// </summary>
    private ChallengeGameController EnterRound(bool bot, Action? step = null)
    {
        step ??= _host.Step;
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
        // A static that outlives the test, so it is set before the round starts and put back in
        // DisposeHost.
        GameController.notDie = true;
        ChallengeBoot.Start(_host, node, achievement, bot);
        Step(step, () => GameController.THIS is ChallengeGameController { gameState: GameState.PLAYING }, 60 * 30);
        var round = (ChallengeGameController)GameController.THIS!;
        // Compared with at least, not equality, because the play time moves on in frame steps and
        // may pass over the exact value.
        Step(step, () => round.musicController!.GetCurrentTimePlay() >= 38.5f, 60 * 60);
        return round;
    }

    protected override void DisposeHost()
    {
        GameController.notDie = false;
        _host.Dispose();
    }

    /// <summary>
    /// Takes the step as an action, so that the same wait serves the bot's round and the one with
    /// pressed keys.
    /// </summary>
    private static void Step(Action step, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
