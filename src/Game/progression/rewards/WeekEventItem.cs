/*
 * Fills one event row in one of two ways, depending on which SetData overload is called: with a
 * week's name, difficulty and songs, or with a week's rewards. Both compare the row's week with
 * LevelController's current and last week to switch the glow, finished and next marks. The reward
 * form also rebuilds the reward icons and arms the button, whose press goes to the screen's
 * ReceiveReward.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>
/// One row of the event screen: a week (its name, difficulty and songs) or the rewards of a week, marked as
/// the current week (glow), done (finished) and leading on (next).
/// </summary>
public sealed class WeekEventItem : Component
{
    public WeekEventItemType type;
    public Label? txtName;
    public Label? txtHardMode;
    public SceneObject? gGlow;
    public SceneObject? gFinished;
    public SceneObject? gNext;
    public List<Label?> listTxtTrackName = new();
    public Transform? tRewardHolder;
    public EventRewardItem? gPrefabRewardItem;
    /// <summary>The reward row's press, live only while its rewards wait to be received.</summary>
    public Button? button;

    [NonSerialized] public EventWeekSetting? weekSetting;
    [NonSerialized] public List<EventReward> rewards = new();
    [NonSerialized] public EventController? screen;

    /// <summary>The kind's label: sidekicks, opponents and arrows by name, every other kind as a hero.</summary>
    public static string RewardLabel(EventRewardType kind) => kind switch
    {
        EventRewardType.Sidekick => "SIDEKICK",
        EventRewardType.OpponentCharacter => "OPPONENT",
        EventRewardType.ArrowTheme => "ARROW",
        _ => "HERO",
    };

    public void SetData(EventWeekSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        weekSetting = setting;
        var level = LevelController.ins;
        // Without a LevelController both numbers fall back to 0 and the song list below is empty,
        // so the row can still be drawn.
        int current = level?.currentWeek ?? 0;
        int maxWeek = level?.GetMaxWeekLocal() ?? 0;
        if (txtName != null) txtName.Text = Translate(setting.weekName ?? "").ToUpperInvariant();
        // The clamp keeps a hardMode outside the table on the nearest existing name instead of an
        // index error.
        if (txtHardMode != null) txtHardMode.Text = Translate(SelectionLayout.DifficultyNames[Math.Clamp((int)setting.hardMode, 0, SelectionLayout.DifficultyNames.Length - 1)]).ToUpperInvariant();
        // With current at 3, the week of index 3 glows, index 2 is finished and index 4 has
        // neither mark.
        gGlow?.SetActive(setting.index == current);
        gFinished?.SetActive(setting.index < current);
        gNext?.SetActive(type == WeekEventItemType.week || maxWeek == setting.index + 1);

        var songs = level?.GetWeekSong(setting.index) ?? new List<Song>();
        // The label slots are fixed: spare ones are hidden, and songs beyond the last slot are not
        // shown. With four slots and three songs, the fourth slot goes dark.
        for (int i = 0; i < listTxtTrackName.Count; i++)
        {
            var slot = listTxtTrackName[i];
            if (slot == null) continue;
            slot.SceneObject.SetActive(i < songs.Count);
            if (i < songs.Count) slot.Text = Translate(songs[i].songName ?? "");
        }
    }

    public void SetData(List<EventReward> weekRewards)
    {
        ArgumentNullException.ThrowIfNull(weekRewards);
        rewards = weekRewards;
        // The week is read from the first entry, so an empty list leaves the row's look and button
        // as they were.
        if (weekRewards.Count == 0) return;
        var level = LevelController.ins;
        int week = weekRewards[0].weekIndex;
        int current = level?.currentWeek ?? 0;
        int maxWeek = level?.GetMaxWeekLocal() ?? 0;
        // The first entry speaks for the whole list, so all entries passed in must belong to the
        // same week.
        bool received = weekRewards[0].IsReceived(level?.eventId ?? "");
        // Rewards wait once their week has passed and they are not yet received: with current at
        // 3, week 2 can wait but week 3 cannot.
        bool waiting = week < current && !received;
        gGlow?.SetActive(waiting);
        gFinished?.SetActive(received);
        gNext?.SetActive(type == WeekEventItemType.week || week != maxWeek);
        if (button != null)
        {
            // SetData can run again on the same row; without this clearing, one press would call
            // ReceiveReward once for each earlier binding.
            button.OnClick.RemoveAllListeners();
            button.Interactable = waiting;
            if (waiting) button.OnClick.AddListener(() => screen?.ReceiveReward(weekRewards, week));
        }

        FillRewardItems(weekRewards);
    }

    private void FillRewardItems(List<EventReward> weekRewards)
    {
        if (tRewardHolder == null || gPrefabRewardItem == null) return;
        // Counting down keeps the remaining indexes valid if a destroyed child leaves the holder
        // at once.
        for (int i = tRewardHolder.ChildCount - 1; i >= 0; i--)
        {
            var child = tRewardHolder.GetChild(i).SceneObject;
            // The template may sit inside the holder itself and must survive, because the loop
            // below clones it.
            if (child != gPrefabRewardItem.SceneObject) SceneObject.Destroy(child);
        }

        foreach (var reward in weekRewards)
        {
            var item = SceneObject.Instantiate(gPrefabRewardItem, tRewardHolder);
            item.SceneObject.SetActive(true);
            // A reward without an icon path keeps the template's sprite.
            if (item.icon != null && !string.IsNullOrEmpty(reward.rewardIcon)) item.icon.Sprite = Host.Resources.Load<Sprite>(reward.rewardIcon);
            if (item.txtType != null) item.txtType.Text = Translate(RewardLabel(reward.rewardType));
        }
    }

    private static string Translate(string english) => TextTranslator.GetCurrentLanguageTextByContentDefault(english);
}
