using System.Globalization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online;

namespace BeatDuel.Game.Songs;

// The week side of the level controller: the week table, look-ups by week number and id, the
// following weeks on the week map, and the unlocking and completion of weeks per mode.
public sealed partial class LevelController
{
    /// <summary>No following week (the last week of the map).</summary>
    public const int NoWeek = -1;

    // ---- Week table ----

    /// <summary>Rebuilds <see cref="weeksInfo"/> and <see cref="listWeekRelationships"/> from the song list.</summary>
    public void BuildWeekTable()
    {
        listWeekRelationships.Clear();
        weeksInfo = GetWeekInfos();

        List<WeekRelationship>? authored = songData?.weeksRelationships;
        for (int k = 0; k < weeksInfo.Count; k++)
        {
            WeekInfo info = weeksInfo[k];
            WeekRelationship? relationship = authored?.Find(r => r.weekId == info.weekId);
            if (relationship is null)
            {
                string[] next = k + 1 < weeksInfo.Count ? new[] { weeksInfo[k + 1].weekId } : Array.Empty<string>();
                relationship = new WeekRelationship
                {
                    weekId = info.weekId,
                    nextWeeksId = next,
                    nextWeeksIdCanUnlock = (string[])next.Clone(),
                    previousWeeksId = k > 0 ? new[] { weeksInfo[k - 1].weekId } : Array.Empty<string>(),
                };
            }

            // The catalogue's own relationship is sorted in place and shared, as the week map reads it.
            Array.Sort(relationship.nextWeeksId, CompareWeekIds);
            listWeekRelationships.Add(relationship);
        }
    }

    /// <summary>One entry per week from 0 to <see cref="GetMaxWeekLocal"/> that has songs, from its first song.</summary>
    public List<WeekInfo> GetWeekInfos()
    {
        int maxWeek = GetMaxWeekLocal();
        var firstOfWeek = new Dictionary<int, Song>();
        foreach (Song song in listSong)
            if (song.week >= 0 && song.week <= maxWeek) firstOfWeek.TryAdd(song.week, song);

        var infos = new List<WeekInfo>(firstOfWeek.Count);
        for (int w = 0; w <= maxWeek && infos.Count < firstOfWeek.Count; w++)
        {
            if (!firstOfWeek.TryGetValue(w, out Song? first)) continue;
            infos.Add(new WeekInfo { week = first.week, weekId = first.weekId, weekName = first.singer, iconOP = first.opCharacterIcon });
        }
        return infos;
    }

    // ---- Week look-ups ----

    public List<Song> GetWeekSong(int week)
    {
        var songs = new List<Song>();
        foreach (Song song in listSong)
            if (song.week == week) songs.Add(song);
        return songs;
    }

    public List<Song> GetWeekSong(string weekId)
    {
        var songs = new List<Song>();
        foreach (Song song in listSong)
            if (song.weekId == weekId) songs.Add(song);
        return songs;
    }

    /// <summary>The songs of a week id; the mode changes nothing.</summary>
    public List<Song> GetWeekSong(string weekId, GameMode mode) => GetWeekSong(weekId);

    /// <summary>The songs of a week; the second character test keeps only songs with a vocal track.</summary>
    public List<Song> GetWeekSong(int week, GameMode mode)
    {
        List<Song> songs = GetWeekSong(week);
        if (mode == GameMode.CharacterTestV2) songs.RemoveAll(static s => !s.hasVocal);
        return songs;
    }

    /// <summary>The id of a week number; empty (and an error line) when the table has no such week.</summary>
    public string GetWeekIdByWeek(int week)
    {
        WeekInfo? info = FindWeekInfo(week);
        if (info is not null) return info.weekId;
        ReleaseLog.LogError("Not found week: " + week.ToString(CultureInfo.InvariantCulture));
        return "";
    }

    /// <summary>The number of a week id; 0 (and an error line) when the table has no such week.</summary>
    public int GetWeekByWeekId(string weekId)
    {
        foreach (WeekInfo info in weeksInfo)
            if (info.weekId == weekId) return info.week;
        ReleaseLog.LogError("Not found week id: " + weekId);
        return 0;
    }

    /// <summary>The last song's week, capped by the game-wide maximum; 0 for an empty list.</summary>
    public int GetMaxWeekLocal() =>
        listSong.Count == 0 ? 0 : Math.Min(listSong[^1].week, GameConstants.MAX_WEEKS_IN_GAME);

    /// <summary>The real weeks and, above them, one week number per house week banner.</summary>
    public int GetMaxWeek() => GetMaxWeekLocal() + Online.BannerAds.listWeekBanner.Count;

