namespace BeatDuel.Engine.Graphics;

/// <summary>
/// Walks text with rich-text tags, giving the plain runs between tags and the colour each is shown in.
/// &lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt; nests; &lt;b&gt;, &lt;i&gt; and &lt;size=…&gt; with their closing tags are
/// read and left out; anything else that looks like a tag is shown as it stands. Allocates nothing.
/// </summary>
public ref struct RichTextReader
{
    private const int MaxDepth = 8;

    private readonly ReadOnlySpan<char> _text;
    private readonly Color _baseColor;
    private int _position;
    private int _depth;
    private Color _c0, _c1, _c2, _c3, _c4, _c5, _c6, _c7;

    public RichTextReader(ReadOnlySpan<char> text, Color baseColor)
    {
        _text = text;
        _baseColor = baseColor;
        _position = 0;
        _depth = 0;
        _c0 = _c1 = _c2 = _c3 = _c4 = _c5 = _c6 = _c7 = default;
    }

    /// <summary>The colour runs are shown in now.</summary>
    public readonly Color CurrentColor => _depth == 0 ? _baseColor : Peek(_depth - 1);

    /// <summary>The next run of plain text (never empty) and its colour; false at the end.</summary>
    public bool Next(out ReadOnlySpan<char> run, out Color color)
    {
        while (_position < _text.Length)
        {
            if (_text[_position] == '<' && TryReadTag(_position, out int tagEnd))
            {
                _position = tagEnd;
                continue;
            }
            int start = _position;
            int end = start + 1;
            while (end < _text.Length && !(_text[end] == '<' && IsTagAt(end))) end++;
            _position = end;
            run = _text[start..end];
            color = CurrentColor;
            return true;
        }
        run = default;
        color = CurrentColor;
        return false;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var builder = new System.Text.StringBuilder(text.Length);
        var reader = new RichTextReader(text, Color.White);
        while (reader.Next(out var run, out _)) builder.Append(run);
        return builder.ToString();
    }

    private readonly bool IsTagAt(int at)
    {
        var copy = this;
        return copy.TryReadTag(at, out _);
    }

    private bool TryReadTag(int at, out int end)
    {
        end = at;
        int close = _text[at..].IndexOf('>');
        if (close < 0) return false;
        var tag = _text.Slice(at + 1, close - 1);
        end = at + close + 1;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim('"');
            if (!Color.TryParseHex(value, out var color)) return false;
            if (_depth < MaxDepth) Push(color);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (_depth > 0) _depth--;
            return true;
        }
        return tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("/size", StringComparison.OrdinalIgnoreCase)
            || (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase) && tag.Length > 5);
    }

    private void Push(Color color)
    {
        switch (_depth)
        {
            case 0: _c0 = color; break;
            case 1: _c1 = color; break;
            case 2: _c2 = color; break;
            case 3: _c3 = color; break;
            case 4: _c4 = color; break;
            case 5: _c5 = color; break;
            case 6: _c6 = color; break;
            default: _c7 = color; break;
        }
        _depth++;
    }

    private readonly Color Peek(int index) => index switch
    {
        0 => _c0, 1 => _c1, 2 => _c2, 3 => _c3, 4 => _c4, 5 => _c5, 6 => _c6, _ => _c7,
    };
}
