/*
 * Plays a song round under challenge rules by overriding steps of the ordinary round. Scene start
 * sets up the base round first and the ChallengeRound after it. During play, score changes,
 * touches and misses run the base step and then call Challenge.PushLiveRecord. The steps that lead
 * out of the round, such as the result screen, the coin bonus and the way home, go to the
 * ChallengeRound without the base version.
 */
using System.Collections;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>The four-lane challenge round: the ordinary round under the challenge rules.</summary>
public class ChallengeGameController : GameController, GameActivityHandler
{
    /// <summary>
    /// The base constructor runs before this body, so Challenge is still null there; Id, Handle and
    /// the forwarding overrides can be called only afterwards.
    /// </summary>
    public ChallengeGameController() => Challenge = new ChallengeRound(this, SceneController.SCENE_GAME_CHALLENGE);

    /// <summary>The challenge rules this round plays under.</summary>
    public ChallengeRound Challenge { get; }

    public string Id => Challenge.Id;

    public void Handle(GameActivity activity) => Challenge.Handle(activity);

    public void Dispose() => Challenge.Dispose();

    /// <summary>The round screen's button to the mode selection.</summary>
    public void GoToModeSelect() => Challenge.GoToModeSelect();

    protected override void OnSceneStart()
    {
        // With no challenge playing, the base start is skipped and only Challenge.Start runs.
        if (BaseChallenge.PlayingChallenge == null)
        {
            Challenge.Start();
            return;
        }
        base.OnSceneStart();
        Challenge.Start();
    }

    /// <summary>No banner in play: the conditions and the score line run along the bottom, where it stands.</summary>
    public override void OnStartAnimationsDone()
    {
        base.OnStartAnimationsDone();
        HideBanner();
    }

    public override void ResumeGame()
    {
        base.ResumeGame();
        HideBanner();
    }

    private static void HideBanner()
    {
        AdsManager.Instance.hideBannerView(true);
        BannerArea.ins?.Hide();
    }

    public override void MissNote(int lane, int damage, string noteTag)
    {
        // Base first, so whatever the miss changes in the record is in place before it is pushed.
        base.MissNote(lane, damage, noteTag);
        Challenge.PushLiveRecord();
    }

    public override void StartLoadNextLevel() => Challenge.StartLoadNextLevel();

    public override void MissPressButton(int lane, bool alsoSecondArea)
    {
        base.MissPressButton(lane, alsoSecondArea);
        Challenge.PushLiveRecord();
    }

    public override void GoToResultScreen(GameResultType result) => Challenge.GoToResultScreen(result);

    public override void updateScore(int newScore)
    {
        base.updateScore(newScore);
        Challenge.PushLiveRecord();
    }

    public override int GetCoinBonus(GameResultType result) => Challenge.GetCoinBonus(result);

    public override IEnumerator GoHomeRoutine() => Challenge.GoHomeRoutine();

    public override void gameOver()
    {
        // When EndOnHealth returns false, the base game over does not run.
        if (Challenge.EndOnHealth()) base.gameOver();
    }

    protected override void OnSceneEnd()
    {
        Dispose();
        base.OnSceneEnd();
    }

    public override TouchGrade PlayBoxTouchedEffectText(Round.BoxBase note)
    {
        var grade = base.PlayBoxTouchedEffectText(note);
        Challenge.PushLiveRecord();
        return grade;
    }

    public override void SaveResultToTransaction(GameResultType result) => Challenge.SaveResultToTransaction(result);

    public override void GoToWinResult() => Challenge.FinishAlive();
}
