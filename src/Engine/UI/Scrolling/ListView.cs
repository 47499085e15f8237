using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// A long list shown through a scroll view with few cells: only the rows that overlap the viewport have a
/// cell, and a row that scrolls out gives its cell to one that comes in. The data source tells the number of
/// rows, their sizes and fills a cell for a row; rows run from the top (or the left) with spacing and padding.
/// </summary>
public sealed class ListView : Component
{
    /// <summary>The scroll view that moves the rows; the one on this object when not set.</summary>
    public ScrollView? Scroll;
    public float Spacing;
    public float PaddingStart;
    public float PaddingEnd;

    private IListViewDataSource? _dataSource;
    private float[] _starts = new float[16];
    private float[] _sizes = new float[16];
    private int _count;
    private float _contentSize;
    private bool _reload = true;
    private readonly List<ListCell> _active = new();
    private readonly List<ListCell> _recycled = new();

    public IListViewDataSource? DataSource
    {
        get => _dataSource;
        set
        {
            _dataSource = value;
            ReloadData();
        }
    }

    public ScrollView? ScrollView => Scroll ??= GetComponent<ScrollView>();
    public UIRect? Content => ScrollView?.Content;
    public bool IsVertical => ScrollView?.Vertical ?? true;

    /// <summary>The number of rows, as of the last reload.</summary>
    public int NumberOfCells => _count;

    /// <summary>Cells showing a row now, in row order.</summary>
    public IReadOnlyList<ListCell> ActiveCells => _active;
    /// <summary>Cells ever made by this list (active and kept aside).</summary>
    public int CreatedCellCount { get; private set; }

    /// <summary>The first and last rows that have a cell; -1 when none.</summary>
    public int StartDataIndex => _active.Count > 0 ? _active[0].DataIndex : -1;
    public int EndDataIndex => _active.Count > 0 ? _active[^1].DataIndex : -1;

    /// <summary>The length of all rows with spacing and padding.</summary>
    public float ContentSize => _contentSize;

    /// <summary>How far the content is scrolled from its start, in canvas units (0 at the top or left).</summary>
    public float ScrollPosition
    {
        get
        {
            var content = Content;
            var parent = content?.ParentRect;
            var scroll = ScrollView;
            if (content == null || parent == null || scroll == null) return 0;
            var rect = content.ComputeRect(parent.Rect);
            var view = scroll.ViewRect.Rect;
            return IsVertical ? rect.YMax - view.YMax : view.X - rect.X;
        }
        set
        {
            var content = Content;
            if (content == null) return;
            float max = ScrollableSize;
            float target = Math.Clamp(value, 0, max);
            float delta = target - ScrollPosition;
            content.AnchoredPosition += IsVertical ? new Vector2(0, delta) : new Vector2(-delta, 0);
            ScrollView?.StopMovement();
        }
    }

    /// <summary>How far the list can scroll: the rows' length beyond the viewport.</summary>
    public float ScrollableSize => Math.Max(0, _contentSize - ViewportSize);

    public float NormalizedScrollPosition
    {
        get => ScrollableSize > 0 ? ScrollPosition / ScrollableSize : 0;
        set => ScrollPosition = value * ScrollableSize;
    }

    private float ViewportSize
    {
        get
        {
            var scroll = ScrollView;
            if (scroll == null) return 0;
            var view = scroll.ViewRect.Rect;
            return IsVertical ? view.Height : view.Width;
        }
    }

    /// <summary>Builds a list view under a parent: a scroll view (vertical or horizontal) with this list on it.</summary>
    public static ListView Create(string name, UIRect parent, IListViewDataSource? dataSource = null, bool vertical = true)
    {
        var scroll = ScrollView.Create(name, parent, vertical);
        var list = scroll.AddComponent<ListView>();
        list.Scroll = scroll;
        list.DataSource = dataSource;
        return list;
    }

    /// <summary>Reads the number and sizes of the rows again and refills every visible cell (this frame's layout).</summary>
    public void ReloadData() => _reload = true;

