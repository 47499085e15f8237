using System.Globalization;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>
/// The round's one health bar, shared by the player and the opponent: it keeps the health within its
/// bounds, draws the fill, the number and the two faces, raises <see cref="onDie"/> at zero and tells the
/// round controller after every change.
/// </summary>
public class HealthBar : Component, Progression.IHealingSkillObject
{
    /// <summary>Health at or below this share of the maximum shows the player losing; at or above the other, winning.</summary>
    public const float LosingShare = 0.25f;
    public const float WinningShare = 0.75f;
    public const float RedrawSeconds = 0.5f;

    public float currentHealth = 30f;
    public Image? fillImage;
    public Slider? iconSlider;
    public Image? myIcon;
    public Image? opIcon;
    public ImageAnimate? myIconAnimate;
    public ImageAnimate? opIconAnimate;
    public Label? txtHealth;
    public UIEvent onDie = new();
    public float MAX_HEALTH = GameConstants.MAX_HEALTH;
    public Image? myHealthImage;
    public Image? opHealthImage;
    public float healthIncreaseRatio = GameConstants.HEALTH_INCREASE_RATIO;
    public Transform? timeBarTransformPosition;
    [NonSerialized] public Vector2 timeBarPosition;
    [NonSerialized] public float lastHealth;

    // Whole health values as texts, made once: the number changes with nearly every hit.
    private static readonly string[] NumberTexts = MakeNumberTexts(1000);
    private bool _redrawing;
    private float _redrawElapsed;
    private float _fillFrom, _fillTo, _shareFrom, _shareTo;
    private int _shownNumber = int.MinValue;
    private CharacterFace _playerFace = (CharacterFace)(-1);
    private CharacterFace _opponentFace = (CharacterFace)(-1);
    private Character? _facedPlayer;
    private Character? _facedOpponent;

    /// <summary>The player's share of the bar, 0 to 1.</summary>
    public float Share => MAX_HEALTH > 0f ? currentHealth / MAX_HEALTH : 0f;

    protected override void OnWake()
    {
        if (timeBarTransformPosition != null) timeBarPosition = timeBarTransformPosition.LocalPosition;
    }

    protected override void OnSceneStart()
    {
        healthIncreaseRatio = GameConstants.HEALTH_INCREASE_RATIO;
        myIconAnimate ??= myIcon?.GetComponent<ImageAnimate>();
        opIconAnimate ??= opIcon?.GetComponent<ImageAnimate>();
        if (myIcon != null) myIcon.PreserveAspect = true;
        if (opIcon != null) opIcon.PreserveAspect = true;
        myIcon?.Rect.SetSize(100f, 100f);
        opIcon?.Rect.SetSize(100f, 100f);
    }

    /// <summary>Start of a round: the maximum from the round, the stage or the game, times the boost; half of it to start.</summary>
    public virtual void Reset(MapData? mapData)
    {
        float roundMax = GameController.THIS?.maxHealth ?? 0f;
        MAX_HEALTH = HealthRules.MaxHealth(roundMax, mapData?.maxHealth ?? 0, GameModifierFlags.GetHealthFactor());
        currentHealth = MAX_HEALTH / 2f;
        UpdateBar(false);
        TellRound();
    }

    /// <summary>Set-up outside a round (previews): the game-wide maximum, half full.</summary>
    public void Init()
    {
        MAX_HEALTH = GameConstants.MAX_HEALTH;
        currentHealth = MAX_HEALTH / 2f;
        _fillFrom = fillImage?.FillAmount ?? 0f;
        _shareFrom = iconSlider?.Value ?? 0f;
        _fillTo = 0.5f;
        _shareTo = 0.5f;
        _redrawElapsed = 0f;
        _redrawing = true;
        ShowNumber();
    }

    public virtual void RefillHealth(float percent)
    {
        Log.Info("REFILL HEALTH");
        Increase((int)(MAX_HEALTH * percent / 100f));
    }

    public virtual void Increase(int amount)
    {
        currentHealth = HealthRules.Increase(currentHealth, MAX_HEALTH, healthIncreaseRatio, amount);
        UpdateBar(false);
        TellRound();
    }

    public virtual void Decrease(float amount)
    {
        currentHealth = HealthRules.Decrease(currentHealth, MAX_HEALTH, amount, out bool dies);
        if (dies) onDie.Invoke();
        else UpdateBar(false);
        TellRound();
    }

    /// <summary>A decrease that leaves at least the smaller of <paramref name="minRemain"/> and the whole current health.</summary>
    public virtual void Decrease(float amount, int minRemain)
    {
        currentHealth = HealthRules.Decrease(currentHealth, MAX_HEALTH, amount, minRemain, out bool dies);
        if (dies) onDie.Invoke();
        else UpdateBar(false);
        TellRound();
    }

    /// <summary>The healing skill: the given share of the maximum health back, in whole points.</summary>
    public void RefillHealth(int percent)
    {
        Engine.Logging.Log.Debug("REFILL HEALTH");
        SetPlayerHealth(currentHealth + (int)(MAX_HEALTH * percent / 100f));
    }

    public void RefillFull()
    {
        currentHealth = MAX_HEALTH;
        UpdateBar(false);
        TellRound();
    }

