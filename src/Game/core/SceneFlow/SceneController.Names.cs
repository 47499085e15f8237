/*
 * Supplies the scene names that scene changes, song starts and orientation checks use. Fixed names
 * are constants; names that depend on a version are read through properties from one table. The
 * first such read builds the table from two version constants and keeps it until a reset clears
 * it, so versions should be in place before any computed name is read. From mode select version 1,
 * six of the computed names are the same string, so comparing scene names no longer tells those
 * screens apart.
 */
using System.Globalization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Core.SceneFlow;

public partial class SceneController
{
    public const string SCENE_HOME = "Home";
    /// <summary>
    /// Song starts get their scene from LevelController.GetSceneGameName, not from here directly.
    /// </summary>
    public const string SCENE_GAME = "Game";
    /// <summary>
    /// IsLandscapeScene compares against exactly this name, so it is the one scene that turns the
    /// screen to landscape.
    /// </summary>
    public const string SCENE_GAME_LANDSCAPE = "GameLandscape";
    public const string SCENE_GAME_NOTE_UP = "GameDownToUp";
    public const string SCENE_GAME_NOTE_UP_LANDSCAPE = "GameDownToUpLandscape";
    public const string SCENE_GAME_TWO_TAMBER = "GameTwoTamber";
    public const string SCENE_GAME_CHALLENGE = "GameChallenge";
    public const string SCENE_GAME_SKIPBALL = "SkipballGame";
    public const string SCENE_LEVEL_SELECT_SKIPBALL = "LevelSelectSkipball";
    public const string SCENE_LEVEL_SELECT_SHOTTING_GAME = "LevelSelectShottingGame";
    public const string SCENE_GAME_SHOTTING_GAME = "ShottingGame";
    public const string SCENE_GAME_CHARACTER_TEST = "GameCharTestSimulator";
    public const string SCENE_CHALLENGE_GAME_RESULT = "ChallengeGameResult";
    public const string SCENE_LEADERBOARD = "Leaderboard";
    public const string SCENE_TWO_TAMBER_GAME_RESULT = "TwoTamberGameResult";
    public const string SCENE_GAME_CHALLENGE_NOTE_UP = "GameChallengeDownToUp";
    public const string SCENE_GAME_CHALLENGE_SKIPBALL = "GameChallengeSkipball";
    public const string SCENE_GAME_CHALLENGE_SHOOTING_GAME = "GameChallengeShooting";
    public const string SCENE_FOOD_GAME_RESULT = "GameResultFood";
    public const string SCENE_LEVEL_SELECT_CHARACTER_TEST_V2 = "LevelSelectCharTestSimulatorV2";
    public const string SCENE_GAME_CHARACTER_TEST_V2 = "GameCharTestSimulatorV2";

    /// <summary>
    /// Holds no storage of its own: reads and writes go to NamesSlot. Null means the table is not
    /// built yet, and the next computed name builds it.
    /// </summary>
    private static SceneNameTable? _names { get => NamesSlot.Value; set => NamesSlot.Value = value; }
    private static readonly HostSlot<SceneNameTable?> NamesSlot = new();

    static SceneController()
    {
        // Without this, the ??= in Names would keep serving a table built from the constants of
        // before the reset.
        GameStatics.RegisterReset(static () => _names = null);
    }

    /// <summary>The mode selection scene: "ModeSelect2" below version 1, else "ModeSelect" + (version + 2).</summary>
    public static string SCENE_MODE_SELECT => Names.ModeSelect;

    /// <summary>
    /// "LevelSelect2" below version 1, else equal to SCENE_MODE_SELECT. The remembered sub screen
    /// is keyed by the active scene's name, so the merged selections then share one remembered
    /// entry.
    /// </summary>
    public static string SCENE_LEVEL_SELECT => Names.LevelSelect;

    public static string SCENE_LEVEL_SELECT_LANDSCAPE => Names.LevelSelectLandscape;

    public static string SCENE_LEVEL_SELECT_TWO_TAMBER => Names.LevelSelectTwoTamber;

    public static string SCENE_CHALLENGE => Names.Challenge;

