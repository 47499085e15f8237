/*
 * Plays the support panel from the mode selection against a running backend, covering its layout,
 * links, feedback form and follow form. OpenSupport reaches the panel through its button, and
 * OpenFeedback and OpenFollowUs then wait for a form to appear. After a submission the tests wait
 * for a toast by its text, and compare the backend's request counts and stored feedback with what
 * was typed. The failure tests stop the backend or turn the web switch off at a chosen moment.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Online;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Online.Backend;

namespace BeatDuel.Game.Tests.Online.Support;

/// <summary>The support panel on the mode selection under our backend.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class SupportScreenTests : OnlineFlowTest
{
    /// <summary>
    /// Holds a quote and SQL words, so a store that built its statement from the text would break
    /// or alter it; the test expects it back character for character.
    /// </summary>
    private const string Injection = "Great game'); DROP TABLE feedback; --";

    private CustomerSupportController OpenSupport()
    {
        ToModeSelection();
        var button = Host.FindObjectOfType<CustomerSupportButton>()!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        button.OnClick();
        Host.StepFrames(2);
        var support = Host.FindObjectOfType<CustomerSupportController>()!;
        Assert.True(support.SceneObject.ActiveInHierarchy);
        return support;
    }

    [Fact]
    public void TheSupportButtonCoversNeitherTheNameNorTheCoinsAndItsPanelsBannerStaysInsideIt()
    {
        var support = OpenSupport();
        var bar = Host.FindObjectOfType<CustomerSupportButton>()!.GetComponent<Engine.UI.UIRect>()!.CanvasCorners.Bounds;
        foreach (var name in new[] { "PlayerNameButton", "CoinPanel" })
        {
            var other = Host.Find(name)!.GetComponent<Engine.UI.UIRect>()!.CanvasCorners.Bounds;
            Assert.False(bar.Overlaps(other), "the Support button covers " + name);
        }

        // The banner becomes active only once its content has come, so its bounds are read after
        // that wait and two more frames for the layout to settle.
        var banner = support.GetComponentInChildren<Game.Online.CloudAdsBannerController>()!.supportAdsBanner!;
        StepUntilAnswered(() => banner.SceneObject.ActiveSelf);
        Host.StepFrames(2);
        var panel = support.SceneObject.Transform.Find("Panel")!.SceneObject.GetComponent<Engine.UI.UIRect>()!.CanvasCorners.Bounds;
        var strip = banner.SceneObject.GetComponent<Engine.UI.UIRect>()!.CanvasCorners.Bounds;
        // Only the horizontal edges are compared; the banner's height and vertical place are not
        // checked.
        Assert.True(strip.XMin >= panel.XMin && strip.XMax <= panel.XMax, "the banner strip runs out of the support panel");
    }

    private SubmitFeedbackUI OpenFeedback(CustomerSupportController support)
    {
        support.ShowFeedbackScreen();
        // The form appears some frames after the request to show it, so callers may touch its
        // fields only once this wait has ended.
        StepUntilAnswered(() => support.submitFeedbackUI!.SceneObject.ActiveSelf);
        Host.StepFrames(1);
        return support.submitFeedbackUI!;
    }

    private SubmitEmailUI OpenFollowUs(CustomerSupportController support)
    {
        support.ShowSubmitEmailScreen();
        StepUntilAnswered(() => support.submitEmailUI!.SceneObject.ActiveSelf);
        return support.submitEmailUI!;
    }

    private static List<string> Toasts() => LiveToasts().ConvertAll(toast => toast.infoText);

    /// <summary>
    /// Waits for this exact text among the live toasts, so an earlier toast still on screen does
    /// not end the wait.
    /// </summary>
    private void StepUntilToast(string text) => StepUntilAnswered(() => Toasts().Contains(text));

    /// <summary>
    /// Presses the support button on each call and looks up the panel's button by name, so it can
    /// be used again after a link has been opened. The mode selection must already be showing.
    /// </summary>
    private Button SupportButton(string name)
    {
        var open = Host.FindObjectOfType<CustomerSupportButton>()!;
        open.OnClick();
        Host.StepFrames(2);
        var support = Host.FindObjectOfType<CustomerSupportController>()!;
        return support.SceneObject.GetComponentsInChildren<Button>().First(b => b.Name == name);
    }

    public static TheoryData<string, string> Links_() => new()
    {
        // The community link's address comes from its constant; the store button goes to the store page.
        { "Discord", "constant" },
        { "Rate_us", "store" },
    };

    [Theory]
    [MemberData(nameof(Links_))]
    public void ASupportLinkOpensItsAddressInTheBrowser(string button, string address)
    {
        // The address is set by the test, so the result does not depend on the value that the
        // constant starts with.
        GameConstants.SUPPORT_DISCORD_URL = "https://chat.example.org/join";
        ToModeSelection();

        SupportButton(button).OnClick.Invoke();

        string expected = address == "store" ? GameConstants.STORE_PAGE_URL() : "https://chat.example.org/join";
        // Compares the whole list, so a link opened twice or a second address would fail as well.
        Assert.Equal([expected], Links.Opened);
        if (button == "Discord") Assert.NotNull(SupportButton(button).GetComponent<ButtonController>());
    }

    [Fact]
    public void FeedbackWithABadAddressIsRefusedAndAGoodOneIsKeptAsTyped()
    {
        var form = OpenFeedback(OpenSupport());
        // The address has an @ but no dot after it, which is enough to be refused. The count of 0
        // below shows that the refusal happens before any request is sent.
        form.emailInput!.Text = "player@nodot";
        form.feedbackInput!.Text = Injection;

        form.OnSubmitFeedback();
        StepUntilToast(SupportTexts.WrongEmail);
        Assert.Equal(0, Backend.Count("POST /supporter/feedback"));

        form.emailInput.Text = "Player@Example.com";
        // One step of the type selector is expected to reach the backend as type 1.
        form.feedbackType!.Next();
        form.OnSubmitFeedback();
        StepUntilToast(SupportTexts.Success);

        Assert.False(form.SceneObject.ActiveSelf);
        Assert.Equal(1, Backend.Count("POST /supporter/feedback"));
        // The same text went through the refused attempt first, so this also shows that the
        // refusal left the field as it was.
        Assert.Equal(Injection, Backend.Server.Store.LastFeedback()!.Content);
        Assert.Equal(1, Backend.Server.Store.LastFeedback()!.Type);
    }

    [Fact]
    public void AnEmptyFeedbackIsRefused()
    {
        var form = OpenFeedback(OpenSupport());
        form.emailInput!.Text = "player@example.com";

        form.OnSubmitFeedback();

        StepUntilToast(SupportTexts.NoFeedback);
        Assert.True(form.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFollowedAddressIsPrefilledNextTimeAndNotSentAgain()
    {
        var support = OpenSupport();
        var form = OpenFollowUs(support);
        Assert.Equal("", form.emailInput!.Text);
        form.emailInput.Text = "fan@example.com";
        form.OnSubmitEmail();
        StepUntilToast(SupportTexts.Success);
        Assert.False(form.SceneObject.ActiveSelf);

        // The panel is closed and woken again without leaving the scene, so the form has to fetch
        // the followed address anew.
        support.Close();
        Host.StepFrames(2);
        support.SceneObject.SetActive(true);
        form = OpenFollowUs(support);
        Assert.Equal("fan@example.com", form.emailInput!.Text);
        form.OnSubmitEmail();

        StepUntilToast(SupportTexts.AlreadySubmitted);
        // One post for two submissions: the second is answered by the form itself. The two reads
        // are one for each opening of the form.
        Assert.Equal(1, Backend.Count("POST /supporter/follow-us"));
        Assert.Equal(2, Backend.Count("GET /supporter/user-information"));
    }

    [Fact]
    public void WithTheBackendStoppedAFormToastsItsFailureAndKeepsItsText()
    {
        // The backend stops before the form is opened, so this also requires the form to open when
        // the user's information cannot be fetched.
        Backend.Stop();
        var form = OpenFeedback(OpenSupport());
        form.emailInput!.Text = "player@example.com";
        form.feedbackInput!.Text = "Please add more songs";

        form.OnSubmitFeedback();

        StepUntilToast(SupportTexts.FeedbackFailed);
        Assert.True(form.SceneObject.ActiveSelf);
        Assert.Equal("Please add more songs", form.feedbackInput.Text);
    }

    [Fact]
    public void TheWebSwitchTurnedOffAfterTheButtonShowedOpensTheFormsAndFailsAtOnce()
    {
        ToModeSelection();
        var button = Host.FindObjectOfType<CustomerSupportButton>()!;
        // The switch goes off only after the button is on screen, so the panel can still be opened
        // through it.
        Game.Core.Constants.GameConstants.IS_CALL_API_REQUEST = 0;
        button.OnClick();
        Host.StepFrames(2);
        var support = Host.FindObjectOfType<CustomerSupportController>()!;

        var form = OpenFeedback(support);
        form.emailInput!.Text = "player@example.com";
        form.feedbackInput!.Text = "Hello";
        form.OnSubmitFeedback();

        // There is no waiting here: with the switch off no reply is due, so the toast must already
        // exist when the submit call returns.
        Assert.Contains(SupportTexts.FeedbackFailed, Toasts());
        Assert.True(form.SceneObject.ActiveSelf);
        // Home asked for its banners before the switch went off; that reply may land at any time. The form asks nothing.
        Assert.DoesNotContain("/supporter", Backend.Log.ToString(), StringComparison.Ordinal);
    }
}
