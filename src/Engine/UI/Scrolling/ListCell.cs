using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// One row of a list view. Cells are made from a template and reused: when a row scrolls out, its cell is
/// kept aside and given to the next row that comes in, so a cell must take all it shows from its row's data.
/// </summary>
public class ListCell : Component
{
    internal ListCell? Template;

    /// <summary>The row this cell shows, or -1 while it is kept aside.</summary>
    public int DataIndex { get; internal set; } = -1;
    public ListView? ListView { get; internal set; }

    public UIRect Rect => GetComponent<UIRect>() ?? AddComponent<UIRect>();

    /// <summary>Called when the list refreshes its visible rows without reloading (a state changed).</summary>
    public virtual void RefreshCellView()
    {
    }
}