    /// <summary>
    /// "CharacterSelect" below version 1, else the mode selection scene; the V2 constant is
    /// unaffected by the version.
    /// </summary>
    public static string SCENE_LEVEL_SELECT_CHARACTER_TEST => Names.LevelSelectCharacterTest;

    /// <summary>The result scene: "GameResult" below version 1, else "GameResult" + the version.</summary>
    public static string SCENE_GAME_RESULT => Names.GameResult;

    /// <summary>Every scene name of the table, fixed and computed alike (the scenes the flow can reach).</summary>
    public static IReadOnlyList<string> AllSceneNames =>
    [
        SCENE_HOME, SCENE_MODE_SELECT, SCENE_LEVEL_SELECT, SCENE_LEVEL_SELECT_LANDSCAPE, SCENE_LEVEL_SELECT_TWO_TAMBER,
        SCENE_GAME, SCENE_GAME_LANDSCAPE, SCENE_GAME_NOTE_UP, SCENE_GAME_NOTE_UP_LANDSCAPE, SCENE_GAME_TWO_TAMBER,
        SCENE_GAME_CHALLENGE, SCENE_GAME_SKIPBALL, SCENE_LEVEL_SELECT_SKIPBALL, SCENE_LEVEL_SELECT_SHOTTING_GAME,
        SCENE_GAME_SHOTTING_GAME, SCENE_CHALLENGE, SCENE_LEVEL_SELECT_CHARACTER_TEST, SCENE_GAME_CHARACTER_TEST,
        SCENE_GAME_RESULT, SCENE_CHALLENGE_GAME_RESULT, SCENE_LEADERBOARD, SCENE_TWO_TAMBER_GAME_RESULT,
        SCENE_GAME_CHALLENGE_NOTE_UP, SCENE_GAME_CHALLENGE_SKIPBALL, SCENE_GAME_CHALLENGE_SHOOTING_GAME,
        SCENE_FOOD_GAME_RESULT, SCENE_LEVEL_SELECT_CHARACTER_TEST_V2, SCENE_GAME_CHARACTER_TEST_V2,
    ];

    // Computed from the constants as they stand at first use; values that arrive later do not change it.
    private static SceneNameTable Names => _names ??= SceneNameTable.From(GameConstants.MODE_SELECT_VERSION, GameConstants.GAME_RESULT_VERSION);

    /// <summary>Forgets the table, so the next use computes it again (tests; the static reset does the same).</summary>
    internal static void ResetSceneNames() => _names = null;

    /// <summary>
    /// All values are strings, so swapping two positional arguments still compiles; keep the order
    /// in step with From.
    /// </summary>
    private sealed record SceneNameTable(
        string ModeSelect,
        string LevelSelect,
        string LevelSelectLandscape,
        string LevelSelectTwoTamber,
        string Challenge,
        string LevelSelectCharacterTest,
        string GameResult)
    {
        /// <summary>
        /// The two versions act independently: From(0, 2) gives "ModeSelect2", "LevelSelect2" and
        /// "GameResult2", while From(1, 0) gives "ModeSelect3" for all six selections and plain
        /// "GameResult".
        /// </summary>
        public static SceneNameTable From(int modeSelectVersion, int resultVersion)
        {
            var old = modeSelectVersion < 1;
            // The offset of 2 makes version 1 "ModeSelect3", clear of the older "ModeSelect2";
            // zero and negative versions all take the older name.
            var modeSelect = old ? "ModeSelect2" : string.Format(CultureInfo.InvariantCulture, "ModeSelect{0}", modeSelectVersion + 2);
            // Version 1 gives "GameResult1", not the bare name.
            var result = resultVersion < 1 ? "GameResult" : string.Format(CultureInfo.InvariantCulture, "GameResult{0}", resultVersion);

            // From version 1 the one mode selection scene shows the selections as its sub screens.
            return new SceneNameTable(
                modeSelect,
                old ? "LevelSelect2" : modeSelect,
                old ? "LevelSelectLandscape" : modeSelect,
                old ? "LevelSelectTwoTamber" : modeSelect,
                old ? "Challenge" : modeSelect,
                old ? "CharacterSelect" : modeSelect,
                result);
        }
    }
}
