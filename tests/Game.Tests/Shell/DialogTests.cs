/*
 * Drives a dialogue box through its whole life: choosing a text by language, opening towards the
 * speaker, typing with sound, stepping by tap, key or timer, and ending. The constructor builds
 * the box with its portraits and leaves it hidden; a test writes text files into the content
 * folder, sets the language or the box's fields, and only then calls Load. Load counts each run of
 * the end callback in _ends, which should reach exactly 1 however the box closes. Time moves only
 * when the host is stepped, so typing times can be checked closely.
 */
using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>One dialogue box on its own canvas, with two portraits and a bubble whose animator records its triggers, on the driven clock.</summary>
public sealed class DialogTests : RoundTest
{
    /// <summary>
    /// Forty characters take two seconds to type, long enough for a test to act while the line is
    /// still incomplete.
    /// </summary>
    private const string Forty = "0123456789012345678901234567890123456789";

    private Dialog _box = null!;
    private Label _text = null!;
    private SceneObject _hero = null!;
    private SceneObject _rival = null!;
    /// <summary>
    /// Counts the runs of the callback passed to Load, so that both a missing and a repeated call
    /// show up.
    /// </summary>
    private int _ends;

    public DialogTests()
    {
        Build = () =>
        {
            var canvas = Canvas.Create("box", Canvas.PortraitReference, 40);
            _box = canvas.AddComponent<Dialog>();
            _text = UIRect.Create<Label>("text", canvas.RootRect);
            // A recognisable font, so that a test can see whether the box replaced it for the
            // language.
            _text.Font = "Designed.ttf";
            var bubble = UIRect.Create<Image>("bubble", canvas.RootRect);
            var animator = bubble.AddComponent<Animator>();
            animator.Controller = BoxController();
            _hero = UIRect.Create("hero", canvas.RootRect).SceneObject;
            _rival = UIRect.Create("rival", canvas.RootRect).SceneObject;
            _box.dialogText = _text;
            _box.animBoxState = animator;
            _box.myPlayer = _hero;
            _box.opPlayer = _rival;
            // The clip's length, 0.3 seconds, sets the distance between the typing sounds.
            _box.defaultPlayerSound = Clip("blip", 0.3);
            // The box begins hidden, so it is Load that has to bring it up.
            canvas.SceneObject.SetActive(false);
        };
        StartScene();
    }

    /// <summary>A state per trigger, entered from any state, so the state on show names the last trigger.</summary>
    private static AnimatorController BoxController()
    {
        var controller = new AnimatorController { Name = "box", DefaultState = "none" };
        controller.States.Add(new AnimatorState { Name = "none" });
        // The names are put together from an optional "center-", the line's state and an optional
        // "-open" when the speaker is new. A plain text line has an empty state, which explains
        // "-open" and the double dash in "center--open".
        foreach (string trigger in new[] { "-open", "center--open", "loud-open", "center-loud-open", "loud", "center-loud", "calm", "calm-open", "center-calm" })
        {
            controller.Parameters.Add(new AnimatorParameter { Name = trigger, Type = AnimatorParameterType.Trigger });
            controller.States.Add(new AnimatorState { Name = trigger });
            controller.AnyStateTransitions.Add(new AnimatorTransition
            {
                To = trigger,
                Conditions = { new AnimatorCondition { Parameter = trigger, Mode = ConditionMode.If } },
            });
        }
        return controller;
    }

    private Animator Bubble => _box.animBoxState!;

    private void Load(string name = "maps/talk") => _box.Load(name, () => _ends++);

    private void Text(string resource, string text) => WriteText(resource + ".txt", text);

