/*
 * Checks the shell's sliding panels and the small pop-ups around them: rating, exit question,
 * privacy button and warning. The constructor starts a scene, keeps its layout root and installs a
 * link opener that records addresses in _opened instead of launching anything. Each test builds
 * its own objects under that root, steps the host so they start, then acts through clicks, the
 * back key or direct calls. Results are read from positions, active flags, stored preferences and
 * the recorded links.
 */
using System.Numerics;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

public sealed class SlideInPopupTests : ShellSceneTest
{
    private readonly List<string> _opened = new();
    private UIRect _root = null!;

    public SlideInPopupTests()
    {
        // Layout has to be set before StartInA, because building the scene is what hands over the
        // root that the tests use as parent.
        Layout = root => _root = root;
        StartInA();
        // The recording callback sits behind DesktopLinkOpener, so a link which the opener refuses
        // never reaches _opened.
        ServiceRegistry.LinkOpener = new DesktopLinkOpener(url =>
        {
            _opened.Add(url);
            return true;
        });
    }

    /// <summary>
    /// Builds a panel with a hidden place at y -2000 and a shown place at y 100, starting at the
    /// hidden one. A RatePopup also gets its text and buttons. Passing active as false leaves the
    /// holder off, so the panel does not start.
    /// </summary>
    private T MakePanel<T>(string name, bool active = true) where T : Popup, new()
    {
        var hide = UIRect.Create("Hide", _root).SetPosition(0, -2000);
        var show = UIRect.Create("Show", _root).SetPosition(0, 100);
        var holder = UIRect.Create(name + "Holder", _root);
        // The holder stays off while the component is added and its fields are filled, so the
        // panel does not wake up with missing references.
        holder.SceneObject.SetActive(false);
        var rect = UIRect.Create(name, holder).SetPosition(0, -2000);
        var panel = rect.AddComponent<T>();
        panel.hidePos = hide;
        panel.showPos = show;
        if (panel is RatePopup rate)
        {
            rate.popup = rect.SceneObject;
            rate.status = ShellLayout.Text("Status", rect, "", 30);
            rate.btnYes = ShellLayout.Button("Yes", rect, "");
            rate.btnNo = ShellLayout.Button("No", rect, "");
            // The buttons span x -300 to -100 and 100 to 300, so a click at the centre of one
            // cannot land on the other.
            rate.btnYes.Rect.Place(Anchors.Center, -200, 0, 200, 100);
            rate.btnNo.Rect.Place(Anchors.Center, 200, 0, 200, 100);
        }

        holder.SceneObject.SetActive(active);
        Host.Step();
        return panel;
    }

    [Fact]
    public void PanelJumpsBetweenItsPlacesAndStaysActiveWhenHidden()
    {
        var panel = MakePanel<Popup>("Panel");
        // MakePanel leaves popup unset for a plain Popup, so this shows that the panel falls back
        // to its own object.
        Assert.Same(panel.SceneObject, panel.popup);
        Assert.False(panel.isShow());

        panel.showPopup();
        Assert.Equal(new Vector2(0, 100), panel.rect!.AnchoredPosition);
        Assert.True(panel.isShow());

        panel.hidePopup();
        Assert.Equal(new Vector2(0, -2000), panel.rect.AnchoredPosition);
        // Hiding is purely a move: the object stays active, and therefore its routines can go on
        // running.
        Assert.True(panel.SceneObject.ActiveSelf);

        panel.MoveGuiElement(12, 34);
        Assert.Equal(new Vector2(12, 34), panel.rect.AnchoredPosition);
    }

    /// <summary>
    /// The wait is 0.2 s. At 0.15 s the panel is still away, and at 0.25 s it is back in its shown
    /// place.
    /// </summary>
    [Fact]
    public void ReShowHidesForAFifthOfASecondOfGameTime()
    {
        var panel = MakePanel<Popup>("Panel");
        panel.showPopup();

        panel.StartRoutine(panel.ReShow());
        Assert.False(panel.isShow());
        Host.StepSeconds(0.15);
        Assert.False(panel.isShow());
        Host.StepSeconds(0.1);
        Assert.True(panel.isShow());
        Assert.Equal(new Vector2(0, 100), panel.rect!.AnchoredPosition);
    }

    [Fact]
    public void TheFirstQuestionLeadsToTheStorePageAndIsNotAskedAgain()
    {
        var rate = MakePanel<RatePopup>("Rate");
        Assert.Equal("Do you enjoy the game, or would you like more songs?", rate.status!.Text);
        Assert.Equal("Of course <3", rate.btnYes!.GetComponentInChildren<Label>()!.Text);

        rate.showPopup();
        Host.Step();
        Click(rate.btnYes);
        Assert.Equal("Would you leave us a review on the store page?", rate.status.Text);
        Assert.Equal("Right now", rate.btnYes.GetComponentInChildren<Label>()!.Text);
        Assert.Equal("Not now", rate.btnNo!.GetComponentInChildren<Label>()!.Text);
        // One listener means the second question replaced the first one's handler. Had it been
        // added instead, a single click would answer both questions.
        Assert.Equal(1, rate.btnYes.OnClick.ListenerCount);

        // The panel leaves and returns between the questions; 0.3 s outlasts the 0.2 s of ReShow,
        // so it is in place for the next click.
        Host.StepSeconds(0.3);
        Assert.True(rate.isShow());
        Click(rate.btnYes);

        Assert.False(rate.isShow());
        Assert.Equal([GameConstants.STORE_PAGE_URL()], _opened);
        Assert.Equal(1, Store.GetInt("Rated", 0));

        // A fixed seed makes the thirty draws repeatable. With Rated stored as 1, none of them may
        // show the panel.
        SharedRandom.Shared = new Random(1);
        for (var i = 0; i < 30; i++)
        {
            rate.RandomShow();
        }

        Assert.False(rate.isShow());
        Assert.Contains(Lines, line => line.EndsWith(" Is rate True", StringComparison.Ordinal));
    }

