using System.Globalization;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Shell;

/// <summary>
/// What the shell reaches outside itself. Haptics and the system language sit behind small seams
/// that start as plain stand-ins and go back to them at the game's static reset; the subsystems that own the
/// real services set them at boot. Texts, sounds and adverts (the ads manager's stand-in) go to their owners
/// directly.
/// </summary>
public static class ShellServices
{
    static ShellServices()
    {
        GameStatics.RegisterReset(Reset);
    }

    public static IHaptics Haptics { get => HapticsSlot.Value; set => HapticsSlot.Value = value; }
    private static readonly HostSlot<IHaptics> HapticsSlot = new(static () => new DesktopHaptics());

    /// <summary>The language the system reports; the first start picks the game's language from it.</summary>
    public static Func<CultureInfo> SystemCulture { get => SystemCultureSlot.Value; set => SystemCultureSlot.Value = value; }
    private static readonly HostSlot<Func<CultureInfo>> SystemCultureSlot = new(static () => static () => CultureInfo.CurrentUICulture);

    /// <summary>The current language's text for a text id with its English default.</summary>
    public static string Text(string textId, string english) => TextTranslator.GetCurrentLanguageText(textId, english);

    /// <summary>The current language's text for an English text.</summary>
    public static string Translate(string english) => TextTranslator.GetCurrentLanguageTextByContentDefault(english);

    /// <summary>An interface sound by clip name, from the built-in "Audio/" folder.</summary>
    public static void PlaySfx(string clipName) => AudioManager2.Instance.PlaySFX(clipName);

    private static void Reset()
    {
        Haptics = new DesktopHaptics();
        SystemCulture = static () => CultureInfo.CurrentUICulture;
    }
}
