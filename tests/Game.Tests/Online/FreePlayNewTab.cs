/*
 * Drives the real interface from a loaded home screen to the song list by simulated key and
 * pointer input, stepping the host between actions so that each one is processed, and returns the
 * list only after asserting that its current tab is NEW.
 */
using System.Numerics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Tests.Online;

/// <summary>The way a player reaches the free-play list's NEW tab from a loaded home screen.</summary>
public static class FreePlayNewTab
{
    /// <summary>Leaves home with Enter, opens FREE PLAY and taps its NEW tab; the list it shows.</summary>
    public static ListSongController Open(HeadlessHost host)
    {
        host.Input.SetKey(Engine.Input.Key.Enter, true);
        host.Step();
        host.Input.SetKey(Engine.Input.Key.Enter, false);
        RemoteConfigTestServer.StepUntil(host, () => ModeSelectController.ins is { IsAlive: true }, seconds: 5);
        host.StepSeconds(0.3);
        ModeSelectController.ins!.OnClickFreePlay();
        host.StepFrames(3);
        var strip = ModeSelectController.ins.freePlayController!.SceneObject.GetComponentInChildren<FreePlayTabHeaderController>()!;
        // Fails unless exactly one tab of the strip carries the text "NEW".
        var tab = Assert.Single(strip.tabs, t => t.text?.Text == "NEW");
        var overlay = host.FindObjectOfType<SceneLoading>();
        // A missing overlay counts as hidden, so the wait ends at once when there is none.
        RemoteConfigTestServer.StepUntil(host, () => overlay is not { IsShowing: true }, seconds: 5);

        // The tap goes to the centre of the tab, turned from canvas to screen coordinates.
        var bounds = tab.GetComponent<UIRect>()!.CanvasCorners.Bounds;
        var screen = host.FindObjectOfType<Canvas>()!.CanvasToScreen(new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2));
        host.Input.SetPointer(0, screen, true);
        host.Step();
        host.Input.SetPointer(0, screen, false);
        host.Step();

        var list = host.FindObjectOfType<ListSongController>()!;
        Assert.Equal(SongListTab.NEW, list.currentTab);
        return list;
    }
}
