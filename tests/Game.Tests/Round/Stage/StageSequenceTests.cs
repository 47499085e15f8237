/*
 * Runs a round's intro from a small JSON stage and checks how it is played, skipped or given up
 * on, then covers the smaller displays around the round. The constructor writes the animator
 * controllers the stage refers to, which must exist before `EnterRound` loads the map. Intro tests
 * then step the host until an object turns on, since loading and playing spread over frames. Tests
 * of the health count and accuracy display first call `PlayRound` and attach their component to
 * the running round.
 */
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round.Stage;

/// <summary>The stage's sequences, the second health count, the value-change displays and the countdown preview.</summary>
public sealed class StageSequenceTests : RoundSceneTest<GameController>
{
    /// <summary>The test stage with three intro objects: two long and skippable, one short between them that must play.</summary>
    private const string IntroStage = """
    {
      "name": "test",
      "components": [ { "type": "MapData", "fields": {
        "myPlayer": { "$ref": "hero", "component": "Character" },
        "opPlayer": { "$ref": "rival", "component": "Character" },
        "musicInst": "Music/test_Inst",
        "musicVoice": "Music/test_Voices",
        "noteDatas": [ { "$res": "Level/test" } ],
        "listStartAnimation": [ { "$ref": "first" }, { "$ref": "must" }, { "$ref": "last" } ]
      } } ],
      "children": [
        { "name": "hero", "components": [ { "type": "Character" } ] },
        { "name": "rival", "components": [ { "type": "Character" } ] },
        { "name": "first", "active": false, "components": [ { "type": "Animator", "fields": { "controller": { "$res": "Animators/long" } } } ] },
        { "name": "must", "active": false, "components": [ { "type": "Animator", "fields": { "controller": { "$res": "Animators/short" } } },
          { "type": "InGameAnimationControl", "fields": { "canIgnore": false } } ] },
        { "name": "last", "active": false, "components": [ { "type": "Animator", "fields": { "controller": { "$res": "Animators/long" } } } ] }
      ]
    }
    """;

    public StageSequenceTests()
    {
        // Without this registration the `$res` references to controllers in the stage text could
        // not be turned into `AnimatorController` objects.
        ResourceKinds.RegisterJson<AnimatorController>(Host.Resources, Host.Content);
        // Thirty seconds is longer than the skip test waits, so a "long" object that goes away
        // early was skipped; the one-second clip can finish within the wait.
        WriteText("Animators/long.json", Controller("long", 30));
        WriteText("Animators/short.json", Controller("short", 1));
    }

    /// <summary>
    /// Writes a controller with one state and one clip, so the clip length alone sets how long its
    /// object plays. The invariant culture keeps a decimal point in the JSON whatever the machine's
    /// locale.
    /// </summary>
    private static string Controller(string name, float seconds) =>
        "{ \"Name\": \"" + name + "\", \"States\": [ { \"Name\": \"play\", \"Clip\": \"play\" } ], \"DefaultState\": \"play\", " +
        "\"Clips\": [ { \"Name\": \"play\", \"Length\": " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " } ] }";

    /// <summary>
    /// Valid only once the map is loaded and while the child still exists, because the lookup is
    /// repeated on each call.
    /// </summary>
    private SceneObject Intro(string name) => Round.mapData!.SceneObject.FindChild(name)!;

