/*
 * Loads a dialog from prefab JSON, instantiates it twice under one canvas, and checks that layout,
 * colour and button listeners work and that a click touches only the copy it hits. The constructor
 * writes the JSON into a temporary content folder before the host opens that folder, then
 * registers this assembly's components and a hex colour converter, which the data needs by name.
 * The test clicks the first copy's Close button and compares the PrefabCounter totals and active
 * states of both copies.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Engine.UI;

namespace BeatDuel.Engine.Tests.UI;

/// <summary>Interface templates written as prefab data: fields by name, listeners naming methods of the tree.</summary>
public sealed class UIPrefabTests : IDisposable
{
    /// <summary>
    /// In the listeners an empty $ref means the root of the instantiated copy, which carries
    /// PrefabCounter. Arguments are written as strings and converted to the method's parameter
    /// type, so "3" reaches Add as a number and "false" reaches SetActive as a bool.
    /// </summary>
    private const string PanelJson = """
        {
          "name": "Dialog",
          "position": [0, 40],
          "components": [
            { "type": "UIRect", "fields": { "AnchorMin": [0.5, 0.5], "AnchorMax": [0.5, 0.5], "SizeDelta": [600, 400] } },
            { "type": "Image", "fields": { "Color": "#202020E0" } },
            { "type": "VerticalLayoutGroup", "fields": {
                "Padding": { "Left": 20, "Right": 20, "Top": 30, "Bottom": 0 }, "Spacing": 10, "ChildAlignment": "UpperCenter" } },
            { "type": "PrefabCounter" }
          ],
          "children": [
            { "name": "Title", "components": [
                { "type": "UIRect", "fields": { "SizeDelta": [400, 60] } },
                { "type": "Label", "fields": { "Text": "<color=#FF9800>New</color> song", "FontSize": 40, "Alignment": "MiddleCenter" } }
            ] },
            { "name": "Close", "components": [
                { "type": "UIRect", "fields": { "SizeDelta": [200, 100] } },
                { "type": "Image" },
                { "type": "Button", "fields": { "OnClick": { "PersistentCalls": [
                    { "Target": { "$ref": "", "component": "PrefabCounter" }, "Method": "Add", "Argument": "3" },
                    { "TargetObject": { "$ref": "" }, "Method": "SetActive", "Argument": "false" }
                ] } } }
            ] }
          ]
        }
        """;

    private readonly TempFolder _content = new();
    private readonly HeadlessHost _host;

    public UIPrefabTests()
    {
        _content.Write("Prefabs/dialog.json", PanelJson);
        _host = new HeadlessHost(new EngineOptions { ContentRoot = _content.Path }) { RethrowHookErrors = true };
        _host.Prefabs.Types.RegisterAssembly(typeof(UIPrefabTests).Assembly);
        _host.Prefabs.Converters.RegisterHexColor((r, g, b, a) => new Color(r, g, b, a));
        _host.Scenes.Register("UI", _ => { });
        _host.Start("UI");
    }

    /// <summary>
    /// The host goes first, so nothing is still using the content folder when it is deleted.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void APrefabDialogLaysOutAndItsButtonCallsItsOwnCopy()
    {
        var canvas = Canvas.Create("Canvas", Canvas.PortraitReference);
        var result = _host.Prefabs.Load("Prefabs/dialog");
        Assert.True(result.Succeeded, result.Error);
        var dialog = result.Prefab!.Instantiate(canvas.RootRect.Transform);
        var other = result.Prefab.Instantiate(canvas.RootRect.Transform);
        // Moves the second copy to 160 to 560 in height, clear of the first at 800 to 1200. Left
        // in place it would lie exactly over the button to be clicked.
        other.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, -600);
        _host.Step();

        var panel = dialog.GetComponent<UIRect>()!;
        // The centre of the 1080 by 1920 canvas is (540, 960). The prefab's position lifts it by
        // 40, and half the size comes off: 540 - 300 = 240 and 1000 - 200 = 800.
        Assert.Equal(new Rect(240, 800, 600, 400), panel.Rect);
        var close = dialog.FindChild("Close")!.GetComponent<UIRect>()!;
        // Under the title (30 padding, 60 title, 10 spacing), centred in the padded width.
        Assert.Equal(new Rect(440, 1200 - 30 - 60 - 10 - 100, 200, 100), close.Rect);
        // The hex pairs are red, green, blue, alpha: 20 is 32 and E0 is 224, each divided by 255.
        Assert.Equal(new Color(32 / 255f, 32 / 255f, 32 / 255f, 224 / 255f), dialog.GetComponent<Image>()!.Color);

        // Pointer input is in screen pixels, half the canvas units here, so (540, 1050) becomes
        // (270, 525).
        var centre = close.Rect.Center * 0.5f;
        _host.Input.SetPointer(0, centre, true);
        _host.Step();
        _host.Input.SetPointer(0, centre, false);
        _host.Step();

        // Both persistent calls ran on this copy: Add brought the total to 3 and SetActive
        // switched the dialog off. The other copy's values below show that the references were not
        // shared.
        Assert.Equal(3, dialog.GetComponent<PrefabCounter>()!.Total);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(0, other.GetComponent<PrefabCounter>()!.Total);
        Assert.True(other.ActiveSelf);
    }
}

/// <summary>A component a prefab's listener calls by name.</summary>
public sealed class PrefabCounter : Component
{
    public int Total;
    /// <summary>
    /// The prefab data finds this method by the string "Add", so a rename here breaks the listener
    /// without breaking the build.
    /// </summary>
    public void Add(int amount) => Total += amount;
}
