/*
 * Plays the week-clear panel as one timed routine that ends in an outcome. The completed mark is
 * stored at scene start, whether or not the panel is ever shown; OnShown then starts Sequence
 * unless it is running or done. Sequence takes scores, coins and the next week from
 * LevelController, follows either the branch that opens a week or the one that does not, and
 * closes through Finish. The panel only shows the coins and the opened week, so code that acts on
 * them can wait for IsFinished and read Outcome.
 */
using System.Collections;
using System.Globalization;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// The result scene's panel for a cleared story week: marks the week completed, writes the week's score lines,
/// shows the week's coins, then announces the week that clearing it opens, or plays the week's clear mark on
/// the week map. The coins are paid and the next week opened when the player goes on.
/// </summary>
public class VornWeekClear : Component
{
    public const string ConfirmSound = "confirmMenu";
    public const string ScoreLine = "\nScore:{0} - <color=#FBEF73>High score: {1}</color>";
    /// <summary>
    /// One beat of the sequence in seconds; the longer waits are multiples of it.
    /// </summary>
    private const float StepTime = 0.5f;

    public Label? txtResult;
    public SceneObject? gUnlockWeek;
    public Label? txtResult2;
    public WeekProgressionUI? weekProgressionUI;
    public CoinRewardInfoStandIn? coinRewardInfo;
    /// <summary>The scene's way on; the result scene pays the week's coins and plays on when it is pressed.</summary>
    public Button? continueButton;

    /// <summary>
    /// Once set it is not cleared here, so the sequence plays to its end at most once per
    /// component.
    /// </summary>
    [NonSerialized] private bool _finished;
    [NonSerialized] private bool _running;

    public bool IsFinished => _finished;

    /// <summary>
    /// None also stands for a sequence that ended without a level controller; IsFinished tells that
    /// from one still running.
    /// </summary>
    public WeekClearOutcome Outcome { get; private set; }

    /// <summary>The week's stored best, read under the week id as the level controller writes it.</summary>
    public static int StoredWeekHighScore(LevelController level)
    {
        // Falls back to the id found by the current week when there is no song or the song carries
        // no week id.
        string weekId = level.GetCurrentSong()?.weekId ?? level.GetWeekIdByWeek(level.currentWeek);
        // The key joins the event id, "week-" and the week id: an empty event id and week "3" give
        // "week-3".
        return PlayerPreferences.GetHighScore(level.gameMode, level.eventId + "week-" + weekId);
    }

    /// <summary>"&lt;color&gt;SINGER&lt;/color&gt;" and the week's song names joined by " - ".</summary>
    public static string UnlockedWeekText(IReadOnlyList<Song> songs)
    {
        var names = new string[songs.Count];
        for (int i = 0; i < songs.Count; i++) names[i] = songs[i].songName ?? "";
        // The singer is taken from the first song, so the list must not be empty; Sequence calls
        // this only with at least one song.
        return "<color=#FBEF73>" + (songs[0].singer ?? "").ToUpperInvariant() + "</color>\n" + string.Join(" - ", names);
    }

    protected override void OnSceneStart()
    {
        // A trial week is left unmarked.
        if (LevelController.ins is { } level && !level.isTryWeek) level.SetWeekCompleteStatus(level.gameMode, level.currentWeek, 1);
    }

    protected override void OnShown()
    {
        if (_finished || _running) return;
        _running = true;
        StartRoutine(Sequence());
    }

    /// <summary>
    /// Lets the next showing start the sequence from its beginning when the panel was hidden before
    /// the end.
    /// </summary>
    protected override void OnHidden() => _running = false;

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(StepTime);
        var level = LevelController.ins;
        if (level == null)
        {
            Finish(WeekClearOutcome.None);
            yield break;
        }

