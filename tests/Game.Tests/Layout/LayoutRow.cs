using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Tests.Layout;

/// <summary>
/// One row of a layout table: a screen, the orientation it is met in, where the window starts (a scene
/// name, or what <paramref name="Start"/> returns after setting the run up) and the walk to the screen.
/// </summary>
public sealed record LayoutRow(
    string Name,
    ScreenOrientation Orientation,
    Func<EngineHost, string> Start,
    Func<LayoutWalk, IEnumerable<LayoutWait>> Walk)
{
    /// <summary>A row that starts in a scene of the game.</summary>
    public static LayoutRow From(string name, ScreenOrientation orientation, string firstScene, Func<LayoutWalk, IEnumerable<LayoutWait>> walk) =>
        new(name, orientation, _ => firstScene, walk);

    public override string ToString() => Name;
}
