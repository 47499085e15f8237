using System.Numerics;

namespace BeatDuel.Engine.Desktop;

/// <summary>
/// The game area inside the window: the largest rectangle of the game's aspect that fits, centred, with
/// bars on the other sides. Window pixels have their origin at the top left; game pixels at the bottom left.
/// </summary>
public readonly record struct GameViewport(int X, int Y, int Width, int Height)
{
    public static GameViewport Fit(int windowWidth, int windowHeight, int referenceWidth, int referenceHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        double scale = Math.Min(windowWidth / (double)referenceWidth, windowHeight / (double)referenceHeight);
        int width = Math.Clamp((int)Math.Round(referenceWidth * scale), 1, windowWidth);
        int height = Math.Clamp((int)Math.Round(referenceHeight * scale), 1, windowHeight);
        return new GameViewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window position (top-left origin) as a game position (bottom-left origin).</summary>
    public Vector2 WindowToGame(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    public Vector2 GameToWindow(Vector2 game) => new(X + game.X, Y + Height - game.Y);

    /// <summary>Game pixels to window pixels as a matrix (a flip and a shift).</summary>
    public Matrix3x2 GameToWindowMatrix => new(1f, 0f, 0f, -1f, X, Y + Height);
}
