using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// One pooled note on a lane: an arrow icon and, for a hold note, a body and a tail. The round takes it from
/// a pool and initialises it from one chart note; it rides on the notes container. Every frame it checks
/// itself against the lines of the play area: it hits itself at the hit line when it is the opponent's or
/// the round plays itself, and reports a miss when it passes unhit. The touch code hits, holds and releases
/// it; grading is the round's, scoring its own.
/// </summary>
public class BoxBase : PoolItem
{
    /// <summary>Half width of a lane's touch zone.</summary>
    public const float SIZE_X = TouchGeometry.SIZE_X;
    /// <summary>Extra half width of the loose touch test.</summary>
    public const float EXTRA_X = TouchGeometry.EXTRA_X;

    /// <summary>
    /// Notes run after the components of the round, whose frame spawns them and moves their container: each
    /// note then checks itself against the lines where it stands this frame.
    /// </summary>
    public const int NoteExecutionOrder = 100;

    /// <summary>Colour names of lanes 0 to 3, as the note sprite sheets name their sprites.</summary>
    public static readonly IReadOnlyList<string> colorList = ["purple", "blue", "green", "red"];

    /// <summary>Icons by lane (0 left, 1 down, 2 up, 3 right) of a player note and of an opponent note.</summary>
    public Sprite?[]? iconSpriteList;
    public Sprite?[]? iconSpriteListOpponent;
    public Sprite?[]? lineSpriteList;
    public Sprite?[]? lineSpriteListOpponent;
    public Sprite?[]? lineEndSpriteList;
    public Sprite?[]? lineEndSpriteListOpponent;
    public SpriteRenderer? icon;
    public SpriteRenderer? line;
    public SpriteRenderer? lineEnd;
    public SceneObject? lineObj;
    public Color customColor = Color.White;
    public int linePressSortingOrder = 99;
    public int lineEndPressSortingOrder = 100;
    /// <summary>The splash shown on a perfect hit and during a hold.</summary>
    public Prefab? touchEffTemplate;

    private NoteSpriteList? _spriteLists;
    private ImageAnimate? _iconAnimate;
    private ImageAnimate? _lineAnimate;
    private ImageAnimate? _lineEndAnimate;
    private bool _spriteListsLooked;
    public bool isMustTouch = true;
    public bool ignoreTouch;
    public bool isMustTouchExactly;
    public int priorityCheckTouch = 10;
    /// <summary>When set the note skips its frame update; only a template sets it.</summary>
    public bool isBoxTouchFail;
    /// <summary>Authored callbacks: after initialisation, at the hit line, when passed unhit, when hit.</summary>
    public UIEvent? onInit;
    public UIEvent? onPerfectLine;
    public UIEvent? onMiss;
    public UIEvent? onTap;

    // ---- identity, filled by initBox ----

    [NonSerialized] public int boxID;
    [NonSerialized] public int noteId = -1;
    [NonSerialized] public int animIndex;
    [NonSerialized] public int lane;
    [NonSerialized] public string noteTag = "";
    [NonSerialized] public float noteStartTime;
    [NonSerialized] public int midi;
    [NonSerialized] public float midiLengthNote;
    [NonSerialized] public BoxBaseData? boxBaseData;
    [NonSerialized] public bool isOpponent;
    [NonSerialized] public bool isNoteDownToUp;
    [NonSerialized] public bool isShowNote = true;
    [NonSerialized] public bool isLastBox;
    [NonSerialized] public BoxBase? previousBox;
    [NonSerialized] public BoxBase? nextBox;
    [NonSerialized] public GameController? controller;

    // ---- geometry ----

    /// <summary>World length of the note; long from 2.8.</summary>
    [NonSerialized] public float sizeY;
    [NonSerialized] public Vector2 boxPosition;
    [NonSerialized] public float startTouchPositionY;

    // ---- touch state ----

    [NonSerialized] public bool isTouched;
    [NonSerialized] public bool canTouchLong;
    [NonSerialized] public bool isTouchEnded;
    [NonSerialized] public bool isGraded;
    [NonSerialized] public TouchGrade grade = TouchGrade.BAD;
    [NonSerialized] public float heldDistance;
    [NonSerialized] public float lastHoldEffectDistance;
    [NonSerialized] public bool isTriggerPerfect;
    [NonSerialized] public bool isTriggerMissed;
    [NonSerialized] public bool isExitedBottom;
    [NonSerialized] public int touchIndex = -1;
    /// <summary>What the hit recorded: the note's distance from the line and the container's height.</summary>
    [NonSerialized] public float touchedDistance;
    [NonSerialized] public float touchedContainerY;

