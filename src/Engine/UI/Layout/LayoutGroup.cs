using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Places its active children (those with a rectangle and not ignoring layout) inside its rectangle less the
/// padding. It drives the children's anchors to its top left, their positions and their sizes.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding;
    public TextAlignment ChildAlignment = TextAlignment.UpperLeft;

    private readonly List<UIRect> _children = new();

    private protected LayoutGroup()
    {
    }

    internal abstract float GetPreferredSize(UIRect self, int axis, float widthHint, LayoutCalculator layout);
    internal abstract void Arrange(UIRect self, LayoutCalculator layout);

    /// <summary>The children the group places, in sibling order; refilled on each call.</summary>
    private protected List<UIRect> GatherChildren(UIRect self)
    {
        _children.Clear();
        var children = self.Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.ActiveInHierarchy || obj.IsDestroyed) continue;
            var rect = obj.GetComponent<UIRect>();
            if (rect == null || LayoutCalculator.IsIgnored(rect)) continue;
            _children.Add(rect);
        }
        return _children;
    }

    /// <summary>Puts a child at an offset from the group's top left with a size (canvas units, y down from the top).</summary>
    private protected static void Place(UIRect child, float left, float top, float width, float height)
    {
        child.AnchorMin = Anchors.TopLeft;
        child.AnchorMax = Anchors.TopLeft;
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(left + width * child.Pivot.X, -(top + height * (1f - child.Pivot.Y)));
    }
}
