/*
 * Builds the type selector at scene start, and on submit validates the fields and sends them as
 * one feedback request. The selector's index is itself the type number sent, so the option order
 * made in OnSceneStart must match the values of FeedbackType. A successful reply closes the form.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Online;

/// <summary>The feedback form: a type, an e-mail address and a text. A failed send keeps the form open with what was typed.</summary>
public sealed class SubmitFeedbackUI : Component
{
    public TextInputField? emailInput;
    public TextInputField? feedbackInput;
    public CustomSelectOptionUI? feedbackType;

    public void Show(GetUserInformationResponse? userInfo)
    {
        SceneObject.SetActive(true);
        if (!string.IsNullOrEmpty(userInfo?.email) && emailInput != null) emailInput.Text = userInfo.email;
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnSubmitFeedback()
    {
        var email = emailInput?.Text ?? "";
        if (!TextUtility.IsValidEmail(email))
        {
            SupportTexts.Toast(SupportTexts.WrongEmail);
            return;
        }
        var content = feedbackInput?.Text ?? "";
        if (content.Length == 0)
        {
            SupportTexts.Toast(SupportTexts.NoFeedback);
            return;
        }
        // Tested after the field checks, so a bad address or an empty text is named as such even
        // with the web switch off.
        if (GameConstants.IS_CALL_API_REQUEST <= 0 || ApplicationClient.Instance is not { } clients)
        {
            SupportTexts.Toast(SupportTexts.FeedbackFailed);
            return;
        }
        // The index goes out as the type: picking the second option sends 1, Bug. A missing
        // selector, or -1 for no selection, becomes 0, Others.
        var feedback = new Feedback { type = Math.Max(0, feedbackType?.GetCurrentSelection() ?? 0), content = content, email = email };
        clients.SupporterClient.SendFeedback(new SendFeedbackRequest { feedback = feedback }, reply =>
        {
            // A refusal that carries a message shows the service's own words; a blank one falls
            // back to the local failure text.
            if (reply.success)
            {
                SupportTexts.Toast(SupportTexts.Success);
                Hide();
            }
            else if (!string.IsNullOrWhiteSpace(reply.message)) SupportTexts.ToastServed(reply.message);
            else SupportTexts.Toast(SupportTexts.FeedbackFailed);
        }, () => SupportTexts.Toast(SupportTexts.FeedbackFailed));
    }

    /// <summary>One option per feedback type, in value order, named as the type.</summary>
    protected override void OnSceneStart()
    {
        if (feedbackType == null) return;
        var holder = feedbackType.GetComponent<UIRect>()!;
        // Values come in ascending order, so options[i] stands for value i: 0 Others, 1 Bug, 2
        // NewFeature. A gap in the enum would make the submitted index name the wrong type.
        var types = Enum.GetValues<FeedbackType>();
        var options = new SceneObject[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            var label = ShellLayout.Text(types[i].ToString(), holder, TextTranslator.GetCurrentLanguageTextByContentDefault(types[i].ToString()), 40f);
            label.Rect.Stretch(110, 0, 110, 0);
            options[i] = label.SceneObject;
        }
        feedbackType.optionObjs = options;
        feedbackType.optionCount = options.Length;
        // Nothing counts as selected until the next call picks index 0, Others.
        feedbackType.selectedIndex = -1;
        feedbackType.SetCurrentSelection(0);
    }
}
