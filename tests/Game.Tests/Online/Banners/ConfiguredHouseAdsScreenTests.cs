/*
 * Plays through the home, mode and week screens with house adverts taken from the in-process
 * backend's callback. The remote document passed to the base constructor turns on web calls and
 * selects this source. Requests are counted by the start of their lines in the backend's log,
 * where the callback's key, credential and secret appear as asterisks.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Online.Backend;

namespace BeatDuel.Game.Tests.Online.Banners;

/// <summary>The configured house adverts from our backend's callback, with the remote switch choosing them.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class ConfiguredHouseAdsScreenTests() : OnlineFlowTest("{\"ISCLLAPI\": \"1\", \"UNAB\": \"1\"}")
{
    /// <summary>
    /// Inactive objects are included because a closed or unshown advert must be found too. Single
    /// also fails if two adverts share the id. It has to be called again after a scene load, which
    /// makes new objects.
    /// </summary>
    private BannerAds HomeAdvert()
    {
        var all = new List<BannerAds>();
        Host.FindObjectsOfType(all, includeInactive: true);
        return all.Single(ads => ads.id == BannerAds.HomeFullscreenId);
    }

    [Fact]
    public void TheHomeAdvertShowsOnceARunAndTheOtherGamesWeekBecomesABannerWeek()
    {
        Store.SetInt("number_time_play_game", 6);
        Host.Start(SceneController.SCENE_HOME);
        StepUntilAnswered(() => BannerAds.fullscreenShown);
        Host.StepSeconds(1);
        Press(Engine.Input.Key.Enter);
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT));
        Host.StepSeconds(0.3);
        Assert.Equal(1, Backend.Count("POST /callback/***/***/*** 200"));
        // With the configured source chosen, the ordinary banner list must not be requested at
        // all.
        Assert.Equal(0, Backend.Count("GET /adsBanners"));
        Assert.Equal("Moonlight Arcade", Assert.Single(BannerAds.listWeekBanner).week);

        ModeSelectController.ins!.OnClickStoryMode();
        Host.StepFrames(3);
        var level = Game.Songs.LevelController.ins!;
        // The one listed banner week comes after the local ones. If the last local week were 6,
        // the banner week would be 7, and the next step would wrap to 0.
        Assert.Equal(level.GetMaxWeekLocal() + 1, level.GetMaxWeek());
        var weeks = WeekSelect.ins!;
        level.currentWeek = level.GetMaxWeekLocal();
        weeks.NextWeek();
        Assert.Equal(level.GetMaxWeek(), level.currentWeek);
        Assert.Equal("MOONLIGHT ARCADE", weeks.currentWeek!.Text);
        Assert.True(weeks.bannerAds!.gShow!.ActiveInHierarchy);
        Assert.Equal("Moonlight Arcade: a whole week of new songs", weeks.bannerAds.text!.Text);
        // The banner week has no songs to play here, so the start button gives way to the advert.
        Assert.False(weeks.gStartGame!.ActiveSelf);
        weeks.NextWeek();
        Assert.Equal(0, level.currentWeek);
        Assert.False(weeks.bannerAds.gShow.ActiveSelf);
        Assert.True(weeks.tWeekItemHolder!.ActiveSelf);

        Host.Scenes.LoadScene(SceneController.SCENE_HOME);
        Host.StepFrames(5);
        Assert.False(HomeAdvert().gShow!.ActiveSelf);
        // No status in the prefix, so a failed second request would be counted as well.
        Assert.Equal(1, Backend.Count("POST /callback/"));
    }

    [Fact]
    public void ThisGamesEntryShowsAndAClickCountsOnTheTimeServicesDay()
    {
        Host.Start(SceneController.SCENE_HOME);
        StepUntilAnswered(() => HomeAdvert().gShow!.ActiveSelf);
        var advert = HomeAdvert();
        Assert.Equal("Pixel Parade is out now!", advert.text!.Text);
        // The picture arrives after the text, so it needs its own wait.
        StepUntilAnswered(() => advert.image!.Sprite != null);

        advert.OnClick();
        StepUntilAnswered(() => Backend.Count("GET /hit/velmora/") == 1);

        // The day is taken in the time service's zone, not the machine's: at 23:30 UTC in winter
        // it is already 00:30 of the next day in Amsterdam.
        var today = TimeZoneInfo.ConvertTime(DateTimeOffset.UtcNow, TimeZoneInfo.FindSystemTimeZoneById("Europe/Amsterdam"));
        Assert.Equal(1, Backend.Count("GET /hit/velmora/home-fullscreen-" + today.Year + "-" + today.Month + "-" + today.Day + " 200"));
        Assert.Equal(["https://games.beatduel.example/pixel-parade"], Links.Opened);
        Assert.Contains("design\tBannerAds:Click-home-fullscreen", Analytics.Events);
        // In the game's own log even the callback's path must not appear, whereas the backend logs
        // it masked.
        Assert.DoesNotContain(Lines, line => line.Contains(LocalBackendFixture.Secret, StringComparison.Ordinal)
            || line.Contains(LocalBackendFixture.Key, StringComparison.Ordinal) || line.Contains("/callback", StringComparison.Ordinal));
        Assert.DoesNotContain(LocalBackendFixture.Secret, Backend.Log.ToString(), StringComparison.Ordinal);

        advert.Close();
        Assert.False(advert.gShow!.ActiveSelf);
    }
}
