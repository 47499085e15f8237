/*
 * Plays rising-note challenge rounds on a headless host and checks how they end and what gets
 * recorded. The constructor prepares the host, Enter starts a challenge and waits for play to
 * begin, and Step advances frames until a condition holds. The outcome is then read from static
 * state: the current GameController, the DataTransaction handed to the result scene, and the
 * challenge preferences. The last test skips Enter and goes through the mode menu and the road
 * map, as a player would.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Modes.DownToUp;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Tests.Progression.Challenges;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>
/// "GameChallengeDownToUp" rounds loaded by the scene flow on a built-in song with a playing pair set as the
/// detail panel sets it, on a driven clock: rising notes under the challenge rules.
/// </summary>
public sealed class DownToUpChallengeTests : StaticStateTest
{
    private readonly HeadlessHost _host = new(new EngineOptions { DecodeAudio = false }) { RethrowHookErrors = true };

    /// <summary>
    /// xUnit builds a new instance for each test, so each one prepares and steps its own host.
    /// </summary>
    public DownToUpChallengeTests() => GameBoot.Prepare(_host);

    /// <summary>
    /// The filter asks for a miss total equal to 0, so a single miss puts the achievement out of
    /// reach.
    /// </summary>
    private static ChallengeAchievement NoMiss() => new()
    {
        id = "rising-no-miss",
        title = "No miss, rising",
        songFilter = new SongFilter { targetSpecificSong = true, songId = "tutorial" },
        filters = [new MissFilter { totalMiss = 0, compareModes = AchievementFilterCompareMode.EQUALS }],
    };

    private DTUChallengeGameController Enter(ChallengeAchievement achievement, bool bot)
    {
        ChallengeBoot.Start(_host, new GeneralChallenge { id = "rising", challengeAchievements = [achievement] }, achievement, bot, GameMode.FreePlayNoteUp);
        // Waits at most 1800 frames. Step asserts this same pattern, so the cast below cannot
        // fail.
        Step(() => GameController.THIS is DTUChallengeGameController { gameState: GameState.PLAYING }, 60 * 30);
        return (DTUChallengeGameController)GameController.THIS!;
    }

    [Fact]
    public void ABotPassesTheRisingChallengeOnceAndEndsAsAWin()
    {
        var round = Enter(NoMiss(), bot: true);
        Assert.Equal(SceneController.SCENE_GAME_CHALLENGE_NOTE_UP, _host.Scenes.ActiveSceneName);
        Assert.True(round.isNoteDownToUp);
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 60 * 3);

        var handOver = DataTransaction.Instance!;
        Assert.Equal(GameResultType.WIN, handOver.gameResult);
        Assert.True(ServiceRegistry.GetChallengePrefs().IsGotOver("rising", "rising-no-miss"));
    }

    [Fact]
    public void TheFirstMissBreaksTheRisingChallenge()
    {
        // With no bot and no input, notes go by untouched until the first miss is counted.
        var round = Enter(NoMiss(), bot: false);
        Step(() => round.missCount > 0, 60 * 60);
        // The budget is 600 frames, against 10800 for the full bot run, so the round has to end
        // soon after the miss.
        Step(() => _host.Scenes.ActiveSceneName == SceneController.SCENE_CHALLENGE_GAME_RESULT, 60 * 10);

        Assert.Equal(GameResultType.CHALLENGE_BROKEN, DataTransaction.Instance!.gameResult);
        Assert.False(ServiceRegistry.GetChallengePrefs().IsGotOver("rising", "rising-no-miss"));
    }

    [Fact]
    public void TheRoadsRisingChallengePlaysInTheRisingRoundOnceTheNodeBeforeItIsPassed()
    {
        Game.Shell.Dialog.forceAutoRun = true;
        _host.Start(SceneController.SCENE_MODE_SELECT);
        Step(() => Game.Selection.ModeSelectController.ins != null, 120);
        var map = ChallengeRoadMap.Load()!;
        // Single fails unless exactly one node leads to the rising challenge, so the node passed
        // below is the one that unlocks it.
        var before = map.nodes.Single(n => n.NextChallenges.Any(next => next.id == "rising-climb"));
        // The pass is stored before the challenge menu is opened, because the row drawn there must
        // already show no lock.
        before.ChallengeAchievements[0].MarkPassed(before.id);
        _host.StepFrames(2);
        Game.Selection.ModeSelectController.ins!.OnChallengeMenuClicked();
        _host.StepFrames(2);
        var roads = new List<ChallengeController>();
        _host.FindObjectsOfType(roads);
        var road = Assert.Single(roads, r => r.SceneObject.ActiveInHierarchy);
        // The road draws a node after a fork under each branch; the first will do.
        var row = road.rootContainer!.SceneObject.GetComponentsInChildren<ChallengeItemController>(includeInactive: true).First(r => r.Id == "rising-climb");
        Assert.False(row.IsLockShown);

        row.SceneObject.GetComponentsInChildren<ChallengeAchievementItemController>()[0].OnClick();
        var detail = road.challengeAchievementDetail!;
        Assert.True(detail.noteUpButton!.SceneObject.ActiveSelf);
        Assert.False(detail.noteDownButton!.SceneObject.ActiveSelf);
        detail.OnPlayButtonClicked();
        Step(() => GameController.THIS is DTUChallengeGameController { gameState: GameState.PLAYING }, 60 * 30);

        Assert.Equal(SceneController.SCENE_GAME_CHALLENGE_NOTE_UP, _host.Scenes.ActiveSceneName);
        Assert.Equal("rising-climb", BaseChallenge.PlayingChallenge!.id);
        Assert.True(GameController.THIS!.isNoteDownToUp);
    }

    protected override void DisposeHost() => _host.Dispose();

    /// <summary>
    /// Tests the condition before each frame, so nothing is stepped if it already holds, and once
    /// more after the loop. The condition is therefore evaluated repeatedly and must have no side
    /// effects.
    /// </summary>
    private void Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
