/*
 * Loads the prefabs that the selection screens are built from and checks the wiring of the
 * templates themselves, without opening a screen. Template fetches a component by path, and the
 * tests then read its fields. The level controller made by scene "A" supplies the songs and weeks
 * that the discs and week items are measured against.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Selection;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

public sealed class SelectionTemplateTests : SelectionSceneTest
{
    /// <summary>
    /// Scene "A" has to run first, because it sets Level. No catalogue is given, so the built-in
    /// songs are used.
    /// </summary>
    public SelectionTemplateTests() => StartInA();

    /// <summary>
    /// A failed load reports the loader's error, and a missing component reports the path and type,
    /// so the two causes can be told apart.
    /// </summary>
    private T Template<T>(string path) where T : Component
    {
        var result = Host.Prefabs.Load(path);
        Assert.True(result.Succeeded, result.Error);
        return result.Prefab!.Template.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException(path + " has no " + typeof(T).Name);
    }

    [Theory]
    [InlineData("Prefabs/SongUI", typeof(SongUI), GameMode.FreePlay)]
    [InlineData("Prefabs/SongUITwoTamber", typeof(TwoTamberSongUI), GameMode.TwoTamber)]
    [InlineData("Prefabs/SongUILandscape", typeof(GameLandscapeSongUI), GameMode.FreePlayLandscape)]
    public void EverySongCellTemplateWiresItsRowAndItsOffers(string path, Type type, GameMode mode)
    {
        var cell = Template<SongUI>(path);

        // IsType accepts no subclass. Loading as SongUI would let a landscape cell pass under the
        // plain path; this does not.
        Assert.IsType(type, cell);
        Assert.Equal(mode, cell.gameMode);
        Assert.All(new object?[] { cell.indexTxt, cell.songNameTxt, cell.singerTxt, cell.favoriteStar, cell.unlockGroup, cell.unlockButton,
            cell.numAdsRemainText, cell.iconLock, cell.unlockByCoinObject, cell.numCoinNeedText, cell.mainBackground, cell.songOption, cell.avatar }, Assert.NotNull);
        Assert.Equal(3, cell.Stars.Count);
        Assert.Equal(2, cell.backgroundColor.Count);
        Assert.NotNull(cell.SceneObject.FindChild(SongUI.HighScorePath)?.GetComponent<HighScore>());
    }

    [Fact]
    public void TheListFallsBackToTheBuiltInAdvertisedCell()
    {
        Assert.NotNull(Template<SongUI>(ListSongController.SongAdsResource).unlockGroup);
    }

    [Fact]
    public void EverySongHasADiscAndTheWeekItemsHaveTheirTracks()
    {
        var discs = Template<SongDiscAvatar>("Prefabs/SongDiscAvatar");
        Assert.Equal(Level.listSong.Count, discs.listId.Count);
        Assert.All(discs.listAvatar, Assert.NotNull);
        foreach (var song in Level.listSong)
        {
            // A song without a disc makes IndexOf return -1, and the index then throws, so the
            // test fails here too.
            Assert.Same(discs.listAvatar[discs.listId.IndexOf(song.id!)], discs.Avatar(song.id!));
        }

        Assert.Equal(4, Template<WeekSelectItem>(WeekSelect.DefaultItemResource).listTrack.Count);
        foreach (var info in Level.weeksInfo)
        {
            // Spare tracks are allowed, missing ones are not: a week of three songs passes with
            // three or four tracks and fails with two.
            Assert.True(Template<WeekSelectItem>(WeekSelect.WeekItemFolder + info.weekId).listTrack.Count >= Level.GetWeekSong(info.week).Count);
        }
    }

    [Fact]
    public void TheWeekNodeHasTwoPathsWithTheirPieceTemplate()
    {
        var node = Template<WeekProgressionItem>("Prefabs/WeekProgressionItem");

        Assert.Equal(2, node.points.Count);
        Assert.Equal(2, node.linePaths.Count);
        Assert.All(node.linePaths, p => Assert.NotNull(p.linePrefab));
    }
}
