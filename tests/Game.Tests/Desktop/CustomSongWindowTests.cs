/*
 * Plays the custom-song flow in a real desktop window, from the mode menu to a running round. A
 * handler on the host's frame event acts as the player: a step counter picks the next action, and
 * its guard must hold before the action is taken. The handler leaves its findings in captured
 * locals, which the assertions read once the host's run has ended, by a quit at the last step or
 * at the frame cap.
 */
using BeatDuel.Engine.Desktop;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.Custom;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Tests.Modes;

namespace BeatDuel.Game.Tests.Desktop;

/// <summary>The custom song in the window: a file typed in, the hero picker, the advert, and the round uncovered and playing.</summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class CustomSongWindowTests : StaticStateTest
{
    private readonly CustomSongFixtures _files = new();

    protected override void DisposeHost()
    {
        base.DisposeHost();
        _files.Dispose();
    }

    [WindowFact]
    public void AfterThePickerAndTheAdvertTheRoundPlaysUncovered()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "A display is required (BEATDUEL_REQUIRE_DISPLAY=1) but DISPLAY is not set.");
        var song = _files.WriteWav("song.wav", CustomSongFixtures.Music(20.0));
        using var host = new DesktopHost(new EngineOptions { DataFolder = new Engine.Storage.DataFolder(DataFolder) },
            new DesktopOptions { MaxFrames = 1500, Sound = false });
        GameBoot.Prepare(host);
        HouseAds.Use(AdsMode.Auto, 1);
        Dialog.forceAutoRun = true;
        int step = 0, wait = 0;
        string? overlayInRound = null;
        host.FrameStarting += () =>
        {
            // A step is first tried on the tenth frame after the previous one, which lets the
            // screen settle. If its guard fails, the default case returns without resetting the
            // count, so the step is tried again on every following frame.
            if (++wait < 10) return;
            var converter = host.FindObjectOfType<RhythmDataConverter>();
            switch (step)
            {
                case 0 when ModeSelectController.ins is not null && host.Find("CUSTOM_SONG") is { } custom:
                    custom.GetComponent<Button>()!.OnClick.Invoke();
                    break;
                case 1 when converter is { panel.ActiveInHierarchy: true, pathField: { } field }:
                    field.Text = song;
                    converter.panel.Transform.Find("Play")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
                    break;
                // The button's being active shows that the picker is up, but it isn't pressed yet:
                // the advert is requested first and the press follows as step 3.
                case 2 when converter?.characterSelect?.nextButton is { SceneObject.ActiveInHierarchy: true }:
                    AdsManager.Instance.requestAdmob();
                    break;
                case 3 when converter?.characterSelect?.nextButton is { } next:
                    next.OnClick.Invoke();
                    break;
                // A second and a half into play: the loading percent must have gone with the scene change.
                case 4 when GameController.THIS is { gameState: GameState.PLAYING } round && round.musicController!.GetCurrentTimePlay() > 1.5f:
                    // A missing overlay is recorded as an empty text, so it passes like one that
                    // shows nothing. The value stays null if this step is never reached.
                    overlayInRound = host.FindObjectOfType<AlphaLoading>() is { } overlay ? overlay.ShownText : "";
                    host.Quit();
                    break;
                default:
                    return;
            }

            step++;
            wait = 0;
        };

        host.Run(SceneController.SCENE_MODE_SELECT);

        // Step 5 means that all five actions ran. A smaller number names the action whose guard
        // never held before the frames ran out.
        Assert.True(step == 5, "the custom song stopped at step " + step + " in scene " + host.Scenes.ActiveSceneName);
        Assert.Equal("", overlayInRound);
    }
}
