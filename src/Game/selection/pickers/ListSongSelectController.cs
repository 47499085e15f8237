using System.Collections;
using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The list of custom music: "Default Song" first, then the current mode's songs, on recycled rows. "Use"
/// only stores the song id; the next round plays that song's music and notes on its own stage, once.
/// </summary>
public sealed class ListSongSelectController : CharacterSelect, IListViewDataSource
{
    public const string DefaultSongName = "Default Song";
    public const float RowSize = 280f;

    public ListView? scroller;
    public SongSelectCellView? cellView;
    public List<Song> songs = new();
    public string highlightedSongId = "";
    public bool selectInUseOnRefresh = true;

    /// <summary>The highlighted song once its row has been given to another song; the buttons then act on it.</summary>
    private SongSelectCell? _detached;

    /// <summary>The rows are fixed here; no next button is wired.</summary>
    protected override void WhenStarted()
    {
        songs = new List<Song>(LevelController.ins?.listSong ?? []);
        if (songs.Count > 0)
        {
            songs.Insert(0, new Song(songs[0]) { id = GameController.DefaultCustomSongId, songName = DefaultSongName });
        }

        if (scroller is not null)
        {
            scroller.DataSource = this;
            tParentIcon = scroller.Content?.Transform;
        }

        highlightedSongId = InUseId;
        SetText(guideText, "");
    }

    protected override void WhenEnabled()
    {
        scroller?.ReloadData();
        base.WhenEnabled();
    }

    private string InUseId => ServiceRegistry.Preferences.GetString(InUseKey, GameController.DefaultCustomSongId);

    // ---- The list view ----

    public int GetNumberOfCells(ListView listView) => songs.Count;

    public float GetCellViewSize(ListView listView, int dataIndex) => RowSize;

    public ListCell GetCellView(ListView listView, int dataIndex)
    {
        ArgumentNullException.ThrowIfNull(listView);
        var view = (SongSelectCellView)listView.GetCellView(cellView ?? throw new InvalidOperationException("The song list has no row template."));
        var cell = view.songSelectCell ?? throw new InvalidOperationException("The song list's row has no cell.");
        var song = songs[dataIndex];
        if (cell.song is { } shown && shown.id != song.id) KeepHighlightedApart(cell);
        cell.SetInfo(this, song);
        if (song.id == highlightedSongId && selectedCell == _detached && _detached is not null) selectedCell = cell;
        UpdateStateCell(cell);
        return view;
    }

    /// <summary>
    /// A row that held the highlighted song now shows another: the highlight, and with it "use", the coins and
    /// the advert, stay with the song, on a cell of its own outside the list.
    /// </summary>
    private void KeepHighlightedApart(SongSelectCell row)
    {
        if (row != selectedCell && row != lastCellSelected) return;
        if (_detached is null)
        {
            var holder = new SceneObject("HighlightedSong");
            holder.SetActive(false);
            holder.Transform.SetParent(Transform);
            _detached = holder.AddComponent<SongSelectCell>();
        }

        _detached.coin = row.coin;
        _detached.eventId = row.eventId;
        _detached.canUnlockByAds = row.canUnlockByAds;
        _detached.characterName = row.characterName;
        _detached.SetInfo(this, row.song!);
        if (row == selectedCell) selectedCell = _detached;
        if (row == lastCellSelected) lastCellSelected = _detached;
    }

    // ---- States ----

    public override void UpdateState()
    {
        scroller?.RefreshActiveCells();
        if (_detached is not null && selectedCell == _detached) UpdateStateCell(_detached);
    }

    public override void UpdateStateCell(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var id = cell.GetName();
        var unlocked = PlayerPreferences.IsCharacterModelUnlocked(selectId, id);
        var inUse = InUseId == id;
        cell.UpdateStatus(!unlocked, highlightedSongId == id, inUse);
        if (!inUse || selectedCell is not null) return;
        selectedCell = cell;
        if (!selectInUseOnRefresh) return;
        selectInUseOnRefresh = false;
        OnCellClick(cell);
        UseCell(cell);
    }

    /// <summary>Highlights the row and sets the buttons and texts; a song row has no preview object.</summary>
    public override IEnumerator SelectCellRoutine(CharacterSelectCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        highlightedSongId = cell.GetName();
        selectedCell = cell;
        if (lastCellSelected is { } last) UpdateStateCell(last);
        UpdateStateCell(cell);
        ShowUnlockButtons(cell);
        SetText(tCoinNumber, cell.coin.ToString(CultureInfo.InvariantCulture));
        SetText(tName, cell.characterName);
        SetText(tDescription, cell.characterDescription);
        lastCellSelected = cell;
        return OneFrame();
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }
}
