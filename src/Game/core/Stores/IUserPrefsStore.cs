/*
 * Gives access to the player's stored settings without exposing their keys. The in-use cosmetics
 * can be read and partly reset here but not chosen, while the name, week marks and cache stamps
 * have setters.
 */
namespace BeatDuel.Game.Core.Stores;

/// <summary>The player's cosmetic choices, name, story week marks and catalogue cache stamps.</summary>
public interface IUserPrefsStore
{
    string GetInUseCharacter();
    bool HasCustomCharacter();
    string GetInUseOpponent();
    bool HasCustomOpponent();
    string GetInUseSidekick();
    bool HasCustomSidekick();
    string GetInUseNote();
    bool HasCustomNote();
    string GetInUseHealthBar();
    bool HasCustomHealthBar();
    string GetInUseTouchEffect();
    bool HasCustomTouchEffect();
    string GetInUseComboText();
    bool HasCustomComboText();
    string GetInUseCountDown();
    bool HasCustomCountDown();

    /// <summary>Back to the default player, opponent and sidekick; other cosmetics stay.</summary>
    void ResetInUseCharacters();

    /// <summary>
    /// The week marks belong to the current event, so the same call can give another value once the
    /// event changes; 0 when none is stored.
    /// </summary>
    int GetCurrentWeekUnlock();
    void SetCurrentWeekUnlock(int week);
    int GetCurrentWeekUnlockNoteUp();
    void SetCurrentWeekUnlockNoteUp(int week);

    string GetPlayerName();
    void SetPlayerName(string name);
    bool HasPlayerName();

    bool IsSongDataCacheExpired();
    void SetSongDataCacheTime(DateTime time);
    bool IsSongDataAdsCacheExpired();
    void SetSongDataAdsCacheTime(DateTime time);
    /// <summary>
    /// Unlike the two catalogue checks above, a song asset without a stamp is not expired.
    /// </summary>
    bool IsSongAssetExpired(string songId);
    void SetSongAssetTime(string songId, DateTime time);
    void ClearSongAssetTime(string songId);
}
