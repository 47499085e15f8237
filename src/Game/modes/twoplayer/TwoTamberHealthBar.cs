using System.Globalization;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>
/// The two-player round's score bar in place of the health bar: the balance of the two scores as a tug of
/// war, both scores as numbers and each side's score factor. Health requests of shared round code do nothing.
/// </summary>
public sealed class TwoTamberHealthBar : HealthBar
{
    public const string ScoreRatioFormat = "Score x{0}";
    /// <summary>Below this sum of scores the bar stays in the middle.</summary>
    public const int LeastScoreSum = 1;

    public Label? txtOpponentHealth;
    public Label? txtPlayerHealth;
    public Label? txtOpponentScoreRatio;
    public Label? txtPlayerScoreRatio;

    // Scores as texts, made once when the bar wakes: one redraw per hit, miss and wrong tap allocates nothing.
    private string[] _scoreTexts = [];
    private bool _moving;
    private float _elapsed;
    private float _fillFrom, _fillTo, _shareFrom, _shareTo;
    private int _firstShown = int.MinValue, _secondShown = int.MinValue;

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        UpdateHealthText(0, 0);
        if (LevelController.ins?.isSelectPlayer1 ?? true)
        {
            // Turned over, with the texts turned back so that they read upright.
            Flip(Transform);
            Flip(txtOpponentHealth?.Transform);
            Flip(txtPlayerHealth?.Transform);
            Flip(txtOpponentScoreRatio?.Transform);
            Flip(txtPlayerScoreRatio?.Transform);
        }
    }

    private static void Flip(Engine.Scenes.Transform? transform)
    {
        if (transform != null) transform.LocalScale = new Vector2(transform.LocalScale.X, -transform.LocalScale.Y);
    }

    /// <summary>Texts for scores up to the most a chart can give: every note a perfect at the top bonus, at the highest factor.</summary>
    public void PrepareScoreTexts(int noteCount)
    {
        int most = (noteCount + 1) * (GameController.SCORE_TOUCHED_PERFECT + Core.Constants.GameConstants.MAX_PERFECT_STREAK_BONUS) * 2 + 1;
        if (_scoreTexts.Length >= most) return;
        _scoreTexts = new string[most];
        for (int i = 0; i < most; i++) _scoreTexts[i] = i.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateScoreRatioText(float firstFactor, float secondFactor)
    {
        string format = ShellServices.Translate(ScoreRatioFormat);
        if (txtPlayerScoreRatio != null) txtPlayerScoreRatio.Text = string.Format(CultureInfo.InvariantCulture, format, firstFactor);
        if (txtOpponentScoreRatio != null) txtOpponentScoreRatio.Text = string.Format(CultureInfo.InvariantCulture, format, secondFactor);
    }

    /// <summary>The first player's share of the scores; the middle while they add up to less than 1.</summary>
    public static float ShareOf(int first, int second) => first + second < LeastScoreSum ? 0.5f : (float)first / (first + second);

    /// <summary>Redraws the bar from the match: the fill and the slider move there over half a second, the faces and numbers at once.</summary>
    public void UpdateBar(TwoTamberMatch match)
    {
        int first = match.FirstPlayer.Score, second = match.SecondPlayer.Score;
        float x = ShareOf(first, second);
        _fillFrom = fillImage?.FillAmount ?? 0f;
        _shareFrom = iconSlider?.Value ?? 0f;
        _fillTo = 1f - x;
        _shareTo = x;
        _elapsed = 0f;
        _moving = true;

        var stage = GameController.THIS?.mapData;
        if (stage == null || myIcon == null || opIcon == null) return;
        var (playerFace, opponentFace) = FacesAt(x);
        SetIcon(myIcon, stage.myPlayer, playerFace);
        SetIcon(opIcon, stage.opPlayer, opponentFace);
        UpdateHealthText(first, second);
    }

    private static void SetIcon(Image icon, Selection.Character? character, CharacterFace face)
    {
        if (character == null) return;
        // The bar shows two faces only: a winning side keeps its normal picture.
        Sprite? picture = face == CharacterFace.Losing ? character.iconDie : character.icon;
        if (picture != null) icon.Sprite = picture;
        // A losing face may be drawn to another shape: the icon keeps its width and takes the picture's height.
        Core.Helpers.SpriteFitUtility.FitHeightToSprite(icon);
    }

    public void UpdateHealthText(int first, int second)
    {
        if (txtPlayerHealth != null && first != _firstShown) txtPlayerHealth.Text = ScoreText(first);
        if (txtOpponentHealth != null && second != _secondShown) txtOpponentHealth.Text = ScoreText(second);
        _firstShown = first;
        _secondShown = second;
    }

    private string ScoreText(int score) =>
        score >= 0 && score < _scoreTexts.Length ? _scoreTexts[score] : score.ToString(CultureInfo.InvariantCulture);

    public override void Reset(MapData? mapData)
    {
    }

    public override void RefillHealth(float percent)
    {
    }

    public override void Increase(int amount)
    {
    }

    public override void Decrease(float amount)
    {
    }

    public override void Decrease(float amount, int minRemain)
    {
    }

    public override void UpdateBar(bool flag)
    {
    }

    protected override void OnFrame()
    {
        if (!_moving) return;
        _elapsed += Time.DeltaTime;
        float t = Math.Min(1f, _elapsed / RedrawSeconds);
        if (fillImage != null) fillImage.FillAmount = _fillFrom + (_fillTo - _fillFrom) * t;
        iconSlider?.SetValueWithoutNotify(_shareFrom + (_shareTo - _shareFrom) * t);
        if (t >= 1f) _moving = false;
    }
}
