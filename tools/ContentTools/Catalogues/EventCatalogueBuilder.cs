/*
 * Composes an event catalogue from the Weeks and Rewards tables and songs that the pack already
 * has. For each event week, Build finds the pack week it draws on, makes a temporary PackWeek
 * under the event's own id and has DataBuilder.SongEntry produce the entries, which gives them the
 * main catalogue's fields. The position in Weeks ties the result together: it is the songs' week
 * number, the setting's index and the number a reward refers to.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Music;

namespace BeatDuel.Tools.Content.Catalogues;

/// <summary>
/// Writes the built-in week event "SongDataEvent": a catalogue in the main catalogue's form whose songs are
/// built-in songs and stages renumbered into the event's weeks, and its event data (the weeks with their
/// difficulty, and the characters and note skin each cleared week gives).
/// </summary>
public static class EventCatalogueBuilder
{
    public const string Resource = "SongDataEvent";
    public const string EventId = "summer-beat-fest";
    public const string EventName = "Summer Beat Fest";

    /// <summary>
    /// FromWeek is the id of the pack week that lends its singer, opponent and background, and
    /// Songs must be ids from that same week.
    /// </summary>
    private sealed record EventWeek(string WeekName, string HardMode, string FromWeek, string[] Songs);

    /// <summary>
    /// Week is a zero-based position in Weeks, not the number of a pack week.
    /// </summary>
    private sealed record EventRewardSource(int Week, string Type, string Id, string Name, string Icon);

    private static readonly EventWeek[] Weeks =
    [
        new("Warm-Up Week", "easy", "week-1", ["sunny-bounce", "night-drive"]),
        new("Showdown Week", "normal", "week-2", ["iron-heart", "neon-chase"]),
    ];

    /// <summary>
    /// Week 0 gives two rewards and week 1 gives one. Reordering or removing event weeks means
    /// renumbering these by hand.
    /// </summary>
    private static readonly EventRewardSource[] Rewards =
    [
        new(0, "Sidekick", "sk-bolt", "Bolt", "Sprites/chars/sk-bolt:icon"),
        new(0, "ArrowTheme", "note-neon", "Neon", "Sprites/notes/default-note:green0000"),
        new(1, "OpponentCharacter", "op-rook", "Rook", "Sprites/chars/op-rook:icon"),
    ];

    private static readonly JsonSerializerOptions Write = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Build(RepoPaths paths, ContentPack pack, IReadOnlyList<Score> scores)
    {
        var byId = scores.ToDictionary(s => s.id);
        var songs = new JsonArray();
        var settings = new JsonArray();
        for (int w = 0; w < Weeks.Length; w++)
        {
            // Find returns null when no pack week has the id, which stops the build before the
            // event file is written.
            var source = pack.weeks.Find(p => p.weekId == Weeks[w].FromWeek) ?? throw new FormatException("Event week names pack week " + Weeks[w].FromWeek);
            // The first event week gets the id "summer-beat-fest-week-0", distinct from the pack's
            // "week-1" it draws on. Its song list is not filled, because SongEntry does not read
            // it.
            var week = new PackWeek { weekId = EventId + "-week-" + w, singer = source.singer, opponent = source.opponent, background = source.background };
            foreach (string id in Weeks[w].Songs)
            {
                // A score alone is not enough: the song must belong to the source week, since the
                // entry takes its singer and opponent from there.
                if (!byId.TryGetValue(id, out var score) || !source.songs.Contains(id)) throw new FormatException("Event song " + id + " is not a song of " + source.weekId);
                // Passing w numbers the songs by event week, so those taken from "week-1" are
                // listed under week 0.
                songs.Add(DataBuilder.SongEntry(pack, week, w, score, "ALL", unlocked: true));
            }
            settings.Add(new JsonObject { ["index"] = w, ["weekName"] = Weeks[w].WeekName, ["hardMode"] = Weeks[w].HardMode });
        }

        var rewards = new JsonArray();
        foreach (var reward in Rewards)
        {
            rewards.Add(new JsonObject
            {
                ["weekIndex"] = reward.Week,
                ["rewardType"] = reward.Type,
                ["rewardId"] = reward.Id,
                ["rewardName"] = reward.Name,
                ["rewardIcon"] = reward.Icon,
                ["number"] = 1,
            });
        }

        var root = new JsonObject
        {
            ["listSong"] = songs,
            ["eventData"] = new JsonObject
            {
                ["eventId"] = EventId,
                ["eventName"] = EventName,
                ["listEventReward"] = rewards,
                ["listWeekSetting"] = settings,
            },
            ["listNewSongsID"] = new JsonArray(),
            ["listHotSongsID"] = new JsonArray(),
            ["weeksRelationships"] = new JsonArray(),
            ["modInfos"] = new JsonArray(),
        };
        File.WriteAllText(paths.ContentFile(Resource, ".json"), root.ToJsonString(Write) + "\n");
        Console.WriteLine($"data   event {EventId} with {songs.Count} songs in {Weeks.Length} weeks");
    }
}
