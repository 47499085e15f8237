/*
 * Covers small shell controls: an option stepper, a badge that disappears once clicked, link
 * buttons, the store button and the menu switch. The constructor starts a scene, keeps its root
 * for the tests to build under and sends opened links to _opened. Stepper assembles a three-option
 * control whose events land in a list given by the test, and Shown reads which options are
 * visible. The other tests make their own objects, step a frame so that they start, then check
 * stored values, opened links or active flags.
 */
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

public sealed class SmallControlTests : ShellSceneTest
{
    private readonly List<string> _opened = new();
    private UIRect _root = null!;

    public SmallControlTests()
    {
        // The delegate has to be in place before StartInA builds the scene, or _root would stay
        // null.
        Layout = root => _root = root;
        StartInA();
        ServiceRegistry.LinkOpener = new DesktopLinkOpener(url =>
        {
            _opened.Add(url);
            return true;
        });
    }

    /// <summary>
    /// Builds options A, B and C with three buttons, and records both events in one list. A forward
    /// step adds the new index i, a backward step adds -1 - i, so going back to index 2 appears as
    /// -3 and cannot be confused with going forward to 2.
    /// </summary>
    private CustomSelectOptionUI Stepper(bool loop, List<int> reported)
    {
        var holder = UIRect.Create("Stepper", _root);
        // Kept off until the options, buttons and loop flag are set, because the stepper shows its
        // first option and hides an end button when it starts.
        holder.SceneObject.SetActive(false);
        var stepper = holder.AddComponent<CustomSelectOptionUI>();
        stepper.isCircleLoop = loop;
        stepper.optionObjs = [UIRect.Create("A", holder).SceneObject, UIRect.Create("B", holder).SceneObject, UIRect.Create("C", holder).SceneObject];
        stepper.btnNext = ShellLayout.Button("Next", holder, ">");
        stepper.btnPrevious = ShellLayout.Button("Previous", holder, "<");
        stepper.btnSelection = ShellLayout.Button("Selection", holder, "=");
        stepper.btnNext.Rect.Place(Anchors.Center, 300, 0, 100, 100);
        stepper.btnPrevious.Rect.Place(Anchors.Center, -300, 0, 100, 100);
        stepper.btnSelection.Rect.Place(Anchors.Center, 0, 0, 100, 100);
        stepper.onNextAction.AddListener(reported.Add);
        stepper.onPreviousAction.AddListener(i => reported.Add(-1 - i));
        holder.SceneObject.SetActive(true);
        Host.Step();
        return stepper;
    }

    private static bool[] Shown(CustomSelectOptionUI stepper) => Array.ConvertAll(stepper.optionObjs, o => o.ActiveSelf);

    /// <summary>
    /// The selection button acts as a second next button: the two clicks go 0 to 1 to 2. At the
    /// last option further steps neither move nor report, so the list stays at 1, 2.
    /// </summary>
    [Fact]
    public void StepperWithoutLoopStopsAtItsEndsAndHidesTheirButtons()
    {
        var reported = new List<int>();
        var stepper = Stepper(loop: false, reported);
        Assert.Equal(0, stepper.GetCurrentSelection());
        Assert.Equal([true, false, false], Shown(stepper));
        Assert.False(stepper.btnPrevious!.SceneObject.ActiveSelf);

        Click(stepper.btnNext!);
        Click(stepper.btnSelection!);
        Assert.Equal(2, stepper.GetCurrentSelection());
        Assert.False(stepper.btnNext!.SceneObject.ActiveSelf);
        Assert.True(stepper.btnPrevious.SceneObject.ActiveSelf);

        Click(stepper.btnSelection!);
        stepper.Next();
        Assert.Equal(2, stepper.GetCurrentSelection());
        Assert.Equal([false, false, true], Shown(stepper));
        Assert.Equal([1, 2], reported);
    }

    [Fact]
    public void StepperWithLoopWrapsBothWaysAndReports()
    {
        var reported = new List<int>();
        var stepper = Stepper(loop: true, reported);

        // Three forward steps go 1, 2 and round to 0; one step back from 0 wraps to 2 and is
        // recorded as -3.
        stepper.Next();
        stepper.Next();
        Click(stepper.btnSelection!);
        Assert.Equal(0, stepper.GetCurrentSelection());
        Click(stepper.btnPrevious!);
        Assert.Equal(2, stepper.GetCurrentSelection());
        Assert.True(stepper.btnNext!.SceneObject.ActiveSelf);
        Assert.True(stepper.btnPrevious!.SceneObject.ActiveSelf);
        Assert.Equal([1, 2, 0, -3], reported);
    }

