using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>
/// The forced-update checker the mode selection makes each time it starts: the hosted backend's request
/// routine of its own, and a full-screen "new version" overlay for a banner entry. It does nothing by itself.
/// </summary>
public sealed class FrcUpdt : Component
{
    public const string Message = "Please download new version!!!";
    public const int SortingOrder = 100;

    public bool isUseBackupServer;

    [NonSerialized] public bool isShown;

    public void GetRequest(string json, Action<string>? onSuccess, Action? onFail, string backupObject = "") =>
        StartRoutine(HostedBackendRequest.Run(Host.Web, json, isUseBackupServer, backupObject, onSuccess, onFail));

    /// <summary>Covers the screen; pressing it opens the entry's link.</summary>
    public void SetData(BannerData banner)
    {
        var canvas = Canvas.Create("FrcUpdtCanvas", Canvas.PortraitReference, SortingOrder);
        canvas.Transform.SetParent(Transform);
        var black = UIRect.Create<Image>("Black", canvas.RootRect);
        black.Rect.SetSize(2000, 2000);
        black.Color = Color.Black;
        var button = black.AddComponent<Button>();
        button.TargetGraphic = black;
        button.OnClick.AddListener(() =>
        {
            ServiceRegistry.LinkOpener.Open(banner.url ?? "");
            ServiceRegistry.Analytics.DesignEvent("BannerAds:Click-" + banner.adsId);
        });
        var text = UIRect.Create<Label>("Text", black.Rect);
        text.Rect.SetSize(500, 100);
        text.Text = TextTranslator.GetCurrentLanguageTextByContentDefault(Message);
        text.Alignment = TextAlignment.MiddleCenter;
        // The fixed box takes the text at a size that fits it.
        text.FontSize = 40f;
        text.Color = Color.White;
        text.RaycastTarget = false;
        Log.Info("Force update " + TextUtils.ToJson(banner));
        isShown = true;
    }
}
