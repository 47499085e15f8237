using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Online;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Online;

namespace BeatDuel.Game.Tests.Core.SceneFlow;

/// <summary>The scene names a remote value chooses: a value kept by one run names the scenes of the next from its start.</summary>
public sealed class SceneNamesAtLaunchTests : StaticStateTest
{
    [Fact]
    public void AModeSelectVersionKeptByOneRunOpensTheOldModeSelectionOnTheNextLaunch()
    {
        File.WriteAllText(Path.Combine(DataFolder, RemoteConfigDocument.FileName), "{\"MODESELECT3\": \"0\"}");

        using (var first = Launch())
        {
            RemoteConfigTestServer.StepUntilLoaded(first);
            Assert.Equal(0, GameConstants.MODE_SELECT_VERSION);
            // The table stays as it was built for the rest of the run.
            Assert.Equal("ModeSelect4", SceneController.SCENE_MODE_SELECT);
        }
        Assert.Equal("0", Store.GetString("MODESELECT3", ""));

        // A fresh process: the statics start again, the kept preferences and file stay.
        GameStatics.ResetAll();
        ServiceRegistry.Initialise(Store, DataFolder);
        GameClock.Time = Clock;
        File.Delete(Path.Combine(DataFolder, RemoteConfigDocument.FileName));
        using var next = Launch();

        Assert.Equal("ModeSelect2", SceneController.SCENE_MODE_SELECT);
        Assert.Equal("LevelSelect2", SceneController.SCENE_LEVEL_SELECT);
        next.Scenes.LoadScene(SceneController.SCENE_MODE_SELECT);
        next.StepFrames(3);
        Assert.Equal("ModeSelect2", next.Scenes.ActiveSceneName);
        Assert.NotNull(ModeSelectController.ins);
        Assert.True(next.Scenes.IsRegistered("LevelSelect2"));
        Assert.False(next.Scenes.IsRegistered("ModeSelect4"));
    }

    private HeadlessHost Launch()
    {
        var host = new HeadlessHost(new EngineOptions { Preferences = Store, DataFolder = new Engine.Storage.DataFolder(DataFolder) }) { RethrowHookErrors = true };
        GameBoot.Prepare(host);
        host.Start(SceneController.SCENE_HOME);
        return host;
    }
}
