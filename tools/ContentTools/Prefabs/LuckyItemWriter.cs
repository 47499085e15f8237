/*
 * Generates the lucky item table and the two star prefabs it points to. Build writes all three,
 * and the table's itemPrefab values come from the same Star and BoostStar constants that name the
 * saved prefabs, so the paths cannot drift apart. The drop rules live in the table, while touch
 * offsets, movement and sounds live on the prefabs' components.
 */
using System.Text.Json.Nodes;
using static BeatDuel.Tools.Content.Prefabs.SelectionPrefabs;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// Writes the round's lucky items: the table (the star that drops as health is lost, and the star a bought
/// boost grants, which always comes) and the two star templates.
/// </summary>
public static class LuckyItemWriter
{
    public const string Table = "LuckyItemCollection";
    public const string Star = "Prefabs/LuckyStar";
    public const string BoostStar = "Prefabs/LuckyStarBoost";
    private const string StarSprite = "Sprites/ui/selection:star";
    public const string CatchSound = "Audio/luckyStarCatch";
    public const string BoostSound = "Audio/luckyStarBoost";

    public static void Build(RepoPaths paths)
    {
        // Unlike the gacha table, this one has no folder in its name and none is created, so the
        // content folder must already exist.
        File.WriteAllText(paths.ContentFile(Table, ".json"), TableNode().ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }) + "\n");
        Save(paths, Star, StarTree());
        Save(paths, BoostStar, BoostStarTree());
        Console.WriteLine("data   lucky star and boost star");
    }

    /// <summary>
    /// Only the type, the limit, the chance and the prefab differ between items; the duration of 5,
    /// the score rate of 1 and both flags that spare health are the same for the two stars.
    /// </summary>
    private static JsonObject Info(int type, int max, int chance, string prefab) => new()
    {
        ["type"] = type,
        ["numberItemMax"] = max,
        ["probabilityActive"] = chance,
        ["timeActivating"] = 5,
        ["itemPrefab"] = prefab,
        ["scoreBoostRate"] = 1,
        ["isNotLoseHpWhenTouchWrong"] = true,
        ["isNotLoseHPWhenMissNote"] = true,
    };

    /// <summary>
    /// Two health thresholds, 60 and 30, go with three probabilities, one for each band they cut,
    /// rising 2, 5, 10.
    /// </summary>
    private static JsonObject TableNode() => new()
    {
        ["percentHp1"] = 60,
        ["percentHp2"] = 30,
        ["probability_hp1"] = 2,
        ["probability_hp2"] = 5,
        ["probability_hp3"] = 10,
        // The star's chance comes from the health thresholds; a bought boost star always comes, once.
        ["listLuckyItemInfo"] = new JsonArray(Info(0, -1, 0, Star), Info(1, 1, 100, BoostStar)),
    };

    /// <summary>
    /// Returns a new object on each call, which is needed because a JsonNode can have only one
    /// parent.
    /// </summary>
    private static JsonObject Sprite(string color, int order) =>
        new() { ["Sprite"] = StarSprite, ["Color"] = color, ["SortingLayerName"] = "Default", ["SortingOrder"] = order };

    /// <summary>
    /// Sets five of the eight fields that FieldLists allows for LuckyStarItem; speedRate,
    /// speedChangeLane and gameMode are not written.
    /// </summary>
    private static JsonObject StarTree() =>
        new JsonObject { ["name"] = "LuckyStar" }
            .With("SpriteRenderer", Sprite("#FFE14D", 60))
            .With("LuckyStarItem", new JsonObject { ["offsetTouchX"] = 0.6f, ["offsetTouchY"] = 1.2f, ["numBpmChangeLane"] = 2, ["defaultPosY"] = 6.5f, ["activateSoundEff"] = CatchSound });

    /// <summary>
    /// The root draws nothing itself; its three children do. Off and On are the same star in grey
    /// and yellow, and On has the higher sorting order, 61 against 60, so it covers Off once shown.
    /// Only Off starts active. The references use bare child names, which must match the names
    /// given below.
    /// </summary>
    private static JsonObject BoostStarTree() =>
        new JsonObject { ["name"] = "LuckyStarBoost" }
            .With("LuckyStarBoostItem", new JsonObject
            {
                ["offsetTouchX"] = 0.6f,
                ["offsetTouchY"] = 0.6f,
                ["iconOn"] = Node.Ref("On", "SpriteRenderer"),
                ["iconOff"] = Node.Ref("Off", "SpriteRenderer"),
                ["iconHand"] = Node.Ref("Hand", "SpriteRenderer"),
                ["activateSoundEff"] = BoostSound,
            })
            .Children(
                new JsonObject { ["name"] = "Off" }.With("SpriteRenderer", Sprite("#B8B8B8", 60)),
                new JsonObject { ["name"] = "On" }.With("SpriteRenderer", Sprite("#FFE14D", 61)).Inactive(),
                new JsonObject { ["name"] = "Hand", ["position"] = V(0.3f, -0.5f) }.With("SpriteRenderer", new JsonObject
                {
                    ["Sprite"] = "Sprites/ui/selection:play", ["Color"] = "#FFFFFF", ["SortingLayerName"] = "Default", ["SortingOrder"] = 62,
                }).Inactive());
}
