using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Shell;

/// <summary>Stand-in for the toast of the interface issue: the notice goes to the log and is kept for a look.</summary>
public static class ToastStandIn
{
    static ToastStandIn()
    {
        GameStatics.RegisterReset(static () => LastText = null);
    }

    public static string? LastText { get; private set; }

    public static void Show(string text)
    {
        LastText = text;
        Log.Info("Toast :: " + text);
    }
}
