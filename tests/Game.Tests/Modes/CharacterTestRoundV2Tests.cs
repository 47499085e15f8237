/*
 * Plays the second character test mode headless, in which only a stretch of the song, drawn at
 * random, is played. Round launches it and returns once the level is loaded; the tests then step
 * on to play or to the wait at the line. They cover the hidden stage, the music that stays silent
 * until a hit, holds played by key, and pausing during a wait. Tests that depend on which stretch
 * comes up replace the shared random source before launching, because the draw is made after that.
 */
using System.Text.Json;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Modes.CharacterTest;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>The second character test round entered through the scene flow on the built-in content, on a driven clock.</summary>
public sealed class CharacterTestRoundV2Tests : ModeRoundTest
{
    /// <summary>
    /// A loaded level is not yet in play, so a test that needs the song running or a note waiting
    /// has to step further.
    /// </summary>
    private CharacterTestSimulatorGameControllerV2 Round()
    {
        Dialog.forceAutoRun = true;
        Launch("--headless", "--play", "night-drive", "--mode", "CharacterTestV2");
        StepUntil(() => GameController.THIS is CharacterTestSimulatorGameControllerV2 { levelLoaded: true }, 600);
        return (CharacterTestSimulatorGameControllerV2)GameController.THIS!;
    }

    [Fact]
    public void TheStagesPressableSpritesAreHidden()
    {
        Round();
        var all = new List<OnTapSprite>();
        // Inactive objects are included, since hidden sprites are the very ones looked for. The
        // check for a non-empty list matters because a check over all of nothing would pass.
        Host.FindObjectsOfType(all, includeInactive: true);
        Assert.NotEmpty(all);
        Assert.All(all, sprite => Assert.False(sprite.SceneObject.ActiveInHierarchy, sprite.SceneObject.Name + " still shows"));
    }