    /// <summary>Asks every visible cell to refresh itself, without rebinding rows.</summary>
    public void RefreshActiveCells()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].RefreshCellView();
    }

    /// <summary>
    /// Scrolls so the row starts at a fraction of the viewport (0 its top or left edge), plus a fraction of the
    /// row itself; clamped to the list's ends.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float viewportOffset = 0f, float cellOffset = 0f)
    {
        if (_reload) Reload();
        if (_count == 0) return;
        dataIndex = Math.Clamp(dataIndex, 0, _count - 1);
        ScrollPosition = _starts[dataIndex] + _sizes[dataIndex] * cellOffset - ViewportSize * viewportOffset;
    }

    /// <summary>The start of a row from the start of the content, in canvas units.</summary>
    public float GetRowStart(int dataIndex)
    {
        if (_reload) Reload();
        return dataIndex >= 0 && dataIndex < _count ? _starts[dataIndex] : 0;
    }

    public ListCell? GetCellViewAtDataIndex(int dataIndex)
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].DataIndex == dataIndex) return _active[i];
        return null;
    }

    /// <summary>A cell made from the template: one kept aside when there is one, else a new copy under the content.</summary>
    public ListCell GetCellView(ListCell template)
    {
        ArgumentNullException.ThrowIfNull(template);
        for (int i = _recycled.Count - 1; i >= 0; i--)
        {
            var kept = _recycled[i];
            if (kept.Template != template) continue;
            _recycled.RemoveAt(i);
            if (!kept.IsAlive) continue;
            kept.SceneObject.SetActive(true);
            return kept;
        }
        var content = Content ?? throw new InvalidOperationException("List view " + Name + " has no scroll content.");
        var cell = SceneObject.Instantiate(template, content.Transform);
        cell.Template = template;
        cell.ListView = this;
        cell.SceneObject.SetActive(true);
        CreatedCellCount++;
        return cell;
    }

    protected override void OnShown() => UISystem.For(Host).AddListView(this);
    protected override void OnHidden() => UISystem.For(Host).RemoveListView(this);

    /// <summary>Gives cells to the rows that came into view and takes them from those that left; true when any changed.</summary>
    internal bool UpdateCells()
    {
        bool changed = false;
        if (_reload)
        {
            Reload();
            changed = true;
        }
        var content = Content;
        float viewport = ViewportSize;
        if (content == null || _dataSource == null || _count == 0 || viewport <= 0)
        {
            if (_active.Count > 0) RecycleAll();
            return changed;
        }

        float position = Math.Clamp(ScrollPosition, 0, ScrollableSize);
        int first = FirstRowEndingAfter(position);
        int last = LastRowStartingBefore(position + viewport);

        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var cell = _active[i];
            if (cell.DataIndex >= first && cell.DataIndex <= last && cell.IsAlive) continue;
            _active.RemoveAt(i);
            Recycle(cell);
            changed = true;
        }

        for (int row = first; row <= last; row++)
        {
            int at = IndexOfActive(row, out bool found);
            if (found) continue;
            ListCell cell;
            try
            {
                cell = _dataSource.GetCellView(this, row);
            }
            catch (Exception error)
            {
                Log.Error("List view " + Name + " could not make the cell of row " + row, error);
                continue;
            }
            if (cell == null) continue;
            if (cell.Transform.Parent != content.Transform) cell.Transform.SetParent(content.Transform);
            cell.ListView = this;
            cell.DataIndex = row;
            Place(cell, row);
            _active.Insert(at, cell);
            changed = true;
        }
        return changed;
    }

    private void Reload()
    {
        _reload = false;
        RecycleAll();
        int count = 0;
        if (_dataSource != null)
        {
            try { count = Math.Max(0, _dataSource.GetNumberOfCells(this)); }
            catch (Exception error) { Log.Error("List view " + Name + " could not count its rows", error); }
        }
        if (_starts.Length < count)
        {
            int size = Math.Max(count, _starts.Length * 2);
            _starts = new float[size];
            _sizes = new float[size];
        }
        float cursor = PaddingStart;
        for (int i = 0; i < count; i++)
        {
            float size = 0;
            try { size = Math.Max(0, _dataSource!.GetCellViewSize(this, i)); }
            catch (Exception error) { Log.Error("List view " + Name + " could not size row " + i, error); }
            _starts[i] = cursor;
            _sizes[i] = size;
            cursor += size + (i < count - 1 ? Spacing : 0);
        }
        _count = count;
        _contentSize = cursor + PaddingEnd;

        var content = Content;
        var parent = content?.ParentRect;
        if (content != null) content.SetSizeOnAxis(IsVertical ? 1 : 0, _contentSize, parent?.Rect ?? default);
    }

    private void Place(ListCell cell, int row)
    {
        var rect = cell.Rect;
        if (IsVertical)
        {
            rect.AnchorMin = Anchors.TopLeft;
            rect.AnchorMax = Anchors.TopRight;
            rect.Pivot = Anchors.Top;
            rect.SizeDelta = new Vector2(0, _sizes[row]);
            rect.AnchoredPosition = new Vector2(0, -_starts[row]);
        }
        else
        {
            rect.AnchorMin = Anchors.BottomLeft;
            rect.AnchorMax = Anchors.TopLeft;
            rect.Pivot = Anchors.Left;
            rect.SizeDelta = new Vector2(_sizes[row], 0);
            rect.AnchoredPosition = new Vector2(_starts[row], 0);
        }
    }

    private int FirstRowEndingAfter(float position)
    {
        int low = 0, high = _count - 1, answer = _count - 1;
        while (low <= high)
        {
            int mid = (low + high) >> 1;
            if (_starts[mid] + _sizes[mid] > position) { answer = mid; high = mid - 1; }
            else low = mid + 1;
        }
        return answer;
    }

    private int LastRowStartingBefore(float position)
    {
        int low = 0, high = _count - 1, answer = 0;
        while (low <= high)
        {
            int mid = (low + high) >> 1;
            if (_starts[mid] < position) { answer = mid; low = mid + 1; }
            else high = mid - 1;
        }
        return answer;
    }

    private int IndexOfActive(int row, out bool found)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            if (_active[i].DataIndex == row) { found = true; return i; }
            if (_active[i].DataIndex > row) { found = false; return i; }
        }
        found = false;
        return _active.Count;
    }

    private void RecycleAll()
    {
        for (int i = 0; i < _active.Count; i++) Recycle(_active[i]);
        _active.Clear();
    }

    private void Recycle(ListCell cell)
    {
        cell.DataIndex = -1;
        if (!cell.IsAlive) return;
        cell.SceneObject.SetActive(false);
        _recycled.Add(cell);
    }
}
