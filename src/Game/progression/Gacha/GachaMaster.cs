using BeatDuel.Game.Progression.Rewards;

namespace BeatDuel.Game.Progression;

/// <summary>
/// A prize wheel paid with one kind of item. Only what a round needs is here: the item it costs and the
/// period in which it is open (empty ends mean open-ended).
/// </summary>
public sealed class GachaMaster
{
    public string id = "";
    public ItemMaster? itemRequire;
    public int numItemPerRound = 5;
    public string startTime = "";
    public string endTime = "";

    /// <summary>Open at the given moment; an end that does not read counts as open-ended, as a missing one does.</summary>
    public bool IsActiveAt(DateTime now) => ActivePeriod.IsActiveAt(startTime, endTime, now);
}
