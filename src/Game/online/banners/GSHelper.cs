/*
 * Requests the configured adverts for one game and slot through GSRestAPI and hands the parsed
 * list, or null, to a callback. The reply text goes through Read, which filters out the replies
 * that carry no list before the caller sees them.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Online;

/// <summary>Asks the hosted backend for the configured adverts.</summary>
public static class GSHelper
{
    public const string BackupObject = "ads_master.json";

    /// <summary>The list, or none for no reply, an empty or "{}" reply, one the backend has no function for, or one that does not read.</summary>
    public static void RQGetAdsData(string gameId, string adsId, Action<BannerDataList?> callback)
    {
        // With API requests switched off the callback is not invoked at all, so a caller must not
        // wait on it.
        if (GameConstants.IS_CALL_API_REQUEST < 1) return;
        string json = System.Text.Json.JsonSerializer.Serialize(new AdsDataRequest(true, gameId, adsId), AdsDataRequest.Json);
        if (GSRestAPI.Instance is not { IsAlive: true } transport)
        {
            // This request is not sent on the transport made here: the caller gets null at once
            // and has to ask again.
            GSRestAPI.Make(EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."));
            callback(null);
            return;
        }
        transport.isUseBackupServer = GameConstants.IS_USE_BACKUP_SERVER > 0;
        transport.GetRequest(json, text =>
        {
            Log.Debug("Banner + " + gameId + " - " + adsId + " : " + text.Length + " characters");
            callback(Read(text));
        }, () => callback(null), BackupObject);
    }

    private static BannerDataList? Read(string text)
    {
        if (string.IsNullOrEmpty(text) || text.Contains("No have function", StringComparison.Ordinal) || text == "{}") return null;
        var list = WebClientBase.Parse<BannerDataList>(text);
        // {"list": null} gives null, but {"list": []} passes through as a list with no entries.
        return list?.list == null ? null : list;
    }

    private sealed record AdsDataRequest(
        [property: System.Text.Json.Serialization.JsonPropertyName("get_banner_ads")] bool GetBannerAds,
        [property: System.Text.Json.Serialization.JsonPropertyName("gameId")] string GameId,
        [property: System.Text.Json.Serialization.JsonPropertyName("adsId")] string AdsId)
    {
        /// <summary>
        /// Shared because the serializer caches type metadata per options instance.
        /// </summary>
        public static readonly System.Text.Json.JsonSerializerOptions Json = new();
    }
}
