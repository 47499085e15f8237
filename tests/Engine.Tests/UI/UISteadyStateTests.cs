/*
 * Checks that a warmed-up interface allocates no memory per frame while it is idle or the pointer
 * moves over it. BuildScreen makes a screen with wrapped rich-text captions, a slider, a faded
 * group and a 200-row list. The test first scrolls, hovers and draws until cells and buffers
 * exist, and only then measures the same work in a steady loop. Anything created lazily has to be
 * reached in the warm-up, or it counts as an allocation.
 */
using BeatDuel.Engine.Tests.Support;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class UISteadyStateTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private static void BuildScreen()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var column = UIRect.Create("column", root).Stretch(20, 20, 20, 20);
        var group = column.AddComponent<VerticalLayoutGroup>();
        // The column sets its children's sizes, so the buttons and the list state their heights
        // through LayoutElement and need no size of their own.
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        group.ChildForceExpandWidth = true;
        group.Spacing = 10;
        for (int i = 0; i < 5; i++)
        {
            var button = UIRect.Create("button" + i, column);
            button.AddComponent<LayoutElement>().PreferredHeight = 120;
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => { });
            var caption = UIRect.Create("caption", button).Stretch().AddComponent<Label>();
            caption.Text = "Option <color=#FF9800>" + i + "</color> with a longer caption that wraps";
            caption.Alignment = TextAlignment.MiddleCenter;
        }
        var slider = UIRect.Create("slider", column).AddComponent<Image>().AddComponent<Slider>();
        slider.FillRect = UIRect.Create("fill", slider.Rect).Stretch();
        slider.FillRect.AddComponent<Image>().Type = ImageType.Filled;
        var panel = UIRect.Create("faded", root).Stretch();
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var template = SceneObject.CreateTemplate("row");
        template.AddComponent<UIRect>();
        template.AddComponent<Image>();
        var cell = template.AddComponent<ListCell>();
        // Built once up front, so that binding a row only assigns an existing string.
        var rowTexts = Enumerable.Range(0, 200).Select(i => "Row " + i).ToArray();
        var list = ListView.Create("list", column, new SimpleListSource(cell, 90, 200, (c, row) =>
        {
            // Cells are reused for other rows. The first bind of a cell creates its label, and
            // later binds find it again.
            var label = c.GetComponentInChildren<Label>() ?? UIRect.Create("label", c.Rect).Stretch().AddComponent<Label>();
            label.Text = rowTexts[row];
        }));
        list.AddComponent<LayoutElement>().PreferredHeight = 600;
    }

    [Fact]
    public void IdleAndHoveredFramesAllocateNothingOnceWarm()
    {
        BuildScreen();
        var list = _ui.Host.FindObjectOfType<ListView>()!;
        // Warm up: lay out, scroll the whole list once so every cell exists, and draw.
        for (int i = 0; i < 30; i++)
        {
            _ui.Wheel(new Vector2(540, 900), -5);
            _ui.Draw();
        }
        // Back to the top, so the hover passes below warm up the same view that is measured.
        list.ScrollPosition = 0;
        for (int i = 0; i < 30; i++)
        {
            _ui.Host.Input.MovePointer(new Vector2(100 + i, 400));
            _ui.Step();
            _ui.Draw();
            _ = _ui.UI.IsPointerOverUI();
        }

        // Only the interface's own frame work is measured: its system step, its draws and the pointer query.
        var system = _ui.UI;
        var renderer = BeatDuel.Engine.Graphics.RenderSystem.For(_ui.Host);
        int frame = 0;
        long allocated = Allocations.OfSteadyLoop(() =>
        {
            // The remainder keeps x between 100 and 129, the same 30 positions the warm-up
            // visited, so no new element is hovered for the first time while measuring.
            _ui.Host.Input.MovePointer(new Vector2(100 + frame++ % 30, 400));
            _ui.Host.Input.Update();
            system.Update(_ui.Host);
            renderer.Build();
            _ = system.IsPointerOverUI();
        }, iterations: 120);

        Assert.Equal(0, allocated);
        // Guards against an empty result: a screen that drew nothing would also allocate nothing.
        Assert.True(_ui.Draw().Count > 10);
    }
}
