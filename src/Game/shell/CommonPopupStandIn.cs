using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Shell;

/// <summary>
/// Stand-in for the common popup of the interface issue. The game has no popup yet, so
/// <see cref="IsAvailable"/> is false and callers take their toast path; a test may switch it on and read
/// what would have been shown.
/// </summary>
public static class CommonPopupStandIn
{
    static CommonPopupStandIn()
    {
        GameStatics.RegisterReset(static () =>
        {
            IsAvailable = false;
            Shown = null;
        });
    }

    public static bool IsAvailable { get; set; }

    /// <summary>The popup on show, or null.</summary>
    public static PopupRequest? Shown { get; private set; }

    public static void Show(PopupRequest request)
    {
        Shown = request;
        Log.Info("Popup :: " + request.Message);
    }

    public static void Hide() => Shown = null;

    /// <summary>One popup: its texts and its two buttons; a touch outside closes it only when allowed.</summary>
    public sealed record PopupRequest(
        string Title,
        string Message,
        string FirstButtonText,
        Action FirstButtonAction,
        string SecondButtonText,
        Action SecondButtonAction,
        bool CloseOnTouchOutside);
}
