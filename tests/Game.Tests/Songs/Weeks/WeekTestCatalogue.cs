/*
 * Builds small song catalogues and week links, so that a test names only week numbers and ids.
 */
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Songs.Weeks;

/// <summary>Catalogues of songs "w{week}-{n}" with week id "week{week}" and singer "S{week}", in the order given.</summary>
internal static class WeekTestCatalogue
{
    public static SongData Make(params int[] weeks)
    {
        var data = new SongData();
        var perWeek = new Dictionary<int, int>();
        foreach (int week in weeks)
        {
            // Numbers the songs of each week from 1, so Make(0, 1, 0) gives w0-1, w1-1 and w0-2: a
            // repeated week adds a song to that week.
            perWeek[week] = perWeek.GetValueOrDefault(week) + 1;
            data.listSong.Add(new Song
            {
                id = $"w{week}-{perWeek[week]}",
                week = week,
                weekId = "week" + week,
                singer = "S" + week,
                opCharacterIcon = "icons/op" + week,
            });
        }
        SongCatalogue.Repair(data, "test");
        return data;
    }

    public static WeekRelationship Link(string weekId, string[] next, string[] canUnlock) =>
        new() { weekId = weekId, nextWeeksId = next, nextWeeksIdCanUnlock = canUnlock };
}
