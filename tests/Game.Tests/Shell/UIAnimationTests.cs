/*
 * Checks the small animation components of the interface: show and hide movements, frame
 * animations, the animated switch, running numbers, timed and typed texts, and a few looping
 * behaviours. The constructor starts scene A and keeps its layout root, under which Element makes
 * inactive objects. A typical test adds a component, sets its fields, activates the object and
 * then steps the host's clock to compare positions, sprites or texts at chosen moments. The order
 * matters: fields set after activation would come too late for what the component does as it
 * wakes.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

public sealed class UIAnimationTests : ShellSceneTest
{
    /// <summary>
    /// Filled in by the Layout callback while scene A starts, so Layout has to be set before
    /// StartInA, and Element works only after both.
    /// </summary>
    private UIRect _root = null!;

    public UIAnimationTests()
    {
        Layout = root => _root = root;
        StartInA();
    }

    /// <summary>An inactive interface object at a resting place, so its components wake once it is set up.</summary>
    private UIRect Element(string name, Vector2 position, Vector2? scale = null)
    {
        var rect = UIRect.Create(name, _root).SetPosition(position).SetSize(200, 100);
        rect.Transform.LocalScale = scale ?? Vector2.One;
        rect.SceneObject.SetActive(false);
        return rect;
    }

    /// <summary>
    /// The sprites look alike but are separate objects, new on every call, so the tests can tell
    /// frames apart by identity, even between two lists whose frames have the same names.
    /// </summary>
    private static List<Sprite> Frames(int count)
    {
        var frames = new List<Sprite>();
        for (var i = 0; i < count; i++)
        {
            frames.Add(Sprite.FromTexture(Texture.Solid(4, 4, Color.White), name: "frame" + i));
        }

        return frames;
    }

    [Fact]
    public void MoveFromLeftStartsFarLeftAndSlidesInAfterItsDelayEachTimeItShows()
    {
        var rect = Element("Panel", new Vector2(40, 300));
        var show = rect.AddComponent<ShowAnimation>();
        show.showAnimType = ShowAnimType.MOVE_FROM_LEFT;
        show.delayTime = 0.25f;

        rect.SceneObject.SetActive(true);
        // The jump to the start, 40 - 3000 = -2960, happens on activation itself, before any
        // frame, so the panel is not seen at rest first.
        Assert.Equal(new Vector2(40 - 3000, 300), rect.AnchoredPosition);
        Host.StepSeconds(0.2);
        // At 0.2 s the delay of 0.25 s is still running, so nothing has moved.
        Assert.Equal(40 - 3000, rect.AnchoredPosition.X);
        Host.StepSeconds(0.3);
        // At 0.5 s the slide has run for 0.25 s and is under way; the wide range leaves the exact
        // easing open.
        Assert.InRange(rect.AnchoredPosition.X, -2000, 0);
        Host.StepSeconds(0.3);
        Assert.Equal(new Vector2(40, 300), rect.AnchoredPosition);

        rect.SceneObject.SetActive(false);
        // Deactivating puts the panel back at its start at once, so the next showing slides in
        // again, with the delay included in the 0.85 s below.
        Assert.Equal(40 - 3000, rect.AnchoredPosition.X);
        rect.SceneObject.SetActive(true);
        Host.StepSeconds(0.85);
        Assert.Equal(new Vector2(40, 300), rect.AnchoredPosition);
    }

    /// <summary>
    /// Each row holds the type, the hidden place and the hidden scale for a panel that rests at
    /// (100, 50) with scale 2. The zooms keep the place and the moves keep the scale. ZOOM_IN
    /// starts large, at 10, and shrinks to rest; ZOOM_OUT starts at zero and grows.
    /// </summary>
    public static TheoryData<ShowAnimType, Vector2, Vector2> HiddenStates => new()
    {
        { ShowAnimType.ZOOM_IN, new Vector2(100, 50), new Vector2(10, 10) },
        { ShowAnimType.ZOOM_OUT, new Vector2(100, 50), Vector2.Zero },
        { ShowAnimType.MOVE_FROM_BOTTOM, new Vector2(100, 50 - 3000), new Vector2(2, 2) },
        { ShowAnimType.MOVE_FROM_TOP, new Vector2(100, 50 + 3000), new Vector2(2, 2) },
        { ShowAnimType.MOVE_FROM_RIGHT, new Vector2(100 + 3000, 50), new Vector2(2, 2) },
    };

    [Theory]
    [MemberData(nameof(HiddenStates))]
    public void ShowAnimationGoesFromItsHiddenStateToRestAndBack(ShowAnimType type, Vector2 hiddenPlace, Vector2 hiddenScale)
    {
        var rect = Element("Panel", new Vector2(100, 50), new Vector2(2, 2));
        var show = rect.AddComponent<ShowAnimation>();
        show.showAnimType = type;
        rect.SceneObject.SetActive(true);
        Assert.Equal(hiddenPlace, rect.AnchoredPosition);
        Assert.Equal(hiddenScale, rect.Transform.LocalScale);

        Host.StepSeconds(0.6);
        Assert.Equal(new Vector2(100, 50), rect.AnchoredPosition);
        Assert.Equal(new Vector2(2, 2), rect.Transform.LocalScale);

        show.HideAnimation();
        Host.StepSeconds(0.6);
        // HideAnimation plays the way back but leaves the object active; switching it off remains
        // the caller's job.
        Assert.True(rect.SceneObject.ActiveSelf);
        Assert.Equal(hiddenPlace, rect.AnchoredPosition);
        Assert.Equal(hiddenScale, rect.Transform.LocalScale);
    }

    [Fact]
    public void FadeKeepsItsOpaqueHiddenStateAndFadesOutOnlyWhenAskedToHide()
    {
        var rect = Element("Panel", Vector2.Zero);
        var image = rect.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0.3f);
        var show = rect.AddComponent<ShowAnimation>();
        show.showAnimType = ShowAnimType.FADE;

        rect.SceneObject.SetActive(true);
        // Activation overrides the alpha of 0.3 with 1 and keeps the red, so showing has no
        // visible fade; only HideAnimation takes the alpha down to 0.
        Assert.Equal(new Color(1, 0, 0, 1), image.Color);
        Host.StepSeconds(0.6);
        Assert.Equal(1f, image.Color.A);

        show.HideAnimation();
        Host.StepSeconds(0.6);
        Assert.Equal(new Color(1, 0, 0, 0), image.Color);
    }

    [Fact]
    public void ShakeSettlesBackOnItsRestingAngle()
    {
        var rect = Element("Panel", Vector2.Zero);
        rect.AddComponent<ShowAnimation>().showAnimType = ShowAnimType.SHAKE;
        rect.SceneObject.SetActive(true);
        // 0.25 s falls in the middle of the shake. Deactivating there must undo the tilt, or the
        // panel would come back crooked at its next showing.
        Host.StepSeconds(0.25);
        Assert.NotEqual(0f, rect.Transform.LocalRotation);

        rect.SceneObject.SetActive(false);
        Assert.Equal(0f, rect.Transform.LocalRotation, 0.001f);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void DefaultPositionMovesThePlaceItSlidesBackTo()
    {
        var rect = Element("Bar", new Vector2(0, 10));
        var show = rect.AddComponent<ShowAnimation>();
        show.showAnimType = ShowAnimType.MOVE_FROM_TOP;
        rect.SceneObject.SetActive(true);
        Host.StepSeconds(0.6);

        // Set while the panel is already at rest, so the new place shows only after the object is
        // switched off and on. The last check makes sure that the hidden offset of 3000 has not
        // leaked into defaultPosition.
        show.defaultPosition = new Vector2(0, 250);
        rect.SceneObject.SetActive(false);
        rect.SceneObject.SetActive(true);
        Host.StepSeconds(0.6);

        Assert.Equal(new Vector2(0, 250), rect.AnchoredPosition);
        Assert.Equal(new Vector2(0, 250), show.defaultPosition);
    }

    [Fact]
    public void TransformFormRisesFromBelowToItsLocalRest()
    {
        var obj = new SceneObject("Cloud");
        // Switched off before the component is added, so that the type and maxHeight are in place
        // when it wakes.
        obj.SetActive(false);
        obj.Transform.LocalPosition = new Vector2(1, 2);
        var show = obj.AddComponent<ShowAnimationTranform>();
        show.showAnimType = ShowAnimType.MOVE_FROM_BOTTOM;
        show.maxHeight = 10;

        obj.SetActive(true);
        // This form moves the plain local position, with no UIRect, and its distance is maxHeight:
        // 2 - 10 = -8.
        Assert.Equal(new Vector2(1, -8), obj.Transform.LocalPosition);
        Host.StepSeconds(0.6);
        Assert.Equal(new Vector2(1, 2), obj.Transform.LocalPosition);
    }

    /// <summary>
    /// The samples fall at 0.01, 0.11, 0.21 s and so on. Frame 0 is set at the start and again at
    /// the first interval, so frame 1 is first seen at 0.21 s and frame 3 at 0.41 s. From 0.51 s
    /// on, a single run stays on 3, while a loop goes on with 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 0, 1, 2, 3, 3, 3 })]
    [InlineData(true, new[] { 0, 0, 1, 2, 3, 0, 1 })]
    public void FramesChangeEveryIntervalAfterShowingTheFirstTwice(bool loop, int[] expected)
    {
        var frames = Frames(4);
        var rect = Element("Icon", Vector2.Zero);
        var image = rect.AddComponent<Image>();
        var animate = rect.AddComponent<ImageAnimate>();
        animate.spriteList = frames;
        animate.timeChange = 0.1f;
        animate.isLoop = loop;
        rect.SceneObject.SetActive(true);

        var seen = new List<int>();
        for (var i = 0; i < expected.Length; i++)
        {
            // Each sample sits a little past a multiple of the interval.
            Host.Step(i == 0 ? 0.01 : 0.1);
            seen.Add(frames.IndexOf(image.Sprite!));
        }

        Assert.Equal(expected, seen);
        // A single run clears isPlaying by itself after its last frame; a loop keeps it set.
        Assert.Equal(loop, animate.isPlaying);
    }

    [Fact]
    public void NamedFramesPlayOrTheDefaultOnesForAnUnknownName()
    {
        var frames = Frames(3);
        var other = Frames(2);
        // A plain SpriteRenderer takes the place of the Image used in the test above; ImageAnimate
        // drives either one.
        var obj = new SceneObject("Renderer");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animate = obj.AddComponent<ImageAnimate>();
        animate.spriteList = frames;
        animate.dataList.Add(new ImageAnimateData { name = "idle", spriteList = other });
        Host.Step();

        animate.Play("idle");
        Assert.Same(other[0], renderer.Sprite);
        // Names are matched by case, so "Idle" is unknown and falls back to spriteList.
        animate.Play("Idle");
        Assert.Same(frames[0], renderer.Sprite);
        animate.Stop();
        // Stop does not hold the current frame but jumps to the last one, here index 2 of three.
        Assert.Same(frames[2], renderer.Sprite);
        Assert.False(animate.isPlaying);
    }

    [Fact]
    public void SwitchToggledWhilePausedJumpsToTheLastFrameOfItsNewState()
    {
        var on = Frames(3);
        var off = Frames(3);
        var rect = Element("Switch", Vector2.Zero);
        var enable = UIRect.Create<Image>("On", rect).AddComponent<ImageAnimate>();
        var disable = UIRect.Create<Image>("Off", rect).AddComponent<ImageAnimate>();
        enable.spriteList = on;
        disable.spriteList = off;
        // With autoPlay off, the two pictures move only when the switch tells them to.
        enable.autoPlay = disable.autoPlay = false;
        enable.isLoop = disable.isLoop = false;
        var box = rect.AddComponent<CheckBoxAnimation>();
        box.enable = enable;
        box.disable = disable;
        rect.SceneObject.SetActive(true);
        box.Init(true);
        Host.Step();
        Assert.True(enable.SceneObject.ActiveSelf);
        Assert.False(disable.SceneObject.ActiveSelf);

        // At time scale 0 a frame animation could not advance, so the toggle has to show the end
        // state at once: the last "off" frame. The picture now hidden goes back to its first
        // frame, ready for its next run.
        Host.Time.TimeScale = 0f;
        box.Toggle();
        Assert.False(box.isEnable);
        Assert.True(disable.SceneObject.ActiveSelf);
        Assert.False(enable.SceneObject.ActiveSelf);
        Assert.Same(off[2], disable.GetComponent<Image>()!.Sprite);
        Assert.Same(on[0], enable.GetComponent<Image>()!.Sprite);
        Assert.False(disable.isPlaying);

        Host.Time.TimeScale = 1f;
        // With time running again the same call plays the frames from the first, and 0.5 s is
        // enough to reach the last.
        box.Toggle();
        Assert.True(enable.isPlaying);
        Assert.Same(on[0], enable.GetComponent<Image>()!.Sprite);
        Host.StepSeconds(0.5);
        Assert.Same(on[2], enable.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void RunningNumberStepsWholeAmountsAndEndsExactlyOnTheTarget()
    {
        var rect = Element("Score", Vector2.Zero);
        var label = rect.AddComponent<Label>();
        var number = rect.AddComponent<NumberRunning>();
        number.prefix = "+";
        rect.SceneObject.SetActive(true);
        // Sets the frame time to 0.02 s before the run starts, because the step checked below
        // depends on it.
        Host.Step(0.02);

        var done = 0;
        number.startRun(0, 100, 1f, () => done++);
        // 100 over 1 s at 0.02 s a frame gives 100 * 0.02 = 2 a frame, so about 50 frames reach
        // the target; the 60 stepped below leave room to see that the callback is not repeated.
        Assert.Equal(2, number.step);
        Host.Step(0.02);
        Assert.Equal("+2", label.Text);
        for (var i = 0; i < 60; i++)
        {
            Host.Step(0.02);
        }

        Assert.Equal("+100", label.Text);
        Assert.Equal(1, done);
        Assert.False(number.isRunning);
    }

    [Fact]
    public void RunningNumberBetweenEqualValuesReportsOnce()
    {
        var rect = Element("Score", Vector2.Zero);
        rect.AddComponent<Label>();
        var number = rect.AddComponent<NumberRunning>();
        number.isDotFormat = true;
        rect.SceneObject.SetActive(true);
        Host.Step();

        var done = 0;
        number.startRun(5, 5, 1f, () => done++);
        // With no distance to run, the callback comes inside startRun itself, and later frames
        // must not call it again.
        Assert.Equal(1, done);
        Host.StepFrames(3);
        Assert.Equal(1, done);
        Assert.False(number.isRunning);
    }

    [Fact]
    public void RunningNumberCountsDownToo()
    {
        var rect = Element("Score", Vector2.Zero);
        var label = rect.AddComponent<Label>();
        var number = rect.AddComponent<NumberRunning>();
        rect.SceneObject.SetActive(true);
        Host.Step(0.02);

        number.startRun(10, 3, 1f, null);
        // 7 down over 1 s at 0.02 s a frame is only 0.14 a frame. The step is still a whole -1,
        // since a step of zero would never arrive; the count then ends after about 7 frames, well
        // before 20.
        Assert.Equal(-1, number.step);
        Host.StepFrames(20);
        Assert.Equal("3", label.Text);
    }

    [Fact]
    public void ASecondTextCancelsTheFirstHideAndStaysItsFullTime()
    {
        var rect = Element("Notice", Vector2.Zero);
        var label = rect.AddComponent<Label>();
        var text = rect.AddComponent<TextAnimation>();
        text.textUI = label;
        text.isPlayAnimation = false;
        text.timeDisplayBeforeHide = 2;

        // Play switches the inactive object on by itself, so the test does not activate it.
        text.Play("first");
        Assert.True(rect.SceneObject.ActiveSelf);
        Assert.Equal("first", label.Text);
        Host.StepSeconds(1.5);
        text.Play("second");
        Host.StepSeconds(1.0);
        // At 2.5 s the first text's hide, due at 2.0 s, would already have cleared the label had
        // the second Play not cancelled it. The second text is due to go at 1.5 + 2 = 3.5 s.
        Assert.Equal("second", label.Text);
        Host.StepSeconds(1.1);
        Assert.Equal("", label.Text);
        // Hiding empties the label only; the object stays active.
        Assert.True(rect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TypedTextRevealsOneLetterPerTwentiethOfASecondWithTagsWhole()
    {
        var rect = Element("Notice", Vector2.Zero);
        var label = rect.AddComponent<Label>();
        var text = rect.AddComponent<TextAnimation>();
        text.textUI = label;
        text.autoHideWhenFinish = false;

        text.Play("<color=#FF0000>Hi</color>!");
        Assert.Equal("", label.Text);
        Host.Step(0.06);
        // One letter is out after 0.05 s. Tags take no time of their own, and the closing tag is
        // there from the first letter, so a half-typed text is still valid markup. "i" and "!"
        // follow at 0.10 and 0.15 s.
        Assert.Equal("<color=#FF0000>H</color>", label.Text);
        Host.Step(0.05);
        Host.Step(0.05);
        Assert.Equal("<color=#FF0000>Hi</color>!", label.Text);
        Host.StepSeconds(1);
        Assert.Equal("<color=#FF0000>Hi</color>!", label.Text);
    }

    [Fact]
    public void TypedTextWithoutDisplayTimeClearsWhenTyped()
    {
        var rect = Element("Notice", Vector2.Zero);
        var label = rect.AddComponent<Label>();
        var text = rect.AddComponent<TextAnimation>();
        text.textUI = label;

        text.Play("ok");
        Host.StepFrames(3);
        Assert.Equal("o", label.Text);
        // Auto-hide is left on and no display time is set, so the label is emptied as soon as the
        // second letter has been typed.
        Host.StepFrames(4);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void SmallBehavioursReachTheirStates()
    {
        // A fixed seed makes behaviours that draw from the shared random source run the same way
        // each time.
        SharedRandom.Shared = new Random(3);
        var swing = new SceneObject("Swing");
        var loop = swing.AddComponent<MovingLoop>();
        var turn = new SceneObject("Turn").AddComponent<RotationLoop>();
        var spinnerRect = Element("Spinner", Vector2.Zero);
        var spinner = spinnerRect.AddComponent<Spinner>();
        spinner.Progress = spinnerRect;
        spinnerRect.SceneObject.SetActive(true);
        var pulse = new SceneObject("Pulse");
        pulse.Transform.LocalScale = new Vector2(2, 2);
        var tick = pulse.AddComponent<ImageScaleTick>();
        tick.scale = new Vector2(3, 3);
        tick.time = 0.1f;
        // One step lets the new components start before anything is measured.
        Host.Step();

        // Starting from the opposite extremes lets the first sample replace both, so the loop
        // finds the true reach of the swing.
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        for (var i = 0; i < 240; i++)
        {
            Host.Step();
            minX = Math.Min(minX, swing.Transform.Position.X);
            maxX = Math.Max(maxX, swing.Transform.Position.X);
        }

        Assert.InRange(minX, -3.001f, -2.9f);
        Assert.InRange(maxX, 2.9f, 3.001f);
        // The swing started at 0, so its position is the offset alone.
        Assert.Equal(loop.offset, swing.Transform.Position.X);
        // The turn is checked within one circle, whereas the spinner's angle below is read as it
        // stands and has grown past 360.
        Assert.InRange(turn.Transform.LocalRotation % 360f, 140f, 148f);
        Assert.InRange(spinnerRect.Transform.LocalRotation, 395f, 405f);

        ((ITickable)tick).Tick(120);
        // The pulse goes up to scale 3 and back to 2, so its peak has to be caught while the
        // frames run; the end state alone would not show it.
        var largest = 0f;
        for (var i = 0; i < 20; i++)
        {
            Host.Step();
            largest = Math.Max(largest, pulse.Transform.LocalScale.X);
        }

        Assert.Equal(3f, largest, 0.01f);
        Assert.Equal(new Vector2(2, 2), pulse.Transform.LocalScale);
    }

    [Fact]
    public void ShakeRandomStopsWithItsObject()
    {
        SharedRandom.Shared = new Random(5);
        var obj = new SceneObject("Sign");
        var shake = obj.AddComponent<ShakeRandom>();
        Host.Step();
        Assert.InRange(shake.interval, 3f, 6f);
        // The tween is registered under the component, which is how it can be looked up here and
        // ended with its object; left running, it would go on working on a destroyed object.
        Assert.True(Engine.Tweening.Tweens.IsTweening(shake));

        SceneObject.Destroy(obj);
        Host.Step();
        Assert.False(Engine.Tweening.Tweens.IsTweening(shake));
    }

    [Fact]
    public void ShownObjectsPlayTheirSoundAndHiddenOnesStayHidden()
    {
        var parent = UIRect.Create("Parent", _root);
        // The parent is off while the child is set up, so the child's components are first enabled
        // when soundFx already has its value.
        parent.SceneObject.SetActive(false);
        var child = UIRect.Create("Child", parent);
        child.AddComponent<HideOnDisable>();
        var burst = child.AddComponent<PlayOnEnable>();
        burst.soundFx = "clickText";
        parent.SceneObject.SetActive(true);
        Assert.Equal("clickText", AudioManager2.Instance.LastEffect);

        parent.SceneObject.SetActive(false);
        parent.SceneObject.SetActive(true);
        // HideOnDisable switched the child's own active flag off when the parent was hidden, so
        // showing the parent again does not bring the child back.
        Assert.False(child.SceneObject.ActiveSelf);
    }
}
