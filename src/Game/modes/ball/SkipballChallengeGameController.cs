using System.Collections;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// The ball challenge round: the ball round under the challenge rules. Its misses and pause are the ball
/// round's; the challenge's coin rule replaces the ball's; every landing's grade reports the live record.
/// </summary>
public class SkipballChallengeGameController : SkipballGameController, GameActivityHandler
{
    public SkipballChallengeGameController()
    {
        Challenge = new ChallengeRound(this, SceneController.SCENE_GAME_CHALLENGE_SKIPBALL);
        Challenge.onBroken = static () => ReleaseLog.Log("Broke Challenge!!!");
    }

    /// <summary>The challenge rules this round plays under.</summary>
    public ChallengeRound Challenge { get; }

    public string Id => Challenge.Id;

    public void Handle(GameActivity activity) => Challenge.Handle(activity);

    public void Dispose() => Challenge.Dispose();

    /// <summary>The round screen's button to the mode selection.</summary>
    public void GoToModeSelect() => Challenge.GoToModeSelect();

    /// <summary>The ball round's start (which sets the ball mode), then the mode back to the challenge, then the rules.</summary>
    protected override void OnSceneStart()
    {
        if (BaseChallenge.PlayingChallenge == null)
        {
            Challenge.Start();
            return;
        }
        base.OnSceneStart();
        LevelController.ins?.SetGameMode(LevelController.GameMode.Challenge);
        Challenge.Start();
    }

    public override void MissNote(int lane, int damage, string noteTag)
    {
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
        if (Challenge.EndOnHealth()) base.gameOver();
    }

    protected override void OnSceneEnd()
    {
        Dispose();
        base.OnSceneEnd();
    }

    public override TouchGrade PlayBoxTouchedEffectText(BoxBase note)
    {
        var grade = base.PlayBoxTouchedEffectText(note);
        Challenge.PushLiveRecord();
        return grade;
    }

    /// <summary>A landing's grade is this mode's judged hit.</summary>
    public override void PlayBoxTouchedEffectTextByState(TouchGrade grade)
    {
        base.PlayBoxTouchedEffectTextByState(grade);
        Challenge.PushLiveRecord();
    }

    public override void SaveResultToTransaction(GameResultType result) => Challenge.SaveResultToTransaction(result);

    public override void GoToWinResult() => Challenge.FinishAlive();
}
