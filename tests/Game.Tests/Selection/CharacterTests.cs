/*
 * Exercises Character on a stage object assembled in code, with no animation assets. Make wires
 * sprite, animator and foot, and Controller supplies the parameters, clips and states the
 * character looks up by name. Tests then call the character and read the outcome from its fields,
 * the animator's floats and current state, or the triggers gathered by SetTriggers. The
 * constructor puts a GameStatic in the scene; InRound attaches a game controller and music clock
 * to it, which is what places a character in a round. Tests that skip InRound run outside a round.
 */
using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The on-stage character: lanes to triggers (mirrored), holds, misses, the beat, tempo-matched speeds, named animations.</summary>
public sealed class CharacterTests : RoundTest
{
    private static readonly Texture Sheet = new(200, 200);

    private MusicController? _clock;

    /// <summary>
    /// GameStatic must exist before a test calls InRound, which dereferences GameStatic.ins.
    /// </summary>
    public CharacterTests()
    {
        Build = () => new SceneObject("statics").AddComponent<GameStatic>();
        StartScene();
    }

    // ---- lanes ----

    [Theory]
    [InlineData(false, 0, "Sing0")]
    [InlineData(false, 5, "Sing5")]
    [InlineData(true, 0, "Sing3")]
    [InlineData(true, 3, "Sing0")]
    [InlineData(true, 5, "Sing5")]
    [InlineData(true, 4, "Sing3")] // no "Sing7": back to lane 0, mirrored
    [InlineData(false, 7, "Sing3")]
    public void ALaneSetsItsTriggerMirroredWhenSwapped(bool swapped, int lane, string trigger)
    {
        // With Sing7 missing, the fallback is the lane four lower. Unswapped lane 7 becomes 3.
        // Swapped lane 4 would mirror to 7, so it drops to 0 first and then mirrors to 3.
        var character = Make(Controller(withoutTriggers: ["Sing7"]));
        character.isSwapCharacter = swapped;

        character.Sing(lane);

        Assert.Equal([trigger], SetTriggers(character));
    }

    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(false, 4, 4)]
    [InlineData(true, 0, 3)]
    [InlineData(true, 3, 0)]
    [InlineData(true, 4, 7)]
    [InlineData(true, 7, 4)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 6, 6)]
    public void MirroringExchangesLeftAndRightOnly(bool swapped, int lane, int expected)
    {
        // The outer lanes of each group of four change places, 0 with 3 and 4 with 7, so mapping a
        // lane twice gives it back. Inner lanes such as 1 and 6 keep their number.
        var character = Make(Controller());
        character.isSwapCharacter = swapped;

        Assert.Equal(expected, character.MapLane(lane));
    }

    [Theory]
    [InlineData(true, CharacterType.Opponent, true)]
    [InlineData(false, CharacterType.Opponent, false)]
    [InlineData(true, CharacterType.Hero, false)]
    [InlineData(false, CharacterType.Hero, true)]
    [InlineData(true, CharacterType.Sidekick, false)]
    public void ArtworkDrawnForTheOtherSideSingsMirrored(bool heroArtwork, CharacterType role, bool mirrored)
    {
        // The character is mirrored when its artwork was drawn for the other side than its role
        // stands on. The last case puts the sidekick on the hero's side, so hero artwork stays as
        // drawn.
        var character = Make(Controller());
        character.isHeroPrefab = heroArtwork;

        character.SetSwapDirection(role);

        Assert.Equal(mirrored, character.isSwapCharacter);
    }

    [Fact]
    public void AMissTintsAndTheNextSingRestoresTheTint()
    {
        var character = Make(Controller());
        character.color = new VornColor { r = 1f, g = 0.5f, b = 0.5f, a = 0.8f };

        character.MissNote(2);

        Assert.Equal(["MissNote2"], SetTriggers(character));
        var miss = character.colorChangeWhenMiss;
        // Red, green and blue come from the miss colour, but alpha stays at the character's own
        // 0.8, so a miss does not make a translucent character opaque.
        Assert.Equal(new Color(miss.R, miss.G, miss.B, 0.8f), character.spriteRenderer!.Color);
        character.Sing(1);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.8f), character.spriteRenderer.Color);
    }

    // ---- long notes ----

    [Fact]
    public void AHeldNoteRestartsItsSingEveryThirdOfABeatUntilItEnds()
    {
        var character = Make<CountingCharacter>(Controller());
        InRound(bpm: 120); // a beat of 0.5 s: a restart every 0.5 / 4 * 0.33 * 4 = 0.165 s

        character.SingLongStart(2);
        Assert.True(character.isHoldingLongNote);
        Assert.Contains("SingLongStart2", SetTriggers(character));
        Host.StepSeconds(1.0);

        // The test's own call is counted too, hence the minus 1. One second holds 1.0 / 0.165 =
        // 6.06 restarts; five are accepted as well, since restarts can only fall on stepped
        // frames.
        Assert.InRange(character.longStarts - 1, 5, 6);
        Assert.Equal(2, character.holdLane);
        character.SingLongEnd(2);
        Assert.False(character.isHoldingLongNote);
        Assert.Contains("SingLongEnd2", SetTriggers(character));
        // Another half second would have room for three more restarts (0.5 / 0.165 = 3.03), so an
        // unchanged count shows that the hold has really stopped.
        int starts = character.longStarts;
        Host.StepSeconds(0.5);
        Assert.Equal(starts, character.longStarts);
    }

    [Theory]
    [InlineData("sing")]
    [InlineData("miss")]
    [InlineData("named")]
    public void SingingMissingOrANamedAnimationEndsAHold(string what)
    {
        var character = Make(Controller());
        character.SingLongStart(1);

        switch (what)
        {
            case "sing": character.Sing(1); break;
            case "miss": character.MissNote(1); break;
            // "hey" has to be a clip the controller knows, because an unknown name plays nothing.
            default: character.PlayAnimationByName("hey"); break;
        }

        Assert.False(character.isHoldingLongNote);
    }

    // ---- the beat ----

    [Theory]
    [InlineData(2, new[] { true, false, true, false, true })]
    [InlineData(1, new[] { true, true, true, true, true })]
    [InlineData(0, new[] { false, false, false, false, false })]
    [InlineData(3, new[] { true, false, false, true, false })]
    public void InARoundItIdlesEveryFewBeats(int every, bool[] idlesOnBeat)
    {
        // The character idles on beats that are multiples of the count: with 3 that means beats 0
        // and 3 of the five. A count of 0 means never, not every beat.
        var character = Make(Controller());
        character.danceEveryNumBeats = every;
        var clock = InRound(bpm: 100);

        for (int beat = 0; beat < idlesOnBeat.Length; beat++)
        {
            // The beat is set by hand because the clock sits on an inactive object and does not
            // advance by itself.
            clock.beatIndex = beat;
            character.Tick(100);
            Assert.Equal(idlesOnBeat[beat], character.animator!.GetBool("Idle"));
            // A set trigger stays readable, so without this reset the idle of beat 0 would still
            // show on beat 1.
            character.animator.ResetTrigger("Idle");
        }
    }

    [Fact]
    public void OutsideARoundItIdlesOnEveryTickWhateverTheCount()
    {
        var character = Make(Controller());
        // In a round, a count of 0 would stop idling altogether. No round is attached here, so the
        // count is ignored.
        character.danceEveryNumBeats = 0;

        character.Tick(100);

        Assert.True(character.animator!.GetBool("Idle"));
    }

    [Fact]
    public void ADancerGoesRightThenLeftAndHalvesItsBeatCountOnceForTheWholeSong()
    {
        var character = Make(Controller(dance: true));
        character.danceEveryNumBeats = 4;
        // danceIdle is never set by the test; the character turns it on itself when the controller
        // offers the dance animations.
        Assert.True(character.danceIdle);
        character.animator!.Play("idle_stop");

        // Three calls at three tempos show that neither a repeat nor a tempo change halves the
        // count again: 4 becomes 2 once, where halving on each call would go on to 1 and 0.
        character.Idle(120);
        Assert.Equal("danceRight", character.animator.CurrentState.Name);
        character.Idle(90);
        Assert.Equal("danceLeft", character.animator.CurrentState.Name);
        character.Idle(150);
        Assert.Equal("danceRight", character.animator.CurrentState.Name);

        Assert.Equal(2, character.danceEveryNumBeats);
    }

    [Fact]
    public void SpeedsFollowTheTempo()
    {
        var character = Make(Controller());
        // Speeds are worked out from the clips on the character itself, so this 1 s idle counts
        // and not the controller's 0.5 s clip of the same name.
        character.idleClip = new AnimationClip { Name = "idle", Length = 1f };
        character.idleSpeedScale = 2f;
        character.singLongClip = [new AnimationClip { Name = "l0", Length = 0.25f }, new AnimationClip { Name = "l1", Length = 0.5f }];

        character.ApplyTempo(120f);

        // Idle: 1 s × 2 over a beat of 0.5 s, over 2 beats.
        Assert.Equal(2f, character.idleSpeed, 4);
        Assert.Equal(2f, character.animator!.GetFloat("IdleSpeed"), 4);
        // A held clip is fitted to one beat: 0.25 s over 0.5 s gives 0.5, and 0.5 s over 0.5 s
        // gives 1.
        Assert.Equal(0.5f, character.animator.GetFloat("SingLongSpeed0"), 4);
        Assert.Equal(1f, character.animator.GetFloat("SingLongSpeed1"), 4);

        // The 9 is a marker. It survives a second call with the same tempo, so the floats are
        // written only when the tempo changes. At 60 the beat lasts 1 s and the idle speed becomes
        // 1 × 2 / 1 / 2 = 1.
        character.animator.SetFloat("IdleSpeed", 9f);
        character.ApplyTempo(120f);
        Assert.Equal(9f, character.animator.GetFloat("IdleSpeed"));
        character.ApplyTempo(60f);
        Assert.Equal(1f, character.animator.GetFloat("IdleSpeed"), 4);
    }

    // ---- named animations ----

    [Fact]
    public void ANamedAnimationPrefersTheClipOfThatNameAndBlocksSingingForItsLength()
    {
        var character = Make(Controller());

        // Both "hey" (0.5 s) and "hey-long" (2 s) contain the name. Being free again after 0.6 s
        // shows that the exact match set the length.
        character.PlayAnimationByName("hey");

        Assert.Equal("hey", character.animator!.CurrentState.Name);
        Assert.True(character.isPlayingNamedAnimation);
        // Singing during a named animation is dropped, not queued: no trigger is set now, and the
        // later call sets just its own.
        character.Sing(0);
        Assert.Empty(SetTriggers(character));
        Host.StepSeconds(0.6);
        Assert.False(character.isPlayingNamedAnimation);
        character.Sing(0);
        Assert.Equal(["Sing0"], SetTriggers(character));
    }

    [Fact]
    public void ANameFoundOnlyInsideALongerClipBlocksForThatClipsLength()
    {
        var character = Make(Controller());

        // No clip is called "cheer"; the name occurs inside "big-cheer", which lasts 1.5 s. The
        // character is therefore still blocked at 1.0 s and free at 1.6 s.
        character.PlayAnimationByName("cheer");

        Assert.True(character.isPlayingNamedAnimation);
        Host.StepSeconds(1.0);
        Assert.True(character.isPlayingNamedAnimation);
        Host.StepSeconds(0.6);
        Assert.False(character.isPlayingNamedAnimation);
    }

    [Fact]
    public void AnUnknownNameDoesNothingAndSwitchingOffEndsANamedAnimation()
    {
        var character = Make(Controller());
        character.PlayAnimationByName("nothing-like-it");
        Assert.False(character.isPlayingNamedAnimation);

        character.PlayAnimationByName("hey");
        // No time is stepped, so the block ends because of the switch-off and not because the 0.5
        // s clip ran out.
        character.SceneObject.SetActive(false);
        character.SceneObject.SetActive(true);

        Assert.False(character.isPlayingNamedAnimation);
    }

    // ---- names, voice, placement, icons ----

    [Theory]
    [InlineData(" SK ", CharacterType.Sidekick)]
    [InlineData("sidekick", CharacterType.Sidekick)]
    [InlineData("2", CharacterType.Sidekick)]
    [InlineData("Rival", CharacterType.Opponent)]
    [InlineData("opponent", CharacterType.Opponent)]
    [InlineData("1", CharacterType.Opponent)]
    [InlineData("x", CharacterType.Hero)]
    [InlineData("", CharacterType.Hero)]
    public void StageEventsNameRolesInWordsOrNumbers(string text, CharacterType expected)
    {
        // Surrounding spaces and letter case do not matter. Text that matches no role, including
        // empty text, falls back to Hero without an error, so a misspelt role acts on the hero.
        Assert.Equal(expected, Character.GetCharacterType(text));
    }

    [Theory]
    [InlineData(false, false, null, false)]
    [InlineData(false, true, null, false)]
    [InlineData(true, false, null, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    public void TheVoiceNeedsAFontAndTheSwitchOrTheForce(bool hasFont, bool forced, bool? resourceVoice, bool expected)
    {
        // Without a font there is no voice, even when forced. With one, the voice is on by
        // default; a resource that has it switched off silences it, unless the force overrides
        // that.
        var character = Make(Controller());
        if (hasFont)
        {
            character.SoundFontClip = Clip("voice", 0.1);
            character.SoundFontTextAsset = "[ { \"key\": 60 } ]";
        }
        character.isVoiceForced = forced;
        if (resourceVoice is bool on)
        {
            var resource = new CharacterResource { id = "voiced" };
            resource.IsVoiceEnabled = on;
            character.characterResource = CharacterSkillSet.ForHero(resource);
        }

        Assert.Equal(expected, character.IsVoiceEnabled());
    }

    [Fact]
    public void ItIsPlacedByItsFeetAndFocusedBesideItsSprite()
    {
        var character = Make(Controller());
        character.footTranform!.LocalPosition = new Vector2(0f, -1f);
        var other = Make(Controller());
        other.Transform.Position = new Vector2(5f, 2f);
        other.footTranform!.LocalPosition = new Vector2(0.5f, 0f);

        // The foot hangs 1 below the root, so putting the feet at (2, 0) lifts the root to (2, 1).
        character.SetPosition(new Vector2(2f, 0f));
        Assert.Equal(new Vector2(2f, 0f), character.GetFootPosition());
        Assert.Equal(new Vector2(2f, 1f), character.Transform.Position);

        // Given another character, the feet are matched, not the roots: the other's foot is at
        // (5.5, 2), although its root is at (5, 2).
        character.SetPosition(other);
        Assert.Equal(other.GetFootPosition(), character.GetFootPosition());

        character.offsetShowCam = 1.5f;
        var centre = character.GetCenterPosition();
        Assert.Equal(centre - new Vector2(1.5f, 0f), character.GetLeftPosition());
        Assert.Equal(centre + new Vector2(1.5f, 0f), character.GetRightPosition());
        Assert.Equal(Vector2.One, character.GetFocusScale());

        // With neither sprite nor foot, the position queries fall back to the object's own
        // position and the sorting order to 0.
        var bare = new SceneObject("bare").AddComponent<Character>();
        bare.Transform.Position = new Vector2(7f, 7f);
        Assert.Equal(new Vector2(7f, 7f), bare.GetLeftPosition());
        Assert.Equal(0, bare.GetSortingOrder());
    }

    [Fact]
    public void EmptyIconFormsFillFromTheOnesThatAreSet()
    {
        var icon = new Sprite(Sheet, new Rect(0, 0, 1, 1), Vector2.Zero, 100f);
        var die = new Sprite(Sheet, new Rect(0, 0, 1, 1), Vector2.Zero, 100f);
        var character = new SceneObject("iconic").AddComponent<Character>();
        character.icon = icon;
        character.iconDie = die;

        // The full icon is taken from the plain one, and each animated form becomes a list of one
        // sprite. The die icon fills only its own animated form.
        character.PrepareCharacterIcon();

        Assert.Same(icon, character.iconFull);
        Assert.Equal([icon], character.iconFullAnimated);
        Assert.Equal([icon], character.iconAnimated);
        Assert.Equal([die], character.iconDieAnimated);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void AtWakeTheTintAppliesAndTheSpriteShowsOnlyWhenCharactersAreShown(int show, bool enabled)
    {
        // Must be set before Make, because the character wakes inside it and reads the switch at
        // that point.
        GameConstants.IS_SHOW_CHARACTER = show;

        var character = Make(Controller());

        Assert.NotNull(character.color);
        Assert.Equal(Color.White, character.spriteRenderer!.Color);
        Assert.Equal(enabled, character.spriteRenderer.Enabled);
    }

    // ---- helpers ----

    private sealed class CountingCharacter : Character
    {
        public int longStarts;

        public override void SingLongStart(int lane)
        {
            longStarts++;
            base.SingLongStart(lane);
        }
    }

    /// <summary>
    /// Puts the scene into a round at the given tempo. The holder stays inactive, so neither
    /// controller runs and beatIndex changes only when a test sets it. The beat length is therefore
    /// computed here: 60 / 120 = 0.5 s.
    /// </summary>
    private MusicController InRound(int bpm)
    {
        var holder = new SceneObject("round");
        holder.SetActive(false);
        var round = holder.AddComponent<GameController>();
        _clock = holder.AddComponent<MusicController>();
        _clock.bpm = bpm;
        _clock.timePerBeat = 60f / bpm;
        round.musicController = _clock;
        GameStatic.ins!.gameController = round;
        return _clock;
    }

    private static Character Make(AnimatorController controller) => Make<Character>(controller);

    /// <summary>
    /// The root stays inactive while the parts are put together, so the character wakes at the
    /// final SetActive with its animator and foot in place.
    /// </summary>
    private static T Make<T>(AnimatorController controller) where T : Character, new()
    {
        var root = new SceneObject("character");
        root.SetActive(false);
        var sprite = new SceneObject("sprite");
        sprite.Transform.SetParent(root.Transform);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(Sheet, new Rect(0, 0, 100, 200), new Vector2(0.5f, 0f), 100f);
        var animator = sprite.AddComponent<Animator>();
        animator.Controller = controller;
        var foot = new SceneObject("foot");
        foot.Transform.SetParent(root.Transform);
        var character = root.AddComponent<T>();
        // The sprite renderer is left unassigned although tests read it afterwards, so the
        // character has to find it on its own.
        character.animator = animator;
        character.footTranform = foot.Transform;
        root.SetActive(true);
        return character;
    }

    /// <summary>
    /// Lists the triggers still set, in the controller's parameter order and not in the order they
    /// were set. Triggers of earlier calls stay in the list until they are reset.
    /// </summary>
    private static List<string> SetTriggers(Character character)
    {
        var names = new List<string>();
        foreach (var parameter in character.animator!.Controller!.Parameters)
        {
            if (parameter.Type == AnimatorParameterType.Trigger && character.animator.GetBool(parameter.Name)) names.Add(parameter.Name);
        }
        return names;
    }

    /// <summary>
    /// Defines triggers for eight lanes under each of four prefixes. Names in withoutTriggers are
    /// left out, so that a test can force the missing-lane fallback.
    /// </summary>
    private static AnimatorController Controller(string[]? withoutTriggers = null, bool dance = false)
    {
        var parameters = new List<AnimatorParameter> { Trigger("Idle"), Float("IdleSpeed") };
        foreach (var prefix in new[] { "Sing", "SingLongStart", "SingLongEnd", "MissNote" })
        {
            for (int i = 0; i < 8; i++)
            {
                string name = prefix + i;
                if (withoutTriggers == null || Array.IndexOf(withoutTriggers, name) < 0) parameters.Add(Trigger(name));
            }
        }
        parameters.Add(Float("SingLongSpeed0"));
        parameters.Add(Float("SingLongSpeed1"));

        // Tests rely on these names and lengths: "hey" must stay shorter than "hey-long", and no
        // clip may be named exactly "cheer".
        var clips = new List<AnimationClip>
        {
            new() { Name = "idle", Length = 0.5f, Loop = true },
            new() { Name = "hey", Length = 0.5f },
            new() { Name = "hey-long", Length = 2f },
            new() { Name = "big-cheer", Length = 1.5f },
        };
        var states = new List<AnimatorState>
        {
            new() { Name = "idle_stop", Clip = "idle" },
            new() { Name = "hey", Clip = "hey" },
            new() { Name = "cheer", Clip = "big-cheer" },
        };
        // Added on request only, since a character that finds the dance animations plays them in
        // place of the Idle trigger.
        if (dance)
        {
            clips.Add(new AnimationClip { Name = "danceLeft", Length = 0.4f });
            clips.Add(new AnimationClip { Name = "danceRight", Length = 0.4f });
            states.Add(new AnimatorState { Name = "danceLeft", Clip = "danceLeft" });
            states.Add(new AnimatorState { Name = "danceRight", Clip = "danceRight" });
        }
        return new AnimatorController { Name = "test", Parameters = parameters, Clips = clips, States = states, DefaultState = "idle_stop" };
    }

    private static AnimatorParameter Trigger(string name) => new() { Name = name, Type = AnimatorParameterType.Trigger };

    /// <summary>
    /// The default of 1 differs from the speeds most tempo checks expect, but equals the one for
    /// SingLongSpeed1.
    /// </summary>
    private static AnimatorParameter Float(string name) => new() { Name = name, Type = AnimatorParameterType.Float, DefaultFloat = 1f };
}
