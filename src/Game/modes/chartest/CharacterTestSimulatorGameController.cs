using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Modes.CharacterTest;

/// <summary>
/// The character test: a silent clock drives the chart, every hit sings the note with the tested character's
/// instrument (its sound font, else its recorded voices) at the pitch of the lane touched, an early tap jumps
/// the song to the note and a late player is waited for at the line. Nothing costs health.
/// </summary>
public class CharacterTestSimulatorGameController : GameController
{
    // This mode places its own pieces among the stage's characters by their draw order.
    protected override bool StageBehindLanes => false;

    public const string TestCharacterFolder = "chars_test_sim/";

    public CharacterData? currentCharacter;
    /// <summary>The character whose sound font sings the hits; none when recorded voices sing.</summary>
    public Character? character;
    private readonly float waitLineMargin = -0.2f;
    // The note as sung: its chart data with the pitch of the lane touched; reused, so a hit allocates nothing.
    private readonly BoxBaseData _sung = new();

    public CharacterTestSimulatorGameController()
    {
        Simulator = new SimulatorTouch(this, secondVersion: false) { onPress = ShiftPitch };
    }

    /// <summary>The touches that take the next note wherever they land, and the wait at the line.</summary>
    protected SimulatorTouch Simulator { get; }

    /// <summary>The tested character's entry in the roster; the score key of the character's songs starts with its id.</summary>
    public static string ScoreKey(string characterId, string songId) => characterId + "_" + songId;

    // Both events of a character-test round name the song alone, as its complete event does.
    protected override string StartProgressionId(LevelController level) => "song_index_" + level.currentSongId;

    public override void initGame(Song song, string text, int value)
    {
        currentCharacter = LoadCurrentCharacterData();
        base.initGame(song, text, value);
    }

    public static CharacterData? LoadCurrentCharacterData()
    {
        var roster = SelectionTables.Read<CharacterConfig>(CharacterConfig.ResourceName);
        int index = LevelController.ins?.currentCharacterIndex ?? 0;
        if (roster == null || index < 0 || index >= roster.characterData.Count)
        {
            Log.Error("No character-test entry " + index);
            return null;
        }
        return roster.characterData[index];
    }

    /// <summary>The round loads as any; then the tested character takes the player's place and its instrument is set up.</summary>
    public override IEnumerator LoadLevelRoutine(Song song)
    {
        yield return base.LoadLevelRoutine(song);
        if (!levelLoaded || mapData == null) yield break;
        PlaceTestCharacter();
        if (mapData.myPlayer is { SoundFontClip: not null } player) UseCharacterSoundFont(player);
        else UseVoicesAsInstruments(song);
    }

    private void PlaceTestCharacter()
    {
        if (currentCharacter == null || mapData?.myPlayer == null) return;
        var copy = Host.Prefabs.Instantiate(TestCharacterFolder + currentCharacter.characterID);
        var source = copy?.GetComponent<Character>();
        if (source == null)
        {
            Log.Error("No test character " + TestCharacterFolder + currentCharacter.characterID);
            if (copy != null) SceneObject.Destroy(copy);
            return;
        }
        mapData.ChangeCharacterInfo(mapData.myPlayer, source, CharacterType.Hero);
        mapData.myPlayer.SoundFontClip = source.SoundFontClip;
        mapData.myPlayer.SoundFontTextAsset = source.SoundFontTextAsset;
        SceneObject.Destroy(copy!);
        SetCharacterActive(mapData.myPlayer, true);
    }

    public void UseCharacterSoundFont(Character player)
    {
        character = player;
        var chart = musicController?.levelData;
        if (chart == null) return;
        chart.CaculateMidi();
        player.InitSoundFont(chart, true);
    }

    /// <summary>The character's recorded voices become the instruments, replacing any earlier character's.</summary>
    public void UseVoicesAsInstruments(Song song)
    {
        character = null;
        var voices = PianoSoundController.Instance;
        voices.customInstruments.Clear();
        if (currentCharacter == null) return;
        foreach (var clip in currentCharacter.voices) voices.customInstruments.Add(clip ?? voices.Instrument1);
        voices.SetInstOffsets(currentCharacter.GetInstOffsets(song.id ?? ""));
    }

