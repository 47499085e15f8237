/*
 * Generates the song catalogues and their companion tables from the pack and the scores, and also
 * runs the event, login bonus and food builders. Build turns the songs into entries through
 * SongEntry, chains the weeks through WeekRelationships and hands both to WriteCatalogue.
 * MergeTexts runs last and works differently: it reads the existing table and lays the source
 * texts over it. The files are written one after another, so an exception partway leaves the
 * earlier ones already replaced.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Music;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Catalogues;

/// <summary>Writes the song catalogues ("SongData", "SongDataAds", "SongDataCharacterTest"), the advert ids
/// ("AndroidAdsData") and merges our
/// texts into "TextTranslator", keeping entries that other parts of the game have added.</summary>
public static class DataBuilder
{
    /// <summary>
    /// The order is part of the data, because AchievementWriter fills its arrays by position in
    /// this list. A code added here becomes mandatory in the achievement and text sources, where a
    /// missing language throws.
    /// </summary>
    public static readonly string[] Languages = ["de", "en", "es", "fr", "it", "ja", "ko", "pt", "ru", "vi", "zh-CN"];

    private static readonly JsonSerializerOptions Write = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Build(RepoPaths paths, ContentPack pack, IReadOnlyList<Score> scores)
    {
        // ToDictionary throws when two scores share an id, so a duplicate stops the build before
        // any file is written.
        var byId = scores.ToDictionary(s => s.id);
        var main = new JsonArray();
        var test = new JsonArray();
        for (int w = 0; w < pack.weeks.Count; w++)
        {
            var week = pack.weeks[w];
            foreach (string id in week.songs)
            {
                if (!byId.TryGetValue(id, out var score)) throw new FormatException("Pack names song " + id + " without a score");
                // Week 0 is unlocked with type ALL, week 1 is locked with type ALL, and later
                // weeks are locked with type BY_ADS.
                main.Add(SongEntry(pack, week, w, score, w <= 1 ? "ALL" : "BY_ADS", unlocked: w == 0));
                // A second entry is made instead of sharing the first, because a JsonNode cannot
                // sit in two arrays. Entries keep the pack's week number, so this list starts at
                // week 1 and not at 0.
                if (w > 0) test.Add(SongEntry(pack, week, w, score, "ALL", unlocked: true));
            }
        }
        string lastWeekFirst = pack.weeks[^1].songs[^1];
        // The new song is the last song of the last week and the hot song is the first song of the
        // second week, so the pack needs at least two weeks with a song in both.
        WriteCatalogue(paths, "SongData", main, WeekRelationships(pack, firstWeek: 0), [lastWeekFirst], [pack.weeks[1].songs[0]]);
        WriteCatalogue(paths, "SongDataAds", new JsonArray(), new JsonArray(), [], []);
        // The character test has no tutorial week, so its links start at the first real week.
        WriteCatalogue(paths, "SongDataCharacterTest", test, WeekRelationships(pack, firstWeek: 1), [], []);
        WriteAdsData(paths);
        EventCatalogueBuilder.Build(paths, pack, scores);
        LoginBonusBuilder.Build(paths);
        FoodListBuilder.Build(paths);
        MergeTexts(paths);
        Console.WriteLine($"data   catalogues with {main.Count} songs in {pack.weeks.Count} weeks; TextTranslator");
    }

    /// <summary>
    /// Links the weeks from firstWeek on to their neighbours in pack order. With three weeks and
    /// firstWeek 1, week 1 gets no previous week and week 2 as its next, while week 2 gets week 1
    /// as its previous and an empty next list.
    /// </summary>
    private static JsonArray WeekRelationships(ContentPack pack, int firstWeek)
    {
        var relationships = new JsonArray();
        for (int w = firstWeek; w < pack.weeks.Count; w++)
        {
            // This array becomes a child of the entry below, which is why the second field that
            // needs it takes a clone.
            var next = w + 1 < pack.weeks.Count ? new JsonArray(pack.weeks[w + 1].weekId) : new JsonArray();
            relationships.Add(new JsonObject
            {
                ["weekId"] = pack.weeks[w].weekId,
                ["nextWeeksId"] = next,
                ["previousWeeksId"] = w > firstWeek ? new JsonArray(pack.weeks[w - 1].weekId) : new JsonArray(),
                ["nextWeeksIdCanUnlock"] = next.DeepClone(),
            });
        }
        return relationships;
    }

    /// <summary>
    /// The week and its number come in separately so that EventCatalogueBuilder can pass a week of
    /// its own making. The pack supplies only its hero's icon; singer, opponent and week id come
    /// from the given week.
    /// </summary>
    internal static JsonObject SongEntry(ContentPack pack, PackWeek week, int weekIndex, Score score, string unlockType, bool unlocked)
    {
        // A built-in song lists its difficulties with empty addresses. StageBundle replaces this
        // whole collection with real addresses in the copy it makes for download.
        var urls = new JsonArray();
        foreach (string d in new[] { "easy", "normal", "hard", "hell" }) urls.Add(new JsonObject { ["difficultMode"] = d, ["assetUrl"] = "" });
        return new JsonObject
        {
            ["name"] = score.title,
            ["songName"] = score.title,
            ["singer"] = week.singer,
            ["id"] = score.id,
            ["fileId"] = "",
            ["speedMultipleEasy"] = 1,
            ["speedMultiple"] = 1,
            ["speedMultipleHard"] = 1,
            ["speedMultipleHell"] = 1,
            ["hasVocal"] = true,
            ["week"] = weekIndex,
            ["weekId"] = week.weekId,
            ["myCharacterIcon"] = SpriteBuilder.CharacterSheet(pack.hero) + ":icon",
            ["opCharacterIcon"] = SpriteBuilder.CharacterSheet(week.opponent) + ":icon",
            ["isIncludeInBuild"] = true,
            ["hasNoteUpMode"] = true,
            ["isFreePlayOnly"] = false,
            ["unlockType"] = unlockType,
            ["numCoinUnlock"] = -1,
            ["songType"] = "NORMAL",
            ["unlock"] = unlocked,
            ["songNameUnicode"] = score.title,
            ["singerUnicode"] = week.singer,
            ["songUrlCollection"] = new JsonObject { ["songUrls"] = urls },
        };
    }

    /// <summary>
    /// Takes over both arrays: they become children of the root here, so a caller cannot reuse them
    /// in a second catalogue without cloning.
    /// </summary>
    private static void WriteCatalogue(RepoPaths paths, string name, JsonArray songs, JsonArray relationships, string[] newIds, string[] hotIds)
    {
        var root = new JsonObject
        {
            ["listSong"] = songs,
            ["listNewSongsID"] = new JsonArray(newIds.Select(i => (JsonNode)JsonValue.Create(i)!).ToArray()),
            ["listHotSongsID"] = new JsonArray(hotIds.Select(i => (JsonNode)JsonValue.Create(i)!).ToArray()),
            ["weeksRelationships"] = relationships,
            ["modInfos"] = new JsonArray(),
        };
        File.WriteAllText(paths.ContentFile(name, ".json"), root.ToJsonString(Write) + "\n");
    }

    // The advert unit ids of our own provider; the remote configuration may replace any of them.
    private static void WriteAdsData(RepoPaths paths)
    {
        var ids = new JsonObject
        {
            ["admob_banner_id"] = "beatduel-house-banner",
            ["admob_full_video_id"] = "beatduel-house-interstitial",
            ["admob_reward_video_id"] = "beatduel-house-rewarded",
            ["admob_reward_full_id"] = "beatduel-house-rewarded-interstitial",
            ["admob_app_open_ad_id"] = "beatduel-house-app-open",
        };
        File.WriteAllText(paths.ContentFile("Android" + "AdsData", ".json"), ids.ToJsonString(Write) + "\n");
    }

    /// <summary>Our texts; the progression's and the challenge road's in files of their own.</summary>
    private static readonly string[] TextSources = ["texts.json", "progression-texts.json", "challenge-texts.json"];

    /// <summary>
    /// Gathers and checks the source texts before it reads the table, so a missing language throws
    /// with the table unchanged.
    /// </summary>
    private static void MergeTexts(RepoPaths paths)
    {
        var ours = new JsonObject();
        foreach (string source in TextSources)
            foreach (var (key, entry) in JsonNode.Parse(File.ReadAllText(Path.Combine(paths.ToolRoot, source)))!.AsObject())
            {
                // A null entry fails this check as well, so the clone below can rely on a value.
                foreach (string language in Languages)
                    if (entry?[language] is null) throw new FormatException($"{source}: '{key}' has no {language} text");
                // The clone frees the entry from its parsed parent. When two sources share a key,
                // the one later in TextSources wins.
                ours[key] = entry!.DeepClone();
            }
        string target = paths.ContentFile("TextTranslator", ".json");
        // On a first build there is no table yet, so the merge starts from an empty object.
        string existing = File.Exists(target) ? File.ReadAllText(target) : "{}";
        var table = JsonNode.Parse(existing, documentOptions: ReadTable)!.AsObject();
        // Entries are replaced whole, not language by language, and keys that the sources lack
        // stay. A key dropped from the sources therefore remains in the table until it is removed
        // there.
        foreach (var (key, entry) in ours) table[key] = entry!.DeepClone();
        File.WriteAllText(target, LeadingComment(existing) + table.ToJsonString(Write) + "\n");
    }

    // The table is also edited by hand; its comments and trailing commas are allowed by the game's reader.
    private static readonly JsonDocumentOptions ReadTable = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The "//" lines that head the table, kept so its description survives a rebuild.</summary>
    private static string LeadingComment(string text)
    {
        // Parsing skips comments, so the heading is carried over as text. The loop stops at the
        // first line that is not a comment, even a blank one, and normalises line ends: "//
        // a\r\n// b\n{" gives "// a\n// b\n".
        var kept = new System.Text.StringBuilder();
        foreach (string line in text.Split('\n'))
        {
            if (!line.TrimStart().StartsWith("//", StringComparison.Ordinal)) break;
            kept.Append(line.TrimEnd('\r')).Append('\n');
        }
        return kept.ToString();
    }
}
