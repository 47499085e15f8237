/*
 * Answers whether an active toast from the manager's pool contains the given text, matched
 * ordinally; while there is no manager the answer is false.
 */
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Core;

/// <summary>The toasts on show.</summary>
public static class Toasts
{
    public static bool Shown(string text)
    {
        var manager = ToastManager.Instance;
        if (manager == null) return false;
        foreach (var shown in manager.toastPool.inUseObjects)
        {
            if (shown.ActiveInHierarchy && shown.GetComponent<Toast>()!.infoText.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