    /// <summary>The note's pitch moved by the lanes between the lane touched and its own.</summary>
    public static int GetShiftedMidi(int lane, int noteLane, int midi) =>
        lane == noteLane || lane < 0 ? midi : midi + (lane - noteLane) * GameConstants.MIDI_STEP_PER_LANE;

    private void ShiftPitch(BoxBase note, int lane) => note.midi = GetShiftedMidi(lane, note.lane, note.midi);

    // ---- touches and hits ----

    public override void HandleTouch() => Simulator.Read(waitLineMargin);

    /// <summary>The note is always touched, wherever it is, and a round waiting at the line goes on.</summary>
    public override void TouchBoxOnLine(BoxBase note, int touchIndex, Vector2 point, Vector2 touchPoint)
    {
        float containerY = boxsContainer?.Transform.LocalPosition.Y ?? 0f;
        note.touchedBox(tTapAreaPosition.Y - note.boxPosition.Y, containerY);
        lastTouchedNote = note;
        ResumeTutorial();
    }

    public override void OnTouchedBox(BoxBase note)
    {
        base.OnTouchedBox(note);
        if (note.isOpponent) return;
        _sung.midi = note.midi;
        _sung.length = note.boxBaseData?.length ?? 0f;
        PianoSoundController.Instance.PlaySound(_sung, character, note.lane);
    }

    public override void HandleTouchSuccessNote(BoxBase note)
    {
    }

    /// <summary>A miss costs nothing: the combo ends and the round waits for the player.</summary>
    public override void MissNote(int lane, int damage, string noteTag)
    {
        combo = 0;
        PauseTutorial();
    }

    protected override bool WaitsAtTheLine => true;

    protected override bool CountsMisses => false;

    public override void PauseGame()
    {
        gameState = GameState.PAUSE;
        musicController?.PauseMusic();
        PianoSoundController.Instance.StopSound();
    }

    protected override void OnSceneEnd()
    {
        base.OnSceneEnd();
        PianoSoundController.Instance.StopSound();
    }

    public override void FocusCharacter(Character? character)
    {
    }

    public override float GetSpawnTimeOffset() => 0f;

    public override int GetCoinBonus(GameResultType result) => CoinBonus(result);

    /// <summary>Both versions pay the song's coins for a won test, or the test's default when the song sets none; no character multiplier.</summary>
    public static int CoinBonus(GameResultType result)
    {
        var level = LevelController.ins;
        if (result != GameResultType.WIN || level == null || level.isBotPlay) return 0;
        int bonus = level.GetCurrentSong()?.GetCoinBonus(level.gameDifficultMode) ?? -1;
        return bonus == -1 ? GameConstants.COIN_BONUS_END_SONG_CHARACTER_TEST : bonus;
    }

    /// <summary>A won test keeps its score as the high score of the character's song, which the song cells show.</summary>
    public override void GoToResultScreen(GameResultType result)
    {
        if (result == GameResultType.WIN && currentCharacter != null)
            PlayerPreferences.SetHighScore(GameMode.CharacterTest, ScoreKey(currentCharacter.characterID, songID), score);
        base.GoToResultScreen(result);
    }

    public override void NextLevel()
    {
        gameState = GameState.PRE_GAME_OVER;
        if (LevelController.ins is { } level)
            ServiceRegistry.Analytics.ProgressionEvent(Engine.Platform.ProgressionStatus.Complete, "song_index_" + level.currentSongId, null, null, score);
        GoToHome();
    }

    public override IEnumerator GoHomeRoutine() => LeaveTo(this, SCENE_LEVEL_SELECT_CHARACTER_TEST);

    /// <summary>Back to a test's song list behind an interstitial, forgetting the event being played.</summary>
    public static IEnumerator LeaveTo(GameController round, string target)
    {
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        if (LevelController.ins is { } level) level.eventId = "";
        AdsManager.Instance.ShowAdsAndLoading(true, shown => { if (!shown) round.ChangeScene(target); }, () => round.ChangeScene(target));
    }
}
