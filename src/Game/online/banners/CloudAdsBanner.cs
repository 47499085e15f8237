/*
 * Turns a raw banner record into a typed object that the banner views show and press. Of picks the
 * subclass from adsId, and CloudAdsBannerCollection.OfKind later filters by that type, so the
 * subclass alone decides which view gets the banner. Clicked state is not held here: it is read
 * from and written to the banner prefs under Id, which puts clicked banners last.
 */
using System.Text.RegularExpressions;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>A house banner of the service, of the kind its <c>adsId</c> names.</summary>
public class CloudAdsBanner
{
    public string Id { get; }
    public string AdsId { get; }
    public string Content { get; }
    public string GameUrl { get; }
    public string BackgroundUrl { get; }
    public string IconUrl { get; }

    /// <summary>
    /// Missing fields become "", so readers need no null checks. The text is unescaped before
    /// ServedText.Text runs, so that call also sees the characters the escapes stood for.
    /// </summary>
    protected CloudAdsBanner(RawCloudAdsBanner raw)
    {
        Id = raw.id ?? "";
        AdsId = raw.adsId ?? "";
        Content = ServedText.Text(Unescape(raw.text ?? ""));
        GameUrl = raw.url ?? "";
        BackgroundUrl = raw.bgUrl ?? "";
        IconUrl = raw.imageUrl ?? "";
    }

    public static CloudAdsBanner Of(RawCloudAdsBanner raw) => raw.adsId switch
    {
        "home-fullscreen" => new FullscreenCloudBanner(raw),
        "home-banner" => new HomeCloudBanner(raw),
        "support" => new SupportCloudBanner(raw),
        "force-update" => new ForceUpdateCloudBanner(raw),
        _ => new EmptyBanner(raw),
    };

    public bool IsNotClicked => !ServiceRegistry.GetAdsBannerPrefs().IsBannerClicked(Id);

    public virtual void OnClick()
    {
        ServiceRegistry.GetAdsBannerPrefs().SetBannerClicked(Id);
        ApplicationClient.Instance?.AdsBannerClient.OnAdsBannerClicked(Id);
    }

    /// <summary>Escapes such as \n and \u0041 become their characters; a text that does not unescape shows as it came.</summary>
    public static string Unescape(string text)
    {
        try
        {
            return Regex.Unescape(text);
        }
        catch (ArgumentException)
        {
            // One bad escape, such as \q or a lone trailing backslash, leaves the whole text as it
            // came, valid escapes included.
            return text;
        }
    }
}

public sealed class FullscreenCloudBanner(RawCloudAdsBanner raw) : CloudAdsBanner(raw);

public sealed class HomeCloudBanner(RawCloudAdsBanner raw) : CloudAdsBanner(raw);

public sealed class SupportCloudBanner(RawCloudAdsBanner raw) : CloudAdsBanner(raw);

public sealed class EmptyBanner(RawCloudAdsBanner raw) : CloudAdsBanner(raw);

/// <summary>Asks for an update of this game; it is never marked clicked.</summary>
public sealed class ForceUpdateCloudBanner(RawCloudAdsBanner raw) : CloudAdsBanner(raw)
{
    public string GameVersion { get; } = raw.gameVersion ?? "";
    public string PackageId { get; } = raw.gamePackageIds is { Length: > 0 } ids ? ids[0] ?? "" : "";

    /// <summary>
    /// Only the first listed package is compared. Versions are compared as text for difference, not
    /// order: "1.2" against "1.2.0" counts as an update. Each read also writes a log line.
    /// </summary>
    public bool NeedsUpdate
    {
        get
        {
            ReleaseLog.Log("Force update banner :: " + PackageId + " " + GameVersion);
            return PackageId == GameConstants.ApplicationId && GameVersion != GameConstants.GAME_VERSION;
        }
    }

    /// <summary>
    /// Skips the base call, which would mark the banner clicked and move it behind unclicked ones;
    /// the click is still reported.
    /// </summary>
    public override void OnClick() => ApplicationClient.Instance?.AdsBannerClient.OnAdsBannerClicked(Id);
}
