/*
 * Changes saved progress and live game state from short typed codes. When the component starts in
 * a scene, it registers the static command table with the live console, and a command then calls
 * its static method directly. Commands that edit preferences end in one shared save, while the
 * invulnerability and swap commands only touch objects in memory. Live objects are reached through
 * singletons with null checks, so a command run without a round or a song catalogue skips that
 * part. The cosmetic unlock works in two steps: the kind number picks ids and a prefix, then one
 * loop marks them all.
 */
using System.Globalization;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Singletons;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Debug;

/// <summary>
/// The debug console's commands: invulnerability, week unlocks of both story modes, the character swap, the
/// challenge pass-all switch, the stored clock offset, the coin balance, a dump of one preference and the unlock
/// of every item of a cosmetic kind. Every command is a static operation, so it works from any scene.
/// </summary>
public sealed class DebugList : Singleton<DebugList>
{
    /// <summary>
    /// Read with the invariant culture: two digits per field, day before month and hours from 00 to
    /// 23, so 03/04 is day 3 of month 4 on any machine.
    /// </summary>
    public const string ChangeTimeFormat = "dd/MM/yyyy HH:mm:ss";
    /// <summary>
    /// The balance is stored under this key, so "dgpp" given the same key prints what "dsc" wrote.
    /// </summary>
    private const string CoinKey = "PlayerCoin";

    /// <summary>Test objects, hidden when the list starts.</summary>
    [NonSerialized] public List<SceneObject?> listTestGameObject = new();

    /// <summary>The ten commands in their order of registration.</summary>
    public static readonly DebugCommand[] Commands =
    [
        DebugCommand.Integer("kc", "Khong chet", nameof(NotDie), NotDie),
        DebugCommand.Integer("uw", "Unlock Story Mode", nameof(UnlockStoryModeWeek), UnlockStoryModeWeek),
        DebugCommand.Integer("un", "Unlock Note Up Mode", nameof(UnlockNoteUpModeWeek), UnlockNoteUpModeWeek),
        DebugCommand.NoArgument("sc", "Swap Character", nameof(SwapCharacter), SwapCharacter),
        DebugCommand.NoArgument("uac", "Unlock all Challenge", nameof(UnlockAllChallenge), UnlockAllChallenge),
        DebugCommand.Text("dct", "Debug Change Time", nameof(DebugChangeTime), DebugChangeTime),
        DebugCommand.NoArgument("drt", "Debug Reset Time", nameof(DebugResetTime), DebugResetTime),
        DebugCommand.Integer("dsc", "Debug Set Player Coin", nameof(DebugSetPlayerCoin), DebugSetPlayerCoin),
        DebugCommand.Text("dgpp", "Debug Get PlayerPref", nameof(DebugGetPlayerPrefInfo), DebugGetPlayerPrefInfo),
        DebugCommand.Integer("duac", "Debug Unlock All Character", nameof(DebugUnlockAllCharacter), DebugUnlockAllCharacter),
    ];

    /// <summary>
    /// The test objects are hidden even without a console. Registration needs a live one, so the
    /// console has to be created before this component starts.
    /// </summary>
    protected override void OnSceneStart()
    {
        foreach (var test in listTestGameObject) test?.SetActive(false);
        if (DebugConsole.ins is not { IsAlive: true } console) return;
        foreach (var command in Commands) console.Register(command);
    }

    /// <summary>0 or more: health never falls in a round; below 0: it falls again.</summary>
    public static void NotDie(int value) => GameController.notDie = value >= 0;

    /// <summary>
    /// The number is stored as given, even if the catalogue has no such week. MarkWeeks does the
    /// saving for both writes.
    /// </summary>
    public static void UnlockStoryModeWeek(int week)
    {
        ServiceRegistry.GetUserPrefs().SetCurrentWeekUnlock(week);
        MarkWeeks(week, GameMode.StoryMode);
    }

    /// <summary>
    /// Keeps its own week number and mode, so the flags of the first story mode stay as they are.
    /// </summary>
    public static void UnlockNoteUpModeWeek(int week)
    {
        ServiceRegistry.GetUserPrefs().SetCurrentWeekUnlockNoteUp(week);
        MarkWeeks(week, GameMode.StoryModeNoteUp);
    }

    // Weeks 0 to the number, those the catalogue has, completed and unlocked in the mode.
    private static void MarkWeeks(int last, GameMode mode)
    {
        // Null when no LevelController exists; then no week is marked, but the number the caller
        // stored is still saved below.
        var weeks = LevelController.ins?.weeksInfo;
        if (weeks != null)
        {
            // The last week is included: 3 marks weeks 0, 1, 2 and 3, and a negative number marks
            // none.
            for (int number = 0; number <= last; number++)
            {
                // Flags are keyed by weekId, not by the number, so each number is first looked up;
                // a gap in the numbering is skipped and the loop goes on.
                var info = weeks.Find(w => w.week == number);
                if (info == null) continue;
                PlayerPreferences.SetWeekCompleted(mode, info.weekId, 1);
                PlayerPreferences.SetWeekUnlocked(mode, info.weekId, 1);
            }
        }
        Save();
    }

    /// <summary>
    /// The level flag and a running round are swapped independently, since either may be missing.
    /// Nothing is saved, and a second call flips the flag back.
    /// </summary>
    public static void SwapCharacter()
    {
        if (LevelController.ins is { } level) level.isSwapCharacter = !level.isSwapCharacter;
        if (GameController.THIS is { IsAlive: true } round) round.mapData?.SwapCharacter();
    }

