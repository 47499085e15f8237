using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Bench.Round;

/// <summary>
/// One playing frame of a hard four-lane challenge round played by the bot, entered through the scene flow as Play
/// enters it, with the challenge's handler and live conditions panel taking the live record reported after every
/// judged note. After each iteration the round must still be playing and its challenge neither broken nor ended.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
[InvocationCount(1200)]
public class ChallengeRoundFrameBenchmark : IDisposable
{
    public const string Song = "neon-chase";
    private const float LoopFrom = 10f;
    private const float LoopTo = 70f;

    private PlayingRound? _round;

    /// <summary>No miss, accuracy above 90 and any score: conditions the bot keeps, so the round never breaks.</summary>
    public static void SetPair(LevelController level)
    {
        var achievement = new ChallengeAchievement
        {
            id = "bench",
            songFilter = new SongFilter { targetSpecificSong = true, songId = Song },
            difficultMode = LevelController.DifficultyMode.hard,
            filters =
            [
                new MissFilter { totalMiss = 0, compareModes = AchievementFilterCompareMode.EQUALS },
                new AccuracyFilter { accuracy = 90, compareModes = AchievementFilterCompareMode.MORE_THAN },
                new ScoreFilter { score = -1, compareModes = AchievementFilterCompareMode.MORE_THAN },
            ],
        };
        level.gameModeChallenge = GameMode.FreePlay;
        level.gameMode = GameMode.Challenge;
        new GeneralChallenge { id = "bench", challengeAchievements = [achievement] }.SetPlaying(achievement);
    }

    [GlobalSetup]
    public void Setup()
    {
        _round = PlayingRound.Start(Song, bot: true, prepare: SetPair, scene: SceneController.SCENE_GAME_CHALLENGE);
        if (_round.Round is not ChallengeGameController || GameActivityCenter.Instance is not { ListenerCount: >= 3 })
            throw new InvalidOperationException("The challenge round, its handler and its live panel are not in place.");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _round?.Dispose();
        _round = null;
        GC.SuppressFinalize(this);
    }

    [IterationCleanup]
    public void CheckStillPlaying()
    {
        _round!.CheckPlaying();
        if (((ChallengeGameController)_round.Round).Challenge.IsEnded) throw new InvalidOperationException("The challenge round ended.");
    }

    [Benchmark]
    public void PlayingFrame()
    {
        if (_round!.Clock.GetCurrentTimePlay() > LoopTo) _round.Round.SeekToTime(LoopFrom);
        _round.Host.Step();
    }
}
