/*
 * Plays one judgement from start to finish on a pooled object. Both PlayEffectByState overloads
 * reject unknown grades, settle the digit slots and then branch on the container: the full form
 * splits the combo into _slotDigits and runs PlayTextEffect, the simple form writes "x" and the
 * combo into mainText. Either way a tween sequence tagged with this object ends in a callback that
 * returns it to the pool. The full form's callback also undoes the movement and fading, using the
 * rest heights recorded when the tweens were set up, so the next use starts from the same layout.
 */
using System.Globalization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>
/// A pooled judgement: the grade picture, the combo in digit sprites and the timing line. It rises and fades
/// over one second and then gives itself back to its pool, so several can show at once. Without a
/// container it plays a simpler text form, which also goes back to its pool when done.
/// </summary>
public class TextScoreBonusEffect : PoolItem
{
    private const int PreviewOrder = 200;

    public Color colorEffectBad = Color.White;
    public Color colorEffectCool = Color.White;
    public Color colorEffectGood = Color.White;
    public Color colorEffectPerfect = Color.White;
    public SceneObject? gTextBad;
    public SceneObject? gTextCool;
    public SceneObject? gTextGood;
    public SceneObject? gTextPerfect;
    /// <summary>Holds the rating and combo parts; without it the simple text variant plays.</summary>
    public SceneObject? container;
    public SceneObject? ratingContainer;
    public SceneObject? comboContainer;
    public TextRenderer? mainText;
    /// <summary>Digit slots, most significant first.</summary>
    public List<SpriteRenderer?> numSprites = new();
    /// <summary>Ten digit sprites; entry d draws the digit d.</summary>
    public List<Sprite?> numSpritesSource = new();

    private bool _slotsChecked;
    /// <summary>
    /// Parallel to numSprites, as is _digitRest; a negative entry hides its slot.
    /// </summary>
    private int[] _slotDigits = [];
    private float[] _digitRest = [];
    private SceneObject? _picture;
    /// <summary>
    /// Local height of the picture before its tweens move it; OnFullEffectDone puts it back.
    /// </summary>
    private float _pictureRest;
    /// <summary>
    /// The two callbacks are made on first use and kept, so replaying a pooled object makes no new
    /// delegate.
    /// </summary>
    private Action? _onFullDone;
    private Action? _onSimpleDone;

    protected override void OnSceneStart() => EnsureSlots();

    /// <summary>Plays the grade with the combo as text and the timing line; a grade outside the four does nothing.</summary>
    public void PlayEffectByState(TouchGrade grade, string comboText, string mainLine, int sortingOrder)
    {
        if (!IsGrade(grade)) return;
        EnsureSlots();
        if (container is not null)
        {
            // Must run after EnsureSlots has sized the array and before PlayTextEffect reads it.
            ComboDigits.Fill(comboText, _slotDigits);
            PlayTextEffect(Picture(grade), mainLine, sortingOrder);
        }
        else
        {
            PlaySimple(grade, "x" + comboText, sortingOrder);
        }
    }

    /// <summary>As the text form, with the combo as a count; neither form then allocates.</summary>
    public void PlayEffectByState(TouchGrade grade, int combo, ReadOnlySpan<char> mainLine, int sortingOrder)
    {
        if (!IsGrade(grade)) return;
        EnsureSlots();
        if (container is not null)
        {
            ComboDigits.Fill(combo, _slotDigits);
            PlayTextEffect(Picture(grade), mainLine, sortingOrder);
        }
        else
        {
            // Twelve characters hold the "x" and the longest int, "-2147483648" with eleven, so
            // the formatting cannot run out of room.
            Span<char> text = stackalloc char[12];
            text[0] = 'x';
            combo.TryFormat(text[1..], out int written, default, CultureInfo.InvariantCulture);
            // The count written leaves out the "x", hence the one added: a combo of 42 writes 2
            // characters and passes the 3 of "x42".
            PlaySimple(grade, text[..(written + 1)], sortingOrder);
        }
    }

