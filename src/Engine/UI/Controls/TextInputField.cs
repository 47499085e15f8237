using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it; typed characters go in at the caret, Backspace and Delete remove
/// around it, the arrow keys, Home and End move it, Ctrl+V pastes the clipboard's first line, Enter submits and
/// ends the edit, a press elsewhere ends it.
/// Its text label shows the text as typed (no tags read), its placeholder shows while the text is empty.
/// It reads the raw keys, so it takes its typing even while a console holds the keyboard.
/// </summary>
public sealed class TextInputField : Selectable, IPointerClickHandler
{
    public Label? TextComponent;
    public Label? Placeholder;
    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;
    [SerializeField] private string _text = "";
    public UIEvent<string> OnValueChanged = new();
    /// <summary>Enter was pressed while editing.</summary>
    public UIEvent<string> OnSubmit = new();
    /// <summary>The edit ended (Enter, or the focus went elsewhere).</summary>
    public UIEvent<string> OnEndEdit = new();

    private int _caret;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The caret's place as an index into the text.</summary>
    public int CaretPosition
    {
        get => Math.Clamp(_caret, 0, _text.Length);
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable) Focus();
    }

    public void Focus() => UISystem.For(Host).SetFocus(this);

    public void Unfocus()
    {
        if (IsFocused) UISystem.For(Host).SetFocus(null);
    }

    protected override void OnShown() => UISystem.For(Host).AddTextField(this);

    protected override void OnHidden()
    {
        base.OnHidden();
        UISystem.For(Host).RemoveTextField(this);
    }

    internal override void OnFocusChanged(bool focused)
    {
        bool was = IsFocused;
        base.OnFocusChanged(focused);
        if (focused && !was) _caret = _text.Length;
        if (!focused && was) OnEndEdit.Invoke(_text);
    }

    internal void ProcessKeyboard(InputState input)
    {
        var typed = input.TextTyped;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && _text.Length >= CharacterLimit) break;
            int at = CaretPosition;
            SetText(_text.Insert(at, c.ToString()), notify: true);
            _caret = at + 1;
        }
        bool control = input.GetRawKey(Key.LeftControl) || input.GetRawKey(Key.RightControl);
        if (control && input.GetRawKeyDown(Key.V)) Paste(Host.Clipboard.GetText());
        if (input.GetRawKeyDown(Key.Backspace) && CaretPosition > 0)
        {
            int at = CaretPosition;
            int length = at >= 2 && char.IsLowSurrogate(_text[at - 1]) && char.IsHighSurrogate(_text[at - 2]) ? 2 : 1;
            SetText(_text.Remove(at - length, length), notify: true);
            _caret = at - length;
        }
        if (input.GetRawKeyDown(Key.Delete) && CaretPosition < _text.Length)
        {
            int at = CaretPosition;
            int length = at + 1 < _text.Length && char.IsHighSurrogate(_text[at]) ? 2 : 1;
            SetText(_text.Remove(at, length), notify: true);
            _caret = at;
        }
        if (input.GetRawKeyDown(Key.Left)) CaretPosition--;
        if (input.GetRawKeyDown(Key.Right)) CaretPosition++;
        if (input.GetRawKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetRawKeyDown(Key.End)) CaretPosition = _text.Length;
        if (input.GetRawKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_text);
            Unfocus();
        }
    }

    /// <summary>Inserts text at the caret as typed: its first line, without control characters, within the limit.</summary>
    public void Paste(string? pasted)
    {
        if (string.IsNullOrEmpty(pasted)) return;
        int end = pasted.IndexOfAny(LineBreaks);
        var line = new System.Text.StringBuilder(end < 0 ? pasted : pasted[..end]);
        for (int i = line.Length - 1; i >= 0; i--)
        {
            if (char.IsControl(line[i])) line.Remove(i, 1);
        }
        int room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - _text.Length) : line.Length;
        if (room == 0 || line.Length == 0) return;
        var insert = line.ToString(0, Math.Min(room, line.Length));
        int at = CaretPosition;
        SetText(_text.Insert(at, insert), notify: true);
        _caret = at + insert.Length;
    }

    private static readonly char[] LineBreaks = ['\r', '\n'];

    /// <summary>Shows the text, the placeholder and the caret; called by the interface system before layout.</summary>
    internal void SyncDisplay()
    {
        if (TextComponent != null && TextComponent.IsAlive)
        {
            TextComponent.RichText = false;
            TextComponent.Text = _text;
            TextComponent.CaretIndex = IsFocused ? CaretPosition : -1;
            TextComponent.CaretColor = TextComponent.Color;
        }
        if (Placeholder != null && Placeholder.IsAlive) Placeholder.Enabled = _text.Length == 0;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        if (_caret > _text.Length) _caret = _text.Length;
        if (notify) OnValueChanged.Invoke(_text);
    }
}