    [Fact]
    public void SettingTheCurrentOrAnOutOfRangeSelectionChangesNothing()
    {
        var reported = new List<int>();
        var stepper = Stepper(loop: false, reported);
        stepper.SetCurrentSelection(1);
        // Option A is switched on by hand as a marker. A repeated or out-of-range selection that
        // still refreshed the options would switch it off again.
        stepper.optionObjs[0].SetActive(true);

        stepper.SetCurrentSelection(1);
        stepper.SetCurrentSelection(3);
        stepper.SetCurrentSelection(-1);

        Assert.Equal([true, true, false], Shown(stepper));
        Assert.Equal(1, stepper.GetCurrentSelection());
        // SetCurrentSelection is silent: even the first call, which did change the selection,
        // raised no event.
        Assert.Empty(reported);
    }

    [Fact]
    public void OneTimeClickWithoutKeySharesTheFlagOfItsName()
    {
        // With no key set, the object's name serves as the preference key. A click hides the
        // object and stores 0 under it.
        var first = ShellLayout.Button("NewBadge", _root, "new").AddComponent<OneTimeClick>();
        Host.Step();
        Assert.True(first.SceneObject.ActiveSelf);
        first.Click();
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(0, Store.GetInt("NewBadge", 1));

        var twin = ShellLayout.Button("NewBadge", _root, "new").AddComponent<OneTimeClick>();
        var keyed = ShellLayout.Button("NewBadge", _root, "new").AddComponent<OneTimeClick>();
        // The key is set before the frame in which the component starts, so the start check reads
        // badge-2 and not the name's flag.
        keyed.key = "badge-2";
        Host.Step();
        Assert.False(twin.SceneObject.ActiveSelf);
        Assert.True(keyed.SceneObject.ActiveSelf);

        twin.ResetClick();
        Assert.False(Store.HasKey("NewBadge"));
    }

    /// <summary>
    /// A remote key wins over a constant, and a constant over the button's own address. A constant
    /// that is missing or gives no usable address falls back to the own address. A remote key
    /// without a stored text does not fall back: with UNKNOWN nothing opens, though a constant and
    /// an own address are both present.
    /// </summary>
    [Theory]
    [InlineData("", "", "https://own.example/", "https://own.example/")]
    [InlineData("SUPPORT_DISCORD_URL", "", "https://own.example/", "https://chat.beatduel.example/invite")]
    [InlineData("SUPPORT_DISCORD_URL", "COMMUNITY", "https://own.example/", "https://remote.example/community")]
    [InlineData("NO_SUCH_FIELD", "", "https://own.example/", "https://own.example/")]
    [InlineData("IS_COIN_SYSTEM_ENABLED", "", "https://own.example/", "https://own.example/")]
    [InlineData("SUPPORT_DISCORD_URL", "UNKNOWN", "https://own.example/", null)]
    [InlineData("", "EVIL", "", null)]
    public void LinkButtonOpensTheRemoteTextOverTheConstantOverItsOwnAddress(
        string constantName, string remoteKey, string own, string? opened)
    {
        // The remote texts as the previous run cached them.
        ServiceRegistry.Preferences.SetString("COMMUNITY", "https://remote.example/community");
        // This text is found under its key, but the link opener refuses it, so nothing is
        // recorded.
        ServiceRegistry.Preferences.SetString("EVIL", "file:///etc/passwd");
        var holder = UIRect.Create("Holder", _root);
        holder.SceneObject.SetActive(false);
        var button = ShellLayout.Button("Link", holder, "link");
        var link = button.AddComponent<ButtonController>();
        link.url = own;
        link.gameConfigNameUrl = constantName;
        link.remoteConfigNameUrl = remoteKey;
        holder.SceneObject.SetActive(true);
        Host.Step();

        Click(button);

        Assert.Equal(opened is null ? [] : [opened], _opened);
        // The click sound plays in every row, including those where no link opens.
        Assert.Equal("clickText", AudioManager2.Instance.LastEffect);
    }

    [Fact]
    public void StoreButtonAndMenuSwitch()
    {
        new SceneObject("Util").AddComponent<UiUtil>().OpenStore();
        Assert.Equal([GameConstants.STORE_PAGE_URL()], _opened);

        var gameUI = new SceneObject("GameUI");
        gameUI.SetActive(false);
        var menu = UIManager.Instance!;
        menu.gameUI = gameUI;
        menu.ShowHUD(false);
        // CloseMenu switches gameUI on, even though it began inactive and ShowHUD was just called
        // with false.
        menu.CloseMenu();
        Assert.True(gameUI.ActiveSelf);
    }
}
