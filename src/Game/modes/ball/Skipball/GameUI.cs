using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.Ball.Skipball;

/// <summary>
/// The ball mode's own HUD beside the round's: the score, a progress bar with three stars along it, a loading
/// text and the bonus text. The round never calls it; the ball scene's binding does.
/// </summary>
public sealed class GameUI : Component
{
    public const int BonusExtra = 25;

    public TextScoreBonusEffect? scoreBonusText;
    public Label? scoreText;
    public UIRect? progressStar;
    public SceneObject? star1;
    public SceneObject? star2;
    public SceneObject? star3;
    public SceneObject? loadingTextObj;
    public float progressWidth = 1165f;

    // The score's digits, written in place so a new score makes no string.
    private readonly char[] _digits = new char[12];
    private int _bonusOrder;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void ShowLoadingText() => loadingTextObj?.SetActive(true);

    public void HideLoadingText()
    {
        if (loadingTextObj != null) loadingTextObj.SetActive(false);
    }

    public void UpdateScoreUI(int score)
    {
        if (scoreText == null || !score.TryFormat(_digits, out int written, default, System.Globalization.CultureInfo.InvariantCulture)) return;
        scoreText.SetText(_digits.AsSpan(0, written));
    }

    /// <summary>The bar's width is its full width times the fraction; its height stays.</summary>
    public void UpdateProgressStar(float fraction)
    {
        if (progressStar == null) return;
        progressStar.SetSizeOnAxis(0, progressWidth * fraction, progressStar.ParentRect?.Rect ?? default);
    }

    public void PlayScoreBonusTextEffect(TouchGrade grade, string text) =>
        scoreBonusText?.PlayEffectByState(grade, BonusExtra, text, ++_bonusOrder);

    /// <summary>The first count stars show; the star just earned pops in.</summary>
    public void UpdateStarUI(int count)
    {
        star1?.SetActive(count > 0);
        star2?.SetActive(count > 1);
        star3?.SetActive(count > 2);
        var popping = count switch { 1 => star1, 2 => star2, 3 => star3, _ => null };
        if (popping == null) return;
        var scale = popping.Transform;
        Tweens.Kill(scale);
        scale.LocalScale = System.Numerics.Vector2.Zero;
        Tweens.Sequence().Append(scale.ScaleTo(3f, 0.15f)).Append(scale.ScaleTo(1f, 0.15f)).SetTarget(scale);
    }
}
