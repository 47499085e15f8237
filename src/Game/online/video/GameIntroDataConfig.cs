using BeatDuel.Engine.Content;

namespace BeatDuel.Game.Round;

/// <summary>The designer's list of intro videos, in order of preference.</summary>
public sealed class GameIntroDataConfig
{
    public const string ResourcePath = "GameIntroDataConfig";
    /// <summary>The intro the game ships with.</summary>
    public const string BuiltInIntroUrl = "Video/intro";

    public List<GameIntroData> listGameIntroData { get; set; } = new();

    /// <summary>The built-in list; an empty one when it is missing or unreadable.</summary>
    public static GameIntroDataConfig Load(ContentStore content) =>
        content.TryReadJson<GameIntroDataConfig>(ResourcePath, out var config) ? config : new GameIntroDataConfig();
}
