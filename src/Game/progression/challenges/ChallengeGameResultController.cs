using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>
/// The result scene of every challenge round: the broken screen after a break, else the challenge result screen
/// that judges the finished round. Nothing is handed to the normal result figures or the activity centre here.
/// </summary>
public sealed class ChallengeGameResultController : GameResultSceneController
{
    public ChallengeBrokenGameResult? challengeBrokenGameResult;
    public ChallengeGameResult? challengeGameResult;

    public override void ShowResult()
    {
        var transaction = DataTransaction.Instance!;
        var challenge = BaseChallenge.PlayingChallenge;
        var achievement = BaseChallenge.PlayingChallengeAchievement;
        if (challenge == null || achievement == null)
        {
            // Entered without a challenge having been played: the road is where the player goes on.
            BackToRoad();
            return;
        }
        if (transaction.gameResult == GameResultType.CHALLENGE_BROKEN) challengeBrokenGameResult?.Show(challenge, achievement, transaction.onBrokeChallengeContext);
        else challengeGameResult?.Show(challenge, achievement, transaction.onFinishedSongActivity);
    }

    public override void StartLoadNextLevel()
    {
        if (nextSceneLoad != null && !nextSceneLoad.IsCancelled) return;
        nextSceneName = LevelController.GetSceneGameChallengeName();
        nextSceneLoad = Host.Scenes.LoadSceneAsync(nextSceneName);
        nextSceneLoad.AllowSceneActivation = false;
    }

    /// <summary>Home and Next both lead back to the road, where the next nodes are.</summary>
    public void BackToRoad()
    {
        LevelController.ins?.ResetCustomSong();
        LoadScene(SCENE_CHALLENGE);
    }
}
