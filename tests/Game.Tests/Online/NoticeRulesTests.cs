using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Online;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Online;

/// <summary>When each notice applies: the new-version list, the forced-update week count and the contact countries.</summary>
public sealed class NoticeRulesTests : StaticStateTest
{
    private static readonly string[] Weeks = ["week-tutorial", "week-1", "week-2"];

    [Theory]
    [InlineData(-2, 0, false)] // below -1 asks for no week at all: a new player is never blocked
    [InlineData(-2, 3, false)]
    [InlineData(-1, 3, true)]  // -1: every week of the list
    [InlineData(-1, 2, false)]
    [InlineData(0, 1, true)]   // n + 1 leading weeks
    [InlineData(0, 0, false)]
    [InlineData(2, 3, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, true)]   // past the list: the whole list
    [InlineData(9, 2, false)]
    public void TheForcedUpdateNeedsTheLeadingWeeksCleared(int remoteCount, int cleared, bool required)
    {
        LevelController.ins = new LevelController();
        foreach (var id in Weeks) LevelController.ins.weeksInfo.Add(new WeekInfo { weekId = id });
        for (var i = 0; i < cleared; i++) PlayerPreferences.SetWeekCompleted(GameMode.StoryMode, Weeks[i], 1);
        PlayerPreferences.SetWeekCompleted(GameMode.FreePlay, Weeks[^1], 1); // another mode does not count
        GameConstants.FORCE_UPDATE_WEEK_COUNT = remoteCount;

        Assert.Equal(required, NoticeForceUpdateController.IsUpdateRequired());
    }

    [Theory]
    [InlineData(-5, 3, -4)]
    [InlineData(-1, 3, 3)]
    [InlineData(-1, 0, 0)]
    [InlineData(1, 3, 2)]
    [InlineData(7, 3, 3)]
    public void TheRequiredCountStaysWithinTheList(int remoteCount, int weekCount, int expected) =>
        Assert.Equal(expected, NoticeForceUpdateController.RequiredWeekCount(remoteCount, weekCount));

    [Theory]
    [InlineData("CN,VN", "CN", true)]
    [InlineData("CN,VN", "VN", true)]
    [InlineData("CN,VN", "vn", false)]
    [InlineData("CN,VN", "cn", false)]
    [InlineData("CN, VN", "VN", false)]
    [InlineData("CN,VN", "", false)]
    [InlineData("", "", true)] // an empty list holds the empty entry; a failed lookup never gets this far
    public void TheContactNoticeCountriesMatchWholeEntriesExactly(string list, string code, bool listed)
    {
        GameConstants.CONTACT_ADMIN_COUNTRIES = list;
        Assert.Equal(listed, NoticeContactAdmin.IsListed(code));
    }

    [Theory]
    [InlineData("week-1,week-2", "week-1", true)]
    [InlineData("week-1,week-2", "week-2", true)]
    [InlineData("week-1,week-2", "week-3", false)]
    [InlineData("week-1,week-2", "WEEK-1", false)]
    [InlineData("week-1, week-2", "week-2", false)] // a leading space is part of the entry
    [InlineData("", "week-1", false)]
    [InlineData("", "", false)]
    public void TheNewVersionListMatchesWholeWeekIds(string list, string weekId, bool listed)
    {
        GameConstants.NEW_VERSION_WEEK_IDS = list;
        Assert.Equal(listed, NoticeNewVersionController.HasNewVersionOfWeek(weekId));
        Assert.Equal(listed, NoticeNewVersionController.HasNewVersionOfSong(new Song { weekId = weekId }));
    }

    [Fact]
    public void TheMessageNamesTheSongAndItsSingerInOrange()
    {
        var song = new Song { songName = "Night Drive", singer = "Ada", weekId = "week-1" };
        Assert.Equal(
            "We have new version of <color=#FF8000>Night Drive</color> of <color=#FF8000>Ada</color>, do you want to try?",
            NoticeNewVersionController.Message(song));
    }
}
