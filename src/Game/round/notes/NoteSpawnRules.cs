using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>How a chart note becomes a note object: its side, lane, size and kind.</summary>
public static class NoteSpawnRules
{
    /// <summary>True for the player's side, after the player's character swap and the song's own swap.</summary>
    public static bool IsPlayerSide(bool mustHitSection, bool isSwapCharacter, bool isSongDataSwap) =>
        mustHitSection ^ isSwapCharacter ^ isSongDataSwap;

    public static int Lane(int noteId) => noteId < 0 ? 0 : noteId % SpawnMemory<object>.Lanes;

    /// <summary>World length: the hold's length at the note speed, at least one note size.</summary>
    public static float Size(float length, float boxSpeed) => MathF.Max(GameConstants.NOTE_SIZE, length * boxSpeed);

    /// <summary>A tagged note that the stage draws with a template of its own.</summary>
    public static bool IsSpecial(NoteMappingData? mapping, int noteId, string tag, bool isPlayer, bool isLong) =>
        tag.Length > 0 && mapping is not null && mapping.GetNoteTemplate(noteId, tag, isPlayer, isLong) is not null;

    /// <summary>The key of a note kind's pool: the tag, with "-long" for holds.</summary>
    public static string PoolKey(string tag, bool isLong) => isLong ? tag + "-long" : tag;

    /// <summary>
    /// The fixed latency in seconds between a note's start time and its heard moment: the two delay
    /// constants and the player's and the stage's offsets in milliseconds.
    /// </summary>
    public static float FixedLatency(float noteDelayMs, float stageOffsetMs) =>
        GameConstants.PLAY_MUSIC_DELAY_TIME + GameConstants.DEFAULT_DELAY_TIME + (noteDelayMs + stageOffsetMs) / 1000f;
}