    public static void UnlockAllChallenge()
    {
        ServiceRegistry.GetChallengePrefs().SetUnlockAllChallenges();
        Save();
    }

    /// <summary>A text other than "dd/MM/yyyy HH:mm:ss" fails here, before anything is stored.</summary>
    public static void DebugChangeTime(string text)
    {
        var target = DateTime.ParseExact(text, ChangeTimeFormat, CultureInfo.InvariantCulture);
        GameClock.SetDebugTime(target);
        Save();
    }

    public static void DebugResetTime()
    {
        GameClock.ClearDebugTime();
        Save();
    }

    /// <summary>
    /// Replaces the balance instead of adding to it, with no range check. The display is refreshed
    /// last, once the new number is in the store.
    /// </summary>
    public static void DebugSetPlayerCoin(int coins)
    {
        ServiceRegistry.Preferences.SetInt(CoinKey, coins);
        Save();
        PlayerInfoController.Instance?.UpdatePlayerCoin();
    }

    /// <summary>
    /// The stored type is not known here, so the key is read as all three, with 0, 0 and empty text
    /// as the fallbacks. Reading changes nothing, so there is no save.
    /// </summary>
    public static void DebugGetPlayerPrefInfo(string key)
    {
        var store = ServiceRegistry.Preferences;
        Log.Info("(int)" + key + "=" + store.GetInt(key, 0).ToString(CultureInfo.InvariantCulture));
        Log.Info("(float)" + key + "=" + store.GetFloat(key, 0f).ToString(CultureInfo.InvariantCulture));
        Log.Info("(string)" + key + "=" + store.GetString(key, ""));
    }

    /// <summary>Every item of the kind (0 to 9) unlocked under the kind's prefix; another kind does nothing.</summary>
    public static void DebugUnlockAllCharacter(int kind)
    {
        var (ids, prefix, line) = KindOf(kind);
        // Only an unknown kind gives null. A known kind whose collection is not loaded gives an
        // empty list, so it unlocks nothing but still saves and logs its line.
        if (ids == null) return;
        foreach (var id in ids) PlayerPreferences.SetCharacterModelUnlocked(prefix, id, 1);
        Save();
        Log.Info(line);
    }

    /// <summary>
    /// Only the chosen arm runs, so the other collections are not read. Kinds 4 and 5 share the
    /// song ids and differ by prefix, which keeps map and song unlocks apart.
    /// </summary>
    private static (IEnumerable<string>? Ids, string Prefix, string Line) KindOf(int kind) => kind switch
    {
        0 => (Characters(SelectedCharacterResource.Instance?.heroes), CharacterResourceCollection.HERO_PREFIX, "Unlock all HERO character"),
        1 => (Characters(SelectedCharacterResource.Instance?.sidekicks), CharacterResourceCollection.SK_PREFIX, "Unlock all SK character"),
        2 => (Characters(SelectedCharacterResource.Instance?.opponents), CharacterResourceCollection.OP_PREFIX, "Unlock all OP character"),
        3 => (NoteThemes(), "NOTE-", "Unlock all note theme"),
        4 => (Songs(), "MAP-", "Unlock all custom map"),
        5 => (Songs(), "SONG-", "Unlock all custom song"),
        6 => (Items(SelectedHealthBarResource.Instance?.healthBarCollection?.Collection), "healthbar-", "Unlock all health bar"),
        7 => (Items(SelectedTouchEffectResource.Instance?.touchEffectCollection?.Collection), "toucheffect-", "Unlock all touch effect"),
        8 => (Items(SelectedComboTextResource.Instance?.comboTextCollection?.Collection), "combotext-", "Unlock all combotext"),
        9 => (Items(SelectedCountDownStartGameResource.Instance?.countDownStartGameCollection?.Collection), "countdown-", "Unlock all count down start game"),
        _ => (null, "", ""),
    };

    /// <summary>
    /// Returns an empty list for a missing collection, because null is how KindOf reports an
    /// unknown kind.
    /// </summary>
    private static List<string> Characters(CharacterResourceCollection? collection)
    {
        var ids = new List<string>();
        if (collection != null) foreach (var character in collection.Resources) ids.Add(character.Id);
        return ids;
    }

    private static List<string> Items<T>(List<T>? items) where T : CharacterResource
    {
        var ids = new List<string>();
        if (items != null) foreach (var item in items) ids.Add(item.Id);
        return ids;
    }

    /// <summary>
    /// Themes come from a table read on each call, not from a live singleton as the other kinds do.
    /// </summary>
    private static List<string> NoteThemes()
    {
        var ids = new List<string>();
        var themes = SelectionTables.Read<ListNoteResourceCollection>(ListNoteResourceCollection.AssetName);
        if (themes != null) foreach (var theme in themes.listNotesThemeData) ids.Add(theme.id);
        return ids;
    }

    /// <summary>
    /// Songs without an id are left out, as there would be nothing to store the unlock under.
    /// </summary>
    private static List<string> Songs()
    {
        var ids = new List<string>();
        var songs = LevelController.ins?.songData?.listSong;
        if (songs != null) foreach (var song in songs) if (song.id != null) ids.Add(song.id);
        return ids;
    }

    // A tester's change outlives a crash of the game that follows it.
    private static void Save() => ServiceRegistry.Preferences.Save();
}
