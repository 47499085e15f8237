using System.Text.Json.Serialization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression;

/// <summary>
/// A prize wheel paid with one kind of item: <see cref="numItemPerRound"/> items a draw, its prizes in slot
/// order, open in its period (empty ends mean open-ended).
/// </summary>
public sealed class GachaMaster
{
    public string id = "";
    public ItemMaster? itemRequire;
    public int numItemPerRound = 5;
    public string description = "";
    public string[] descriptions = [];
    public List<GachaRewardMaster> listRewards = new();
    public string startTime = "";
    public string endTime = "";
    /// <summary>A popup template of its own, replacing the built-in one; empty for the built-in.</summary>
    public string customGachaPopup = "";

    /// <summary>Open at the given moment; an end that does not read counts as open-ended, as a missing one does.</summary>
    public bool IsActiveAt(DateTime now) => ActivePeriod.IsActiveAt(startTime, endTime, now);

    [JsonIgnore]
    public string DescriptionByCurrentLanguage
    {
        get
        {
            if (GameConstants.SETTING_LANGUAGE_ENABLE == 0) return description;
            int index = SettingController.CurrentLanguage;
            return index >= 0 && index < descriptions.Length ? descriptions[index] : description;
        }
    }
}
