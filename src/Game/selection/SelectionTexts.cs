/*
 * Keeps selection-screen wording as compile-time constants, mostly as pairs of a text id and the
 * English default that SelectionServices.Toast hands to the translator. The lock messages carry a
 * {0} placeholder, which Toast has no argument to fill.
 */
namespace BeatDuel.Game.Selection;

/// <summary>The texts of the selection screens that are looked up by id, with their English defaults.</summary>
public static class SelectionTexts
{
    public const string HighScoreId = "text_3000";
    public const string HighScore = "HighScore";
    /// <summary>
    /// CheckNetworkThen shows this pair both when no live network checker exists and when the check
    /// answers no.
    /// </summary>
    public const string NoAdsId = "text_3001";
    public const string NoAds = "No ads or network is not available, please try again later";
    public const string AdSkippedId = "text_3002";
    public const string AdSkipped = "This ad is skipped";
    public const string UnlockedId = "text_3003";
    public const string Unlocked = "Unlocked successfully";
    public const string NotEnoughCoinId = "text_3004";
    public const string NotEnoughCoin = "Not enough coin!";

    public const string ModeLockedId = "text_3019";
    public const string ModeLocked = "Clear {0} in STORY MODE to unlock this mode";

    /// <summary>
    /// Shared head of the six mode-specific lock texts below, joined at compile time. Its {0}
    /// passes into each of them, so ChallengeLocked starts "Clear {0} in STORY MODE to unlock.",
    /// then a dashed line, then the coloured description. Removing the placeholder here would drop
    /// it from all six.
    /// </summary>
    private const string ClearToUnlock = "Clear {0} in STORY MODE to unlock.\n----------------\n";

    public const string ChallengeLockedId = "text_3020";
    public const string ChallengeLocked = ClearToUnlock + "<color=#1AA200>Hard mode with multi target, dare you to play.</color>";
    public const string CharacterTestLockedId = "text_3021";
    public const string CharacterTestLocked = ClearToUnlock + "<color=#1AA200>Play test your character</color>";
    public const string NoteUpLockedId = "text_3022";
    public const string NoteUpLocked = ClearToUnlock + "<color=#1AA200>Music note will move from bottom to top like original game.</color>";
    public const string ShootingLockedId = "text_3023";
    public const string ShootingLocked = ClearToUnlock + "<color=#1AA200>Hold and drag the Gun follow the rhythm (music)</color>";
    public const string SkipballLockedId = "text_3024";
    public const string SkipballLocked = ClearToUnlock + "<color=#1AA200>Hop the ball follow the music.</color>";
    public const string TwoTamberLockedId = "text_3025";
    public const string TwoTamberLocked = ClearToUnlock + "<color=#1AA200>2 Player vs offline in single screen.</color>";

    /// <summary>
    /// This text and the three after it have no paired id here, so changing the language does not
    /// reach them through a lookup by id.
    /// </summary>
    public const string NoAdsLog = "No ads avaiable now";
    public const string OptionsGuide = "Watch an ad to unlock every option!";
    public const string OnlineNotice = "Cần mạng để chơi bài hát trong khu vực này !!!";
    public const string NewSongsNotice = "New songs update!!!";
    /// <summary>
    /// The reverse case: an id without an English default declared beside it.
    /// </summary>
    public const string NoticeSongId = "text_notice";
}
