namespace BeatDuel.Engine.Tests.Support;

/// <summary>
/// A test that opens a window: skipped where there is no display, unless BEATDUEL_REQUIRE_DISPLAY=1 asks
/// for one, in which case the test runs and its missing display is a failure.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay && !DisplayRequired) Skip = "No display (set DISPLAY, or BEATDUEL_REQUIRE_DISPLAY=1 to fail instead)";
    }

    public static bool HasDisplay =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool DisplayRequired => Environment.GetEnvironmentVariable("BEATDUEL_REQUIRE_DISPLAY") == "1";
}
