using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.UI;

/// <summary>
/// One interface frame of a busy menu screen: a column of 12 buttons with captions, a slider, a faded panel and
/// a recycling list of 500 rows. Measured: the system step (input, layout, cells) with the pointer hovering,
/// the same while the list scrolls with the wheel, and adding the canvas to the draw list.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class InterfaceFrameBenchmark : IDisposable
{
    private HeadlessHost _host = null!;
    private UISystem _ui = null!;
    private RenderSystem _render = null!;
    private ListView _list = null!;
    private int _frame;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        _host.Scenes.Register("Bench", _ => { });
        _host.Start("Bench");
        _render = RenderSystem.For(_host);
        var root = Canvas.Create("Canvas", Canvas.PortraitReference).RootRect;
        var column = UIRect.Create("column", root).Stretch(20, 20, 20, 20);
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        group.ChildForceExpandWidth = true;
        group.Spacing = 8;
        for (int i = 0; i < 12; i++)
        {
            var button = UIRect.Create("button" + i, column);
            button.AddComponent<LayoutElement>().PreferredHeight = 70;
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            var caption = UIRect.Create("caption", button).Stretch().AddComponent<Label>();
            caption.Text = "Option <color=#FF9800>" + i + "</color> with a caption";
            caption.Alignment = TextAlignment.MiddleCenter;
        }
        var slider = UIRect.Create("slider", column).AddComponent<Image>().AddComponent<Slider>();
        slider.FillRect = UIRect.Create("fill", slider.Rect).Stretch();
        slider.FillRect.AddComponent<Image>();
        UIRect.Create("faded", root).Stretch().AddComponent<CanvasGroup>().Alpha = 0.5f;

        var template = SceneObject.CreateTemplate("row");
        template.AddComponent<UIRect>();
        template.AddComponent<Image>();
        var cell = template.AddComponent<ListCell>();
        var rows = Enumerable.Range(0, 500).Select(i => "Row " + i).ToArray();
        _list = ListView.Create("list", column, new SimpleListSource(cell, 90, rows.Length, (c, row) =>
        {
            var label = c.GetComponentInChildren<Label>() ?? UIRect.Create("label", c.Rect).Stretch().AddComponent<Label>();
            label.Text = rows[row];
        }));
        _list.AddComponent<LayoutElement>().PreferredHeight = 600;
        _ui = UISystem.For(_host);
        for (int i = 0; i < 200; i++)
        {
            _host.Input.AddScroll(-3);
            _host.Step();
            _render.Build();
        }
        _list.ScrollPosition = 0;
        _host.Step();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public bool HoveredFrame()
    {
        _host.Input.MovePointer(new Vector2(100 + (_frame++ & 31), 400));
        _host.Input.Update();
        _ui.Update(_host);
        return _ui.IsPointerOverUI();
    }

    [Benchmark]
    public float ScrollingFrame()
    {
        // Down and back over rows whose cells and texts exist, so only recycling and layout are measured.
        _host.Input.MovePointer(new Vector2(540, 300));
        _host.Input.AddScroll((_frame++ / 40 & 1) == 0 ? -1 : 1);
        _host.Input.Update();
        _ui.Update(_host);
        return _list.ScrollPosition;
    }

    [Benchmark]
    public int Draw() => _render.Build().Count;
}
