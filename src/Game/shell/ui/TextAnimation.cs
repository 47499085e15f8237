using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Shows a text, typed letter by letter (tags kept whole) or at once, and clears it again after
/// <see cref="timeDisplayBeforeHide"/> seconds. A new text cancels the pending clearing of the last one.
/// The typing and the clearing are timed in the frame step over kept buffers, so showing a line makes no
/// strings and starts no routines.
/// </summary>
public sealed class TextAnimation : Component
{
    public const float SecondsPerCharacter = 0.05f;

    private const string ColourOpen = "<color=#";
    private const string ColourClose = "</color>";

    public Label? textUI;
    public bool isPlayAnimation = true;
    public bool autoHideWhenFinish = true;
    public int timeDisplayBeforeHide;

    // The whole text and the part typed so far, in buffers that only grow.
    private char[] _text = new char[64];
    private int _length;
    private char[] _typed = new char[64];
    private int _visible;
    private int _shown;
    private bool _typing;
    private double _nextLetterAt;
    private bool _hiding;
    private double _hideAt;

    public void Play(string text) => Play((text ?? string.Empty).AsSpan());

    /// <summary>Shows the text wrapped in a colour tag of six hex digits, built in the kept buffer.</summary>
    public void PlayColoured(string text, string hex)
    {
        text ??= string.Empty;
        int length = ColourOpen.Length + hex.Length + 1 + text.Length + ColourClose.Length;
        Reserve(length);
        var into = _text.AsSpan();
        ColourOpen.CopyTo(into);
        hex.CopyTo(into[ColourOpen.Length..]);
        int at = ColourOpen.Length + hex.Length;
        into[at++] = '>';
        text.CopyTo(into[at..]);
        ColourClose.CopyTo(into[(at + text.Length)..]);
        Start(length);
    }

    public void Play(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(_text);
        Start(text.Length);
    }

    private void Reserve(int length)
    {
        if (_text.Length >= length) return;
        _text = new char[Math.Max(length, _text.Length * 2)];
        _typed = new char[_text.Length];
    }

    private void Start(int length)
    {
        _length = length;
        SceneObject.SetActive(true);
        _hiding = false;
        _typing = false;
        if (isPlayAnimation)
        {
            SetText(ReadOnlySpan<char>.Empty);
            _visible = RichTextReveal.CountVisible(Whole);
            _shown = 0;
            _typing = true;
            _nextLetterAt = Time.Time + SecondsPerCharacter;
            if (_visible == 0) FinishTyping();
        }
        else
        {
            SetText(Whole);
            AutoHide();
        }
    }

    private ReadOnlySpan<char> Whole => _text.AsSpan(0, _length);

    // Each letter is due a letter's time after the last one was due, not after the frame that showed it,
    // so a long frame shows every letter it passed and typing keeps the same pace at any frame rate.
    protected override void OnFrame()
    {
        if (_typing && Time.Time >= _nextLetterAt)
        {
            while (_shown < _visible && Time.Time >= _nextLetterAt)
            {
                _shown++;
                _nextLetterAt += SecondsPerCharacter;
            }

            if (_shown >= _visible) FinishTyping();
            else SetText(_typed.AsSpan(0, RichTextReveal.Reveal(Whole, _shown, _typed)));
        }
        else if (_hiding && Time.Time >= _hideAt)
        {
            _hiding = false;
            SetText(ReadOnlySpan<char>.Empty);
        }
    }

    private void FinishTyping()
    {
        _typing = false;
        SetText(Whole);
        AutoHide();
    }

    private void AutoHide()
    {
        if (!autoHideWhenFinish) return;
        if (timeDisplayBeforeHide == 0)
        {
            SetText(ReadOnlySpan<char>.Empty);
            return;
        }
        _hiding = true;
        _hideAt = Time.Time + timeDisplayBeforeHide;
    }

    private void SetText(ReadOnlySpan<char> text) => textUI?.SetText(text);
}
