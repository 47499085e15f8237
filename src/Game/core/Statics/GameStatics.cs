using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Core.Statics;

/// <summary>
/// The one reset point of the game's static state, for test hosts and a fresh start: constants back
/// to their defaults, the registry emptied (call <see cref="ServiceRegistry.Initialise"/> again),
/// run flags cleared, seams back to their stand-ins. Types elsewhere in the game that keep statics
/// add their own reset with <see cref="RegisterReset"/>, typically from their static constructor.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    /// <summary>Adds a reset that <see cref="ResetAll"/> runs after the foundation's own, in order of registration.</summary>
    public static void RegisterReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            if (!Resets.Contains(reset))
            {
                Resets.Add(reset);
            }
        }
    }

    /// <summary>Puts the running host's statics back to where a fresh host starts (see <see cref="HostState.Clear"/>), then runs the resets.</summary>
    public static void ResetAll()
    {
        HostState.Current.Clear();
        GameConstants.ResetToDefaults();
        ServiceRegistry.Reset();
        PlayerPreferences.Reset();
        GameStatic.ResetSeams();
        GameClock.Reset();
        SharedRandom.Reset();

        Action[] resets;
        lock (Gate)
        {
            resets = Resets.ToArray();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
