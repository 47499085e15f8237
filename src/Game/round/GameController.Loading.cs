using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

// Loading the round (parts/RoundLoader.cs, CharacterPlacement.cs, CosmeticsLoader.cs): the load's bound, the
// keys of the player's chosen stage and song, and the names the round gives the loaders' state.
public partial class GameController
{
    /// <summary>
    /// The longest the load waits, in unscaled seconds, for a stage to be delivered or for a stage loader to
    /// finish; past it the round says so and gives up rather than hang on its loading screen.
    /// </summary>
    public const float MAX_LOAD_WAIT_SECONDS = 30f;

    public const string CustomMapKey = "MAP-InUseCharacter";
    public const string DefaultCustomMapId = "default-map";
    public const string CustomSongKey = "SONG-InUseCharacter";
    public const string DefaultCustomSongId = "default-song";

    /// <summary>The layer of everything the stage draws, but its game-over animation, videos and intro.</summary>
    public const int MAP_LAYER = 8;

    /// <summary>Whether the game-wide switch lets the player show another song's stage.</summary>
    public static bool IsCustomMapAllowed(int switchValue) =>
        switchValue == GameConstants.CUSTOM_MAP_AND_SONG_ENABLE || switchValue == GameConstants.CUSTOM_MAP_ENABLE;

    /// <summary>Whether the game-wide switch lets the player play another song's music on this stage.</summary>
    public static bool IsCustomSongAllowed(int switchValue) =>
        switchValue == GameConstants.CUSTOM_MAP_AND_SONG_ENABLE || switchValue == GameConstants.CUSTOM_SONG_ENABLE;

    /// <summary>The id of the song whose stage the player wants to see, or "default-map".</summary>
    public static string ReadCustomMapId() => IsCustomMapAllowed(GameConstants.CUSTOM_MAP_OR_SONG_ENABLE)
        ? Preferences.GetString(CustomMapKey, DefaultCustomMapId)
        : DefaultCustomMapId;

    /// <summary>The id of the song whose music and charts the player wants on this stage, or "default-song".</summary>
    public static string ReadCustomSongId() =>
        IsCustomSongAllowed(GameConstants.CUSTOM_MAP_OR_SONG_ENABLE) && LevelController.ins?.CanCustomMusicSong() == true
            ? Preferences.GetString(CustomSongKey, DefaultCustomSongId)
            : DefaultCustomSongId;

    private static IPreferenceStore Preferences => ServiceRegistry.Preferences;

    /// <summary>Loading the round's stage, chosen stage and song, characters and the stage's own pools.</summary>
    protected internal RoundLoader Loader { get; }

    /// <summary>The stage's characters placed by role while the round loads.</summary>
    protected internal CharacterPlacement Characters { get; }

    /// <summary>The player's chosen cosmetics into the round while it loads.</summary>
    protected internal CosmeticsLoader Cosmetics { get; }

    /// <summary>Another song's stage is shown in place of the song's own.</summary>
    public bool isUseCustomMap { get => Loader.isUseCustomMap; set => Loader.isUseCustomMap = value; }
}
