using System.Globalization;
using BeatDuel.Engine.Logging;

namespace BeatDuel.Game.Core.Services;

/// <summary>The analytics stand-in used until the host provides a real sink: it writes each event to the log.</summary>
public sealed class LoggedAnalytics : IGameAnalytics
{
    public void DesignEvent(string name) => Log.Info("Analytics :: " + name);

    public void DesignEvent(string name, float value) =>
        Log.Info("Analytics :: " + name + " :: " + value.ToString(CultureInfo.InvariantCulture));
}
