/*
 * Loads JSON prefabs from a temporary content folder through PrefabLoader and checks the template
 * tree, the copies made from it, the cache and the error texts. The constructor wires the content
 * store, resource registry, component types and converters together and writes the shared files,
 * which tests load by a path without extension. Some tests start a HeadlessHost on the same folder
 * instead, to cover the loader that the host provides. A failed load comes back as a result with a
 * message, and the same failure is looked for in the captured log.
 */
using System.Numerics;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Prefabs;

public sealed class PrefabLoaderTests : IDisposable
{
    /// <summary>
    /// A resource can be given as a bare path or as a "$res" object. A "$ref" is a path of object
    /// names from the prefab's root, and an empty one means the root itself. What a "$ref" yields
    /// depends on the field it fills: the object, its Transform or one of its components.
    /// </summary>
    private const string StageJson = """
        {
          "name": "Stage",
          "tag": "Map",
          "layer": 3,
          "position": [1, 2],
          "rotation": 90,
          "scale": [2, 0.5],
          "components": [
            { "type": "StageRig", "fields": {
                "count": 4, "speed": 2.5, "ratio": 0.125, "big": 9000000000, "small": 255, "loud": true,
                "title": "Night", "lane": "Up", "marks": "Glow, Shake", "offset": [-1.5, 3], "maybe": null,
                "tint": "#FF800040", "_secret": "hidden",
                "numbers": [1, 2, 3], "names": ["a", "b"],
                "tuning": { "speed": 1.5, "lane": "Right", "Label": "main", "steps": [4, 5] },
                "tunings": [ { "speed": 1 }, { "speed": 2, "lane": "Down" } ],
                "sprite": "Sprites/arrow", "otherSprite": { "$res": "Sprites/arrow" }, "text": { "$res": "Texts/hello" },
                "note": "Prefabs/note",
                "target": { "$ref": "Left/Arrow" },
                "anchor": { "$ref": "Right" },
                "marker": { "$ref": "Left/Arrow" },
                "anyComponent": { "$ref": "", "component": "StageRig" },
                "points": [ { "$ref": "Left" }, { "$ref": "Right" } ]
            } }
          ],
          "children": [
            { "name": "Left", "position": [-2, 0], "children": [
                { "name": "Arrow", "active": false, "components": [ { "type": "Marker", "fields": { "id": 11 } } ] }
            ] },
            { "name": "Right", "position": [2, 0], "components": [ { "type": "Marker", "fields": { "id": 22 } } ] }
          ]
        }
        """;

    private readonly TempFolder _content = new();
    /// <summary>
    /// Shared by the loader and the tests: "$res" fields are resolved through it, and loaded
    /// prefabs can be fetched from it as resources.
    /// </summary>
    private readonly ResourceRegistry _resources = new();
    private readonly PrefabLoader _loader;
    private readonly LogCapture _log = new();

    public PrefabLoaderTests()
    {
        var store = new ContentStore(_content.Path);
        ResourceKinds.RegisterBuiltIn(_resources, store);
        // Returning null for an absent path is how the registry learns that there is no such
        // sprite, which the 'Sprites/missing' row of BadFields relies on.
        _resources.Register(path => store.Exists(path) ? new TestSprite(path) : null);
        _loader = new PrefabLoader(store, _resources);
        // Makes the component types declared in this test assembly known to the loader, so that
        // JSON can name them by their short names.
        _loader.Types.RegisterAssembly(typeof(PrefabLoaderTests).Assembly);
        // The converter hands over four floats from 0 to 1, with alpha last: "#FF800040" becomes
        // 1, 128 / 255, 0 and 64 / 255.
        _loader.Converters.RegisterHexColor((r, g, b, a) => new TestColor(r, g, b, a));

        _content.Write("maps/stage.json", StageJson);
        _content.Write("Prefabs/note.json", """{ "name": "Note", "components": [ { "type": "Marker" } ] }""");
        // These bytes need not be a real image, since the sprite factory above checks that the
        // path exists and does not read the content.
        _content.Write("Sprites/arrow.png", [1, 2, 3]);
        _content.Write("Texts/hello.txt", "hello there");
    }

