/*
 * Runs the game in a real desktop window and steers it from FrameStarting handlers, because Run
 * returns only when the run is over. One test opens the character view and examines the saved
 * screenshot for a figure; the other walks through the screens with a step counter until a round
 * plays. MaxFrames bounds both runs, so a walk that gets stuck still ends and fails in the
 * assertions after Run.
 */
using BeatDuel.Engine.Desktop;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>The customisation view in the window: from home to the view, a purchase, and the round that follows.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class CharacterViewWindowTests : StaticStateTest
{
    private DesktopHost Window(string shot, int frames)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        var host = new DesktopHost(new EngineOptions { DataFolder = new BeatDuel.Engine.Storage.DataFolder(DataFolder) },
            new DesktopOptions { MaxFrames = frames, ScreenshotPath = shot, Sound = false });
        GameBoot.Prepare(host);
        // A player who has played before, so leaving home goes to the mode selection.
        host.Preferences.SetInt("number_time_play_game", 6);
        return host;
    }

    private static void Click(SceneObject button) => button.GetComponent<Button>()!.OnClick.Invoke();

    [WindowFact]
    public void TheViewShowsTheHighlightedHeroDancingInItsPreview()
    {
        string shot = Path.Combine(DataFolder, "view.png");
        using var host = Window(shot, 150);
        int frames = 0;
        host.FrameStarting += () =>
        {
            // Frames are counted only once the mode selection exists, and the click falls on the
            // 30th of them alone. The remaining frames of the 150 let the view open and the hero
            // appear.
            if (ModeSelectController.ins is not { } modes || ++frames != 30) return;
            Click(modes.gCharacterButton!);
        };

        host.Run(SceneController.SCENE_MODE_SELECT);

        // The preview window shows the camera's backdrop; the dancing hero covers part of it.
        var picture = Texture.Decode(File.ReadAllBytes(shot), "view");
        var backdrop = picture.GetPixel(picture.Width / 2, (int)(picture.Height * 0.09));
        // On a 1000 x 2000 picture this area is x 200 to 800 and y 300 to 900. Taking every second
        // pixel both ways gives 90,000 samples.
        int x0 = (int)(picture.Width * 0.2), x1 = (int)(picture.Width * 0.8), y0 = (int)(picture.Height * 0.15), y1 = (int)(picture.Height * 0.45);
        int differing = 0, all = 0;
        for (int y = y0; y < y1; y += 2)
        for (int x = x0; x < x1; x += 2)
        {
            var c = picture.GetPixel(x, y);
            all++;
            // The three channel differences are summed, so slight shading of the backdrop stays
            // below the threshold.
            if (Math.Abs(c.R - backdrop.R) + Math.Abs(c.G - backdrop.G) + Math.Abs(c.B - backdrop.B) > 0.25f) differing++;
        }
        // More than a twentieth of the samples must differ: over 4,500 of 90,000.
        Assert.True(differing > all / 20, "no character in the preview window (" + differing + " of " + all + ")");
    }

    [WindowFact]
    public void APlayerWalksFromHomeThroughTheViewToARoundWithTheHeroBought()
    {
        string shot = Path.Combine(DataFolder, "round.png");
        using var host = Window(shot, 900);
        Dialog.forceAutoRun = true;
        int step = 0, wait = 0;
        string? heroInRound = null;
        host.FrameStarting += () =>
        {
            // Leaves at least 20 frames between steps, so a screen can settle before the next
            // action.
            if (++wait < 20) return;
            var modes = ModeSelectController.ins;
            var view = modes?.selectCharacterView;
            // Each case also tests that its screen is ready. If not, control reaches the default,
            // which returns without advancing, and the same step is tried again on the next frame.
            switch (step)
            {
                case 0 when host.FindObjectOfType<HomeController>() is { isLoadingEnded: true } home:
                    home.EnterGame();
                    break;
                case 1 when modes is not null:
                    Click(modes.gCharacterButton!);
                    break;
                case 2 when view?.listHeroes is { isInitialized: true } heroes:
                    heroes.OnCellClick(heroes.Cells().Single(c => c.GetName() == "hero-nova"));
                    break;
                // The unlock button must be active in the scene before it is clicked; it belongs
                // to the hero picked in the step before.
                case 3 when view?.listHeroes?.gButtonUnlockCoin is { ActiveInHierarchy: true } coin:
                    Click(coin);
                    break;
                case 4 when view is not null:
                    view.Close();
                    break;
                case 5 when modes is not null:
                    modes.OnClickFreePlay();
                    break;
                case 6 when modes?.freePlayController?.listSongController?.scroller is { } list:
                    list.ActiveCells.OfType<SongUI>().First(c => c.songID == "sunny-bounce").Play();
                    break;
                case 7 when GameController.THIS is { gameState: GameState.PLAYING } round:
                    // Kept in a local because it is compared only after the run has ended.
                    heroInRound = round.mapData!.myPlayer!.characterResource!.Resource.Id;
                    break;
                default:
                    return;
            }

            step++;
            wait = 0;
        };

        host.Run(GameScenes.FirstScene);

        // Steps 0 to 7 are done. A lower number names the step that never became ready: 3 means
        // the coin button did not appear.
        Assert.Equal(8, step);
        Assert.Equal("hero-nova", heroInRound);
        // The balance left once the hero has been paid for.
        Assert.Equal(40, host.Preferences.GetInt("PlayerCoin", 0));
        Assert.True(File.Exists(shot));
    }
}
