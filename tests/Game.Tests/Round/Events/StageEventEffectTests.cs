/*
 * Sends single hand-built event items to Round.HandleEvent on a settled round and checks the
 * stage, camera, characters or lyric label afterwards. Item, from the base class, fills the
 * trigger type and up to three data strings, whose meaning depends on that type. PlayAndSettle has
 * to run before a resting value is read, because the first start moves the camera itself. Timed
 * effects are then stepped through with Host.StepSeconds, while character changes and callbacks
 * are checked right after the call.
 */
using System.Numerics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Round.Events;

/// <summary>What each trigger type of a stage event does to the test stage, its cameras and its lyric display.</summary>
public sealed class StageEventEffectTests : StageEventRoundTest
{
    /// <summary>
    /// A smaller orthographic size shows less of the stage, so zooming in lowers this value. It is
    /// read anew on each use to follow a running zoom.
    /// </summary>
    private float CameraSize => Round.mainCamera!.OrthographicSize;

    [Fact]
    public void ABeatZoomClosesInOverOneBeatAndReturnsOverItsReturnTime()
    {
        PlayAndSettle();
        float baseSize = Round.mainCameraBaseSize;
        Assert.Equal(baseSize, CameraSize, 3);

        // The first string is the share taken off the size and the third the seconds of the way
        // back: 0.2 gives 1 - 0.2 = 0.8 of the base size after one beat, and 0.5 s later the base
        // size is back.
        Round.HandleEvent(Item(NoteEventTriggerType.Add_Camera_Zoom, "0.2", "", "0.5"));
        Host.StepSeconds(Beat);
        Assert.Equal(baseSize * 0.8f, CameraSize, 2);
        Host.StepSeconds(0.5);
        Assert.Equal(baseSize, CameraSize, 3);
    }

    [Fact]
    public void ABeatZoomWithoutDataClosesInALittleAndSnapsBack()
    {
        PlayAndSettle();
        float baseSize = Round.mainCameraBaseSize;

        Round.HandleEvent(Item(NoteEventTriggerType.Add_Camera_Zoom));
        // The size is sampled 0.05 s before the beat ends, because without a return time the zoom
        // is gone right after it. By then it lies a little under the base size but not below 0.985
        // of it; 0.1 s later, just past the beat, it must be back in full.
        Host.StepSeconds(Beat - 0.05);
        Assert.InRange(CameraSize, baseSize * 0.985f - 0.01f, baseSize - 0.01f);
        Host.StepSeconds(0.1);
        Assert.Equal(baseSize, CameraSize, 3);
    }

