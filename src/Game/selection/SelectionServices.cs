using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>
/// What the selection screens reach outside themselves: toasts by text id, sounds and analytics, and two
/// seams whose owners come later: the network check (online issue; until then the desktop counts as
/// reachable, and the check only runs when its game-wide switch is on, off by default) and the round's
/// auto-play switch (off until the round's auto play sets it).
/// </summary>
public static class SelectionServices
{
    static SelectionServices()
    {
        GameStatics.RegisterReset(static () =>
        {
            IsNetworkReachable = static () => true;
            IsAutoPlay = static () => false;
        });
    }

    public static Func<bool> IsNetworkReachable { get; set; } = static () => true;

    /// <summary>Whether the round's auto play runs; while it does, a song cell counts adverts without showing one.</summary>
    public static Func<bool> IsAutoPlay { get; set; } = static () => false;

    /// <summary>Shows the current language's text of a text id with its English default.</summary>
    public static void Toast(string textId, string english) =>
        ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText(textId, english));

    /// <summary>Shows a text as it stands.</summary>
    public static void ToastText(string text) => ToastManager.Instance?.showToast(text);

    public static void PlayConfirm() => AudioManager2.Instance.PlaySFX("confirmMenu");

    public static void StopBackgroundMusic() => AudioManager2.Instance.StopBGM();

    public static void DesignEvent(string name) => ServiceRegistry.Analytics.DesignEvent(name);
}
