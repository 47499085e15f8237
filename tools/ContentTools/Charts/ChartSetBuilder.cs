/*
 * Arranges each score once and derives all of its charts from that one plan, checking each chart
 * against ChartRules before writing it, so a broken chart ends the run with an exception while the
 * charts written before it stay on disk.
 */
using BeatDuel.Tools.Content.Music;

namespace BeatDuel.Tools.Content.Charts;

/// <summary>Writes the four charts of every song to "Level/&lt;id&gt;[-easy|-hard|-hell]".</summary>
public static class ChartSetBuilder
{
    public static void Build(RepoPaths paths, ContentPack pack, IReadOnlyList<Score> scores)
    {
        foreach (var score in scores)
        {
            var plan = Arranger.Arrange(score);
            var week = pack.WeekOf(score.id);
            var header = new ChartWriter.Header(score.id, pack.hero, week.opponent, pack.sidekick, "maps/" + score.id);
            var counts = new List<string>();
            foreach (var difficulty in DifficultyInfo.All)
            {
                var notes = ChartBuilder.Build(plan, difficulty);
                // Enforce has already dropped crowded notes but knows nothing of the song's
                // bounds, so this can still fail, for instance on a hold that ends after
                // LengthSeconds.
                string? fault = ChartRules.FindViolation(notes, difficulty, plan.LengthSeconds);
                if (fault != null) throw new InvalidOperationException($"{score.id} {difficulty}: {fault}");
                string json = ChartWriter.Write(plan, notes, difficulty, header);
                File.WriteAllText(paths.ContentFile(DifficultyInfo.ChartResource(score.id, difficulty), ".json"), json);
                counts.Add($"{difficulty} {notes.FindAll(n => n.IsPlayer).Count}/{notes.Count}");
            }
            Console.WriteLine($"charts {score.id}: " + string.Join(", ", counts) + " (player/all)");
        }
    }
}
