using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Storage;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void PreferencesSurviveARestartOfTheHost()
    {
        using var temp = new TempFolder();
        var options = new EngineOptions { DataFolder = new DataFolder(temp.Path) };
        using (var first = new HeadlessHost(options))
        {
            first.Scenes.Register("A", _ => { });
            first.Start("A");
            first.Preferences.SetInt("coins", 250);
            first.Preferences.SetString("name", "Ada");
            first.StepFrames(3);
        }

        using var second = new HeadlessHost(options);
        Assert.Equal(250, second.Preferences.GetInt("coins"));
        Assert.Equal("Ada", second.Preferences.GetString("name"));
        Assert.True(File.Exists(Path.Combine(temp.Path, "logs", "beatduel.log")));
    }

    [Fact]
    public void HostsAreIndependent()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        a.Preferences.SetInt("k", 1);
        a.Time.TimeScale = 0;
        Assert.False(b.Preferences.HasKey("k"));
        Assert.Equal(1f, b.Time.TimeScale);
    }

    [Fact]
    public void RunStopsAtTheFrameLimitOrWhenTheGameQuits()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("A", _ => { });
        host.Start("A");
        Assert.Equal(5, host.Run(5));
        host.Quit();
        Assert.Equal(0, host.Run(100));
    }
}