    [NonSerialized] public int iconBaseSortingOrder;
    [NonSerialized] public int lineBaseSortingOrder;
    [NonSerialized] public int lineEndBaseSortingOrder;
    [NonSerialized] public bool isBaseSortingOrderRead;

    private readonly List<Character?> _singers = new(4);
    private bool _rearmPending;

    /// <summary>Notes the touch counts for: one for a short note, one per note size held for a long one.</summary>
    public int TotalTouchedNotes => NoteScoring.TouchedNotes(IsLongNote(), heldDistance);

    public override int ExecutionOrder => NoteExecutionOrder;

    public static bool IsLongNote(float size) => TouchGeometry.IsLongNote(size);

    public bool IsLongNote() => TouchGeometry.IsLongNote(sizeY);

    /// <summary>Whether the note must be hit: it is a note to touch and is not left out of the touches.</summary>
    public bool MustBeTouched() => isMustTouch && !ignoreTouch;

    public bool IsTouchEnd() => isTouched && isTouchEnded;

    public TouchGrade GetBoxState() => grade;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The note's query of its kind; a bonus note answers on its own instance")]
    public bool isBonus() => false;

    public float getTopAnchor() => boxPosition.Y + sizeY;

    public float getTopAnchorLocal() => Transform.LocalPosition.Y + sizeY + 0.1f;

    /// <summary>The pool's set-up of a new copy: the round it belongs to, under the notes container.</summary>
    public void SetInfo(GameController round)
    {
        controller = round;
        if (round.boxsContainer is { } container && Transform.Parent != container.Transform)
            Transform.SetParent(container.Transform);
    }

    /// <summary>Initialises the note for one spawn.</summary>
    public void initBox(int boxID, float midiLengthNote, Vector2 position, int lane, int animIndex, bool isOpponent,
        bool isShowNote, string noteTag, float noteStartTime, int noteId, int midi)
    {
        isGraded = canTouchLong = isLastBox = ignoreTouch = isTouched = isExitedBottom = isTriggerPerfect = isTriggerMissed = false;
        heldDistance = lastHoldEffectDistance = 0f;
        touchIndex = -1;

        this.animIndex = animIndex;
        this.isShowNote = isShowNote;
        this.isOpponent = isOpponent;
        this.lane = lane;
        this.boxID = boxID;
        this.noteTag = noteTag;
        this.midiLengthNote = midiLengthNote;
        this.noteId = noteId;
        this.midi = midi;
        this.noteStartTime = noteStartTime;
        Transform.LocalPosition = position;
        boxPosition = Transform.Position;

        // A recycled copy may have been touched since its last spawn: cleared again after the next physics step.
        _rearmPending = true;

        ApplyLaneSprites(lane);
        if (controller?.isTwoTamberMode == true)
        {
            var mask = isNoteDownToUp ? MaskInteraction.VisibleInsideMask : MaskInteraction.VisibleOutsideMask;
            if (icon != null) icon.MaskInteraction = mask;
            if (line != null) line.MaskInteraction = mask;
            if (lineEnd != null) lineEnd.MaskInteraction = mask;
        }
        ApplyCustomColor();
        ApplySortingOrder();
        onInit?.Invoke();
    }

    public void reset()
    {
        isGraded = canTouchLong = isTouched = isTouchEnded = isLastBox = isExitedBottom = isTriggerPerfect = isTriggerMissed = false;
        heldDistance = lastHoldEffectDistance = 0f;
        noteStartTime = 0f;
    }

    /// <summary>A short note keeps the note size as its scale; from 2.8 it takes the long shape.</summary>
    public void setScaleBox(float size)
    {
        if (IsLongNote(size))
        {
            SetScaleBoxForLongNote(size);
            return;
        }
        sizeY = size;
        Transform.LocalScale = new Vector2(GameConstants.NOTE_SIZE, GameConstants.NOTE_SIZE);
        if (lineObj != null) lineObj.SetActive(false);
    }

