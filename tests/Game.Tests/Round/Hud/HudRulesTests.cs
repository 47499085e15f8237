/*
 * Checks the two HUD visibility rules as truth tables: plain booleans go in and the answer is
 * compared, with no scene or round behind them.
 */
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Hud;

public sealed class HudRulesTests
{
    /// <summary>
    /// Rows two to five set the two settings to opposite values, so a bar tied to the wrong setting
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, true)] // neither: always
    [InlineData(true, false, false, true, false)] // song-length off hides the time bar
    [InlineData(true, false, true, false, true)]
    [InlineData(false, true, true, false, false)] // HUD off hides the health bar
    [InlineData(false, true, false, true, true)]
    [InlineData(true, true, true, true, true)]
    public void ObjectVisibility(bool timeBar, bool healthBar, bool showSongLength, bool showHud, bool shown) =>
        Assert.Equal(shown, HudRules.IsShown(timeBar, healthBar, showSongLength, showHud));

    /// <summary>
    /// Two players hide the line even while the HUD is on.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void ScoreLineVisibility(bool showHud, bool twoPlayer, bool shown) => Assert.Equal(shown, HudRules.IsScoreLineShown(showHud, twoPlayer));
}