    public void SetPlayerHealth(float value)
    {
        currentHealth = Math.Clamp(value, 0f, MAX_HEALTH);
        UpdateBar(false);
        TellRound();
    }

    public void SetMaxHealth(float value)
    {
        MAX_HEALTH = value;
        currentHealth = Math.Clamp(currentHealth, 0f, Math.Max(0f, MAX_HEALTH));
        UpdateBar(false);
    }

    /// <summary>Takes over another bar's health (a stage's or a cosmetic bar replaces the standard one).</summary>
    public void Copy(HealthBar other)
    {
        currentHealth = other.currentHealth;
        MAX_HEALTH = other.MAX_HEALTH;
        UpdateBar(false);
    }

    public void ChangeHealthIncreaseRatio(float ratio) => healthIncreaseRatio = ratio;

    public void ResetHealthIncreaseRatio() => healthIncreaseRatio = GameConstants.HEALTH_INCREASE_RATIO;

    /// <summary>Redraws the bar towards the current health over half a second; the flag has no effect.</summary>
    public virtual void UpdateBar(bool flag)
    {
        if (MAX_HEALTH <= 0f) return;
        _fillFrom = fillImage?.FillAmount ?? 0f;
        _shareFrom = iconSlider?.Value ?? 0f;
        _fillTo = (MAX_HEALTH - currentHealth) / MAX_HEALTH;
        _shareTo = currentHealth / MAX_HEALTH;
        _redrawElapsed = 0f;
        _redrawing = true;
        UpdateIcons();
        ShowNumber();
        ColourHalves();
    }

    /// <summary>The fill and the faces move linearly to the last redraw's values; nothing is made on the way, as every hit redraws.</summary>
    protected override void OnFrame()
    {
        if (!_redrawing) return;
        _redrawElapsed += Time.DeltaTime;
        float t = Math.Min(1f, _redrawElapsed / RedrawSeconds);
        if (fillImage != null) fillImage.FillAmount = _fillFrom + (_fillTo - _fillFrom) * t;
        iconSlider?.SetValueWithoutNotify(_shareFrom + (_shareTo - _shareFrom) * t);
        if (t >= 1f) _redrawing = false;
    }

    /// <summary>Which face each side shows at a share of the health.</summary>
    public static (CharacterFace player, CharacterFace opponent) FacesAt(float share)
    {
        if (share <= LosingShare) return (CharacterFace.Losing, CharacterFace.Winning);
        if (share >= WinningShare) return (CharacterFace.Winning, CharacterFace.Losing);
        return (CharacterFace.Normal, CharacterFace.Normal);
    }

    protected void UpdateIcons()
    {
        var stage = GameController.THIS?.mapData;
        var (playerFace, opponentFace) = FacesAt(Share);
        var player = stage?.CurrentMyPlayer;
        var opponent = stage?.CurrentOpPlayer;
        // Faces change at a quarter and three quarters only; between, a redraw has nothing to swap.
        if (playerFace != _playerFace || player != _facedPlayer)
            SetFace(myIcon, myIconAnimate, player, playerFace);
        if (opponentFace != _opponentFace || opponent != _facedOpponent)
            SetFace(opIcon, opIconAnimate, opponent, opponentFace);
        (_playerFace, _opponentFace, _facedPlayer, _facedOpponent) = (playerFace, opponentFace, player, opponent);
        lastHealth = currentHealth;
    }

    /// <summary>
    /// Shows the face: a still icon takes the character's picture for it, an animated one its frames; a
    /// character without that picture or with no frames leaves the icon as it is.
    /// </summary>
    private static void SetFace(Image? iconImage, ImageAnimate? animate, Character? character, CharacterFace face)
    {
        if (character == null) return;
        if (animate == null)
        {
            var picture = face switch
            {
                CharacterFace.Losing => character.iconDie,
                CharacterFace.Winning => character.iconFull,
                _ => character.icon,
            };
            if (iconImage != null && picture != null) iconImage.Sprite = picture;
            return;
        }
        var frames = face switch
        {
            CharacterFace.Losing => character.iconDieAnimated,
            CharacterFace.Winning => character.iconFullAnimated,
            _ => character.iconAnimated,
        };
        if (frames.Count == 0) return;
        var list = new List<Sprite>(frames.Count);
        foreach (var frame in frames)
            if (frame != null) list.Add(frame);
        if (list.Count > 0) animate.UpdateSpriteList(list);
    }

    private void ShowNumber()
    {
        int number = (int)currentHealth;
        if (txtHealth == null || number == _shownNumber) return;
        _shownNumber = number;
        txtHealth.Text = number >= 0 && number < NumberTexts.Length ? NumberTexts[number] : number.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] MakeNumberTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    private void ColourHalves()
    {
        var stage = GameController.THIS?.mapData;
        Colour(myHealthImage, stage?.CurrentMyPlayer);
        Colour(opHealthImage, stage?.CurrentOpPlayer);
    }

    private static void Colour(Image? half, Character? character)
    {
        if (half != null && character is { isCustomHealthBarColor: true }) half.Color = character.healthBarColor;
    }

    private static void TellRound() => GameController.THIS?.OnUpdateHealthBar();
}
