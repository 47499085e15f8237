using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// Stand-in for the country lookup. It never asks anyone: with the network switch
/// off (the default) no request is made, and the lookup service itself is not built yet, so the callback
/// never runs and nothing is stored.
/// </summary>
public static class GeoCountry
{
    public static void GetCurrentGeoCountry(Action<bool, string>? onDone)
    {
        if (GameConstants.IS_CALL_API_REQUEST <= 0)
        {
            return;
        }

        ReleaseLog.Log("Country lookup not available yet");
    }
}
