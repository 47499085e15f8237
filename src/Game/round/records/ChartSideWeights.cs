using System.Globalization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// The weight of a chart's notes on each side, for the two-player mode: a tap note weighs 1, a hold note
/// as many note sizes as it is drawn long. The lighter side gets a score factor above 1 so that both
/// players can reach the same score.
/// </summary>
public sealed class ChartSideWeights
{
    public readonly LevelData chart;
    public readonly int totalWeight;
    public readonly int totalCount;
    /// <summary>The song character's part: the first player's side.</summary>
    public readonly int playerWeight;
    public readonly int playerCount;
    public readonly int opponentWeight;
    public readonly int opponentCount;
    /// <summary>Score factors with two decimals; 1.00 each for a chart without notes.</summary>
    public readonly float playerFactor;
    public readonly float opponentFactor;

    /// <summary>
    /// Weighs the chart at the round's note speed, each note on the side the round spawns it: the chart's
    /// <c>mustHitSection</c> after the character swap and the song's data swap.
    /// </summary>
    public ChartSideWeights(LevelData chart, float speed, bool isSwapCharacter, bool isSongDataSwap)
    {
        this.chart = chart;
        List<BoxBaseData> notes = chart.boxes;
        for (int i = 0; i < notes.Count; i++)
        {
            BoxBaseData note = notes[i];
            int weight = NoteWeight(note.length, speed);
            totalWeight += weight;
            totalCount++;
            if (NoteSpawnRules.IsPlayerSide(note.mustHitSection, isSwapCharacter, isSongDataSwap))
            {
                playerWeight += weight;
                playerCount++;
            }
            else
            {
                opponentWeight += weight;
                opponentCount++;
            }
        }

        // An empty chart has nothing to balance: both sides score as they are.
        if (totalWeight == 0)
        {
            playerFactor = 1f;
            opponentFactor = 1f;
            return;
        }
        playerFactor = TwoDecimals(opponentWeight * 2f / totalWeight);
        opponentFactor = TwoDecimals(2f - playerFactor);
    }

    /// <summary>1 for a tap note; ceil(drawn length / note size) for a note drawn long enough to be a hold note.</summary>
    public static int NoteWeight(float length, float speed)
    {
        float size = GameConstants.NOTE_SIZE;
        float drawn = MathF.Max(length * speed, size);
        return drawn >= GameController.DEFAULT_BOX_SIZE_OF_NOTE_SINGLE ? (int)MathF.Ceiling(drawn / size) : 1;
    }

    /// <summary>Rounds through the text "0.00" and back, in the invariant culture so that a decimal comma cannot break it.</summary>
    public static float TwoDecimals(float value) =>
        float.Parse(value.ToString("0.00", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
}
