using BeatDuel.Engine.Input;
using BeatDuel.Engine.Platform;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Core;

/// <summary>A scene test with every scene of the game registered, links recorded instead of opened, and helpers to press keys.</summary>
public abstract class GameFlowTest : SceneTest
{
    protected GameFlowTest()
    {
        GameBoot.RegisterPrefabTypes(Host);
        GameScenes.Register(Host);
        ServiceRegistry.LinkOpener = Links;
        ServiceRegistry.Analytics = Analytics;
    }

    protected RecordingLinkOpener Links { get; } = new();

    protected MemoryAnalytics Analytics { get; } = new();

    /// <summary>Presses a key for one frame, then lets it go.</summary>
    protected void Press(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>From a launch by a player who has played a few games, through home, to the mode selection.</summary>
    protected void ToModeSelection()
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

    /// <summary>From the mode selection into free play, where the bot starts the list's second song, cut to the two song seconds.</summary>
    protected SongUI StartFreePlaySongByBot(int start, int end)
    {
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        var cell = (SongUI)ModeSelectController.ins.freePlayController!.listSongController!.scroller!.ActiveCells[1];
        var level = LevelController.ins!;
        level.isBotPlay = true;
        level.startTimeCustom = start;
        level.endTimeCustom = end;
        cell.Play();
        return cell;
    }

    /// <summary>Plays the round that is starting to its result, which must be a win of a bot that missed nothing.</summary>
    protected VornGameResult PlayToResult()
    {
        Assert.True(StepUntilScene(SceneController.SCENE_GAME));
        // The player reads the stage's dialogue, clicking through it.
        var reader = new DialogueClicks(Host);
        Assert.True(reader.StepUntil(() => Host.Scenes.ActiveSceneName == SceneController.SCENE_GAME_RESULT, 30),
            "the round never reached its result, scene " + Host.Scenes.ActiveSceneName);
        Assert.True(reader.Clicks > 0, "the round opened with no dialogue");
        Host.StepFrames(3);
        var round = DataTransaction.Instance!;
        Assert.True(round.IsWin);
        Assert.True(round.perfectCount > 0, "the bot hit no note");
        Assert.Equal(0, round.missCount);
        var result = Host.FindObjectOfType<VornGameResult>();
        Assert.NotNull(result);
        Assert.True(result!.SceneObject.ActiveSelf);
        return result;
    }

    /// <summary>Steps until the active scene has the name, for at most the given seconds; false when it never came.</summary>
    protected bool StepUntilScene(string name, double seconds = 3)
    {
        for (var t = 0.0; t < seconds && Host.Scenes.ActiveSceneName != name; t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            Host.Step();
        }

        return Host.Scenes.ActiveSceneName == name;
    }

    protected sealed class RecordingLinkOpener : ILinkOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
