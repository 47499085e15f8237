using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Video;
using FFMpegCore;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>Player files for the custom song: made in a temporary folder that goes with the fixture.</summary>
public sealed class CustomSongFixtures : IDisposable
{
    public const int Rate = 48000;
    public const double ClickSpacing = 0.5;
    public const double FirstClick = 0.25;

    public CustomSongFixtures()
    {
        Folder = Path.Combine(Path.GetTempPath(), "beatduel-custom-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public static string ToneMp3 => Path.Combine(AppContext.BaseDirectory, "Modes", "Fixtures", "tone.mp3");

    public string PathOf(string name) => Path.Combine(Folder, name);

    public string Write(string name, byte[] bytes)
    {
        var path = PathOf(name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public string WriteWav(string name, AudioClip clip) => Write(name, WavWriter.ToBytes(clip));

    /// <summary>Stereo, two tones and a slow swell, so a lost channel or a cut end shows.</summary>
    public static AudioClip Music(double seconds, int rate = Rate)
    {
        int frames = (int)(seconds * rate);
        var samples = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / rate;
            double swell = 0.5 + 0.5 * Math.Sin(2 * Math.PI * 0.5 * t);
            samples[2 * i] = (float)(0.4 * swell * Math.Sin(2 * Math.PI * 330 * t));
            samples[2 * i + 1] = (float)(0.3 * Math.Sin(2 * Math.PI * 495 * t));
        }
        return AudioClip.Create("music", rate, 2, samples);
    }

    /// <summary>Short bursts of seeded noise on silence, one every <see cref="ClickSpacing"/> seconds.</summary>
    public static AudioClip ClickTrack(int clicks, int rate = Rate)
    {
        int frames = (int)((FirstClick + clicks * ClickSpacing) * rate);
        var samples = new float[frames];
        var random = new Random(40);
        int length = rate / 200;
        for (int c = 0; c < clicks; c++)
        {
            int start = (int)((FirstClick + c * ClickSpacing) * rate);
            for (int i = 0; i < length; i++) samples[start + i] = (float)((random.NextDouble() * 2 - 1) * 0.8 * (1.0 - (double)i / length));
        }
        return AudioClip.Create("clicks", rate, 1, samples);
    }

    /// <summary>The WAV converted by the system's ffmpeg into another format, by the extension asked for.</summary>
    public static string Convert(string wav, string extension)
    {
        _ = FfmpegTools.IsAvailable;
        var output = Path.ChangeExtension(wav, extension);
        FFMpegArguments.FromFileInput(wav).OutputToFile(output, true).ProcessSynchronously();
        return output;
    }

    /// <summary>Every file of the folder with its length and last write, to show nothing was written.</summary>
    public List<string> Listing()
    {
        var listing = new List<string>();
        foreach (var file in Directory.GetFiles(Folder))
        {
            var info = new FileInfo(file);
            listing.Add(info.Name + " " + info.Length + " " + info.LastWriteTimeUtc.Ticks);
        }
        listing.Sort(StringComparer.Ordinal);
        return listing;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
