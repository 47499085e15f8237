using System.Text;

namespace BeatDuel.Engine.Tweening;

/// <summary>
/// Cuts a rich text after a number of visible characters while keeping every markup tag whole: the tags
/// after the cut are kept (without the characters between them), so an opened colour is always closed.
/// </summary>
public static class RichTextReveal
{
    /// <summary>The number of characters a reader sees (tags do not count).</summary>
    public static int CountVisible(string text) => CountVisible(text.AsSpan());

    /// <summary>The same, of characters.</summary>
    public static int CountVisible(ReadOnlySpan<char> text)
    {
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int tagEnd = TagEnd(text, i);
            if (tagEnd >= 0) { i = tagEnd; continue; }
            count++;
        }
        return count;
    }

    /// <summary>The text with only its first <paramref name="visible"/> characters shown.</summary>
    public static string Reveal(string text, int visible, StringBuilder buffer)
    {
        if (visible <= 0 && text.IndexOf('<') < 0) return string.Empty;
        buffer.Clear();
        int shown = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int tagEnd = TagEnd(text, i);
            if (tagEnd >= 0)
            {
                buffer.Append(text, i, tagEnd - i + 1);
                i = tagEnd;
                continue;
            }
            if (shown < visible)
            {
                buffer.Append(text[i]);
                shown++;
            }
        }
        return buffer.ToString();
    }

    public static string Reveal(string text, int visible) => Reveal(text, visible, new StringBuilder(text.Length));

    /// <summary>
    /// Writes the text with only its first <paramref name="visible"/> characters shown into a destination at
    /// least as long as the text, without making a string; answers the number of characters written.
    /// </summary>
    public static int Reveal(ReadOnlySpan<char> text, int visible, Span<char> destination)
    {
        int written = 0, shown = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int tagEnd = TagEnd(text, i);
            if (tagEnd >= 0)
            {
                text.Slice(i, tagEnd - i + 1).CopyTo(destination[written..]);
                written += tagEnd - i + 1;
                i = tagEnd;
                continue;
            }
            if (shown < visible)
            {
                destination[written++] = text[i];
                shown++;
            }
        }
        return written;
    }

    /// <summary>The index of the '&gt;' closing a tag that opens at <paramref name="start"/>, or -1.</summary>
    private static int TagEnd(ReadOnlySpan<char> text, int start)
    {
        if (text[start] != '<') return -1;
        int i = start + 1;
        if (i < text.Length && text[i] == '/') i++;
        if (i >= text.Length || !char.IsAsciiLetter(text[i])) return -1;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '>') return i;
            if (c == '<' || c == '\n') return -1;
        }
        return -1;
    }
}
