/*
 * Runs the shell test screen in a stepped host and checks that its buttons drive the real widgets.
 * xUnit builds a new instance for each test, so the constructor's registration, scene start and
 * first frames come before every test body. Tests then look up objects by name, click them with a
 * simulated pointer, step time forward and read the widgets' state. Log lines are searched as
 * well, so an error that leaves the screen looking right still fails the test.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Shell;

public sealed class ShellTestScreenTests : SceneTest
{
    public ShellTestScreenTests()
    {
        // Prefab types and scenes have to be registered before Start, which looks the scene up by
        // name.
        GameBoot.RegisterPrefabTypes(Host);
        GameScenes.Register(Host);
        Host.Start(ShellTestScreen.SceneName);
        Host.StepFrames(5);
    }

    private Canvas Canvas => Host.Find("ShellTestCanvas")!.GetComponent<Canvas>()!;

    private void Click(string objectName)
    {
        // Throwing here names the missing button; a button on a page that is not open is not
        // found.
        var target = Host.Find(objectName) ?? throw new InvalidOperationException("No active object " + objectName);
        var bounds = target.GetComponent<UIRect>()!.CanvasCorners.Bounds;
        var screen = Canvas.CanvasToScreen(new System.Numerics.Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2));
        // Press and release get a frame apiece, so the interface sees a change in both directions.
        Host.Input.SetPointer(0, screen, true);
        Host.Step();
        Host.Input.SetPointer(0, screen, false);
        Host.Step();
    }

    private static bool IsProblem(string line) => line.StartsWith("Error", StringComparison.Ordinal) || line.StartsWith("Warning", StringComparison.Ordinal);

    [Fact]
    public void TheScreenBuildsAndOpensOnItsFirstTabWithoutAProblem()
    {
        Assert.True(Host.Find("PopupsPage")!.ActiveSelf);
        Assert.Null(Host.Find("MotionPage"));
        Assert.DoesNotContain(Lines, IsProblem);
    }

    [Fact]
    public void ItsButtonsReachTheWidgets()
    {
        Click("Popup,_4_buttons");
        var popup = CommonPopup.ins!;
        Assert.True(popup.IsShown);
        Assert.True(popup.button4!.SceneObject.ActiveInHierarchy);

        Click("Button3");
        Assert.False(popup.IsShown);
        Assert.Single(ToastManager.Instance!.toastPool.inUseObjects);

        Click("Motion");
        Assert.True(Host.Find("MotionPage")!.ActiveSelf);
        Click("Controls");
        Assert.Null(Host.Find("MotionPage"));
        Click("Count_down_10_s");
        Click("Pause_/_resume_game");
        Assert.Equal(0f, Host.Time.TimeScale);
        // The game clock is stopped, yet after 2.1 s the ten-second count reads 8, so it runs on
        // real time.
        Host.StepSeconds(2.1);
        Assert.Equal("8", Host.Find("CountDown")!.GetComponent<Label>()!.Text);

        Host.StepSeconds(5);
        Assert.DoesNotContain(Lines, IsProblem);
    }

    [Fact]
    public void CoinAdvertStepsTheAdvertModeSettingRound()
    {
        var labels = new List<Label>();
        Host.FindObjectsOfType(labels);
        var label = labels.Single(l => l.Text.StartsWith("Coin advert: ", StringComparison.Ordinal));
        var button = label.SceneObject.Transform.Parent!.SceneObject.GetComponent<Button>()!;
        Assert.Equal("Coin advert: none", label.Text);

        button.Click();
        Assert.Equal(("on", "Coin advert: on"), (Store.GetString(Game.Online.Ads.AdsSettings.ModeKey), label.Text));
        button.Click();
        Assert.Equal(("auto", "Coin advert: auto"), (Store.GetString(Game.Online.Ads.AdsSettings.ModeKey), label.Text));
        button.Click();
        Assert.Equal(Game.Online.Ads.AdsMode.None, Game.Online.Ads.AdsSettings.Mode);
    }

    [Fact]
    public void EveryOverlayDrawsOverThePagesAndTheTopRow()
    {
        // Later siblings draw on top, so an overlay must have a higher index than the highest of
        // the three objects beneath it.
        int IndexOf(string name) => Canvas.RootRect.SceneObject.FindChild(name)!.Transform.SiblingIndex;

        var underneath = Math.Max(IndexOf("PlayerNameButton"), Math.Max(IndexOf("CoinPanel"), IndexOf("Pages")));
        foreach (var overlay in new[] { "RatePopup", "Warning", "ExitGamePopup", "CommonPopup" })
        {
            Assert.True(IndexOf(overlay) > underneath, overlay + " is drawn under the screen it covers");
        }
    }
}
