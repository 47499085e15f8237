/*
 * Drives the loading overlay on a headless host whose time moves only when a test steps it. Each
 * test starts in scene A, calls the overlay's own methods, steps some frames or seconds, and reads
 * back the percent, the shown text, the panels or the log. The overlay is reached through one
 * static accessor, so what one call leaves behind, such as a custom text or a pending hide, is
 * still there for the next call in the same test.
 */
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Tests.Core.SceneFlow;

public sealed class SceneLoadingTests : SceneTest
{
    public SceneLoadingTests()
    {
        // Seeded before the scene starts, so draws made from this source during start-up repeat
        // from run to run too.
        SharedRandom.Shared = new Random(7);
        StartInA();
    }

    private static SceneLoading Overlay => SceneLoading.Instance;

    [Fact]
    public void ThePercentCreepsButNeverPassesNinetyNineUntilTheEnd()
    {
        Overlay.StartLoading();
        var highest = 0;
        // 600 frames are enough for the percent to reach its cap, and the label must match the
        // number on every one of them.
        for (var frame = 0; frame < 600; frame++)
        {
            Host.Step();
            highest = Math.Max(highest, Overlay.percent);
            Assert.Equal(Overlay.percent + "%", Overlay.ShownText);
        }

        // Equality catches both faults: a percent that stops short at 98 and one that reaches 100
        // before EndLoading.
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
        // Outlasts the hide delay, so the next StartLoading opens a new loading and does not
        // interrupt a pending hide.
        Host.StepSeconds(0.5);
        Overlay.StartLoading();
        Assert.Equal("0%", Overlay.ShownText);

        // The label stays frozen at "0%" while the percent still climbs beneath it, because the
        // custom text ended the label's updates for later loadings too.
        Host.StepFrames(30);
        Assert.Equal("0%", Overlay.ShownText);
        Assert.True(Overlay.percent > 0);
    }

    [Fact]
    public void ThePanelsGoAnimTimeAfterTheHideEvent()
    {
        // Host time is not negative, so an event that never fires fails the comparison. No frame
        // is stepped after EndLoading, which means the event must be raised inside that call.
        var hiddenAt = -1.0;
        Overlay.onHide += () => hiddenAt = Host.Time.Time;
        Overlay.StartLoading();

        Overlay.EndLoading();
        Assert.Equal(Host.Time.Time, hiddenAt);
        Assert.Contains("Info: On hide sceneloading", Lines);

        // The two steps bracket the delay: panels are still up at 0.15 s and gone by 0.25 s.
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
        // Shorter than the hide delay, so the first hide is still pending when loading starts
        // again; the 0.5 s below runs well past the moment it was due.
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

    [Fact]
    public void TheTemplateGivesTheOverlayItsParts()
    {
        var overlay = Overlay;

        Assert.NotNull(overlay.bg);
        Assert.NotNull(overlay.content);
        Assert.NotNull(overlay.loadingText);
        Assert.NotNull(overlay.loadingImage);
        Assert.True(overlay.loadingSprites.Count >= 2);
        Assert.DoesNotContain(Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLabelShowsWhatTheOverlayShows()
    {
        Overlay.StartLoading();
        Host.StepFrames(20);

        Assert.Equal(Overlay.ShownText, Overlay.loadingText!.Text);
        Overlay.ShowCustomLoadingText("Loading Song Data");
        Assert.Equal("Loading Song Data", Overlay.loadingText.Text);
    }

    [Theory]
    [InlineData(3, new[] { 0, 1 })]
    [InlineData(2, new[] { 0 })]
    [InlineData(1, new[] { 0 })]
    public void TheLastPictureOfSeveralNeverShows(int count, int[] expected)
    {
        // Builds separate sprites from the data of the first one, since IndexOf below has to tell
        // them apart.
        var pictures = Overlay.loadingSprites.Take(1).ToList();
        while (pictures.Count < count)
        {
            pictures.Add(new Engine.Graphics.Sprite(pictures[0].Texture, pictures[0].Rect, pictures[0].Pivot, pictures[0].PixelsPerUnit));
        }

        Overlay.loadingSprites = pictures;
        var seen = new HashSet<int>();
        // Many draws make it practically certain that each allowed picture turns up. With three
        // pictures the draw gives 0 or 1, with two only 0, and a single picture is still shown
        // although it is also the last.
        for (var i = 0; i < 200; i++)
        {
            Overlay.StartLoading();
            seen.Add(pictures.IndexOf(Overlay.loadingImage!.Sprite!));
        }

        Assert.Equal(expected, seen.Order());
    }

    [Theory]
    [InlineData("en", "Body.ttf", "Body.ttf")]
    [InlineData("ja", "Body.ttf", "Arial.ttf")]
    public void ACustomTextTakesTheFontOfTheLanguage(string code, string designed, string expected)
    {
        // The language is an index into LANGUAGE_CODES. English keeps the designed font, while
        // Japanese replaces it with Arial.ttf.
        Overlay.defaultFont = designed;
        SettingController.CurrentLanguage = Array.IndexOf(GameConstants.LANGUAGE_CODES, code);

        Overlay.ShowCustomLoadingText("Loading Config");

        Assert.Equal(expected, Overlay.loadingText!.Font);
    }
}
