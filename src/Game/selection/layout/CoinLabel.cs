using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Preferences;

namespace BeatDuel.Game.Selection;

/// <summary>The player's coins on the selection screens, shown again whenever they change (until the shell's coin panel joins).</summary>
public sealed class CoinLabel : Component
{
    public Label? text;

    private int _shown = int.MinValue;

    protected override void OnFrame()
    {
        var coins = PlayerPreferences.GetCoin();
        if (coins == _shown || text is null)
        {
            return;
        }

        _shown = coins;
        text.Text = coins.ToString("#,##0", CultureInfo.InvariantCulture);
    }
}
