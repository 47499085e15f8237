/*
 * Turns a section-format chart into a header object and a flat list of notes by driving one
 * forward-only Utf8JsonReader through nested loops. Read looks for the root "song" object,
 * ReadHeader fills the Level and passes its "notes" array to ReadSections, and ReadSections passes
 * each "sectionNotes" array to ReadEntries. The reader is a struct handed on by ref, and each
 * method must leave it on the last token of the value it consumed, so that the caller's next Read
 * lands on the following name, entry or closing bracket. Notes go into the caller's list unsorted;
 * LevelData.LoadV2 checks the header and sorts them afterwards.
 */
using System.Text.Json;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Reads the section format in one pass over the UTF-8 text: the header into <see cref="LevelSong"/>
/// and every section's note entries into <see cref="BoxBaseData"/> records, in file order.
/// </summary>
internal static class SectionChartReader
{
    /// <summary>
    /// Skipping comments matters to the loops below: a comment token would fail their PropertyName
    /// test and end an object early. Nesting deeper than 256 levels throws a JsonException.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="ChartFormatException">A section is not an object or a note entry is not an array.</exception>
    public static LevelSong Read(ReadOnlySpan<byte> utf8, List<BoxBaseData> notes)
    {
        // The span counts as the complete text, so chart text that is cut off throws a
        // JsonException instead of making Read return false.
        var reader = new Utf8JsonReader(utf8, Options);
        var levelSong = new LevelSong();
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new ChartFormatException("the chart is not a JSON object");

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // The name has to be compared before the next Read, which moves the reader on to the
            // value.
            bool isSong = reader.ValueTextEquals("song"u8);
            reader.Read();
            if (isSong && reader.TokenType == JsonTokenType.StartObject)
            {
                // A repeated key replaces what the earlier one gave.
                notes.Clear();
                levelSong.song = ReadHeader(ref reader, utf8, notes);
            }
            else
            {
                // On an object or array this moves to the matching closing bracket, and on a plain
                // value it stays put. Either way the loop's next Read finds the next name.
                reader.TrySkip();
            }
        }
        // Without a "song" object the song stays null and the list keeps what the caller passed
        // in. LoadV2 accepts a null header only when there are no notes.
        return levelSong;
    }

    /// <summary>
    /// Enters on the object's opening brace and returns on its closing one. The keys may come in
    /// any order, and utf8 is only carried through to the tag reading in ReadEntries.
    /// </summary>
    private static Level ReadHeader(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, List<BoxBaseData> notes)
    {
        var level = new Level();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("notes"u8))
            {
                reader.Read();
                // A repeated "notes" key starts both lists afresh, so sections and notes keep
                // describing the same array. If the later value is not an array, both end up
                // empty.
                notes.Clear();
                level.notes = new List<Note>();
                if (reader.TokenType == JsonTokenType.StartArray) ReadSections(ref reader, utf8, level.notes, notes);
                else reader.TrySkip();
                continue;
            }

            // Header keys other than the sections: look the name up before moving to the value.
            HeaderKey key = KeyOf(ref reader);
            reader.Read();
            switch (key)
            {
                case HeaderKey.Player1: level.player1 = LenientJson.ReadText(ref reader); break;
                case HeaderKey.SidekickVersion: level.sidekickVersion = LenientJson.ReadText(ref reader); break;
                case HeaderKey.Sidekick: level.sidekick = LenientJson.ReadText(ref reader); break;
                case HeaderKey.Player2: level.player2 = LenientJson.ReadText(ref reader); break;
                case HeaderKey.Player3: level.player3 = LenientJson.ReadText(ref reader); break;
                case HeaderKey.Player4: level.player4 = LenientJson.ReadText(ref reader); break;
                case HeaderKey.SplashSkin: level.splashSkin = LenientJson.ReadText(ref reader); break;
                // This inner "song" is a text, unlike the root key of the same name. Null becomes
                // empty because LoadV2 calls string methods on it without a null check.
                case HeaderKey.Song: level.song = LenientJson.ReadText(ref reader) ?? ""; break;
                case HeaderKey.NeedsVoices: level.needsVoices = LenientJson.ReadText(ref reader); break;
                case HeaderKey.ArrowSkin: level.arrowSkin = LenientJson.ReadText(ref reader); break;
                case HeaderKey.Stage: level.stage = LenientJson.ReadText(ref reader); break;
                case HeaderKey.ValidScore: level.validScore = LenientJson.ReadText(ref reader); break;
                // The range applies only to a written tempo. A header that lacks the key never
                // gets here, which is why LoadV2 runs CheckHeader once the notes are known.
                case HeaderKey.Bpm: level.bpm = LenientJson.ReadFloat(ref reader, ChartLimits.MinBpm, ChartLimits.MaxBpm, "bpm"); break;
                case HeaderKey.Speed: level.speed = LenientJson.ReadFloat(ref reader, ChartLimits.MinSpeed, ChartLimits.MaxSpeed, "speed"); break;
                default: reader.TrySkip(); break;
            }
        }
        return level;
    }

    private static void ReadSections(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, List<Note> sections, List<BoxBaseData> notes)
    {
        // A tempo change waits here for the next note in file order, even across sections without
        // notes; -1 means none is waiting. If an empty section changes to 150 and the next one
        // holds three notes, they get 150, -1 and -1. The tempo map in LevelData ignores values of
        // 0 or less.
        int pendingBpm = -1;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new ChartFormatException("section " + sections.Count + " is not an object");

            var section = new Note();
            // Marks where this section's notes begin in the shared list: with 40 notes already
            // read and three added, the loop below touches indexes 40 to 42.
            int first = notes.Count;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                SectionKey key = SectionKeyOf(ref reader);
                reader.Read();
                switch (key)
                {
                    case SectionKey.SectionNotes:
                        if (reader.TokenType == JsonTokenType.StartArray) ReadEntries(ref reader, utf8, sections.Count, notes);
                        else reader.TrySkip();
                        break;
                    case SectionKey.SectionBeats: section.sectionBeats = LenientJson.ReadInt(ref reader, 0, ChartLimits.MaxSectionBeats, "sectionBeats"); break;
                    case SectionKey.TypeOfSection: section.typeOfSection = LenientJson.ReadInt(ref reader, short.MinValue, short.MaxValue, "typeOfSection"); break;
                    case SectionKey.SidekickSection: section.sidekickSection = LenientJson.ReadBool(ref reader); break;
                    case SectionKey.AltAnim: section.altAnim = LenientJson.ReadBool(ref reader); break;
                    case SectionKey.MustHitSection: section.mustHitSection = LenientJson.ReadBool(ref reader); break;
                    case SectionKey.ChangeBpm: section.changeBPM = LenientJson.ReadBool(ref reader); break;
                    // 0 is a section that keeps the tempo; a change names one inside the tempo range.
                    case SectionKey.Bpm: section.bpm = LenientJson.ReadInt(ref reader, 0, (int)ChartLimits.MaxBpm, "bpm"); break;
                    default: reader.TrySkip(); break;
                }
            }
            // Added only after its notes are read, so until then sections.Count is this section's
            // zero-based index, which the error messages use.
            sections.Add(section);

            // The section's flags may follow its notes in the file, so they are applied once the section is read.
            if (section.changeBPM)
            {
                // ReadInt lets 0 through, so the lower tempo bound is tested here, and only for a
                // section that really changes the tempo. A change to 0 also replaces one still
                // waiting, and the tempo map then skips it.
                if (section.bpm != 0) ChartLimits.Check(section.bpm, ChartLimits.MinBpm, ChartLimits.MaxBpm, "bpm");
                pendingBpm = section.bpm;
            }
            for (int i = first; i < notes.Count; i++)
            {
                BoxBaseData note = notes[i];
                note.mustHitSection = section.mustHitSection;
                // Only lanes 0 to 3 can carry the sidekick flag; a note on lane 5 of a sidekick
                // section gets false.
                note.sidekickSection = section.sidekickSection && note.note_id < 4;
                note.bpm = pendingBpm;
                pendingBpm = -1;
            }
        }
    }

    /// <summary>
    /// Each entry is an array read by position: time and length in milliseconds, then stored in
    /// seconds. For example, [1500, 2, 250] gives start 1.5, lane 2, length 0.25 and, with no fifth
    /// element, midi 2. A short entry leaves the remaining fields at the values BoxBaseData starts
    /// with, and even an empty one adds a note.
    /// </summary>
    private static void ReadEntries(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, int sectionIndex, List<BoxBaseData> notes)
    {
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
                throw new ChartFormatException("a note entry of section " + sectionIndex + " is not an array");

            var note = new BoxBaseData();
            int element = 0;
            bool hasMidi = false;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                switch (element)
                {
                    case 0: note.start_time = LenientJson.ReadFloat(ref reader, EarliestMs, LatestMs, "time") / 1000f; break;
                    case 1: note.note_id = LenientJson.ReadInt(ref reader, ChartLimits.MinLane, ChartLimits.MaxLane, "lane"); break;
                    case 2: note.length = LenientJson.ReadFloat(ref reader, -LatestMs, LatestMs, "length") / 1000f; break;
                    case 3: note.note_tag = LenientJson.ReadTagText(ref reader, utf8); break;
                    case 4: note.midi = LenientJson.ReadInt(ref reader, -ChartLimits.MaxMidi, ChartLimits.MaxMidi, "midi"); hasMidi = true; break;
                    // Skipping a nested array whole keeps its closing bracket from being taken for
                    // the end of the entry.
                    default: reader.TrySkip(); break;
                }
                element++;
            }
            // A flag is used because 0 is a valid written midi and must not be replaced by the
            // lane.
            if (!hasMidi) note.midi = note.note_id;
            notes.Add(note);
            // Counting after each note stops an oversized chart while it is being read. LoadV2
            // reserves room for one note above the limit to match.
            ChartLimits.CheckNoteCount(notes.Count);
        }
    }

    /// <summary>
    /// The limits are kept in seconds but tested on the raw millisecond values, before the division
    /// by 1000, so they are scaled up here.
    /// </summary>
    private const double EarliestMs = ChartLimits.EarliestNoteSeconds * 1000d;
    private const double LatestMs = ChartLimits.MaxSongSeconds * 1000d;

    /// <summary>
    /// Other stands for unknown names, whose values ReadHeader skips.
    /// </summary>
    private enum HeaderKey
    {
        Other, Player1, SidekickVersion, Sidekick, Player2, Player3, Player4, SplashSkin, Song, NeedsVoices, ArrowSkin, Stage, ValidScore, Bpm, Speed,
    }

    private enum SectionKey
    {
        Other, SectionNotes, SectionBeats, TypeOfSection, SidekickSection, AltAnim, MustHitSection, ChangeBpm, Bpm,
    }

    /// <summary>
    /// Needs the reader on a property name: on a string value it would compare the value instead.
    /// The match is case-sensitive and creates no string, so "BPM" counts as Other.
    /// </summary>
    private static HeaderKey KeyOf(ref Utf8JsonReader reader)
    {
        if (reader.ValueTextEquals("bpm"u8)) return HeaderKey.Bpm;
        if (reader.ValueTextEquals("speed"u8)) return HeaderKey.Speed;
        if (reader.ValueTextEquals("song"u8)) return HeaderKey.Song;
        if (reader.ValueTextEquals("sidekick"u8)) return HeaderKey.Sidekick;
        if (reader.ValueTextEquals("sidekickVersion"u8)) return HeaderKey.SidekickVersion;
        if (reader.ValueTextEquals("player1"u8)) return HeaderKey.Player1;
        if (reader.ValueTextEquals("player2"u8)) return HeaderKey.Player2;
        if (reader.ValueTextEquals("player3"u8)) return HeaderKey.Player3;
        if (reader.ValueTextEquals("player4"u8)) return HeaderKey.Player4;
        if (reader.ValueTextEquals("splashSkin"u8)) return HeaderKey.SplashSkin;
        if (reader.ValueTextEquals("needsVoices"u8)) return HeaderKey.NeedsVoices;
        if (reader.ValueTextEquals("arrowSkin"u8)) return HeaderKey.ArrowSkin;
        if (reader.ValueTextEquals("stage"u8)) return HeaderKey.Stage;
        if (reader.ValueTextEquals("validScore"u8)) return HeaderKey.ValidScore;
        return HeaderKey.Other;
    }

    /// <summary>
    /// Works like KeyOf for the names inside a section. Here "bpm" is the section's own tempo,
    /// which takes effect only together with "changeBPM".
    /// </summary>
    private static SectionKey SectionKeyOf(ref Utf8JsonReader reader)
    {
        if (reader.ValueTextEquals("sectionNotes"u8)) return SectionKey.SectionNotes;
        if (reader.ValueTextEquals("mustHitSection"u8)) return SectionKey.MustHitSection;
        if (reader.ValueTextEquals("changeBPM"u8)) return SectionKey.ChangeBpm;
        if (reader.ValueTextEquals("bpm"u8)) return SectionKey.Bpm;
        if (reader.ValueTextEquals("sidekickSection"u8)) return SectionKey.SidekickSection;
        if (reader.ValueTextEquals("sectionBeats"u8)) return SectionKey.SectionBeats;
        if (reader.ValueTextEquals("typeOfSection"u8)) return SectionKey.TypeOfSection;
        if (reader.ValueTextEquals("altAnim"u8)) return SectionKey.AltAnim;
        return SectionKey.Other;
    }
}
