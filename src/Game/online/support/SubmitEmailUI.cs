/*
 * Checks an address locally and then sends it to the follow-us service. Show stores what the
 * service knows, and OnSubmitEmail compares against it, so a known address is turned away without
 * a request. Success hides the form; the other outcomes show a toast and leave it open for another
 * try.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Online;

/// <summary>The follow-us form: an e-mail address for the makers' news.</summary>
public sealed class SubmitEmailUI : Component
{
    public TextInputField? emailInput;

    [NonSerialized] public GetUserInformationResponse? userInfo;

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Opens with what the service knows: its address goes into the field.</summary>
    public void Show(GetUserInformationResponse? info)
    {
        userInfo = info;
        SceneObject.SetActive(true);
        // With no known address the field keeps the text it had.
        if (!string.IsNullOrEmpty(info?.email) && emailInput != null) emailInput.Text = info.email;
    }

    public void OnSubmitEmail()
    {
        var email = emailInput?.Text ?? "";
        if (!TextUtility.IsValidEmail(email))
        {
            SupportTexts.Toast(SupportTexts.WrongEmail);
            return;
        }
        // The comparison is case-sensitive, so an address differing only in letter case is sent as
        // new.
        if (userInfo != null && email == userInfo.email)
        {
            SupportTexts.Toast(SupportTexts.AlreadySubmitted);
            return;
        }
        if (GameConstants.IS_CALL_API_REQUEST <= 0 || ApplicationClient.Instance is not { } clients)
        {
            SupportTexts.Toast(SupportTexts.SubmitFailed);
            return;
        }
        clients.SupporterClient.FollowUs(new FollowUsRequest { email = email }, reply =>
        {
            if (reply.success)
            {
                SupportTexts.Toast(SupportTexts.Success);
                Hide();
            }
            else SupportTexts.Toast(SupportTexts.SubmitFailed);
        }, () => SupportTexts.Toast(SupportTexts.SubmitFailed));
    }
}
