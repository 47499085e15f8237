using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Singletons;
using BeatDuel.Game.Progression;

namespace BeatDuel.Game.Round;

/// <summary>
/// Carries the last finished round to the result screens. One instance for the whole run, never reset
/// as a whole: each hand-over overwrites the fields it uses, so the figures always describe the last
/// round that reached the result scene.
/// </summary>
public sealed class DataTransaction : Singleton<DataTransaction>
{
    public float gameAccuracy;
    public int topPercent;
    public int perfectCount;
    public int goodCount;
    public int coolCount;
    public int badCount;
    public int missCount;
    public GameResultType gameResult = GameResultType.LOSE;
    public GamePlayRecord? matchRecorder;
    public int coinBonus;
    public int xCoinTimes = 1;

    /// <summary>Dishes of the food mode's round: zeroed when that round starts, one more per dish.</summary>
    public int totalDisk;

    public List<GachaItemData> listGachaItemRewards = new();

    /// <summary>The last two-player round's match, for its result screen.</summary>
    public Modes.TwoPlayer.TwoTamberMatch? twoTamberGamePlay;

    /// <summary>The finished challenge round, stored when it ends alive or out of health.</summary>
    public FinishedGameActivity? onFinishedSongActivity;

    /// <summary>What the challenge round broke on: the record and the node, for the broken screen.</summary>
    public GameEventRecord? onBrokeChallengeContext;

    // The verdict of the last finished challenge round, asked of its filters once.
    public FinishedGameActivity? challengeJudgedActivity;
    public Progression.Challenges.ChallengeAchievement? challengeJudgedAchievement;
    public bool challengeVerdict;

    public bool IsWin => gameResult == GameResultType.WIN;
}
