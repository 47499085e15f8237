/*
 * Loads the stage, prefab and character files through a prepared headless host and fails on those
 * that cannot be built. The file list is gathered from the content folders, so a new JSON file is
 * tested without touching this code. A second test looks inside one stage to see that its
 * references were really filled.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round;

/// <summary>The built-in stages and round templates load with the component types the round declares.</summary>
public sealed class StageContentTests : StaticStateTest
{
    /// <summary>
    /// Errors thrown inside component hooks reach the test instead of being swallowed by the host.
    /// </summary>
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public StageContentTests() => GameBoot.Prepare(_host);

    public static TheoryData<string> RoundPrefabs()
    {
        var data = new TheoryData<string>();
        // The data method is static and runs without a test instance, so it needs a short-lived
        // host of its own.
        var host = new HeadlessHost();
        foreach (var folder in new[] { "maps", "Prefabs", "chars" })
        {
            foreach (var file in host.Content.ListFiles(folder))
            {
                // The extension is cut off because prefabs are loaded by bare path, as in
                // "maps/tutorial".
                if (file.EndsWith(".json", StringComparison.Ordinal)) data.Add(file[..^".json".Length]);
            }
        }
        host.Dispose();
        return data;
    }

    [Theory]
    [MemberData(nameof(RoundPrefabs))]
    public void EveryRoundPrefabLoads(string path)
    {
        var result = _host.Prefabs.Load(path);
        Assert.True(result.Succeeded, result.Error);
    }

    [Fact]
    public void AStageBringsItsTracksChartsAndBeatListeners()
    {
        var stage = _host.Prefabs.Load("maps/tutorial").Prefab!.Template.GetComponent<MapData>()!;

        Assert.NotNull(stage.musicInst);
        Assert.NotNull(stage.musicVoice);
        // The instrumental and the voices must last equally long to one decimal place.
        Assert.Equal(stage.musicInst!.Length, stage.musicVoice!.Length, 1);
        Assert.Equal(4, stage.noteDatas.Count);
        Assert.All(stage.noteDatas, chart => Assert.Contains("sectionNotes", chart));
        Assert.Equal(3, stage.listTick.Count);
        Assert.NotNull(stage.myPlayer);
        Assert.NotNull(stage.opPlayer);
    }

    protected override void DisposeHost() => _host.Dispose();
}
