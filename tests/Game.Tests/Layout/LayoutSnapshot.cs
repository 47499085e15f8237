using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Layout;

/// <summary>
/// What one frame of the window shows, as rectangles in game pixels: the controls a player can press, the
/// round's bars, lane targets and the paths its notes travel, the banner, and the full-window panel on top
/// with whatever is drawn over it. Taken from a running host after its layout; <see cref="LayoutRules"/> judges it.
/// </summary>
public sealed class LayoutSnapshot
{
    /// <summary>Graphics fainter than this are not seen.</summary>
    private const float Invisible = 0.02f;

    public string SceneName { get; init; } = "";
    public ScreenOrientation Orientation { get; init; }
    public Rect Window { get; init; }

    /// <summary>Buttons, toggles, sliders and text fields that take a press now (under no full-window panel).</summary>
    public List<ScreenBox> Controls { get; } = new();

    /// <summary>
    /// The round's health and time bars with what they hold (faces, numbers), and a challenge's live conditions,
    /// while shown: what a player reads during play, so it must leave the lanes clear.
    /// </summary>
    public List<ScreenBox> Bars { get; } = new();

    /// <summary>The lane targets at the hit line.</summary>
    public List<ScreenBox> LaneTargets { get; } = new();

    /// <summary>Stage pictures and characters drawn after a lane target where they cover it on screen.</summary>
    public List<(ScreenBox Stage, ScreenBox Target)> StageOverTargets { get; } = new();

    /// <summary>Each lane's column from its target to the window's edge the notes come from.</summary>
    public List<ScreenBox> NotePaths { get; } = new();

    /// <summary>
    /// Every text a player can read (under no full-window panel): the area its glyphs take, which may run past
    /// the label's rectangle, and whether a mask clips it.
    /// </summary>
    public List<ScreenBox> Texts { get; } = new();

    /// <summary>Texts that a mask above them cuts off, by their glyphs' area.</summary>
    public List<ScreenBox> ClippedTexts { get; } = new();

    /// <summary>Texts whose wrapping broke a word across two lines (a word wider than its label), by their glyphs' area.</summary>
    public List<ScreenBox> BrokenWords { get; } = new();

    /// <summary>The banner strip, while one is up.</summary>
    public ScreenBox? Banner { get; set; }

    /// <summary>The topmost graphic that covers the whole window and takes presses (a panel's backdrop), if any.</summary>
    public ScreenBox? TopPanel { get; set; }

    /// <summary>Visible graphics of other objects drawn over <see cref="TopPanel"/> where it shows a control or a text of its own.</summary>
    public List<ScreenBox> DrawnOverPanel { get; } = new();

    /// <summary>
    /// Texts under <see cref="TopPanel"/> that its see-through backdrop leaves readable where the panel shows a
    /// text or a control of its own: drawn below it, they still read as part of it.
    /// </summary>
    public List<ScreenBox> ReadThroughPanel { get; } = new();

    /// <summary>Reads the frame the host laid out last.</summary>
    public static LayoutSnapshot Take(EngineHost host)
    {
        var snapshot = new LayoutSnapshot
        {
            SceneName = host.Scenes.ActiveSceneName ?? "",
            Orientation = host.Screen.Orientation,
            Window = new Rect(0, 0, host.Screen.Width, host.Screen.Height),
        };
        var drawn = DrawnInOrder(host);
        int panelIndex = snapshot.FindTopPanel(drawn);
        snapshot.ReadControls(host, drawn, panelIndex);
        snapshot.ReadOverPanel(drawn, panelIndex);
        snapshot.ReadThrough(drawn, panelIndex);
        snapshot.ReadTexts(drawn, panelIndex);
        snapshot.ReadBars(host, drawn, panelIndex);
        snapshot.ReadLanes(host);
        snapshot.ReadBanner(host);
        return snapshot;
    }

    /// <summary>Every laid-out graphic of every active canvas, first drawn first.</summary>
    private static List<UIGraphic> DrawnInOrder(EngineHost host)
    {
        var all = new List<UIGraphic>();
        foreach (var canvas in UISystem.For(host).Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            foreach (var graphic in canvas.DrawnGraphics) all.Add(graphic);
        }
        return all;
    }

