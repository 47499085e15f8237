using BeatDuel.Engine.Tests.Support;
using BeatDuel.Tools.LatencyCheck;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>
/// A test that plays through a real sound output: pulseaudio with the null sink "beatduel" (as .ci/run
/// starts it) and a display. Skipped where either is missing, unless BEATDUEL_REQUIRE_SOUND=1 asks for
/// them, in which case the test runs and their absence is a failure.
/// </summary>
public sealed class SoundOutputFactAttribute : FactAttribute
{
    public SoundOutputFactAttribute()
    {
        if (Required) return;
        if (!WindowFactAttribute.HasDisplay) Skip = "No display for the game's window";
        else if (!OutputPathCheck.SinkAvailable(OutputPathCheck.DefaultSink)) Skip = "No pulseaudio sink \"beatduel\" (see tools/LatencyCheck/README.md, or BEATDUEL_REQUIRE_SOUND=1 to fail instead)";
    }

    public static bool Required => Environment.GetEnvironmentVariable("BEATDUEL_REQUIRE_SOUND") == "1";
}
