/*
 * Tests a strip of three tabs in which switching one on switches its siblings off and shows its
 * page. The constructor builds the strip, tabs and pages inside the scene layout and steps a
 * frame, so they have started before a test acts. AddTab is also used later to add tabs to the
 * running scene, where the strip does not know them until Init is called. Tests drive setActive
 * and read the flags, pages and text colours.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

public sealed class TabTests : ShellSceneTest
{
    private TabController _strip = null!;
    private readonly List<TabHeader> _tabs = new();
    private readonly List<SceneObject> _pages = new();

    public TabTests()
    {
        Layout = root =>
        {
            _strip = UIRect.Create("Strip", root).AddComponent<TabController>();
            for (var i = 0; i < 3; i++)
            {
                _tabs.Add(AddTab("Tab" + i, root));
            }
        };
        StartInA();
        Host.Step();
    }

    /// <summary>
    /// Creates the tab under the strip but its page under the given root. The page joins _pages
    /// here, while adding the tab to _tabs is left to the caller.
    /// </summary>
    private TabHeader AddTab(string name, UIRect root)
    {
        var tab = UIRect.Create(name, _strip.GetComponent<UIRect>()!).AddComponent<TabHeader>();
        var page = UIRect.Create(name + "Page", root).SceneObject;
        var off = UIRect.Create(name + "Off", tab.GetComponent<UIRect>()!).SceneObject;
        tab.listObjActive = [page];
        tab.objInActive = off;
        tab.text = UIRect.Create<Label>(name + "Label", tab.GetComponent<UIRect>()!);
        _pages.Add(page);
        return tab;
    }

    private bool[] States() => _tabs.ConvertAll(t => t.active).ToArray();

    [Fact]
    public void SwitchingATabOnSwitchesTheOthersOffAndShowsItsPage()
    {
        _tabs[0].setActive(true);
        _tabs[2].setActive(true);

        Assert.Equal([false, false, true], States());
        Assert.Equal([false, false, true], _pages.ConvertAll(p => p.ActiveSelf).ToArray());
        Assert.True(_tabs[0].objInActive!.ActiveSelf);
        Assert.False(_tabs[2].objInActive!.ActiveSelf);
        Assert.Equal(TabHeader.activeTabTextColor, _tabs[2].text!.Color);
        Assert.Equal(Color.White, _tabs[0].text!.Color);
        Assert.Equal(new Color(160f / 255f, 221f / 255f, 1f, 1f), TabHeader.activeTabTextColor);
    }

    [Fact]
    public void SwitchingOnATabThatIsOnLeavesTheOthersAlone()
    {
        _tabs[1].setActive(true);
        // Writing the field directly bypasses the strip and leaves two tabs on. Switching on tab
        // 1, which is already on, then shows its page again without touching tab 0.
        _tabs[0].active = true;
        _pages[1].SetActive(false);

        _tabs[1].setActive(true);

        Assert.True(_tabs[0].active);
        Assert.True(_pages[1].ActiveSelf);
    }

    [Fact]
    public void SwitchingOffNeverTouchesTheOthersSoNoTabMayBeOn()
    {
        _tabs[1].setActive(true);
        _tabs[1].setActive(false);

        Assert.Equal([false, false, false], States());
        Assert.All(_pages, p => Assert.False(p.ActiveSelf));
        _strip.DisableAllTab();
        Assert.Equal([false, false, false], States());
    }

    [Fact]
    public void ATabAddedAfterStartIsUnknownUntilInit()
    {
        var late = AddTab("Late", Canvas.RootRect);
        _tabs.Add(late);
        Host.Step();
        late.setActive(true);
        // The late tab has started but is missing from the strip's list, so switching on tab 0
        // leaves it on.
        _tabs[0].setActive(true);
        Assert.True(late.active);

        _strip.Init();
        _tabs[1].setActive(true);
        Assert.Equal([false, true, false, false], States());
    }

    [Fact]
    public void ATabThatHasNotStartedDoesNotSwitchItsSiblingsOff()
    {
        _tabs[0].setActive(true);
        var fresh = AddTab("Fresh", Canvas.RootRect);
        // The strip now knows the fresh tab, but no frame has passed, so the tab itself has not
        // started.
        _strip.Init();

        fresh.setActive(true);
        Assert.True(_tabs[0].active);

        Host.Step();
        // It has to go off first, because switching on a tab that is already on leaves its
        // siblings alone.
        fresh.setActive(false);
        fresh.setActive(true);
        Assert.False(_tabs[0].active);
    }

    [Fact]
    public void ALoneTabStillSwitchesItsPages()
    {
        var page = new SceneObject("Page");
        var star = new SceneObject("Favourite").AddComponent<TabHeader>();
        star.listObjActive = [page];
        Host.Step();
        // Without a strip above it the tab has no controller, and it must still switch its own
        // pages.
        Assert.Null(star.controller);

        star.setActive(false);
        Assert.False(page.ActiveSelf);
        star.setActive(true);
        Assert.True(page.ActiveSelf);
    }

    [Fact]
    public void ARemoteColourAppliesToTabsSwitchedOnAfterwards()
    {
        _tabs[0].setActive(true);
        var before = _tabs[0].text!.Color;

        // The colour is read when a tab is switched on. Tab 0 keeps its old colour until it is
        // switched on again.
        GameConstants.MAIN_COLOR = new GameColor(1f, 0.5f, 0f, 1f);
        Assert.Equal(before, _tabs[0].text!.Color);

        _tabs[1].setActive(true);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), _tabs[1].text!.Color);
        _tabs[0].setActive(true);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), _tabs[0].text!.Color);
    }
}
