namespace BeatDuel.Game.Progression.InRound;

/// <summary>A lucky item controller's designer record: how many, how likely, how long and what it gives.</summary>
public sealed class LuckyItemInfo
{
    public LuckyItemType type;
    /// <summary>Most items in one round; -1 for no limit.</summary>
    public int numberItemMax = -1;
    /// <summary>Spawn chance in percent.</summary>
    public int probabilityActive;
    public float timeActivating = 5f;
    public string itemPrefab = "";
    public float scoreBoostRate;
    public bool isNotLoseHpWhenTouchWrong;
    public bool isNotLoseHPWhenMissNote;
}
