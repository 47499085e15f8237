using System.Collections;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>
/// The challenge result screen: whether the finished round passed the playing achievement (VICTORY or LOSE), one
/// line per condition, the coins paid, and the replay or the advert pass. None of the normal result figures,
/// banner, review prompt or leaderboard submission happens here.
/// </summary>
public sealed class ChallengeGameResult : VornGameResult
{
    public const string VictoryFormat = "<color=#FBEF73>{0}</color>";
    public const string LoseFormat = "<color=#FF1300>{0}</color>";

    public Label? txtGameResult;
    public ChallengeController? challengeController;

    private BaseChallenge? challenge;
    private ChallengeAchievement? achievement;

    public void Show(BaseChallenge shownChallenge, ChallengeAchievement shownAchievement, FinishedGameActivity? finishedActivity)
    {
        challenge = shownChallenge;
        achievement = shownAchievement;
        var transaction = DataTransaction.Instance!;
        bool passed = transaction.IsWin && finishedActivity != null && ChallengeVerdict.Of(shownAchievement, finishedActivity);
        transaction.gameResult = passed ? GameResultType.WIN : GameResultType.LOSE;

        if (txtGameResult != null)
        {
            string word = TextTranslator.GetCurrentLanguageTextByContentDefault(passed ? "VICTORY" : "LOSE");
            txtGameResult.Text = (passed ? VictoryFormat : LoseFormat).Replace("{0}", word, StringComparison.Ordinal);
            txtGameResult.Font = TextTranslator.GetFontByCurrentLanguage(txtGameResult.Font) ?? txtGameResult.Font;
        }
        if (txtResult != null)
            txtResult.Text = finishedActivity?.CreateEventRecord() is HandlerReference record ? shownAchievement.GetResultText(record) : "";

        btnHome?.SetActive(true);
        btnNext?.SetActive(passed);
        btnReplay?.SetActive(!passed);
        btnUnlockAndNext?.SetActive(ChallengeResultActions.OffersPassByAdvert(shownChallenge));

        if (coinRewardInfo != null)
        {
            bool paid = transaction.coinBonus >= 1;
            coinRewardInfo.SceneObject.SetActive(paid);
            if (paid)
            {
                coinRewardInfo.SetInfo(transaction.coinBonus, 1);
                coinRewardInfo.SetItemRewardInfo(transaction.listGachaItemRewards);
            }
        }
        SceneObject.SetActive(true);
    }

    protected override void OnSceneStart()
    {
    }

    public override void UpdateButtons()
    {
    }

    public override IEnumerator ShowResultRoutine()
    {
        yield return null;
    }

    public override void OnClickBtnReplay() => ChallengeResultActions.Replay(this);

    public override void OnClickBtnUnlockAndNext() => ChallengeResultActions.PassByAdvert(challenge, achievement, challengeController);

    /// <summary>Nothing of its own here: the scene binds Next to the way back to the road.</summary>
    public override void OnClickBtnNext()
    {
    }
}
