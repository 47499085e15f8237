/*
 * Checks the shared popup: which buttons, texts and icon each form of Show leaves visible, which
 * callbacks run, and when the popup closes. The constructor builds it and starts the scene, so
 * each test begins with a popup ready to be shown. ShowWith picks the form for one to four
 * buttons, whose callbacks write their letter into _calls; that list shows which presses got
 * through and in which order. Since one popup object is reused, several tests call Show twice to
 * see what the later call resets and what it keeps.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

public sealed class CommonPopupTests : ShellSceneTest
{
    /// <summary>
    /// Holds the letter of each callback that ran, in the order of the presses.
    /// </summary>
    private readonly List<string> _calls = new();
    private CommonPopup _popup = null!;

    public CommonPopupTests()
    {
        // Layout is assigned before StartInA because the scene's start runs it; _popup is null
        // until then.
        Layout = root => _popup = CommonPopupLayout.Build(root);
        StartInA();
    }

    private Button[] Buttons => [_popup.button1!, _popup.button2!, _popup.button3!, _popup.button4!];

    /// <summary>
    /// Title and message carry the number of buttons, as in "T3" and "M3", so a test can tell which
    /// form was called. The last argument is false throughout: a touch outside does not close these
    /// popups.
    /// </summary>
    private void ShowWith(int buttons)
    {
        switch (buttons)
        {
            case 1:
                _popup.Show("T1", "M1", "a", () => _calls.Add("a"), false);
                break;
            case 2:
                _popup.Show("T2", "M2", "a", () => _calls.Add("a"), "b", () => _calls.Add("b"), false);
                break;
            case 3:
                _popup.Show("T3", "M3", "a", () => _calls.Add("a"), "b", () => _calls.Add("b"), "c", () => _calls.Add("c"), false);
                break;
            // Covers four buttons, the only other count the tests pass.
            default:
                _popup.Show("T4", "M4", "a", () => _calls.Add("a"), "b", () => _calls.Add("b"), "c", () => _calls.Add("c"),
                    "d", () => _calls.Add("d"), false);
                break;
        }

        Host.Step();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ShowsExactlyTheButtonsItWasGivenEachWithItsLabelAndCallback(int count)
    {
        ShowWith(count);

        Assert.True(_popup.IsShown);
        Assert.Equal("T" + count, _popup.titleText!.Text);
        Assert.Equal("M" + count, _popup.messageText!.Text);
        string[] labels = ["a", "b", "c", "d"];
        Label[] texts = [_popup.button1Text!, _popup.button2Text!, _popup.button3Text!, _popup.button4Text!];
        for (var i = 0; i < 4; i++)
        {
            // Checks the unused buttons too: with a count of 2, buttons 0 and 1 must be visible
            // and 2 and 3 hidden.
            Assert.Equal(i < count, Buttons[i].SceneObject.ActiveInHierarchy);
            if (i < count)
            {
                Assert.Equal(labels[i], texts[i].Text);
            }
        }

        for (var i = 0; i < count; i++)
        {
            Click(Buttons[i]);
        }

        // Each button was pressed once from the first to the last, so a swapped or doubled
        // callback would break the order. The popup is still open afterwards: a press runs the
        // callback but does not close it.
        Assert.Equal(labels[..count], _calls);
        Assert.True(_popup.IsShown);
    }

    [Fact]
    public void TwoButtonsAfterFourLeaveTheOldThirdAndFourthUnreachable()
    {
        ShowWith(4);
        ShowWith(2);

        Assert.False(_popup.button3!.SceneObject.ActiveSelf);
        Assert.False(_popup.button4!.SceneObject.ActiveSelf);
        // Clicking the hidden buttons directly must not run their callbacks from the earlier call.
        _popup.button3.Click();
        _popup.button4.Click();
        Click(_popup.button1!);
        Click(_popup.button2!);

        Assert.Equal(["a", "b"], _calls);
        // The old label is still there: the smaller form hides the extra buttons without clearing
        // their texts.
        Assert.Equal("c", _popup.button3Text!.Text);
    }

    [Fact]
    public void PlainShowKeepsTheButtonsOfThePreviousCall()
    {
        ShowWith(3);
        // The form without button arguments changes only the texts, so the three buttons and their
        // callbacks from the call before stay in use.
        _popup.Show("Only text", "changed", false);
        Host.Step();

        Assert.Equal([true, true, true, false], Array.ConvertAll(Buttons, b => b.SceneObject.ActiveSelf));
        Assert.Equal("Only text", _popup.titleText!.Text);
        Click(_popup.button3!);
        Assert.Equal(["c"], _calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TouchOutsideClosesOnlyWhenAskedAndCallsNothing(bool closeWhenTouchOut)
    {
        _popup.Show("T", "M", "yes", () => _calls.Add("yes"), "no", () => _calls.Add("no"), closeWhenTouchOut);
        Host.Step();

        // The backdrop's corner lies outside the panel.
        ClickCanvasPoint(new System.Numerics.Vector2(20, 20));

        // When the touch does close the popup it runs neither callback, so closing this way does
        // not count as an answer.
        Assert.Equal(!closeWhenTouchOut, _popup.IsShown);
        Assert.Empty(_calls);
    }

    [Fact]
    public void AButtonWithoutCallbackDoesNothingAndLeavesThePopupOpen()
    {
        // Closing on an outside touch is switched on here, and a press on a button must still not
        // be taken for one.
        _popup.Show("T", "M", "ok", null, true);
        Host.Step();

        Click(_popup.button1!);

        Assert.True(_popup.IsShown);
        _popup.Hide();
        Assert.False(_popup.IsShown);
    }

    [Fact]
    public void IconIsShownWithItsAspectOrHiddenAndPlainShowLeavesItAsItWas()
    {
        // Twice as wide as high, so the image has to preserve its aspect to avoid being stretched.
        var sprite = Sprite.FromTexture(Texture.Solid(64, 32, Color.Red));

        _popup.ShowWithIcon("T", "M", sprite, "ok", null, false);
        Assert.True(_popup.icon!.SceneObject.ActiveSelf);
        Assert.Same(sprite, _popup.icon.Sprite);
        Assert.True(_popup.icon.PreserveAspect);

        // The form without buttons leaves the icon alone, as it does the buttons.
        _popup.Show("T", "M", false);
        Assert.True(_popup.icon.SceneObject.ActiveSelf);

        // A null sprite hides the icon instead of showing an empty image; the four buttons appear
        // all the same.
        _popup.ShowWithIcon("T", "M", null, "a", null, "b", null, "c", null, "d", null, false);
        Assert.False(_popup.icon.SceneObject.ActiveSelf);
        Assert.True(_popup.button4!.SceneObject.ActiveSelf);

        // The icon is already hidden at this point, and a form without an icon must not bring it
        // back.
        _popup.Show("T", "M", "x", null, false);
        Assert.False(_popup.icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheSceneHoldsThePopupUntilItEnds()
    {
        Assert.Same(_popup, CommonPopup.ins);

        // Scene B is left empty, so no new popup can take over the static reference before it is
        // checked.
        BuildB = () => { };
        ChangeToB();

        Assert.Null(CommonPopup.ins);
    }
}
