using BeatDuel.Game.Desktop;

namespace BeatDuel.Game.Tests.Desktop;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var (options, error) = LaunchOptions.Parse(new[]
        {
            "--headless", "--frames", "120", "--data-dir", "/tmp/x", "--scene", "Home", "--screenshot", "a.png",
        });
        Assert.Null(error);
        Assert.Equal(new LaunchOptions
        {
            Headless = true, Frames = 120, DataDir = "/tmp/x", Scene = "Home", Screenshot = "a.png",
        }, options);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-1")]
    [InlineData("--data-dir")]
    [InlineData("--scene", "--headless")]
    public void RejectsBadArguments(params string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(options);
        Assert.False(string.IsNullOrEmpty(error));
    }
}
