/*
 * Checks that a scrolling list shows the right rows while it reuses a small number of cells. A
 * test builds a cell template and a data source, passes the source to MakeList, scrolls by wheel,
 * drag, jump or position, and then compares the active cells with the rows that should be in view.
 * Rows are 100 units long and the viewport is 450, so the expected rows follow from the scroll
 * position by division. AssertCellsMatchRows holds that calculation for vertical lists of equal
 * rows. After a scroll position is set or data is reloaded, the fixture must be stepped before the
 * cells are read.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class ListViewTests : IDisposable
{
    private const float RowSize = 100f;
    private const float ViewportHeight = 450f;

    private readonly UIFixture _ui = new();
    private readonly UIRect _root;

    public ListViewTests() => _root = UIFixture.CreateCanvas().RootRect;

    public void Dispose() => _ui.Dispose();

    /// <summary>A row showing its text, with a button that reports the row it was bound to.</summary>
    private class RowCell : ListCell
    {
        public Label? Label;
        public Button? Button;
        public int Refreshes;
        public override void RefreshCellView() => Refreshes++;
    }

    private sealed class NoticeCell : RowCell
    {
    }

    /// <summary>
    /// Builds the template that the list's cells are made from. The cell's Label and Button fields
    /// point at parts of the template itself, so a copy must have them pointing at its own parts:
    /// if cells shared one label, all of them would show the text of the row bound last, and
    /// AssertCellsMatchRows would fail.
    /// </summary>
    private static T MakeTemplate<T>(string name) where T : RowCell, new()
    {
        var template = SceneObject.CreateTemplate(name);
        var rect = template.AddComponent<UIRect>();
        template.AddComponent<Image>();
        var cell = template.AddComponent<T>();
        cell.Button = template.AddComponent<Button>();
        var label = new SceneObject("label", null);
        label.Transform.SetParent(template.Transform);
        label.AddComponent<UIRect>().Stretch();
        cell.Label = label.AddComponent<Label>();
        _ = rect;
        return cell;
    }

    private ListView MakeList(IListViewDataSource source, bool vertical = true)
    {
        var list = ListView.Create("list", _root, source, vertical);
        // The viewport is 450 long along the scrolling axis in both orientations, so the same row
        // arithmetic holds for a horizontal list.
        list.GetComponent<UIRect>()!.SetAnchor(Anchors.BottomLeft).SetPosition(100, 100)
            .SetSize(vertical ? 600 : ViewportHeight, vertical ? ViewportHeight : 600);
        // Without inertia the list rests where a wheel turn or drag leaves it, so positions can be
        // compared right after the input.
        list.ScrollView!.Inertia = false;
        _ui.Step();
        return list;
    }

    /// <summary>
    /// Makes a source of equal rows whose bind callback writes the row number into the cell and,
    /// when a click list is given, records clicks on that row.
    /// </summary>
    private static SimpleListSource Rows(RowCell template, int count, List<int>? clicks = null) =>
        new(template, RowSize, count, (cell, row) =>
        {
            var rowCell = (RowCell)cell;
            rowCell.Label!.Text = "Row " + row;
            // A reused cell still has the listener of its former row. Left in place, one click
            // would report both the old row and the new one.
            rowCell.Button!.OnClick.RemoveAllListeners();
            if (clicks != null) rowCell.Button.OnClick.AddListener(() => clicks.Add(row));
        });

    /// <summary>Every visible row has exactly one cell, placed where the row is and showing the row.</summary>
    private static void AssertCellsMatchRows(ListView list, float viewport = ViewportHeight)
    {
        float position = list.ScrollPosition;
        int first = (int)MathF.Floor(position / RowSize);
        // The 0.001 keeps out a row that starts exactly at the viewport's end: at position 0 the
        // last row is floor(449.999 / 100) = 4. Near 100000 a float is too coarse to hold that
        // difference, so the quotient can reach the row count, and the Min brings it back to the
        // last row.
        int last = Math.Min(list.NumberOfCells - 1, (int)MathF.Floor((position + viewport - 0.001f) / RowSize));
        Assert.Equal(Enumerable.Range(first, last - first + 1), list.ActiveCells.Select(c => c.DataIndex));
        var viewRect = list.ScrollView!.ViewRect.Rect;
        foreach (var cell in list.ActiveCells)
        {
            Assert.Equal("Row " + cell.DataIndex, ((RowCell)cell).Label!.Text);
            Assert.True(cell.SceneObject.ActiveInHierarchy);
            // Y grows upwards, so a later row has a lower top. At position 1230, row 12 has its
            // top 30 above the viewport's edge and row 13 has its top 70 below it.
            float expectedTop = viewRect.YMax + position - cell.DataIndex * RowSize;
            Assert.Equal(expectedTop, cell.Rect.Rect.YMax, 2);
        }
    }

    [Fact]
    public void RecycledCellsKeepTheRightRowWhileScrolling()
    {
        var list = MakeList(Rows(MakeTemplate<RowCell>("row"), 1000));
        AssertCellsMatchRows(list);
        Assert.Equal(5, list.ActiveCells.Count);

        var middle = new Vector2(400, 300);
        for (int i = 0; i < 40; i++)
        {
            // A wheel unit moves the list by 60, so each turn scrolls 90, a little less than a
            // row. The start therefore falls at many different offsets within a row, with five or
            // six rows in view.
            _ui.Wheel(middle, -1.5f);
            AssertCellsMatchRows(list);
        }
        Assert.Equal(40 * 90f, list.ScrollPosition, 2);
        _ui.Drag(new Vector2(400, 150), new Vector2(400, 500), steps: 7);
        AssertCellsMatchRows(list);
        // Three steps over 380 units move about 127 each, more than a row, so rows can enter and
        // leave between two checks of the list.
        _ui.Drag(new Vector2(400, 500), new Vector2(400, 120), steps: 3);
        AssertCellsMatchRows(list);

        // Only the visible rows plus the one that enters as another leaves ever got a cell.
        Assert.True(list.CreatedCellCount <= (int)MathF.Ceiling(ViewportHeight / RowSize) + 1, "made " + list.CreatedCellCount);
    }

    private static readonly int[] AClickOnAScrolledCellReportsItsRowExpected = new[] { 12, 13 };

    [Fact]
    public void AClickOnAScrolledCellReportsItsRow()
    {
        var clicks = new List<int>();
        var list = MakeList(Rows(MakeTemplate<RowCell>("row"), 100, clicks));
        // The first click lands at content offset 1230 + 30 = 1260, in row 12, and the second at
        // 1230 + 90 = 1320, in row 13.
        list.ScrollPosition = 1230;
        _ui.Step();

        // The viewport's top is at 550; 20 units into row 12 is 30 below the top. Row 13 starts at 1300, 70 below.
        _ui.Click(new Vector2(300, 550 - 30));
        _ui.Click(new Vector2(300, 550 - 90));

        Assert.Equal(AClickOnAScrolledCellReportsItsRowExpected, clicks);
    }

    [Fact]
    public void JumpingToARowShowsItAtTheTopAndStopsAtTheEnd()
    {
        var list = MakeList(Rows(MakeTemplate<RowCell>("row"), 1000));
        list.JumpToDataIndex(500);
        _ui.Step();
        Assert.Equal(500, list.StartDataIndex);
        AssertCellsMatchRows(list);

        // Row 999 cannot reach the top, since the content ends at 100000. The position stops at
        // 100000 - 450 = 99550, which shows rows 995 to 999.
        list.JumpToDataIndex(999);
        _ui.Step();
        Assert.Equal(1000 * RowSize - ViewportHeight, list.ScrollPosition, 2);
        Assert.Equal(999, list.EndDataIndex);
        AssertCellsMatchRows(list);
    }

    private static readonly int[] ReloadingFewerRowsDropsTheirCellsAndClampsTheScrollExpected = new[] { 0, 1, 2 };

    [Fact]
    public void ReloadingFewerRowsDropsTheirCellsAndClampsTheScroll()
    {
        var source = Rows(MakeTemplate<RowCell>("row"), 1000);
        var list = MakeList(source);
        list.JumpToDataIndex(800);
        _ui.Step();

        // Three rows take 300 units, less than the viewport, so the old position of 80000 has to
        // fall back to 0.
        source.Count = 3;
        list.ReloadData();
        _ui.Step();
        _ui.Step();

        Assert.Equal(0f, list.ScrollPosition, 2);
        Assert.Equal(ReloadingFewerRowsDropsTheirCellsAndClampsTheScrollExpected, list.ActiveCells.Select(c => c.DataIndex));
        Assert.Equal(300f, list.ContentSize);
        AssertCellsMatchRows(list);
    }

    /// <summary>
    /// A source with one short row of another template among rows of 100. Both templates derive
    /// from RowCell, which is what makes the cast in GetCellView valid.
    /// </summary>
    private sealed class MixedSource(RowCell row, NoticeCell notice, int noticeRow) : IListViewDataSource
    {
        public int GetNumberOfCells(ListView listView) => 50;
        public float GetCellViewSize(ListView listView, int dataIndex) => dataIndex == noticeRow ? 40f : RowSize;

        public ListCell GetCellView(ListView listView, int dataIndex)
        {
            var cell = (RowCell)listView.GetCellView(dataIndex == noticeRow ? notice : row);
            cell.Label!.Text = dataIndex == noticeRow ? "notice" : "Row " + dataIndex;
            return cell;
        }
    }

    [Fact]
    public void RowsOfDifferentTemplatesAndSizesGetCellsOfTheirOwnTemplate()
    {
        var list = MakeList(new MixedSource(MakeTemplate<RowCell>("row"), MakeTemplate<NoticeCell>("notice"), noticeRow: 3));
        for (int step = 0; step < 20; step++)
        {
            foreach (var cell in list.ActiveCells)
            {
                Assert.Equal(cell.DataIndex == 3, cell is NoticeCell);
                Assert.Equal(cell.DataIndex == 3 ? "notice" : "Row " + cell.DataIndex, ((RowCell)cell).Label!.Text);
                // The notice row starts at 300 and is 40 long, so row 4 starts at 340 and row 5 at
                // 440.
                float start = cell.DataIndex <= 3 ? cell.DataIndex * RowSize : 340 + (cell.DataIndex - 4) * RowSize;
                Assert.Equal(start, list.GetRowStart(cell.DataIndex));
            }
            // Ten steps of 70 go down to 700 and ten come back. The notice row ends at 340, so it
            // leaves the view at 350 and must get a cell of its own template again on the way up.
            list.ScrollPosition += step < 10 ? 70 : -70;
            _ui.Step();
        }
        Assert.Equal(0f, list.ScrollPosition, 2);
        Assert.Contains(list.ActiveCells, c => c is NoticeCell);
    }

    [Fact]
    public void RefreshingAsksEveryVisibleCellWithoutRebinding()
    {
        int binds = 0;
        var source = Rows(MakeTemplate<RowCell>("row"), 20);
        var bind = source.Bind;
        // The callback is wrapped before the list is made, so that the first binds are counted as
        // well. The count taken afterwards is the baseline that a refresh must leave unchanged.
        source.Bind = (cell, row) => { binds++; bind(cell, row); };
        var list = MakeList(source);
        int before = binds;

        list.RefreshActiveCells();
        _ui.Step();

        Assert.Equal(before, binds);
        Assert.All(list.ActiveCells, c => Assert.Equal(1, ((RowCell)c).Refreshes));
    }

    private static readonly int[] AHorizontalListRunsFromTheLeftExpected = new[] { 2, 3, 4, 5, 6 };

    [Fact]
    public void AHorizontalListRunsFromTheLeft()
    {
        var list = MakeList(Rows(MakeTemplate<RowCell>("row"), 30), vertical: false);
        list.ScrollPosition = 250;
        _ui.Step();

        Assert.Equal(AHorizontalListRunsFromTheLeftExpected, list.ActiveCells.Select(c => c.DataIndex));
        // At position 250, row 2 starts 50 to the left of the viewport, and the last row in view
        // is floor(699.999 / 100) = 6.
        var viewRect = list.ScrollView!.ViewRect.Rect;
        foreach (var cell in list.ActiveCells)
        {
            Assert.Equal(viewRect.X - 250 + cell.DataIndex * RowSize, cell.Rect.Rect.X, 2);
            Assert.Equal("Row " + cell.DataIndex, ((RowCell)cell).Label!.Text);
        }
    }
}