    [Fact]
    public void NoToTheFirstQuestionStoresNothingAndItMayBeAskedAgain()
    {
        var rate = MakePanel<RatePopup>("Rate");
        rate.showPopup();
        Host.Step();

        Click(rate.btnNo!);
        Assert.False(rate.isShow());
        Assert.False(Store.HasKey("Rated"));

        // Counts how many of thirty seeded draws show the panel. NotRate hides it after each hit,
        // so that the next draw starts from a hidden panel and is not counted twice.
        var shown = 0;
        SharedRandom.Shared = new Random(7);
        for (var i = 0; i < 30; i++)
        {
            rate.RandomShow();
            if (rate.isShow())
            {
                shown++;
                rate.NotRate();
            }
        }

        // The wide range checks that the question comes up sometimes but not on every draw,
        // without fixing the exact sequence.
        Assert.InRange(shown, 4, 20);
        Assert.Empty(_opened);
    }

    [Fact]
    public void UnlikedAnswersOfferTheStoreOrJustHide()
    {
        var rate = MakePanel<RatePopup>("Rate");
        rate.showUnlike();
        Assert.Equal("No worries if you don't like it :)", rate.status!.Text);
        Assert.Equal("No, thanks", rate.btnNo!.GetComponentInChildren<Label>()!.Text);
        Host.StepSeconds(0.3);
        Assert.True(rate.isShow());

        Click(rate.btnNo);
        Assert.False(rate.isShow());
        Assert.False(Host.QuitRequested);
        Assert.Empty(_opened);
    }

    [Fact]
    public void BackKeyShowsTheExitQuestionNoHidesItYesQuits()
    {
        var holder = UIRect.Create("ExitHolder", _root);
        holder.SceneObject.SetActive(false);
        var panel = UIRect.Create("Panel", holder).Stretch();
        // The component sits on the holder and toggles the child panel, so it stays active and
        // hears the back key while the question is hidden.
        var exit = holder.AddComponent<ExitGamePopup>();
        exit.gShow = panel.SceneObject;
        exit.btnYes = ShellLayout.Button("Yes", panel, "Yes");
        exit.btnNo = ShellLayout.Button("No", panel, "No");
        exit.btnYes.Rect.Place(Anchors.Center, -200, 0, 200, 100);
        exit.btnNo.Rect.Place(Anchors.Center, 200, 0, 200, 100);
        // The panel is switched off before the holder is switched on, so the question starts
        // closed.
        panel.SceneObject.SetActive(false);
        holder.SceneObject.SetActive(true);
        Host.Step();

        PressBack();
        Assert.True(panel.SceneObject.ActiveSelf);
        // The question is a panel like any other: the next back press closes it, as No does.
        PressBack();
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(Host.QuitRequested);
        PressBack();
        Assert.True(panel.SceneObject.ActiveSelf);

        Click(exit.btnNo);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(Host.QuitRequested);

        exit.Show();
        Host.Step();
        Click(exit.btnYes);
        Assert.True(Host.QuitRequested);
    }

    /// <summary>
    /// The link is judged once, at the button's start. Setting an address afterwards does not bring
    /// the button back in this scene.
    /// </summary>
    [Fact]
    public void PrivacyButtonIsHiddenForTheSceneWhenTheLinkIsEmptyAtStart()
    {
        var button = ShellLayout.Button("Privacy", _root, "Privacy");
        var privacy = button.AddComponent<PrivacyPolicyUI>();
        button.OnClick.AddListener(privacy.OnClick);
        Host.Step();
        Assert.False(button.SceneObject.ActiveSelf);

        GameConstants.PRIVACY_POLICY_URL = "https://beatduel.example/privacy";
        Host.StepFrames(3);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both links are set before the button starts, so it stays visible in both cases. The web
    /// address reaches the recorder, while the file address is dropped by the opener after the
    /// click.
    /// </summary>
    [Theory]
    [InlineData("https://beatduel.example/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    public void PrivacyLinkOpensOnlyThroughTheLinkOpener(string link, bool opens)
    {
        GameConstants.PRIVACY_POLICY_URL = link;
        var button = ShellLayout.Button("Privacy", _root, "Privacy");
        var privacy = button.AddComponent<PrivacyPolicyUI>();
        button.OnClick.AddListener(privacy.OnClick);
        Host.Step();
        Assert.True(button.SceneObject.ActiveSelf);

        Click(button);

        Assert.Equal(opens ? [link] : [], _opened);
    }

    [Fact]
    public void WarningPanelShowsItsTextAndHides()
    {
        var panel = ShellLayout.Panel("Warning", _root, ShellLayout.PanelColor);
        var warning = panel.AddComponent<SomethingWentWrong>();
        warning.txtContent = ShellLayout.Text("Text", panel.Rect, "", 30);
        // The panel is off when ShowWarning is called, so that call has to switch it on as well as
        // set the text.
        panel.SceneObject.SetActive(false);

        warning.ShowWarning("Finish week 2 to unlock");
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("Finish week 2 to unlock", warning.txtContent.Text);

        warning.Hide();
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Holds Escape for one frame and releases it for another. Without the release frame, a second
    /// call would look like the key still being held.
    /// </summary>
    private void PressBack()
    {
        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Key.Escape, false);
        Host.Step();
    }
}