    /// <summary>
    /// The long shape: the body reaches the note's length from the anchor (up for a falling note, down for a
    /// rising one) and the tail sits on its end at its own size. The spawn code also cuts a note short with it.
    /// </summary>
    public void SetScaleBoxForLongNote(float size)
    {
        sizeY = size;
        Transform.LocalScale = Vector2.One;
        if (lineObj == null) return;
        lineObj.SetActive(isShowNote);
        lineObj.Transform.LocalPosition = Vector2.Zero;
        SetBodyLength(size);
    }

    /// <summary>Fills the lane sprites from a sprite sheet by the colour names of the lanes.</summary>
    public void SetSprite(IReadOnlyDictionary<string, Sprite> sprites, bool withHold)
    {
        iconSpriteList = new Sprite?[colorList.Count];
        for (int i = 0; i < colorList.Count; i++) iconSpriteList[i] = Find(sprites, colorList[i] + "0000");
        if (icon != null) icon.Sprite = iconSpriteList[0];
        if (!withHold) return;

        lineSpriteList = new Sprite?[colorList.Count];
        lineEndSpriteList = new Sprite?[colorList.Count];
        for (int i = 0; i < colorList.Count; i++)
        {
            lineSpriteList[i] = Find(sprites, colorList[i] + " hold piece0000");
            // The sheet as delivered spells the first lane's tail this way.
            lineEndSpriteList[i] = Find(sprites, i == 0 ? "pruple end hold0000" : colorList[i] + " hold end0000");
        }
        if (line != null) line.Sprite = lineSpriteList[0];
        if (lineEnd != null) lineEnd.Sprite = lineEndSpriteList[0];
    }

    /// <summary>Shows the lane sprites of a side without changing the note's side.</summary>
    public void UpdateNoteSprite(bool asOpponent)
    {
        bool side = isOpponent;
        isOpponent = asOpponent;
        ApplyLaneSprites(lane);
        isOpponent = side;
    }

    // ---- touches ----

    /// <summary>The hit of a press (or of the round at the line); false when the note was already hit.</summary>
    public bool touchedBox(float distance, float containerY)
    {
        var round = controller;
        if (isTouched || round == null) return false;
        // An authored item may take the hit over: the note still grades and scores, but does no good.
        bool takenOver = NoteEvents.HasBus && NoteEvents.RaiseTouchedNote(this, animIndex, noteTag, !isOpponent);

        if (icon != null) icon.SceneObject.SetActive(false);
        isTouched = true;
        touchedDistance = distance;
        touchedContainerY = containerY;
        startTouchPositionY = boxPosition.Y;
        bool judged = !round.isTwoTamberMode && !isOpponent && !isGraded;
        if (IsLongNote())
        {
            canTouchLong = true;
            if (line != null) line.SortingOrder = linePressSortingOrder;
            if (lineEnd != null) lineEnd.SortingOrder = lineEndPressSortingOrder;
            if (lineObj != null && isShowNote) lineObj.SetActive(true);
        }

        // The round's side of the hit, in one call: the feedback, the health, the grade and the tap area's animation.
        if (round.HitNote(this, takenOver, judged) is { } judgedGrade)
        {
            grade = judgedGrade;
            isGraded = true;
        }

        if (IsLongNote())
        {
            // The hold starts before a top already past the line ends it, so that end is its last word.
            SingLongStart();
            if (HasTopPassedLine()) touchEnd();
        }
        else
        {
            Sing();
            touchEnd();
        }

        if (GameConstants.IS_AUTO_PLAY && isLastBox) round.safePositionY = boxPosition.Y + sizeY + 99999f;
        round.OnTouchedBox(this);
        onTap?.Invoke();
        return true;
    }

