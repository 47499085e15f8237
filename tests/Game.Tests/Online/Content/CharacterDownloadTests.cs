using BeatDuel.Engine.Input;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Tools.Content.Bundles;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>
/// A character list from the cloud adds a downloadable copy of a built-in hero, served by a loopback server as the
/// content tools write it; the hero picker's cell downloads it from its button and a round puts it on stage.
/// </summary>
public sealed class CharacterDownloadTests : DownloadedSongGame
{
    private const string Source = "hero-nova";
    private const string Online = "hero-nova-online";

    private static string BundlePath => "/" + CharacterBundle.FileName(Online);

    private void ServeList() =>
        Service.Answer("/" + CharacterBundle.ListFileName, 200,
            CharacterBundle.List(CharacterBundle.ListJson(ContentRoot, Source, Online, Service.Url("/"))));

    /// <summary>Launches with the list and the download button switched on, then opens the hero list from the mode selection.</summary>
    private (CharacterResourceCollectionController Heroes, CharacterSelectCell Cell) OpenHeroes()
    {
        Launch(("CHACU", Service.Url("/" + CharacterBundle.ListFileName)), ("EDCHARBTN", "1"));
        RemoteConfigTestServer.StepUntil(Host, () => SelectedCharacterResource.Instance!.heroes!.characterResources.Exists(c => c.Id == Online));
        Host.Input.SetKey(Key.Enter, true);
        Host.Step();
        Host.Input.SetKey(Key.Enter, false);
        RemoteConfigTestServer.StepUntil(Host, () => Host.Scenes.ActiveSceneName == SceneController.SCENE_MODE_SELECT);
        Host.StepSeconds(0.3);
        var view = ModeSelectController.ins!.selectCharacterView!;
        view.OpenListHeroes();
        Host.StepFrames(5);
        var heroes = view.listHeroes!;
        return (heroes, heroes.Cells().Single(c => c.GetName() == Online));
    }

    private void StepUntilIdle() =>
        RemoteConfigTestServer.StepUntil(Host, () => DownloadManager.Instance!.listItemDownloads.Count == 0 && !DownloadManager.Instance.isDownloading, seconds: 30);

    [Fact]
    public void TheCellDownloadsTheHeroWithItsLoadingIconAndARoundPutsItOnStage()
    {
        ServeCatalogue();
        ServeList();
        Service.Answer(BundlePath, 200, CharacterBundle.Character(ContentRoot, Source, Online));
        var (heroes, cell) = OpenHeroes();
        Assert.True(cell.downloadButton!.ActiveInHierarchy);
        Assert.False(cell.iconLoading!.ActiveSelf);
        // A built-in character is on the device: no button.
        Assert.False(heroes.Cells().Single(c => c.GetName() == Source).downloadButton!.ActiveSelf);

        cell.downloadButton.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(cell.iconLoading.ActiveSelf);
        Assert.True(DownloadManager.Instance!.IsDownloadingCharacter(cell.CharacterResource));
        StepUntilIdle();
        Host.StepFrames(3);

        Assert.False(cell.downloadButton.ActiveSelf);
        Assert.Equal(["Downloaded successfully"], Toasts());
        Assert.Equal(1, Requests(BundlePath));
        Assert.True(cell.CharacterResource.IsDownloaded());

        // Bought and used, it plays the next round from the kept bundle.
        PlayerPreferences.SetCharacterModelUnlocked("", Online, 1);
        heroes.UseCell(cell);
        StartSong(Song("neon-chase"), Game.Songs.LevelController.DifficultyMode.normal);
        StepUntilLoaded();
        RemoteConfigTestServer.StepUntil(Host, () => GameController.THIS!.mapData!.myPlayer!.characterResource?.Resource.Id == Online, seconds: 30);
        RemoteConfigTestServer.StepUntil(Host, () => GameController.THIS!.gameState == GameState.PLAYING, seconds: 30);
        Assert.Equal(1, Requests(BundlePath));
    }

    [Fact]
    public void AFailedDownloadLeavesTheButtonAndHidesTheIcon()
    {
        ServeCatalogue();
        ServeList();
        Service.Answer(BundlePath, 500, "down");
        var (_, cell) = OpenHeroes();

        cell.OnClickDownloadButton();
        Assert.True(cell.iconLoading!.ActiveSelf);
        StepUntilIdle();
        Host.StepFrames(3);

        Assert.True(cell.downloadButton!.ActiveSelf);
        Assert.False(cell.iconLoading.ActiveSelf);
        Assert.Equal(["Download failed"], Toasts());
    }
}
