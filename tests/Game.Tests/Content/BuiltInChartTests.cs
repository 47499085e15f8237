/*
 * Holds the built-in charts, each song with each suffix, to the rules for spawning notes. Read
 * parses a chart with the game's own LevelData and fails on one that is unreadable or empty. The
 * theories then check lanes and timing, the rise in note counts, and the mix of singers and holds.
 * Notes with mustHitSection are the player's, the others the opponent's.
 */
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Content;

public sealed class BuiltInChartTests
{
    private const double SameTimeTolerance = 0.01;
    private const double MinTimeBetweenNotesEasy = 0.2;

    public static TheoryData<string, string> Charts()
    {
        var data = new TheoryData<string, string>();
        foreach (string id in BuiltInContent.SongIds)
            foreach (string suffix in BuiltInContent.Suffixes) data.Add(id, suffix);
        return data;
    }

    private static List<BoxBaseData> Read(string id, string suffix)
    {
        // A fixed seed keeps the result the same on each run, should reading draw random numbers.
        var chart = new LevelData { Random = new Random(1) };
        Assert.True(chart.Init(id + suffix, BuiltInContent.ChartText(id, suffix)), "chart " + id + suffix + " does not read");
        Assert.NotEmpty(chart.boxesOriginal);
        return chart.boxesOriginal;
    }

    [Theory]
    [MemberData(nameof(Charts))]
    public void ChartReadsAndKeepsTheSpawnRules(string id, string suffix)
    {
        var notes = Read(id, suffix);
        double length = BuiltInContent.MusicLength(id);
        // The lowest double lets the first note of each lane, and the first player note, pass the
        // gap checks.
        var laneEnd = new[] { double.MinValue, double.MinValue, double.MinValue, double.MinValue };
        double lastPlayerStart = double.MinValue;
        foreach (var note in notes)
        {
            Assert.InRange(note.note_id, 0, 3);
            Assert.True(note.start_time >= 0 && note.start_time + note.length <= length,
                $"{id}{suffix}: note at {note.start_time} s ends after the music ({length:0.00} s)");
            // Opponent notes need only a valid lane and an end within the music.
            if (!note.mustHitSection) continue;
            // The lane must be clear again: a note at 1.0 s held for 0.5 s blocks it until 1.51 s.
            // Notes are taken in list order, so the check counts on a list sorted by time.
            Assert.True(note.start_time > laneEnd[note.note_id] + SameTimeTolerance,
                $"{id}{suffix}: player note at {note.start_time} s on lane {note.note_id} would be dropped");
            // Easy charts keep 0.2 s between starts across all lanes, so two notes at once fail as
            // well.
            if (suffix == "-easy")
                Assert.True(note.start_time - lastPlayerStart >= MinTimeBetweenNotesEasy, $"{id}-easy: notes too close at {note.start_time} s");
            laneEnd[note.note_id] = note.start_time + note.length;
            lastPlayerStart = note.start_time;
        }
    }

    [Theory]
    [MemberData(nameof(SongIds))]
    public void NoteCountsRiseWithDifficulty(string id)
    {
        // Starting at 0, the first chart needs at least one player note. The comparison relies on
        // Suffixes running from the easiest to the hardest.
        int previous = 0;
        foreach (string suffix in BuiltInContent.Suffixes)
        {
            int players = Read(id, suffix).Count(n => n.mustHitSection);
            Assert.True(players > previous, $"{id}{suffix} has {players} player notes, not more than the easier chart's {previous}");
            previous = players;
        }
    }

    [Theory]
    [MemberData(nameof(SongIds))]
    public void BothSingersTakeTurnsAndHoldsAppear(string id)
    {
        // Only the chart without a suffix is checked here.
        var notes = Read(id, "");
        Assert.Contains(notes, n => n.mustHitSection);
        Assert.Contains(notes, n => !n.mustHitSection);
        Assert.Contains(notes, n => n.length > 0);
    }

    public static TheoryData<string> SongIds() => new(BuiltInContent.SongIds);
}
