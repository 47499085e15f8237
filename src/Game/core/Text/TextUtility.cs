using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace BeatDuel.Game.Core.Text;

/// <summary>Number grouping, the e-mail test and folding of Vietnamese accented letters.</summary>
public static partial class TextUtility
{
    // Plain letter, then its accented forms in table order.
    private static readonly (char Plain, string Accented)[] DiacriticTable =
    [
        ('a', "áàảãạâấầẩẫậăắằẳẵặ"),
        ('d', "đ"),
        ('e', "éèẻẽẹêếềểễệ"),
        ('i', "íìỉĩị"),
        ('o', "óòỏõọôốồổỗộơớờởỡợ"),
        ('u', "úùủũụưứừửữự"),
        ('y', "ýỳỷỹỵ"),
    ];

    private static readonly Dictionary<char, char> PlainLetters = BuildPlainLetters();

    /// <summary>Rounded to a whole number with the current culture's thousands separator; 0 gives "0".</summary>
    public static string FormatNumber(double number) => string.Format(CultureInfo.CurrentCulture, "{0:#,###0}", number);

    public static bool IsValidEmail(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        try
        {
            return EmailPattern().IsMatch(text);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    /// <summary>Accented letters of the table become their plain letter, keeping upper case; others pass.</summary>
    public static string RemoveDiacritics(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? string.Empty;
        }

        var result = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            result.Append(PlainLetters.TryGetValue(c, out var plain) ? plain : c);
        }

        return result.ToString();
    }

    private static Dictionary<char, char> BuildPlainLetters()
    {
        var map = new Dictionary<char, char>();
        foreach (var (plain, accented) in DiacriticTable)
        {
            foreach (var c in accented)
            {
                map[c] = plain;
                map[char.ToUpperInvariant(c)] = char.ToUpperInvariant(plain);
            }
        }

        return map;
    }

    // RFC 5322 dot-atom form; bounded in time so a hostile text cannot stall the caller.
    [GeneratedRegex(
        @"^[a-z0-9!#$%&'*+/=?^_`{|}~-]+(?:\.[a-z0-9!#$%&'*+/=?^_`{|}~-]+)*@(?:[a-z0-9](?:[a-z0-9-]*[a-z0-9])?\.)+[a-z0-9](?:[a-z0-9-]*[a-z0-9])?$",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant,
        matchTimeoutMilliseconds: 250)]
    private static partial Regex EmailPattern();
}
