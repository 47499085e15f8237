using System.Globalization;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>
/// The record of one play: made when the round is set up, filled when it ends, pushed to the activity
/// centre and kept for the result screen. The round writes it; everything else only reads it.
/// </summary>
public class GamePlayRecord
{
    private GameMode _gameMode;

    public GamePlayRecord()
    {
    }

    public GamePlayRecord(string songId, int week, string weekId, DifficultyMode difficulty)
    {
        SongId = songId;
        Week = week;
        WeekId = weekId;
        Difficulty = difficulty;
    }

    public int Score { get; set; }
    public int PerfectCount { get; set; }
    public int GoodCount { get; set; }
    public int CoolCount { get; set; }
    public int MissCount { get; set; }

    /// <summary>The top-percent figure, 1 to 99; smaller is better.</summary>
    public int Rating { get; set; }

    /// <summary>Local time at which the record was filled.</summary>
    public DateTime Date { get; set; }

    public DifficultyMode Difficulty { get; set; }
    public int Week { get; set; }
    public string WeekId { get; set; } = string.Empty;

    /// <summary>The round's mode, read through <see cref="GetGameMode"/> so that a variant can answer its own.</summary>
    public GameMode GameMode => GetGameMode();

    public bool IsClearWeek { get; set; }
    public bool IsTryWeek { get; set; }
    public string SongId { get; set; } = string.Empty;

    /// <summary>The player's own file the round played to (its name), or empty for a song of the catalogue.</summary>
    public string CustomSongName { get; private set; } = string.Empty;

    public bool IsCustomSong => CustomSongName.Length > 0;

    /// <summary>Accuracy in percent with two decimals.</summary>
    public float Accuracy { get; set; }

    /// <summary>True when the record is made; a progress report or a lost round clears it.</summary>
    public bool IsWon { get; set; } = true;

    /// <summary>
    /// Whether the round counted its misses: a round that never does (the character tests) has misses,
    /// accuracy and rating that say nothing of how it was played.
    /// </summary>
    public bool CountsMisses { get; set; } = true;

    /// <summary>The lanes pressed during the round, each at most once.</summary>
    public List<int> PressedLanes { get; } = new();

    public virtual GameMode GetGameMode() => _gameMode;

    public void SetGameMode(GameMode mode) => _gameMode = mode;

    /// <summary>Whether the round was one of the mode's own; a round to the player's file is in none.</summary>
    public bool IsPlayedIn(GameMode mode) => !IsCustomSong && GetGameMode() == mode;

    /// <summary>
    /// The round played the player's own file: only its chart came from the stage's song, so the record names the
    /// file and no song or week of the catalogue.
    /// </summary>
    public void PlayedOwnFile(string fileName)
    {
        CustomSongName = OwnFileName(fileName);
        SongId = CustomSongIdPrefix + CustomSongName;
        Week = -1;
        WeekId = string.Empty;
    }

    /// <summary>How a round to the player's file names it: the file's name, or the fallback for a blank one.</summary>
    public static string OwnFileName(string fileName) => string.IsNullOrWhiteSpace(fileName) ? CustomSongFallbackName : fileName;

    /// <summary>Ahead of a custom round's song id; no catalogue id has a colon.</summary>
    public const string CustomSongIdPrefix = "custom:";
    public const string CustomSongFallbackName = "Custom song";

    public void AddPressedLane(int lane)
    {
        if (!PressedLanes.Contains(lane))
        {
            PressedLanes.Add(lane);
        }
    }

    public int CountDistinctLanes() => PressedLanes.Count;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "accuracy: {0}, miss {1}, rating {2}, date {3}, difficulty {4}, week {5}, game mode {6}, clear week {7}, song id {8}, pressed lane {9}, try week {10}",
        Accuracy, MissCount, Rating, Date, Difficulty, Week, GetGameMode(), IsClearWeek, SongId, CountDistinctLanes(), IsTryWeek);
}
