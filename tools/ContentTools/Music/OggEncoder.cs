using System.Diagnostics;

namespace BeatDuel.Tools.Content.Music;

/// <summary>Encodes WAV files to Ogg Vorbis with Debian's oggenc (package vorbis-tools), a developer's tool only.</summary>
public static class OggEncoder
{
    public static bool IsAvailable()
    {
        try
        {
            using var process = Start("oggenc", ["--version"]);
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Encodes with a fixed quality; the serial number is fixed too, so the same WAV gives the same file.</summary>
    public static void Encode(string wavPath, string oggPath, int quality)
    {
        using var process = Start("oggenc", ["--quiet", "-q", quality.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--serial", "1", "-o", oggPath, wavPath]);
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("oggenc failed for " + wavPath + ": " + errors);
    }

    private static Process Start(string file, string[] arguments)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string a in arguments) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("Could not start " + file);
    }
}
