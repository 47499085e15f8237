using System.Numerics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>
/// The first story song's tutorial in the real "tutorial" round, entered through the scene flow, on the driven
/// clock. Its chart at normal opens with two player notes together at 15 s, has the first long player note at
/// 18.75 s and brings opponent notes again from 25 s.
/// </summary>
public sealed class TutorialRoundTests : BuiltInRoundFlowTest
{
    private readonly List<Dialog> _boxes = new();

    private GameController Enter(GameMode mode, bool bot = false)
    {
        var round = Enter(Song.TutorialId, mode, bot);
        // The stage's own dialogue comes first; the player reads it.
        Assert.True(new DialogueClicks(Host).StepUntil(() => round.gameState == GameState.PLAYING, 30), "the round never started");
        return round;
    }

    private void StepUntil(Func<bool> condition, double seconds, string what)
    {
        for (var t = 0.0; t < seconds && !condition(); t += Engine.Hosting.HeadlessHost.FrameSeconds) Host.Step();
        Assert.True(condition(), what);
    }

    /// <summary>The open hint box whose template has this name.</summary>
    private Dialog? HintBox(string template)
    {
        _boxes.Clear();
        Host.FindObjectsOfType(_boxes);
        return _boxes.Find(box => box.IsActiveAndEnabled && box.Name.StartsWith(template, StringComparison.Ordinal));
    }

    private int Made(string template)
    {
        _boxes.Clear();
        Host.FindObjectsOfType(_boxes, includeInactive: true);
        return _boxes.FindAll(box => box.Name == template + "(Clone)").Count;
    }

    /// <summary>Reads a hint's dialogue to its end by clicking its bubble over the given lane.</summary>
    private void ReadHint(GameController round, Dialog box, int lane)
    {
        var bubble = box.animBoxState!.GetComponent<UIRect>()!;
        var bounds = bubble.CanvasCorners.Bounds;
        var canvas = bubble.Canvas!;
        float laneX = canvas.Size.X / 2 + RoundScene.LaneX[lane] * canvas.Size.Y / (2 * round.mainCamera!.OrthographicSize);
        var at = canvas.CanvasToScreen(new Vector2(laneX, bounds.Y + bounds.Height / 2));
        Assert.True(bounds.X < laneX && laneX < bounds.X + bounds.Width, "the bubble is not over the lane");
        for (int i = 0; i < 10 && box.SceneObject.ActiveSelf; i++)
        {
            Host.Input.SetPointer(0, at, true);
            Host.Step();
            Host.Input.SetPointer(0, at, false);
            Host.Step();
        }
        Assert.False(box.SceneObject.ActiveSelf);
    }

    private static BoxBase? OpponentNoteOnTheLine(GameController round)
    {
        foreach (var live in round.boxSquarePool!.inUseObjects)
            if (live.GetComponent<BoxBase>() is { isOpponent: true } note && round.IsBoxTouchLine(note)) return note;
        return null;
    }

    // AUTO PLAY pressed over the opening dialogue, or over the first hand: the player's lane keys still let
    // every hand go, so the tutorial plays on past its first notes.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AutoPlayPressedDuringTheTutorialNeverLeavesItFrozen(bool duringTheDialogue)
    {
        Game.Core.Services.ServiceRegistry.Preferences.SetString(Game.Core.Stores.UserPrefsStore.InUseCharacterKey, "default-hero");
        var round = Enter(Song.TutorialId, GameMode.StoryMode, bot: false);
        var reader = new DialogueClicks(Host);
        var items = new List<Game.Progression.InRound.SkillItemController>();
        StepUntil(() => { items.Clear(); Host.FindObjectsOfType(items); return items.Count > 0; }, 10, "no skill bar");
        Assert.True(HintBoxOpen(), "no opening dialogue");
        var autoPlay = items.Find(item => item.skill is Game.Progression.AutoPlaySkill)!;
        if (duringTheDialogue) autoPlay.OnClick();
        Assert.True(reader.StepUntil(() => round.gameState == GameState.PLAYING, 30), "the round never started");
        StepUntil(() => round.gameState == GameState.PAUSE_TUTORIAL, 20, "no tap hint");
        if (!duringTheDialogue) autoPlay.OnClick();

        // The player answers each hand with the lane keys and reads each hint; play must get past the first notes.
        Key[] lanes = [Key.D, Key.F, Key.J, Key.K];
        for (var t = 0.0; t < 30 && round.musicController!.GetCurrentTimePlay() < 19.5f; t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            if (round.gameState == GameState.PAUSE_TUTORIAL && !HintBoxOpen() && round.GetComponent<TutorialController>()!.Overlays.Count > 0)
            {
                foreach (var key in lanes)
                {
                    if (round.gameState != GameState.PAUSE_TUTORIAL) break;
                    Press(key);
                }
            }
            reader.Step();
        }
        Assert.True(round.musicController!.GetCurrentTimePlay() >= 19.5f,
            "frozen at " + round.musicController.GetCurrentTimePlay() + " s in " + round.gameState);
    }

