/*
 * Tables for the offers made to a player who has failed: which replay panel appears, which revive
 * buttons it has and how much health a free revival gives. The rules are static functions of their
 * arguments and of GameConstants, so no scene is needed.
 */
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Results;

public sealed class ReplayOfferRulesTests : StaticStateTest
{
    /// <summary>
    /// Three plays still count as new, four do not. A song time of exactly 5 is still early; at 5.1
    /// the plain panel comes only because no advert is ready, and then nothing is marked as shown.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 60f, true, ReplayOffer.Plain, true)] // a new player's first offer in this run
    [InlineData(true, 3, 60f, true, ReplayOffer.RewardedAd, false)]
    [InlineData(false, 4, 60f, true, ReplayOffer.RewardedAd, false)]
    [InlineData(true, 10, 5f, true, ReplayOffer.Plain, true)] // an early failure
    [InlineData(true, 10, 5.1f, false, ReplayOffer.Plain, false)] // no advert ready
    public void PanelChoice(bool shown, int plays, float songTime, bool adReady, ReplayOffer expected, bool marks)
    {
        Assert.Equal(expected, ReplayOfferRules.ChoosePanel(shown, plays, songTime, adReady, out bool markShown));
        Assert.Equal(marks, markShown);
    }

    [Fact]
    public void TheDialogSwitchKeepsThePlainOffer()
    {
        // With these arguments and an advert ready the rewarded panel would be due; the switch
        // overrides that.
        GameConstants.REPLAY_DIALOG_TYPE = 1;
        Assert.Equal(ReplayOffer.Plain, ReplayOfferRules.ChoosePanel(true, 10, 60f, true, out _));
    }

    [Theory]
    [InlineData(false, 3, 60f, false, false, true)] // the first three games: free, whatever the song time
    [InlineData(false, 4, 60f, false, true, false)]
    [InlineData(true, 0, 60f, false, true, false)]
    [InlineData(true, 10, 5f, false, false, true)] // within the free window
    [InlineData(false, 3, 60f, true, true, false)] // food never revives free
    [InlineData(true, 10, 5f, true, true, false)]
    public void ButtonChoice(bool used, int plays, float songTime, bool food, bool advert, bool free) =>
        Assert.Equal((advert, free), ReplayOfferRules.ChooseButtons(used, plays, songTime, food));

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5f, true)]
    [InlineData(5.1f, false)]
    public void AnEarlyFreeRevivalGivesHalfHealth(float songTime, bool half) => Assert.Equal(half, ReplayOfferRules.FreeRevivalIsHalf(songTime));
}