    /// <summary>The graphic's drawn area on screen, inside its clip; null when nothing of it shows.</summary>
    public static Rect? ScreenArea(UIRect rect)
    {
        if (rect.Canvas is not { } canvas) return null;
        var area = rect.CanvasCorners.Bounds;
        if (rect.HasClip) area = Rect.Intersect(area, rect.Clip);
        if (area.Width <= 0f || area.Height <= 0f) return null;
        float scale = canvas.ScaleFactor;
        return new Rect(area.X * scale, area.Y * scale, area.Width * scale, area.Height * scale);
    }

    private static bool Seen(UIGraphic graphic) =>
        graphic.IsActiveAndEnabled && graphic.Rect.GroupAlpha > Invisible && graphic.DrawColor.A > Invisible;

    private int FindTopPanel(List<UIGraphic> drawn)
    {
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            var graphic = drawn[i];
            if (!graphic.RaycastTarget || !graphic.IsActiveAndEnabled || !graphic.Rect.GroupBlocksInput) continue;
            if (ScreenArea(graphic.Rect) is not { } area) continue;
            if (area.Width < Window.Width - ScreenBox.Touching || area.Height < Window.Height - ScreenBox.Touching) continue;
            TopPanel = new ScreenBox(PathOf(graphic.SceneObject), area, i);
            return i;
        }
        return -1;
    }

    private void ReadControls(EngineHost host, List<UIGraphic> drawn, int panelIndex)
    {
        var selectables = new List<Selectable>();
        host.FindObjectsOfType(selectables);
        foreach (var control in selectables)
        {
            if (!control.IsInteractable) continue;
            // A popup parked at its hidden place stays active; the player meets its buttons only once it shows.
            if (InHiddenPopup(control.SceneObject)) continue;
            var rect = control.Rect;
            if (rect.GroupAlpha <= Invisible || !rect.GroupBlocksInput) continue;
            if (ScreenArea(rect) is not { } area) continue;
            // A slider's handle stands out of its track and is pressed with it.
            if (control is Slider { HandleRect: { } handle } && handle.SceneObject.ActiveInHierarchy && ScreenArea(handle) is { } knob)
            {
                area = Rect.FromMinMax(Vector2.Min(area.Min, knob.Min), Vector2.Max(area.Max, knob.Max));
            }
            int index = DrawIndexOf(control.SceneObject, control.TargetGraphic, drawn);
            // Under a full-window panel a control takes no press and is not the player's to reach.
            if (index < panelIndex) continue;
            Controls.Add(new ScreenBox(PathOf(control.SceneObject), area, index, control.SceneObject));
        }

        // A pad that answers as the finger goes down (the calibration's TAP) is pressed as a button is.
        var pads = new List<Game.Shell.PressDownButton>();
        host.FindObjectsOfType(pads);
        foreach (var pad in pads)
        {
            if (!pad.IsActiveAndEnabled || InHiddenPopup(pad.SceneObject)) continue;
            if (pad.GetComponent<UIRect>() is not { } rect || rect.GroupAlpha <= Invisible || !rect.GroupBlocksInput) continue;
            if (ScreenArea(rect) is not { } area) continue;
            int index = DrawIndexOf(pad.SceneObject, pad.GetComponent<UIGraphic>(), drawn);
            if (index < panelIndex) continue;
            Controls.Add(new ScreenBox(PathOf(pad.SceneObject), area, index, pad.SceneObject));
        }
    }

    /// <summary>Where the control is drawn: its own graphic, else the first of its children's.</summary>
    private static int DrawIndexOf(SceneObject obj, UIGraphic? target, List<UIGraphic> drawn)
    {
        int first = -1;
        for (int i = 0; i < drawn.Count; i++)
        {
            var graphic = drawn[i];
            if (graphic == target || graphic.SceneObject == obj) return i;
            if (first < 0 && IsUnder(graphic.SceneObject, obj)) first = i;
        }
        return first;
    }

    private void ReadOverPanel(List<UIGraphic> drawn, int panelIndex)
    {
        if (panelIndex < 0) return;
        var panel = drawn[panelIndex].SceneObject;
        var banners = new List<HouseBannerStrip>();
        panel.Scene?.Host.FindObjectsOfType(banners);
        var own = new List<Rect>();
        for (int i = panelIndex + 1; i < drawn.Count; i++)
        {
            var graphic = drawn[i];
            if (!Seen(graphic) || !IsUnder(graphic.SceneObject, panel)) continue;
            bool shows = graphic is Label || graphic.SceneObject.GetComponent<Selectable>() != null;
            if (shows && ScreenArea(graphic.Rect) is { } area) own.Add(area);
        }
        for (int i = panelIndex + 1; i < drawn.Count; i++)
        {
            var graphic = drawn[i];
            if (!Seen(graphic) || IsUnder(graphic.SceneObject, panel) || InBanner(graphic.SceneObject, banners)) continue;
            if (ScreenArea(graphic.Rect) is not { } area) continue;
            var box = new ScreenBox(PathOf(graphic.SceneObject), area, i, graphic.SceneObject);
            foreach (var part in own)
            {
                if (!box.Overlaps(part)) continue;
                DrawnOverPanel.Add(box);
                break;
            }
        }
    }

    /// <summary>How much of a text drawn under a panel still shows for it to read as a text.</summary>
    private const float Readable = 0.25f;

    private void ReadThrough(List<UIGraphic> drawn, int panelIndex)
    {
        if (panelIndex < 0) return;
        var backdrop = drawn[panelIndex];
        var panel = backdrop.SceneObject;
        var own = new List<Rect>();
        var covers = new List<(Rect Area, float Alpha)>();
        for (int i = panelIndex + 1; i < drawn.Count; i++)
        {
            var graphic = drawn[i];
            if (!Seen(graphic) || !IsUnder(graphic.SceneObject, panel) || ScreenArea(graphic.Rect) is not { } area) continue;
            if (graphic is Label || graphic.SceneObject.GetComponent<Selectable>() != null) own.Add(area);
            if (graphic is not Label) covers.Add((area, graphic.DrawColor.A * graphic.Rect.GroupAlpha));
        }
        float through = 1f - backdrop.DrawColor.A * backdrop.Rect.GroupAlpha;
        for (int i = 0; i < panelIndex; i++)
        {
            if (drawn[i] is not Label label || !Seen(label) || label.TextSpan.IsWhiteSpace()) continue;
            if (InHiddenPopup(label.SceneObject) || GlyphArea(label) is not { } glyphs) continue;
            float scale = label.Rect.Canvas!.ScaleFactor;
            var box = new ScreenBox(PathOf(label.SceneObject) + " \"" + Short(label.Text) + "\"",
                new Rect(glyphs.X * scale, glyphs.Y * scale, glyphs.Width * scale, glyphs.Height * scale), i, label.SceneObject);
            if (label.Rect.HasClip && ScreenArea(label.Rect) is { } clip) box = box with { Area = Rect.Intersect(box.Area, clip) };
            float shows = through * label.DrawColor.A * label.Rect.GroupAlpha;
            foreach (var (area, alpha) in covers)
            {
                if (box.Inside(area)) shows *= 1f - alpha;
            }
            if (shows < Readable) continue;
            foreach (var part in own)
            {
                if (!box.Overlaps(part)) continue;
                ReadThroughPanel.Add(box);
                break;
            }
        }
    }

    private void ReadTexts(List<UIGraphic> drawn, int panelIndex)
    {
        for (int i = Math.Max(0, panelIndex); i < drawn.Count; i++)
        {
            if (drawn[i] is not Label label || !Seen(label) || label.TextSpan.IsWhiteSpace()) continue;
            if (InHiddenPopup(label.SceneObject)) continue;
            if (GlyphArea(label) is not { } glyphs) continue;
            var rect = label.Rect;
            var canvas = rect.Canvas!;
            float scale = canvas.ScaleFactor;
            var screen = new Rect(glyphs.X * scale, glyphs.Y * scale, glyphs.Width * scale, glyphs.Height * scale);
            var box = new ScreenBox(PathOf(label.SceneObject) + " \"" + Short(label.Text) + "\"", screen, i, label.SceneObject);
            if (rect.HasClip)
            {
                var clip = rect.Clip;
                // Wholly outside its mask, a text is scrolled away, not cut.
                if (!glyphs.Overlaps(clip)) continue;
                var clipBox = new Rect(clip.X * scale, clip.Y * scale, clip.Width * scale, clip.Height * scale);
                // A label whose own box lies in the mask but whose glyphs run past it is cut; one half
                // scrolled out of a list is not.
                var own = rect.CanvasCorners.Bounds;
                var ownBox = new ScreenBox("", new Rect(own.X * scale, own.Y * scale, own.Width * scale, own.Height * scale));
                if (ownBox.Inside(clipBox) && !box.Inside(clipBox)) ClippedTexts.Add(box);
                screen = Rect.Intersect(screen, clipBox);
                box = box with { Area = screen };
            }
            Texts.Add(box);
            if (BreaksAWord(label.Layout)) BrokenWords.Add(box);
        }
    }

    /// <summary>A line that ends inside a word: it was cut where no space or wide character allows a break.</summary>
    private static bool BreaksAWord(GlyphLayout layout)
    {
        for (int line = 0; line + 1 < layout.LineCount; line++)
        {
            int end = layout.LineEnd(line);
            if (end <= layout.LineStart(line) || end >= layout.GlyphCount) continue;
            int last = layout[end - 1].Codepoint, next = layout[end].Codepoint;
            if (last is ' ' or '\n' || next == ' ') continue;
            if (ApproximateTextMeasurer.IsWide(last) || ApproximateTextMeasurer.IsWide(next)) continue;
            return true;
        }
        return false;
    }

    /// <summary>The canvas area the label's laid-out glyphs cover (through the chain's scale and turn); null without glyphs.</summary>
    private static Rect? GlyphArea(Label label)
    {
        var layout = label.Layout;
        if (layout.GlyphCount == 0) return null;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int g = 0; g < layout.GlyphCount; g++)
        {
            ref readonly var glyph = ref layout[g];
            if (glyph.Codepoint is ' ' or '\n' or '\r' or '\t') continue;
            minX = Math.Min(minX, glyph.X);
            maxX = Math.Max(maxX, glyph.X + glyph.Advance);
            minY = Math.Min(minY, glyph.Y);
            maxY = Math.Max(maxY, glyph.Y + layout.LineHeight);
        }
        if (minX > maxX) return null;
        var rect = label.Rect.Rect;
        // Glyph places run from the rectangle's top left, y down.
        var area = Rect.FromMinMax(new Vector2(rect.X + minX, rect.YMax - maxY), new Vector2(rect.X + maxX, rect.YMax - minY));
        return label.Rect.IsAxisAligned ? area : Quad.FromRect(area, label.Rect.ToCanvas).Bounds;
    }

    private static string Short(string text) => text.Length <= 24 ? text : text[..24] + "...";

    private void ReadBars(EngineHost host, List<UIGraphic> drawn, int panelIndex)
    {
        var roots = new List<SceneObject>();
        var health = new List<HealthBar>();
        host.FindObjectsOfType(health);
        foreach (var bar in health) roots.Add(bar.SceneObject);
        var time = new List<MusicTimeBar>();
        host.FindObjectsOfType(time);
        foreach (var bar in time) roots.Add(bar.SceneObject);
        var conditions = new List<global::BeatDuel.Game.Progression.Challenges.ChallengeGameLiveUpdate>();
        host.FindObjectsOfType(conditions);
        foreach (var box in conditions) roots.Add(box.SceneObject);
        for (int i = Math.Max(0, panelIndex); i < drawn.Count; i++)
        {
            var graphic = drawn[i];
            if (!Seen(graphic)) continue;
            if (graphic is Label { Text: var text } && string.IsNullOrWhiteSpace(text)) continue;
            foreach (var root in roots)
            {
                if (!IsUnder(graphic.SceneObject, root)) continue;
                if (ScreenArea(graphic.Rect) is { } area) Bars.Add(new ScreenBox(PathOf(graphic.SceneObject), area, i, graphic.SceneObject));
                break;
            }
        }
    }

    private void ReadLanes(EngineHost host)
    {
        var round = GameController.THIS;
        var camera = RenderSystem.For(host).MainCamera;
        if (round == null || camera == null) return;
        var targets = new List<SpriteRenderer>();
        ReadLanes(round.tTapArea, round, camera, targets);
        ReadLanes(round.tTapArea2, round, camera, targets);
        ReadStageOverTargets(host, round, camera, targets);
    }

    /// <summary>Which of the stage's shown pictures and skeletons sort after a target they cover: those hide it.</summary>
    private void ReadStageOverTargets(EngineHost host, GameController round, Camera2D camera, List<SpriteRenderer> targets)
    {
        if (round.mapData == null || !round.mapData.SceneObject.ActiveInHierarchy) return;
        var layers = RenderSystem.For(host).SortingLayers;
        var screen = new Vector2(Window.Width, Window.Height);
        var renderers = new List<Renderer>();
        round.mapData.SceneObject.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (!renderer.IsActiveAndEnabled) continue;
            Rect world;
            if (renderer is SpriteRenderer sprite && sprite.Sprite != null && sprite.Color.A > Invisible) world = sprite.Bounds;
            else if (renderer is Engine.Animation.Skeletal.SkeletonRenderer skeleton) world = skeleton.Bounds;
            else continue;
            if (world.Width <= 0f || world.Height <= 0f) continue;
            var a = camera.WorldToScreen(world.Min, screen);
            var b = camera.WorldToScreen(world.Max, screen);
            var box = new ScreenBox(PathOf(renderer.SceneObject), Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)), -1, renderer.SceneObject);
            int layer = layers.ValueOf(renderer.SortingLayerName);
            for (int i = 0; i < targets.Count; i++)
            {
                var target = targets[i];
                int targetLayer = layers.ValueOf(target.SortingLayerName);
                bool after = layer > targetLayer || (layer == targetLayer && renderer.SortingOrder > target.SortingOrder);
                if (after && box.Overlaps(LaneTargets[i])) StageOverTargets.Add((box, LaneTargets[i]));
            }
        }
    }

    private void ReadLanes(Transform? area, GameController round, Camera2D camera, List<SpriteRenderer> targets)
    {
        if (area == null || !area.SceneObject.ActiveInHierarchy) return;
        var lanes = area.SceneObject.GetComponentInChildren<TapAreaController>(includeInactive: true)?.sNotesLayer1;
        if (lanes == null) return;
        var screen = new Vector2(Window.Width, Window.Height);
        for (int lane = 0; lane < lanes.Length; lane++)
        {
            var sprite = lanes[lane];
            if (sprite == null || !sprite.IsActiveAndEnabled || sprite.Sprite == null) continue;
            var world = sprite.Bounds;
            var a = camera.WorldToScreen(world.Min, screen);
            var b = camera.WorldToScreen(world.Max, screen);
            var target = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            string name = PathOf(sprite.SceneObject);
            LaneTargets.Add(new ScreenBox(name, target));
            targets.Add(sprite);
            // Notes come from the lane's spawn point (the second area, the two-player upper half, has its own):
            // above the target for falling notes, below for rising ones, from the window's edge at the farthest.
            bool fromAbove = true;
            float from = Window.Height;
            var spawns = round.GetDefaultBoxPos(area == round.tTapArea2, false);
            if (lane < spawns.Length && spawns[lane] is { } spawn)
            {
                float spawnY = camera.WorldToScreen(spawn.Position, screen).Y;
                fromAbove = spawnY >= target.Center.Y;
                from = Math.Clamp(spawnY, 0f, Window.Height);
            }
            var path = fromAbove
                ? Rect.FromMinMax(new Vector2(target.XMin, target.YMax), new Vector2(target.XMax, from))
                : Rect.FromMinMax(new Vector2(target.XMin, from), new Vector2(target.XMax, target.YMin));
            if (path.Height > 0f) NotePaths.Add(new ScreenBox(name + " path", path));
        }
    }

    private void ReadBanner(EngineHost host)
    {
        var strips = new List<HouseBannerStrip>();
        host.FindObjectsOfType(strips);
        foreach (var strip in strips)
        {
            if (!strip.IsUp || strip.GetComponent<UIRect>() is not { } rect) continue;
            if (ScreenArea(rect) is { } area) Banner = new ScreenBox("Banner", area);
        }
    }

    private static bool InBanner(SceneObject obj, List<HouseBannerStrip> banners)
    {
        foreach (var strip in banners)
        {
            if (IsUnder(obj, strip.SceneObject)) return true;
        }
        return false;
    }

    private static bool InHiddenPopup(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<global::BeatDuel.Game.Shell.Popup>() is { isShown: false }) return true;
        }
        return false;
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == ancestor) return true;
        }
        return false;
    }

    /// <summary>The object's name with its two nearest parents', enough to find it in a scene builder.</summary>
    public static string PathOf(SceneObject obj)
    {
        string path = obj.Name;
        var parent = obj.Transform.Parent;
        for (int i = 0; i < 2 && parent != null; i++, parent = parent.Parent) path = parent.SceneObject.Name + "/" + path;
        return path;
    }
}
