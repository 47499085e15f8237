using System.Diagnostics;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Platform;

/// <summary>
/// Hands absolute http and https addresses to the system browser and refuses everything else
/// (file paths, file:, javascript:, relative addresses), so outside data can never start a program.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly Func<string, bool> _launch;

    public DesktopLinkOpener() : this(LaunchBrowser)
    {
    }

    /// <param name="launch">Receives the checked, normalised address; returns whether it was opened.</param>
    public DesktopLinkOpener(Func<string, bool> launch)
    {
        _launch = launch;
    }

    public bool Open(string url)
    {
        string? address = Normalise(url);
        if (address == null)
        {
            Log.Warning("Link refused :: " + url + " :: only absolute http and https addresses are opened");
            return false;
        }
        return _launch(address);
    }

    /// <summary>The address in its escaped absolute form, or null when it is not an absolute http(s) address.</summary>
    internal static string? Normalise(string? url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        foreach (char c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return null;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host)) return null;
        return uri.AbsoluteUri;
    }

    private static bool LaunchBrowser(string address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(address) { UseShellExecute = true };
        else
        {
            // The address goes as one argument, never through a shell.
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address);
        }
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("Link not opened :: " + address + " :: " + e.Message);
            return false;
        }
    }
}