    /// <summary>Shows the full form at rest for a preview: PERFECT and the digits 0, 1, 2, ... in the slots.</summary>
    public void Preview()
    {
        EnsureSlots();
        container?.SetActive(true);
        ShowPicture(gTextPerfect, PreviewOrder);
        for (int i = numSprites.Count - 1; i >= 0; i--)
            ShowDigit(numSprites[i], i, PreviewOrder);
    }

    /// <summary>
    /// Compares enum values, so it relies on GOOD and COOL lying between PERFECT and BAD.
    /// </summary>
    private static bool IsGrade(TouchGrade grade) => grade is >= TouchGrade.PERFECT and <= TouchGrade.BAD;

    /// <summary>
    /// The fallback arm stands for BAD, since both public entry points have already turned other
    /// values away.
    /// </summary>
    private SceneObject? Picture(TouchGrade grade) => grade switch
    {
        TouchGrade.PERFECT => gTextPerfect,
        TouchGrade.GOOD => gTextGood,
        TouchGrade.COOL => gTextCool,
        _ => gTextBad,
    };

    private Color ColourOf(TouchGrade grade) => grade switch
    {
        TouchGrade.PERFECT => colorEffectPerfect,
        TouchGrade.GOOD => colorEffectGood,
        TouchGrade.COOL => colorEffectCool,
        _ => colorEffectBad,
    };

    // Some stage templates list three slots and keep a fourth beside them.
    private void EnsureSlots()
    {
        // The search for a fourth slot runs once per object. It needs exactly three listed slots
        // and a first slot whose parent has more than three children; the child at index 3 is
        // added if it carries a sprite renderer.
        if (!_slotsChecked)
        {
            _slotsChecked = true;
            if (numSprites.Count == 3 && numSprites[0]?.Transform.Parent is { ChildCount: > 3 } parent
                && parent.GetChild(3).SceneObject.GetComponent<SpriteRenderer>() is { } fourth)
                numSprites.Add(fourth);
        }
        // Comes after the possible addition above, so both arrays cover the added slot. They are
        // remade only when the slot count differs, which keeps later plays free of allocation.
        if (_slotDigits.Length != numSprites.Count)
        {
            _slotDigits = new int[numSprites.Count];
            _digitRest = new float[numSprites.Count];
        }
    }

    private void PlayTextEffect(SceneObject? picture, ReadOnlySpan<char> mainLine, int sortingOrder)
    {
        container!.SetActive(true);
        ratingContainer?.SetActive(SettingController.IsShowRatingStatus);
        comboContainer?.SetActive(SettingController.IsShowComboStatus);
        mainText?.SceneObject.SetActive(SettingController.IsShowHUD);

        // A reused object may still have another grade's picture active, so all four are hidden
        // before the wanted one is shown.
        HidePictures();
        ShowPicture(picture, sortingOrder);
        mainText?.SetText(mainLine);

        for (int i = numSprites.Count - 1; i >= 0; i--)
        {
            if (_slotDigits[i] >= 0) ShowDigit(numSprites[i], _slotDigits[i], sortingOrder);
            else numSprites[i]?.SceneObject.SetActive(false);
        }

        if (mainText is not null) mainText.Transform.LocalScale = new System.Numerics.Vector2(0.5f, 0.5f);
        // Sequences carry this object as their id, so this stops an earlier one before a new one
        // drives the same transforms and colours.
        Tweens.Kill(this);

        _picture = picture;
        Sequence sequence = Tweens.Sequence().SetId(this).SetLink(SceneObject);
        if (picture is not null)
        {
            // The height has to be read before the tweens below start moving the picture, as it is
            // both their base and the value restored at the end.
            _pictureRest = picture.Transform.LocalPosition.Y;
            // With a rest height of 1.0 the picture reaches 1.3 at half a second, sinks to 1.2 by
            // 0.8 and has faded out at 1.0.
            sequence.Insert(0f, picture.Transform.LocalMoveYTo(_pictureRest + 0.3f, 0.5f));
            sequence.Insert(0.5f, picture.Transform.LocalMoveYTo(_pictureRest + 0.2f, 0.3f));
            if (picture.GetComponent<SpriteRenderer>() is { } pictureRenderer) sequence.Insert(0.5f, pictureRenderer.FadeTo(0f, 0.5f));
        }
        for (int i = 0; i < numSprites.Count; i++)
        {
            if (numSprites[i] is not { } digit) continue;
            _digitRest[i] = digit.Transform.LocalPosition.Y;
            // Digits rise faster than the picture: they peak at 0.2 seconds, wait there until 0.5,
            // then sink and fade in step with it.
            sequence.Insert(0f, digit.Transform.LocalMoveYTo(_digitRest[i] + 0.3f, 0.2f));
            sequence.Insert(0.5f, digit.Transform.LocalMoveYTo(_digitRest[i] + 0.2f, 0.3f));
            sequence.Insert(0.5f, digit.FadeTo(0f, 0.5f));
        }
        if (mainText is not null) sequence.Insert(0.5f, mainText.FadeTo(0f, 0.5f));
        sequence.OnComplete(_onFullDone ??= OnFullEffectDone);
    }