    private bool HintBoxOpen()
    {
        _boxes.Clear();
        Host.FindObjectsOfType(_boxes);
        return _boxes.Exists(box => box.IsActiveAndEnabled && box.currentIndex >= 0);
    }

    [Fact]
    public void TheStoryTutorialFreezesForEachHintAndLetsGoAsTaught()
    {
        var round = Enter(GameMode.StoryMode);
        var tutorial = round.GetComponent<TutorialController>();
        Assert.NotNull(tutorial);
        Assert.Equal(0, GameConstants.SHOW_OPPONENT_NOTES_IN_TUTORIAL);

        // The two notes at 15 s pass the line together: two hands, and play holds.
        StepUntil(() => round.gameState == GameState.PAUSE_TUTORIAL, 20, "no tap hint");
        var hands = tutorial!.Overlays.ToList();
        Assert.Equal(2, hands.Count);
        Assert.All(hands, hand => Assert.StartsWith(TutorialController.HandTemplate, hand.Name));
        float songTime = round.musicController!.GetCurrentTimePlay();
        Host.StepSeconds(1);
        Assert.Equal(GameState.PAUSE_TUTORIAL, round.gameState);
        Assert.Equal(songTime, round.musicController.GetCurrentTimePlay());

        // A wrong tap while frozen costs health but shows no miss hint.
        Press(Key.D);
        Assert.False(tutorial.wrongTapShown);
        Assert.Equal(GameState.PAUSE_TUTORIAL, round.gameState);

        // Pressing one of the lanes lets play go and takes both hands away; the other note holds play again.
        Press(Key.F);
        Assert.All(hands, hand => Assert.False(SceneObject.IsAlive(hand)));
        Assert.Equal(1, GameConstants.SHOW_OPPONENT_NOTES_IN_TUTORIAL);
        StepUntil(() => round.gameState == GameState.PAUSE_TUTORIAL, 1, "the second note did not hold play");
        Assert.Single(tutorial.Overlays);
        Press(Key.K);
        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.Empty(tutorial.Overlays);

        // From here the notes are hit at the line; the long note at 18.75 s still stops play for its hint.
        round.AutoPlay();
        StepUntil(() => round.gameState == GameState.PAUSE_TUTORIAL, 6, "no long-note hint");
        Assert.True(tutorial.longNoteShown);
        var longBox = HintBox(TutorialController.LongNoteTemplate);
        Assert.NotNull(longBox);
        Assert.Equal("A long arrow! Press and hold it until its tail has passed (keys D\u00A0F\u00A0J\u00A0K or the arrow keys).", longBox!.currentText);
        var hand = Assert.Single(tutorial.Overlays);
        float health = round.healthBar!.currentHealth;
        int misses = round.missCount;

        // A click on the hint's box is no press on the lane under it.
        ReadHint(round, longBox, lane: 1);
        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.Equal(health, round.healthBar.currentHealth);
        Assert.Equal(misses, round.missCount);
        Assert.False(tutorial.wrongTapShown);
        Assert.False(SceneObject.IsAlive(hand));

        // The opponent's notes show now; the first one on the line gets its hint, above which it is drawn.
        StepUntil(() => round.gameState == GameState.PAUSE_TUTORIAL, 10, "no opponent-note hint");
        Assert.True(tutorial.opponentNoteShown);
        var note = OpponentNoteOnTheLine(round);
        Assert.NotNull(note);
        Assert.Equal(TutorialController.RaisedSortingOrder, note!.icon!.SortingOrder);
        Assert.StartsWith(TutorialController.WarningTemplate, Assert.Single(tutorial.Overlays).Name);
        ReadHint(round, HintBox(TutorialController.OpponentNoteTemplate)!, lane: 2);
        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.NotEqual(TutorialController.RaisedSortingOrder, note.icon.SortingOrder);
        Assert.Empty(tutorial.Overlays);

        // The first wrong tap while playing gets the miss hint, the second nothing: a lane pressed while the
        // next player note is still far up the screen.
        StepUntil(() => round.HasPlayerNoteOnScreen(), 20, "no player note came");
        round.StopAutoPlay();
        Press(Key.J);
        Assert.True(tutorial.wrongTapShown);
        Assert.Equal(GameState.PAUSE_TUTORIAL, round.gameState);
        var warning = Assert.Single(tutorial.Overlays);
        Assert.Equal(0f, warning.Transform.Position.X, 3);
        ReadHint(round, HintBox(TutorialController.WrongTapTemplate)!, lane: 2);
        Assert.Equal(GameState.PLAYING, round.gameState);
        Press(Key.J);
        Assert.Null(HintBox(TutorialController.WrongTapTemplate));
        Assert.Equal(GameState.PLAYING, round.gameState);

        // Each worded hint came once.
        Assert.Equal(1, Made(TutorialController.OpponentNoteTemplate));
        Assert.Equal(1, Made(TutorialController.LongNoteTemplate));
        Assert.Equal(1, Made(TutorialController.WrongTapTemplate));
    }

