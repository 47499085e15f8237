using System.Text.Json.Serialization;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Online;

/// <summary>A player of the leaderboards; a new one is this device's player under its current name.</summary>
public class GamePlayer
{
    public string name;
    public string playerId;
    public string gamePackageId;

    static GamePlayer() => GameStatics.RegisterReset(static () => _currentPlayer = null);

    private static GamePlayer? _currentPlayer;

    public GamePlayer()
    {
        name = ServiceRegistry.IsInitialised ? ServiceRegistry.GetUserPrefs().GetPlayerName() : Core.Stores.UserPrefsStore.DefaultPlayerName;
        playerId = ServiceRegistry.IsInitialised ? DeviceIdentity.InstallId : "";
        gamePackageId = GameConstants.ApplicationId;
    }

    /// <summary>Made on first use in a run; its name stays as it was then for the rest of the run.</summary>
    public static GamePlayer CurrentPlayer => _currentPlayer ??= new GamePlayer();

    [JsonIgnore] public bool IsMainPlayer => playerId == DeviceIdentity.InstallId;

    /// <summary>This device's player by its current name; others by the name the service sent, cut to a row's length.</summary>
    [JsonIgnore] public string DisplayName => IsMainPlayer ? ServiceRegistry.GetUserPrefs().GetPlayerName() : ServedText.Name(name);
}
