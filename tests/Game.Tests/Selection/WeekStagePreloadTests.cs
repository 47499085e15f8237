using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>
/// The week screen on the built-in content: the shown week's first stage is loaded ahead, its music plays while
/// the week shows, and the week's first round takes that stage.
/// </summary>
public sealed class WeekStagePreloadTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public WeekStagePreloadTests()
    {
        Game.Shell.Dialog.forceAutoRun = true;
        GameBoot.Prepare(_host);
    }

    protected override void DisposeHost() => _host.Dispose();

    [Fact]
    public void TheShownWeeksFirstStageIsPreloadedItsMusicPlaysAndItsRoundTakesIt()
    {
        _host.Start(SceneController.SCENE_MODE_SELECT);
        _host.StepFrames(3);
        var modes = ModeSelectController.ins!;
        modes.OnClickStoryMode();
        var level = LevelController.ins!;
        _host.StepSeconds(1.5);

        var first = level.GetWeekSong(level.currentWeek)[0];
        Assert.Equal(first.id, level.mapPreloadId);
        var music = level.mapPreload!.Template.GetComponent<MapData>()!.musicInst!;
        Assert.Same(music, AudioManager2.Instance.GetBgmClip());
        Assert.EndsWith(first.GetFileId() + "_Inst", music.Name, StringComparison.Ordinal);

        modes.OnClickStartStoryMode();
        for (int i = 0; i < 60 * 10 && GameController.THIS is not { levelLoaded: true }; i++) _host.Step();

        var round = GameController.THIS!;
        Assert.True(round.levelLoaded);
        Assert.Equal(first.id, round.mapData!.SceneObject.Name.Replace("(Clone)", ""));
        // The loader took the preloaded stage and let it go.
        Assert.Null(level.mapPreload);
        Assert.Equal("", level.mapPreloadId);
    }
}