    /// <summary>
    /// Makes the folder first, because the maps folder may not exist yet in the test's content
    /// root.
    /// </summary>
    private void WriteText(string relativePath, string text)
    {
        string path = Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// One tap either completes a line that is still typing or moves on from a finished one, so
    /// passing a fresh line takes two.
    /// </summary>
    private void Tap()
    {
        _box.OnSkip();
        Host.Step();
    }

    /// <summary>
    /// The current language is an index into the list of codes; a code missing from that list would
    /// give -1.
    /// </summary>
    private static void UseLanguage(string code) =>
        SettingController.CurrentLanguage = Array.IndexOf(GameConstants.LANGUAGE_CODES, code);

    [Theory]
    [InlineData("fr", true, null, "french")] // the language's own text
    [InlineData("fr", false, null, "plain")] // none: the plain name
    [InlineData("en", true, null, "plain")] // English tries no suffix
    [InlineData("fr", true, "own", "french")] // the language's text comes before the box's own text
    [InlineData("fr", false, "own", "own")] // which comes before the plain name
    public void TheTextIsChosenByTheLanguage(string language, bool hasFrench, string? ownText, string expected)
    {
        // A plain line has the form ":speaker:words", and only the words end up in currentText.
        Text("maps/talk", ":hero:plain");
        if (hasFrench) Text("maps/talk-fr", ":hero:french");
        if (ownText != null) _box.dialogTextAsset = ":hero:" + ownText;
        UseLanguage(language);
        Load();

        Assert.Equal(expected, _box.currentText);
    }

    [Theory]
    [InlineData(1, "listed")] // a list long enough for the language's index wins
    [InlineData(0, "french")]
    public void ThePerLanguageListIsTakenWhenItReachesTheLanguage(int extra, string expected)
    {
        Text("maps/talk-fr", ":hero:french");
        UseLanguage("fr");
        int index = SettingController.CurrentLanguage;
        // An index of n needs n + 1 entries. With extra at 1 the list just reaches the language;
        // with 0 it is one entry short, and the box goes on to the language's file.
        for (int i = 0; i < index + extra; i++) _box.listDialogTextAsset.Add(":hero:listed");
        Load();
        Assert.Equal(expected, _box.currentText);
    }

    [Fact]
    public void WithTheLanguageSwitchOffTheBoxsOwnTextIsTakenAndTheFontStays()
    {
        // With the switch off French counts for nothing: neither its file nor the wide font is
        // used, although both would be with the switch on.
        GameConstants.SETTING_LANGUAGE_ENABLE = 0;
        Text("maps/talk-fr", ":hero:french");
        _box.dialogTextAsset = ":hero:own";
        UseLanguage("fr");
        Load();
        Assert.Equal("own", _box.currentText);
        Assert.Equal("Designed.ttf", _text.Font);
    }

    [Theory]
    [InlineData("fr", "Arial.ttf")]
    [InlineData("en", "Designed.ttf")]
    public void AnotherLanguageThanEnglishTakesTheWideFont(string language, string font)
    {
        Text("maps/talk", ":hero:hi");
        Text("maps/talk-fr", ":hero:salut");
        UseLanguage(language);
        Load();
        // Both languages have a readable text here, so the font depends on the language alone.
        Assert.Equal(font, _text.Font);
    }

    [Fact]
    public void ABoxsTextIdNamesItsTextInTheMapsFolder()
    {
        Text("maps/own-words", ":hero:mine");
        _box.dialogTextId = "own-words";
        // An empty name makes the box fall back on dialogTextId, which is looked up below "maps/".
        Load("");
        Assert.Equal("mine", _box.currentText);
    }

    /// <summary>
    /// At 1.5 the speaker still counts as central and the scale is left alone; at 3 to either side
    /// the box opens without "center" and takes the sign of the speaker's side, so -3 gives -1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "center--open", 1f)] // near the middle: the centred trigger, the scale kept
    [InlineData(-3f, "-open", -1f)] // on the left: the box turns to it
    [InlineData(3f, "-open", 1f)]
    public void TheBoxOpensTowardsItsSpeaker(float x, string trigger, float scaleX)
    {
        Text("maps/talk", ":rival:hey");
        _rival.Transform.LocalPosition = new Vector2(x, 0f);
        Bubble.Transform.LocalScale = new Vector2(1f, 1f);
        Load();
        Host.Step();
        Assert.Equal(trigger, Bubble.CurrentState.Name);
        Assert.Equal(scaleX, Bubble.Transform.LocalScale.X);
        // Only the speaker's portrait is shown; the other one is switched off.
        Assert.True(_rival.ActiveSelf);
        Assert.False(_hero.ActiveSelf);
    }

    [Fact]
    public void InTheJsonFormTheSameSpeakerDoesNotReopenAndANewStateAloneChangesTheBox()
    {
        // The second entry changes only the state and the third only the speaker, so each effect
        // can be seen by itself.
        Text("maps/talk", """
            { "dialogue": [
              { "boxState": "calm", "portrait": "rival", "text": "a" },
              { "boxState": "loud", "portrait": "rival", "text": "b" },
              { "boxState": "loud", "portrait": "hero", "text": "c" } ] }
            """);
        // The speakers stand on opposite sides and clear of the middle, so a change of speaker
        // shows in the sign of the box's scale.
        _rival.Transform.LocalPosition = new Vector2(-3f, 0f);
        _hero.Transform.LocalPosition = new Vector2(3f, 0f);
        Load();
        Host.Step();
        Assert.Equal("calm-open", Bubble.CurrentState.Name);

        Tap(); // finish typing
        Tap();
        Assert.Equal("b", _box.currentText);
        // With the same speaker the trigger is the bare state without "-open", and the box keeps
        // facing left.
        Assert.Equal("loud", Bubble.CurrentState.Name);
        Assert.Equal(-1f, Bubble.Transform.LocalScale.X);

        Tap();
        Tap();
        // The state is still "loud", but the new speaker makes the box open again, now turned to
        // the right.
        Assert.Equal("loud-open", Bubble.CurrentState.Name);
        Assert.Equal(1f, Bubble.Transform.LocalScale.X);
        Assert.True(_hero.ActiveSelf);
    }

    [Fact]
    public void AFortyCharacterLineTypesInTwoSecondsWithABlipEveryClipLength()
    {
        Text("maps/talk", ":hero:" + Forty);
        Load();
        var blips = new List<double>();
        double start = Host.Time.Time;
        int seen = 0;
        // The limit of five seconds ends the loop if typing does not finish, so the test fails
        // instead of hanging.
        while (_box.IsTyping && Host.Time.Time - start < 5)
        {
            Host.Step();
            // The count is compared after each step, so a sound's time is that of the step in
            // which it was noticed.
            if (_box.BlipCount > seen)
            {
                seen = _box.BlipCount;
                blips.Add(Host.Time.Time - start);
            }
        }

        Assert.InRange(Host.Time.Time - start, 1.98, 2.04);
        Assert.Equal(Forty, _text.Text);
        // Sounds fall at 0.3, 0.6, 0.9, 1.2, 1.5 and 1.8 seconds, none at the very start; a
        // seventh would be due at 2.1, after the typing has ended at 2.0. The upper margin of 0.02
        // allows for a sound being noticed a step late.
        Assert.Equal(6, blips.Count);
        for (int i = 0; i < blips.Count; i++) Assert.InRange(blips[i], 0.3 * (i + 1) - 0.001, 0.3 * (i + 1) + 0.02);
        // A further second makes sure the sound stops together with the typing.
        Host.StepSeconds(1);
        Assert.Equal(6, _box.BlipCount);
    }

    [Fact]
    public void ATapWhileTypingShowsTheWholeLineAndTheNextTapTheNextLine()
    {
        Text("maps/talk", ":hero:" + Forty + "\n:rival:second");
        Load();
        // After half a second about ten of the forty characters are out.
        Host.StepSeconds(0.5);
        Assert.NotEqual(Forty, _text.Text);

        Tap();
        Assert.Equal(Forty, _text.Text);
        Assert.False(_box.IsTyping);
        Tap();
        Assert.Equal("second", _box.currentText);
        Assert.Equal(1, _box.currentIndex);

        // The first of these taps completes "second", the next one finds no further line and ends
        // the box.
        Tap();
        Tap();
        Assert.False(_box.SceneObject.ActiveSelf);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void ATapOnTheLastLineWhileItTypesShowsItBeforeTheBoxEnds()
    {
        Text("maps/talk", ":hero:" + Forty);
        Load();
        Host.StepSeconds(0.5);
        Tap();
        Assert.Equal(Forty, _text.Text);
        Assert.True(_box.SceneObject.ActiveSelf);
        Tap();
        Assert.False(_box.SceneObject.ActiveSelf);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void EnterStepsTheBoxAsATapDoes()
    {
        Text("maps/talk", ":hero:" + Forty);
        Load();
        Host.Step();
        Host.Input.SetKey(Key.Enter, true);
        Host.Step();
        Host.Input.SetKey(Key.Enter, false);
        Host.Step();
        // Only a few steps have passed, far fewer than the two seconds of typing, so the whole
        // line can only have come from the key.
        Assert.Equal(Forty, _text.Text);
    }

    [Fact]
    public void LinesTooShortToShowArePassedOver()
    {
        Text("maps/talk", ":a\n:hero:real");
        Load();
        Assert.Equal("real", _box.currentText);
        // The line ":a" has no words and is not shown, yet it keeps its place in the numbering, so
        // the first visible line has index 1.
        Assert.Equal(1, _box.currentIndex);
    }

    [Theory]
    [InlineData("steps")]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    public void TheEndCallbackRunsOnceHoweverTheBoxCloses(string how)
    {
        Text("maps/talk", ":hero:hi");
        Load();
        switch (how)
        {
            case "steps":
                Tap();
                // This tap ends the box; the one after it reaches a box that has already ended and
                // must not call back again.
                Tap();
                Tap();
                break;
            case "hidden":
                _box.SceneObject.SetActive(false);
                // Hiding the box already ends it, so this explicit End is a second ending that
                // must not call back.
                _box.End();
                break;
            case "destroyed":
                SceneObject.Destroy(_box.SceneObject);
                break;
        }
        Host.StepSeconds(0.5);
        Assert.Equal(1, _ends);
        Assert.True(_box.HasEnded);
    }

    /// <summary>
    /// Four characters at 0.05 seconds each are typed after 0.2 seconds, and the line then waits
    /// one second. The step is therefore due at about 1.2: the index is still 0 at 1.1 and 1 at
    /// 1.3. The second line needs another 1.2 seconds, to about 2.5 at most, and the last wait
    /// reaches 2.8.
    /// </summary>
    [Fact]
    public void WithAutoRunALineStepsOneSecondAfterItIsTypedOut()
    {
        Text("maps/talk", ":hero:abcd\n:hero:next");
        _box.autoRun = true;
        Load();
        Host.StepSeconds(0.2); // four characters typed
        Assert.False(_box.IsTyping);
        Host.StepSeconds(0.9);
        Assert.Equal(0, _box.currentIndex);
        Host.StepSeconds(0.2);
        Assert.Equal(1, _box.currentIndex);
        Host.StepSeconds(1.5);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void AutomatedRunsRunEveryBoxOnItsOwn()
    {
        // The static switch has the effect of autoRun on a box that has not set it; 0.2 seconds of
        // typing and one of waiting fit into the 1.5 below.
        Dialog.forceAutoRun = true;
        Text("maps/talk", ":hero:abcd");
        Load();
        Host.StepSeconds(1.5);
        Assert.Equal(1, _ends);
        Assert.False(_box.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("")] // no lines at all
    [InlineData("\n  \n")]
    [InlineData(":a\n:b")] // only lines too short to show
    [InlineData("{ \"dialogue\": [] }")]
    public void ATextWithNothingToShowEndsOnceAndStaysHidden(string text)
    {
        Text("maps/talk", text);
        Load();
        // The callback has run by the time Load returns, with no step in between, so a caller must
        // be ready for it to come during the call.
        Assert.Equal(1, _ends);
        Assert.False(_box.SceneObject.ActiveSelf);
        Tap();
        Assert.Equal(1, _ends);
    }

    /// <summary>
    /// Unlike a text that is merely empty, these count as unreadable: no file at all, JSON that
    /// breaks off, and valid JSON without a "dialogue" list. They are logged, but the callback
    /// still runs, so whoever waits for the dialogue can go on.
    /// </summary>
    [Theory]
    [InlineData(null)] // no text anywhere
    [InlineData("{ \"dialogue\": [ { \"portrait\": ")]
    [InlineData("{ \"lines\": [] }")]
    public void NoReadableTextLogsTheNameClosesTheBoxAndCallsBackOnce(string? text)
    {
        if (text != null) Text("maps/talk", text);
        // Made visible first, so that the check below shows Load closing the box and not just
        // leaving it hidden.
        _box.SceneObject.SetActive(true);
        Load();
        Assert.True(Logged("Error load text assets maps/talk"));
        Assert.False(_box.SceneObject.ActiveSelf);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void TheExpressionPlaysWhileTypingAndThePortraitFreezesOnItsFirstFrame()
    {
        // With three parts a line reads ":speaker:expression:words". The expression "angry" is
        // played as the animator state "Angry ", with a capital and a trailing space, so states on
        // a portrait have to be named that way to be found.
        Text("maps/talk", ":rival:angry:" + Forty + "\n:hero:calm:x");
        var animator = _rival.AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            Name = "face",
            DefaultState = "idle",
            States = { new AnimatorState { Name = "idle", Clip = "idle" }, new AnimatorState { Name = "Angry ", Clip = "Angry " } },
            Clips = { new AnimationClip { Name = "idle", Length = 1 }, new AnimationClip { Name = "Angry ", Length = 1, Loop = true } },
        };
        Load();
        Host.Step();
        Assert.Equal("Angry ", animator.CurrentState.Name);
        Assert.True(animator.Enabled);

        Tap();
        // Completing the line stops the portrait's animator and puts its state back to time 0, so
        // the face rests on its first frame and not wherever the loop happened to be.
        Assert.False(animator.Enabled);
        Assert.Equal(0f, animator.CurrentState.NormalizedTime, 3);
    }
}
