/*
 * Checks how GameViewport fits a fixed game aspect into a window of another shape, and how points
 * convert between the two. Window points have their origin at the top left and game points at the
 * bottom left.
 */
using System.Numerics;
using BeatDuel.Engine.Desktop;

namespace BeatDuel.Engine.Tests.Desktop;

public sealed class GameViewportTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // the window is the game
    [InlineData(1080, 960, 270, 0, 540, 960)]  // wider: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // taller: bars above and below
    [InlineData(270, 480, 0, 0, 270, 480)]     // smaller, same aspect
    [InlineData(960, 540, 328, 0, 304, 540)]   // a portrait game in a landscape window
    public void FitsTheGameAspectCentredInTheWindow(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        // The smaller of the two ratios sets the scale. For 960 x 540 it is 540 / 960 = 0.5625, so
        // the width is 303.75, rounded to 304, and the left bar is (960 - 304) / 2 = 328.
        Assert.Equal(new GameViewport(x, y, width, height), GameViewport.Fit(windowWidth, windowHeight, 540, 960));
    }

    [Fact]
    public void WindowPointsBecomeGamePointsWithTheOriginBottomLeft()
    {
        var viewport = GameViewport.Fit(1080, 960, 540, 960);

        Assert.Equal(new Vector2(0f, 960f), viewport.WindowToGame(new Vector2(270f, 0f)));
        Assert.Equal(new Vector2(540f, 0f), viewport.WindowToGame(new Vector2(810f, 960f)));
        // A point in the left bar is not clamped: 260 - 270 gives -10, and 960 - 500 gives 460.
        Assert.Equal(new Vector2(-10f, 460f), viewport.WindowToGame(new Vector2(260f, 500f)));
        var game = new Vector2(123f, 456f);
        Assert.Equal(game, viewport.WindowToGame(viewport.GameToWindow(game)));
        Assert.Equal(viewport.GameToWindow(game), Vector2.Transform(game, viewport.GameToWindowMatrix));
    }
}
