using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Timing;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>Spawns and pools the lucky items of one kind, up to the kind's limit per round and at its chance.</summary>
public class LuckyItemController : Component
{
    public LuckyItemInfo itemInfo = new();
    [NonSerialized] public List<LuckyItem> items = new();
    [NonSerialized] public int generatedCount;
    /// <summary>The mode of the round scene that placed this controller; each item made is told it.</summary>
    [NonSerialized] public GameMode gameMode = GameMode.FreePlay;

    public IReadOnlyList<LuckyItem> AllLuckyItems => items;

    public LuckyItemType ItemType => itemInfo.type;

    /// <summary>The spawn chance in percent.</summary>
    public virtual int Chance => itemInfo.probabilityActive;

    public bool UnderLimit => itemInfo.numberItemMax == -1 || generatedCount < itemInfo.numberItemMax;

    public bool CanGenerateItem() => UnderLimit && SharedRandom.Shared.Next(100) < Chance;

    /// <summary>A free item (neither started nor activating) is reused; else one is made from the template.</summary>
    public LuckyItem? GenerateItem()
    {
        LuckyItem? item = null;
        for (int i = 0; i < items.Count; i++)
        {
            if (!items[i].IsStarted && !items[i].IsActivating)
            {
                item = items[i];
                break;
            }
        }
        if (item == null)
        {
            item = Host.Prefabs.Instantiate(itemInfo.itemPrefab, Transform)?.GetComponent<LuckyItem>();
            if (item == null)
            {
                Log.Error("Lucky item template not loaded :: " + itemInfo.itemPrefab);
                return null;
            }
            items.Add(item);
            // The templates serve every round scene; the scene's mode decides lanes and the health bar anchor.
            if (item is LuckyStarItem star) star.gameMode = gameMode;
            else if (item is LuckyStarBoostItem boost) boost.gameMode = gameMode;
        }
        item.Init(itemInfo);
        generatedCount++;
        return item;
    }

    public List<LuckyItem> GetLuckyItemActivating()
    {
        var activating = new List<LuckyItem>();
        for (int i = 0; i < items.Count; i++)
            if (items[i].IsActivating) activating.Add(items[i]);
        return activating;
    }
}
