namespace BeatDuel.Game.Core.Text;

/// <summary>
/// Reads a translated composite format ("{0}", "{1:0.#}", doubled braces) piece by piece without making strings,
/// for texts rewritten on every judged note. A brace it does not read exactly as the framework would stops it as
/// invalid; the caller then hands the format to string.Format, which also reports a broken one.
/// </summary>
public ref struct FormatReader(ReadOnlySpan<char> format)
{
    private readonly ReadOnlySpan<char> _format = format;
    private int _at;

    /// <summary>The literal run read last, a doubled brace read as one; empty for a hole.</summary>
    public ReadOnlySpan<char> Text { get; private set; }

    /// <summary>The hole's argument number (one digit), or -1 for a literal run.</summary>
    public int Hole { get; private set; }

    /// <summary>The hole's format after its colon; empty without one.</summary>
    public ReadOnlySpan<char> Spec { get; private set; }

    public bool Invalid { get; private set; }

    /// <summary>Reads the next run or hole; false at the end or once the format proved invalid.</summary>
    public bool Next()
    {
        if (Invalid || _at >= _format.Length) return false;
        var rest = _format[_at..];
        char ch = rest[0];
        Hole = -1;
        Spec = default;
        if ((ch == '{' || ch == '}') && rest.Length > 1 && rest[1] == ch)
        {
            Text = rest[..1];
            _at += 2;
            return true;
        }
        if (ch == '}') return Fail();
        if (ch != '{')
        {
            int next = rest.IndexOfAny('{', '}');
            int length = next < 0 ? rest.Length : next;
            Text = rest[..length];
            _at += length;
            return true;
        }

        int close = rest.IndexOf('}');
        if (close < 2) return Fail();
        var hole = rest[1..close];
        int colon = hole.IndexOf(':');
        var number = colon < 0 ? hole : hole[..colon];
        // A brace in a hole's format, or just after the hole, is read by the framework as part of it.
        if (number.Length != 1 || !char.IsAsciiDigit(number[0]) || hole.Contains('{')
            || (close + 1 < rest.Length && rest[close + 1] == '}')) return Fail();
        Text = default;
        Hole = number[0] - '0';
        Spec = colon < 0 ? default : hole[(colon + 1)..];
        _at += close + 1;
        return true;
    }

    private bool Fail()
    {
        Invalid = true;
        return false;
    }
}
