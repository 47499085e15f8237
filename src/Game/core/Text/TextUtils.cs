using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Files;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Core.Text;

/// <summary>Small text, key, path and JSON helpers.</summary>
public static partial class TextUtils
{
    public static bool CompareValues(AchievementFilterCompareMode mode, int a, int b) => mode switch
    {
        AchievementFilterCompareMode.MORE_THAN => a > b,
        AchievementFilterCompareMode.LESS_THAN => a < b,
        _ => a == b,
    };

    public static bool CompareValues(AchievementFilterCompareMode mode, float a, float b) => mode switch
    {
        AchievementFilterCompareMode.MORE_THAN => a > b,
        AchievementFilterCompareMode.LESS_THAN => a < b,
        _ => a == b,
    };

    /// <summary>The sign of a comparison, wrapped in rich-text colour markup when a colour is given.</summary>
    public static string GetComparisonSign(AchievementFilterCompareMode mode, string? color)
    {
        var sign = mode switch
        {
            AchievementFilterCompareMode.LESS_THAN => "<",
            AchievementFilterCompareMode.MORE_THAN => ">",
            _ => "=",
        };
        return string.IsNullOrEmpty(color) ? sign : "<color=" + color + ">" + sign + "</color>";
    }

    /// <summary>
    /// n followed by "st", "nd" or "rd" for 1, 2 and 3 and "th" for every other n: 11th, 21th, 22th,
    /// as the achievement texts have always shown them.
    /// </summary>
    public static string ToOrdinal(int n)
    {
        if (n <= 0)
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "number {0} is invalid order", n));
        }

        var suffix = n switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
        return n.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>Chart-name suffix of a difficulty value: easy, hard and hell have one, normal has none.</summary>
    public static string GetDifficultySuffix(int difficulty) => difficulty switch
    {
        0 => "-easy",
        2 => "-hard",
        3 => "-hell",
        _ => string.Empty,
    };

    /// <summary>The text without any character other than ASCII letters, digits, "_" and ".".</summary>
    public static string MakeSafeKey(string? text) => string.IsNullOrEmpty(text) ? string.Empty : UnsafeKeyCharacters().Replace(text, string.Empty);

    /// <summary>
    /// Local file path for a downloaded address: data folder + "/" + folder + "/" + host + "/" + path,
    /// with the path's leading "/" kept (so "//" stands between host and path) and its dots removed.
    /// Existing cached files are found only under this exact form. Makes the file's folder.
    /// Any failure is logged and gives the empty text.
    /// </summary>
    public static string GetLocalPathForUrl(string? url, string folder)
    {
        try
        {
            if (string.IsNullOrEmpty(url)
                || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
                || !url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
            {
                Log.Error("Not an address, no local path :: " + url);
                return string.Empty;
            }

            var host = HostUnsafeCharacters().Replace(uri.Host, string.Empty);
            var path = PathUnsafeCharacters().Replace(uri.AbsolutePath, string.Empty);
            var dataFolder = ServiceRegistry.DataFolderPath;
            var result = dataFolder + "/" + folder + "/" + host + "/" + path;
            if (!SafeDataPath.IsUnder(dataFolder, result))
            {
                Log.Error("Local path outside the data folder refused :: " + result);
                return string.Empty;
            }

            Log.Info("Creat folder for file " + result);
            var directory = Path.GetDirectoryName(result);
            if (!string.IsNullOrEmpty(directory) && !Directory.Exists(directory))
            {
                Directory.CreateDirectory(directory);
            }

            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("No local path for address :: " + url, e);
            return string.Empty;
        }
    }

    /// <summary>The description attribute of an enumeration member; empty when it names no member or has none.</summary>
    public static string GetEnumDescription(Enum value)
    {
        var name = Enum.GetName(value.GetType(), value);
        if (name is null)
        {
            return string.Empty;
        }

        return value.GetType().GetField(name)?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? string.Empty;
    }

    public static string FormatDateTime(DateTime time) => time.ToString(CultureInfo.InvariantCulture);

    /// <summary>Indented JSON of an object; public fields included, as the data records use them.</summary>
    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, GameJson.Indented);

    [GeneratedRegex("[^a-zA-Z0-9_.]+", RegexOptions.CultureInvariant)]
    private static partial Regex UnsafeKeyCharacters();

    [GeneratedRegex(@"[@$%^*&'(\s)<>#]", RegexOptions.CultureInvariant)]
    private static partial Regex HostUnsafeCharacters();

    [GeneratedRegex(@"[@$%^*&'(\s)<.>#]", RegexOptions.CultureInvariant)]
    private static partial Regex PathUnsafeCharacters();
}