    [Fact]
    public void APlayerWhoHitsEveryNoteKeepsTheOpponentHiddenAndTheSwitchIsPutBackForLaterRounds()
    {
        var round = Enter(GameMode.StoryMode, bot: true);
        Assert.NotNull(round.GetComponent<TutorialController>());
        // The long-note hint still stops the bot; its dialogue is read.
        Assert.True(new DialogueClicks(Host).StepUntil(() => round.musicController!.GetCurrentTimePlay() > 27f, 40), "the song never got past 27 s");
        Assert.Equal(0, GameConstants.SHOW_OPPONENT_NOTES_IN_TUTORIAL);
        Assert.False(round.GetComponent<TutorialController>()!.opponentNoteShown);

        round.GoToHome();
        StepUntil(() => GameController.THIS == null || GameController.THIS != round, 5, "the round was never left");
        Assert.Equal(1, GameConstants.SHOW_OPPONENT_NOTES_IN_TUTORIAL);
    }

    [Fact]
    public void OnlyPlayIsScannedSoARoundThatCannotFreezePutsUpNoHands()
    {
        var round = Enter(GameMode.StoryMode);
        var tutorial = round.GetComponent<TutorialController>()!;
        StepUntil(() => round.gameState == GameState.PAUSE_TUTORIAL, 20, "no tap hint");
        Assert.Equal(2, tutorial.Overlays.Count);

        // Past notes stay past the line when the round is over; no pause can start there, so no hand may come.
        round.gameState = GameState.GAME_OVER;
        Host.StepFrames(10);
        Assert.Equal(2, tutorial.Overlays.Count);
    }

    [Fact]
    public void TheSongInFreePlayHasNoTutorial()
    {
        var round = Enter(GameMode.FreePlay);
        Assert.Null(round.GetComponent<TutorialController>());
        Host.StepSeconds(20);
        Assert.NotEqual(GameState.PAUSE_TUTORIAL, round.gameState);
        Assert.Equal(1, GameConstants.SHOW_OPPONENT_NOTES_IN_TUTORIAL);
    }

    [Theory]
    [InlineData(GameMode.StoryMode, true)]
    [InlineData(GameMode.FreePlay, false)]
    public void TheTutorialsSkipButtonShowsOnlyInTheStory(GameMode mode, bool shown)
    {
        var round = Enter(mode);
        var skip = round.gameUI!.gButtonSkipTutorial!;
        Assert.Equal(shown, skip.ActiveInHierarchy);
    }

    [Fact]
    public void SkippingTheTutorialWhileAHintHoldsPlayEndsTheSongAndGoesOnToTheResult()
    {
        var round = Enter(GameMode.StoryMode);
        var tutorial = round.GetComponent<TutorialController>()!;
        StepUntil(() => round.gameState == GameState.PAUSE_TUTORIAL, 20, "no tap hint");

        round.gameUI!.gButtonSkipTutorial!.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Empty(tutorial.Overlays);
        Assert.False(round.gameUI.gButtonSkipTutorial.ActiveSelf);
        Assert.NotEqual(GameState.PLAYING, round.gameState);
        Host.StepSeconds(1);
        Assert.Empty(tutorial.Overlays);
        Assert.True(new DialogueClicks(Host).StepUntil(() => Host.Scenes.ActiveSceneName == "GameResult", 30), "no result after the skip");
        Assert.Equal(GameResultType.WIN, DataTransaction.Instance!.gameResult);
    }
}
