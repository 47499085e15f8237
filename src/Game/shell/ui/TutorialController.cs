using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Teaches the first story song by freezing the round and showing a hint over the note concerned: a hand over
/// a player note about to be missed (until it is tapped), a warning and a dialogue at the first opponent note
/// on the line, a hand and a dialogue at the first long note, and a warning and a dialogue after the first miss
/// or empty tap. The round is reached through <see cref="GameStatic"/>; the round adds this component itself.
/// </summary>
public sealed class TutorialController : Component
{
    public const string HandTemplate = "tutorial-hand";
    public const string OpponentNoteTemplate = "tutorial-opponent-note";
    public const string WarningTemplate = "tutorial-warning";
    public const string LongNoteTemplate = "tutorial-long-note";
    public const string WrongTapTemplate = "tutorial-wrong-tap";
    public const int RaisedSortingOrder = 200;

    /// <summary>The hint object shown last over the stage (a hand or a warning).</summary>
    [NonSerialized] public SceneObject? overlay;
    [NonSerialized] public bool opponentNoteShown;
    [NonSerialized] public bool longNoteShown;
    [NonSerialized] public bool wrongTapShown;

    // Every hand or warning of the current pause: two notes may pass the line in one frame.
    private readonly List<SceneObject> _overlays = new(4);
    private GameController? _subscribed;
    private int _switchFound;
    private bool _switchTaken;

    private static GameController? Round => GameStatic.ins?.gameController is { IsAlive: true } round ? round : null;

    /// <summary>The hand and warning objects of the current pause.</summary>
    public IReadOnlyList<SceneObject> Overlays => _overlays;

    private bool _finished;

    protected override void OnSceneStart()
    {
        var round = Round;
        if (round == null)
        {
            Log.Error("The tutorial found no round to guide");
            return;
        }
        round.onTouchBox += OnTouchBox;
        round.onMissOrWrongTapBox += OnMissOrWrongTap;
        _subscribed = round;
        _switchFound = GameConstants.SHOW_OPPONENT_NOTES_IN_TUTORIAL;
        _switchTaken = true;
        GameConstants.SHOW_OPPONENT_NOTES_IN_TUTORIAL = 0;
    }

    protected override void OnSceneEnd()
    {
        if (_subscribed != null)
        {
            _subscribed.onTouchBox -= OnTouchBox;
            _subscribed.onMissOrWrongTapBox -= OnMissOrWrongTap;
            _subscribed = null;
        }
        // The switch is game-wide: later "tutorial" rounds of the run must find it as this one did.
        if (_switchTaken) GameConstants.SHOW_OPPONENT_NOTES_IN_TUTORIAL = _switchFound;
        _switchTaken = false;
    }

    /// <summary>The tutorial was skipped: its hints go and no more come.</summary>
    public void Finish()
    {
        _finished = true;
        DestroyOverlays();
    }

    protected override void OnFrame()
    {
        if (_finished) return;
        var round = Round;
        // Only play can be frozen; scanning in other states would put up hints that hold nothing.
        if (round == null || round.gameState != GameState.PLAYING) return;
        ScanShortNotes(round, round.boxSquarePool);
        ScanLongNotes(round, round.boxSquareLongPool);
    }

    public void OnTouchBox(BoxBase note)
    {
        var round = Round;
        if (round == null || round.gameState != GameState.PAUSE_TUTORIAL) return;
        round.ResumeTutorial();
        DestroyOverlays();
        GameConstants.SHOW_OPPONENT_NOTES_IN_TUTORIAL = 1;
    }

    public void OnMissOrWrongTap(BoxBase? note)
    {
        var round = Round;
        if (round == null || round.gameState != GameState.PLAYING || wrongTapShown) return;
        wrongTapShown = true;
        round.PauseTutorial();
        var words = Instantiate(WrongTapTemplate);
        ShowOverlay(Instantiate(WarningTemplate), 0f, round);
        LoadDialog(words, () =>
        {
            if (!IsAlive) return;
            Round?.ResumeTutorial();
            DestroyOverlays();
        });
    }

    private void ScanShortNotes(GameController round, ObjectPool? pool)
    {
        if (pool == null) return;
        var live = pool.inUseObjects;
        float halfWindow = GameConstants.TOUCH_LINE_MARGIN * 0.5f;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].GetComponent<BoxBase>() is not { } note || !note.IsActiveAndEnabled) continue;
            if (!note.isTouched && !note.isOpponent && round.IsBoxOverLine(note, halfWindow))
            {
                round.PauseTutorial();
                ShowOverlay(Instantiate(HandTemplate), note.boxPosition.X, round);
                continue;
            }
            if (!opponentNoteShown && GameConstants.SHOW_OPPONENT_NOTES_IN_TUTORIAL >= 1 && note.isOpponent && round.IsBoxTouchLine(note))
                ShowOpponentHint(round, note);
        }
    }

    private void ScanLongNotes(GameController round, ObjectPool? pool)
    {
        if (pool == null) return;
        var live = pool.inUseObjects;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].GetComponent<BoxBase>() is not { } note || !note.IsActiveAndEnabled) continue;
            if (note.isTouched || note.isOpponent || longNoteShown || !round.IsBoxTouchLine(note)) continue;
            longNoteShown = true;
            round.PauseTutorial();
            var words = Instantiate(LongNoteTemplate);
            ShowOverlay(Instantiate(HandTemplate), note.boxPosition.X, round);
            LoadDialog(words, () =>
            {
                if (!IsAlive) return;
                Round?.ResumeTutorial();
                DestroyOverlays();
            });
        }
    }

    private void ShowOpponentHint(GameController round, BoxBase note)
    {
        opponentNoteShown = true;
        round.PauseTutorial();
        var words = Instantiate(OpponentNoteTemplate);
        ShowOverlay(Instantiate(WarningTemplate), note.boxPosition.X, round);
        // The note shows above the hint until its dialogue is over.
        var icon = note.icon;
        int order = icon?.SortingOrder ?? 0;
        if (icon != null) icon.SortingOrder = RaisedSortingOrder;
        LoadDialog(words, () =>
        {
            if (!IsAlive) return;
            Round?.ResumeTutorial();
            if (icon != null) icon.SortingOrder = order;
            DestroyOverlays();
        });
    }

    private SceneObject? Instantiate(string template)
    {
        var made = Host.Prefabs.Instantiate(template);
        if (made == null) Log.Error("Tutorial template not found :: " + template);
        return made;
    }

    /// <summary>A hand or warning on the tap area's line at <paramref name="x"/>; it goes when the round resumes.</summary>
    private void ShowOverlay(SceneObject? hint, float x, GameController round)
    {
        if (hint == null) return;
        float y = round.tTapArea?.Position.Y ?? round.tTapAreaPosition.Y;
        hint.Transform.Position = new Vector2(x, y);
        overlay = hint;
        _overlays.Add(hint);
    }

    private static void LoadDialog(SceneObject? words, Action onEnd)
    {
        var dialog = words?.GetComponent<Dialog>() ?? words?.GetComponentInChildren<Dialog>();
        if (dialog == null)
        {
            Log.Error("Tutorial hint without a dialogue :: " + words?.Name);
            onEnd();
            return;
        }
        dialog.Load("", onEnd);
    }

    private void DestroyOverlays()
    {
        for (int i = 0; i < _overlays.Count; i++)
            if (SceneObject.IsAlive(_overlays[i])) SceneObject.Destroy(_overlays[i]);
        _overlays.Clear();
        overlay = null;
    }
}
