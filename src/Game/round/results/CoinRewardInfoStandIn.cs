using System.Globalization;
using System.Text;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Progression;

namespace BeatDuel.Game.Round;

/// <summary>
/// Stand-in for the coin and item reward view while the game has none of its own: the coins won with
/// the character's multiplier, and the items in one line.
/// </summary>
public class CoinRewardInfoStandIn : Component
{
    public Label? txtCoin;
    public Label? txtTimes;
    public Label? txtItems;

    public void SetInfo(int coins, int times)
    {
        if (txtCoin != null) txtCoin.Text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        if (txtTimes != null) txtTimes.Text = "x" + times.ToString(CultureInfo.InvariantCulture);
    }

    public void SetItemRewardInfo(List<GachaItemData> items)
    {
        if (txtItems == null) return;
        var text = new StringBuilder();
        foreach (var item in items)
        {
            if (text.Length > 0) text.Append("  ");
            text.Append(item.itemMaster.id).Append(" x").Append(item.num.ToString(CultureInfo.InvariantCulture));
        }
        txtItems.Text = text.ToString();
        txtItems.SceneObject.SetActive(items.Count > 0);
    }
}
