using System.Text.Json.Serialization;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>
/// One challenge of a road node: a song at a fixed difficulty, the modes it may be played in and the filters a
/// round must satisfy. Its pass is stored per (node, achievement) in the challenge store.
/// </summary>
public sealed class ChallengeAchievement : BaseAchievement
{
    private static readonly GameMode[] FreePlayOnly = [GameMode.FreePlay];

    public SongFilter songFilter = new();
    public DifficultyMode difficultMode = DifficultyMode.normal;
    public GameMode[] gameModes = [];

    // The live text is written again only when a shown value changed, into a buffer kept for the round.
    private float[] liveValues = [];
    private readonly LiveLineWriter liveText = new();
    private bool liveWritten;
    // The string form, made when first asked for after a write.
    private string? liveString;
    private int liveLanguage = -1;

    /// <summary>The id of the song the song filter names; empty when the song list lacks it.</summary>
    [JsonIgnore] public string SongId => songFilter.ResolveSong()?.id ?? "";

    [JsonIgnore] public DifficultyMode DifficultMode => difficultMode;

    [JsonIgnore] public GameMode[] GameModes => gameModes.Length > 0 ? gameModes : FreePlayOnly;

    [JsonIgnore] public string Title => ((AchievementInfo)this).Title;

    [JsonIgnore]
    public string Description
    {
        get
        {
            var lines = new string[filters.Length];
            for (int i = 0; i < filters.Length; i++) lines[i] = filters[i].Description;
            return string.Join("\n", lines);
        }
    }

    public override bool Show => true;

    public override List<KeywordFilter> KeyworkFilters
    {
        get
        {
            var found = base.KeyworkFilters;
            found.Add(songFilter);
            return found;
        }
    }

    [JsonIgnore]
    public List<ResultCheckFilter> ResultCheckFilters
    {
        get
        {
            var found = new List<ResultCheckFilter>();
            foreach (var filter in filters)
                if (filter is ResultCheckFilter check) found.Add(check);
            return found;
        }
    }

    public bool IsGotOver(string challengeId) => ServiceRegistry.GetChallengePrefs().IsGotOver(challengeId, id);

    public bool IsGotOverByAds(string challengeId) => ServiceRegistry.GetChallengePrefs().IsGotOverByAds(challengeId, id);

    /// <summary>A round passed it: passed for good, and the advert mark cleared.</summary>
    public void MarkPassed(string challengeId)
    {
        var store = ServiceRegistry.GetChallengePrefs();
        store.SetGotOver(challengeId, id);
        store.ClearGotOverByAds(challengeId, id);
    }

    /// <summary>An advert passed it: passed, and marked as passed by advert.</summary>
    public void SetGotOverByAds(string challengeId)
    {
        var store = ServiceRegistry.GetChallengePrefs();
        store.SetGotOver(challengeId, id);
        store.SetGotOverByAds(challengeId, id);
    }

    /// <summary>
    /// Asks every filter of a finished round, even after one failed, so counters still advance. Counters
    /// advance on every call: the round's callers go through <see cref="ChallengeVerdict"/>, which asks once.
    /// </summary>
    public override bool IsMatch(GameActivity? activity) => activity is FinishedGameActivity && FiltersMatch(activity);

    /// <summary>True once any result-check condition can no longer be met by the live record.</summary>
    public bool IsBrokenBy(GamePlayRecord record)
    {
        for (int i = 0; i < filters.Length; i++)
            if (filters[i] is ResultCheckFilter check && check.IsBrokenBy(record)) return true;
        return false;
    }

    /// <summary>The live line of every result-check condition, one per line; the same string while nothing shown changed.</summary>
    public string GetLiveText(GamePlayRecord record)
    {
        var written = WriteLiveText(record);
        return liveString ??= new string(written);
    }

    /// <summary>
    /// As <see cref="GetLiveText"/>, in a buffer the achievement keeps: the characters last until the next call and
    /// are written again only when a shown value or the language changed.
    /// </summary>
    public ReadOnlySpan<char> WriteLiveText(GamePlayRecord record)
    {
        int language = SettingController.CurrentLanguage;
        bool changed = !liveWritten || liveLanguage != language;
        if (liveValues.Length != filters.Length)
        {
            liveValues = new float[filters.Length];
            changed = true;
        }
        liveLanguage = language;

        for (int i = 0; i < filters.Length; i++)
        {
            if (filters[i] is not ResultCheckFilter check) continue;
            float value = check.LiveValue(record);
            // NaN never equals itself, so a line of several values is always written afresh.
            if (liveValues[i] == value) continue;
            liveValues[i] = value;
            changed = true;
        }
        if (!changed) return liveText.Written;

        liveText.Clear();
        liveString = null;
        liveText.AppendLiveLines(filters, record);
        liveWritten = true;
        return liveText.Written;
    }

    /// <summary>"- " and the result line of every result-check condition, one per line.</summary>
    public string GetResultText(HandlerReference eventRecord)
    {
        var lines = new List<string>();
        foreach (var check in ResultCheckFilters) lines.Add("- " + check.GetResultLine(eventRecord));
        return string.Join("\n", lines);
    }

    /// <summary>The song the achievement is played on, or none when the song list lacks it.</summary>
    public Song? GetSong() => songFilter.ResolveSong();
}
