/*
 * Tests two separate components, each built in a layout callback and driven directly after the
 * start. The display controller switches one list of objects on and another off, and reverses both
 * when hidden. The colour picker gets its three sliders wired to its change handlers here, so
 * moving a slider reports a colour to the subscriber, if there is one.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The preview's object set and the note-tint colour picker.</summary>
public sealed class ObjectPreviewTests : SelectionSceneTest
{
    /// <summary>
    /// The rows vary the state before `Show`, yet the expected results are the same: `Hide` does
    /// not restore the earlier state. In the first row "Stage" goes off, on, off, and "Buttons"
    /// goes off, off, on.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void ShowThenHideLeavesEveryListedObjectOppositeToWhatShowGaveIt(bool enableWasOn, bool disableWasOn)
    {
        ObjectDisplayController display = null!;
        SceneObject on = null!, off = null!;
        Layout = root =>
        {
            display = UIRect.Create("Display", root).AddComponent<ObjectDisplayController>();
            on = UIRect.Create("Stage", root).SceneObject;
            off = UIRect.Create("Buttons", root).SceneObject;
            display.listObjectsEnable.Add(on);
            display.listObjectsDisable.Add(off);
        };
        StartInA();
        on.SetActive(enableWasOn);
        off.SetActive(disableWasOn);
        display.SceneObject.SetActive(false);

        display.Show();
        Assert.Equal((true, true, false), (display.SceneObject.ActiveSelf, on.ActiveSelf, off.ActiveSelf));
        display.Hide();
        Assert.Equal((false, false, true), (display.SceneObject.ActiveSelf, on.ActiveSelf, off.ActiveSelf));
    }

    private ColorPicker BuildPicker(List<Color> told, bool subscribe)
    {
        ColorPicker picker = null!;
        Layout = root =>
        {
            picker = UIRect.Create("Colour", root).AddComponent<ColorPicker>();
            picker.rSlider = UIRect.Create<Slider>("R", root);
            picker.gSlider = UIRect.Create<Slider>("G", root);
            picker.bSlider = UIRect.Create<Slider>("B", root);
            picker.rSlider.OnValueChanged.AddListener(_ => picker.OnColorRChanged());
            picker.gSlider.OnValueChanged.AddListener(_ => picker.OnColorGChanged());
            picker.bSlider.OnValueChanged.AddListener(_ => picker.OnColorBChanged());
            // Left out on request, so that the picker's event has no handler at all.
            if (subscribe) picker.OnColorChanged += told.Add;
        };
        StartInA();
        return picker;
    }

    [Fact]
    public void SettingTheDefaultMovesTheSlidersInOrderAndEveryChangeIsOpaque()
    {
        var told = new List<Color>();
        var picker = BuildPicker(told, subscribe: true);

        // Each slider reports as it moves, while the later ones are still at 0, so red gives (0.5,
        // 0, 0) first and blue completes the colour third. The alpha of 0.1 is not passed on: each
        // report has alpha 1.
        picker.SetDefaultColor(new Color(0.5f, 0.25f, 0.75f, 0.1f));

        Assert.Equal(
            [new Color(0.5f, 0f, 0f, 1f), new Color(0.5f, 0.25f, 0f, 1f), new Color(0.5f, 0.25f, 0.75f, 1f)],
            told);
    }

    [Fact]
    public void AChangeWithoutSubscribersDoesNothing()
    {
        var picker = BuildPicker(new List<Color>(), subscribe: false);

        picker.SetDefaultColor(new Color(0.2f, 0.4f, 0.6f, 1f));
        // Calls the handler directly, besides the calls the sliders made, to show that reporting
        // with no subscriber does not throw.
        picker.OnColorRChanged();

        // The sliders must still have moved; compared to three decimals, as the values are
        // floating point.
        Assert.Equal(0.6f, picker.bSlider!.Value, 3);
    }
}
