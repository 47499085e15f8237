using System.Text;

namespace BeatDuel.Engine.Tweening;

/// <summary>
/// Cuts a rich text after a number of visible characters while keeping every markup tag whole: the tags
/// after the cut are kept (without the characters between them), so an opened colour is always closed.
/// </summary>
public static class RichTextReveal
{
    /// <summary>The number of characters a reader sees (tags do not count).</summary>
    public static int CountVisible(string text)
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

    /// <summary>The index of the '&gt;' closing a tag that opens at <paramref name="start"/>, or -1.</summary>
    private static int TagEnd(string text, int start)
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
