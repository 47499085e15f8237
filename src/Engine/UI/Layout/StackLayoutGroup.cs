/*
 * Shared layout for rows and columns, written in terms of a main axis (the stacking direction,
 * chosen by the subclass) and a cross axis. GetPreferredSize sums the children along the main axis
 * and takes the largest across it. Arrange measures the children into two buffers, hands out the
 * room left over on the main axis, then walks a cursor along it and calls Place. Both go through
 * ChildWidth, so a child's height is measured for the same width rule in each.
 */
namespace BeatDuel.Engine.UI;

/// <summary>
/// Children in one row or column with spacing. When the group controls a child's size on an axis, the child
/// gets its preferred size there (and on the stacking axis a share of the room left by its flexible size, or an
/// equal share when force-expand is on); otherwise the child keeps its own size. Force-expand without control
/// spreads the children over the room instead.
/// </summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ControlChildWidth;
    public bool ControlChildHeight;
    public bool ChildForceExpandWidth;
    public bool ChildForceExpandHeight;

    /// <summary>
    /// Scratch space reused between Arrange calls to avoid allocating; the first n entries are
    /// rewritten each time and the rest may hold old values.
    /// </summary>
    private float[] _main = new float[8];
    private float[] _cross = new float[8];

    private protected StackLayoutGroup()
    {
    }

    /// <summary>0 for a row (horizontal), 1 for a column (vertical).</summary>
    private protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    private float PaddingOn(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    internal override float GetPreferredSize(UIRect self, int axis, float widthHint, LayoutCalculator layout)
    {
        var children = GatherChildren(self);
        // Without a positive hint, the group's own current width decides how its children wrap.
        float innerWidth = widthHint > 0 ? widthHint - Padding.Horizontal : LayoutCalculator.CurrentSize(self, 0) - Padding.Horizontal;
        float total = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            float size;
            if (axis == 0) size = Controls(0) ? layout.Preferred(child, 0, 0) : LayoutCalculator.CurrentSize(child, 0);
            else
            {
                float width = ChildWidth(child, innerWidth, layout);
                size = Controls(1) ? layout.Preferred(child, 1, width) : LayoutCalculator.CurrentSize(child, 1);
            }
            if (axis == MainAxis) total += size;
            else total = Math.Max(total, size);
        }
        // Spacing goes between children, so n children have n - 1 gaps.
        if (axis == MainAxis && children.Count > 1) total += Spacing * (children.Count - 1);
        return total + PaddingOn(axis);
    }

    /// <summary>The width a child gets (or keeps) in a group whose inner width is given.</summary>
    private float ChildWidth(UIRect child, float innerWidth, LayoutCalculator layout)
    {
        if (!ControlChildWidth) return LayoutCalculator.CurrentSize(child, 0);
        // In a row, the width is the starting size; Arrange adds the child's share of the room
        // left afterwards.
        if (MainAxis == 0) return layout.Preferred(child, 0, 0);
        // In a column, a child that expands or is flexible fills the inner width; another keeps
        // its preferred width, cut to the inner width so that long text wraps instead of running
        // out.
        return ChildForceExpandWidth || LayoutCalculator.Flexible(child, 0) > 0
            ? innerWidth
            : Math.Min(layout.Preferred(child, 0, 0), innerWidth);
    }

    internal override void Arrange(UIRect self, LayoutCalculator layout)
    {
        var children = GatherChildren(self);
        int n = children.Count;
        if (n == 0) return;
        if (_main.Length < n)
        {
            _main = new float[Math.Max(n, _main.Length * 2)];
            // Sized from the new main buffer, so the two stay equal in length and one length check
            // covers both.
            _cross = new float[_main.Length];
        }
        var rect = self.Rect;
        float innerWidth = rect.Width - Padding.Horizontal;
        float innerHeight = rect.Height - Padding.Vertical;
        int main = MainAxis, cross = 1 - main;
        float innerMain = main == 0 ? innerWidth : innerHeight;
        float innerCross = main == 0 ? innerHeight : innerWidth;

        // Widths first: heights of wrapped text depend on them.
        for (int i = 0; i < n; i++)
        {
            var child = children[i];
            float width = ChildWidth(child, innerWidth, layout);
            float height;
            if (!ControlChildHeight) height = LayoutCalculator.CurrentSize(child, 1);
            else if (main == 1) height = layout.Preferred(child, 1, width);
            else height = ChildForceExpandHeight || LayoutCalculator.Flexible(child, 1) > 0
                ? innerHeight
                : Math.Min(layout.Preferred(child, 1, width), innerHeight);
            _main[i] = main == 0 ? width : height;
            _cross[i] = main == 0 ? height : width;
        }

        // May exceed the inner size; left is then negative, nothing is handed out and no child is
        // shrunk.
        float used = Spacing * (n - 1);
        for (int i = 0; i < n; i++) used += _main[i];
        float left = innerMain - used;
        float slotExtra = 0;
        if (left > 0 && Controls(main))
        {
            float weights = 0;
            for (int i = 0; i < n; i++) weights += Weight(children[i], main);
            if (weights > 0)
            {
                // Shares follow the weights: inner size 300, children 60 and 90 and spacing 10
                // leave 140, so weights 1 and 3 add 35 and 105, giving 95 + 195 + 10 = 300. If the
                // weights sum to 0, the room stays in left and alignment uses it below.
                for (int i = 0; i < n; i++) _main[i] += left * Weight(children[i], main) / weights;
                left = 0;
            }
        }
        else if (left > 0 && Expands(main))
        {
            // Sizes stay as they are and the slots grow instead: 60 left over for 3 children makes
            // each slot 20 longer.
            slotExtra = left / n;
            left = 0;
        }

        float alignMain = main == 0 ? AlignmentFactors.Horizontal(ChildAlignment) : AlignmentFactors.FromTop(ChildAlignment);
        float alignCross = main == 0 ? AlignmentFactors.FromTop(ChildAlignment) : AlignmentFactors.Horizontal(ChildAlignment);
        // Clamped so that children too long for the group start at the padding and overflow at the
        // end.
        float cursor = (main == 0 ? Padding.Left : Padding.Top) + Math.Max(0, left) * alignMain;
        float crossStart = cross == 0 ? Padding.Left : Padding.Top;
        for (int i = 0; i < n; i++)
        {
            // The child is aligned within its enlarged slot: with 20 extra and a factor of 0.5 it
            // sits 10 in.
            float along = cursor + slotExtra * alignMain;
            float across = crossStart + (innerCross - _cross[i]) * alignCross;
            if (main == 0) Place(children[i], along, across, _main[i], _cross[i]);
            else Place(children[i], across, along, _cross[i], _main[i]);
            cursor += _main[i] + slotExtra + Spacing;
        }
    }

    private float Weight(UIRect child, int axis)
    {
        // An explicit flexible size beats the force-expand default of 1, so a child set to 2 gets
        // twice the share of an unset sibling.
        float flexible = LayoutCalculator.Flexible(child, axis);
        return flexible > 0 ? flexible : Expands(axis) ? 1f : 0f;
    }
}
