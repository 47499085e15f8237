/*
 * Assembles the login bonus table from constants alone, with no source file to read. Build makes
 * the coin days in a loop, appends the hero day and wraps them in a single bonus record. Reward
 * builds the inner record and Day wraps it, so the two helpers fix the shape of each day.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace BeatDuel.Tools.Content.Catalogues;

/// <summary>
/// Writes the login bonus table "LoginBonusCollection": one open-ended seven-day bonus, coins on days 1 to 6
/// and a hero on day 7. Rewards are reward records inline, their kind by number, sprites by path.
/// </summary>
public static class LoginBonusBuilder
{
    public const string Resource = "LoginBonusCollection";
    public const string BonusId = "daily-seven";
    public const string CoinIcon = "Sprites/ui/selection:coin";
    public const string Day7Hero = "hero-nova";

    // The reward kinds' numbers in the game's reward tables.
    private const int GetCoin = 12;
    private const int UnlockHero = 6;

    /// <summary>
    /// The index plus one is the day number. The hero is fixed to day 7, so the list must hold six
    /// amounts: a seventh would produce a second day 7.
    /// </summary>
    private static readonly int[] DayCoins = [50, 60, 70, 80, 90, 120];

    private static readonly JsonSerializerOptions Write = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Build(RepoPaths paths)
    {
        var days = new JsonArray();
        // At d = 0 this gives day 1 with the reward id "daily-seven-day-1" and 50 coins. The icon
        // is passed twice because both the day and its reward carry one.
        for (int d = 0; d < DayCoins.Length; d++)
            days.Add(Day(d + 1, Reward(BonusId + "-day-" + (d + 1), GetCoin, DayCoins[d], "", CoinIcon), CoinIcon));
        string heroIcon = "Sprites/chars/" + Day7Hero + ":icon";
        // The hero reward has a count of 1 and names the hero in specialRewardId, which coin
        // rewards leave empty.
        days.Add(Day(7, Reward(BonusId + "-day-7", UnlockHero, 1, Day7Hero, heroIcon), heroIcon));

        var root = new JsonObject
        {
            ["listLoginBonusMasters"] = new JsonArray(new JsonObject
            {
                ["id"] = BonusId,
                ["days"] = days,
                ["startTime"] = "",
                ["endTime"] = "",
            }),
        };
        File.WriteAllText(paths.ContentFile(Resource, ".json"), root.ToJsonString(Write) + "\n");
        Console.WriteLine($"data   login bonus {BonusId} with {days.Count} days");
    }

    /// <summary>
    /// The reward becomes a child of this day, so each call needs a newly made one.
    /// </summary>
    private static JsonObject Day(int number, JsonObject reward, string icon) => new()
    {
        ["day"] = number,
        ["dayText"] = "",
        ["rewards"] = new JsonArray(reward),
        ["iconReward"] = icon,
    };

    private static JsonObject Reward(string id, int kind, int num, string specialId, string icon) => new()
    {
        ["id"] = id,
        ["rewardType"] = kind,
        ["num"] = num,
        ["title"] = "",
        ["description"] = "",
        ["descriptions"] = new JsonArray(),
        ["specialRewardId"] = specialId,
        ["icon"] = icon,
    };
}
