/*
 * Plays a round on the shared test stage, calls one of the round's control methods directly and
 * checks what it leaves behind in the beat listeners, the stage's objects, the note event items or
 * the debug fields. PlayRound comes first in each test, since the stage and its registrations are
 * read from the running round. Items and objects added by hand stand beside the stage's own
 * content, so their state before the call is known.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Round.Events;

/// <summary>The stage's beat listeners, the older sequence skip and the debug character change.</summary>
public sealed class StageControlTests : StageEventRoundTest
{
    [Fact]
    public void RemovingTheStagesListenersUndoesTheirRegistration()
    {
        PlayRound();
        // The same list is read before and after the removal, so RemoveTick has to take the
        // entries out of it in place; swapping in a new list would leave these behind.
        var listeners = SongClock.listTick;
        Assert.Contains(Stage.myPlayer!.SceneObject, listeners);
        Assert.Contains(Stage.SceneObject.FindChild("beats"), listeners);

        Round.RemoveTick(Stage);

        Assert.DoesNotContain(Stage.myPlayer.SceneObject, listeners);
        Assert.DoesNotContain(Stage.opPlayer!.SceneObject, listeners);
        Assert.DoesNotContain(Stage.SceneObject.FindChild("beats"), listeners);
    }

    [Fact]
    public void TheOlderSkipEndsTheSequenceAndSwitchesItsObjectsOff()
    {
        PlayRound();
        var ending = new SceneObject("ending");
        ending.Transform.SetParent(Stage.Transform);
        Stage.listEndAnimation.Add(ending);
        bool skipped = false;
        Round.skipAction = () => skipped = true;

        Round.SkipAnimationOld();

        Assert.True(skipped);
        Assert.False(ending.ActiveSelf);
    }

    [Fact]
    public void SideModesCanStopTheHitAndMissItemsFromTakingNotes()
    {
        PlayRound();
        var bus = Game.Songs.EventHandler.ins!;
        var hit = new NoteEventItem { eventType = NoteEventType.TOUCHED_NOTE };
        var miss = new NoteEventItem { eventType = NoteEventType.MISS_NOTE };
        var spawn = new NoteEventItem { eventType = NoteEventType.GENERATE_NOTE };
        bus.noteEvents.AddRange([hit, miss, spawn]);

        Round.DisableNoteGeneratingEvents();

        Assert.All(new[] { hit, miss }, item => Assert.Equal((NoteEventType.NONE, true), (item.eventType, item.ignoreGenerateNote)));
        // The generating item is the control: an item of another type keeps both its type and its
        // flag.
        Assert.Equal((NoteEventType.GENERATE_NOTE, false), (spawn.eventType, spawn.ignoreGenerateNote));
    }

    [Fact]
    public void TheDebugCharacterChangeAlternatesAndReloadsTheRound()
    {
        PlayRound();
        var first = Round;

        Round.DebugChangeCharacter();
        // The reload needs frames to run; after them Round gives a new controller.
        Host.StepFrames(3);
        Assert.True(GameController.debugCharacterSwapped);
        Assert.Equal(1, GameController.debugCharacterIndex);
        Assert.NotSame(first, Round);

        // No frame is stepped here, so the flag must flip in the call itself. The index stays at
        // 1, as only the first of the two calls moves it.
        Round.DebugChangeCharacter();
        Assert.False(GameController.debugCharacterSwapped);
        Assert.Equal(1, GameController.debugCharacterIndex);
    }
}