    /// <summary>One frame of a hold; <paramref name="distance"/> is how far the note has moved since it was hit.</summary>
    public void longTouchedBox(float distance)
    {
        if (!IsLongNote() || isTouchEnded || controller == null) return;
        heldDistance = MathF.Max(heldDistance, distance);

        if ((!isOpponent || controller.isTwoTamberMode) && distance > lastHoldEffectDistance + 3f && grade == TouchGrade.PERFECT)
        {
            lastHoldEffectDistance = distance;
            Vector2 container = controller.GetBoxesContainerPosition(isNoteDownToUp);
            controller.addTouchEffect(this, new Vector2(boxPosition.X, container.Y), animIndex, touchEffTemplate);
        }

        if (lineObj != null)
        {
            float lineY = controller.GetPerfectAreaPosition(isNoteDownToUp).Y;
            Vector2 body = lineObj.Transform.Position;
            lineObj.Transform.Position = new Vector2(body.X, lineY);
            SetBodyLength(MathF.Abs(sizeY - distance));
        }

        if (HasTopPassedLine()) touchEnd();
    }

    /// <summary>Ends the touch: a player note adds its score; a hold stops its loop and may give health.</summary>
    public void touchEnd()
    {
        if (!isTouched || isTouchEnded || controller == null) return;
        controller.EndNoteTouch(this);
        if (IsLongNote()) SingLongEnd();

        isTouchEnded = true;
        if (lineObj != null) lineObj.SetActive(false);
    }

    public int calculateScore()
    {
        if (controller == null) return 0;
        int bonus = controller.GetScoreTouchedBonus(grade);
        int difficulty = (int)(LevelController.ins?.gameDifficultMode ?? LevelController.DifficultyMode.normal);
        return IsLongNote()
            ? NoteScoring.LongNote(heldDistance, bonus, difficulty)
            : NoteScoring.ShortNote(bonus, difficulty, GameController.GetBoostSpeedMultiplier());
    }

    /// <summary>A distance in length units: half a unit per note size, rounded up, from 1 to the longest hold.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A note's own measure, asked of the note")]
    public int calculateLength(float distance) => NoteScoring.LengthUnits(distance);

    /// <summary>Hands a missed note to the round while it plays.</summary>
    public void HandleMissNote()
    {
        if (!isTouched && controller != null && controller.gameState == GameState.PLAYING && isMustTouch)
            controller.HandleMissNote(this);
    }

    /// <summary>The note reached the hit line; the round calls it once per spawn.</summary>
    public virtual void OnTriggerPerfect()
    {
        isTriggerPerfect = true;
        onPerfectLine?.Invoke();
    }

    /// <summary>The note left the play area: back to its pool, counted as passed.</summary>
    public void endMoving()
    {
        SceneObject.SetActive(false);
        pool?.ReturnObject(SceneObject);
        controller?.countBoxPass(!isOpponent);
        if (lineObj != null) lineObj.SetActive(false);
    }

    // ---- the frame update ----

    protected override void OnPhysicsStep()
    {
        if (!_rearmPending) return;
        _rearmPending = false;
        isTouchEnded = isTouched = canTouchLong = false;
        if (isShowNote && icon != null) icon.SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        var round = controller;
        if (round == null || round.gameState != GameState.PLAYING || isBoxTouchFail) return;
        boxPosition = Transform.Position;

        if (round.isTwoTamberMode)
        {
            HandleUpdateForTwoTamberMode();
            return;
        }

        if (!isTriggerMissed && round.IsBoxPassTouchArea(this))
        {
            isTriggerMissed = true;
            OnPassedUnhit();
        }

        if (HasExitedBottom(round)) return;

        bool atLine = isMustTouch && round.isTriggerPerfect(this);
        if (atLine && isOpponent) HitAtLine();

        if (GameConstants.IS_AUTO_PLAY && isMustTouch)
        {
            if (!isOpponent && atLine && !isTouched) HitAtLine();
            if (!isOpponent && isTouched && IsLongNote()) longTouchedBox(MathF.Abs(startTouchPositionY - boxPosition.Y));
        }

        bool bot = LevelController.ins?.isBotPlay == true;
        if (!bot)
        {
            if (isOpponent && isTouched && IsLongNote() && isMustTouch) longTouchedBox(MathF.Abs(startTouchPositionY - boxPosition.Y));
        }
        else if (isMustTouch)
        {
            if (!isOpponent && atLine) HitAtLine();
            if (isTouched && IsLongNote()) longTouchedBox(MathF.Abs(startTouchPositionY - boxPosition.Y));
        }

        if (!isOpponent && IsLongNote() && isTouched && HasTopPassedLine()) touchEnd();
    }

