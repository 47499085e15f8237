using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>
/// What the selection screens reach outside themselves: toasts by text id, sounds and analytics, and the
/// network check before a song starts.
/// </summary>
public static class SelectionServices
{
    /// <summary>
    /// Goes on at once while the game-wide switch leaves the check off (the default); otherwise after the
    /// network check answers yes, and shows the no-network toast when it answers no.
    /// </summary>
    public static void CheckNetworkThen(Action goOn)
    {
        if (GameConstants.CHECK_NETWORK_BEFORE_PLAY != 1)
        {
            goOn();
            return;
        }

        if (NetworkConnectionStatus.ins is not { IsAlive: true } status)
        {
            Toast(SelectionTexts.NoAdsId, SelectionTexts.NoAds);
            return;
        }

        status.checkNetwork(reachable =>
        {
            if (reachable) goOn();
            else Toast(SelectionTexts.NoAdsId, SelectionTexts.NoAds);
        });
    }

    /// <summary>Shows the current language's text of a text id with its English default.</summary>
    public static void Toast(string textId, string english) =>
        ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText(textId, english));

    /// <summary>Shows a text as it stands.</summary>
    public static void ToastText(string text) => ToastManager.Instance?.showToast(text);

    public static void PlayConfirm() => AudioManager2.Instance.PlaySFX("confirmMenu");

    public static void StopBackgroundMusic() => AudioManager2.Instance.StopBGM();

    public static void DesignEvent(string name) => ServiceRegistry.Analytics.DesignEvent(name);
}
