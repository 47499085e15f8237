using System.Numerics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

// The input side of the round: the frame's touches (fingers, the mouse and the lane keys) turned into
// presses, holds and releases on the notes at the hit line, the line tests the notes use, the tap areas'
// height, looks and animations, and the splashes.
public partial class GameController
{
    public const string TapAreaPositionKey = "tap_area_position";
    private const float TransparentTapAreaAlpha = 155f / 255f;

    private readonly RoundTouchReader _touches = new();
    private readonly List<BoxBase> _found = new(8);
    private readonly List<BoxBase> _taken = new(8);
    private readonly List<PendingSplash> _splashes = new(16);
    private float[] _laneXs = [];

    /// <summary>The frame's touches, gathered by <see cref="HandleTouch"/>.</summary>
    public RoundTouchReader Touches => _touches;

    /// <summary>
    /// Reads the touches of a frame: each press takes the best note at the line on its lane, each held touch
    /// holds the long notes under it, each release lets them go; a press that takes nothing may be a wrong tap.
    /// Notes held last frame and not this one are ended.
    /// </summary>
    public virtual void HandleTouch()
    {
        if (LevelController.ins?.isBotPlay == true) return;
        _touches.Read(Host.Input, mainCamera, LaneXs(), tTapAreaPosition.Y);
        if (_touches.Count == 0)
        {
            heldNotes.Clear();
            ClearBlockingAreas();
            return;
        }

        _taken.Clear();
        bool anyDown = false;
        for (int i = 0; i < _touches.Count; i++)
        {
            RoundTouch touch = _touches[i];
            Vector2 point = touch.Point;
            var lanePoint = new Vector2(point.X, 0f);
            switch (touch.Phase)
            {
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    anyDown = true;
                    if (IsPointInColliders(point, preventTouchDownColliders)) break;
                    var holding = FindTouchableNotes(lanePoint, onlyLong: true, strict: true);
                    for (int n = 0; n < holding.Count; n++)
                    {
                        HoldLongBox(holding[n], i, point);
                        _taken.Add(holding[n]);
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (IsPointInColliders(point, preventTouchUpColliders)) break;
                    var releasing = FindTouchableNotes(lanePoint, onlyLong: false, strict: true);
                    for (int n = 0; n < releasing.Count; n++) ReleaseHeldBox(releasing[n], i);
                    break;
                case TouchPhase.Began:
                    anyDown = true;
                    if (IsPointInColliders(point, preventTouchDownColliders)) break;
                    var pressed = FindTouchableNotes(lanePoint, onlyLong: false, strict: false);
                    if (pressed.Count > 0)
                    {
                        BoxBase first = pressed[0];
                        TouchBoxOnLine(first, 0, point, point);
                        _taken.Add(first);
                    }
                    HandleEmptyPress(point, _taken);
                    break;
            }
        }

        for (int h = 0; h < heldNotes.Count; h++)
        {
            BoxBase held = heldNotes[h];
            if (!ContainsBox(_taken, held.boxID)) held.touchEnd();
        }
        heldNotes.Clear();
        heldNotes.AddRange(_taken);

        if (anyDown) return;
        ClearBlockingAreas();
    }

    /// <summary>
    /// The notes a touch at the lane position can take, best first (lower priority, then lower); only x is read.
    /// The list is reused: it holds until the next call.
    /// </summary>
    public virtual List<BoxBase> FindTouchableNotes(Vector2 point, bool onlyLong, bool strict)
    {
        _found.Clear();
        FindIn(point, onlyLong, strict, loose: false);
        if (!strict && _found.Count == 0) FindIn(point, onlyLong, strict, loose: true);
        SortByPriorityThenHeight(_found);
        return _found;
    }

    public virtual bool IsNoteOnLine(Vector2 point, BoxBase note, bool fromLongPool, bool strict) =>
        TouchGeometry.IsNoteOnLine(point.X, tTapAreaPosition.Y, Spot(note), fromLongPool, strict);

    public virtual bool IsNoteNearLine(Vector2 point, BoxBase note, bool fromLongPool, bool strict) =>
        TouchGeometry.IsNoteNearLine(point.X, tTapAreaPosition.Y, Spot(note), fromLongPool, strict, GetBoxSpeedRatio());

    /// <summary>A press took a note: a player note is hit with its distance from the line; the upper half takes nothing.</summary>
    public virtual void TouchBoxOnLine(BoxBase note, int touchIndex, Vector2 point, Vector2 touchPoint)
    {
        if (!IsPressLine(touchPoint.X, touchPoint.Y)) return;
        if (!note.isOpponent)
        {
            float containerY = boxsContainer?.Transform.LocalPosition.Y ?? 0f;
            note.touchedBox(tTapAreaPosition.Y - note.boxPosition.Y, containerY);
        }
        lastTouchedNote = note;
    }

    /// <summary>A touch keeps holding a long note: how far it has moved past the line.</summary>
    public virtual void HoldLongBox(BoxBase note, int touchIndex, Vector2 point)
    {
        if (!note.canTouchLong) return;
        note.longTouchedBox(TouchGeometry.HoldDistance(tTapAreaPosition.Y, note.boxPosition.Y, note.isNoteDownToUp));
    }

    public virtual void ReleaseHeldBox(BoxBase note, int touchIndex)
    {
        if (note == null) return;
        note.touchEnd();
        lastTouchedNote = null;
        heldNotes.Remove(note);
    }

    /// <summary>
    /// A press that took no note: a tap on an empty lane while a player note is on screen costs a wrong tap,
    /// unless an unhit note has already passed; with none on screen it only shows the miss on the lane.
    /// </summary>
    public virtual void HandleEmptyPress(Vector2 touchPoint, List<BoxBase> takenNotes)
    {
        if (takenNotes.Count > 0 || !IsPressLine(touchPoint.X, touchPoint.Y)) return;
        int lane = GetLanePress(touchPoint.X, 0);
        if (HasPlayerNoteOnScreen())
        {
            if (lane >= 0 && lane < defaulBoxPos.Length && !HasPassedUnhitNote()) MissPressButton(lane, isNoteDownToUp);
        }
        else
        {
            PlayTouchAnimMiss(lane, isNoteDownToUp);
        }
    }

    public virtual bool HasPlayerNoteOnScreen()
    {
        float low = MathF.Min(bottomBoundary.Y, topBoundary.Y);
        float high = MathF.Max(bottomBoundary.Y, topBoundary.Y);
        return AnyLivePlayerNote(low, high, passedUnhit: false);
    }

    /// <summary>Whether a player note went past the touch window unhit.</summary>
    public bool HasPassedUnhitNote() => AnyLivePlayerNote(0f, 0f, passedUnhit: true);

    // ---- line tests of the notes ----

    public virtual bool IsBoxPassTouchArea(BoxBase note) =>
        TouchGeometry.IsBoxPassTouchArea(tTapAreaPosition.Y, note.boxPosition.Y, note.sizeY, GetBoxSpeedRatio());

    public virtual bool IsBoxTouchLine(BoxBase note) => TouchGeometry.IsBoxTouchLine(tTapAreaPosition.Y, note.boxPosition.Y);

    public virtual bool IsBoxOverLine(BoxBase note, float margin) => TouchGeometry.IsBoxOverLine(tTapAreaPosition.Y, note.boxPosition.Y, margin);

    public virtual bool isTriggerExitBottom1(BoxBase note) => TouchGeometry.IsExitBottom(bottomBoundary.Y, note.boxPosition.Y, note.sizeY);

    public virtual bool isTriggerEnterBottom1(BoxBase note) => TouchGeometry.IsEnterBottom(bottomBoundary.Y, note.boxPosition.Y);

    public virtual bool isTriggerEnterTop(BoxBase note) => TouchGeometry.IsEnterTop(topBoundary.Y, note.boxPosition.Y);

    /// <summary>Whether a note has reached the hit line; its first arrival is reported.</summary>
    public virtual bool isTriggerPerfect(BoxBase note)
    {
        if (!TouchGeometry.IsAtPerfectLine(tTapAreaPosition.Y, note.boxPosition.Y)) return false;
        OnBoxTriggerPrefectLine(note);
        return true;
    }

    /// <summary>
    /// A note's first arrival at the line: when it and the note before it both arrive unhit the voice goes
    /// quiet; a tempo change it carries takes effect.
    /// </summary>
    public virtual void OnBoxTriggerPrefectLine(BoxBase note)
    {
        if (note.isTriggerPerfect) return;
        if (!note.isTouched && note.previousBox is { isTouched: false }) musicController?.musicPlayer?.SetVolume(true, 0f);
        CheckFocusCharacterChange(note);
        note.OnTriggerPerfect();
        if (note.boxBaseData is { bpm: > 0 } data) musicController?.ChangeBPM(data.bpm);
    }

    // ---- tap areas ----

    /// <summary>The hit line's height: the middle with rising notes, else the player's setting (0 low, 1 middle, 2 high).</summary>
    public virtual float CalculateTapAreaPositionY()
    {
        if (IsHasNoteDownToUp()) return GameConstants.TAP_AREA_POS_Y;
        int setting = ServiceRegistry.IsInitialised
            ? ServiceRegistry.Preferences.GetInt(TapAreaPositionKey, GameConstants.DEFAULT_TAP_AREA_POSITION)
            : GameConstants.DEFAULT_TAP_AREA_POSITION;
        // The desktop shows no banner advert, so the setting 0 is the low line.
        return setting switch
        {
            1 => GameConstants.TAP_AREA_POS_Y,
            2 => GameConstants.TAP_AREA_POS_Y_HIGH,
            _ => GameConstants.TAP_AREA_POS_Y_LOW,
        };
    }

    public virtual void LoadTapAreaPositionConfig()
    {
        tapAreaY = CalculateTapAreaPositionY();
        tapArea2Y = GameConstants.SECOND_TAP_AREA_POS_Y;
    }

    /// <summary>Moves the tap areas to their heights at the play area's scale; the travel time follows when the move ends.</summary>
    public virtual void UpdateTapAreaPosition(float duration)
    {
        if (tTapArea != null)
        {
            float y = tapAreaY * playAreaScale;
            if (duration <= 0f)
            {
                tTapArea.LocalPosition = tTapArea.LocalPosition with { Y = y };
                tTapAreaPosition = tTapArea.Position;
                RecomputeTravelTime();
            }
            else
            {
                tTapArea.LocalMoveYTo(y, duration).OnComplete(OnTapAreaMoved);
            }
        }
        if (HasSecondTapArea() && tTapArea2 != null)
        {
            float y2 = tapArea2Y * playAreaScale;
            if (duration <= 0f) tTapArea2.LocalPosition = tTapArea2.LocalPosition with { Y = y2 };
            else tTapArea2.LocalMoveYTo(y2, duration);
        }
    }

    public virtual void SetTapAreaTransparent()
    {
        float alpha = RoundSettings.TapAreaTransparentEnabled ? TransparentTapAreaAlpha : 1f;
        tapAreaController?.UpdateTransparent(alpha);
        tapAreaController2?.UpdateTransparent(alpha);
    }

    public virtual void PlayTouchAnim(int lane, bool alsoSecondArea)
    {
        tapAreaController?.PlayTouchAnim(lane, false);
        if (alsoSecondArea) tapAreaController2?.PlayTouchAnim(lane, true);
    }

    public virtual void PlayTouchAnimMiss(int lane, bool alsoSecondArea)
    {
        tapAreaController?.PlayMissAnim(lane, false);
        if (alsoSecondArea) tapAreaController2?.PlayMissAnim(lane, true);
    }

    public virtual void StartLoopTouchAnim(int lane, bool alsoSecondArea)
    {
        tapAreaController?.StartLongTouchAnim(lane, false);
        if (alsoSecondArea) tapAreaController2?.StartLongTouchAnim(lane, true);
    }

    public virtual void StopLoopTouchAnime(int lane, bool alsoSecondArea)
    {
        tapAreaController?.EndLongTouchAnim(lane, false);
        if (alsoSecondArea) tapAreaController2?.EndLongTouchAnim(lane, true);
    }

    // ---- splashes ----

    /// <summary>Shows a splash of the template (else the stage's, else the round's) for its time, from a pool per effect id.</summary>
    public virtual void addTouchEffect(BoxBase note, Vector2 localPosition, int animIndex, Prefab? template)
    {
        if (!RoundSettings.IsShowNoteSplash) return;
        SceneObject? source = template?.Template ?? mapData?.tapEffect?.Template ?? touchEffectTemplate;
        if (source == null) return;
        ObjectPool pool = GetTouchEffectPool(source);
        if (pool.GetObject() is not { } splash) return;
        splash.Transform.LocalPosition = localPosition;
        float time = splash.GetComponent<TouchEffect>()?.time ?? 1f;
        _splashes.Add(new PendingSplash(splash, pool, Time.Time + time));
    }

    /// <summary>The pool of a splash template by its effect id, made with its first copy on first use.</summary>
    public ObjectPool GetTouchEffectPool(SceneObject template)
    {
        string id = template.GetComponent<TouchEffect>()?.id ?? template.Name;
        if (!touchEffectPoolHash.TryGetValue(id, out var pool))
        {
            pool = new ObjectPool();
            touchEffectPoolHash[id] = pool;
            pool.CreateObject(template, Transform);
        }
        return pool;
    }

    // ---- helpers ----

    private float[] LaneXs()
    {
        if (_laneXs.Length != defaulBoxPos.Length) _laneXs = new float[defaulBoxPos.Length];
        for (int i = 0; i < defaulBoxPos.Length; i++) _laneXs[i] = defaulBoxPos[i]?.Position.X ?? 0f;
        return _laneXs;
    }

    private void FindIn(Vector2 point, bool onlyLong, bool strict, bool loose)
    {
        if (!onlyLong) AddTouchable(boxSquarePool, point, false, strict, loose);
        foreach (var (key, pool) in specialBoxPoolHash)
        {
            bool isLong = key.Contains("long", StringComparison.Ordinal);
            if (isLong || !onlyLong) AddTouchable(pool, point, isLong, strict, loose);
        }
        AddTouchable(boxSquareLongPool, point, true, strict, loose);
    }

    private void AddTouchable(ObjectPool? pool, Vector2 point, bool fromLongPool, bool strict, bool loose)
    {
        if (pool == null) return;
        var live = pool.inUseObjects;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].GetComponent<BoxBase>() is not { } note || !note.IsActiveAndEnabled) continue;
            bool takes = loose
                ? !note.isMustTouchExactly && IsNoteNearLine(point, note, fromLongPool, strict)
                : IsNoteOnLine(point, note, fromLongPool, strict);
            if (takes) _found.Add(note);
        }
    }

    // Few notes ever qualify at once: an insertion sort in place keeps the search allocation-free.
    private static void SortByPriorityThenHeight(List<BoxBase> notes)
    {
        for (int i = 1; i < notes.Count; i++)
        {
            BoxBase item = notes[i];
            int j = i - 1;
            while (j >= 0 && Before(item, notes[j]))
            {
                notes[j + 1] = notes[j];
                j--;
            }
            notes[j + 1] = item;
        }
    }

    private static bool Before(BoxBase a, BoxBase b) =>
        a.priorityCheckTouch != b.priorityCheckTouch
            ? a.priorityCheckTouch < b.priorityCheckTouch
            : a.Transform.LocalPosition.Y < b.Transform.LocalPosition.Y;

    private static NoteSpot Spot(BoxBase note) =>
        new(note.boxPosition.X, note.boxPosition.Y, note.sizeY, note.isOpponent, note.isTouched);

    private static bool ContainsBox(List<BoxBase> notes, int boxID)
    {
        for (int i = 0; i < notes.Count; i++)
            if (notes[i].boxID == boxID) return true;
        return false;
    }

    private bool AnyLivePlayerNote(float low, float high, bool passedUnhit) =>
        AnyLivePlayerNote(boxSquarePool, low, high, passedUnhit)
        || AnySpecialPlayerNote(low, high, passedUnhit)
        || AnyLivePlayerNote(boxSquareLongPool, low, high, passedUnhit);

    private bool AnySpecialPlayerNote(float low, float high, bool passedUnhit)
    {
        foreach (var pool in specialBoxPoolHash.Values)
            if (AnyLivePlayerNote(pool, low, high, passedUnhit)) return true;
        return false;
    }

    private bool AnyLivePlayerNote(ObjectPool? pool, float low, float high, bool passedUnhit)
    {
        if (pool == null) return false;
        var live = pool.inUseObjects;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].GetComponent<BoxBase>() is not { isOpponent: false } note || !note.IsActiveAndEnabled) continue;
            if (passedUnhit)
            {
                if (note.isTouched || !IsBoxPassTouchArea(note)) continue;
                Log.Debug("have box miss press " + note.Name);
                return true;
            }
            if (note.boxPosition.Y >= low && note.boxPosition.Y <= high) return true;
        }
        return false;
    }

    private void ClearBlockingAreas()
    {
        preventTouchDownColliders.Clear();
        preventTouchUpColliders.Clear();
    }

    private void OnTapAreaMoved()
    {
        if (tTapArea != null) tTapAreaPosition = tTapArea.Position;
        RecomputeTravelTime();
    }

    /// <summary>Splashes whose time is up go back to their pool, switched off.</summary>
    private void ReturnDueSplashes()
    {
        double now = Time.Time;
        for (int i = _splashes.Count - 1; i >= 0; i--)
        {
            PendingSplash splash = _splashes[i];
            if (splash.DueTime > now) continue;
            _splashes.RemoveAt(i);
            if (SceneObject.IsAlive(splash.Object)) splash.Pool.ReturnObject(splash.Object, false);
        }
    }

    private readonly record struct PendingSplash(SceneObject Object, ObjectPool Pool, double DueTime);
}
