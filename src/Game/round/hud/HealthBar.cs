using System.Globalization;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Round;

/// <summary>
/// The round's one health bar, shared by the player and the opponent: it keeps the health within its
/// bounds, draws the fill, the number and the two faces, raises <see cref="onDie"/> at zero and tells the
/// round controller after every change.
/// </summary>
public class HealthBar : Component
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
    public Label? txtHealth;
    public UIEvent onDie = new();
    public float MAX_HEALTH = GameConstants.MAX_HEALTH;
    public Image? myHealthImage;
    public Image? opHealthImage;
    public float healthIncreaseRatio = GameConstants.HEALTH_INCREASE_RATIO;
    public Transform? timeBarTransformPosition;
    [NonSerialized] public Vector2 timeBarPosition;
    [NonSerialized] public float lastHealth;

    /// <summary>The player's share of the bar, 0 to 1.</summary>
    public float Share => MAX_HEALTH > 0f ? currentHealth / MAX_HEALTH : 0f;

    protected override void OnWake()
    {
        if (timeBarTransformPosition != null) timeBarPosition = timeBarTransformPosition.LocalPosition;
    }

    protected override void OnSceneStart()
    {
        healthIncreaseRatio = GameConstants.HEALTH_INCREASE_RATIO;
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
        if (fillImage != null) Tweens.To(() => fillImage.FillAmount, v => fillImage.FillAmount = v, 0.5f, RedrawSeconds).SetLink(SceneObject);
        if (iconSlider != null) Tweens.To(() => iconSlider.Value, v => iconSlider.Value = v, 0.5f, RedrawSeconds).SetLink(SceneObject);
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
        float missing = (MAX_HEALTH - currentHealth) / MAX_HEALTH;
        float share = currentHealth / MAX_HEALTH;
        if (fillImage != null)
        {
            Tweens.Kill(fillImage);
            Tweens.To(() => fillImage.FillAmount, v => fillImage.FillAmount = v, missing, RedrawSeconds).SetTarget(fillImage).SetLink(SceneObject);
        }
        if (iconSlider != null)
        {
            Tweens.Kill(iconSlider);
            Tweens.To(() => iconSlider.Value, v => iconSlider.Value = v, share, RedrawSeconds).SetTarget(iconSlider).SetLink(SceneObject);
        }
        UpdateIcons();
        ShowNumber();
        ColourHalves();
    }

    /// <summary>Which face each side shows at a share of the health.</summary>
    public static (CharacterFace player, CharacterFace opponent) FacesAt(float share)
    {
        if (share <= LosingShare) return (CharacterFace.Losing, CharacterFace.Winning);
        if (share >= WinningShare) return (CharacterFace.Winning, CharacterFace.Losing);
        return (CharacterFace.Normal, CharacterFace.Normal);
    }

    private void UpdateIcons()
    {
        var stage = GameController.THIS?.mapData;
        var (playerFace, opponentFace) = FacesAt(Share);
        SetFace(myIcon, stage?.CurrentMyPlayer, playerFace);
        SetFace(opIcon, stage?.CurrentOpPlayer, opponentFace);
        lastHealth = currentHealth;
    }

    /// <summary>Replaces the icon's picture when the character has one for the face; otherwise the icon stays.</summary>
    private static void SetFace(Image? iconImage, Character? character, CharacterFace face)
    {
        if (iconImage == null || character == null) return;
        var picture = face switch
        {
            CharacterFace.Losing => character.iconDie,
            CharacterFace.Winning => character.iconFull,
            _ => character.icon,
        };
        if (picture != null) iconImage.Sprite = picture;
    }

    private void ShowNumber()
    {
        if (txtHealth != null) txtHealth.Text = ((int)currentHealth).ToString(CultureInfo.InvariantCulture);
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
