using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Progression;

/// <summary>The designer's list of gachas; a built-in copy lies at <see cref="ResourcePath"/>.</summary>
public sealed class GachaMasterCollection
{
    public const string ResourcePath = "gacha/GachaMasterCollection";

    public List<GachaMaster> listGachaMaster = new();

    /// <summary>The built-in table, or none (logged by the store) when it is missing or unreadable.</summary>
    public static GachaMasterCollection? Load() =>
        SelectionTables.Exists(ResourcePath) ? SelectionTables.Read<GachaMasterCollection>(ResourcePath) : null;

    /// <summary>The gachas open at the given moment, in list order.</summary>
    public List<GachaMaster> GetActiveGachaMasters(DateTime now)
    {
        var active = new List<GachaMaster>();
        foreach (var master in listGachaMaster)
        {
            if (master.IsActiveAt(now)) active.Add(master);
        }
        return active;
    }
}
