using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>One row of a board: rank, name and score; this device's player's row is green.</summary>
public sealed class LeaderboardItemController : Component
{
    public static readonly Color MainPlayerColor = new(0f, 1f, 0f, 1f);
    public static readonly Color OtherPlayerColor = new(1f, 1f, 1f, 1f);

    public Label? txtPlayerName;
    public Label? txtOrder;
    public Label? textPlayerScore;
    public Image? background;

    public void Show(LeaderboardPlayer player, int rank)
    {
        // Rank 0 is a row below the list: the player's own score without a place.
        if (txtOrder != null) txtOrder.Text = rank > 0 ? rank.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
        if (txtPlayerName != null) txtPlayerName.Text = player.DisplayName;
        if (background != null) background.Color = player.IsMainPlayer ? MainPlayerColor : OtherPlayerColor;
        if (textPlayerScore != null) textPlayerScore.Text = TextUtility.FormatNumber(player.score);
    }
}
