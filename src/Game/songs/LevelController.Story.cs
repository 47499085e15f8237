using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;

namespace BeatDuel.Game.Songs;

// The run from song to song: the next, previous and replayed song, the clearing of a week with its
// coin bonus, and the scores of a song, a week and a whole run.
public sealed partial class LevelController
{
    private const string RunScoreKey = "mode-story";
    private const string WeekScoreKeyPrefix = "week-";

    // ---- Song progression ----

    /// <summary>The list song after the current one; none when the current one is last. Nothing moves.</summary>
    public Song? GetNextSong()
    {
        int next = currentSongId + 1;
        return next >= 0 && next < listSong.Count ? listSong[next] : null;
    }

    /// <summary>
    /// Moves on at the end of a song. In the story modes leaving a week unlocks the weeks that follow
    /// and may move to the first song of the week the map continues with. None ends the run: the end
    /// of a tried week, of an event week, or a song beyond the game's last week. At the end of the list
    /// the answer is the current song again; the caller decides what that means.
    /// </summary>
    public Song? NextSong()
    {
        Song? next = null;
        customAudioClip = null;
        if (currentSongId + 1 < listSong.Count)
        {
            currentSongId++;
            next = listSong[currentSongId];
        }
        numRevival = 0;

        if (IsStoryMode() && !isTryWeek && (next is null || next.week != currentWeek))
            CheckAndUnlockNextWeek(currentWeek);

        bool endsRun = (IsStoryMode() && isTryWeek) || gameMode == GameMode.EventMode
            ? next is null || next.week > currentWeek || next.week > GameConstants.MAX_WEEKS_IN_GAME
            : next is not null && next.week > GameConstants.MAX_WEEKS_IN_GAME;
        if (endsRun) return null;

        Song? song = GetCurrentSong();
        if (song is null)
        {
            Log.Error("No song at position " + currentSongId + " of the song list");
            return null;
        }
        currentWeek = song.week;
        return song;
    }

    /// <summary>The list song before the current one; none, with nothing moved, at the first position.</summary>
    public Song? PreviousSong()
    {
        customAudioClip = null;
        numRevival = 0;
        if (currentSongId <= 0) return null;
        currentSongId--;
        return GetCurrentSong();
    }

    /// <summary>Starts the run's scores again; a story replay restarts the current week.</summary>
    public Song? ReplaySong()
    {
        currentScore = 0;
        weekScore = 0;
        scoreWeek = -1;
        numRevival = 0;
        if (IsStoryMode())
        {
            int first = listSong.FindIndex(s => s.week == currentWeek);
            if (first >= 0) currentSongId = first;
        }
        return GetCurrentSong();
    }

    /// <summary>In the story modes: whether the current song is the last of its week.</summary>
    public bool IsClearWeek()
    {
        if (!IsStoryMode()) return false;
        Song? current = GetCurrentSong();
        Song? next = GetNextSong();
        return next is null || current is null || next.week != current.week;
    }

    /// <summary>Closes the week's score and pays its coin bonus.</summary>
    public void ClearWeek()
    {
        weekScore = 0;
        scoreWeek = -1;
        PlayerPreferences.AddCoin(GetCoinBonusWhenClearWeek());
    }

    /// <summary>The coin bonuses of the current week's songs at the current difficulty; a song without its own counts the default.</summary>
    public int GetCoinBonusWhenClearWeek()
    {
        if (GameConstants.IS_COIN_SYSTEM_ENABLED <= 0) return 0;
        int sum = 0;
        foreach (Song song in listSong)
        {
            if (song.week != currentWeek) continue;
            int bonus = song.GetCoinBonus(gameDifficultMode);
            sum += bonus == -1 ? GameConstants.COIN_BONUS_WEEK_CLEAR : bonus;
        }
        return sum;
    }

    // ---- Scores ----

    /// <summary>
    /// Adds a finished song's score to the run and the week and offers the three high scores. Bot play scores
    /// nothing, nor does a round to the player's own file: it only borrowed the song's chart.
    /// </summary>
    public void AddScore(int points)
    {
        if (isBotPlay || PlaysOwnFile) return;
        currentScore += points;

        Song? song = GetCurrentSong();
        if (song is null)
        {
            Log.Error("Score without a current song :: " + points);
            return;
        }
        if (song.week != scoreWeek)
        {
            weekScore = 0;
            scoreWeek = song.week;
        }
        weekScore += points;

        PlayerPreferences.SetHighScore(gameMode, eventId + RunScoreKey, currentScore);
        PlayerPreferences.SetHighScore(gameMode, eventId + WeekScoreKeyPrefix + song.weekId, weekScore);
        PlayerPreferences.SetHighScore(gameMode, eventId + song.id, points);
    }

    /// <summary>The stored best of the current mode (the run's in the story modes, else the key's) or the score, whichever is higher.</summary>
    public int GetHighScore(int score, string key)
    {
        string storedKey = eventId + (IsStoryMode() ? RunScoreKey : key);
        return Math.Max(PlayerPreferences.GetHighScore(gameMode, storedKey), score);
    }

    /// <summary>Moves the story week high scores from week-number keys to week-id keys, once.</summary>
    public void ConvertHighScoreOldToNew()
    {
        if (PlayerPreferences.IsConvertHighScoreOldToNew()) return;
        foreach (WeekInfo info in weeksInfo)
        {
            string oldKey = WeekScoreKeyPrefix + info.week.ToString(System.Globalization.CultureInfo.InvariantCulture);
            string newKey = WeekScoreKeyPrefix + info.weekId;
            foreach (GameMode mode in StoryModes)
                PlayerPreferences.SetHighScore(mode, newKey, PlayerPreferences.GetHighScore(mode, oldKey));
        }
        PlayerPreferences.SetConvertHighScoreOldToNew(1);
    }

    private static readonly GameMode[] StoryModes = { GameMode.StoryMode, GameMode.StoryModeNoteUp };
}