    private void OnFullEffectDone()
    {
        // Hiding the container first keeps the restored heights and full alpha below from showing
        // as a jump.
        container?.SetActive(false);
        if (_picture is { } picture)
        {
            SetLocalY(picture.Transform, _pictureRest);
            // The fade left alpha at 0; without this the picture would be invisible on its next
            // use, as ShowPicture sets no colour.
            if (picture.GetComponent<SpriteRenderer>() is { } renderer) renderer.Color = renderer.Color with { A = 1f };
        }
        for (int i = 0; i < numSprites.Count; i++)
        {
            if (numSprites[i] is not { } digit) continue;
            SetLocalY(digit.Transform, _digitRest[i]);
            digit.Color = digit.Color with { A = 1f };
        }
        if (mainText is not null) mainText.Color = mainText.Color with { A = 1f };
        // Comes last because the pool may hand the object out again, and by then its layout must
        // be restored.
        pool?.ReturnObject(SceneObject);
    }

    private void PlaySimple(TouchGrade grade, ReadOnlySpan<char> text, int sortingOrder)
    {
        HidePictures();
        _picture = Picture(grade);
        ShowPicture(_picture, sortingOrder);
        if (mainText is null) return;
        mainText.SetText(text);
        // Sets the whole colour, alpha included, which also undoes the fade left by the previous
        // simple play.
        mainText.Color = ColourOf(grade);
        Tweens.Kill(this);
        mainText.Transform.LocalScale = new System.Numerics.Vector2(0.5f, 0.5f);
        // The steps run one after another: 0.1 seconds growing from half to full size, 0.5 held
        // and 0.4 fading, one second in all.
        Tweens.Sequence().SetId(this).SetLink(SceneObject)
            .Append(mainText.Transform.ScaleTo(1f, 0.1f))
            .AppendInterval(0.5f)
            .Append(mainText.FadeTo(0f, 0.4f))
            .OnComplete(_onSimpleDone ??= OnSimpleEffectDone);
    }

    // The simple form goes back to its pool too, or the pool would grow by one text per hit.
    private void OnSimpleEffectDone()
    {
        // The picture is not faded in this form, so it is switched off here when the text has
        // gone.
        _picture?.SetActive(false);
        pool?.ReturnObject(SceneObject);
    }

    private void HidePictures()
    {
        gTextPerfect?.SetActive(false);
        gTextGood?.SetActive(false);
        gTextCool?.SetActive(false);
        gTextBad?.SetActive(false);
    }

    private static void ShowPicture(SceneObject? picture, int sortingOrder)
    {
        if (picture is null) return;
        picture.SetActive(true);
        if (picture.GetComponent<SpriteRenderer>() is { } renderer) renderer.SortingOrder = sortingOrder;
    }

    private void ShowDigit(SpriteRenderer? slot, int digit, int sortingOrder)
    {
        if (slot is null) return;
        slot.SceneObject.SetActive(true);
        // A digit past the end of the source list leaves the slot's present sprite in place.
        // Callers pass zero or more, as a negative index would throw.
        if (digit < numSpritesSource.Count) slot.Sprite = numSpritesSource[digit];
        slot.SortingOrder = sortingOrder;
    }

    /// <summary>
    /// Changes the height alone and keeps the rest of the local position.
    /// </summary>
    private static void SetLocalY(Transform transform, float y) =>
        transform.LocalPosition = transform.LocalPosition with { Y = y };
}
