/*
 * Tests the music tools from score text to rendered samples, and the chart rules that thin out
 * notes. One short score is parsed and arranged into a plan, from which the tests check the melody
 * and singers or render the instrumental and voices. Phrase errors and chart rules are tested on
 * their own with small inputs.
 */
using BeatDuel.Tools.Content.Charts;
using BeatDuel.Tools.Content.Music;

namespace BeatDuel.Game.Tests.Content;

public sealed class MusicToolTests
{
    /// <summary>
    /// Each bar of the phrase adds up to 16 steps: 4+4+8, then 4+4+4+4 with a rest at the end. That
    /// makes six sung notes per pass, and the form sings the phrase twice, first by the opponent
    /// and then by the player.
    /// </summary>
    private const string ShortScore = """
        {
          "id": "probe", "title": "Probe", "bpm": 120, "key": "D", "scale": "minor", "seed": 5,
          "sound": { "drums": "pop", "bass": "root8", "arp": "up8" },
          "progressions": { "A": "1 6" },
          "phrases": { "a": "1:4 3:4 5:8 | 4:4 3:4 1:4 r:4" },
          "form": [
            { "bars": 2, "chords": "A", "sing": "op", "phrase": ["a"] },
            { "bars": 2, "chords": "A", "sing": "player", "phrase": ["a"] }
          ]
        }
        """;

    [Fact]
    public void SameScoreRendersTheSameSamples()
    {
        var first = Arranger.Arrange(ScoreReader.Parse(ShortScore));
        var second = Arranger.Arrange(ScoreReader.Parse(ShortScore));
        // The two renders get different names on purpose: the samples must depend on the score
        // alone.
        var instA = SongRenderer.RenderInstrumental(first, "a");
        var instB = SongRenderer.RenderInstrumental(second, "b");
        var voiceA = SongRenderer.RenderVoices(first, "a");
        var voiceB = SongRenderer.RenderVoices(second, "b");

        Assert.True(instA.Samples.SequenceEqual(instB.Samples));
        Assert.True(voiceA.Samples.SequenceEqual(voiceB.Samples));
        // At 120 bpm a four-beat bar lasts 2 seconds, so the form's four bars give 8 seconds plus
        // the tail, compared to two decimals.
        Assert.Equal(4 * 2.0 + SongPlan.TailSeconds, instA.Length, 2);
        Assert.True(Peak(instA.Samples) > 0.5f && Peak(voiceA.Samples) > 0.5f, "the render is silent");
    }

    [Fact]
    public void MelodyFollowsThePhraseAndTheSingers()
    {
        var plan = Arranger.Arrange(ScoreReader.Parse(ShortScore));
        Assert.Equal(12, plan.Melody.Count);
        // MIDI note 62 is a D, which is degree 1 in the score's key of D.
        Assert.Equal(62, plan.Melody[0].Midi);
        Assert.All(plan.Melody.Take(6), n => Assert.Equal(Singer.Opponent, n.Singer));
        Assert.All(plan.Melody.Skip(6), n => Assert.Equal(Singer.Player, n.Singer));
        Assert.Equal([Singer.Opponent, Singer.Opponent, Singer.Player, Singer.Player], plan.BarSingers);
    }

    /// <summary>
    /// The first row fails because 4+4+4 is 12 steps where a bar needs 16. The last has a hold sign
    /// with no note before it to extend.
    /// </summary>
    [Theory]
    [InlineData("1:4 3:4 5:4 | 1:16", "bar 1 has 12 steps")]
    [InlineData("1:4 9:12", "not a degree")]
    [InlineData("~:4 1:12", "must follow a note")]
    public void PhraseWithAFaultIsRefusedWithItsReason(string text, string reason)
    {
        var error = Assert.Throws<FormatException>(() => PhraseParser.Parse(text, "probe"));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void RulesDropANoteInsideTheLaneHoldAndCloseEasyNotes()
    {
        // The first note holds lane 0 from 1.0 to 1.5. The note at 1.2 falls inside the hold, and
        // the one at 1.505 comes only 0.005 after its end, so both are dropped.
        var notes = new List<ChartNote>
        {
            new(1.0, 0, 0.5, true),
            new(1.2, 0, 0, true),
            new(1.505, 0, 0, true),
            new(1.6, 1, 0, true),
            new(1.7, 2, 0, true),
        };
        var hard = ChartRules.Enforce(notes, Difficulty.Hard);
        Assert.Equal([1.0, 1.6, 1.7], hard.Select(n => n.Start));
        // Easy needs wider spacing across lanes as well: 1.7 comes 0.1 after 1.6 and goes, though
        // Hard keeps it.
        var easy = ChartRules.Enforce(notes, Difficulty.Easy);
        Assert.Equal([1.0, 1.6], easy.Select(n => n.Start));
        Assert.Null(ChartRules.FindViolation(easy, Difficulty.Easy, 10));
    }

    /// <summary>
    /// Takes absolute values, so a negative swing counts as loud; an empty span gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }
}
