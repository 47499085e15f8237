/*
 * Checks where layout groups place children and how large they make them, by comparing exact
 * rectangles. xUnit builds the class anew for each test, so a test starts with its own canvas and
 * a 500 by 400 panel whose bottom-left corner is at the origin. It adds a group and children to
 * that panel, steps the fixture so that the layout is worked out, and then reads the rectangles. Y
 * grows upwards, so the first child of a column has the highest Y.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly UIRect _panel;

    public LayoutGroupTests()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        _panel = UIRect.Create("panel", root).SetAnchor(Anchors.BottomLeft).SetPosition(0, 0).SetSize(500, 400);
    }

    public void Dispose() => _ui.Dispose();

    private UIRect Child(string name, float width, float height) => UIRect.Create(name, _panel).SetSize(width, height);

    [Fact]
    public void AVerticalGroupStacksChildrenFromTheTopWithPaddingAndSpacing()
    {
        // The third padding value is the top one: the first child's bottom is 400 - 30 - 50 = 320,
        // and the second's is 320 - 5 - 60 = 255. Widths stay as set, because this group does not
        // control them.
        var group = _panel.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 20, 30, 0);
        group.Spacing = 5;
        var a = Child("a", 100, 50);
        var b = Child("b", 200, 60);
        _ui.Step();

        Assert.Equal(new Rect(10, 320, 100, 50), a.Rect);
        Assert.Equal(new Rect(10, 255, 200, 60), b.Rect);
    }

    [Fact]
    public void ControlledSizesComeFromPreferredSizesAndForceExpandFillsTheWidth()
    {
        var group = _panel.AddComponent<VerticalLayoutGroup>();
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        group.ChildForceExpandWidth = true;
        // The children start with no size, so the expected sizes must come from the group: the
        // width from forced expansion, the height from what each child prefers.
        var a = Child("a", 0, 0);
        a.AddComponent<LayoutElement>().PreferredHeight = 80;
        var text = Child("text", 0, 0).AddComponent<Label>();
        text.FontSize = 20;
        text.Text = string.Join(" ", Enumerable.Repeat("word", 30));
        _ui.Step();

        Assert.Equal(new Rect(0, 320, 500, 80), a.Rect);
        // 30 words of 50 wrap at 500 into 3 lines of 24.
        Assert.Equal(new Rect(0, 248, 500, 72), text.Rect.Rect);
    }

    [Fact]
    public void FlexibleChildrenShareTheRoomLeftInARow()
    {
        var group = _panel.AddComponent<HorizontalLayoutGroup>();
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        group.ChildForceExpandHeight = true;
        group.Spacing = 20;
        var fixedOne = Child("fixed", 0, 0);
        fixedOne.AddComponent<LayoutElement>().PreferredWidth = 100;
        var one = Child("one", 0, 0);
        var oneElement = one.AddComponent<LayoutElement>();
        // A preferred width of 0 reserves nothing for this child, so the room left over is split
        // exactly 1 to 3.
        oneElement.PreferredWidth = 0;
        oneElement.FlexibleWidth = 1;
        var three = Child("three", 0, 0);
        var threeElement = three.AddComponent<LayoutElement>();
        threeElement.PreferredWidth = 0;
        threeElement.FlexibleWidth = 3;
        _ui.Step();

        // 500 less 100 and two gaps of 20 leaves 360: a quarter and three quarters.
        Assert.Equal(new Rect(0, 0, 100, 400), fixedOne.Rect);
        Assert.Equal(new Rect(120, 0, 90, 400), one.Rect);
        // The last child starts at 120 + 90 + 20 = 230 and ends at 500, the panel's right edge.
        Assert.Equal(new Rect(230, 0, 270, 400), three.Rect);
    }

    /// <summary>
    /// The row is 100 wide and 50 high, which leaves 400 by 350 free. Centring puts half of that
    /// before the row, 200 and 175.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 350f)]
    [InlineData(TextAlignment.MiddleCenter, 200f, 175f)]
    [InlineData(TextAlignment.LowerRight, 400f, 0f)]
    public void ChildAlignmentPlacesTheRowInTheRoom(TextAlignment alignment, float firstX, float y)
    {
        var group = _panel.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = alignment;
        var a = Child("a", 50, 50);
        Child("b", 50, 50);
        _ui.Step();

        Assert.Equal(new Rect(firstX, y, 50, 50), a.Rect);
    }

    [Fact]
    public void InactiveAndIgnoredChildrenTakeNoPlace()
    {
        var group = _panel.AddComponent<HorizontalLayoutGroup>();
        Child("hidden", 50, 50).SceneObject.SetActive(false);
        Child("free", 50, 50).AddComponent<LayoutElement>().IgnoreLayout = true;
        var placed = Child("placed", 50, 50);
        _ui.Step();

        Assert.Equal(0f, placed.Rect.X);
    }

    /// <summary>
    /// Flexible gives 3 columns because 3 * 100 + 2 * 50 = 400 fits into 500 and a fourth would
    /// need 550. Two fixed rows for 5 cells also need 3 columns.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 3)]
    public void AGridFillsRowsFromTheTopLeft(GridConstraint constraint, int count, int columns)
    {
        var grid = _panel.AddComponent<GridLayoutGroup>();
        grid.CellSize = new System.Numerics.Vector2(100, 100);
        grid.Spacing = new System.Numerics.Vector2(50, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var cells = Enumerable.Range(0, 5).Select(i => Child("c" + i, 1, 1)).ToArray();
        _ui.Step();

        for (int i = 0; i < cells.Length; i++)
        {
            int column = i % columns, row = i / columns;
            // With 3 columns, cell 4 is in column 1 of row 1, at (150, 190).
            Assert.Equal(new Rect(column * 150, 300 - row * 110, 100, 100), cells[i].Rect);
        }
    }

    [Fact]
    public void AContentSizeFitterSizesAColumnToItsChildren()
    {
        var group = _panel.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new Padding(0, 0, 5, 5);
        // With the pivot at the top, the fitted height grows downwards and the top edge stays at
        // 1000. The height is 100 + 200 + 10 spacing + 5 + 5 padding = 320.
        _panel.SetPivot(Anchors.TopLeft).SetPosition(0, 1000);
        _panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Child("a", 100, 100);
        Child("b", 100, 200);
        _ui.Step();

        Assert.Equal(320f, _panel.Rect.Height);
        Assert.Equal(1000f, _panel.Rect.YMax);
    }
}
