using System.Globalization;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Shell;

/// <summary>
/// What the shell reaches outside itself, each behind a small seam: texts, interface sounds, rewarded adverts,
/// remote texts, haptics and the system language. Each starts as a plain stand-in and goes back to it at the
/// game's static reset; the subsystems that own the real services set them at boot.
/// </summary>
public static class ShellServices
{
    static ShellServices()
    {
        GameStatics.RegisterReset(Reset);
    }

    public static ITextSource Texts { get; set; } = new EnglishTextSource();

    public static ISoundEffects Sounds { get; set; } = new SilentSoundEffects();

    public static IRewardedAds RewardedAds { get; set; } = new StandInRewardedAds();

    public static IRemoteStrings RemoteStrings { get; set; } = new EmptyRemoteStrings();

    public static IHaptics Haptics { get; set; } = new DesktopHaptics();

    /// <summary>The language the system reports; the first start picks the game's language from it.</summary>
    public static Func<CultureInfo> SystemCulture { get; set; } = static () => CultureInfo.CurrentUICulture;

    /// <summary>The current language's text for a text id with its English default.</summary>
    public static string Text(string textId, string english) => Texts.GetCurrentLanguageText(textId, english);

    private static void Reset()
    {
        Texts = new EnglishTextSource();
        Sounds = new SilentSoundEffects();
        RewardedAds = new StandInRewardedAds();
        RemoteStrings = new EmptyRemoteStrings();
        Haptics = new DesktopHaptics();
        SystemCulture = static () => CultureInfo.CurrentUICulture;
    }
}
