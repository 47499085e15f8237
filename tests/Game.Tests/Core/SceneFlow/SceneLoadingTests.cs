using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Tests.Core.SceneFlow;

public sealed class SceneLoadingTests : SceneTest
{
    public SceneLoadingTests()
    {
        SharedRandom.Shared = new Random(7);
        StartInA();
    }

    private SceneLoading Overlay => SceneLoading.Instance;

    [Fact]
    public void ThePercentCreepsButNeverPassesNinetyNineUntilTheEnd()
    {
        Overlay.StartLoading();
        var highest = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            Host.Step();
            highest = Math.Max(highest, Overlay.percent);
            Assert.Equal(Overlay.percent + "%", Overlay.ShownText);
        }

        Assert.Equal(99, highest);

        Overlay.EndLoading();
        Host.Step();
        Assert.Equal("100%", Overlay.ShownText);
    }

    [Fact]
    public void ACustomTextStaysForTheRestOfTheRun()
    {
        Overlay.StartLoading();
        Overlay.ShowCustomLoadingText("Loading Config");
        Host.StepFrames(30);
        Assert.Equal("Loading Config", Overlay.ShownText);

        Overlay.EndLoading();
        Host.StepSeconds(0.5);
        Overlay.StartLoading();
        Assert.Equal("0%", Overlay.ShownText);

        Host.StepFrames(30);
        Assert.Equal("0%", Overlay.ShownText);
        Assert.True(Overlay.percent > 0);
    }

    [Fact]
    public void ThePanelsGoAnimTimeAfterTheHideEvent()
    {
        var hiddenAt = -1.0;
        Overlay.onHide += () => hiddenAt = Host.Time.Time;
        Overlay.StartLoading();

        Overlay.EndLoading();
        Assert.Equal(Host.Time.Time, hiddenAt);
        Assert.Contains("Info: On hide sceneloading", Lines);

        Host.StepSeconds(0.15);
        Assert.True(Overlay.IsShowing);
        Host.StepSeconds(0.1);
        Assert.False(Overlay.IsShowing);
    }

    [Fact]
    public void StartingAgainWhileAHideIsPendingKeepsThePanelsUp()
    {
        Overlay.StartLoading();
        Overlay.EndLoading();
        Host.StepSeconds(0.1);

        Overlay.StartLoading();
        Host.StepSeconds(0.5);

        Assert.True(Overlay.IsShowing);
    }

    [Fact]
    public void TheOverlayIsMadeOnceAndKeptAcrossScenes()
    {
        var first = Overlay;

        ChangeToB();

        Assert.Same(first, Overlay);
        Assert.True(IsKeptAcrossScenes(first.SceneObject));
        Assert.Equal("SceneLoadingCanvas(Clone)", first.SceneObject.Name);
    }
}
