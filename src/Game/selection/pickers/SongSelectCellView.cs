using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Selection;

/// <summary>The recycled row view of the song list; a refresh asks the row's picker for the row's state.</summary>
public sealed class SongSelectCellView : ListCell
{
    public SongSelectCell? songSelectCell;

    public override void RefreshCellView()
    {
        if (songSelectCell is { BGSelect: { } picker } cell) picker.UpdateStateCell(cell);
    }
}
