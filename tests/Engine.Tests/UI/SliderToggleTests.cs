/*
 * Checks sliders, toggles and toggle groups, both when code sets their values and when the pointer
 * does. MakeSlider and MakeGroup build the controls on a new canvas; the tests then change a value
 * or send input, and compare the value, the events that were raised and the parts that show the
 * state. Fill and handle rectangles are read after a step of the fixture, since they depend on the
 * layout. Listeners are attached after the starting state is set, so the recorded events come from
 * the actions under test.
 */
using System.Numerics;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

public sealed class SliderToggleTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private static Slider MakeSlider(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var root = UIFixture.CreateCanvas().RootRect;
        // The box is square and starts at (100, 100), so one slider size serves both horizontal
        // and vertical directions: a pointer's share is its distance from 100 divided by 400.
        var slider = UIFixture.Box(root, "slider", 100, 100, 400, 400).AddComponent<Slider>();
        slider.Direction = direction;
        var fillArea = UIRect.Create("fill area", slider.Rect).Stretch();
        slider.FillRect = UIRect.Create("fill", fillArea).Stretch();
        slider.FillRect.AddComponent<Image>();
        slider.HandleRect = UIRect.Create("handle", fillArea).SetSize(20, 0);
        return slider;
    }

    [Theory]
    [InlineData(0f, 10f, false, 15f, 10f)]
    [InlineData(0f, 10f, false, -1f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(-1f, 1f, false, 0.25f, 0.25f)]
    public void ValuesAreClampedAndRounded(float min, float max, bool whole, float set, float expected)
    {
        var slider = MakeSlider();
        // The limits and the rounding are set before the value, so the assignment below goes
        // through them: 15 ends at 10, -1 at 0, and 3.6 becomes 4.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    private static readonly float[] TheEventRunsOnlyWhenTheValueChangesExpected = new[] { 0.5f, 0.2f };

    [Fact]
    public void TheEventRunsOnlyWhenTheValueChanges()
    {
        var slider = MakeSlider();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        // This change is silent, but it does move the value. The next line then goes from 0.7 to
        // 0.2, and with a range of 0 to 1 the event reports 0.2.
        slider.SetValueWithoutNotify(0.7f);
        slider.NormalizedValue = 0.2f;

        Assert.Equal(TheEventRunsOnlyWhenTheValueChangesExpected, seen);
    }

    /// <summary>
    /// At x = 200 the share is (200 - 100) / 400 = 0.25, and a reversed direction gives 1 - 0.25 =
    /// 0.75. The vertical cases use y = 400, where the share is 0.75 from the bottom and 0.25 from
    /// the top.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 200f, 300f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 200f, 300f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 300f, 400f, 0.75f)]
    [InlineData(SliderDirection.TopToBottom, 300f, 400f, 0.25f)]
    public void PressingAndDraggingSetTheValueFromThePointer(SliderDirection direction, float x, float y, float expected)
    {
        var slider = MakeSlider(direction);
        _ui.Step();

        _ui.Press(new Vector2(x, y));
        Assert.Equal(expected, slider.Value, 3);
        _ui.MoveTo(new Vector2(450, 450));
        _ui.Release(new Vector2(450, 450));
        // The drag ends at (450 - 100) / 400 = 0.875 on both axes, or 0.125 for the two reversed
        // directions.
        float far = direction is SliderDirection.LeftToRight or SliderDirection.BottomToTop ? 0.875f : 0.125f;
        Assert.Equal(far, slider.Value, 3);
    }

    [Fact]
    public void TheFillAndHandleShowTheValue()
    {
        var slider = MakeSlider();
        slider.Value = 0.25f;
        _ui.Step();

        // A quarter of 400 is a fill 100 wide, starting at the slider's left edge. The handle is
        // centred on the fill's end, 100 + 100 = 200.
        Assert.Equal(new BeatDuel.Engine.Graphics.Rect(100, 100, 100, 400), slider.FillRect!.Rect);
        Assert.Equal(200f, slider.HandleRect!.Rect.Center.X, 3);
    }

    [Fact]
    public void ACopiedSliderDrivesItsOwnFill()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var template = BeatDuel.Engine.Scenes.SceneObject.CreateTemplate("slider");
        template.AddComponent<UIRect>().SetAnchor(Anchors.BottomLeft).SetSize(400, 50);
        var original = template.AddComponent<Slider>();
        var fill = new BeatDuel.Engine.Scenes.SceneObject("fill", null);
        fill.Transform.SetParent(template.Transform);
        // With no size of its own, the fill's width comes entirely from the slider's value, so a
        // copy at 0 has a width of exactly 0.
        original.FillRect = fill.AddComponent<UIRect>().SetSize(0, 0);
        var first = BeatDuel.Engine.Scenes.SceneObject.Instantiate(template, root.Transform).GetComponent<Slider>()!;
        var second = BeatDuel.Engine.Scenes.SceneObject.Instantiate(template, root.Transform).GetComponent<Slider>()!;

        first.Value = 0.5f;
        _ui.Step();

        // Each copy must point at the fill inside itself. If the reference still led to the
        // template's fill, setting the first slider would leave its own fill unchanged. Half of
        // 400 gives the 200.
        Assert.NotSame(first.FillRect, second.FillRect);
        Assert.Equal(200f, first.FillRect!.Rect.Width);
        Assert.Equal(0f, second.FillRect!.Rect.Width);
        Assert.Equal(0f, original.Value);
    }

    private static readonly bool[] AClickFlipsAToggleAndShowsItsCheckmarkExpected = new[] { true, false };

    [Fact]
    public void AClickFlipsAToggleAndShowsItsCheckmark()
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var toggle = UIFixture.Box(root, "toggle", 0, 0, 100, 100).AddComponent<Toggle>();
        toggle.Checkmark = UIRect.Create("check", toggle.Rect).Stretch().AddComponent<Image>();
        // Puts the toggle into a known off state, with its checkmark hidden, before the listener
        // is added.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        _ui.Step();
        Assert.False(toggle.Checkmark.Enabled);

        _ui.Click(new Vector2(50, 50));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Enabled);
        _ui.Click(new Vector2(50, 50));
        Assert.False(toggle.IsOn);
        Assert.Equal(AClickFlipsAToggleAndShowsItsCheckmarkExpected, seen);
    }

    /// <summary>
    /// Makes a group of three toggles, each 100 wide and 200 apart, so their centres are at x = 50,
    /// 250 and 450. The clicks in the group tests rely on these positions.
    /// </summary>
    private (ToggleGroup Group, Toggle[] Toggles) MakeGroup(bool allowSwitchOff)
    {
        var root = UIFixture.CreateCanvas().RootRect;
        var group = UIRect.Create("group", root).Stretch().AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            toggles[i] = UIFixture.Box(group.GetComponent<UIRect>()!, "t" + i, i * 200, 0, 100, 100).AddComponent<Toggle>();
            toggles[i].Group = group;
        }
        _ui.Step();
        return (group, toggles);
    }

    private static readonly bool[] InAGroupTurningOneOnTurnsTheOthersOffExpected = new[] { false, false, true };
    /// <summary>
    /// The toggle that is turned off reports before the one that is turned on. The first click
    /// reports just "0+", as no toggle was on before it.
    /// </summary>
    private static readonly string[] InAGroupTurningOneOnTurnsTheOthersOffExpected2 = new[] { "0+", "0-", "2+" };

    [Fact]
    public void InAGroupTurningOneOnTurnsTheOthersOff()
    {
        var (group, toggles) = MakeGroup(allowSwitchOff: false);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A lambda captures the loop variable itself, which is 3 once the loop has ended. The
            // copy gives each listener its own index.
            int index = i;
            toggles[i].OnValueChanged.AddListener(on => seen.Add(index + (on ? "+" : "-")));
        }

        _ui.Click(new Vector2(50, 50));
        _ui.Click(new Vector2(450, 50));

        Assert.Equal(InAGroupTurningOneOnTurnsTheOthersOffExpected, toggles.Select(t => t.IsOn));
        Assert.Same(toggles[2], group.ActiveToggle);
        Assert.Equal(InAGroupTurningOneOnTurnsTheOthersOffExpected2, seen);

        // Without switching off, the one that is on stays on when clicked or set off.
        _ui.Click(new Vector2(450, 50));
        toggles[2].IsOn = false;
        Assert.True(toggles[2].IsOn);
    }

    [Fact]
    public void AGroupThatAllowsSwitchingOffCanHaveNoneOn()
    {
        var (group, toggles) = MakeGroup(allowSwitchOff: true);
        _ui.Click(new Vector2(250, 50));
        // The second click on the same toggle turns it off again, which this group permits, so
        // none is left on.
        _ui.Click(new Vector2(250, 50));

        Assert.False(group.AnyTogglesOn);
        toggles[0].IsOn = true;
        // Turning this one on switches the first one off, so SetAllTogglesOff has a single toggle
        // left to clear.
        toggles[1].IsOn = true;
        group.SetAllTogglesOff();
        Assert.All(toggles, t => Assert.False(t.IsOn));
    }
}
