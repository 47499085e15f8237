namespace BeatDuel.Engine.UI;

/// <summary>What a list view shows: how many rows, the size of each along the list, and a filled cell for a row.</summary>
public interface IListViewDataSource
{
    int GetNumberOfCells(ListView listView);

    /// <summary>The row's height (width for a horizontal list) in canvas units.</summary>
    float GetCellViewSize(ListView listView, int dataIndex);

    /// <summary>A cell for the row, taken with <see cref="ListView.GetCellView"/> and filled with the row's data.</summary>
    ListCell GetCellView(ListView listView, int dataIndex);
}
