using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Online;

/// <summary>The fields every request of the game's own services carries: who asks, for which game, on which system.</summary>
public class ExtendedRequest
{
    public const string AndroidOs = "android";

    public string deviceId = DeviceIdentity.InstallId;
    public string gamePackageId = GameConstants.ApplicationId;
    public string os = AndroidOs;

    /// <summary>The fields as a query, in the order os, deviceId, gamePackageId.</summary>
    public List<KeyValuePair<string, string>> Query() =>
    [
        new("os", os),
        new("deviceId", deviceId),
        new("gamePackageId", gamePackageId),
    ];
}
