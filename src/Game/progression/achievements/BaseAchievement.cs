using System.Text.Json.Serialization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>
/// A designer-edited achievement: its texts, icon, rewards and the filters that must all hold for an activity
/// to complete it, for good. The tables name each achievement's kind in its "type" field.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(GeneralAchievement), nameof(GeneralAchievement))]
[JsonDerivedType(typeof(HiddenAchievement), nameof(HiddenAchievement))]
[JsonDerivedType(typeof(LostGameAchievement), nameof(LostGameAchievement))]
public abstract class BaseAchievement : AchievementInfo
{
    public string id = "";
    public Sprite? icon;
    public List<RewardData> rewards = new();
    public bool usedSongOrWeekSprite;
    public string title = "";
    public string content = "";
    public List<string> contents = new();
    public BaseAchievementFilter[] filters = [];

    string AchievementInfo.Id => id;

    Sprite? AchievementInfo.Icon => icon;

    /// <summary>The icon of the first filter about a song or a week; asking an achievement without one is a fault.</summary>
    [JsonIgnore]
    public virtual Sprite? SecondaryIcon
    {
        get
        {
            if (!UseAvatarAchievementFilter) throw new InvalidOperationException("Achievement " + id + " doesn't have any avatar achievement filter");
            foreach (var filter in filters)
            {
                if (!filter.IsAvatarAchievementFilter) continue;
                return filter switch
                {
                    AvatarFilter avatar => avatar.Icon,
                    BaseCountableFilter countable => countable.Icon,
                    _ => null,
                };
            }

            return null;
        }
    }

    /// <summary>The title with its keywords filled; titles are never translated.</summary>
    string AchievementInfo.Title => ReplaceKeywords(title);

    string AchievementInfo.Content => ReplaceKeywords(ContentByLanguage);

    [JsonIgnore] public virtual bool Collected => ServiceRegistry.GetAchievementPrefs().IsCollected(id);

    [JsonIgnore]
    public virtual bool UseAvatarAchievementFilter
    {
        get
        {
            if (!usedSongOrWeekSprite) return false;
            foreach (var filter in filters)
                if (filter.IsAvatarAchievementFilter) return true;
            return false;
        }
    }

    IReadOnlyList<RewardInfo> AchievementInfo.Rewards => rewards;

    /// <summary>Whether the list screen shows it.</summary>
    [JsonIgnore] public abstract bool Show { get; }

    [JsonIgnore]
    public virtual List<KeywordFilter> KeyworkFilters
    {
        get
        {
            var found = new List<KeywordFilter>();
            foreach (var filter in filters)
                if (filter is KeywordFilter keyword) found.Add(keyword);
            return found;
        }
    }

    /// <summary>The sum of the filters' progress; only counters have a target.</summary>
    [JsonIgnore]
    public virtual AchievementProgress Progress
    {
        get
        {
            var total = AchievementProgress.Empty;
            foreach (var filter in filters)
            {
                filter.achievementId = id;
                total += filter.Progress;
            }

            return total;
        }
    }

    /// <summary>The description in the player's language while languages are on and the table has one.</summary>
    [JsonIgnore]
    public string ContentByLanguage
    {
        get
        {
            if (GameConstants.SETTING_LANGUAGE_ENABLE == 0) return content;
            int index = SettingController.CurrentLanguage;
            return index >= 0 && index < contents.Count ? contents[index] : content;
        }
    }

    [JsonIgnore] public string ContentOriginal { get => content; set => content = value; }

    /// <summary>True when the activity completes the achievement, which it then marks collected.</summary>
    public abstract bool IsMatch(GameActivity? activity);

    /// <summary>Marks the achievement collected when every filter matches (<see cref="FiltersMatch"/>).</summary>
    protected bool MatchFilters(GameActivity activity)
    {
        if (!FiltersMatch(activity)) return false;
        ServiceRegistry.GetAchievementPrefs().SetCollected(id);
        return true;
    }

    /// <summary>
    /// Asks every filter in order, even after one failed, so later counters still advance. A counter asked
    /// without the achievement's id makes this no match, with a log line naming the achievement.
    /// </summary>
    protected bool FiltersMatch(GameActivity activity)
    {
        bool result = true;
        for (int i = 0; i < filters.Length; i++)
        {
            var filter = filters[i];
            filter.achievementId = id;
            try
            {
                result &= filter.IsMatch(activity.CreateEventRecord());
            }
            catch (InvalidOperationException error)
            {
                Log.Error("Achievement " + id + " cannot be matched :: " + error.Message);
                return false;
            }
        }

        return result;
    }

    private string ReplaceKeywords(string text)
    {
        foreach (var filter in filters)
            if (filter is KeywordFilter keyword) text = keyword.ReplaceKeywords(text);
        return text;
    }
}