    /// <summary>Which week banner <see cref="currentWeek"/> points at when it lies beyond the real weeks.</summary>
    public int GetWeekBannerIndex() => currentWeek - GetMaxWeekLocal();

    /// <summary>The singer of each week's first song, for the weeks before the last one.</summary>
    public List<string> GetListWeekName()
    {
        int maxWeek = GetMaxWeekLocal();
        var names = new List<string>();
        for (int w = 0; w < maxWeek; w++)
        {
            Song? first = FirstSongOfWeek(w);
            if (first is not null) names.Add(first.singer ?? "");
        }
        return names;
    }

    /// <summary>Whether every song of the week is delivered; true for a week without songs.</summary>
    public bool IsWeekDownloaded(string weekId)
    {
        foreach (Song song in listSong)
            if (song.weekId == weekId && !song.isIncludeInBuild && AssetDeliveryDownload.Instance?.IsDownloaded(song) != true) return false;
        return true;
    }

    // ---- Following weeks ----

    public static List<string> GetNextWeeksId(int week) => NextWeekIds(week, unlockable: false);

    public static List<string> GetNextWeeksIdCanUnlock(int week) => NextWeekIds(week, unlockable: true);

    /// <summary>The first following week's id, or empty.</summary>
    public static string GetNextWeekId(int week) => FirstOrEmpty(GetNextWeeksId(week));

    public static string GetNextWeekIdCanUnlock(int week) => FirstOrEmpty(GetNextWeeksIdCanUnlock(week));

    public static List<int> GetNextWeeks(int week) => NextWeekNumbers(week, unlockable: false);

    public static List<int> GetNextWeeksCanUnlock(int week) => NextWeekNumbers(week, unlockable: true);

    /// <summary>The first following week, or <see cref="NoWeek"/> for the last week of the map.</summary>
    public static int GetNextWeek(int week) => FirstOrNone(GetNextWeeks(week));

    public static int GetNextWeekCanUnlock(int week) => FirstOrNone(GetNextWeeksCanUnlock(week));

    // ---- Unlocking and completion ----

    /// <summary>Unlocks the first song's week in both story modes; runs at every wake.</summary>
    public void UnlockFirstWeek()
    {
        if (listSong.Count == 0) return;
        string weekId = listSong[0].weekId;
        PlayerPreferences.SetWeekUnlocked(GameMode.StoryMode, weekId, 1);
        PlayerPreferences.SetWeekUnlocked(GameMode.StoryModeNoteUp, weekId, 1);
    }

    public void UnlockWeek(int week, GameMode mode) => SetWeekUnlockStatus(mode, week, 1);

    /// <summary>A week number outside the table writes nothing.</summary>
    public void SetWeekUnlockStatus(GameMode mode, int week, int value)
    {
        if (FindWeekInfo(week) is { } info) PlayerPreferences.SetWeekUnlocked(mode, info.weekId, value);
    }

    public void SetWeekCompleteStatus(GameMode mode, int week, int value)
    {
        if (FindWeekInfo(week) is { } info) PlayerPreferences.SetWeekCompleted(mode, info.weekId, value);
    }

    public bool IsWeekUnlocked(GameMode mode, int week) =>
        FindWeekInfo(week) is { } info && PlayerPreferences.IsWeekUnlocked(mode, info.weekId);

    public bool IsWeekCompleted(GameMode mode, int week) =>
        FindWeekInfo(week) is { } info && PlayerPreferences.IsWeekCompleted(mode, info.weekId);

    /// <summary>The highest unlocked week of the mode; 0 when none is.</summary>
    public int GetMaxWeekUnlocked(GameMode mode)
    {
        for (int i = weeksInfo.Count - 1; i >= 0; i--)
            if (PlayerPreferences.IsWeekUnlocked(mode, weeksInfo[i].weekId)) return weeksInfo[i].week;
        return 0;
    }

    /// <summary>Makes the week the current unlocked one and unlocks it and every earlier week in both story modes.</summary>
    public static void UnlockToWeek(int week)
    {
        SetCurrentWeekUnlock(week);
        if (ins is null) return;
        foreach (WeekInfo info in ins.weeksInfo)
        {
            if (info.week > week) continue;
            PlayerPreferences.SetWeekUnlocked(GameMode.StoryMode, info.weekId, 1);
            PlayerPreferences.SetWeekUnlocked(GameMode.StoryModeNoteUp, info.weekId, 1);
        }
    }

