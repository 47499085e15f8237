/*
 * Checks the custom-music list, whose rows are recycled, so that a row object can show a different
 * song after scrolling. The central rule is that use, coins and adverts act on the highlighted
 * song's id and not on what the clicked row shows now. Build lays out the list and Open fills it;
 * HighlightThenScrollAway then sets up the awkward state that three tests share. Rows and Row see
 * only the songs currently laid out, while the picker's songs list holds them all.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Selection.Pickers;

/// <summary>The custom-music list on recycled rows over a catalogue longer than its view, laid out by the test.</summary>
public sealed class ListSongSelectControllerTests : SelectionSceneTest
{
    private ListSongSelectController _picker = null!;

    private void Build(int price = 0, Action? before = null)
    {
        Catalogue = MakeCatalogue(0, 1, 1, 1, 2, 2, 2, 3, 3, 3, 4, 4);
        Layout = root =>
        {
            before?.Invoke();
            _picker = PickerFixture.Picker<ListSongSelectController>(root, "ListSongs", "SONG-", GameController.DefaultCustomSongId);
            _picker.scroller = ListView.Create("Rows", _picker.SceneObject.GetComponent<UIRect>()!);
            // A fixed height keeps the later songs out of view, which the scrolling tests need in
            // order to have their rows reused.
            _picker.scroller.GetComponent<UIRect>()!.SetAnchors(Anchors.Center, Anchors.Center).SetSize(900, 600);
            var row = UIRect.Create("Row", root).SetSize(900, ListSongSelectController.RowSize);
            var view = row.AddComponent<SongSelectCellView>();
            var cell = row.AddComponent<SongSelectCell>();
            cell.image = UIRect.Create<Image>("Icon", row);
            cell.text = ShellLayout.Text("Text", row, "", 30f);
            cell.gLock = UIRect.Create("Lock", row).SceneObject;
            cell.gSelect = UIRect.Create("Select", row).SceneObject;
            cell.gInUse = UIRect.Create("InUse", row).SceneObject;
            // The price sits on the template, so it has to be set before rows are copied from it.
            cell.coin = price;
            view.songSelectCell = cell;
            row.SceneObject.SetActive(false);
            _picker.cellView = view;
        };
        StartInA();
    }

    private void Open()
    {
        _picker.Open();
        Host.StepFrames(3);
    }

    /// <summary>
    /// Only the rows laid out now are returned, so the result changes with the scroll position and
    /// has to be fetched again after each scroll.
    /// </summary>
    private List<SongSelectCell> Rows() =>
        _picker.scroller!.ActiveCells.Select(c => ((SongSelectCellView)c).songSelectCell!).ToList();

    /// <summary>
    /// Throws for a song scrolled out of view, so a test has to bring the song back before asking
    /// for its row.
    /// </summary>
    private SongSelectCell Row(string id) => Rows().Single(c => c.GetName() == id);

    [Fact]
    public void TheRowsAreDefaultSongThenTheModesSongs()
    {
        Build();
        Open();

        // The default song is an extra entry in front, so the catalogue song at index n stands at
        // index n + 1 in this list.
        Assert.Equal([GameController.DefaultCustomSongId, .. Level.listSong.ConvertAll(s => s.id!)], _picker.songs.ConvertAll(s => s.id!));
        var first = Rows()[0];
        Assert.Equal("Week 0\n---------\nDefault Song", first.text!.Text);
        Assert.Equal(SongSelectCell.DefaultSongDescription, first.characterDescription);
        var second = Rows()[1];
        Assert.Equal("The music of song <color=#FF9800>Song 01</color> will be used for any other songs!", second.characterDescription);
    }

    [Fact]
    public void WithNothingStoredTheFirstRefreshHighlightsAndUsesDefaultSongOnce()
    {
        Build();
        Open();

        // Opening the list with no stored choice writes the default song as the one in use, not
        // just as the highlighted one.
        Assert.Equal(GameController.DefaultCustomSongId, Store.GetString(GameController.CustomSongKey));
        Assert.Equal(GameController.DefaultCustomSongId, _picker.highlightedSongId);
        Assert.Same(Rows()[0], _picker.selectedCell);
        Assert.True(Rows()[0].isSelect && Rows()[0].isInUse);
        // The flag is cleared by that first refresh, and this is what keeps later reloads from
        // storing the default again.
        Assert.False(_picker.selectInUseOnRefresh);
        Assert.Equal(0, _picker.tCharacterShow!.ChildCount);

        // The key and the selected cell are removed while the highlighted id stays. The reload
        // must find the row by that id and select it again without writing the key.
        Store.DeleteKey(GameController.CustomSongKey);
        _picker.selectedCell = null;
        _picker.scroller!.ReloadData();
        Host.StepFrames(2);

        Assert.False(Store.HasKey(GameController.CustomSongKey));
        Assert.Same(Rows()[0], _picker.selectedCell);
    }

    [Fact]
    public void AStoredSongThatIsNotListedLeavesNoRowInUseOrSelected()
    {
        Build(before: () => Store.SetString(GameController.CustomSongKey, "nowhere"));
        Open();

        Assert.Null(_picker.selectedCell);
        Assert.DoesNotContain(Rows(), r => r.isInUse || r.isSelect);
        // An unknown id is kept and not replaced by the default, since a value is already stored.
        Assert.Equal("nowhere", Store.GetString(GameController.CustomSongKey));
    }

    /// <summary>Highlights the third row, then scrolls until its row view shows another song.</summary>
    private string HighlightThenScrollAway()
    {
        var id = _picker.songs[2].id!;
        _picker.OnCellClick(Row(id));
        Host.Step();
        var row = Row(id);
        // Ten rows further down, the third song is out of view and its row object has been given
        // another song.
        _picker.scroller!.ScrollPosition = 10 * ListSongSelectController.RowSize;
        Host.StepFrames(2);
        // Both checks guard the tests that call this: the old row must show something else, and no
        // visible row may hold the highlighted song.
        Assert.NotEqual(id, row.GetName());
        Assert.DoesNotContain(Rows(), r => r.GetName() == id);
        return id;
    }

    [Fact]
    public void UseAfterAScrollStoresTheHighlightedSongNotWhatItsRowShowsNow()
    {
        Build();
        Open();
        var id = HighlightThenScrollAway();

        // Reading the id from the selected row would store the song that the row shows after the
        // scroll.
        _picker.OnPreviewUse();

        Assert.Equal(id, Store.GetString(GameController.CustomSongKey));
        // The song in use is out of view, so no visible row may carry its marks; they come back
        // when its row is filled again.
        Assert.DoesNotContain(Rows(), r => r.isInUse || r.isSelect);
        _picker.scroller!.ScrollPosition = 0;
        Host.StepFrames(2);
        Assert.True(Row(id).isInUse && Row(id).isSelect);
        Assert.Same(Row(id), _picker.selectedCell);
    }

    [Fact]
    public void CoinsAfterAScrollUnlockTheHighlightedSong()
    {
        Build(price: 40);
        Open();
        // Brings the balance to exactly 100 whatever it was before, so that the price of 40 leaves
        // 60.
        PlayerPreferences.AddCoin(100 - PlayerPreferences.GetCoin());
        var id = HighlightThenScrollAway();

        _picker.OnUnlockWithCoin();

        Assert.True(PlayerPreferences.IsCharacterModelUnlocked("SONG-", id));
        Assert.Equal(id, Store.GetString(GameController.CustomSongKey));
        Assert.Equal(60, PlayerPreferences.GetCoin());
        // The default song is left out of the count, so exactly one other song may be unlocked,
        // which rules out the one shown by the reused row.
        Assert.Single(_picker.songs, s => PlayerPreferences.IsCharacterModelUnlocked("SONG-", s.id!) && s.id != GameController.DefaultCustomSongId);
    }

    [Fact]
    public void AnAdvertAfterAScrollUnlocksTheHighlightedSong()
    {
        Build();
        Open();
        var id = HighlightThenScrollAway();
        // The rewarded advert is made ready before the request, and the unlock is checked only
        // after its answer has arrived.
        HouseAds.Ready(Host, AdOutcome.Rewarded);

        _picker.OnPreviewUnlockWithAds();
        HouseAds.Answer(Host);

        Assert.True(PlayerPreferences.IsCharacterModelUnlocked("SONG-", id));
        Assert.Equal(id, Store.GetString(GameController.CustomSongKey));
    }

    [Fact]
    public void ASongRowsUnlockIsApartFromTheSongsUnlockInTheModes()
    {
        const string id = "w1-1";
        var freePlay = Game.Songs.LevelController.GameMode.FreePlay;
        Build();
        // The song is unlocked in free play only, and its row must still be locked; then the two
        // unlocks are swapped to show the opposite case.
        PlayerPreferences.SetSongUnlocked(freePlay, id, 1);
        Open();
        Assert.True(Row(id).isLock);

        PlayerPreferences.SetCharacterModelUnlocked("SONG-", id, 1);
        PlayerPreferences.SetSongUnlocked(freePlay, id, 0);
        // The preferences were changed behind the list's back, so the rows have to be told to read
        // their lock state again.
        _picker.UpdateState();

        Assert.False(Row(id).isLock);
    }
}
