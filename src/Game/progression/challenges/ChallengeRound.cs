using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>
/// The challenge rules that a mode's round takes on: the live record reported after every judged event, the
/// end on the first of broken, finished or out of health (once), only activities of the running round's own
/// record taken, the challenge's coin rule, the challenge result scene, and the restart and leave rules back to
/// the road. The round's controller holds one and calls it from its hooks (docs/challenge.md).
/// </summary>
[ActivityTypes(typeof(ChallengeEventActivity), typeof(FinishedGameActivity))]
public sealed class ChallengeRound : GameActivityHandler, IDisposable
{
    /// <summary>Seconds the four-lane and ball challenge rounds wait before leaving.</summary>
    public const float LeaveWait = 1f;

    private readonly GameController round;
    private readonly string challengeScene;
    private readonly float leaveWait;
    private ChallengeGameActivity? live;

    /// <param name="round">The round whose record and hooks the rules use.</param>
    /// <param name="challengeScene">The scene a restart loads again ("GameChallenge" for the four-lane round).</param>
    /// <param name="leaveWait">Seconds between leaving and the interstitial.</param>
    public ChallengeRound(GameController round, string challengeScene, float leaveWait = LeaveWait)
    {
        this.round = round;
        this.challengeScene = challengeScene;
        this.leaveWait = leaveWait;
    }

    public string Id { get; } = Guid.NewGuid().ToString();

    /// <summary>True once the round ended: broken, finished or out of health.</summary>
    public bool IsEnded { get; private set; }

    /// <summary>How the round ended, once it has: <c>CHALLENGE_BROKEN</c>, or <c>WIN</c> or <c>LOSE</c> as its record says.</summary>
    public GameResultType? EndedAs { get; private set; }

    /// <summary>Runs once when the round breaks, before it pauses (a mode's own log line).</summary>
    public Action? onBroken;

    /// <summary>
    /// At the round's scene start, after the round's own start: registers with the activity centre. Without a
    /// playing pair (a round entered directly) it returns to the road and gives false.
    /// </summary>
    public bool Start()
    {
        if (BaseChallenge.PlayingChallenge == null || BaseChallenge.PlayingChallengeAchievement == null)
        {
            Log.Warning("A challenge round without a playing challenge: back to the road");
            IsEnded = true;
            round.ChangeScene(SceneController.SCENE_CHALLENGE);
            return false;
        }
        GameActivityCenter.Instance?.Register(this);
        return true;
    }

    /// <summary>At the round's end of scene: unregisters.</summary>
    public void Dispose() => GameActivityCenter.Instance?.Unregister(this);

    /// <summary>
    /// After a judged event (hit, miss, wrong tap, score change): the round's record, filled, goes to the activity
    /// centre in the one live activity of this round.
    /// </summary>
    public void PushLiveRecord()
    {
        if (IsEnded) return;
        round.FillGamePlayRecord();
        var record = round.GetGamePlayRecord();
        if (live == null || !ReferenceEquals(live.Record, record)) live = new ChallengeGameActivity(record);
        GameActivityCenter.Instance?.PushActivity(live);
    }

    /// <summary>In place of the round's direct win: the record goes out as a finished game and the round waits for it.</summary>
    public void FinishAlive()
    {
        if (IsEnded) return;
        round.FinishGameRecord();
    }

    /// <summary>
    /// Out of health, before the round's own game over: a progress activity, and the finished activity kept but
    /// not pushed, so the challenge counts nothing. False when the round has already ended (skip the game over).
    /// </summary>
    public bool EndOnHealth()
    {
        if (IsEnded) return false;
        IsEnded = true;
        EndedAs = GameResultType.LOSE;
        round.PushGameProgressActivity();
        var record = round.GetGamePlayRecord();
        record.IsWon = false;
        DataTransaction.Instance!.onFinishedSongActivity = new FinishedGameActivity(record);
        return true;
    }

    /// <summary>The round breaks on the first break of its own record, or ends on its own finished game; the rest changes nothing.</summary>
    public void Handle(GameActivity activity)
    {
        if (IsEnded) return;
        var record = round.GetGamePlayRecord();
        switch (activity)
        {
            case ChallengeEventActivity broke when ReferenceEquals(broke.Record, record):
                IsEnded = true;
                EndedAs = GameResultType.CHALLENGE_BROKEN;
                onBroken?.Invoke();
                round.PauseGame();
                DataTransaction.Instance!.onBrokeChallengeContext = broke.CreateEventRecord();
                round.GoToResultScreen(GameResultType.CHALLENGE_BROKEN);
                break;
            case FinishedGameActivity finished when ReferenceEquals(finished.Record, record):
                IsEnded = true;
                EndedAs = record.IsWon ? GameResultType.WIN : GameResultType.LOSE;
                DataTransaction.Instance!.onFinishedSongActivity = finished;
                round.GoToResultScreen(EndedAs.Value);
                break;
        }
    }

    /// <summary>The round's result step: the hand-over, then the challenge result scene.</summary>
    public void GoToResultScreen(GameResultType result)
    {
        round.SaveResultToTransaction(result);
        round.LoadScene(SceneController.SCENE_CHALLENGE_GAME_RESULT);
    }

    /// <summary>Only the result and the coins go into the hand-over; the round's figures are the challenge screens' business.</summary>
    public void SaveResultToTransaction(GameResultType result)
    {
        DataTransaction.Instance!.gameResult = result;
        round.GiveCoinBonus(result);
    }

    /// <summary>
    /// Coins only for a won round that passes the playing achievement: the song's bonus for the difficulty, or the
    /// challenge default when it has none; no character multiplier.
    /// </summary>
    public int GetCoinBonus(GameResultType result)
    {
        if (result != GameResultType.WIN) return 0;
        var achievement = BaseChallenge.PlayingChallengeAchievement;
        var finished = DataTransaction.Instance!.onFinishedSongActivity;
        if (achievement == null || finished == null || !ChallengeVerdict.Of(achievement, finished)) return 0;
        var level = LevelController.ins;
        int bonus = level?.GetCurrentSong()?.GetCoinBonus(level.gameDifficultMode) ?? -1;
        return bonus == -1 ? GameConstants.COIN_BONUS_END_SONG_CHALLENGE : bonus;
    }

    /// <summary>The restart's background load of the challenge scene, activation held; once.</summary>
    public void StartLoadNextLevel()
    {
        if (round.nextSceneLoad != null && !round.nextSceneLoad.IsCancelled) return;
        round.nextSceneLoad = round.Host.Scenes.LoadSceneAsync(challengeScene);
        round.nextSceneLoad.AllowSceneActivation = false;
    }

    /// <summary>Leaving the round (the round's home routine): after the wait and an interstitial, the road.</summary>
    public IEnumerator GoHomeRoutine() => LeaveRoutine(SceneController.SCENE_CHALLENGE);

    /// <summary>The round screen's mode-selection button: the music stops, the overlay shows, then the mode selection (or the event's scene).</summary>
    public void GoToModeSelect()
    {
        AudioManager2.Instance.StopBGM();
        SceneLoading.Instance.StartLoading();
        AdsManager.Instance.showBannerView(false);
        string eventId = LevelController.ins?.eventId ?? "";
        round.StartRoutine(LeaveRoutine(eventId.Length > 0 ? eventId : SceneController.SCENE_MODE_SELECT));
    }

    private IEnumerator LeaveRoutine(string target)
    {
        yield return new WaitForSeconds(leaveWait);
        AdsManager.Instance.ShowAdsAndLoading(true, shown => { if (!shown) round.ChangeScene(target); }, () => round.ChangeScene(target));
    }
}
