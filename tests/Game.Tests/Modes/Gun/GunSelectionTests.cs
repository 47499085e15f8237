/*
 * Opens the gun mode's song list on a test host and works its gun panel and song cells by calling
 * the methods their buttons stand for. OpenPanel and Cell each start the scene and hand back the
 * part under test. Adverts follow a fixed order: HouseAds.Ready sets the outcome, the panel or
 * cell asks for the advert, and HouseAds.Answer completes it; only then are the preferences and
 * texts checked. The current gun id and the advert counts live in static preferences, so a test
 * sets them before it opens the scene.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.Gun;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Modes.Gun;

/// <summary>
/// The gun mode's song list scene as the game registers it: the gun panel over it (paging, the advert that
/// makes the shown gun the current one) and the gun-mode song cell (unlock adverts, play).
/// </summary>
public sealed class GunSelectionTests : GameFlowTest
{
    /// <summary>
    /// The order matters: it is the order of paging, so a step back from gun-1 lands on gun-3.
    /// </summary>
    private static readonly string[] Guns = ["gun-1", "gun-2", "gun-3"];

    /// <summary>
    /// The scene gets five frames to build before the panel is looked up. Anything the panel reads
    /// on showing, such as the current gun id, has to be set before this call.
    /// </summary>
    private SelectGunController OpenPanel()
    {
        Host.Start(SceneController.SCENE_LEVEL_SELECT_SHOTTING_GAME);
        Host.StepFrames(5);
        var panel = Host.FindObjectOfType<SelectGunController>() ?? throw new Xunit.Sdk.XunitException("no gun panel on the list");
        panel.Show();
        return panel;
    }

    /// <summary>
    /// Assert.Single fails on none as well as on two, so each use also proves that exactly one
    /// preview is visible.
    /// </summary>
    private static string Shown(SelectGunController panel) => Assert.Single(panel.listGuns, g => g.ActiveSelf).Name;

    [Fact]
    public void ThePanelShowsTheCurrentGunAndPagesBothWaysRoundTheList()
    {
        var panel = OpenPanel();
        Assert.Equal(Guns, panel.listGuns.Select(g => g.Name));
        Assert.Equal("gun-1", Shown(panel));
        // The current gun has nothing to select, so its button is hidden; paging to another gun
        // brings it back.
        Assert.False(panel.btnSelectGun!.ActiveSelf);
        Assert.Equal(SelectGunController.SelectedText, panel.guideText!.Text);

        panel.PrevGun();
        Assert.Equal("gun-3", Shown(panel));
        Assert.True(panel.btnSelectGun.ActiveSelf);
        Assert.Equal(SelectGunController.TryText, panel.guideText.Text);
        panel.NextGun();
        Assert.Equal("gun-1", Shown(panel));
        Assert.False(panel.btnSelectGun.ActiveSelf);
        // Three steps over three guns, by way of gun-2 and gun-3, end where they began.
        panel.NextGun();
        panel.NextGun();
        panel.NextGun();
        Assert.Equal("gun-1", Shown(panel));

        // Built once: a second opening keeps the same previews.
        panel.Hide();
        panel.Show();
        Assert.Equal(3, panel.listGuns.Count);
    }

    [Theory]
    [InlineData(AdOutcome.Rewarded, "gun-2")]
    [InlineData(AdOutcome.Skipped, "gun-1")]
    [InlineData(AdOutcome.Failed, "gun-1")]
    public void OnlyARewardedAdvertMakesTheShownGunTheCurrentOne(AdOutcome outcome, string current)
    {
        var panel = OpenPanel();
        panel.NextGun();
        // The outcome has to be prepared before SelectGun asks for the advert; Answer then
        // delivers it, and the gun changes only at that point.
        HouseAds.Ready(Host, outcome);
        panel.SelectGun();
        HouseAds.Answer(Host);

        Assert.Equal(current, PlayerPreferences.currentGunId);
        // Kept for the next launch.
        Assert.Equal(outcome == AdOutcome.Rewarded ? "gun-2" : "", Store.GetString("current_gun_id", ""));
        // After a refused advert the panel must look as before, with the button still offered for
        // gun-2.
        Assert.Equal(outcome != AdOutcome.Rewarded, panel.btnSelectGun!.ActiveSelf);
        Assert.Equal(outcome == AdOutcome.Rewarded ? SelectGunController.SelectedText : SelectGunController.TryText, panel.guideText!.Text);
    }

    [Fact]
    public void AnUnknownCurrentGunShowsNoPreviewUntilThePlayerPages()
    {
        PlayerPreferences.currentGunId = "gun-gone";
        var panel = OpenPanel();
        // No preview matches the stored id, yet the index stands at 0. The next page is therefore
        // index 1, gun-2, and gun-1 is passed over.
        Assert.All(panel.listGuns, g => Assert.False(g.ActiveSelf));
        Assert.Equal(0, panel.ShownIndex);
        panel.NextGun();
        Assert.Equal("gun-2", Shown(panel));
    }

    [Fact]
    public void TheChosenGunIsTheOneTheNextRoundLoads()
    {
        var panel = OpenPanel();
        // One page back from gun-1 wraps to gun-3, an id that differs from the default, so the
        // stored value can be told from a fallback.
        panel.PrevGun();
        HouseAds.Ready(Host, AdOutcome.Rewarded);
        panel.SelectGun();
        HouseAds.Answer(Host);
        // A new launch reads the stored id.
        PlayerPreferences.currentGunId = null!;
        Assert.Equal("gun-3", PlayerPreferences.currentGunId);
    }

    /// <summary>
    /// Builds a single cell from the registered template inside the real list and binds it to the
    /// song. A test that depends on an earlier advert count has to store it first.
    /// </summary>
    private ShottingGameSongUI Cell(string songId, int adsToUnlock)
    {
        Host.Start(SceneController.SCENE_LEVEL_SELECT_SHOTTING_GAME);
        Host.StepFrames(5);
        var template = Host.Prefabs.Load(FreePlayLayout.SongCellShottingGame).Prefab!.Template;
        var list = Host.FindObjectOfType<ListSongController>()!;
        var cell = SceneObject.Instantiate(template, list.Transform).GetComponent<ShottingGameSongUI>()!;
        var song = LevelController.ins!.GetSong(songId)!;
        // Clears the song's own unlock flag, so that whether it is open depends on the adverts
        // watched.
        song.unlock = false;
        cell.SetInfo("1", song, 0, adsToUnlock, false, false, adsToUnlock, list);
        return cell;
    }

    /// <summary>
    /// The rows cover one advert short of the goal, the goal reached from 1 and from 0, and a
    /// failed advert, which leaves the count alone.
    /// </summary>
    [Theory]
    [InlineData(0, 2, AdOutcome.Rewarded, 1, false)]
    [InlineData(1, 2, AdOutcome.Rewarded, 2, true)]
    [InlineData(0, 1, AdOutcome.Rewarded, 1, true)]
    [InlineData(1, 2, AdOutcome.Failed, 1, false)]
    public void TheCellCountsItsUnlockAdvertsInTheGunMode(int watched, int needed, AdOutcome outcome, int count, bool unlocked)
    {
        const string songId = "night-drive";
        // Set apart from the goals of 1 and 2 in the rows: the song opens at the number given to
        // the cell, not at 3.
        Game.Core.Constants.GameConstants.ADS_TO_UNLOCK_SONG = 3;
        PlayerPreferences.SetSongAdsCount(GameMode.FreePlayShottingGame, songId, watched);
        var cell = Cell(songId, needed);
        HouseAds.Ready(Host, outcome);
        cell.WatchAdToUnlock();
        HouseAds.Answer(Host);

        Assert.Equal(count, PlayerPreferences.GetSongAdsCount(GameMode.FreePlayShottingGame, songId));
        // Counts are kept per mode, so an advert watched here must not bring the song closer to
        // opening in free play.
        Assert.Equal(0, PlayerPreferences.GetSongAdsCount(GameMode.FreePlay, songId));
        Assert.Equal(unlocked, PlayerPreferences.IsSongUnlocked(GameMode.FreePlayShottingGame, LevelController.ins!.GetSong(songId)!));
        // The event is expected for a rewarded advert and must be absent for a failed one.
        Assert.Equal(outcome == AdOutcome.Rewarded, Analytics.Events.Contains("design\t" + ShottingGameSongUI.WatchAdsEventPrefix + songId));
    }

    [Fact]
    public void PlayStartsTheGunRoundOfTheSongInTheCellsMode()
    {
        var cell = Cell("neon-chase", 0);
        cell.BeginPlay();
        Assert.Equal(GameMode.FreePlayShottingGame, LevelController.ins!.gameMode);
        Assert.Contains("design\t" + ShottingGameSongUI.PlayEventPrefix + "neon-chase", Analytics.Events);
        // BeginPlay does not switch at once, so the round's scene is waited for, and two more
        // frames let its controller come up.
        Assert.True(StepUntilScene(SceneController.SCENE_GAME_SHOTTING_GAME, 5));
        Host.StepFrames(2);
        Assert.IsType<ShottingGameController>(Game.Round.GameController.THIS);
    }

    [Fact]
    public void TheListIsTheGunModesWithItsOwnCellAndTitle()
    {
        Host.Start(SceneController.SCENE_LEVEL_SELECT_SHOTTING_GAME);
        Host.StepFrames(5);
        var list = Host.FindObjectOfType<ListSongController>()!;
        Assert.Equal(GameMode.FreePlayShottingGame, list.gameMode);
        Assert.IsType<ShottingGameSongUI>(list.songPrefab);
        Assert.Equal("GUN MODE", FreePlayLayout.TitleOf(GameMode.FreePlayShottingGame));
    }
}
