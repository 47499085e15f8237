using System.Collections;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.Gun;

/// <summary>
/// The gun mode's challenge round (scene "GameChallengeShooting"): the gun round under the challenge rules. The
/// gun round's start runs first, then the mode becomes the challenge's; there are no wrong taps to report, and
/// leaving waits the short scene wait before the road.
/// </summary>
public sealed class ShootingChallengeGameController : ShottingGameController, GameActivityHandler
{
    public ShootingChallengeGameController()
    {
        Challenge = new ChallengeRound(this, SceneController.SCENE_GAME_CHALLENGE_SHOOTING_GAME, GameConstants.ANIMATION_WAIT_TIME);
        Challenge.onBroken = static () => ReleaseLog.Log("Broke Challenge!!!");
    }

    /// <summary>The challenge rules this round plays under.</summary>
    public ChallengeRound Challenge { get; }

    public string Id => Challenge.Id;

    public void Handle(GameActivity activity) => Challenge.Handle(activity);

    public void Dispose() => Challenge.Dispose();

    /// <summary>The round screen's button to the mode selection.</summary>
    public void GoToModeSelect() => Challenge.GoToModeSelect();

    protected override void OnSceneStart()
    {
        if (BaseChallenge.PlayingChallenge == null)
        {
            Challenge.Start();
            return;
        }
        base.OnSceneStart();
        if (LevelController.ins is { } level) level.gameMode = LevelController.GameMode.Challenge;
        Challenge.Start();
    }

    public override void MissNote(int lane, int damage, string noteTag)
    {
        base.MissNote(lane, damage, noteTag);
        Challenge.PushLiveRecord();
    }

    public override void StartLoadNextLevel() => Challenge.StartLoadNextLevel();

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

    public override void SaveResultToTransaction(GameResultType result) => Challenge.SaveResultToTransaction(result);

    public override void GoToWinResult() => Challenge.FinishAlive();
}
