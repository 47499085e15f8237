/*
 * Checks the order in which DrawList gives back its commands. AddRect adds commands that carry a
 * label in their Text field, the test sorts the list, and DrawOrder reads the labels back for
 * comparison. The key runs from pass to masks, layer, order and finally adding order. Reading by
 * index needs a sorted list, and adding after a clear leaves it unsorted again.
 */
using System.Globalization;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Tests.Graphics;

public sealed class DrawListTests
{
    private static void AddRect(DrawList list, DrawSpace space, int layer, int order, string label)
    {
        // The list hands back a reference to the stored command, so the label is written into the
        // list and not into a copy. It is used at once, before a further add could make the list
        // grow.
        ref var c = ref list.AddRect(space, layer, order, Quad.FromRect(new Rect(0, 0, 1, 1)), Color.White);
        c.Text = label;
    }

    /// <summary>
    /// The indexer follows the sorted order and throws on an unsorted list, so Sort must be called
    /// first.
    /// </summary>
    private static string[] DrawOrder(DrawList list)
    {
        var labels = new string[list.Count];
        for (int i = 0; i < list.Count; i++) labels[i] = list[i].Text!;
        return labels;
    }

    /// <summary>
    /// Layer -2 comes first although its order is 100, because order only decides within a layer.
    /// The three equal commands keep the order they were added in.
    /// </summary>
    private static readonly string[] SortsByLayerThenOrderThenAddingOrderExpected = new[] { "layer-2", "order-3", "order5-a", "order5-b", "order5-c", "layer1" };

    [Fact]
    public void SortsByLayerThenOrderThenAddingOrder()
    {
        var list = new DrawList(16);
        AddRect(list, DrawSpace.World, 1, 0, "layer1");
        AddRect(list, DrawSpace.World, 0, 5, "order5-a");
        AddRect(list, DrawSpace.World, 0, -3, "order-3");
        AddRect(list, DrawSpace.World, -2, 100, "layer-2");
        AddRect(list, DrawSpace.World, 0, 5, "order5-b");
        AddRect(list, DrawSpace.World, 0, 5, "order5-c");

        list.Sort();

        Assert.Equal(SortsByLayerThenOrderThenAddingOrderExpected, DrawOrder(list));
    }

    private static readonly string[] CanvasPassComesAfterTheWholeWorldPassExpected = new[] { "world-high", "canvas-low", "canvas" };

    [Fact]
    public void CanvasPassComesAfterTheWholeWorldPass()
    {
        var list = new DrawList();
        // The lowest canvas layer against the highest world layer: the pass must decide before
        // either number is looked at.
        AddRect(list, DrawSpace.Canvas, -100, -100, "canvas-low");
        AddRect(list, DrawSpace.World, 1000, 1000, "world-high");
        AddRect(list, DrawSpace.Canvas, 0, 0, "canvas");

        list.Sort();

        Assert.Equal(CanvasPassComesAfterTheWholeWorldPassExpected, DrawOrder(list));
    }

    private static readonly string[] MasksComeFirstInTheirPassExpected = new[] { "mask", "back" };

    [Fact]
    public void MasksComeFirstInTheirPass()
    {
        var list = new DrawList();
        AddRect(list, DrawSpace.World, -500, -500, "back");
        ref var mask = ref list.Add();
        mask.Kind = DrawKind.Mask;
        // Layer 9 would put the mask behind the rectangle at layer -500, so it can come first only
        // through its kind. Masks must be known before the sprites they affect are drawn.
        mask.SortingLayer = 9;
        mask.Text = "mask";

        list.Sort();

        Assert.Equal(MasksComeFirstInTheirPassExpected, DrawOrder(list));
    }

    private static readonly string[] OutOfRangeOrdersAreClampedNotWrappedExpected = new[] { "bottom-layer", "tiny", "zero", "huge" };

    [Fact]
    public void OutOfRangeOrdersAreClampedNotWrapped()
    {
        var list = new DrawList();
        // Extreme values must stay at their end of the range. If they wrapped when packed into the
        // sort key, "huge" could come before "tiny".
        AddRect(list, DrawSpace.World, 0, int.MaxValue, "huge");
        AddRect(list, DrawSpace.World, 0, 0, "zero");
        AddRect(list, DrawSpace.World, 0, int.MinValue, "tiny");
        AddRect(list, DrawSpace.World, int.MinValue, 0, "bottom-layer");

        list.Sort();

        Assert.Equal(OutOfRangeOrdersAreClampedNotWrappedExpected, DrawOrder(list));
    }

    [Fact]
    public void GrowsPastItsCapacityAndKeepsEveryCommand()
    {
        var list = new DrawList(16);
        // Orders run down from 100 to 1, so sorting must reverse the list: "99" with order 1 comes
        // first and "0" with order 100 last. The 100 commands also exceed the initial capacity of
        // 16.
        for (int i = 0; i < 100; i++) AddRect(list, DrawSpace.World, 0, 100 - i, i.ToString(CultureInfo.InvariantCulture));
        list.Sort();

        Assert.Equal(100, list.Count);
        Assert.Equal("99", list[0].Text);
        Assert.Equal("0", list[99].Text);
    }

    [Fact]
    public void ClearEmptiesAndRestartsTheSequence()
    {
        var list = new DrawList();
        AddRect(list, DrawSpace.World, 0, 0, "a");
        list.Sort();
        list.Clear();
        AddRect(list, DrawSpace.World, 0, 0, "b");

        Assert.Equal(1, list.Count);
        Assert.False(list.IsSorted);
        // GetAdded reads by adding order and works without sorting. Sequence 0 shows that
        // numbering began again after the clear.
        Assert.Equal(0, list.GetAdded(0).Sequence);
        // The earlier Sort does not carry over to the new command, so the indexer refuses to read.
        Assert.Throws<InvalidOperationException>(() => list[0].Text);
    }
}
