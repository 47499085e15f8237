/*
 * Opens each picker list in a real window and judges the result from a screenshot. When the mode
 * selection scene loads, a ViewDriver component is added to it; it counts frames, opens the
 * requested list at frame 10 and, for maps and notes, clicks a cell at frame 70. The run ends at a
 * fixed frame count, and the saved picture is then sampled for pixels that differ from the
 * backdrop.
 */
using BeatDuel.Engine.Desktop;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>The map, note-skin, song and weapon lists drawn in the window, opened from the mode selection as a player does.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class PickerWindowTests : StaticStateTest
{
    /// <summary>
    /// Serves as both the cap and the expected return value of Run, so an early end fails the test.
    /// It must stay well above 70, the frame of the last click, to leave time for the preview to be
    /// drawn.
    /// </summary>
    private const int Frames = 150;

    /// <summary>Opens the view and one of its lists a little after the mode selection has started, and previews a stage when told.</summary>
    private sealed class ViewDriver : Component
    {
        public string list = "";
        private int _frame;

        protected override void OnFrame()
        {
            // Counted before the view is looked up, so the frame numbers below run from the
            // driver's start. A view that is missing at exactly frame 10 means the list is not
            // opened.
            _frame++;
            var view = Host.FindObjectOfType<SelectCharacterViewUI>(includeInactive: true);
            if (view is null) return;
            if (_frame == 10)
            {
                Action open = list switch
                {
                    "maps" => view.OpenListMaps,
                    "notes" => view.OpenListNotes,
                    "songs" => view.OpenListSongs,
                    _ => view.OpenListWeapons,
                };
                open();
            }

            if (_frame == 70 && list == "maps" && view.listMaps is { } maps)
            {
                maps.Cells()[2].OnClick();
                maps.PreviewMap();
            }

            if (_frame == 70 && list == "notes" && view.listNotes is { } notes)
            {
                notes.Cells()[1].OnClick();
            }
        }
    }

    [WindowFact]
    public void TheMapListDrawsAStageInTheWindow() => DrawsInTheWindow("maps");

    [WindowFact]
    public void TheNoteSkinListDrawsASkinInTheWindow() => DrawsInTheWindow("notes");

    [WindowFact]
    public void TheSongListDrawsItsRowsInTheWindow() => DrawsInTheWindow("songs");

    [WindowFact]
    public void TheWeaponListDrawsTheHeroWithAWeaponInTheWindow() => DrawsInTheWindow("weapons");

    private void DrawsInTheWindow(string list)
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        string shot = Path.Combine(DataFolder, list + ".png");
        using var host = new DesktopHost(new EngineOptions { DataFolder = new Engine.Storage.DataFolder(DataFolder) },
            new DesktopOptions { MaxFrames = Frames, ScreenshotPath = shot, Sound = false });
        GameBoot.Prepare(host);
        // Subscribed before Run so that the load of the first scene is caught. The list name is
        // set right after the component is added, long before frame 10 reads it.
        host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == SceneController.SCENE_MODE_SELECT) new SceneObject("ViewDriver").AddComponent<ViewDriver>().list = list;
        };

        Assert.Equal(Frames, host.Run(SceneController.SCENE_MODE_SELECT));

        var picture = Texture.Decode(File.ReadAllBytes(shot), list);
        // The preview window (upper middle of the screen) shows more than the view's backdrop colour.
        var back = picture.GetPixel(picture.Width / 2, picture.Height / 10);
        // Samples every fourth pixel both ways. In a 400 by 800 picture, x runs from 50 to below
        // 350 and y from 160 to below 400: 75 * 60 = 4500 samples, of which more than 200 must
        // differ.
        int differing = 0;
        for (int y = picture.Height / 5; y < picture.Height / 2; y += 4)
        for (int x = picture.Width / 8; x < picture.Width * 7 / 8; x += 4)
        {
            var c = picture.GetPixel(x, y);
            // The three channel differences are summed: 0.06 in each makes 0.18 and counts, 0.04
            // in each makes 0.12 and does not.
            if (Math.Abs(c.R - back.R) + Math.Abs(c.G - back.G) + Math.Abs(c.B - back.B) > 0.15f) differing++;
        }

        Assert.True(differing > 200, "the " + list + " list shows nothing in its window");
    }
}
