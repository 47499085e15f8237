/*
 * Exercises the helpers that fit the game to its screen: which side the canvas scales by, how
 * anchors map to screen points, when rectangles overlap and when triggers fire. The pure
 * calculations are tested as theories with plain numbers and need no scene. The overlap and safe
 * area tests start a scene; the latter assigns Layout before StartInA so that its objects are made
 * while the scene is built. Detector makes the small boxes whose positions the overlap test moves
 * by hand.
 */
using System.Numerics;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>The canvas helpers: the scale match, the safe area and screen changes, edge pins and overlap triggers.</summary>
public sealed class CanvasLayoutTests : ShellSceneTest
{
    /// <summary>
    /// 640 wide and about 1137.8 high, a portrait screen of 9:16.
    /// </summary>
    private static readonly Vector2 Reference = new(640f, 640f * 16f / 9f);

    /// <summary>
    /// Width over height is compared with the reference's 0.5625: 1080 / 2400 = 0.45 is narrower
    /// and gives 0, 1536 / 2048 = 0.75 is wider and gives 1, and 1080 / 1920 equals it and stays at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0f)] // taller than 16:9 keeps the whole width
    [InlineData(1536, 2048, 1f)] // a tablet keeps the whole height
    [InlineData(1080, 1920, 0f)] // exactly 16:9
    public void TheCanvasMatchesWidthUnlessTheScreenIsWider(int width, int height, float match) =>
        Assert.Equal(match, CanvasScaleMatchModifier.MatchFor(new Vector2(width, height), Reference));

    /// <summary>
    /// The arguments are x, y, width and height of each rectangle. The comparison is strict:
    /// starting at 9.9 inside a box that ends at 10 overlaps by 0.1, while starting at 10, or
    /// ending at 0 as in the last row, shares only an edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 10f, 5f, 5f, 10f, 10f, true)]
    [InlineData(0f, 0f, 10f, 10f, 10f, 0f, 10f, 10f, false)] // touching edges do not overlap
    [InlineData(0f, 0f, 10f, 10f, 9.9f, 9.9f, 5f, 5f, true)]
    [InlineData(0f, 0f, 10f, 10f, 0f, -10f, 10f, 10f, false)]
    public void RectanglesOverlapOnlyPastTheirEdges(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, bool overlap)
    {
        var a = new Bounds2D(new Vector2(ax, ay), new Vector2(ax + aw, ay + ah));
        var b = new Bounds2D(new Vector2(bx, by), new Vector2(bx + bw, by + bh));
        Assert.Equal(overlap, UIColliderDetector.Overlaps(a, b));
    }

    [Fact]
    public void TriggersFireOnceAnOverlapBeginsAndAgainAfterASeparation()
    {
        StartInA();
        var manager = UIColliderDetectorManager.Instance!;
        // "a" watches only "b", and only "a" has its counter wired as a trigger.
        var (watcher, counter) = Detector("a", ["b"], withTrigger: true);
        var (other, _) = Detector("b", [], withTrigger: false);
        var (ignored, _) = Detector("c", [], withTrigger: false);
        Host.Step();

        other.Transform.Position = new Vector2(0.5f, 0f);
        // "c" lies over "a" as well, but its id is not among those "a" watches, so it must not add
        // to the count.
        ignored.Transform.Position = new Vector2(0.2f, 0f);
        manager.CheckOverlaps();
        // The second check finds the same overlap still going on and must not fire again.
        manager.CheckOverlaps();
        Assert.Equal(1, counter.count);
        // Boxes of size 1 are clear of each other at distance 5. This separation has to be seen by
        // a check of its own before the next overlap counts as a new one.
        other.Transform.Position = new Vector2(5f, 0f);
        manager.CheckOverlaps();
        other.Transform.Position = new Vector2(0.5f, 0f);
        manager.CheckOverlaps();
        Assert.Equal(2, counter.count);
        Assert.Contains(watcher, manager.detectors);
    }

    [Fact]
    public void TheSafeAreaChildCoversTheWholeGameAreaAndAResizeIsHeardOnce()
    {
        UIRect? safe = null;
        Layout = root =>
        {
            safe = UIRect.Create(CanvasHelper.SafeAreaName, root);
            // Starts away from the full area, so the anchors of 0 and 1 expected below can only
            // have been set by the helper.
            safe.SetAnchors(new Vector2(0.2f, 0.2f), new Vector2(0.4f, 0.4f));
            Canvas.AddComponent<CanvasHelper>();
            var second = Engine.UI.Canvas.Create("Second", Engine.UI.Canvas.PortraitReference);
            // A second helper is present on purpose: two canvases see the same resize, yet
            // listeners must hear it once.
            second.AddComponent<CanvasHelper>();
        };
        StartInA();
        Host.Step();
        Assert.Equal((Vector2.Zero, Vector2.One), (safe!.AnchorMin, safe.AnchorMax));

        var heard = 0;
        CanvasHelper.onResolutionChange += () => heard++;
        Host.Screen.Width = 1280;
        Host.Screen.Height = 720;
        Host.Step();
        // Nothing changes before this second step, so it must not raise the event again.
        Host.Step();
        Assert.Equal(1, heard);
        Assert.True(CanvasHelper.isLandscape);
    }

    /// <summary>
    /// On a 540 by 960 screen left and bottom are 0, right is 540 and top is 960. A centred axis
    /// returns 0 with its flag false, meaning that the axis is left alone; this is how a centre
    /// differs from a left or bottom edge, which is also 0 but has its flag true.
    /// </summary>
    [Theory]
    [InlineData(ScreenAnchor.TOP_LEFT, 0f, 960f, true, true)]
    [InlineData(ScreenAnchor.TOP_CENTER, 0f, 960f, false, true)]
    [InlineData(ScreenAnchor.MIDDLE_RIGHT, 540f, 0f, true, false)]
    [InlineData(ScreenAnchor.MIDDLE_CENTER, 0f, 0f, false, false)]
    [InlineData(ScreenAnchor.BOTTOM_RIGHT, 540f, 0f, true, true)]
    public void EachAnchorPinsItsAxesToItsScreenPoint(ScreenAnchor anchor, float x, float y, bool setX, bool setY) =>
        Assert.Equal((new Vector2(x, y), setX, setY), WorldObjectPositionController.ScreenPointOf(anchor, 540f, 960f));

    [Fact]
    public void TheLeftPointLandsOnTheScreensEdge() =>
        Assert.Equal(0.5f, FitLeftPointToScreen.Factor(5f, 540f, 960f, -5.125f, 0.5f), 4);

    /// <summary>
    /// The counter is added and returned in both cases but listed as a trigger only when
    /// withTrigger is true. Each box is 1 by 1, so two of them at the same height overlap when less
    /// than 1 apart.
    /// </summary>
    private static (UIColliderDetector, CountingTrigger) Detector(string id, string[] watches, bool withTrigger)
    {
        var obj = new SceneObject("detector-" + id);
        var box = obj.AddComponent<BoxTrigger2D>();
        box.Size = new Vector2(1f, 1f);
        var counter = obj.AddComponent<CountingTrigger>();
        var detector = obj.AddComponent<UIColliderDetector>();
        detector.myID = id;
        detector.otherIDs = watches;
        detector.triggers = withTrigger ? [counter] : [];
        return (detector, counter);
    }

    private sealed class CountingTrigger : DoTrigger
    {
        public int count;

        public override void Trigger() => count++;
    }
}
