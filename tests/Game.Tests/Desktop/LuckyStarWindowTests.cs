/*
 * Plays a landscape bot round in a real window and follows one star from its drop to its catch. A
 * FrameStarting handler moves through stages, one step per frame: force a drop, watch the fall,
 * catch the star on the judging line, wait, then quit. The handler leaves its findings in captured
 * locals, which are asserted once Run has returned.
 */
using BeatDuel.Engine.Desktop;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Game.Desktop;
using BeatDuel.Game.Progression.InRound;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>A landscape round in the window: a dropped lucky star falls straight down while its lane flips, and its catch is heard.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class LuckyStarWindowTests : StaticStateTest
{
    [WindowFact]
    public void ALandscapeStarFallsWithoutDriftingAndItsCatchIsHeard()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        string shot = Path.Combine(DataFolder, "star.png");
        // The cap of 60 * 40 = 2400 frames ends the run even if no star drops, so the assertions
        // fail instead of the test hanging.
        using var host = new DesktopHost(new EngineOptions { DataFolder = new Engine.Storage.DataFolder(DataFolder) },
            new DesktopOptions { MaxFrames = 60 * 40, ScreenshotPath = shot, Sound = false });
        GameBoot.Prepare(host);
        Dialog.forceAutoRun = true;
        var (options, error) = LaunchOptions.Parse(["--play", "neon-chase", "--mode", "FreePlayLandscape", "--bot"]);
        Assert.Null(error);
        string first = new RoundLaunch(options!, new StringWriter()).Attach(host);

        LuckyStarItem? star = null;
        float? column = null;
        var lanes = new HashSet<int>();
        bool drifted = false, heard = false;
        int watched = 0;
        host.FrameStarting += () =>
        {
            if (GameController.THIS is not { gameState: GameState.PLAYING } round || LuckyItemManager.ins is not { } lucky) return;
            if (star == null)
            {
                var stars = (LuckyStarItemController)lucky.GetListLuckyItemsByType(LuckyItemType.LuckyStar)!;
                // With the chances at 100, a small loss of HP is enough for a drop. If the list is
                // still empty, star stays null and the next frame tries again.
                stars.probability_hp1 = stars.probability_hp2 = stars.probability_hp3 = 100;
                round.DecreaseHP(1f, 0);
                star = stars.items.Count > 0 ? (LuckyStarItem)stars.items[^1] : null;
                column = star?.Transform.Position.X;
                return;
            }
            // The counter rises only while the star is started, and 90 frames pass here before the
            // catch.
            if (star.IsStarted && watched++ < 90)
            {
                lanes.Add(star.lane);
                drifted |= star.Transform.Position.X != column;
                return;
            }
            if (!star.isActivated)
            {
                var line = new System.Numerics.Vector2(star.Transform.Position.X, round.GetPerfectAreaPosition(round.isNoteDownToUp).Y);
                // Position is set after Init, so nothing Init does to it can move the star off the
                // touched point.
                star.Init(star.info);
                star.Transform.Position = line;
                lucky.HandleTouch(line, round.isNoteDownToUp);
                heard = SoundManager.Instance?.SFX?.IsPlaying == true;
                return;
            }
            // The count continues from the watch. While the star still counts as started, the
            // check above adds one per frame too, so the wait is then about 30 frames, not 60.
            if (watched++ > 150) host.Quit();
        };

        host.Run(first);

        Assert.NotNull(star);
        Assert.Equal(Game.Songs.LevelController.GameMode.FreePlayLandscape, star!.gameMode);
        Assert.False(drifted, "the star drifted sideways");
        Assert.Equal(2, lanes.Count);
        Assert.True(heard, "the catch made no sound");
        Assert.True(File.Exists(shot));
    }
}
