using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.CharacterTest;

/// <summary>
/// The second character test: a random stretch of the song's real audio with the sides swapped, so the player
/// sings the tested character's part, alone in an empty scene. The music stays muted; each hit of the player
/// turns the voice on, and it falls silent when the other side sings after a gap. Taps may come early and a late
/// player is waited for at the line.
/// </summary>
public class CharacterTestSimulatorGameControllerV2 : GameController
{
    // This mode places its own pieces among the stage's characters by their draw order.
    protected override bool StageBehindLanes => false;

    public SceneObject? defaultMapObject;
    private readonly bool focusDisabled = true;
    private bool charactersSwapped;
    private float lastPlayerNoteEnd;
    private GameState stateBeforePause = GameState.PLAYING;

    public CharacterTestSimulatorGameControllerV2()
    {
        Simulator = new SimulatorTouch(this, secondVersion: true);
    }

    protected SimulatorTouch Simulator { get; }

    /// <summary>The round loads as any; then the stage's own note kinds go, both tracks are muted and the opponent's notes hide.</summary>
    public override IEnumerator LoadLevelRoutine(Song song)
    {
        yield return base.LoadLevelRoutine(song);
        if (mapData == null) yield break;
        mapData.noteMappingData?.listNoteTemplate.Clear();
        // The stage's pressable sprites stay out of this mode: every press goes to the notes.
        var tappable = new List<OnTapSprite>();
        Host.FindObjectsOfType(tappable);
        foreach (var sprite in tappable) sprite.SceneObject.SetActive(false);
        musicController?.musicPlayer?.SetVolume(true, 0f);
        musicController?.musicPlayer?.SetVolume(false, 0f);
        mapData.isShowOpNote = false;
    }

    public override void ApplyCharacterSwap(Song song)
    {
        if (charactersSwapped || mapData == null) return;
        if (LevelController.ins is { } level) level.isSwapCharacter = true;
        mapData.SwapCharacter();
        charactersSwapped = true;
    }

    /// <summary>The round starts at once: the stage's sequences are dropped and its characters stay as they are.</summary>
    public override void StartIntroSequence()
    {
        startAnimations = mapData?.listStartAnimation ?? new List<SceneObject?>();
        ClearEndAnimations();
        if (mapData != null) mapData.isAllowChangeCharacter = false;
    }

    /// <summary>The stretch's start: the tested character alone on the empty scene, and no stage event fires.</summary>
    public override void SkipTime(float seconds)
    {
        base.SkipTime(seconds);
        ShowSoloCharacter();
        Log.Info("Disable EventHandler");
        Songs.EventHandler.ins = null;
        DataEventHandler.ins = null;
    }

    public void ShowSoloCharacter()
    {
        if (mapData == null) return;
        if (LevelController.ins?.GetCurrentSong() is { } song) ApplyCharacterSwap(song);
        var raised = new HashSet<string>(StringComparer.Ordinal);
        Raise(mapData.myPlayer, raised);
        foreach (var other in mapData.myPlayers)
            if (other != null && other.SceneObject.ActiveSelf) Raise(other, raised);
        if (mapData.myPlayer is { } player)
        {
            player.SceneObject.SetActive(true);
            if (defaultMapObject != null) player.Transform.SetParent(defaultMapObject.Transform, keepWorldPosition: true);
            player.Transform.Position = new Vector2(0f, -0.5f);
            if (MathF.Abs(player.Transform.LocalScale.X) < 0.1f)
                player.Transform.LocalScale = new Vector2(player.characterSelectionScale * 0.5f, player.characterSelectionScale * 0.5f);
        }
        mapData.SceneObject.SetActive(false);
        LockFocusCharacter();
    }

    private static void Raise(Character? character, HashSet<string> raised)
    {
        if (character == null || !raised.Add(character.Name)) return;
        character.SetSortingOrder(character.GetSortingOrder() + 50);
    }

    // ---- touches and the voice ----

    public override void HandleTouch() => Simulator.Read(GameConstants.SIMULATOR_OVER_LINE_MARGIN);

    public override void TouchBoxOnLine(BoxBase note, int touchIndex, Vector2 point, Vector2 touchPoint)
    {
        base.TouchBoxOnLine(note, touchIndex, point, touchPoint);
        ResumeTutorial();
    }

    /// <summary>A player hit turns the voice on; the other side singing after a gap beyond the player's last note turns it off.</summary>
    public override void HandleTouchSuccessNote(BoxBase note)
    {
        var player = musicController?.musicPlayer;
        if (!note.isOpponent)
        {
            lastPlayerNoteEnd = note.noteStartTime + note.midiLengthNote;
            player?.SetVolume(true, 1f);
        }
        else if (note.noteStartTime - lastPlayerNoteEnd > GameConstants.SIMULATOR_TOUCH_AHEAD_TIME)
        {
            player?.SetVolume(true, 0f);
        }
    }

    /// <summary>A haptic for the player's hit; unlike a round, the voice is left to the hit's own rule.</summary>
    public override void TruePressButton(bool isOpponent)
    {
        if (isOpponent) return;
        ShellServices.Haptics.ImpulseMedium();
        focusIdleTime = 0f;
    }

    public override void MissPressButton(int lane, bool alsoSecondArea) => PlayTouchAnim(lane, alsoSecondArea);

    protected override bool WaitsAtTheLine => true;

    protected override bool CountsMisses => false;

    public override void PauseGame()
    {
        stateBeforePause = gameState;
        gameState = GameState.PAUSE;
        musicController?.PauseMusic();
    }

    /// <summary>A wait at the line outlasts the pause screen.</summary>
    public override void ResumeGame()
    {
        if (gameState == GameState.PAUSE_TUTORIAL) return;
        if (stateBeforePause == GameState.PAUSE_TUTORIAL)
        {
            gameState = GameState.PAUSE_TUTORIAL;
            return;
        }
        base.ResumeGame();
    }

    public override void FocusCharacter(Character? character)
    {
        if (!focusDisabled) base.FocusCharacter(character);
    }

    public override TextScoreBonusEffect? SpawnScoreTextEffect()
    {
        var text = base.SpawnScoreTextEffect();
        if (text != null && defaultMapObject != null) text.Transform.SetParent(defaultMapObject.Transform, keepWorldPosition: true);
        return text;
    }

    public override void ChangeTapArea(SceneObject? template)
    {
    }

    public override int GetCoinBonus(GameResultType result) => CharacterTestSimulatorGameController.CoinBonus(result);

    public override IEnumerator GoHomeRoutine() => CharacterTestSimulatorGameController.LeaveTo(this, SCENE_LEVEL_SELECT_CHARACTER_TEST_V2);
}