    /// <summary>
    /// The expected ratio is one divided by the factor: 2 halves the size, 0.5 doubles it, and an
    /// empty factor counts as 1 and leaves it alone.
    /// </summary>
    [Theory]
    [InlineData("2", "", 0.5f)]
    [InlineData("0.5", "1", 2f)]
    [InlineData("", "", 1f)]
    public void ACameraZoomDividesTheFittedSizeAndStays(string factor, string seconds, float ratio)
    {
        PlayAndSettle();
        float baseSize = Round.mainCameraBaseSize;

        Round.HandleEvent(Item(NoteEventTriggerType.Set_Cam_Zoom, factor, seconds));
        // The wait of 1.1 s outlasts the longest duration given, which is 1 s, so the size read
        // afterwards is the one that stays.
        Host.StepSeconds(1.1);

        Assert.Equal(baseSize * ratio, CameraSize, 2);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    public void ACameraZoomWithoutATargetSizeIsIgnored(string factor)
    {
        PlayAndSettle();
        float before = CameraSize;

        Round.HandleEvent(Item(NoteEventTriggerType.Set_Cam_Zoom, factor));
        Host.StepSeconds(1);

        // Compared without a tolerance: a factor of zero or below must not start a zoom at all,
        // not even one that ends near the old size.
        Assert.Equal(before, CameraSize);
    }

    [Fact]
    public void AStageZoomWithoutDataLeavesTheStageSlightlySmaller()
    {
        PlayAndSettle();
        float baseScale = Round.mapBaseScale;

        Round.HandleEvent(Item(NoteEventTriggerType.Add_Map_Zoom));
        Host.StepSeconds(Beat + 0.1);
        // The two extra seconds show that the stage stays at its new scale and does not drift back
        // to the base.
        Host.StepSeconds(2);

        // The beat adds 0.015, then 0.03 / 1.03 = 0.0291 comes off, which leaves about 0.9859 of
        // the base scale.
        Assert.Equal(baseScale * (1f + 0.015f - 0.03f / 1.03f), Stage.Transform.LocalScale.X, 3);
        Assert.Equal(Stage.Transform.LocalScale.X, Stage.Transform.LocalScale.Y);
    }

    [Fact]
    public void AShakeMovesAndTurnsTheStageForItsDurationAndPutsItBack()
    {
        PlayAndSettle();
        Vector2 rest = Stage.Transform.LocalPosition;
        Vector2 cameraRest = Round.mainCamera!.Transform.LocalPosition;

        // With only the first string filled the stage moves and the camera keeps its place, so the
        // two shakes are told apart by which string holds the numbers.
        Round.HandleEvent(Item(NoteEventTriggerType.Screen_Shake, "0.5, 0.2", ""));
        Host.StepSeconds(0.1);
        Assert.NotEqual(rest, Stage.Transform.LocalPosition);
        Assert.NotEqual(0f, Stage.Transform.Rotation);
        Assert.Equal(cameraRest, Round.mainCamera.Transform.LocalPosition);

        // By now 0.6 s have passed, more than either number in the string, so the shake is over.
        // The position is compared exactly: the resting place has to be restored, not merely
        // approached.
        Host.StepSeconds(0.5);
        Assert.Equal(rest, Stage.Transform.LocalPosition);
        Assert.Equal(0f, Stage.Transform.Rotation);
        Assert.Equal(Vector2.One, Stage.Transform.LocalScale);
    }

    [Fact]
    public void AShakeStartedDuringAShakeStillEndsAtRest()
    {
        PlayAndSettle();
        Vector2 rest = Stage.Transform.LocalPosition;

        Round.HandleEvent(Item(NoteEventTriggerType.Screen_Shake, "0.5, 0.3", "0.5, 0.1"));
        Host.StepSeconds(0.2);
        // This starts while the first shake still holds the stage off its place. Were the
        // displaced position taken as the new rest, the stage would end up shifted after both
        // shakes.
        Round.HandleEvent(Item(NoteEventTriggerType.Screen_Shake, "0.5, 0.3", "0.5, 0.1"));
        Host.StepSeconds(0.7);

        Assert.Equal(rest, Stage.Transform.LocalPosition);
        Assert.Equal(0f, Round.mainCamera!.Transform.Rotation);
    }

    /// <summary>
    /// The cases are a single number, a zero as the first of two, and no text at all; each goes to
    /// both strings, and none may move the stage.
    /// </summary>
    [Theory]
    [InlineData("0.5")]
    [InlineData("0, 0.2")]
    [InlineData("")]
    public void AShakeWithoutDurationOrIntensityShakesNothing(string spec)
    {
        PlayAndSettle();
        Vector2 rest = Stage.Transform.LocalPosition;

        Round.HandleEvent(Item(NoteEventTriggerType.Screen_Shake, spec, spec));
        Host.StepSeconds(0.1);

        Assert.Equal(rest, Stage.Transform.LocalPosition);
        Assert.Equal(0f, Stage.Transform.Rotation);
    }

    /// <summary>
    /// The label can be read without waiting for a text animation, because the test stage switches
    /// that animation and its hiding off.
    /// </summary>
    private string LyricShown => Stage.SceneObject.FindChild("InGameShowText")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Quotes around the hex digits are stripped and their case is kept. A colour that is not plain
    /// hex is dropped whole, so no part of it can reach the label as markup, and the text appears
    /// without a colour tag. With the language setting at 0 the translations are ignored and the
    /// event's own text is shown.
    /// </summary>
    [Theory]
    [InlineData(1, "fr", "ff8800", "<color=#ff8800>Bonjour</color>")]
    [InlineData(1, "fr", "\"FF8800\"", "<color=#FF8800>Bonjour</color>")]
    [InlineData(1, "fr", "red></color><size=500", "Bonjour")]
    [InlineData(1, "ja", "", "Hello")]
    [InlineData(0, "fr", "", "Hello")]
    public void ALyricShowsThePlayersLanguageColouredOnlyByHexDigits(int enabled, string language, string colour, string shown)
    {
        PlayAndSettle();
        GameConstants.SETTING_LANGUAGE_ENABLE = enabled;
        SettingController.CurrentLanguage = Array.IndexOf(GameConstants.LANGUAGE_CODES, language);
        var item = Item(NoteEventTriggerType.Lyric, "InGameShowText", "Hello", colour);
        // Lines up to French only: a later language falls back to the event's own text.
        item.mappingEventData2List.AddRange(["Hallo", "Hello", "Hola", "Bonjour"]);

        Round.HandleEvent(item);
        Host.Step();

        Assert.Equal(shown, LyricShown);
    }

    [Fact]
    public void ALyricForAnUnknownDisplayUsesTheStagesFirstOne()
    {
        PlayAndSettle();
        var display = Stage.SceneObject.FindChild("InGameShowText")!;
        // Switched off first, so that finding it active afterwards proves that the event turned it
        // on.
        display.SetActive(false);

        Round.HandleEvent(Item(NoteEventTriggerType.Lyric, "nowhere", "la la"));

        Assert.True(display.ActiveSelf);
        Assert.Equal("la la", LyricShown);
    }

    [Fact]
    public void ALyricOnAStageWithoutADisplayWarnsAndShowsNothing()
    {
        PlayAndSettle();
        Engine.Scenes.SceneObject.Destroy(Stage.SceneObject.FindChild("InGameShowText"));
        Host.Step();

        Round.HandleEvent(Item(NoteEventTriggerType.Lyric, "InGameShowText", "la la"));

        Assert.True(Logged("Can not find TextAnimation component InGameShowText"));
    }

    /// <summary>
    /// The role can be the word or the number 1, and the name is matched without regard to case or
    /// outer blanks, so \" MONSTER \" finds monster.
    /// </summary>
    [Theory]
    [InlineData("opponent", "Monster", "monster")]
    [InlineData("1", " MONSTER ", "monster")]
    public void ACharacterChangePutsTheNamedOpponentOnStage(string role, string name, string expected)
    {
        PlayAndSettle();
        var rival = Stage.opPlayer!;

        Round.HandleEvent(Item(NoteEventTriggerType.Change_Character, role, name));

        Assert.Equal(expected, Stage.opPlayer!.Name);
        Assert.True(Stage.opPlayer.SceneObject.ActiveSelf);
        Assert.False(rival.SceneObject.ActiveSelf);
        // The opponent that leaves is only switched off; it keeps its place in the stage's list.
        Assert.Contains(rival, Stage.opPlayers);
    }

    [Fact]
    public void ACharacterChangeToAnUnknownNameLeavesTheStageAsItIs()
    {
        PlayAndSettle();
        var rival = Stage.opPlayer;

        Round.HandleEvent(Item(NoteEventTriggerType.Change_Character, "opponent", "ghost"));

        Assert.Same(rival, Stage.opPlayer);
        Assert.True(rival!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void InASwappedSongThePlayerRoleIsTheStagesOpponent()
    {
        PlayAndSettle();
        // Set only after the round has settled, so the event has to read the flag when it is
        // handled.
        LevelController.ins!.isSwapCharacter = true;
        var rival = Stage.opPlayer!;

        // The player role plays the stage's opponent slot; the stage's own player stays.
        Round.HandleEvent(Item(NoteEventTriggerType.Change_Character, "hero", "monster"));

        Assert.Equal("monster", Stage.opPlayer!.Name);
        Assert.Equal("hero", Stage.myPlayer!.Name);
        Assert.False(rival.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnAnimationForAMissingSidekickWarns()
    {
        PlayAndSettle();

        // The stage has no sidekick, so this call logs the request and then the warning. The
        // second call names a character that exists, and its request is logged too.
        Round.HandleEvent(Item(NoteEventTriggerType.Play_Animation, "wave", "sk"));
        Round.HandleEvent(Item(NoteEventTriggerType.Play_Animation, "hey", "rival"));

        Assert.True(Logged("Anim to play: wave character sk"));
        Assert.True(Logged("Can not find character to play animation"));
        Assert.True(Logged("Anim to play: hey character rival"));
    }

    /// <summary>
    /// With splashes off, a tag containing \"flash\" in either case keeps the callbacks from
    /// running, while the tag \"red\" alone lets them run. With splashes on, the same flash tag
    /// calls them.
    /// </summary>
    [Theory]
    [InlineData(true, "Flash red", true)]
    [InlineData(false, "Flash red", false)]
    [InlineData(false, "big flash", false)]
    [InlineData(false, "red", true)]
    public void WithSplashesOffAFlashRunsItsEffectButNotItsCallbacks(bool splashes, string tag, bool called)
    {
        PlayAndSettle();
        SettingController.IsShowNoteSplash = splashes;
        float baseSize = Round.mainCameraBaseSize;
        bool ran = false;
        var item = Item(NoteEventTriggerType.Set_Cam_Zoom, "2", "0", tag: tag);
        item.onTrigger.Add(() => ran = true);

        Round.HandleEvent(item);

        Assert.Equal(called, ran);
        // A duration of 0 sets the size at once, so it is checked without stepping a frame: half
        // the base size in all four cases, whether or not the callback ran.
        Assert.Equal(baseSize / 2f, CameraSize, 3);
    }
}
