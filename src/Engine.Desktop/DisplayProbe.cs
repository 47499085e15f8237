using System.Globalization;
using System.Net.Sockets;

namespace BeatDuel.Engine.Desktop;

/// <summary>
/// Whether a window can be opened here. The window library ends the process with a crash when it finds no
/// display, so the host asks first. On Linux and the BSDs the X server named by DISPLAY must accept a
/// connection, which is then held for the process (see <see cref="XServerHold"/>); Windows and macOS always
/// have their desktop.
/// </summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage = "No display found: run with --headless, or under a virtual display.";

    private const int X11TcpBasePort = 6000;
    private static readonly TimeSpan TcpTimeout = TimeSpan.FromSeconds(2);

    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return false;
        if (XServerHold.Holds(display)) return true;
        // A remote server is reached with a time-out first: the X library would wait on it without one.
        if (!IsLocal(display) && !CanReach(display)) return false;
        return XServerHold.TryHold(display, () => CanReach(display));
    }

    private static bool IsLocal(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        return host.Length == 0 || host == "unix";
    }

    /// <summary>Whether the X server named by a DISPLAY value ("[host]:number[.screen]") accepts a connection.</summary>
    public static bool CanReach(string? display)
    {
        if (string.IsNullOrWhiteSpace(display)) return false;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string numberText = display[(colon + 1)..];
        int dot = numberText.IndexOf('.');
        if (dot >= 0) numberText = numberText[..dot];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return false;

        try
        {
            if (host.Length == 0 || host == "unix") return ConnectsLocally(number);
            using var client = new TcpClient();
            return client.ConnectAsync(host, X11TcpBasePort + number).Wait(TcpTimeout) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException or ArgumentException)
        {
            return false;
        }
    }

    // The server's socket file, or the same name in the abstract namespace that some servers offer alone.
    private static bool ConnectsLocally(int number)
    {
        string path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
        return Connects(path) || Connects("\0" + path);
    }

    private static bool Connects(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
