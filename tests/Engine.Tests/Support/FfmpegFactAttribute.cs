using BeatDuel.Engine.Video;

namespace BeatDuel.Engine.Tests.Support;

/// <summary>
/// A test that runs the real ffmpeg: skipped where it is not found, unless BEATDUEL_REQUIRE_FFMPEG=1 asks
/// for it, in which case the test runs and the missing ffmpeg is a failure.
/// </summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        bool found = FfmpegTools.Find(Environment.GetEnvironmentVariable(FfmpegTools.FolderVariable), Environment.GetEnvironmentVariable("PATH")) != null;
        if (!found && Environment.GetEnvironmentVariable("BEATDUEL_REQUIRE_FFMPEG") != "1") Skip = "ffmpeg not found";
    }
}
