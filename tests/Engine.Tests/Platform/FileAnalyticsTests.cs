/*
 * Writes design, progression, resource and ad events through FileAnalytics into a temporary folder
 * and compares the file with the expected tab-separated lines.
 */
using System.Globalization;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Platform;

public class FileAnalyticsTests
{
    [Fact]
    public void EachEventIsOneLineWithItsExactNameAndInvariantNumbers()
    {
        using var temp = new TempFolder();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 as "1,5", so the expected "1.5" shows that the current culture
            // plays no part. The finally block restores the culture, which later code on this
            // thread would otherwise inherit.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var analytics = new FileAnalytics(new DataFolder(temp.Path));
            analytics.DesignEvent("Ads:FailedShow:Interstitial");
            analytics.DesignEvent("Game:BFCharacterUnlock:3", 1.5f);
            analytics.ProgressionEvent(ProgressionStatus.Start, "StoryMode_song_index_3");
            // The null parts leave no empty column: 1200 follows the first name directly.
            analytics.ProgressionEvent(ProgressionStatus.Fail, "StoryMode_song_index_3", null, null, 1200);
            analytics.ResourceEvent(ResourceFlow.Sink, "Coin", 250f, "BonusCoin", "UnlockCharacter7");
            // The tab and the line break must become spaces, or one event would spread over extra
            // columns and a second line.
            analytics.DesignEvent("Odd\tname\nsplit");
            analytics.AdEvent(AdAction.Show, AdType.RewardedVideo, "house", "beatduel-house-rewarded");
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        // Cuts each line after its first tab, so the leading column is not compared.
        var lines = File.ReadAllLines(temp.File(FileAnalytics.FileName)).Select(l => l[(l.IndexOf('\t') + 1)..]).ToArray();
        Assert.Equal(
        [
            "design\tAds:FailedShow:Interstitial",
            "design\tGame:BFCharacterUnlock:3\t1.5",
            "progression\tStart\tStoryMode_song_index_3",
            "progression\tFail\tStoryMode_song_index_3\t1200",
            "resource\tSink\tCoin\t250\tBonusCoin\tUnlockCharacter7",
            "design\tOdd name split",
            "ad\tShow\tRewardedVideo\thouse\tbeatduel-house-rewarded",
        ], lines);
    }
}
