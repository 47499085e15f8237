/*
 * Checks which buttons the result screen offers for a mode, a win or loss and the lock state of
 * the current and the next song. Each test passes those facts to ResultButtonRules.Decide and
 * compares the returned flags through Shown, which writes them as one list of names.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Round.Results;

public sealed class ResultButtonRulesTests : StaticStateTest
{
    /// <summary>
    /// The values are, in order: unlocked, the way to unlock, adverts still needed and the coin
    /// price. As the song is unlocked, the last three offer no button here.
    /// </summary>
    private static readonly ResultSongState Unlocked = new(true, SongUnlockType.BY_ADS, 0, 120);

    /// <summary>
    /// Lists the set flags in a fixed order whatever the rules did first, so one string comparison
    /// also catches a button that should not be there.
    /// </summary>
    private static string Shown(ResultButtonStates s) => string.Join(",", new[]
    {
        s.home ? "home" : null, s.replay ? "replay" : null, s.unlockAndReplay ? "unlockReplay" : null,
        s.next ? "next" : null, s.unlockAndNext ? "unlockNext" : null, s.unlockByCoinAndNext ? "coinNext" : null,
    }.Where(name => name != null));

    /// <summary>
    /// A won story or rising-notes story round offers only next, as the week goes on; a loss offers
    /// home and replay. The free modes keep home and replay after a win and add next.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, true, "next")]
    [InlineData(GameMode.StoryMode, false, "home,replay")]
    [InlineData(GameMode.StoryModeNoteUp, true, "next")]
    [InlineData(GameMode.Challenge, false, "home,replay")]
    [InlineData(GameMode.FreePlay, true, "home,replay,next")]
    [InlineData(GameMode.FreePlay, false, "home,replay")]
    [InlineData(GameMode.FreePlayLandscape, true, "home,replay,next")]
    [InlineData(GameMode.SkipballFreePlay, false, "home,replay")]
    public void ButtonsByModeAndResultWithUnlockedSongs(GameMode mode, bool isWin, string expected) =>
        Assert.Equal(expected, Shown(ResultButtonRules.Decide(mode, isWin, false, Unlocked, Unlocked)));

    [Theory]
    [InlineData(SongUnlockType.ALL, "home,replay,unlockNext,coinNext")]
    [InlineData(SongUnlockType.BY_ADS, "home,replay,unlockNext")]
    [InlineData(SongUnlockType.BY_COIN, "home,replay,coinNext")]
    [InlineData(SongUnlockType.BY_EVENT, "home,replay")]
    public void ALockedNextSongOffersItsUnlocks(SongUnlockType unlockType, string expected)
    {
        var next = new ResultSongState(false, unlockType, 2, 180);
        var states = ResultButtonRules.Decide(GameMode.FreePlay, true, false, Unlocked, next);
        Assert.Equal(expected, Shown(states));
        // Both texts are filled for each unlock type, even where their button is hidden: a
        // BY_EVENT song still gives "x2" and "180".
        Assert.Equal("x2", states.adsRemainNextSong);
        Assert.Equal("180", states.coinNeedNextSong);
    }

    [Fact]
    public void WithTheCoinSystemOffNoCoinUnlockShows()
    {
        // Unlock type ALL would normally show both the advert and the coin button; turning the
        // coin system off removes only the coin one.
        GameConstants.IS_COIN_SYSTEM_ENABLED = 0;
        var next = new ResultSongState(false, SongUnlockType.ALL, 1, 180);
        Assert.Equal("home,replay,unlockNext", Shown(ResultButtonRules.Decide(GameMode.FreePlay, true, false, Unlocked, next)));
    }

    [Fact]
    public void ALockedCurrentSongOffersItsUnlockInPlaceOfReplay()
    {
        var current = new ResultSongState(false, SongUnlockType.BY_ADS, 3, 120);
        var states = ResultButtonRules.Decide(GameMode.FreePlay, false, false, current, Unlocked);
        Assert.Equal("home,unlockReplay", Shown(states));
        Assert.Equal("x3", states.adsRemainCurrentSong);
    }

    [Theory]
    [InlineData(true, false, true, "home,replay")] // a custom song never goes on
    [InlineData(false, false, false, "home,replay")] // a loss never goes on
    [InlineData(true, true, false, "home,replay,next")] // no next song: next still shows, the controller goes home
    public void LossesAndCustomSongsHideNext(bool isWin, bool noNextSong, bool isCustom, string expected)
    {
        // The next song is locked, so the first two cases also show that its unlock buttons stay
        // hidden, not just the plain next.
        var next = new ResultSongState(false, SongUnlockType.ALL, 1, 180);
        var states = ResultButtonRules.Decide(GameMode.FreePlay, isWin, isCustom, Unlocked, noNextSong ? null : next);
        Assert.Equal(expected, Shown(states));
    }
}
