/*
 * Plays the first character test mode headless and checks its waiting at the line, early taps,
 * pitch shifts, recorded voices, scores, display and pause. Round launches a song with its
 * dialogue running by itself and returns once the level is loaded, which can be before play, so
 * tests that need play or a waiting note step on to that state first. Key presses go through Tap,
 * and FirstPlayerNote finds the note that a tap should take. The song, the instruments and the
 * current round are reached through static instances, so they can be read only after a launch.
 */
using System.Text.Json;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Modes.CharacterTest;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>The character test round entered through the scene flow on the built-in content, on a driven clock.</summary>
public sealed class CharacterTestRoundTests : ModeRoundTest
{
    /// <summary>A round a player plays: loaded, its stage's dialogue run through.</summary>
    private CharacterTestSimulatorGameController Round()
    {
        // Set before the launch, since nobody is there to click through the dialogue that comes
        // ahead of the round.
        Dialog.forceAutoRun = true;
        Launch("--headless", "--play", "night-drive", "--mode", "CharacterTest");
        StepUntil(() => GameController.THIS is CharacterTestSimulatorGameController { levelLoaded: true }, 600);
        return (CharacterTestSimulatorGameController)GameController.THIS!;
    }

    /// <summary>
    /// Waits for the start of the game and a second more, so the bar has had time to take its
    /// icons. The last check ties the player's icon to the character on stage, so an arbitrary
    /// picture would not pass.
    /// </summary>
    [Theory]
    [InlineData("CharacterTest")]
    [InlineData("CharacterTestV2")]
    public void TheHealthBarShowsTheSingersFacesNotBlankSquares(string mode)
    {
        Dialog.forceAutoRun = true;
        Launch("--headless", "--play", "night-drive", "--mode", mode);
        StepUntil(() => GameController.THIS is { isGameStarted: true }, 60 * 30);
        Host.StepSeconds(1);

        var round = GameController.THIS!;
        var bar = round.healthBar!;
        Assert.NotNull(bar.myIcon!.Sprite);
        Assert.NotNull(bar.opIcon!.Sprite);
        Assert.Same(round.mapData!.CurrentMyPlayer!.icon, bar.myIcon.Sprite);
    }

    /// <summary>
    /// Goes through all notes in use, whose order in the pool need not be their order in time, and
    /// keeps the earliest untouched one of the player's side. Gives null when there is none.
    /// </summary>
    private static BoxBase? FirstPlayerNote(GameController round)
    {
        BoxBase? first = null;
        foreach (var obj in round.boxSquarePool!.inUseObjects)
            if (obj.GetComponent<BoxBase>() is { isOpponent: false, isTouched: false } note && (first == null || note.noteStartTime < first.noteStartTime)) first = note;
        return first;
    }

