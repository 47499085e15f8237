using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>
/// What the selection screens reach outside themselves: toasts by text id, sounds and analytics, and the
/// network check (the desktop counts as reachable; the check only runs when its game-wide switch is on,
/// off by default).
/// </summary>
public static class SelectionServices
{
    static SelectionServices()
    {
        GameStatics.RegisterReset(static () => IsNetworkReachable = static () => true);
    }

    public static Func<bool> IsNetworkReachable { get; set; } = static () => true;

    /// <summary>Shows the current language's text of a text id with its English default.</summary>
    public static void Toast(string textId, string english) =>
        ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText(textId, english));

    /// <summary>Shows a text as it stands.</summary>
    public static void ToastText(string text) => ToastManager.Instance?.showToast(text);

    public static void PlayConfirm() => AudioManager2.Instance.PlaySFX("confirmMenu");

    public static void StopBackgroundMusic() => AudioManager2.Instance.StopBGM();

    public static void DesignEvent(string name) => ServiceRegistry.Analytics.DesignEvent(name);
}
