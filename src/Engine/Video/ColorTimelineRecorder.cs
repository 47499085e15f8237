using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Video;

/// <summary>
/// Records a clip's colour over time: each frame's average colour (the mean of each channel over all pixels,
/// whole 8-bit steps) is kept with its time when some channel moved by more than the threshold since the last kept one.
/// </summary>
public sealed class ColorTimelineRecorder
{
    /// <summary>Smallest change worth recording, in 1/255 steps.</summary>
    public int deltaColorChange = 5;
    /// <summary>The last colour kept; starts transparent black.</summary>
    public Color lastColor = new(0f, 0f, 0f, 0f);

    /// <summary>The average of RGBA pixels, alpha 1.</summary>
    public static Color Average(ReadOnlySpan<byte> rgba)
    {
        long r = 0, g = 0, b = 0;
        int pixels = rgba.Length / 4;
        if (pixels == 0) return new Color(0f, 0f, 0f);
        for (int i = 0; i < pixels * 4; i += 4)
        {
            r += rgba[i];
            g += rgba[i + 1];
            b += rgba[i + 2];
        }
        return new Color(r / pixels / 255f, g / pixels / 255f, b / pixels / 255f);
    }

    /// <summary>Adds the frame's colour to the timeline when it changed enough; true when it did.</summary>
    public bool Add(ReadOnlySpan<byte> rgba, double time, List<Color> colors, List<double> times, out Color color)
    {
        color = Average(rgba);
        float threshold = deltaColorChange / 255f;
        if (Math.Abs(color.R - lastColor.R) <= threshold && Math.Abs(color.G - lastColor.G) <= threshold
            && Math.Abs(color.B - lastColor.B) <= threshold) return false;
        lastColor = color;
        colors.Add(color);
        times.Add(time);
        return true;
    }
}