    /// <summary>
    /// Once the note leaves through the bottom it stops moving (auto play first finishes its hold);
    /// true when that happened this frame.
    /// </summary>
    private bool HasExitedBottom(GameController round)
    {
        if (isExitedBottom || !round.isTriggerExitBottom1(this)) return false;
        isExitedBottom = true;
        if (GameConstants.IS_AUTO_PLAY)
        {
            heldDistance = sizeY;
            touchEnd();
        }
        endMoving();
        return true;
    }

    /// <summary>
    /// The two-player frame: misses go straight to the round and nobody hits by themselves, except the bot,
    /// which hits and holds both halves' notes at their lines.
    /// </summary>
    public void HandleUpdateForTwoTamberMode()
    {
        var round = controller!;
        if (!isTriggerMissed && round.IsBoxPassTouchArea(this))
        {
            isTriggerMissed = true;
            if (!isTouched && round.gameState == GameState.PLAYING && isMustTouch) round.HandleMissNote(this);
        }
        if (HasExitedBottom(round)) return;
        bool atLine = isMustTouch && round.isTriggerPerfect(this);
        if (isMustTouch && LevelController.ins?.isBotPlay == true)
        {
            if (atLine && !isTouched) HitAtLine();
            if (isTouched && IsLongNote()) longTouchedBox(MathF.Abs(startTouchPositionY - boxPosition.Y));
        }
        if (IsLongNote() && isTouched && HasTopPassedLine()) touchEnd();
    }

    private void HitAtLine() => touchedBox(0f, controller!.GetBoxesContainerPosition(isNoteDownToUp).Y);

    private void OnPassedUnhit()
    {
        var round = controller!;
        if (isTouched || isOpponent || !isMustTouch || ignoreTouch || round.gameState != GameState.PLAYING) return;
        if (NoteEvents.HasBus && NoteEvents.RaiseMissNote(this, animIndex, noteTag, !isOpponent)) return;

        int damage = round.damageReceivedWhenMissNote > 0f
            ? (int)round.damageReceivedWhenMissNote
            : IsLongNote() ? calculateLength(sizeY) : 1;
        round.MissNote(lane, damage, boxBaseData?.note_tag ?? noteTag);
        if (PreGameOverController.Instance is { } presentation) presentation.missNoteTarget = this;
        onMiss?.Invoke();
    }

    // ---- judging and looks ----

    private void Sing()
    {
        if (!FindSingers()) return;
        for (int i = 0; i < _singers.Count; i++) _singers[i]?.Sing(animIndex);
    }

    private void SingLongStart()
    {
        if (!FindSingers()) return;
        for (int i = 0; i < _singers.Count; i++) _singers[i]?.SingLongStart(animIndex);
    }

    private void SingLongEnd()
    {
        if (!FindSingers()) return;
        for (int i = 0; i < _singers.Count; i++) _singers[i]?.SingLongEnd(animIndex);
    }

    /// <summary>The characters of this note's chart entry, into the reused list; false without a stage.</summary>
    private bool FindSingers()
    {
        if (boxBaseData == null || controller?.mapData is not { } stage) return false;
        stage.GetPlayers(boxBaseData, !isOpponent, _singers);
        return true;
    }

    private bool HasTopPassedLine() =>
        controller != null && TouchGeometry.HasTopPassedLine(controller.GetPerfectAreaPosition(isNoteDownToUp).Y, boxPosition.Y, sizeY, isNoteDownToUp);

    private void ApplyLaneSprites(int laneIndex)
    {
        bool opponentLook = isOpponent && controller?.IsOpNoteSameWithPlayer() != true;
        var icons = opponentLook ? iconSpriteListOpponent : iconSpriteList;
        var bodies = opponentLook ? lineSpriteListOpponent : lineSpriteList;
        var tails = opponentLook ? lineEndSpriteListOpponent : lineEndSpriteList;
        LookUpSpriteLists();
        var lists = _spriteLists;

        if (icon != null) ShowLanePart(icon, _iconAnimate, icons, lists == null ? null : opponentLook ? lists.iconSpriteListOpponent : lists.iconSpriteList, laneIndex);
        bool hasBody = laneIndex >= 0 && (lineSpriteList != null && laneIndex < lineSpriteList.Length || lists != null && laneIndex < lists.lineSpriteList.Count);
        if (hasBody)
        {
            if (line != null) ShowLanePart(line, _lineAnimate, bodies, lists == null ? null : opponentLook ? lists.lineSpriteListOpponent : lists.lineSpriteList, laneIndex);
            if (lineEnd != null) ShowLanePart(lineEnd, _lineEndAnimate, tails, lists == null ? null : opponentLook ? lists.lineEndSpriteListOpponent : lists.lineEndSpriteList, laneIndex);
            if (line != null) line.SceneObject.SetActive(isShowNote);
            if (lineEnd != null) lineEnd.SceneObject.SetActive(isShowNote);
        }
        if (icon != null) icon.SceneObject.SetActive(isShowNote);
    }

