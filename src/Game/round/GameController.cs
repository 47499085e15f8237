using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Round;

/// <summary>
/// Runs one round in a round scene: the state machine, the round's clocks and the scene's references, and the
/// round's operations, whose work the focused parts do (src/Game/round/parts; docs/round.md). Every side mode's
/// round controller derives from it, overrides its virtual operations, which keep their names and their order of
/// declaration (GameController.Operations.cs), and reuses the parts. <see cref="THIS"/> is the controller of the
/// running round.
/// </summary>
public partial class GameController
{
    public const int SCORE_NOTE_SINGLE = 1;
    public const int SCORE_NOTE_BONUS = 5;
    public const int NUMBER_NOTE_BONUS = 150;
    public const int NUMBER_NOTE_GEN_BEFORE = 5;
    public const int TOTAL_NOTE_ABS_PER_SONG = 400;
    public const int NEXT_ROUND_STATE = 1;
    public const int NEXT_BONUS_TIME = 2;
    public const int PREVIEW_MODE = 99;
    /// <summary>The length at which a note counts as a hold note.</summary>
    public const float DEFAULT_BOX_SIZE_OF_NOTE_SINGLE = 2.8f;
    public const float TIME_CHECK_GEN_NOTE = 0.2f;
    public const float TIME_RESET_DELAY = 0.25f;
    public const float PERFECT_AREA_RATIO = 0.5f;
    public const float GOOD_AREA_RATIO = 0.75f;
    public const float COOL_AREA_RATIO = 0.9f;

#pragma warning disable CA2211 // round-wide switches and scores, set by debug tools and side modes
    /// <summary>The controller of the running round; set when it wakes.</summary>
    public static GameController? THIS;
    /// <summary>When set the player takes no damage.</summary>
    public static bool notDie;
    public static int SCORE_TOUCHED_PERFECT;
    public static int SCORE_TOUCHED_GOOD;
    public static int SCORE_TOUCHED_COOL;
    public static bool debugCharacterSwapped;
    public static int debugCharacterIndex;
#pragma warning restore CA2211

    // The parts, each with the state it owns; they reach each other through the round.
    public GameController()
    {
        Camera = new RoundCamera(this);
        Health = new RoundHealth(this);
        Scoring = new RoundScore(this);
        Hud = new RoundHudLink(this);
        Splashes = new NoteSplashes(this);
        Judge = new TouchJudge(this);
        Sequences = new StageSequences(this);
        Loader = new RoundLoader(this);
        Characters = new CharacterPlacement(this);
        Cosmetics = new CosmeticsLoader(this);
        TapAreas = new TapAreas(this);
        Spawning = new NoteSpawner(this);
        Movement = new NoteMover(this);
    }

    static GameController()
    {
        SetScoreValues();
        GameStatics.RegisterReset(static () =>
        {
            THIS = null;
            notDie = false;
            declineRevivalOnGameOver = false;
            debugCharacterSwapped = false;
            debugCharacterIndex = 0;
            SetScoreValues();
        });
    }

    // ---- scene references and settings ----

    public MusicController? musicController;
    public GameUI? gameUI;
    public SceneObject? gGameOver;
    /// <summary>Parent of the stage; the camera follow moves it.</summary>
    public SceneObject? background;
    public Camera2D? mainCamera;
    public Camera2D? mapCamera;
    /// <summary>Parent of all live notes.</summary>
    public SceneObject? boxsContainer;
    /// <summary>Spawn points of the lanes.</summary>
    public Transform?[] defaulBoxPos = Array.Empty<Transform?>();
    public Transform? bottom1Transform;
    public Transform? topTransform;
    public SceneObject? gDefaultTapArea;
    public SceneObject? touchEffectTemplate;
    public SceneObject? boxSquareTemplate;
    public SceneObject? boxSquareLongTemplate;
    public TextScoreBonusEffect? defaultTextScoreBonusEffect;
    public bool isNoteDownToUp;
    public bool isTwoTamberMode;
    /// <summary>The opponent's notes are drawn like the player's (<see cref="IsOpNoteSameWithPlayer"/>).</summary>
    public bool opponentNotesLookLikePlayer;
    public bool canTouchedNote = true;
    /// <summary>Seconds of the wait before the round clock starts.</summary>
    public int timeWaitBeforStart = 4;

    // ---- the loaded stage and song ----

    [NonSerialized] public MapData? mapData;
    /// <summary>The HUD's song progress bar, until a stage's own takes its place.</summary>
    public MusicTimeBar? timeBar;
    [NonSerialized] public string customMapId = "";
    [NonSerialized] public string songID = "jack_em-gi-oi";
    [NonSerialized] public bool isSongDataSwap;
    [NonSerialized] public GamePlayRecord gamePlayRecord = new();

    // ---- state flags and handles ----

    [NonSerialized] public GameState gameState = GameState.PREPARING;
    [NonSerialized] public bool isGameStarted;
    [NonSerialized] public bool levelLoaded;
    [NonSerialized] public bool isCountdownLoaded;
    [NonSerialized] public bool isReturnHomeAfterRound;
    /// <summary>The running countdown.</summary>
    [NonSerialized] public Routine? resumeRoutine;
    /// <summary>Speeds of the stage's animators saved at a pause.</summary>
    [NonSerialized] public Dictionary<Animator, float> pausedAnimatorSpeeds = new();

    // ---- clocks ----

    /// <summary>The round's own timer (see <see cref="RoundClock"/>).</summary>
    [NonSerialized] public readonly RoundClock roundClock = new();
    /// <summary>Seconds of the round, the wait before start included.</summary>
    public float currentTimeMusic => (float)roundClock.Elapsed;
    /// <summary>Seconds since the wait before start ran out.</summary>
    public float roundClockTime => (float)roundClock.Time;
    /// <summary>The time by which notes are spawned and moved (see <see cref="noteClock"/>).</summary>
    public float noteClockTime => (float)noteClock.Time;
    /// <summary>The song time one travel time ahead.</summary>
    [NonSerialized] public readonly NoteClock noteClock = new();
    /// <summary>Seconds left until the music starts.</summary>
    public float resumeWaitRemaining => (float)roundClock.MusicWait;
    /// <summary>The player's latency offset in milliseconds for the audio output in use.</summary>
    [NonSerialized] public float noteDelayMs;

    // ---- geometry of the play area ----

    [NonSerialized] public Vector2 topBoundary;
    [NonSerialized] public Vector2 bottomBoundary;
    [NonSerialized] public float playAreaScale = 1f;
    [NonSerialized] public float safePositionY = 1000f;

    // ---- the round's events ----

    /// <summary>A touch hit a note.</summary>
    public event Action<BoxBase>? onTouchBox;

    /// <summary>A note was missed, or a lane was tapped without a note (none then).</summary>
    public event Action<BoxBase?>? onMissOrWrongTapBox;

    // The round leaves its scene once, whatever asks for it next.
    private bool _leaving;

    protected void RaiseTouchBox(BoxBase note) => onTouchBox?.Invoke(note);

    protected void RaiseMissOrWrongTapBox(BoxBase? note) => onMissOrWrongTapBox?.Invoke(note);

    private static void SetScoreValues()
    {
        SCORE_TOUCHED_PERFECT = 3;
        SCORE_TOUCHED_GOOD = 2;
        SCORE_TOUCHED_COOL = 1;
    }
}