        var song = level.GetCurrentSong();
        // Upper case comes before the translation here, so the translator is asked for "NORMAL".
        string information = (song?.singer ?? "").ToUpperInvariant() + " - "
            + TextTranslator.GetCurrentLanguageTextByContentDefault(level.gameDifficultMode.ToString().ToUpperInvariant());
        int weekScore = level.weekScore;
        // The stored best may be lower than this run: 1200 now against 900 stored shows 1200.
        int highScore = Math.Max(weekScore, StoredWeekHighScore(level));
#pragma warning disable CA1863 // the format is the player's language's text, looked up once per week cleared
        string score = string.Format(CultureInfo.CurrentCulture, TextTranslator.GetCurrentLanguageTextByContentDefault(ScoreLine),
            TextUtility.FormatNumber(weekScore), TextUtility.FormatNumber(highScore));
#pragma warning restore CA1863
        SetText(txtResult, "");
        yield return new WaitForSeconds(StepTime * 2f);

        AudioManager2.Instance.PlaySFX(ConfirmSound);
        SetText(txtResult, information);
        yield return new WaitForSeconds(StepTime);

        AudioManager2.Instance.PlaySFX(ConfirmSound);
        SetText(txtResult, information + score);
        yield return new WaitForSeconds(StepTime);

        int coins = level.GetCoinBonusWhenClearWeek();
        if (coinRewardInfo != null)
        {
            coinRewardInfo.SceneObject.SetActive(coins >= 1);
            if (coins >= 1) coinRewardInfo.SetInfo(coins, 1);
        }

        string nextWeekId = LevelController.GetNextWeekIdCanUnlock(level.currentWeek);
        // An empty id means there is no week to open, and it becomes an empty list.
        var nextSongs = nextWeekId.Length == 0 ? new List<Song>() : level.GetWeekSong(nextWeekId);
        var map = weekProgressionUI;
        // The song count is tested before the stored unlock, so an empty week id is not looked up
        // there.
        if (level.isTryWeek || nextSongs.Count == 0 || PlayerPreferences.IsWeekUnlocked(level.gameMode, nextWeekId))
        {
            // A trial ends as Trial even when the next week is open or has no songs.
            var outcome = level.isTryWeek ? WeekClearOutcome.Trial : WeekClearOutcome.Cleared;
            if (map != null)
            {
                map.SceneObject.SetActive(true);
                yield return new WaitForSeconds(StepTime * 2f);
                if (level.isTryWeek)
                {
                    map.ScrollToWeek(level.currentWeek, StepTime);
                }
                else
                {
                    map.ScrollToWeek(level.currentWeek, StepTime * 2f);
                    // As long as the time given to the scroll, so that the clear mark plays once
                    // the map has arrived.
                    yield return new WaitForSeconds(StepTime * 2f);
                    map.PlayAnimClearWeek(level.currentWeek);
                }
            }

            Finish(outcome);
            yield break;
        }

        AudioManager2.Instance.PlaySFX(ConfirmSound);
        SetText(txtResult2, UnlockedWeekText(nextSongs));
        // Reached only when the next week has songs and is still locked; the text is set before
        // its object becomes visible.
        gUnlockWeek?.SetActive(true);
        if (map != null)
        {
            map.SceneObject.SetActive(true);
            yield return new WaitForSeconds(StepTime * 2f);
            map.ScrollToWeek(level.currentWeek, StepTime);
            yield return new WaitForSeconds(StepTime * 2f);
            map.PlayAnimUnlockNextWeek();
        }

        // Leaves the announcement, or the map's animation, one more beat before the panel counts
        // as finished.
        yield return new WaitForSeconds(StepTime);
        Finish(WeekClearOutcome.Unlocked);
    }

    /// <summary>
    /// Every way out of Sequence ends here, including the one without a level, so code waiting on
    /// IsFinished is not left hanging. The outcome is set before the flag that announces it.
    /// </summary>
    private void Finish(WeekClearOutcome outcome)
    {
        Outcome = outcome;
        _finished = true;
        _running = false;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
