using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>
/// A boost's button on the screens before a round: a watched advert sets the boost's flag for the next round,
/// which clears it as it ends; while the flag is set the button shows it in use and ignores clicks.
/// </summary>
public sealed class BoostItem : Component
{
    public SceneObject? gInUse;
    public Label? txtInfo;
    public BoostType boostType;

    /// <summary>Heard after a watched advert set the flag (the result's offer closes on it).</summary>
    [NonSerialized] public Action? activated;

    public bool IsAvailable() => boostType switch
    {
        BoostType.LuckyStar => LevelController.ins?.HasLuckyStarBoostItem() ?? true,
        BoostType.GhostTap => LevelController.ins?.HasGhostTappingItem() ?? true,
        _ => true,
    };

    /// <summary>The factor's label, "x2", "x0.8", in every culture; none for the boosts without a factor.</summary>
    public static string? FactorLabel(BoostType type) => type switch
    {
        BoostType.Health => "x" + GameConstants.BOOST_HEALTH_RATIO.ToString(CultureInfo.InvariantCulture),
        BoostType.SpeedDown => "x" + GameConstants.BOOST_SPEED_DOWN_RATIO.ToString(CultureInfo.InvariantCulture),
        BoostType.SpeedUp => "x" + GameConstants.BOOST_SPEED_UP_RATIO.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    public static bool IsSet(BoostType type) => type switch
    {
        BoostType.Health => GameModifierFlags.HealthBoost,
        BoostType.SpeedDown => GameModifierFlags.SpeedDownBoost,
        BoostType.SpeedUp => GameModifierFlags.SpeedUpBoost,
        BoostType.GhostTap => GameModifierFlags.GhostTapBoost,
        _ => GameModifierFlags.LuckyStarBoost,
    };

    public void OnBtnClick()
    {
        if (IsSet(boostType)) return;
        AdsManager.Instance.ShowRewardedAd(OnActive, OnFailed, OnFailed, true);
    }

    public void OnActive()
    {
        gInUse?.SetActive(true);
        Set(boostType);
        var song = LevelController.ins?.GetCurrentSong();
        ServiceRegistry.Analytics.DesignEvent("BoostItem:" + boostType + ":" + (song?.id ?? ""));
        activated?.Invoke();
    }

    public void OnFailed()
    {
        gInUse?.SetActive(false);
        CoinAdvertOffer.ShowNoAdvert();
    }

    protected override void OnSceneStart()
    {
        if (!IsAvailable())
        {
            SceneObject.SetActive(false);
            return;
        }
        if (txtInfo != null && FactorLabel(boostType) is { } label) txtInfo.Text = label;
        gInUse?.SetActive(IsSet(boostType));
        GetComponent<Button>()?.OnClick.AddListener(OnBtnClick);
    }

    private static void Set(BoostType type)
    {
        switch (type)
        {
            case BoostType.Health: GameModifierFlags.HealthBoost = true; break;
            case BoostType.SpeedDown: GameModifierFlags.SpeedDownBoost = true; break;
            case BoostType.SpeedUp: GameModifierFlags.SpeedUpBoost = true; break;
            case BoostType.GhostTap: GameModifierFlags.GhostTapBoost = true; break;
            case BoostType.LuckyStar: GameModifierFlags.LuckyStarBoost = true; break;
        }
    }
}