    /// <summary>
    /// The type checks are exact, so a class derived from the first version's display or health bar
    /// would fail them too.
    /// </summary>
    [Fact]
    public void TheSecondVersionKeepsTheTestsHudAndHealthBar()
    {
        var round = Round();
        Assert.IsType<CharacterTestGameUI>(round.gameUI);
        Assert.IsType<CharacterTestHealthBar>(round.healthBar);
        Assert.DoesNotContain("Misses", round.gameUI!.textInfo!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ABotPlaysAStretchOfTheSongSwappedAndPrintsAWin()
    {
        var launch = Launch("--headless", "--play", "night-drive", "--mode", "CharacterTestV2", "--bot", "--exit-on-result");
        Host.Run(60 * 60 * 3);

        Assert.Null(launch.Error);
        using var json = JsonDocument.Parse(ResultLine());
        var result = json.RootElement;
        Assert.Equal("CharacterTestV2", result.GetProperty("mode").GetString());
        Assert.True(result.GetProperty("win").GetBoolean());
        int notes = result.GetProperty("notes").GetInt32();
        Assert.True(notes > 0);
        // Compared with the notes of the stretch, not with those of the chart, because only part
        // of the song is played.
        Assert.Equal(notes, result.GetProperty("perfect").GetInt32());
        Assert.True(LevelController.ins!.isSwapCharacter);
    }

    /// <summary>
    /// Acts as a person with one key: presses when the round waits at the line, keeps the key down
    /// while a hold sounds, and lets go afterwards. Ends when the result is printed or after 14400
    /// frames.
    /// </summary>
    [Fact]
    public void APersonsKeysPlayTheStretchThroughItsHoldsToTheResult()
    {
        // The stretch is drawn at random; this one holds several holds.
        BeatDuel.Game.Core.Timing.SharedRandom.Shared = new Random(2);
        Dialog.forceAutoRun = true;
        var launch = Launch("--headless", "--play", "night-drive", "--mode", "CharacterTestV2", "--exit-on-result");
        int heldNotes = 0, downFrames = 0;
        bool keyDown = false;
        BoxBase? before = null, held = null;
        for (int frame = 0; frame < 60 * 60 * 4 && Output.ToString().Length == 0; frame++)
        {
            if (GameController.THIS is CharacterTestSimulatorGameControllerV2 round)
            {
                // The key stays down while the note it took is a hold still sounding, as a player's finger would.
                bool sounding = held != null && held.IsLongNote() && !held.isTouchEnded && held.IsActiveAndEnabled;
                // The key stays down for at least three frames, so a short note's press is not
                // over at once. If no note was taken, nothing counts as sounding and the key is
                // released all the same, ready for another try.
                if (keyDown && !sounding && downFrames >= 3)
                {
                    Host.Input.SetKey(Key.D, false);
                    keyDown = false;
                    held = null;
                }
                else if (!keyDown && round.gameState == GameState.PAUSE_TUTORIAL)
                {
                    // Remembers the note touched last, so that the note this press takes can be
                    // told from the one before it.
                    before = round.lastTouchedNote;
                    Host.Input.SetKey(Key.D, true);
                    keyDown = true;
                    downFrames = 0;
                }
            }
            Host.Step();
            if (!keyDown) continue;
            downFrames++;
            // Looked up after the step, when the press has been handled. Only the first new note
            // is kept, so a later one cannot replace it while the key is down.
            if (held == null && GameController.THIS?.lastTouchedNote is { } taken && taken != before)
            {
                held = taken;
                if (taken.IsLongNote()) heldNotes++;
            }
        }

        Assert.Null(launch.Error);
        // Guards the seed: a stretch without holds would otherwise pass without testing any.
        Assert.True(heldNotes > 0, "no hold was taken by the key");
        using var json = JsonDocument.Parse(ResultLine());
        Assert.True(json.RootElement.GetProperty("win").GetBoolean());
    }

    /// <summary>
    /// The wait at the line is already a stopped state, yet Escape must still lead to the ordinary
    /// pause. The release gets its own step, which shows that it does not undo the pause.
    /// </summary>
    [Fact]
    public void EscapePausesARoundWaitingAtTheLine()
    {
        var round = Round();
        StepUntil(() => round.gameState == GameState.PAUSE_TUTORIAL, 60 * 60);
        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Key.Escape, false);
        Host.Step();
        Assert.Equal(GameState.PAUSE, round.gameState);
    }

    [Fact]
    public void WithNoPlayerHitYetTheRoundIsSilentAndTheTestedCharacterStandsAlone()
    {
        var round = Round();
        StepUntil(() => round.gameState == GameState.PLAYING, 60 * 20);
        var player = round.musicController!.musicPlayer!;
        Assert.Equal(0f, player.musicSource!.Volume);
        // Music and voice are both muted although the song is running; a successful touch is what
        // turns the voice up.
        Assert.Equal(0f, player.voiceSource!.Volume);
        Assert.False(round.mapData!.SceneObject.ActiveSelf);
        // The character is moved from its own stage to the default one, because it would be hidden
        // along with the inactive stage if it stayed there.
        Assert.Same(round.defaultMapObject!.Transform, round.mapData.myPlayer!.Transform.Parent);
        Assert.Null(BeatDuel.Game.Songs.EventHandler.ins);
    }

    /// <summary>
    /// The player's note ends at 10 + 0.5 = 10.5. An opponent's note at 10.5 leaves the voice at 1,
    /// while one at 10.51 or 11 turns it to 0.
    /// </summary>
    [Theory]
    // The other side starting exactly at the end of the player's last note keeps the voice on.
    [InlineData(0f, 1f)]
    [InlineData(0.01f, 0f)]
    [InlineData(0.5f, 0f)]
    public void TheVoiceFallsSilentWhenTheOtherSideSingsAfterTheGap(float gap, float volume)
    {
        // A stretch drawn at random may stop at the line with one note out: this one has two on screen first.
        BeatDuel.Game.Core.Timing.SharedRandom.Shared = new Random(2);
        var round = Round();
        // Two notes must be in use, because one is made to stand for the player's and the other
        // for the opponent's.
        StepUntil(() => round.boxSquarePool!.inUseObjects.Count >= 2, 60 * 60);
        var mine = round.boxSquarePool!.inUseObjects[0].GetComponent<BoxBase>()!;
        var theirs = round.boxSquarePool.inUseObjects[1].GetComponent<BoxBase>()!;
        // Side, start and length are overwritten, so the outcome rests on these numbers and not on
        // the stretch that was drawn.
        mine.isOpponent = false;
        mine.noteStartTime = 10f;
        mine.midiLengthNote = 0.5f;
        // A note of the other side, as the opponent's hit reports it.
        theirs.isOpponent = true;
        theirs.noteStartTime = 10.5f + gap;

        // The player's hit has to come first: it turns the voice on and is the note whose end the
        // opponent's start is measured against.
        round.HandleTouchSuccessNote(mine);
        Assert.Equal(1f, round.musicController!.musicPlayer!.voiceSource!.Volume);
        round.HandleTouchSuccessNote(theirs);
        Assert.Equal(volume, round.musicController.musicPlayer.voiceSource.Volume);
    }

    /// <summary>
    /// With a window of 0.4, a tap at 9.7 is 0.3 early and does not jump in the second version,
    /// while one at 9.5 is 0.5 early and does. A tap exactly on time or late jumps in neither case
    /// shown.
    /// </summary>
    [Theory]
    // The second version jumps only for a tap more than the window before the note.
    [InlineData(9.7f, 10f, true, false)]
    [InlineData(9.5f, 10f, true, true)]
    [InlineData(10.2f, 10f, true, false)]
    // The first version jumps for any early tap.
    [InlineData(9.7f, 10f, false, true)]
    [InlineData(10f, 10f, false, false)]
    public void AnEarlyTapMovesTheSongOnlyWhenEarlyEnough(float now, float noteStart, bool secondVersion, bool jumps)
    {
        // Pins the window that the rows are built around; with another value their expected
        // results would no longer follow.
        Assert.Equal(0.4f, GameConstants.SIMULATOR_PRESS_LEAD_TIME);
        Assert.Equal(jumps, SimulatorTouch.ShouldJump(now, noteStart, secondVersion));
    }

    /// <summary>
    /// Resuming must return to the state that was paused, not to play, or the waiting note would
    /// run past the line untouched. The extra second shows that the wait also lasts.
    /// </summary>
    [Fact]
    public void ThePauseScreenOverAWaitAtTheLineLeavesItWaiting()
    {
        var round = Round();
        StepUntil(() => round.gameState == GameState.PAUSE_TUTORIAL, 60 * 60);
        round.PauseGame();
        Assert.Equal(GameState.PAUSE, round.gameState);
        round.ResumeGame();
        Assert.Equal(GameState.PAUSE_TUTORIAL, round.gameState);
        Host.StepSeconds(1);
        Assert.Equal(GameState.PAUSE_TUTORIAL, round.gameState);
    }
}
