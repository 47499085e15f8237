using System.Collections;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Round;

/// <summary>The pause screen's replay: the round starts again from the beginning, without the boosts bought for it.</summary>
public class PauseGameUI : Component
{
    public void OnBtnReplayClick() => StartRoutine(ReplayRoutine());

    private static IEnumerator ReplayRoutine()
    {
        var round = GameController.THIS;
        if (round == null) yield break;
        round.Time.TimeScale = 1f;
        AudioManager2.Instance.StopBGM();
        GameModifierFlags.Reset();
        round.StartLoadNextLevel();
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        round.ReplayLevel();
    }
}
