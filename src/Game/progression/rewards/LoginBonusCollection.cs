using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>The designer's login bonuses; the built-in table lies at <see cref="ResourcePath"/>.</summary>
public sealed class LoginBonusCollection
{
    public const string ResourcePath = "LoginBonusCollection";

    public List<LoginBonusMaster> listLoginBonusMasters = new();

    /// <summary>The built-in table, or none (logged by the store) when it is missing or unreadable.</summary>
    public static LoginBonusCollection? Load() => SelectionTables.Read<LoginBonusCollection>(ResourcePath);

    /// <summary>The bonuses open now by the game clock, in list order.</summary>
    public List<LoginBonusMaster> GetActiveLoginBonuses() => GetActiveLoginBonuses(GameClock.GetNow());

    public List<LoginBonusMaster> GetActiveLoginBonuses(DateTime now)
    {
        var active = new List<LoginBonusMaster>();
        foreach (var master in listLoginBonusMasters)
            if (master.IsActiveAt(now)) active.Add(master);
        return active;
    }
}
