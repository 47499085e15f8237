using System.Text.Json.Serialization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>
/// A designer-edited reward: coins or items to add, or how many objects of a kind to unlock; a special id names
/// the one object (or, for items, the item id).
/// </summary>
public sealed class RewardData : RewardInfo
{
    public string id = "";
    public RewardKind rewardType;
    public int num;
    public string title = "";
    public string description = "";
    public string[] descriptions = [];
    public string specialRewardId = "";
    public Sprite? icon;

    [JsonIgnore] public string Id => id;

    [JsonIgnore] public RewardKind RewardType => rewardType;

    [JsonIgnore] public int Num => num;

    [JsonIgnore] public string Title => title;

    /// <summary>The text of the player's language while languages are on and the table has one, else the default.</summary>
    [JsonIgnore]
    public string Description
    {
        get
        {
            if (GameConstants.SETTING_LANGUAGE_ENABLE == 0) return description;
            int index = SettingController.CurrentLanguage;
            return index >= 0 && index < descriptions.Length ? descriptions[index] : description;
        }
    }

    [JsonIgnore] public string SpecialRewardId => specialRewardId;

    [JsonIgnore] public Sprite? Icon => icon;
}
