namespace BeatDuel.Engine.UI;

/// <summary>A list of rows of one size from one template: a count and a callback that fills a cell for a row.</summary>
public sealed class SimpleListSource : IListViewDataSource
{
    public SimpleListSource(ListCell template, float cellSize, int count, Action<ListCell, int> bind)
    {
        Template = template ?? throw new ArgumentNullException(nameof(template));
        Bind = bind ?? throw new ArgumentNullException(nameof(bind));
        CellSize = cellSize;
        Count = count;
    }

    public ListCell Template { get; set; }
    public float CellSize { get; set; }
    /// <summary>The number of rows; reload the list after changing it.</summary>
    public int Count { get; set; }
    public Action<ListCell, int> Bind { get; set; }

    public int GetNumberOfCells(ListView listView) => Count;

    public float GetCellViewSize(ListView listView, int dataIndex) => CellSize;

    public ListCell GetCellView(ListView listView, int dataIndex)
    {
        var cell = listView.GetCellView(Template);
        Bind(cell, dataIndex);
        return cell;
    }
}
