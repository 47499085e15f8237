/*
 * Plays whole trips through the scenes: from the mode selection into a free-play list or a story
 * week, through the round and its result, and back or on to the next week. Inherited helpers open
 * the mode selection, start a bot round and step to its result, while the tests drive the
 * controllers through their static instances. Nothing moves unless the host is stepped, so waits
 * are counted in simulated frames or seconds. Bot tests set the cut of the song before the round
 * starts, and LevelController carries the song, week, scores and bot flag from scene to scene.
 */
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
    /// <summary>The built-in songs give the player a first note between 11 and 18 seconds in; rounds are cut to that stretch.</summary>
    private const int ShortStart = 10;

    /// <summary>
    /// End of the cut in seconds. A first note as late as 18 still falls inside the stretch from 10
    /// to 20, so the bot has something to play in each built-in song.
    /// </summary>
    private const int ShortEnd = 20;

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
        // The id is compared after the scene change, which shows that the choice made on the cell
        // reached the round through the level controller.
        Assert.Equal(cell.songID, LevelController.ins!.GetCurrentSong()!.id);

        Host.StepSeconds(0.5);
        GameController.THIS!.GoToHome();
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT));
        Host.StepFrames(3);
        // The static instance is read again here, since the scene that held the earlier controller
        // has been left in between.
        Assert.True(ModeSelectController.ins!.freePlayController!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AStoryWeekStartsAtItsFirstSongAndTheRoundLeadsBackToTheWeeks()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        modes.OnClickStoryMode();
        Host.StepFrames(3);
        // Story mode opens on week 0, the tutorial's week, so starting without choosing a week
        // must lead to the tutorial song checked below.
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

    /// <summary>Steps until the round has ended and its result scene shows the result panel.</summary>
    private void StepUntil(Func<bool> condition, double seconds, string what)
    {
        // The condition is tested before each step, so one that already holds costs no frame. The
        // limit counts simulated time, not time on the clock.
        for (var t = 0.0; t < seconds && !condition(); t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            Host.Step();
        }

        // Asked once more after the loop, so a condition that comes true on the very last step
        // still passes.
        Assert.True(condition(), what);
    }

    [Fact]
    public void ABotPlaysFreePlaySongsThroughReplayAndNextAndHomeLeadsBackToTheList()
    {
        ToModeSelection();
        var cell = StartFreePlaySongByBot(ShortStart, ShortEnd);
        var level = LevelController.ins!;
        var result = PlayToResult();
        Assert.Equal(cell.songID, level.GetCurrentSong()!.id);
        Assert.True(result.btnReplay!.ActiveSelf);

        result.OnClickBtnReplay();
        result = PlayToResult();
        Assert.Equal(cell.songID, level.GetCurrentSong()!.id);
        Assert.True(result.btnNext!.ActiveSelf);

        // Read before the click, because moving on changes the current song and with it what
        // GetNextSong returns.
        var next = level.GetNextSong()!.id;
        result.OnClickBtnNext();
        result = PlayToResult();
        Assert.Equal(next, level.GetCurrentSong()!.id);
        Assert.True(result.btnHome!.ActiveSelf);

        result.OnClickBtnHome();
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT, 5), "home led to " + Host.Scenes.ActiveSceneName);
        Host.StepFrames(3);
        Assert.True(ModeSelectController.ins!.freePlayController!.SceneObject.ActiveSelf);
        // Going home has to drop the bot flag, or the next song the player picks would play
        // itself.
        Assert.False(level.isBotPlay);
        // A logged error need not stop the trip, so the lines are searched at the end even though
        // each scene was reached.
        Assert.DoesNotContain(Lines, line => line.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void ABotPlaysTheFirstWeekThroughToItsClearAndTheNextWeekOpens()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        modes.OnClickStoryMode();
        Host.StepFrames(3);
        var level = LevelController.ins!;
        level.UnlockWeek(1, GameMode.StoryMode);
        // Fixes the starting state: with week 2 still locked here, finding it unlocked at the end
        // can only be the work of clearing week 1.
        Assert.False(level.IsWeekUnlocked(GameMode.StoryMode, 2));
        modes.weekSelect!.NextWeek();
        Assert.Equal(1, level.currentWeek);
        var week = level.GetWeekSong(1).ConvertAll(s => s.id);
        // The loop below leans on this count. With three songs, Next after songs 0 and 1 starts
        // another round, and Next after song 2 brings up the week-clear panel.
        Assert.Equal(3, week.Count);
        level.isBotPlay = true;
        level.startTimeCustom = ShortStart;
        level.endTimeCustom = ShortEnd;

        modes.OnClickStartStoryMode();
        for (int i = 0; i < week.Count; i++)
        {
            var result = PlayToResult();
            Assert.Equal(week[i], level.GetCurrentSong()!.id);
            // The week may count as cleared at the last result only: false for i = 0 and 1, true
            // for i = 2.
            Assert.Equal(i == week.Count - 1, level.IsClearWeek());
            Assert.True(result.btnNext!.ActiveSelf, "no Next after song " + i);
            result.OnClickBtnNext();
            if (i < week.Count - 1) continue;

            var clear = Host.FindObjectOfType<VornWeekClear>();
            Assert.NotNull(clear);
            Assert.True(clear!.SceneObject.ActiveSelf);
            // The panel runs over several frames, and its outcome is read only once it reports
            // that it has finished.
            StepUntil(() => clear.IsFinished, 10, "the week-clear panel never finished");
            Assert.Equal(WeekClearOutcome.Unlocked, clear.Outcome);
            Assert.True(level.IsWeekCompleted(GameMode.StoryMode, 1));
            // The week map came up, scrolled to the cleared week and takes the lock off the week it opens.
            var map = clear.weekProgressionUI!;
            Assert.True(map.SceneObject.ActiveInHierarchy);
            Assert.Equal(WeekProgressionUI.ScrollTarget(1, level.GetMaxWeek()), map.scrollRect!.HorizontalNormalizedPosition, 2);
            // Lets a second pass before the alphas are read, so that the lock of week 2 has time
            // to fade. Week 1 was opened earlier, and its lock must be invisible too.
            Host.StepSeconds(1);
            Assert.Equal(0f, map.nodes.Find(n => n.week == 2)!.lockIcon!.Color.A, 2);
            Assert.Equal(0f, map.nodes.Find(n => n.week == 1)!.lockIcon!.Color.A, 2);
            clear.continueButton!.OnClick.Invoke();
        }

        Assert.True(level.IsWeekUnlocked(GameMode.StoryMode, 2));
        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 10), "Continue led to " + Host.Scenes.ActiveSceneName);
        Assert.Equal(2, level.GetCurrentSong()!.week);
        Assert.Equal(2, level.currentWeek);
        Assert.DoesNotContain(Lines, line => line.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// Tells apart scores that are easily mixed up. After 572 points in week 1, the round's score
    /// and weekScore must start week 2 at 0, while currentScore still holds 572.
    /// </summary>
    [Fact]
    public void TheNextWeeksFirstRoundStartsAtZeroWhileTheStoryRunKeepsItsTotal()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        modes.OnClickStoryMode();
        Host.StepFrames(3);
        var level = LevelController.ins!;
        level.UnlockWeek(1, GameMode.StoryMode);
        modes.weekSelect!.NextWeek();
        level.isBotPlay = true;
        level.startTimeCustom = ShortStart;
        level.endTimeCustom = ShortEnd;
        modes.OnClickStartStoryMode();
        var week = level.GetWeekSong(1);
        for (int i = 0; i < week.Count; i++)
        {
            var result = PlayToResult();
            // Points are added after the last result is up and before Next is clicked, so they
            // count for the week that is about to be cleared.
            if (i == week.Count - 1)
            {
                // As a played last song would have added it: the bot's rounds score nothing.
                level.isBotPlay = false;
                level.AddScore(572);
                level.isBotPlay = true;
            }
            result.OnClickBtnNext();
        }

        var clear = Host.FindObjectOfType<VornWeekClear>()!;
        StepUntil(() => clear.IsFinished, 10, "the week-clear panel never finished");
        level.isBotPlay = false;
        // Enter is the panel's Continue.
        Press(Key.Enter);
        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 10));
        Host.StepFrames(3);
        // Redraws the score line at once, so the text read below shows the current totals without
        // waiting for a note to score.
        GameController.THIS!.gameUI!.UpdateScoreInfo();

        var round = GameController.THIS!;
        Assert.Equal(2, level.GetCurrentSong()!.week);
        Assert.Equal(0, round.score);
        Assert.Equal(0, level.weekScore);
        // The story run's total stays on the score line and is the run's high score; the new week has none yet.
        Assert.Equal(572, level.currentScore);
        Assert.Contains("Score:572", round.gameUI!.textInfo!.Text, StringComparison.Ordinal);
        Assert.Equal(0, Game.Core.Preferences.PlayerPreferences.GetHighScore(GameMode.StoryMode, "week-" + level.GetCurrentSong()!.weekId));
        // The call passes 0, so the 572 expected here cannot come from the argument.
        Assert.Equal(572, level.GetHighScore(0, level.GetCurrentSong()!.id ?? ""));
    }

    [Fact]
    public void OnTheResultEnterPlaysTheNextSongAndEscapeGoesHome()
    {
        ToModeSelection();
        StartFreePlaySongByBot(ShortStart, ShortEnd);
        var level = LevelController.ins!;
        PlayToResult();

        // The expected song is noted first, as Enter moves the level controller on. The keys go in
        // as key presses, so the result's own key handling is tested and not its click methods.
        var next = level.GetNextSong()!.id;
        Press(Key.Enter);
        PlayToResult();
        Assert.Equal(next, level.GetCurrentSong()!.id);

        Press(Key.Escape);
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT, 5), "Escape led to " + Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void EveryBuiltInSongIsReachableFromTheFreePlayList()
    {
        ToModeSelection();
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        var list = ModeSelectController.ins.freePlayController!.listSongController!;

        // ConvertAll keeps the order, so this asks for the same ids in the same sequence, with
        // none missing, added or moved.
        Assert.Equal(LevelController.ins!.listSong.ConvertAll(s => s.id), list.listSongs.ConvertAll(s => s.id));
    }
}
