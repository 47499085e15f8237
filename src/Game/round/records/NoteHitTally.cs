/*
 * Keeps one side's running result in a two-player match. The constructor fixes the side's
 * identity, note totals and score factor, and from then on only AddHit and AddMiss change the
 * counts, combo and score. A caller holding the PlayerTally interface reads the same state through
 * forwarding members. Nothing resets a tally, so a new match needs a new instance.
 */
using System.Globalization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Round;

/// <summary>
/// One player's grades and score in the two-player mode. Each hit scores the round's points for its grade,
/// times the side's factor, so that the side with less to play is not behind.
/// </summary>
public sealed class NoteHitTally : PlayerTally
{
    public NoteHitTally(string name, string shortName, int totalNotes, int noteCount, Sprite? icon, float scoreMultiplier)
    {
        // A fresh id per instance keeps two tallies apart even when their names are equal.
        id = Guid.NewGuid().ToString();
        this.name = name;
        this.shortName = shortName;
        this.totalNotes = totalNotes;
        this.noteCount = noteCount;
        this.icon = icon;
        this.scoreMultiplier = scoreMultiplier;
        // A side without notes has nothing to share the base among: 0 rather than infinity.
        float tallyBase = GameConstants.NOTE_TALLY_BASE;
        noteScore = totalNotes > 0 ? tallyBase / totalNotes : 0f;
        // A quarter of an equal share per note: with 50 notes it is the base divided by 200. It
        // divides by the number of notes, whereas noteScore divides by their weight.
        quarterNoteScore = noteCount > 0 ? tallyBase / noteCount * 0.25f : 0f;
    }

    public string id { get; }
    public string name { get; }
    public string shortName { get; }
    public Sprite? icon { get; }
    /// <summary>The side's note weight.</summary>
    public int totalNotes { get; }
    /// <summary>The side's number of notes.</summary>
    public int noteCount { get; }
    public float noteScore { get; }
    public float quarterNoteScore { get; }
    public float scoreMultiplier { get; }

    /// <summary>Hits less misses.</summary>
    public int hitCount { get; private set; }
    public int missCount { get; private set; }
    public int perfectCount { get; private set; }
    public int goodCount { get; private set; }
    public int coolCount { get; private set; }
    public int badCount { get; private set; }
    public int score { get; private set; }
    public int combo { get; private set; }

    /// <summary>
    /// The interface's names differ in case from the public properties, so each member is
    /// implemented explicitly and holds no state of its own.
    /// </summary>
    string PlayerTally.Id => id;
    string PlayerTally.Name => name;
    string PlayerTally.Tag => shortName;
    Sprite? PlayerTally.Icon => icon;
    int PlayerTally.HitCount => hitCount;
    int PlayerTally.MissCount => missCount;
    int PlayerTally.PerfectCount => perfectCount;
    int PlayerTally.GoodCount => goodCount;
    int PlayerTally.CoolCount => coolCount;
    int PlayerTally.BadCount => badCount;
    int PlayerTally.Score => score;
    int PlayerTally.Combo => combo;

    public void AddHit(int hitDelta, TouchGrade grade)
    {
        hitCount += hitDelta;
        // Raised before the points are worked out, so the streak bonus below already includes this
        // hit. Every grade raises it, even when hitDelta is 0.
        combo++;
        int points;
        switch (grade)
        {
            case TouchGrade.PERFECT:
                perfectCount++;
                // The first perfect after a miss has combo 1; the bonus grows by one with each
                // further hit until the cap.
                points = GameController.SCORE_TOUCHED_PERFECT + Math.Min(combo, GameConstants.MAX_PERFECT_STREAK_BONUS);
                break;
            case TouchGrade.GOOD:
                goodCount++;
                points = GameController.SCORE_TOUCHED_GOOD;
                break;
            case TouchGrade.COOL:
                coolCount++;
                points = GameController.SCORE_TOUCHED_COOL;
                break;
            case TouchGrade.BAD:
                badCount++;
                points = GameController.SCORE_TOUCHED_COOL;
                break;
            default:
                // Any other grade still counts towards hitCount and combo but scores nothing.
                points = 0;
                break;
        }
        float product = scoreMultiplier * points;
        // Each hit is rounded by itself, so score stays whole; halves go to the even number: 12.5
        // adds 12, 13.5 adds 14.
        score += (int)MathF.Round(product, MidpointRounding.ToEven);
    }

    public void AddMiss()
    {
        combo = 0;
        missCount++;
        // Can fall below zero: a miss before any hit leaves -1. The score is left as it was.
        hitCount--;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "miss: {0}, hit: {1}, perfect: {2}, total notes: {3}, note score: {4}", missCount, hitCount, perfectCount, totalNotes, noteScore);
}
