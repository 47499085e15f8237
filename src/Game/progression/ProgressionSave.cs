using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Progression;

/// <summary>Saves the preferences now: a grant or an achievement's progress must not wait for a clean shutdown.</summary>
public static class ProgressionSave
{
    public static void Now(string what)
    {
        try
        {
            ServiceRegistry.Preferences.Save();
        }
        catch (IOException error)
        {
            Log.Error(what + " could not be saved", error);
        }
    }
}
