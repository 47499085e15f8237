using System.Collections;
using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>
/// The screen of a week event, a scene named after the event's id: the event's weeks with their songs and
/// difficulty, the rewards of each week (received once the week is cleared), "next" to play the current
/// week in event mode and "quit" back to the mode selection.
/// </summary>
public sealed class EventController : SceneController
{
    public const string MissingCatalogueError = "Event data null error";
    public const float ReopenSeconds = 3f;
    public const float ScrollSeconds = 2f;

    public UIRect? tListHolder;
    public WeekEventItem? gWeekItem;
    public WeekEventItem? gRewardItem;
    public Label? txtName;
    public Button? btnNext;
    public Button? btnQuit;
    public WeekEventItem? gRewardReceive;
    public ScrollView? scrollbar;

    [NonSerialized] public List<WeekEventItem> rows = new();
    /// <summary>Received rewards show until the screen reopens; presses meanwhile do nothing.</summary>
    [NonSerialized] public bool isReceiving;

    private EventData? _event;

    /// <summary>Where the list scrolls to: the current week's share of the weeks, 0 for a one-week event.</summary>
    public static float ScrollPosition(int currentWeek, int maxWeek) =>
        maxWeek <= 0 ? 0f : Math.Min((float)currentWeek / maxWeek, 1f);

    /// <summary>The highest week of an event catalogue, as the level controller counts it.</summary>
    public static int MaxWeekOf(SongData catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var songs = catalogue.listSong;
        return songs.Count == 0 ? 0 : Math.Min(songs[^1].week, GameConstants.MAX_WEEKS_IN_GAME);
    }

    /// <summary>
    /// An event can be played when every week from 0 to the highest has a setting and a song; the screen
    /// takes any other catalogue as none.
    /// </summary>
    public static bool IsPlayable(SongData? catalogue)
    {
        if (catalogue?.eventData is not { } data || catalogue.listSong.Count == 0) return false;
        int maxWeek = MaxWeekOf(catalogue);
        for (int w = 0; w <= maxWeek; w++)
        {
            if (data.GetWeekSetting(w) is null || !catalogue.listSong.Exists(s => s.week == w)) return false;
        }

        return true;
    }

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        var level = LevelController.ins;
        if (level is null || !IsPlayable(level.eventSongData))
        {
            Log.Error(MissingCatalogueError);
            ServiceRegistry.Preferences.SetString(SCENE_MODE_SELECT + SubSceneKeySuffix, ModeSelectController.SUBSCENE_STORY_MODE);
            LoadScene(SCENE_MODE_SELECT);
            return;
        }

        SceneLoading.Instance.EndLoading();
        level.EnterEventMode();
        _event = level.eventSongData!.eventData!;
        if (txtName != null) txtName.Text = (_event.eventName ?? "").ToUpperInvariant();
        BuildList(level);
        btnNext?.OnClick.AddListener(PlayWeek);
        btnQuit?.OnClick.AddListener(QuitEvent);
    }

    /// <summary>Plays the sound, shows the rewards, receives them and reopens the screen a little later.</summary>
    public void ReceiveReward(List<EventReward> rewards, int week)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (_event is null || isReceiving) return;
        isReceiving = true;
        AudioManager2.Instance.PlaySFX("confirmMenu");
        if (gRewardReceive != null)
        {
            gRewardReceive.SetData(rewards);
            gRewardReceive.gNext?.SetActive(false);
            gRewardReceive.SceneObject.SetActive(true);
        }

        _event.ReceiveWeekRewards(week);
        StartRoutine(ReopenRoutine(_event.eventId));
        ServiceRegistry.Analytics.DesignEvent("Event:" + _event.eventId + ":receive_reward_week_" + Text(week));
    }

    /// <summary>
    /// The next button: the last cleared week's rewards first when they wait; past the last week the event
    /// starts over; else the current week's first song in event mode at the week's difficulty.
    /// </summary>
    public void PlayWeek()
    {
        if (_event is null || isReceiving || LevelController.ins is not { } level) return;
        int week = level.currentWeek;
        var waiting = _event.GetWeekRewards(week - 1);
        if (waiting.Count > 0 && !waiting[0].IsReceived(_event.eventId))
        {
            ReceiveReward(waiting, week - 1);
            return;
        }

        if (week > level.GetMaxWeekLocal())
        {
            week = 0;
            level.currentWeek = 0;
            LevelController.SetCurrentWeekUnlock(0);
        }

        var difficulty = _event.GetWeekSetting(week)?.hardMode ?? level.gameDifficultMode;
        var songs = level.GetWeekSong(week);
        if (songs.Count == 0)
        {
            Log.Error("Event week " + week + " has no songs");
            return;
        }

        StartRoutine(PlaySongWithCallbackRoutine(songs[0], GameMode.EventMode, difficulty, false, true, null));
        ServiceRegistry.Analytics.DesignEvent("Event:" + _event.eventId + ":play_week_" + Text(week));
    }

    /// <summary>Back to the story mode and the mode selection.</summary>
    public void QuitEvent()
    {
        LevelController.ins?.QuitEventMode();
        LoadScene(SCENE_MODE_SELECT);
    }

    private void BuildList(LevelController level)
    {
        if (tListHolder == null || gWeekItem == null || gRewardItem == null || _event is null) return;
        int maxWeek = level.GetMaxWeekLocal();
        for (int w = 0; w <= maxWeek; w++)
        {
            AddRow(gWeekItem).SetData(_event.GetWeekSetting(w)!);
            var rewards = _event.GetWeekRewards(w);
            if (rewards.Count > 0) AddRow(gRewardItem).SetData(rewards);
        }

        if (scrollbar != null)
        {
            var list = scrollbar;
            Tweens.To(() => list.VerticalNormalizedPosition, p => list.VerticalNormalizedPosition = p, ScrollPosition(level.currentWeek, maxWeek), ScrollSeconds)
                .SetLink(list.SceneObject);
        }
    }

    // Each row goes on top of the last, so week 0 is at the bottom where the scroll position 0 shows it.
    private WeekEventItem AddRow(WeekEventItem template)
    {
        var row = SceneObject.Instantiate(template, tListHolder!.Transform);
        row.SceneObject.SetActive(true);
        row.Transform.SetAsFirstSibling();
        row.screen = this;
        rows.Add(row);
        return row;
    }

    private IEnumerator ReopenRoutine(string eventId)
    {
        yield return new WaitForSeconds(ReopenSeconds);
        gRewardReceive?.SceneObject.SetActive(false);
        LoadScene(eventId);
    }

    private static string Text(int week) => week.ToString(CultureInfo.InvariantCulture);
}
