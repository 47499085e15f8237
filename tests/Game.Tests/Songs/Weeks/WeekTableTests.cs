/*
 * Checks the week table that BuildWeekTable derives from a catalogue, the links between its weeks,
 * and the lookups on both. Prepared installs the controller, builds the song list and then the
 * table; tests ask that controller, or the static methods of LevelController that find the current
 * one by themselves. A week has a position in the table and a text id, and the two differ when the
 * catalogue skips a number. Links come from the catalogue where it has them and are made up for
 * the other weeks.
 */
using BeatDuel.Game.Online;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Songs.Weeks;

public sealed class WeekTableTests : SongTestState
{
    private static LevelController Prepared(SongData data, GameMode mode = GameMode.FreePlay)
    {
        // Installs the controller as the current one, which the static lookups need even when a
        // test ignores the returned value. The song list has to exist before the table is built.
        LevelController controller = UseLevelController(mode: mode);
        controller.songData = data;
        controller.PrepareListSong();
        controller.BuildWeekTable();
        return controller;
    }

    private static readonly string[] OneEntryPerWeekFromItsFirstSongWithDefaultLinksExpected = new[] { "week0", "week1", "week3" };
    private static readonly string[] OneEntryPerWeekFromItsFirstSongWithDefaultLinksExpected2 = new[] { "week1" };
    private static readonly string[] OneEntryPerWeekFromItsFirstSongWithDefaultLinksExpected3 = new[] { "week1" };
    private static readonly string[] OneEntryPerWeekFromItsFirstSongWithDefaultLinksExpected4 = new[] { "week0" };

