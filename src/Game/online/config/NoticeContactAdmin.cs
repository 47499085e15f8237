using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Online;

/// <summary>A notice shown only to players whose country, as the lookup reports it, is on the remote list.</summary>
public sealed class NoticeContactAdmin : Component
{
    public SceneObject? bg;

    /// <summary>The lookup has answered and the notice has decided.</summary>
    [NonSerialized] public bool isDecided;

    protected override void OnSceneStart() =>
        GeoCountry.GetCurrentGeoCountry((success, code) =>
        {
            isDecided = true;
            if (success && IsListed(code) && bg is { IsDestroyed: false }) bg.SetActive(true);
        });

    public void Hide() => bg?.SetActive(false);

    /// <summary>Whole entries of the list, exactly as written: "cn" is not "CN".</summary>
    public static bool IsListed(string code) => RemoteConfig.ListContains(GameConstants.CONTACT_ADMIN_COUNTRIES, code);
}
