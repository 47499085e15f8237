using System.Collections;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game.Online;

/// <summary>
/// The support panel: asks once per opening what the service knows of this device, then opens the
/// feedback or the e-mail form prefilled; the four page buttons open the makers' pages.
/// </summary>
public sealed class CustomerSupportController : Component
{
    public const float OverlaySeconds = 0.5f;

    public SubmitEmailUI? submitEmailUI;
    public SubmitFeedbackUI? submitFeedbackUI;

    [NonSerialized] public GetUserInformationResponse? userInfo;
    [NonSerialized] public bool userInfoDone;

    public void ShowFeedbackScreen() => StartRoutine(AfterUserInfo(() => submitFeedbackUI?.Show(userInfo)));

    public void ShowSubmitEmailScreen() => StartRoutine(AfterUserInfo(() => submitEmailUI?.Show(userInfo)));

    public static void OnClickYoutube() => ServiceRegistry.LinkOpener.Open(GameConstants.SUPPORT_YOUTUBE_URL);
    public static void OnClickDiscord() => ServiceRegistry.LinkOpener.Open(GameConstants.SUPPORT_DISCORD_URL);
    public static void OnClickFacebook() => ServiceRegistry.LinkOpener.Open(GameConstants.SUPPORT_FACEBOOK_URL);
    public static void OnClickTiktok() => ServiceRegistry.LinkOpener.Open(GameConstants.SUPPORT_TIKTOK_URL);

    public void Close() => SceneObject.SetActive(false);

    protected override void OnShown()
    {
        userInfo = null;
        userInfoDone = false;
        // With the web switch off no answer would ever come: the forms open empty at once.
        if (GameConstants.IS_CALL_API_REQUEST <= 0 || ApplicationClient.Instance is not { } clients)
        {
            userInfoDone = true;
            return;
        }
        clients.SupporterClient.GetUserInformation(reply =>
        {
            userInfo = reply;
            userInfoDone = true;
        }, () => userInfoDone = true);
    }

    private IEnumerator AfterUserInfo(Action show)
    {
        var overlay = AlphaLoading.Instance;
        overlay.StartLoading(OverlaySeconds);
        while (!userInfoDone) yield return null;
        overlay.EndLoading(OverlaySeconds);
        show();
    }
}
