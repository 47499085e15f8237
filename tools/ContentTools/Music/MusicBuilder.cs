/*
 * Checks that the encoder is there, then takes each score through arranging, rendering, WAV
 * writing and Ogg encoding, once for the band and once for the singers. The WAV files are only a
 * stepping stone in a scratch folder, which is kept when the caller names one.
 */
using BeatDuel.Engine.Audio;

namespace BeatDuel.Tools.Content.Music;

/// <summary>Renders every score to "Music/&lt;id&gt;_Inst" and "Music/&lt;id&gt;_Voices" as Ogg Vorbis.</summary>
public static class MusicBuilder
{
    public const int InstrumentalQuality = 3;
    public const int VoicesQuality = 2;

    public static string InstResource(string id) => "Music/" + id + "_Inst";
    public static string VoicesResource(string id) => "Music/" + id + "_Voices";

    public static void Build(RepoPaths paths, IReadOnlyList<Score> scores, string? wavFolder)
    {
        if (!OggEncoder.IsAvailable())
            throw new InvalidOperationException("oggenc not found: apt-get install -y vorbis-tools");
        // The process id keeps the scratch folders of two simultaneous runs apart.
        string scratch = wavFolder ?? Path.Combine(Path.GetTempPath(), "beatduel-music-" + Environment.ProcessId);
        Directory.CreateDirectory(scratch);
        try
        {
            // Scores run in parallel and share the scratch folder. File names built from the score
            // id keep them apart, so ids must be distinct. A failing score surfaces as an
            // AggregateException, after the finally block has run.
            Parallel.ForEach(scores, score =>
            {
                var plan = Arranger.Arrange(score);
                Console.WriteLine($"music  {score.id}: {score.bpm} bpm, {plan.Bars} bars, {plan.LengthSeconds:0.0} s");
                Write(paths, scratch, SongRenderer.RenderInstrumental(plan, score.id + "_Inst"), InstResource(score.id), InstrumentalQuality);
                Write(paths, scratch, SongRenderer.RenderVoices(plan, score.id + "_Voices"), VoicesResource(score.id), VoicesQuality);
            });
        }
        finally
        {
            if (wavFolder == null) Directory.Delete(scratch, recursive: true);
        }
    }

    private static void Write(RepoPaths paths, string scratch, AudioClip clip, string resource, int quality)
    {
        string wav = Path.Combine(scratch, clip.Name + ".wav");
        WavWriter.WriteFile(clip, wav);
        OggEncoder.Encode(wav, paths.ContentFile(resource, ".ogg"), quality);
    }
}