    [Fact]
    public void OneEntryPerWeekFromItsFirstSongWithDefaultLinks()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 1, 1, 3));

        // Two songs of week 1 share one entry, and the first number is the position in the table:
        // week3 gets 2 because no week 2 exists.
        Assert.Equal(new[] { (0, "week0", "S0", "icons/op0"), (1, "week1", "S1", "icons/op1"), (2, "week3", "S3", "icons/op3") },
            controller.weeksInfo.Select(w => (w.week, w.weekId, w.weekName!, w.iconOP!)));
        Assert.All(controller.weeksInfo, w => Assert.Null(w.iconMyPlayer));

        var links = controller.listWeekRelationships;
        Assert.Equal(OneEntryPerWeekFromItsFirstSongWithDefaultLinksExpected, links.Select(r => r.weekId));
        // Without authored links a week leads to the next entry of the table, in the list of
        // followers as well as in the unlock list, and knows the one before it.
        Assert.Equal(OneEntryPerWeekFromItsFirstSongWithDefaultLinksExpected2, links[0].nextWeeksId);
        Assert.Equal(OneEntryPerWeekFromItsFirstSongWithDefaultLinksExpected3, links[0].nextWeeksIdCanUnlock);
        Assert.Empty(links[0].previousWeeksId);
        Assert.Equal(OneEntryPerWeekFromItsFirstSongWithDefaultLinksExpected4, links[1].previousWeeksId);
        // Nothing comes after the last entry, so its lists are empty, not null.
        Assert.Empty(links[2].nextWeeksId);
        Assert.Empty(links[2].nextWeeksIdCanUnlock);
    }

    private static readonly string[] ACatalogueLinkIsSortedByWeekAndSharedWhileOthersAreMadeValues = new[] { "week3", "week2" };
    private static readonly string[] ACatalogueLinkIsSortedByWeekAndSharedWhileOthersAreMadeValues2 = new[] { "week3", "week1", "week2" };
    private static readonly string[] ACatalogueLinkIsSortedByWeekAndSharedWhileOthersAreMadeExpected = new[] { "week1", "week2", "week3" };
    private static readonly string[] ACatalogueLinkIsSortedByWeekAndSharedWhileOthersAreMadeExpected2 = new[] { "week3", "week2" };
    private static readonly string[] ACatalogueLinkIsSortedByWeekAndSharedWhileOthersAreMadeExpected3 = new[] { "week2" };

    [Fact]
    public void ACatalogueLinkIsSortedByWeekAndSharedWhileOthersAreMade()
    {
        SongData data = WeekTestCatalogue.Make(0, 1, 2, 3);
        // The first array holds the following weeks and the second the weeks to unlock. Both are
        // out of order, to show which of them gets sorted.
        WeekRelationship authored = WeekTestCatalogue.Link("week0", ACatalogueLinkIsSortedByWeekAndSharedWhileOthersAreMadeValues2, ACatalogueLinkIsSortedByWeekAndSharedWhileOthersAreMadeValues);
        data.weeksRelationships.Add(authored);

        LevelController controller = Prepared(data);

        // The table holds the catalogue's own object, not a copy, so sorting its followers also
        // changes the link the catalogue holds.
        Assert.Same(authored, controller.listWeekRelationships[0]);
        Assert.Equal(ACatalogueLinkIsSortedByWeekAndSharedWhileOthersAreMadeExpected, authored.nextWeeksId);
        // The unlock list keeps its authored order, because its first entry decides where a run
        // continues.
        Assert.Equal(ACatalogueLinkIsSortedByWeekAndSharedWhileOthersAreMadeExpected2, authored.nextWeeksIdCanUnlock);
        // Week 1 has no authored link and still gets a default one, so one link in the catalogue
        // does not switch off the others.
        Assert.Equal(ACatalogueLinkIsSortedByWeekAndSharedWhileOthersAreMadeExpected3, controller.listWeekRelationships[1].nextWeeksId);

        // A second build starts afresh: four links remain, where adding to the old ones would give
        // eight.
        controller.BuildWeekTable();
        Assert.Equal(4, controller.listWeekRelationships.Count);
    }

    private static readonly string[] LookUpsByNumberAndIdExpected = new[] { "w1-1", "w1-2" };
    private static readonly string[] LookUpsByNumberAndIdExpected2 = new[] { "w1-1", "w1-2" };
    private static readonly string[] LookUpsByNumberAndIdExpected3 = new[] { "w1-2" };

    [Fact]
    public void LookUpsByNumberAndId()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 1, 1, 2));

        Assert.Equal("week1", controller.GetWeekIdByWeek(1));
        Assert.Equal(2, controller.GetWeekByWeekId("week2"));
        // An unknown number answers the empty text and an unknown id answers 0, which is also the
        // first week. Each miss writes an error to the log.
        Assert.Equal("", controller.GetWeekIdByWeek(7));
        Assert.Equal(0, controller.GetWeekByWeekId("nowhere"));
        Assert.True(Logs.Has(LogLevel.Error, "Not found week: 7"));
        Assert.True(Logs.Has(LogLevel.Error, "Not found week id: nowhere"));

        Assert.Equal(LookUpsByNumberAndIdExpected, controller.GetWeekSong(1).Select(s => s.id));
        Assert.Equal(LookUpsByNumberAndIdExpected2, controller.GetWeekSong("week1", GameMode.CharacterTest).Select(s => s.id));
        // This is w1-1. Without vocals it drops out of the CharacterTestV2 list, while story mode
        // still gets both songs of the week.
        controller.listSong[1].hasVocal = false;
        Assert.Equal(LookUpsByNumberAndIdExpected3, controller.GetWeekSong(1, GameMode.CharacterTestV2).Select(s => s.id));
        Assert.Equal(2, controller.GetWeekSong(1, GameMode.StoryMode).Count);
    }

    private static readonly string[] MaxWeeksBannersAndWeekNamesExpected = new[] { "S0", "S1", "S2" };
    private static readonly int[] MaxWeeksBannersAndWeekNamesExpected2 = new[] { 0, 1 };

    [Fact]
    public void MaxWeeksBannersAndWeekNames()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 1, 2, 3));
        Assert.Equal(3, controller.GetMaxWeekLocal());
        Assert.Equal(3, controller.GetMaxWeek());
        // The last week is left out of the names.
        Assert.Equal(MaxWeeksBannersAndWeekNamesExpected, controller.GetListWeekName());

        // Listing two banners and setting the current week beyond the table takes GetMaxWeek from
        // 3 to 5.
        BannerAds.listWeekBanner = [new BannerData(), new BannerData()];
        controller.currentWeek = 5;
        Assert.Equal(5, controller.GetMaxWeek());
        Assert.Equal(2, controller.GetWeekBannerIndex());

        // The limit is the highest week allowed, not a count, so weeks 0 and 1 both remain.
        // GetMaxWeekLocal follows it at once; the table is built again before its entries are
        // checked.
        GameConstants.MAX_WEEKS_IN_GAME = 1;
        Assert.Equal(1, controller.GetMaxWeekLocal());
        controller.BuildWeekTable();
        Assert.Equal(MaxWeeksBannersAndWeekNamesExpected2, controller.weeksInfo.Select(w => w.week));
    }

    [Fact]
    public void AWeekIsDownloadedWhenEverySongIsDelivered()
    {
        LevelController controller = Prepared(WeekTestCatalogue.Make(0, 1, 1));
        Assert.True(controller.IsWeekDownloaded("week1"));
        // No song of this id is undelivered, so an unknown or empty week counts as downloaded.
        Assert.True(controller.IsWeekDownloaded("no-songs"));

        // One song outside the build, here w1-2, is enough to make its week undelivered; week 0 is
        // judged by its own songs.
        controller.listSong[2].isIncludeInBuild = false;
        Assert.False(controller.IsWeekDownloaded("week1"));
        Assert.True(controller.IsWeekDownloaded("week0"));
    }

    private static readonly string[] FollowingWeeksOverDefaultLinksExpected = new[] { "week1" };
    private static readonly int[] FollowingWeeksOverDefaultLinksExpected2 = new[] { 2 };

    [Fact]
    public void FollowingWeeksOverDefaultLinks()
    {
        Prepared(WeekTestCatalogue.Make(0, 1, 2));

        // The methods ending in Id answer texts and their partners answer numbers. With default
        // links the followers and the unlocks are the same week.
        Assert.Equal(FollowingWeeksOverDefaultLinksExpected, LevelController.GetNextWeeksId(0));
        Assert.Equal("week2", LevelController.GetNextWeekIdCanUnlock(1));
        Assert.Equal(FollowingWeeksOverDefaultLinksExpected2, LevelController.GetNextWeeks(1));
        Assert.Equal(1, LevelController.GetNextWeekCanUnlock(0));

        // The last week of the map is followed by none.
        Assert.Empty(LevelController.GetNextWeeksId(2));
        // Having no follower is told in three ways: an empty list, the empty text for a single id,
        // and NoWeek for a single number.
        Assert.Equal("", LevelController.GetNextWeekId(2));
        Assert.Equal(LevelController.NoWeek, LevelController.GetNextWeek(2));
        Assert.Equal(LevelController.NoWeek, LevelController.GetNextWeekCanUnlock(2));
    }

    private static readonly string[] FollowingWeeksOverABranchingLinkValues = new[] { "week3", "week2" };
    private static readonly string[] FollowingWeeksOverABranchingLinkValues2 = new[] { "week3", "week2" };
    private static readonly string[] FollowingWeeksOverABranchingLinkExpected = new[] { "week2", "week3" };
    private static readonly string[] FollowingWeeksOverABranchingLinkExpected2 = new[] { "week3", "week2" };
    private static readonly int[] FollowingWeeksOverABranchingLinkExpected3 = new[] { 2, 3 };
    private static readonly int[] FollowingWeeksOverABranchingLinkExpected4 = new[] { 3, 2 };

    [Fact]
    public void FollowingWeeksOverABranchingLink()
    {
        SongData data = WeekTestCatalogue.Make(0, 1, 2, 3);
        data.weeksRelationships.Add(WeekTestCatalogue.Link("week0", FollowingWeeksOverABranchingLinkValues, FollowingWeeksOverABranchingLinkValues2));
        Prepared(data);

        // Both lists were authored as week3, week2. The followers come back sorted, the unlocks as
        // written.
        Assert.Equal(FollowingWeeksOverABranchingLinkExpected, LevelController.GetNextWeeksId(0));
        Assert.Equal(FollowingWeeksOverABranchingLinkExpected2, LevelController.GetNextWeeksIdCanUnlock(0));
        Assert.Equal(FollowingWeeksOverABranchingLinkExpected3, LevelController.GetNextWeeks(0));
        Assert.Equal(FollowingWeeksOverABranchingLinkExpected4, LevelController.GetNextWeeksCanUnlock(0));
        // The single answers take the first entry of their list, so the follower is week 2 while
        // the week to unlock is week3.
        Assert.Equal(2, LevelController.GetNextWeek(0));
        Assert.Equal("week3", LevelController.GetNextWeekIdCanUnlock(0));
    }

    private static readonly int[] AWeekOutsideTheTableIsFollowedByTheNextNumberExpected = new[] { 8 };
    private static readonly string[] AWeekOutsideTheTableIsFollowedByTheNextNumberExpected2 = new[] { "week0" };

    [Fact]
    public void AWeekOutsideTheTableIsFollowedByTheNextNumber()
    {
        // The table ends at week 1, so week 7 has no link and 7 + 1 = 8 is answered instead. No id
        // belongs to week 8, which leaves the id list empty, while -1 leads to 0 and so to
        // "week0".
        Prepared(WeekTestCatalogue.Make(0, 1));

        Assert.Equal(AWeekOutsideTheTableIsFollowedByTheNextNumberExpected, LevelController.GetNextWeeks(7));
        Assert.Empty(LevelController.GetNextWeeksId(7));
        Assert.Equal(AWeekOutsideTheTableIsFollowedByTheNextNumberExpected2, LevelController.GetNextWeeksId(-1));
    }

    [Fact]
    public void WithoutALevelControllerThereAreNoFollowingWeeks()
    {
        // Prepared is not called, so there is no current controller; the static methods must then
        // answer as for a last week and not throw.
        Assert.Empty(LevelController.GetNextWeeksId(0));
        Assert.Equal(LevelController.NoWeek, LevelController.GetNextWeek(0));
    }
}