    /// <summary>An animated object whose one state plays a clip of the given length at the given speed.</summary>
    private static SceneObject Animated(string name, float length, float speed = 1f, bool canIgnore = true)
    {
        var item = new SceneObject(name);
        // Kept off so that the controller is assigned before the animator first becomes active.
        item.SetActive(false);
        var animator = item.AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            Name = name,
            States = { new AnimatorState { Name = "play", Clip = "play", Speed = speed } },
            DefaultState = "play",
            Clips = { new AnimationClip { Name = "play", Length = length } },
        };
        item.AddComponent<InGameAnimationControl>().canIgnore = canIgnore;
        return item;
    }

    private void WithIntro(params SceneObject[] items) => EnterRound(prepare: round =>
    {
        round.mapData!.listStartAnimation.AddRange(items);
    });

    [Theory]
    [InlineData(1f, 2.0)]
    [InlineData(2f, 1.0)] // twice the speed, half the time
    [InlineData(0f, 2.0)] // a speed of nothing counts as one, so the intro ends
    [InlineData(-1f, 2.0)]
    public void AnAnimatedObjectPlaysForItsClipOverItsSpeed(float speed, double seconds)
    {
        var animator = Animated("a", 2f, speed).GetComponent<Animator>()!;
        animator.SceneObject.SetActive(true);
        // A two-second clip at speed 2 lasts one second. A negative speed is handled like zero and
        // counts as one, so the result stays positive and the sequence can move on.
        Assert.Equal(seconds, GameController.PlayLength(animator), 3);
    }

    [Fact]
    public void ASkipStopsAtWhatMustPlayAndASecondSkipEndsTheIntroWithOneCountdown()
    {
        WriteText("maps/test.json", IntroStage);
        EnterRound();
        // The map arrives some frames after `EnterRound`, and the first object turns on later
        // still, so both are awaited.
        StepUntil(() => Round.mapData != null && Intro("first").ActiveSelf);
        // References are taken now because the end of the intro destroys these objects, after
        // which a lookup by name could no longer find them.
        var first = Intro("first");
        var must = Intro("must");
        var last = Intro("last");
        Assert.True(Round.gameUI!.gButtonSkip!.ActiveSelf);

        // The skip is given one step to take effect before the result is read.
        Round.SkipAnimation();
        Host.Step();
        // The skip passes over what may be skipped up to the object that must play, which plays.
        Assert.False(first.ActiveSelf);
        Assert.True(must.ActiveSelf);
        Assert.False(Round.isSequenceDone);
        // What comes after it was not skipped: it plays in its turn.
        StepUntil(() => last.ActiveSelf, 120);
        Assert.False(must.ActiveSelf);

        // Nothing that must play remains after the second object, so this skip runs to the end of
        // the list.
        Round.SkipAnimation();
        Host.Step();
        Assert.True(Round.isSequenceDone);
        // Ending the intro destroys its objects and empties the list, so nothing is left to be
        // played again.
        Assert.False(SceneObject.IsAlive(last));
        Assert.Empty(Round.mapData!.listStartAnimation);
        Assert.False(Round.gameUI.gButtonSkip.ActiveSelf);
        Assert.True(Round.isGameStarted);
        // `isGameStarted` is already true while the countdown runs; the state becomes PLAYING only
        // afterwards.
        StepUntil(() => Round.gameState == GameState.PLAYING, 240);

        // Nothing runs any more: a further skip changes nothing, and the countdown ran once.
        Round.SkipAnimation();
        Host.StepSeconds(3);
        // One countdown makes four steps, so a second one started by any of the three skips would
        // push the count past four.
        Assert.Equal(4, Round.gameUI.CountdownSteps);
    }

    /// <summary>
    /// The first row ends the wait through an error, the second only through the time-out, which
    /// the range places at about five seconds. Either way the sequence must continue with the next
    /// object and log the failure.
    /// </summary>
    [Theory]
    [InlineData(true, 0.0, 0.3)] // a refused address: the load error ends the wait at once
    [InlineData(false, 4.9, 5.4)] // a kit with nothing to load never answers: given up after the load time-out
    public void AVideoThatDoesNotLoadHoldsTheIntroNoLongerThanItsTimeOut(bool reportsError, double from, double to)
    {
        // The replaced text must match the "first" line of `IntroStage` character for character.
        // If it does not, the stage keeps its thirty-second animator and the wait below runs out.
        WriteText("maps/test.json", IntroStage.Replace(
            "{ \"name\": \"first\", \"active\": false, \"components\": [ { \"type\": \"Animator\", \"fields\": { \"controller\": { \"$res\": \"Animators/long\" } } } ] }",
            "{ \"name\": \"first\", \"active\": false, \"components\": [ { \"type\": \"VideoKitPlayer\", \"fields\": { \"youtubeUrl\": \"" + (reportsError ? "ftp://127.0.0.1/clip.mp4" : "") + "\" } }, { \"type\": \"YoutubeVideoPlayer\" } ] }"));
        EnterRound();
        StepUntil(() => Round.mapData != null);
        // The clock starts when the map is in, so loading the stage does not count towards the
        // measured wait.
        double started = Host.Time.Time;
        // "must" turning on is the sign that the sequence has left the video behind. The step
        // limit lies beyond the upper bound of 5.4 seconds, so a late result fails on the range
        // check.
        StepUntil(() => Intro("must").ActiveSelf, 60 * 7);
        Assert.InRange(Host.Time.Time - started, from, to);
        Assert.False(Intro("first").ActiveSelf);
        Assert.True(Logged("The sequence's video did not load"));
    }

    [Fact]
    public void AStageWithNoIntroStartsAsSoonAsTheSongIsIn()
    {
        PlayRound();
        Assert.True(Round.isSequenceDone);
        // No routine is left behind, so nothing is there for a skip to stop.
        Assert.Null(Round.sequenceRoutine);
    }

    [Fact]
    public void TheSecondHealthCountFiresItsBandsAndEndsTheRoundAtZero()
    {
        PlayRound();
        var counter = new SceneObject("hp2").AddComponent<PlayerHealth2>();
        var low = new SceneObject("low").AddComponent<CountingTrigger>();
        var high = new SceneObject("high").AddComponent<CountingTrigger>();
        counter.listHealthChangeTrigger.Add(new PlayerHealthChange { minHealth = 0, maxHealth = 5, animationTrigger = low });
        counter.listHealthChangeTrigger.Add(new PlayerHealthChange { minHealth = 15, maxHealth = 20, animationTrigger = high });
        // The bands are added before the first step because the starting value, 20, fires its band
        // then: "high" once and "low" not at all.
        Host.Step();
        Assert.Equal((0, 1), (low.count, high.count));

        // 20 - 25 would be -5; the count stops at 0, fires the band from 0 to 5 and ends the
        // round.
        counter.Change(-25);
        Assert.Equal(0, counter.currentHealth);
        Assert.Equal(1, low.count);
        Assert.Equal(GameState.GAME_OVER, Round.gameState);

        // Once at zero an ordinary change is ignored, so healing cannot revive the player; only
        // `RecoverFull` brings the count back to 20 and fires the upper band a second time.
        counter.Change(10);
        Assert.Equal(0, counter.currentHealth);
        counter.RecoverFull();
        Assert.Equal((20, 2), (counter.currentHealth, high.count));
    }

    [Fact]
    public void AnAccuracyDisplayFiresOnlyWhenTheBandChanges()
    {
        PlayRound();
        var display = new SceneObject("accuracy").AddComponent<GameAccuracyHandler>();
        var good = new Engine.UI.UIEvent();
        var weak = new Engine.UI.UIEvent();
        int goodCount = 0, weakCount = 0;
        good.AddListener(() => goodCount++);
        weak.AddListener(() => weakCount++);
        display.listEvents.Add(new GameValueChangeEventData { min = 80, max = 100, trigger = good });
        display.listEvents.Add(new GameValueChangeEventData { min = 0, max = 80, trigger = weak });
        // Assigning the field fires nothing; it only sets the band that the next change is
        // compared with.
        display.value = 81;

        // 81 to 79 crosses from the upper band into the lower and fires "weak". 79 to 70 stays
        // inside it and fires nothing, though the value is still stored.
        display.OnGameValueChange(79);
        display.OnGameValueChange(70);

        Assert.Equal((0, 1), (goodCount, weakCount));
        Assert.Equal(70, display.value);
    }

    [Fact]
    public void ThePlainValueDisplayFiresItsBandEveryTime()
    {
        var display = SceneObject.CreateTemplate("plain").AddComponent<GameValueChangeEventHandler>();
        int count = 0;
        var trigger = new Engine.UI.UIEvent();
        trigger.AddListener(() => count++);
        display.listEvents.Add(new GameValueChangeEventData { min = 0, max = 1, trigger = trigger });
        // 0.5 and 0.6 lie in the same band and both fire, because this display does not remember
        // the previous band as the accuracy display does.
        display.OnGameValueChange(0.5f);
        display.OnGameValueChange(0.6f);
        display.OnGameValueChange(1f); // the top is outside the band
        Assert.Equal(2, count);
    }

    [Fact]
    public void TheCountdownPreviewPlaysFourSoundsAndLeavesGoShown()
    {
        Host.Start("Boot");
        var intro = new SceneObject("intro").AddComponent<IntroData>();
        intro.setSprite = new SceneObject("set");
        intro.goSprite = new SceneObject("go");
        intro.intro3Clip = Clip("3", 0.1);
        intro.intro2Clip = Clip("2", 0.1);
        intro.intro1Clip = Clip("1", 0.1);
        intro.introGoClip = Clip("go", 0.1);
        // Read after the start, so any effect played while booting does not distort the
        // difference.
        int before = AudioManager2.Instance.EffectsPlayed;

        intro.Preview();
        // Long enough for all four cues to play; the sounds are counted, and "set" must be hidden
        // again by then.
        Host.StepSeconds(2.1);

        Assert.Equal(before + 4, AudioManager2.Instance.EffectsPlayed);
        Assert.True(intro.goSprite.ActiveSelf);
        Assert.False(intro.setSprite.ActiveSelf);
    }

    /// <summary>
    /// Stands in for an animation trigger so that a test can count how often a health band fires.
    /// </summary>
    private sealed class CountingTrigger : DoTrigger
    {
        public int count;

        public override void Trigger() => count++;
    }
}
