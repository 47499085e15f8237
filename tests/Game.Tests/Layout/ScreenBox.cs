using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Tests.Layout;

/// <summary>
/// A named rectangle of what the window shows, in game pixels with the origin at the bottom left (as the
/// engine's screen positions are); <see cref="ToString"/> reads it from the top left, as a screenshot does.
/// </summary>
public readonly record struct ScreenBox(string Name, Rect Area, int DrawIndex = -1, SceneObject? Source = null)
{
    /// <summary>Whether one box's object holds the other's (a toggle in its row): such boxes may share pixels.</summary>
    public bool IsRelatedTo(ScreenBox other) =>
        Source != null && other.Source != null && (Holds(Source, other.Source) || Holds(other.Source, Source));

    private static bool Holds(SceneObject outer, SceneObject inner)
    {
        for (var t = inner.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == outer) return true;
        }
        return false;
    }

    /// <summary>Rectangles that share less than this many pixels on either axis only touch.</summary>
    public const float Touching = 1f;

    public bool Overlaps(ScreenBox other) => Overlaps(other.Area);

    public bool Overlaps(Rect other) =>
        Math.Min(Area.XMax, other.XMax) - Math.Max(Area.XMin, other.XMin) >= Touching
        && Math.Min(Area.YMax, other.YMax) - Math.Max(Area.YMin, other.YMin) >= Touching;

    /// <summary>Whether the rectangle lies inside the other, give or take a pixel.</summary>
    public bool Inside(Rect outer) =>
        Area.XMin >= outer.XMin - Touching && Area.XMax <= outer.XMax + Touching
        && Area.YMin >= outer.YMin - Touching && Area.YMax <= outer.YMax + Touching;

    /// <summary>The box as seen in a screenshot of a window of the given height.</summary>
    public string Describe(float windowHeight) =>
        $"{Name} [x {Area.XMin:0}..{Area.XMax:0}, y {windowHeight - Area.YMax:0}..{windowHeight - Area.YMin:0} from the top]";

    public override string ToString() => Describe(0f);
}
