/*
 * Checks the real content folder for gaps: catalogues that name missing resources or weeks,
 * prefabs with broken fields or references, and texts without a translation. Counts and keys are
 * written out here, so a new song, week or shell text may need a change in these tests as well.
 */
using BeatDuel.Game.Songs;
using BeatDuel.Tools.Content;

namespace BeatDuel.Game.Tests.Content;

public sealed class BuiltInCatalogueTests
{
    [Theory]
    [InlineData("SongData")]
    [InlineData("SongDataAds")]
    [InlineData("SongDataCharacterTest")]
    public void CatalogueNamesOnlyContentThatExists(string name)
    {
        string root = BuiltInContent.Root;
        var data = SongCatalogue.Read(File.ReadAllText(Path.Combine(root, name + ".json")), name);
        Assert.NotNull(data);
        foreach (var song in data!.listSong)
        {
            // Charts go by the file id, the map by the song's own id; without a file id both are
            // the same.
            string id = song.GetFileId() ?? song.id!;
            foreach (string resource in new[] { "maps/" + song.id, "Level/" + id + "-easy", "Level/" + id, "Level/" + id + "-hard",
                         "Music/" + song.GetInstFileName(), "Music/" + song.GetVoicesFileName(), song.myCharacterIcon!, song.opCharacterIcon! })
                Assert.True(ContentCheck.ResourceExists(root, resource), $"{name}: {song.id} needs {resource}");
        }
        // Week links, forward and back, may name only weeks that have a song in this same
        // catalogue.
        var weekIds = data.listSong.Select(s => s.weekId).ToHashSet();
        foreach (var link in data.weeksRelationships)
            Assert.All(link.nextWeeksId.Concat(link.previousWeeksId), w => Assert.Contains(w, weekIds));
    }

    [Fact]
    public void MainCatalogueStartsWithTheTutorialInAWeekOfItsOwn()
    {
        var data = SongCatalogue.Read(File.ReadAllText(Path.Combine(BuiltInContent.Root, "SongData.json")), "SongData")!;
        Assert.Equal("tutorial", data.listSong[0].id);
        // No other song shares the tutorial's week; the remaining six form two weeks of three.
        Assert.Single(data.listSong, s => s.weekId == data.listSong[0].weekId);
        var weeks = data.listSong.Skip(1).GroupBy(s => s.weekId).ToList();
        Assert.Equal(2, weeks.Count);
        Assert.All(weeks, w => Assert.Equal(3, w.Count()));
        Assert.Equal(3, data.weeksRelationships.Count);
    }

    [Fact]
    public void EveryPrefabKeepsItsFieldListsAndReferences()
    {
        Assert.Empty(ContentCheck.Check(BuiltInContent.Root));
    }

    [Fact]
    public void TextTableHasEveryLanguageForOurTexts()
    {
        using var table = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(BuiltInContent.Root, "TextTranslator.json")));
        // Keys are matched exactly, with the line break, spaces and {0} as written.
        string[] keys =
        [
            "First Steps", "Last Stand", "Mika", "Hell",
            // The shell's own texts.
            "Get More Coins", "Get free {0} coins more by watch an ads. \n Thank you for support us.", "Yes", "No",
            "No ads or network is not available, please try again later", "Player name", "Save",
        ];
        foreach (string key in keys)
        {
            // GetProperty throws on a missing key or language, which fails the test too; the
            // assertion adds the case of an entry that is there but empty.
            var entry = table.RootElement.GetProperty(key);
            foreach (string language in new[] { "de", "en", "es", "fr", "it", "ja", "ko", "pt", "ru", "vi", "zh-CN" })
                Assert.False(string.IsNullOrEmpty(entry.GetProperty(language).GetString()), key + " lacks " + language);
        }
    }
}
