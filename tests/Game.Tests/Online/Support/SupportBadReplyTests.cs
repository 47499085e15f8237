/*
 * Sends the two support forms to a loopback service whose replies to the posts are broken, refused
 * or too long. The constructor points the support client at that service and gives it a good
 * answer for the user's information, so that only the submission goes wrong. Each test scripts the
 * post's answer, opens its form, submits it and waits for a toast. It then checks the toast's
 * words, and that the form is still open with its text.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Online.Backend;

namespace BeatDuel.Game.Tests.Online.Support;

/// <summary>The support forms against a support service that answers badly: each toasts its failure and keeps what was typed.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class SupportBadReplyTests : OnlineFlowTest
{
    private readonly LoopbackService _service = new();

    public SupportBadReplyTests()
    {
        // The client's own address wins over the backend's.
        Store.SetString(WebServiceSettings.Supporter.BaseUrlSetting, _service.Url("/supporter"));
        // The forms ask for this on opening; a good reply here keeps the toast under test the only
        // one.
        _service.Answer("/supporter/user-information", 200, "{\"email\": \"\", \"subscribed\": false}");
        // Long enough that a loaded machine answers the good replies in time.
        WebRequestClient.Timeout = TimeSpan.FromSeconds(2);
    }

    protected override void DisposeHost()
    {
        // The host goes first, so that nothing in the game is still calling the service when it
        // closes.
        base.DisposeHost();
        _service.Dispose();
    }

    private CustomerSupportController OpenSupport()
    {
        ToModeSelection();
        Host.FindObjectOfType<CustomerSupportButton>()!.OnClick();
        Host.StepFrames(2);
        return Host.FindObjectOfType<CustomerSupportController>()!;
    }

    /// <summary>
    /// Covers a body that is not JSON, a success of the wrong type, an error status whose body
    /// claims success, and a refusal with an empty message: all give the standard text. A refusal
    /// with words of its own shows them, cut to 300 characters, so 400 letters come out as 300.
    /// </summary>
    public static TheoryData<int, string, string> FeedbackReplies => new()
    {
        { 200, "<html>busy</html>", SupportTexts.FeedbackFailed },
        { 200, "{\"success\": \"yes\"}", SupportTexts.FeedbackFailed },
        { 500, "{\"success\": true}", SupportTexts.FeedbackFailed },
        { 200, "{\"success\": false, \"message\": \"\"}", SupportTexts.FeedbackFailed },
        { 200, "{\"success\": false, \"message\": \"<b>Try again tomorrow</b>\"}", "<b>Try again tomorrow</b>" },
        { 200, "{\"success\": false, \"message\": \"" + new string('m', 400) + "\"}", new string('m', 300) },
    };

    [Theory]
    [MemberData(nameof(FeedbackReplies))]
    public void AFeedbackThatIsNotTakenToastsAndKeepsTheForm(int status, string reply, string toast)
    {
        _service.AnswerPost("/supporter/feedback", status, reply);
        var support = OpenSupport();
        support.ShowFeedbackScreen();
        StepUntilAnswered(() => support.submitFeedbackUI!.SceneObject.ActiveSelf);
        var form = support.submitFeedbackUI!;
        form.emailInput!.Text = "player@example.com";
        form.feedbackInput!.Text = "More songs please";

        form.OnSubmitFeedback();
        StepUntilAnswered(() => LiveToasts().Count > 0);

        var shown = Assert.Single(LiveToasts());
        Assert.Equal(toast, shown.infoText);
        // The message comes from the service, so its tags must appear as plain characters and not
        // as formatting.
        Assert.False(shown.textLabel!.RichText);
        Assert.True(form.SceneObject.ActiveSelf);
        Assert.Equal("More songs please", form.feedbackInput.Text);
    }

    /// <summary>
    /// The 404 row carries a success of true, which shows that the status must be good as well as
    /// the body.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"success\": false, \"subscribed\": false}")]
    [InlineData(200, "<html>busy</html>")]
    [InlineData(404, "{\"success\": true}")]
    public void AFollowThatIsNotTakenToastsAndKeepsTheForm(int status, string reply)
    {
        _service.AnswerPost("/supporter/follow-us", status, reply);
        var support = OpenSupport();
        support.ShowSubmitEmailScreen();
        StepUntilAnswered(() => support.submitEmailUI!.SceneObject.ActiveSelf);
        var form = support.submitEmailUI!;
        form.emailInput!.Text = "fan@example.com";

        form.OnSubmitEmail();
        // The reply comes in real time, so frames are played until a toast exists before anything
        // is checked.
        StepUntilAnswered(() => LiveToasts().Count > 0);

        Assert.Equal(SupportTexts.SubmitFailed, Assert.Single(LiveToasts()).infoText);
        Assert.True(form.SceneObject.ActiveSelf);
        Assert.Equal("fan@example.com", form.emailInput.Text);
    }
}
