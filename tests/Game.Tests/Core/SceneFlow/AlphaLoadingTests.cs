/*
 * Follows the AlphaLoading overlay from its fade-in to the fade-out that ends in its destruction.
 * Instance returns the same overlay while one lives and makes a fresh one afterwards, so the tests
 * keep the old reference to tell the two apart.
 */
using BeatDuel.Game.Core.SceneFlow;

namespace BeatDuel.Game.Tests.Core.SceneFlow;

public sealed class AlphaLoadingTests : SceneTest
{
    public AlphaLoadingTests() => StartInA();

    [Fact]
    public void ItFadesInFromTransparent()
    {
        var overlay = AlphaLoading.Instance;

        overlay.StartLoading(0.5f);
        Assert.Equal(0f, overlay.BackgroundAlpha);
        Assert.Equal("0%", overlay.ShownText);

        Host.StepSeconds(0.25);
        Assert.InRange(overlay.BackgroundAlpha, 0.05f, 0.95f);
        // Now 0.55 seconds have passed, beyond the 0.5 of the fade.
        Host.StepSeconds(0.3);
        Assert.Equal(1f, overlay.BackgroundAlpha);
    }

    [Fact]
    public void AfterItsEndTheNextUseIsANewOverlayAtZero()
    {
        var first = AlphaLoading.Instance;
        first.StartLoading(0.1f);
        Host.StepSeconds(1);
        Assert.True(first.percent > 0);

        first.EndLoading(0.5f);
        // With 0.4 of 0.5 seconds gone the overlay is nearly clear but still alive; it is
        // destroyed only when the fade is over.
        Host.StepSeconds(0.4);
        Assert.True(first.IsAlive);
        Assert.InRange(first.BackgroundAlpha, 0f, 0.5f);
        Host.StepSeconds(0.2);

        Assert.False(first.IsAlive);
        var second = AlphaLoading.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(0, second.percent);
        Assert.False(second.isCustomText);
    }

    [Fact]
    public void StartingRightAfterTheEndStillLetsThePendingDestructionHappen()
    {
        var overlay = AlphaLoading.Instance;
        overlay.StartLoading(0.5f);
        Host.StepSeconds(0.5);

        overlay.EndLoading(0.5f);
        // A restart does not cancel the destruction that EndLoading has scheduled.
        overlay.StartLoading(0.5f);
        Host.StepSeconds(0.6);

        Assert.False(overlay.IsAlive);
        Assert.Equal(0, AlphaLoading.Instance.percent);
    }

    [Fact]
    public void ASecondOverlayThatWakesRemovesItself()
    {
        var first = AlphaLoading.Instance;

        var copy = Host.Prefabs.Instantiate(AlphaLoading.TemplatePath)!;
        Host.Step();

        Assert.True(copy.IsDestroyed);
        Assert.Same(first, AlphaLoading.Instance);
    }

    [Fact]
    public void ItEndsItselfAfterItsLongestTime()
    {
        var overlay = AlphaLoading.Instance;
        overlay.maxTimeDestroy = 1;
        overlay.StartLoading(0.1f);

        // At 1.1 seconds the limit of 1 has passed and the percent jumps to 100, but the closing
        // fade still runs.
        Host.StepSeconds(1.1);
        Assert.True(overlay.IsAlive);
        Assert.Equal(100, overlay.percent);
        Host.StepSeconds(0.6);
        Assert.False(overlay.IsAlive);
    }

    [Fact]
    public void ACustomTextReplacesThePercent()
    {
        var overlay = AlphaLoading.Instance;
        overlay.StartLoading(0.1f);

        overlay.ShowCustomLoadingText("Sending");
        // Running on for 30 frames shows that percent updates do not overwrite the text.
        Host.StepFrames(30);

        Assert.Equal("Sending", overlay.loadingText!.Text);
    }
}