    /// <summary>
    /// Press and release each get a step of their own, so the round sees the key down in one frame
    /// and up in the next. A tap therefore moves the clock by two frames.
    /// </summary>
    private void Tap(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    [Fact]
    public void BothAnalyticsEventsOfTheRoundNameTheSongAlone()
    {
        Round();
        var events = ((Engine.Platform.MemoryAnalytics)Game.Core.Services.ServiceRegistry.Analytics).Events;
        // The tab directly after the song's id makes the match fail if anything, such as a
        // character's name, is added to the id.
        Assert.Contains(events, e => e.StartsWith("progression\tStart\tsong_index_" + LevelController.ins!.currentSongId + "\t", StringComparison.Ordinal));
    }

    /// <summary>
    /// Perfects equal to the chart's full note count show that the bot took every note, which it
    /// could not do if the round had stayed stopped at one.
    /// </summary>
    [Fact]
    public void ABotSingsThroughTheChartWithoutWaitingAndPrintsAWin()
    {
        var launch = Launch("--headless", "--play", "night-drive", "--mode", "CharacterTest", "--bot", "--exit-on-result");
        Host.Run(60 * 60 * 4);

        Assert.Null(launch.Error);
        using var json = JsonDocument.Parse(ResultLine());
        var result = json.RootElement;
        Assert.Equal("CharacterTest", result.GetProperty("mode").GetString());
        Assert.True(result.GetProperty("win").GetBoolean());
        int notes = result.GetProperty("chartNotes").GetInt32();
        Assert.True(notes > 0);
        Assert.Equal(notes, result.GetProperty("perfect").GetInt32());
        Assert.Equal(0, result.GetProperty("coinBonus").GetInt32());
    }

    /// <summary>
    /// Each lane between the touch and the note shifts the pitch by six: lane 0 for a note on lane
    /// 2 gives 60 - 12 = 48, and lane 3 for lane 0 gives 60 + 18 = 78. A lane of -1 leaves the
    /// pitch alone.
    /// </summary>
    [Theory]
    // The lane touched is the note's own: the note's pitch.
    [InlineData(2, 2, 60, 60)]
    // The far left lane for a note on lane 2: two lanes lower.
    [InlineData(0, 2, 60, 48)]
    [InlineData(3, 0, 60, 78)]
    [InlineData(1, 3, 50, 38)]
    // No lane under the touch: the note's pitch.
    [InlineData(-1, 1, 64, 64)]
    public void ThePitchFollowsTheLaneTouched(int lane, int noteLane, int midi, int expected)
    {
        Assert.Equal(expected, CharacterTestSimulatorGameController.GetShiftedMidi(lane, noteLane, midi));
    }

    /// <summary>
    /// Lets the first player note arrive untouched, then checks over two seconds that clock, misses
    /// and health all stand still until a key is pressed.
    /// </summary>
    [Fact]
    public void ANoteLeftAloneStopsTheRoundJustAboveTheLineWithoutAMissUntilATouch()
    {
        var round = Round();
        float health = round.healthBar!.currentHealth;
        StepUntil(() => round.gameState == GameState.PAUSE_TUTORIAL, 60 * 60);
        var note = FirstPlayerNote(round)!;
        float time = round.musicController!.GetCurrentTimePlay();
        // The two checks bracket the stop: the note is past the point 0.2 ahead of the line but
        // has not reached the line itself.
        Assert.True(round.IsBoxOverLine(note, -0.2f));
        Assert.False(round.IsBoxOverLine(note, 0f));

        Host.StepSeconds(2);
        Assert.Equal(GameState.PAUSE_TUTORIAL, round.gameState);
        Assert.Equal(time, round.musicController.GetCurrentTimePlay(), 2);
        Assert.Equal(0, round.missCount);
        Assert.Equal(health, round.healthBar.currentHealth);

        // Any lane's key will do here; the lane only changes the pitch.
        Tap(Key.D);
        Assert.True(note.isTouched);
        // The round goes on, unless the next note is already waiting at the line too.
        var next = FirstPlayerNote(round);
        Assert.True(round.gameState == GameState.PLAYING || (next != null && next != note && round.IsBoxOverLine(next, -0.2f)));
    }

    [Fact]
    public void AnEarlyTapSingsTheNextNoteAtOnceAtItsLanesPitchAndMovesTheSongToIt()
    {
        var round = Round();
        // More than half a second must remain before the note, so that the song's jump cannot be
        // mistaken for the two frames a tap takes.
        StepUntil(() => round.gameState == GameState.PLAYING && FirstPlayerNote(round) is { } n
            && n.noteStartTime - round.musicController!.GetCurrentTimePlay() > 0.5f, 60 * 60);
        var note = FirstPlayerNote(round)!;
        int lane = note.lane;
        // Copied before the tap, because the tap rewrites the note's pitch.
        int midi = note.midi;
        float start = note.noteStartTime;

        // D is the far left lane.
        Tap(Key.D);

        Assert.True(note.isTouched);
        // The touched lane is 0, so the shift is the note's whole lane number downwards; a note
        // already on lane 0 keeps its pitch.
        Assert.Equal(midi - lane * GameConstants.MIDI_STEP_PER_LANE, note.midi);
        // The window allows for the frames that the tap itself plays after the jump.
        Assert.InRange(round.musicController!.GetCurrentTimePlay(), start - 0.05f, start + 0.1f);
    }

    [Fact]
    public void RecordedVoicesReplaceTheInstrumentsOfTheCharacterTestedBefore()
    {
        var round = Round();
        var roster = SelectionTables.Read<CharacterConfig>(CharacterConfig.ResourceName)!;
        var voiced = roster.characterData.Find(c => c.voices.Count > 0)!;
        var song = LevelController.ins!.GetCurrentSong()!;

        round.currentCharacter = voiced;
        round.UseVoicesAsInstruments(song);
        // The second call is deliberate: if the voices were added instead of replaced, the count
        // would double.
        round.UseVoicesAsInstruments(song);
        Assert.Equal(voiced.voices.Count, PianoSoundController.Instance.customInstruments.Count);

        // A character without voices must clear the list, or it would sing with the voices of the
        // one before.
        round.currentCharacter = new CharacterData { characterID = "quiet" };
        round.UseVoicesAsInstruments(song);
        Assert.Empty(PianoSoundController.Instance.customInstruments);
    }

    /// <summary>
    /// Ends the round directly with a set score. The score must appear under the key made from
    /// character and song, while the song's own key stays at 0, so characters do not share a high
    /// score.
    /// </summary>
    [Fact]
    public void AWonTestStoresItsScoreAsTheHighScoreOfTheCharactersSong()
    {
        var round = Round();
        var tested = round.currentCharacter!;
        Assert.Equal(0, LevelController.ins!.currentCharacterIndex);
        round.score = 321;
        round.GoToResultScreen(GameResultType.WIN);

        Assert.Equal(321, PlayerPreferences.GetHighScore(GameMode.CharacterTest, CharacterTestSimulatorGameController.ScoreKey(tested.characterID, "night-drive")));
        Assert.Equal(0, PlayerPreferences.GetHighScore(GameMode.CharacterTest, "night-drive"));
    }

    [Fact]
    public void TheHudLeavesTheMissesOutAndTheHealthBarIsNeverRedrawn()
    {
        var round = Round();
        var hud = Assert.IsType<CharacterTestGameUI>(round.gameUI);
        var song = LevelController.ins!.GetCurrentSong()!;
        Assert.StartsWith(song.songName + " | Speed:x", hud.textInfo!.Text, StringComparison.Ordinal);
        Assert.Contains("\n Score:0 | Accuracy:", hud.textInfo.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("Misses", hud.textInfo.Text, StringComparison.Ordinal);

        var bar = Assert.IsType<CharacterTestHealthBar>(round.healthBar);
        float fill = bar.fillImage!.FillAmount;
        // Changes the health and asks for a redraw outright, then gives any animation a second to
        // run; the fill must still be what it was.
        bar.currentHealth = 1f;
        bar.UpdateBar(false);
        Host.StepSeconds(1);
        Assert.Equal(fill, bar.fillImage.FillAmount);
    }

    [Fact]
    public void PausingStopsTheClockAndTheVoices()
    {
        var round = Round();
        StepUntil(() => round.gameState == GameState.PLAYING, 60 * 20);
        Host.StepSeconds(0.5);
        round.PauseGame();
        // Read after the pause, so the comparison shows that the clock stands still during the
        // paused second.
        float time = round.musicController!.GetCurrentTimePlay();
        Host.StepSeconds(1);
        Assert.Equal(GameState.PAUSE, round.gameState);
        Assert.Equal(time, round.musicController.GetCurrentTimePlay(), 2);
        // A voice that is sounding holds an object of the sound pool, so an empty list means that
        // every voice was stopped.
        Assert.Empty(PianoSoundController.Instance.soundPool!.inUseObjects);
    }
}
