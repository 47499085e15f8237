using System.Text.Json.Serialization;
using BeatDuel.Game.Core.Activities;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>The achievement table; the five mode-unlock achievements come first, made afresh on every read.</summary>
public sealed class AchievementCollection
{
    public const string ResourcePath = "achievements/AchievementCollection";

    public BaseAchievement[] allAchievements = [];

    [JsonIgnore] public BaseAchievement[] BaseAchievementsData { get => allAchievements; set => allAchievements = value; }

    [JsonIgnore]
    public List<BaseAchievement> AllAchievements
    {
        get
        {
            var all = new List<BaseAchievement>(allAchievements.Length + 5)
            {
                GeneralAchievement.TwoTamberModeAchievement,
                GeneralAchievement.ShottingModeAchievement,
                GeneralAchievement.SkipballModeAchievement,
                GeneralAchievement.ChallengeAchievement,
                GeneralAchievement.NodeUpModeAchievement,
            };
            all.AddRange(allAchievements);
            return all;
        }
    }

    [JsonIgnore]
    public List<BaseAchievement> UncollectedAchievements
    {
        get
        {
            var all = AllAchievements;
            all.RemoveAll(static achievement => achievement.Collected);
            return all;
        }
    }

    /// <summary>The uncollected achievements that the activity completes, in order; each is marked collected.</summary>
    public List<BaseAchievement> Match(GameActivity? activity)
    {
        var completed = new List<BaseAchievement>();
        MatchInto(UncollectedAchievements, activity, completed);
        return completed;
    }

    /// <summary>The same over a list prepared beforehand, into a list the caller keeps: nothing is allocated here.</summary>
    public static void MatchInto(List<BaseAchievement> candidates, GameActivity? activity, List<BaseAchievement> completed)
    {
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i].IsMatch(activity)) completed.Add(candidates[i]);
    }
}
