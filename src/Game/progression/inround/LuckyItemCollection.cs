using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Selection;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>
/// The designer's lucky items of the round scenes: a record per controller (the star first), and the star's
/// health thresholds with the chance at each.
/// </summary>
public sealed class LuckyItemCollection
{
    public const string ResourcePath = "LuckyItemCollection";

    public int percentHp1 = 60;
    public int percentHp2 = 30;
    public int probability_hp1 = 2;
    public int probability_hp2 = 5;
    public int probability_hp3 = 10;
    public List<LuckyItemInfo> listLuckyItemInfo = new();

    /// <summary>
    /// Places the manager with a controller per record in the round scene being built, its items made for the
    /// round's mode; none without the table.
    /// </summary>
    public static LuckyItemManager? Place(GameMode mode)
    {
        var table = SelectionTables.Exists(ResourcePath) ? SelectionTables.Read<LuckyItemCollection>(ResourcePath) : null;
        if (table == null)
        {
            Log.Warning("No lucky item table " + ResourcePath + "; the round drops no lucky item");
            return null;
        }
        var manager = new SceneObject("LuckyItemManager").AddComponent<LuckyItemManager>();
        foreach (var info in table.listLuckyItemInfo)
        {
            var holder = new SceneObject("Lucky" + info.type);
            holder.Transform.SetParent(manager.Transform);
            LuckyItemController controller;
            if (info.type == LuckyItemType.LuckyStar)
            {
                var star = holder.AddComponent<LuckyStarItemController>();
                star.percentHp1 = table.percentHp1;
                star.percentHp2 = table.percentHp2;
                star.probability_hp1 = table.probability_hp1;
                star.probability_hp2 = table.probability_hp2;
                star.probability_hp3 = table.probability_hp3;
                controller = star;
            }
            else
            {
                controller = holder.AddComponent<LuckyItemController>();
            }
            controller.itemInfo = info;
            controller.gameMode = mode;
            manager.luckyItemsController.Add(controller);
        }
        return manager;
    }
}
