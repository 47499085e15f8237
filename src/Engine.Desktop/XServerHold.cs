using System.Diagnostics;
using System.Runtime.InteropServices;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Engine.Desktop;

/// <summary>
/// One connection to the X server, opened before the first window and kept for the life of the process.
/// An X server that has no client left resets itself (a virtual display does so by default) and drops every
/// connection made while it resets. A window that closes, or a probe that hangs up, can be that last client:
/// the next window's own connection then fails, and the window library does not stop there but goes on to
/// draw without a graphics context and crashes the process. While this connection is held the server never
/// resets under us, so windows can close and open again in one process.
/// </summary>
internal static unsafe class XServerHold
{
    /// <summary>How long a server that answers may take to accept us (a reset ends well within it).</summary>
    public static readonly TimeSpan AcceptTimeout = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(50);
    private static readonly object Gate = new();
    private static readonly Dictionary<string, nint> Held = new(StringComparer.Ordinal);
    private static delegate* unmanaged<byte*, nint> s_open;
    private static bool s_libraryTried;

    /// <summary>Whether a connection to the named display is held.</summary>
    public static bool Holds(string display)
    {
        lock (Gate) return Held.ContainsKey(display);
    }

    /// <summary>
    /// Holds a connection to the named display's server; true when one is held. <paramref name="answers"/> says
    /// whether the server's socket takes a connection at all: when it does, a refused open is a reset in
    /// progress and is waited out, up to <see cref="AcceptTimeout"/>.
    /// </summary>
    public static bool TryHold(string display, Func<bool> answers)
    {
        lock (Gate)
        {
            if (Held.ContainsKey(display)) return true;
            if (!LoadLibrary()) return false;
            var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            var waited = Stopwatch.StartNew();
            int refusals = 0;
            while (true)
            {
                nint connection;
                fixed (byte* text = name) connection = s_open(text);
                if (connection != 0)
                {
                    Held[display] = connection;
                    if (refusals > 0) Log.Info("Display :: accepted after " + refusals + " refused connections (the server was resetting)");
                    return true;
                }
                refusals++;
                // Asked once: the question is itself a client that hangs up.
                if (refusals == 1 && !answers()) return false;
                if (waited.Elapsed >= AcceptTimeout)
                {
                    Log.Warning("Display :: the X server answers but refused " + refusals + " connections");
                    return false;
                }
                Thread.Sleep(Pause);
            }
        }
    }

    private static bool LoadLibrary()
    {
        if (s_open != null) return true;
        if (s_libraryTried) return false;
        s_libraryTried = true;
        foreach (var name in new[] { "libX11.so.6", "libX11.so" })
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)) continue;
            // Xlib is told first that more than one thread may use it, before the window library opens its own.
            if (NativeLibrary.TryGetExport(library, "XInitThreads", out var initThreads)) ((delegate* unmanaged<int>)initThreads)();
            s_open = (delegate* unmanaged<byte*, nint>)open;
            return true;
        }
        Log.Warning("Display :: the X client library (libX11) was not found");
        return false;
    }
}
