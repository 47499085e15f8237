namespace BeatDuel.Game.Round;

/// <summary>
/// Which digit each combo slot of a judgement text shows: the combo padded to three digits, slot i showing
/// character i; slots beyond the text and the whole row for a combo of 0 stay hidden (-1).
/// </summary>
public static class ComboDigits
{
    public const int Hidden = -1;

    /// <summary>From the combo count; allocation-free.</summary>
    public static void Fill(int combo, Span<int> slots)
    {
        slots.Fill(Hidden);
        if (combo <= 0) return;
        Span<int> digits = stackalloc int[10];
        int count = 0;
        for (int value = combo; value > 0; value /= 10) digits[count++] = value % 10;
        int length = Math.Max(3, count);
        // Character i of the padded text, most significant first; leading pad digits are 0.
        for (int i = 0; i < slots.Length && i < length; i++)
        {
            int fromEnd = length - 1 - i;
            slots[i] = fromEnd < count ? digits[fromEnd] : 0;
        }
    }

    /// <summary>From a combo text as the round passes it; a character that is not a digit leaves its slot hidden.</summary>
    public static void Fill(string? comboText, Span<int> slots)
    {
        slots.Fill(Hidden);
        if (string.IsNullOrEmpty(comboText) || comboText == "0") return;
        int pad = comboText.Length switch { 1 => 2, 2 => 1, _ => 0 };
        int length = comboText.Length + pad;
        for (int i = 0; i < slots.Length && i < length; i++)
        {
            char c = i < pad ? '0' : comboText[i - pad];
            slots[i] = c is >= '0' and <= '9' ? c - '0' : Hidden;
        }
    }
}
