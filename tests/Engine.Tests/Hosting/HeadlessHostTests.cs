/*
 * Checks the headless host as a whole: saving preferences, separation between hosts, and the frame
 * loop. The preference tests point a host at a temporary data folder and look at what reaches the
 * disk, either through a second host or by opening the file directly. Stepping the host drives the
 * delayed save, so no real waiting is needed.
 */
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
        // The block disposes the first host before the second opens the same folder, so the values
        // must come from disk.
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
    public void AChangeReachesTheFileShortlyAfterABurstOfSetsWithoutAShutdown()
    {
        using var temp = new TempFolder();
        var host = new HeadlessHost(new EngineOptions { DataFolder = new DataFolder(temp.Path) });
        try
        {
            host.Scenes.Register("A", _ => { });
            host.Start("A");
            string file = Path.Combine(temp.Path, FilePreferenceStore.DefaultFileName);
            // The sets fall one frame apart, all within the save delay, so they should end in one
            // write rather than five.
            for (int i = 1; i <= 5; i++)
            {
                host.Preferences.SetInt("volume", i);
                host.Step();
            }
            Assert.False(File.Exists(file), "written before the burst settled");

            host.StepSeconds(HeadlessHost.PreferenceSaveDelaySeconds);
            Assert.False(host.Preferences.HasUnsavedChanges);
            // A new store reads the file itself, not the values the host holds in memory.
            Assert.Equal(5, new FilePreferenceStore(file).GetInt("volume"));
            var written = File.GetLastWriteTimeUtc(file);

            // Nothing changed: frames go on without touching the file.
            File.SetLastWriteTimeUtc(file, written.AddMinutes(-1));
            host.StepSeconds(2);
            Assert.Equal(written.AddMinutes(-1), File.GetLastWriteTimeUtc(file));
        }
        finally
        {
            // Read back above while the host still ran, as after a killed process.
            host.Dispose();
        }
    }

    [Fact]
    public void HostsAreIndependent()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        a.Preferences.SetInt("k", 1);
        // Time scale and preferences are changed on one host only; shared static state would leak
        // them into the other.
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
        // Run returns the number of frames it ran: the full limit here, and 0 once the game has
        // quit.
        Assert.Equal(5, host.Run(5));
        host.Quit();
        Assert.Equal(0, host.Run(100));
    }
}
