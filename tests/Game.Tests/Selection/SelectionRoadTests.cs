using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The way a player walks: home, the mode selection, a list or a week, the round, and back.</summary>
public sealed class SelectionRoadTests : GameFlowTest
{
    private void ToModeSelection()
    {
        Store.SetInt("number_time_play_game", 6);
        Host.Start(SceneController.SCENE_HOME);
        for (var t = 0.0; t < 3 && Host.FindObjectOfType<HomeController>() is { isLoadingEnded: false }; t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            Host.Step();
        }

        Press(Key.Enter);
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT));
        Host.StepSeconds(0.3);
    }

    [Fact]
    public void AFreePlaySongPlaysItsRoundAndTheRoundLeadsBackToTheList()
    {
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        var list = ModeSelectController.ins.freePlayController!.listSongController!;
        var cell = (SongUI)list.scroller!.ActiveCells[1];

        cell.Play();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME));
        Assert.Equal(cell.songID, LevelController.ins!.GetCurrentSong()!.id);

        Host.StepSeconds(0.5);
        GameController.THIS!.GoToHome();
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT));
        Host.StepFrames(3);
        Assert.True(ModeSelectController.ins!.freePlayController!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AStoryWeekStartsAtItsFirstSongAndTheRoundLeadsBackToTheWeeks()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        modes.OnClickStoryMode();
        Host.StepFrames(3);
        Assert.Equal(0, LevelController.ins!.currentWeek);

        modes.OnClickStartStoryMode();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME));
        Assert.Equal(GameMode.StoryMode, LevelController.ins.gameMode);
        Assert.Equal(Song.TutorialId, LevelController.ins.GetCurrentSong()!.id);

        Host.StepSeconds(0.5);
        GameController.THIS!.GoToHome();
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT));
        Host.StepFrames(3);
        Assert.True(ModeSelectController.ins!.weekSelect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EveryBuiltInSongIsReachableFromTheFreePlayList()
    {
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        var list = ModeSelectController.ins.freePlayController!.listSongController!;

        Assert.Equal(LevelController.ins!.listSong.ConvertAll(s => s.id), list.listSongs.ConvertAll(s => s.id));
    }
}