    /// <summary>The current unlocked week: the rising-notes story keeps its own.</summary>
    public static int GetCurrentWeekUnlock() =>
        ins?.gameMode == GameMode.StoryModeNoteUp
            ? ServiceRegistry.GetUserPrefs().GetCurrentWeekUnlockNoteUp()
            : ServiceRegistry.GetUserPrefs().GetCurrentWeekUnlock();

    public static void SetCurrentWeekUnlock(int week)
    {
        if (ins?.gameMode == GameMode.StoryModeNoteUp) ServiceRegistry.GetUserPrefs().SetCurrentWeekUnlockNoteUp(week);
        else ServiceRegistry.GetUserPrefs().SetCurrentWeekUnlock(week);
    }

    /// <summary>
    /// When a story run leaves a week: unlocks the weeks that clearing it opens, in the current mode,
    /// and moves the current song to the first song of the first of them, where the story continues.
    /// </summary>
    public static void CheckAndUnlockNextWeek(int week)
    {
        if (ins is not { } controller) return;
        WeekRelationship? relationship = controller.FindRelationship(controller.GetWeekIdByWeek(week));
        if (relationship is not null)
        {
            string[] unlocks = relationship.nextWeeksIdCanUnlock;
            if (unlocks.Length == 0) return;
            foreach (string weekId in unlocks) PlayerPreferences.SetWeekUnlocked(controller.gameMode, weekId, 1);
            controller.MoveToFirstSong(song => song.weekId == unlocks[0], unlocks[0]);
            return;
        }

        int nextWeek = week + 1;
        SetCurrentWeekUnlock(nextWeek);
        if (controller.FindWeekInfo(nextWeek) is { } next) PlayerPreferences.SetWeekUnlocked(controller.gameMode, next.weekId, 1);
        controller.MoveToFirstSong(song => song.week == nextWeek, nextWeek.ToString(CultureInfo.InvariantCulture));
    }

    // ---- Helpers ----

    private WeekInfo? FindWeekInfo(int week)
    {
        foreach (WeekInfo info in weeksInfo)
            if (info.week == week) return info;
        return null;
    }

    private WeekInfo? FindWeekInfo(string weekId)
    {
        foreach (WeekInfo info in weeksInfo)
            if (info.weekId == weekId) return info;
        return null;
    }

    private WeekRelationship? FindRelationship(string weekId)
    {
        foreach (WeekRelationship relationship in listWeekRelationships)
            if (relationship.weekId == weekId) return relationship;
        return null;
    }

    private int CompareWeekIds(string a, string b) => GetWeekByWeekId(a) - GetWeekByWeekId(b);

    // A week the map names must have songs in the list; without them the story stays where it is.
    private void MoveToFirstSong(Predicate<Song> ofWeek, string week)
    {
        int index = listSong.FindIndex(ofWeek);
        if (index < 0)
        {
            ReleaseLog.LogError("No song in the week that follows :: " + week);
            return;
        }
        currentSongId = index;
    }

    private static List<string> NextWeekIds(int week, bool unlockable)
    {
        var ids = new List<string>();
        if (ins is not { } controller) return ids;
        WeekRelationship? relationship = controller.FindRelationship(controller.GetWeekIdByWeek(week));
        if (relationship is null)
        {
            if (controller.FindWeekInfo(week + 1) is { } next) ids.Add(next.weekId);
            return ids;
        }
        foreach (string weekId in unlockable ? relationship.nextWeeksIdCanUnlock : relationship.nextWeeksId)
        {
            if (controller.FindWeekInfo(weekId) is { } info) ids.Add(info.weekId);
            else ReleaseLog.LogError("Not found week id: " + weekId);
        }
        return ids;
    }

    private static List<int> NextWeekNumbers(int week, bool unlockable)
    {
        var weeks = new List<int>();
        if (ins is not { } controller) return weeks;
        WeekRelationship? relationship = controller.FindRelationship(controller.GetWeekIdByWeek(week));
        if (relationship is null)
        {
            weeks.Add(week + 1);
            return weeks;
        }
        foreach (string weekId in unlockable ? relationship.nextWeeksIdCanUnlock : relationship.nextWeeksId)
        {
            if (controller.FindWeekInfo(weekId) is { } info) weeks.Add(info.week);
            else ReleaseLog.LogError("Not found week id: " + weekId);
        }
        return weeks;
    }

    private static string FirstOrEmpty(List<string> ids) => ids.Count > 0 ? ids[0] : "";

    private static int FirstOrNone(List<int> weeks) => weeks.Count > 0 ? weeks[0] : NoWeek;
}
