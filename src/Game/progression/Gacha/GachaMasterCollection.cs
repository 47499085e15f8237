namespace BeatDuel.Game.Progression;

/// <summary>The designer's list of gachas; a built-in copy lies at <see cref="ResourcePath"/>.</summary>
public sealed class GachaMasterCollection
{
    public const string ResourcePath = "gacha/GachaMasterCollection";

    public List<GachaMaster> listGachaMaster = new();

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
