/*
 * Renders two clips by painting each frame into a bitmap and streaming the raw pixels to an ffmpeg
 * process. Build makes the night-drive clip first, as long as its song, and collects colours from
 * the very frames being encoded; these go to a JSON file that ReadTimeline loads later, so Build
 * must have run before it. It then makes the intro with a jingle from a temporary WAV file. Both
 * clips share Encode, which throws if ffmpeg is missing or fails.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Video;
using BeatDuel.Tools.Content.Music;
using SkiaSharp;

namespace BeatDuel.Tools.Content.Video;

/// <summary>
/// Makes the stage clips: painted frames piped into ffmpeg (H.264 on one thread with bit-exact flags and no
/// metadata, so a rebuild writes the same bytes), and the colour timeline of each, recorded from the frames.
/// </summary>
public static class VideoBuilder
{
    public const string NightDriveResource = "Video/night-drive";
    public const string NightDriveSong = "night-drive";
    public const int FramesPerSecond = 24;
    /// <summary>The recorded colours of the night-drive clip, read by the stage writer.</summary>
    public const string TimelineFile = "video-colours.json";

    /// <summary>
    /// The lists run in parallel, and the property names are the keys in the JSON file, so renaming
    /// one breaks reading a file written earlier.
    /// </summary>
    public sealed record ColourTimeline(List<string> colors, List<double> times);

    public const string IntroResource = "Video/intro";

    public static void Build(RepoPaths paths)
    {
        double length = SongLength(paths);
        var recorder = new ColorTimelineRecorder();
        var colors = new List<Color>();
        var times = new List<double>();
        // The callback fills colors and times while frames are encoded, so the timeline can only
        // be built after this returns.
        Encode(paths, NightDriveResource, NightRoadPainter.Width, NightRoadPainter.Height, length, NightRoadPainter.Paint, null,
            (pixels, time) => recorder.Add(pixels, time, colors, times, out _));
        var timeline = new ColourTimeline(colors.ConvertAll(Hex), times.ConvertAll(t => Math.Round(t, 4)));
        File.WriteAllText(Path.Combine(paths.ToolRoot, TimelineFile), JsonSerializer.Serialize(timeline) + "\n");
        Console.WriteLine("video: night-drive with " + colors.Count + " colours");

        // The process id keeps two builds running at once from sharing a file.
        string jingle = Path.Combine(Path.GetTempPath(), "beatduel-jingle-" + Environment.ProcessId + ".wav");
        try
        {
            File.WriteAllBytes(jingle, IntroJingle.Wav(IntroPainter.Seconds));
            Encode(paths, IntroResource, IntroPainter.Width, IntroPainter.Height, IntroPainter.Seconds, IntroPainter.Paint, jingle, null);
        }
        finally
        {
            // Delete accepts a missing file, so this also works when writing the jingle failed.
            File.Delete(jingle);
        }
    }

    /// <summary>
    /// The span looks straight into the bitmap's memory, which the next frame overwrites; a
    /// receiver must take what it needs before returning.
    /// </summary>
    private delegate void FrameSeen(ReadOnlySpan<byte> pixels, double time);

    // Painted frames into ffmpeg: H.264 on one thread with bit-exact flags and no metadata; a sound file beside them when given.
    private static void Encode(RepoPaths paths, string resource, int width, int height, double seconds, Action<SKCanvas, double> paint,
        string? sound, FrameSeen? seen)
    {
        string ffmpeg = Path.Combine(FfmpegTools.Folder ?? throw new InvalidOperationException(FfmpegTools.UnavailableMessage), "ffmpeg");
        int frames = (int)Math.Round(seconds * FramesPerSecond);
        string output = paths.ContentFile(resource, ".mp4");
        // Written beside it and moved into place, so nothing ever reads half a clip.
        string partial = output + ".partial";
        // Raw video has no header, so size, rate and pixel format given here must match the bitmap
        // exactly. The format is named with -f mp4 because ffmpeg cannot tell it from the .partial
        // ending.
        string arguments = string.Join(' ',
            "-v error -y -f rawvideo -pix_fmt rgba -s " + width + "x" + height + " -r " + FramesPerSecond + " -i -",
            sound == null ? "-an" : "-i \"" + sound + "\" -c:a aac -b:a 96k -shortest",
            "-c:v libx264 -preset slow -crf 30 -g 48 -pix_fmt yuv420p -threads 1 -x264-params threads=1:sliced-threads=0",
            "-map_metadata -1 -fflags +bitexact -flags +bitexact -movflags +faststart -f mp4", "\"" + partial + "\"");
        var start = new ProcessStartInfo(ffmpeg, arguments) { RedirectStandardInput = true, RedirectStandardError = true };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        // Reading starts before any frame is written; otherwise a full error pipe could stall
        // ffmpeg while this side waits to write to it.
        var errors = process.StandardError.ReadToEndAsync();
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        var input = process.StandardInput.BaseStream;
        for (int i = 0; i < frames; i++)
        {
            // Computed from the index, so no rounding error builds up: frame 24 is exactly 1 s.
            double time = (double)i / FramesPerSecond;
            canvas.Clear(SKColors.Black);
            paint(canvas, time);
            canvas.Flush();
            var pixels = bitmap.GetPixelSpan();
            seen?.Invoke(pixels, time);
            input.Write(pixels);
        }
        // The end of input tells ffmpeg to finish the file; without it WaitForExit would wait
        // forever.
        input.Close();
        process.WaitForExit();
        // Thrown before the move, so a failed run leaves the previous clip in place.
        if (process.ExitCode != 0) throw new InvalidOperationException("ffmpeg failed on " + resource + ": " + errors.Result);
        File.Move(partial, output, overwrite: true);
        Console.WriteLine("video: " + output + " (" + frames + " frames, " + new FileInfo(output).Length / 1024 + " KiB)");
    }

    /// <summary>
    /// Throws if the file does not exist; the FormatException covers a file holding only a JSON
    /// null.
    /// </summary>
    public static ColourTimeline ReadTimeline(RepoPaths paths) =>
        JsonSerializer.Deserialize<ColourTimeline>(File.ReadAllText(Path.Combine(paths.ToolRoot, TimelineFile)))
        ?? throw new FormatException(TimelineFile + " is empty");

    /// <summary>
    /// The clip's length comes from the instrumental's audio, so that music must be built first.
    /// </summary>
    private static double SongLength(RepoPaths paths)
    {
        var decoded = AudioDecoder.Load(paths.ContentFile(MusicBuilder.InstResource(NightDriveSong), ".ogg"));
        return decoded.Clip?.Length ?? throw new InvalidOperationException("night-drive's music is not readable: " + decoded.Error);
    }

    /// <summary>
    /// The colour's own alpha is dropped and FF written instead: pure red becomes #FF0000FF.
    /// </summary>
    private static string Hex(Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}FF");
    }
}