    public void Dispose()
    {
        _log.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// The number at the end of these names does not follow the order of use: this one is for
    /// tuning.steps, 2 for the child names, 3 for numbers and 4 for names.
    /// </summary>
    private static readonly int[] BuildsTheTemplateTreeWithTransformsComponentsAndFieldsExpected = new[] { 4, 5 };
    private static readonly string[] BuildsTheTemplateTreeWithTransformsComponentsAndFieldsExpected2 = new[] { "Left", "Right" };
    private static readonly int[] BuildsTheTemplateTreeWithTransformsComponentsAndFieldsExpected3 = new[] { 1, 2, 3 };
    private static readonly string[] BuildsTheTemplateTreeWithTransformsComponentsAndFieldsExpected4 = new[] { "a", "b" };

    [Fact]
    public void BuildsTheTemplateTreeWithTransformsComponentsAndFields()
    {
        var result = _loader.Load("maps/stage");

        // Passing the error as the message makes a failing run show why the load failed.
        Assert.True(result.Succeeded, result.Error);
        var root = result.Prefab!.Template;
        Assert.True(root.IsTemplate);
        Assert.Equal(("Stage", "Map", 3), (root.Name, root.Tag, root.Layer));
        Assert.Equal(new Vector2(1, 2), root.Transform.LocalPosition);
        Assert.Equal(90f, root.Transform.LocalRotation);
        Assert.Equal(new Vector2(2, 0.5f), root.Transform.LocalScale);
        Assert.Equal(BuildsTheTemplateTreeWithTransformsComponentsAndFieldsExpected2, new[] { root.Transform.GetChild(0).SceneObject.Name, root.Transform.GetChild(1).SceneObject.Name });
        // The arrow is inactive in the JSON, so the search must also find inactive objects.
        var arrow = root.FindChild("Left/Arrow")!;
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(11, arrow.GetComponent<Marker>()!.id);

        var rig = root.GetComponent<StageRig>()!;
        Assert.Equal((4, 2.5f, 0.125, 9000000000L, (byte)255, true), (rig.count, rig.speed, rig.ratio, rig.big, rig.small, rig.loud));
        Assert.Equal(("Night", TestLane.Up, TestMarks.Glow | TestMarks.Shake), (rig.title, rig.lane, rig.marks));
        Assert.Equal(new Vector2(-1.5f, 3), rig.offset);
        // A null is accepted here, while BadFields shows that the same null for "count" is an
        // error.
        Assert.Null(rig.maybe);
        Assert.Equal(new TestColor(1f, 128 / 255f, 0f, 64 / 255f), rig.tint);
        Assert.Equal("hidden", rig.Secret);
        Assert.Equal(BuildsTheTemplateTreeWithTransformsComponentsAndFieldsExpected3, rig.numbers);
        Assert.Equal(BuildsTheTemplateTreeWithTransformsComponentsAndFieldsExpected4, rig.names);
        Assert.Equal((1.5f, TestLane.Right, "main"), (rig.tuning.speed, rig.tuning.lane, rig.tuning.Label));
        Assert.Equal(BuildsTheTemplateTreeWithTransformsComponentsAndFieldsExpected, rig.tuning.steps);
        Assert.Equal(2, rig.tunings.Length);
        Assert.Equal((2f, TestLane.Down), (rig.tunings[1].speed, rig.tunings[1].lane));
        Assert.Equal("Sprites/arrow", rig.sprite!.Path);
        // The bare path and the "$res" form must lead to one shared instance, not to two equal
        // ones.
        Assert.Same(rig.sprite, rig.otherSprite);
        Assert.Equal("hello there", rig.text);
        // A prefab named in a field comes from the same cache as a direct load, so both give the
        // same object.
        Assert.Same(_loader.Load("Prefabs/note").Prefab, rig.note);
        Assert.Same(arrow, rig.target);
        Assert.Same(root.FindChild("Right")!.Transform, rig.anchor);
        // This reference has the same path as "target" but fills a Marker field, so it gives the
        // component on that object. No "component" key is needed when the field's type settles it.
        Assert.Same(arrow.GetComponent<Marker>(), rig.marker);
        Assert.Same(rig, rig.anyComponent);
        Assert.Equal(new[] { root.FindChild("Left")!.Transform, root.FindChild("Right")!.Transform }, rig.points);
    }

    [Fact]
    public void InstantiatedTwiceGivesIndependentCopiesWithReferencesIntoEachCopy()
    {
        using var host = new HeadlessHost { RethrowHookErrors = true };
        host.Scenes.Register("A", _ => { });
        host.Start("A");
        var prefab = _loader.Load("maps/stage").Prefab!;

        // One copy is made from the prefab and one by path through the loader; both must behave
        // alike.
        var first = prefab.Instantiate();
        var second = _loader.Instantiate("maps/stage")!;

        Assert.Equal("Stage(Clone)", first.Name);
        Assert.False(first.IsTemplate);
        Assert.NotSame(first, second);
        foreach (var copy in new[] { first, second })
        {
            var rig = copy.GetComponent<StageRig>()!;
            var arrow = copy.FindChild("Left/Arrow")!;
            // A reference inside the prefab has to point into the copy. If it were carried over as
            // it is, it would still point at the template's arrow and fail here.
            Assert.Same(arrow, rig.target);
            Assert.Same(arrow, rig.TargetAtWake);
            Assert.Same(copy.FindChild("Right")!.Transform, rig.anchor);
            Assert.Same(arrow.GetComponent<Marker>(), rig.marker);
            Assert.Same(rig, rig.anyComponent);
            Assert.Same(copy.FindChild("Left")!.Transform, rig.points[0]);
            Assert.False(arrow.ActiveSelf);
            Assert.Equal(11, arrow.GetComponent<Marker>()!.id);
            // Resources are the opposite case: copies share the template's sprite.
            Assert.Same(prefab.Template.GetComponent<StageRig>()!.sprite, rig.sprite);
        }

        var a = first.GetComponent<StageRig>()!;
        var b = second.GetComponent<StageRig>()!;
        // Changes a nested object, an array and a list in turn. If a copy shared any of them, the
        // change would show in the second copy, or for the nested object in the template.
        a.tuning.speed = 99;
        a.numbers[0] = 99;
        a.names.Add("c");
        Assert.Equal(1.5f, b.tuning.speed);
        Assert.Equal(1, b.numbers[0]);
        Assert.Equal(2, b.names.Count);
        Assert.Equal(1.5f, prefab.Template.GetComponent<StageRig>()!.tuning.speed);
    }

    [Fact]
    public void TheHostLoadsPrefabsFromItsOwnContentAndResources()
    {
        using var host = new HeadlessHost(new EngineOptions { ContentRoot = _content.Path });
        // This host has a loader of its own, so what the constructor registered on _loader does
        // not count here.
        host.Prefabs.Types.RegisterAssembly(typeof(PrefabLoaderTests).Assembly);
        host.Scenes.Register("A", _ => { });
        host.Start("A");

        var note = host.Prefabs.Instantiate("Prefabs/note");

        Assert.Equal("Note(Clone)", note!.Name);
        Assert.True(note.GetComponent<Marker>()!.IsActiveAndEnabled);
        // The host's loader and its resource registry must give the same cached prefab.
        Assert.Same(host.Prefabs.Load("Prefabs/note").Prefab, host.Resources.Load<Prefab>("Prefabs/note"));
    }

    [Fact]
    public void EngineComponentsNeedNoRegisteringAndCopiesTakePartAtOnce()
    {
        // Nothing is registered on this host's loader, so the trigger types below have to be known
        // to it already.
        using var host = new HeadlessHost(new EngineOptions { ContentRoot = _content.Path });
        host.Scenes.Register("A", _ => { });
        host.Start("A");
        _content.Write("maps/pads.json", """
            { "name": "Pads", "children": [
                { "name": "Pad", "position": [1, 0], "components": [ { "type": "BoxTrigger2D", "fields": { "Size": [2, 1], "Offset": [0, 0.5] } } ] },
                { "name": "Bumper", "components": [ { "type": "CircleTrigger2D", "fields": { "Radius": 0.25 } } ] }
            ] }
            """);

        var pads = host.Prefabs.Instantiate("maps/pads")!;

        // Counted straight after instantiating, with no step between. The template holds two
        // triggers as well, and they must stay out of the count, or it would be 4.
        Assert.Equal(2, host.Physics.TriggerCount);
        // The centre is (1, 0) + (0, 0.5) = (1, 0.5) and half the size is (1, 0.5), which gives
        // the corners (0, 0) and (2, 1).
        Assert.Equal(new Bounds2D(new Vector2(0, 0), new Vector2(2, 1)), pads.FindChild("Pad")!.GetComponent<BoxTrigger2D>()!.Bounds);
        Assert.Equal(0.25f, host.Prefabs.Load("maps/pads").Prefab!.Template.FindChild("Bumper")!.GetComponent<CircleTrigger2D>()!.Radius);
    }

    [Fact]
    public void APrefabIsReadOnceAndServedFromTheCacheUntilCleared()
    {
        var first = _loader.Load("maps/stage").Prefab;
        // The file changes while the prefab is cached; the loader must go on serving the first one
        // until ClearCache.
        _content.Write("maps/stage.json", """{ "name": "Rewritten" }""");

        Assert.Same(first, _loader.Load("maps/stage").Prefab);
        Assert.Same(first, _resources.Load<Prefab>("maps/stage"));
        _loader.ClearCache();
        Assert.Equal("Rewritten", _loader.Load("maps/stage").Prefab!.Template.Name);
    }

    /// <summary>
    /// The name in a message leads down to the exact value, as in 'numbers[1]' or 'tuning.sped'.
    /// Several rows sit at a limit: 256 is one more than a byte holds, and "2" is refused for a
    /// lane although .NET's own enum parsing takes digits. "Up, Down" is refused too, while the
    /// stage's "marks" accept such a list, so joined names depend on the enum.
    /// </summary>
    public static TheoryData<string, string, string> BadFields => new()
    {
        // fields block, then the fragments the message must hold: where, and what is wrong
        { """ "spede": 1 """, "field 'spede'", "StageRig has no designer field" },
        { """ "fixedValue": 1 """, "field 'fixedValue'", "no designer field" },
        { """ "speed": "fast" """, "field 'speed'", "expected a number" },
        { """ "count": 1.5 """, "field 'count'", "whole number" },
        { """ "small": 256 """, "field 'small'", "fits Byte" },
        { """ "count": null """, "field 'count'", "null cannot fill" },
        { """ "loud": 1 """, "field 'loud'", "true or false" },
        { """ "lane": "Sideways" """, "field 'lane'", "Left, Down, Up, Right" },
        { """ "lane": "2" """, "field 'lane'", "one of the names" },
        { """ "lane": "Up, Down" """, "field 'lane'", "one of the names" },
        { """ "offset": [1] """, "field 'offset'", "two numbers" },
        { """ "tint": "#12345" """, "field 'tint'", "#RRGGBB" },
        { """ "numbers": [1, "x"] """, "field 'numbers[1]'", "expected a number" },
        { """ "tuning": { "sped": 1 } """, "field 'tuning.sped'", "no settable field" },
        { """ "tunings": [ {}, { "lane": 3 } ] """, "field 'tunings[1].lane'", "one of the names" },
        { """ "sprite": "Sprites/missing" """, "field 'sprite'", "no TestSprite resource at 'Sprites/missing'" },
        { """ "text": { "$res": "Texts/missing" } """, "field 'text'", "no String resource" },
        { """ "count": { "$res": "Texts/hello" } """, "field 'count'", "not a resource kind" },
        { """ "note": "Prefabs/missing" """, "field 'note'", "did not load" },
        { """ "target": { "$ref": "Left/Nope" } """, "field 'target'", "does not resolve" },
        { """ "target": "Left" """, "field 'target'", "$ref" },
        { """ "marker": { "$ref": "Left" } """, "field 'marker'", "has no Marker component" },
        { """ "marker": { "$ref": "Right", "component": "OtherMarker" } """, "field 'marker'", "cannot fill a field of type Marker" },
        { """ "anyComponent": { "$ref": "Right", "component": "Nothing" } """, "field 'anyComponent'", "unknown component type 'Nothing'" },
        { """ "anchor": { "$ref": "Right", "component": "Marker" } """, "field 'anchor'", "does not apply" },
        { """ "count": { "$ref": "Right" } """, "field 'count'", "cannot take \"$ref\"" },
        { """ "count": 1, "count": 2 """, "field 'count'", "given twice" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void ABadFieldFailsNamingTheFileAndTheField(string fields, string where, string what)
    {
        // The row's fields go into a StageRig on "Holder", a sibling of "Left" and "Right". A
        // "$ref" to "Right" therefore resolves from the root and not from the object that holds
        // the component. Just "Right" has a Marker, which the rows about missing and wrong
        // components need.
        _content.Write("maps/bad.json", """
            { "name": "Root", "children": [
                { "name": "Left", "children": [ { "name": "Inner" } ] },
                { "name": "Right", "components": [ { "type": "Marker" } ] },
                { "name": "Holder", "components": [ { "type": "StageRig", "fields": { 
            """ + fields + "} } ] } ] }");

        var result = _loader.Load("maps/bad");

        Assert.False(result.Succeeded);
        // The message gives the file with its extension, though the load was asked for without it,
        // then the object's path from the root, then the component.
        Assert.StartsWith("maps/bad.json: object 'Root/Holder', component 'StageRig', ", result.Error);
        Assert.Contains(where + ": ", result.Error);
        Assert.Contains(what, result.Error);
        // The log must carry the whole message, not a shorter form of it.
        Assert.True(_log.Has(LogLevel.Error, result.Error!));
    }

    /// <summary>
    /// Covers errors outside single field values: component types, object keys, ambiguous
    /// references, a prefab that contains itself, and broken JSON. In the third row the root names
    /// its Twin in full and loads, so the error must name the child 'R/C': one full name does not
    /// settle later short ones. Two children called "A" make a reference to "A" an error rather
    /// than a choice of the first.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "R", "components": [ { "type": "NoSuchPart" } ] }""", "object 'R', component 'NoSuchPart': unknown component type 'NoSuchPart'")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Twin" } ] }""", "'Twin' is ambiguous; write one of BeatDuel.Engine.Tests.Prefabs.DuplicateA+Twin")]
    [InlineData("""{ "name": "R", "components": [ { "type": "BeatDuel.Engine.Tests.Prefabs.DuplicateB+Twin" } ], "children": [ { "name": "C", "components": [ { "type": "Twin" } ] } ] }""", "object 'R/C', component 'Twin': component type 'Twin' is ambiguous")]
    [InlineData("""{ "name": "R", "components": [ { "type": "AbstractPart" } ] }""", "'AbstractPart' is abstract")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ThrowingPart" } ] }""", "broken on purpose")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Marker", "feilds": {} } ] }""", "component 'Marker': unknown key \"feilds\"")]
    [InlineData("""{ "name": "R", "children": [ { "position": [0, 0] } ] }""", "a child of 'R': every object needs a \"name\"")]
    [InlineData("""{ "name": "R", "postion": [0, 0] }""", "object 'R': unknown key \"postion\"")]
    [InlineData("""{ "name": "R", "layer": 40 }""", "object 'R': \"layer\" must be a whole number from 0 to 31")]
    [InlineData("""{ "name": "R", "scale": "big" }""", "object 'R': \"scale\" must be an array of two numbers")]
    [InlineData("""{ "name": "R", "children": [ { "name": "A" }, { "name": "A" } ], "components": [ { "type": "StageRig", "fields": { "target": { "$ref": "A" } } } ] }""", "the reference 'A' is ambiguous")]
    [InlineData("""{ "name": "R", "components": [ { "type": "StageRig", "fields": { "note": "maps/broken" } } ] }""", "the prefab 'maps/broken' did not load (maps/broken: the prefab refers back to itself")]
    [InlineData("""{ "name": "R", """, "maps/broken.json: not valid JSON")]
    [InlineData("""[1, 2]""", "maps/broken.json: the root object: expected an object")]
    public void ABadPrefabIsAFailureNamingTheFile(string json, string fragment)
    {
        // Each row is written to the same path because the row that refers back to itself names
        // "maps/broken" in its own JSON.
        _content.Write("maps/broken.json", json);

        var result = _loader.Load("maps/broken");

        Assert.False(result.Succeeded);
        Assert.StartsWith("maps/broken.json: ", result.Error);
        Assert.Contains(fragment, result.Error);
        Assert.True(_log.Has(LogLevel.Error, "Prefab not loaded :: maps/broken.json"));
    }

    [Fact]
    public void AFullTypeNameSettlesAnAmbiguousShortName()
    {
        // The "+" stands between a nested type and the class around it, as in the full names that
        // .NET reflection gives.
        _content.Write("maps/twins.json", """{ "name": "R", "components": [ { "type": "BeatDuel.Engine.Tests.Prefabs.DuplicateA+Twin" } ] }""");

        var result = _loader.Load("maps/twins");

        Assert.True(result.Succeeded, result.Error);
        Assert.NotNull(result.Prefab!.Template.GetComponent<DuplicateA.Twin>());
    }

    /// <summary>
    /// One path has no file, and the other leads out of the content folder. Both must end in a
    /// failed result and not in an exception.
    /// </summary>
    [Theory]
    [InlineData("maps/absent")]
    [InlineData("../outside")]
    public void AMissingOrEscapingPathIsAFailure(string path)
    {
        var result = _loader.Load(path);

        Assert.False(result.Succeeded);
        Assert.Contains(path, result.Error);
        // Instantiate has no result to carry an error, so it answers a failed load with null.
        Assert.Null(_loader.Instantiate(path));
    }

    [Fact]
    public void AFailedLoadIsNotCachedSoAMendedFileLoads()
    {
        _content.Write("maps/later.json", """{ "name": "R", "components": [ { "type": "Marker", "fields": { "id": "x" } } ] }""");
        // Fails because "x" is not a number for id.
        Assert.False(_loader.Load("maps/later").Succeeded);

        _content.Write("maps/later.json", """{ "name": "R", "components": [ { "type": "Marker", "fields": { "id": 5 } } ] }""");

        // There is no ClearCache between the two loads, unlike in the cache test above, so the
        // failure itself must have left nothing behind.
        Assert.Equal(5, _loader.Load("maps/later").Prefab!.Template.GetComponent<Marker>()!.id);
    }
}