    /// <summary>A part plays the skin's frames of the lane when it is animated and the skin has them, else shows the lane's sprite.</summary>
    private static void ShowLanePart(SpriteRenderer renderer, ImageAnimate? animate, Sprite?[]? sprites, List<SpriteListData>? frames, int laneIndex)
    {
        if (animate != null && frames != null && laneIndex >= 0 && laneIndex < frames.Count)
        {
            animate.UpdateSpriteList(frames[laneIndex].sprites);
            return;
        }
        if (SpriteAt(sprites, laneIndex) is { } sprite) renderer.Sprite = sprite;
    }

    private void LookUpSpriteLists()
    {
        if (_spriteListsLooked) return;
        _spriteListsLooked = true;
        _spriteLists = GetComponent<NoteSpriteList>();
        if (_spriteLists == null) return;
        _iconAnimate = icon?.GetComponent<ImageAnimate>();
        _lineAnimate = line?.GetComponent<ImageAnimate>();
        _lineEndAnimate = lineEnd?.GetComponent<ImageAnimate>();
    }

    private void ApplyCustomColor()
    {
        if (icon != null) icon.Color = customColor with { A = icon.Color.A };
        if (line != null) line.Color = customColor with { A = line.Color.A };
        if (lineEnd != null) lineEnd.Color = customColor with { A = lineEnd.Color.A };
    }

    // Player notes draw above the opponent's, and earlier notes of a close run above later ones.
    private void ApplySortingOrder()
    {
        if (!isBaseSortingOrderRead)
        {
            isBaseSortingOrderRead = true;
            iconBaseSortingOrder = icon?.SortingOrder ?? 0;
            lineBaseSortingOrder = line?.SortingOrder ?? 0;
            lineEndBaseSortingOrder = lineEnd?.SortingOrder ?? 0;
        }
        int offset = (boxBaseData?.offsetSortingOrder ?? 0) + (isOpponent ? 0 : 5);
        if (icon != null) icon.SortingOrder = iconBaseSortingOrder + offset;
        if (line != null) line.SortingOrder = lineBaseSortingOrder + offset;
        if (lineEnd != null) lineEnd.SortingOrder = lineEndBaseSortingOrder + offset;
    }

    /// <summary>
    /// The body stretched to <paramref name="length"/> world units from its pivot, downwards for a rising note,
    /// and the tail on its far end at the tail's own size.
    /// </summary>
    private void SetBodyLength(float length)
    {
        if (lineObj == null) return;
        float pieceHeight = line?.Sprite is { } piece ? piece.Size.Y : 1f;
        if (pieceHeight <= 0f) pieceHeight = 1f;
        float scaleY = length / pieceHeight * (isNoteDownToUp ? -1f : 1f);
        lineObj.Transform.LocalScale = new Vector2(1f, scaleY);
        if (lineEnd != null && lineEnd.Transform.Parent == lineObj.Transform && scaleY != 0f)
        {
            lineEnd.Transform.LocalPosition = new Vector2(0f, pieceHeight);
            lineEnd.Transform.LocalScale = new Vector2(1f, 1f / scaleY);
        }
    }

    private static Sprite? SpriteAt(Sprite?[]? sprites, int index) =>
        sprites != null && index >= 0 && index < sprites.Length ? sprites[index] : null;

    private static Sprite? Find(IReadOnlyDictionary<string, Sprite> sprites, string name) =>
        sprites.TryGetValue(name, out var sprite) ? sprite : null;
}
