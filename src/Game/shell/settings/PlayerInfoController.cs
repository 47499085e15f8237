using BeatDuel.Game.Core.Singletons;

namespace BeatDuel.Game.Shell;

/// <summary>Every coin panel of the open scenes, so that whatever changes the coins can refresh them all.</summary>
public sealed class PlayerInfoController : Singleton<PlayerInfoController>
{
    [NonSerialized] public List<PlayerInfo> playerInfos = new();

    /// <summary>
    /// While set, coin panels show this balance rather than the stored one: a prize already saved stays
    /// hidden until the wheel that draws it has stopped.
    /// </summary>
    [NonSerialized] public int? heldCoins;

    /// <summary>The balance the panels show.</summary>
    public static int ShownCoins => Instance?.heldCoins ?? Core.Preferences.PlayerPreferences.GetCoin();

    public void Register(PlayerInfo panel)
    {
        if (panel is not null && !playerInfos.Contains(panel))
        {
            playerInfos.Add(panel);
        }
    }

    public void Unregister(PlayerInfo panel) => playerInfos.Remove(panel);

    public void UpdatePlayerCoin()
    {
        for (var i = playerInfos.Count - 1; i >= 0; i--)
        {
            if (!playerInfos[i].IsAlive)
            {
                playerInfos.RemoveAt(i);
            }
        }

        for (var i = 0; i < playerInfos.Count; i++)
        {
            playerInfos[i].UpdateCoinInfo();
        }
    }

    public void UpdatePlayerInfo()
    {
        for (var i = 0; i < playerInfos.Count; i++)
        {
            if (playerInfos[i].IsAlive)
            {
                playerInfos[i].UpdateInfo();
            }
        }
    }
}
