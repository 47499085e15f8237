using BeatDuel.Engine.Hosting;
using System.Text.Json.Serialization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Online;

/// <summary>A player of the leaderboards, as sent or received; <see cref="ThisDevice"/> is this device's player.</summary>
public class GamePlayer
{
    public string name = "";
    public string playerId = "";
    public string gamePackageId = "";

    static GamePlayer() => GameStatics.RegisterReset(static () => MadePlayer = null);

    private static GamePlayer? MadePlayer { get => MadePlayerSlot.Value; set => MadePlayerSlot.Value = value; }
    private static readonly HostSlot<GamePlayer?> MadePlayerSlot = new();

    /// <summary>
    /// This device's player under its current name. A player read from a reply starts empty instead, so a row
    /// the service sent without its id is never taken for this device's.
    /// </summary>
    public static GamePlayer ThisDevice() => new()
    {
        name = ServiceRegistry.GetUserPrefs().GetPlayerName(),
        playerId = DeviceIdentity.InstallId,
        gamePackageId = GameConstants.ApplicationId,
    };

    /// <summary>Made on first use in a run; its name stays as it was then for the rest of the run.</summary>
    public static GamePlayer CurrentPlayer => MadePlayer ??= ThisDevice();

    [JsonIgnore] public bool IsMainPlayer => playerId == DeviceIdentity.InstallId;

    /// <summary>This device's player by its current name; others by the name the service sent, cut to a row's length.</summary>
    [JsonIgnore] public string DisplayName => IsMainPlayer ? ServiceRegistry.GetUserPrefs().GetPlayerName() : ServedText.Name(name);
}
