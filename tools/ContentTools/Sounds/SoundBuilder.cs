/*
 * Renders each sound design to samples, evens out its level, and encodes it to Ogg by way of a
 * temporary WAV file, since the encoder is given a file path.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Tools.Content.Music;

namespace BeatDuel.Tools.Content.Sounds;

/// <summary>Writes every designed sound to "Audio/&lt;name&gt;" as Ogg Vorbis.</summary>
public static class SoundBuilder
{
    public static void Build(RepoPaths paths)
    {
        // The process id keeps two runs at the same time out of each other's folder; the finally
        // block removes it even if a sound fails.
        string scratch = Path.Combine(Path.GetTempPath(), "beatduel-sounds-" + Environment.ProcessId);
        Directory.CreateDirectory(scratch);
        try
        {
            foreach (var (name, render) in SoundDesigns.All)
            {
                float[] samples = render();
                Peak(samples, 0.8f);
                string wav = Path.Combine(scratch, name + ".wav");
                WavWriter.WriteFile(AudioClip.Create(name, SongRenderer.SampleRate, 1, samples), wav);
                OggEncoder.Encode(wav, paths.ContentFile("Audio/" + name, ".ogg"), 4);
            }
            Console.WriteLine($"sounds {SoundDesigns.All.Count} written to content/Audio");
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static void Peak(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        // Silence has no peak to scale from, and going on would divide by zero.
        if (max <= 0f) return;
        // Scales in place so that the loudest sample reaches the peak: with a maximum of 0.4 and a
        // peak of 0.8, each sample is doubled.
        for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
    }
}
