using BeatDuel.Game.Online;
using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// The game-over panel: the defeated character slides to the middle and the next button grows; the next
/// button leads to the revival offer, after the stage's own game-over animation when it has one.
/// </summary>
public class GameOverController : Component
{
    public const float NextButtonScale = 0.6f;

    /// <summary>Objects hidden when the stage brings its own game-over animation.</summary>
    public List<SceneObject?> listGameOverObject = new();
    public Animator? animator;
    public Transform? charSprite;
    public Transform? btnNext;
    public Vector2 charPosStart;

    private static bool HasCustomGameOver => GameController.THIS?.mapData?.animCustomGameOver != null;

    /// <summary>A lost round may still reach its mode's board with the song's high score.</summary>
    protected override void OnSceneStart()
    {
        var level = LevelController.ins;
        var song = level?.GetCurrentSong();
        if (level == null || song == null) return;
        if (ResultLeaderboardStep.ShouldSubmit(level.gameMode, song.id, level.isBotPlay, level.PlaysOwnFile))
            GameModeLeaderboards.GetLeaderboard(level.gameMode).SubmitScore(level.GetHighScore(level.currentScore, song.id ?? ""), null, null);
    }

    protected override void OnShown()
    {
        if (HasCustomGameOver)
        {
            foreach (var item in listGameOverObject) item?.SetActive(false);
        }
        else if (charSprite != null)
        {
            charSprite.Position = charPosStart;
            if (btnNext != null) btnNext.LocalScale = Vector2.Zero;
            charSprite.KillTweens();
            charSprite.MoveTo(Vector2.Zero, 1f).SetLink(SceneObject).OnComplete(ShowNextButton);
        }
        GameController.THIS?.mapData?.DisableAllInGameTextAnimation();
    }

    public void ShowNextButton() => btnNext?.ScaleTo(NextButtonScale, 0.5f).SetLink(SceneObject);

    public void OnClickNextBtn()
    {
        var round = GameController.THIS;
        if (HasCustomGameOver)
        {
            animator?.SetTrigger("Confirm");
            StartRoutine(DelayedActionHelper.WaitAndInvoke(1f, () =>
            {
                SceneObject.SetActive(false);
                round?.CheckAndShowRevivalPopup();
                round?.mapData?.FinishCustomGameOver();
            }));
            return;
        }
        SceneObject.SetActive(false);
        round?.CheckAndShowRevivalPopup();
    }
}
