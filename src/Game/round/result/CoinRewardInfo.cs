using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Round;

/// <summary>Shows a coin reward and its multiplier. A plain count until the reward view of the progression screens exists.</summary>
public class CoinRewardInfo : Component
{
    public Label? txtCoin;

    [NonSerialized] public int coins;
    [NonSerialized] public int multiplier = 1;

    public void SetInfo(int coins, int multiplier)
    {
        this.coins = coins;
        this.multiplier = multiplier;
        if (txtCoin != null)
            txtCoin.Text = multiplier > 1
                ? string.Create(CultureInfo.InvariantCulture, $"+{coins} x{multiplier}")
                : string.Create(CultureInfo.InvariantCulture, $"+{coins}");
    }
}
