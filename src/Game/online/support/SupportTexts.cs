using BeatDuel.Game.Core.Localisation;

namespace BeatDuel.Game.Online;

/// <summary>The support forms' notices, by their English text in the texts table.</summary>
public static class SupportTexts
{
    public const string WrongEmail = "Please submit your correct email!";
    public const string NoFeedback = "Please input your feedback!";
    public const string Success = "Success!";
    public const string FeedbackFailed = "Submit feedback failed, please try again!";
    public const string SubmitFailed = "Submit failed, please try again!";
    public const string AlreadySubmitted = "Your email is already submitted";

    public static void Toast(string english) => Shell.ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageTextByContentDefault(english));

    /// <summary>A notice the service wrote: shown as it came, cut to a screen's length.</summary>
    public static void ToastServed(string text) => Shell.ToastManager.Instance?.showToast(ServedText.Text(text));
}
