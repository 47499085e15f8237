/*
 * Runs an Animator that comes out of prefab JSON, with its controller either in a content file of
 * its own or written inline in the prefab. The constructor writes the JSON into a temporary
 * content folder, starts a headless host on it and registers what the prefabs refer to: sprites by
 * path and component types by name. Each test then instantiates a prefab, steps the host a counted
 * number of frames and reads the object's components. Frames last a sixtieth of a second, so the
 * counts convert directly to clip times.
 */
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Animation;

public sealed class AnimatorPrefabTests : IDisposable
{
    // A controller as its own content file, named by path from a prefab.
    private const string ControllerJson = """
    {
      "Name": "hero",
      "Parameters": [ { "Name": "Sing0", "Type": "Trigger" } ],
      "States": [
        { "Name": "idle", "Clip": "idle" },
        { "Name": "sing", "Clip": "sing", "Transitions": [ { "To": "idle", "HasExitTime": true } ] }
      ],
      "AnyStateTransitions": [ { "To": "sing", "Conditions": [ { "Parameter": "Sing0", "Mode": "If" } ] } ],
      "Clips": [
        { "Name": "idle", "Loop": true, "Length": 1,
          "Tracks": [ { "Property": "Sprite", "Keys": [ { "Time": 0, "Sprite": "Sprites/idle" } ] } ] },
        { "Name": "sing", "Length": 0.5,
          "Tracks": [
            { "Property": "Sprite", "Keys": [ { "Time": 0, "Sprite": "Sprites/sing" } ] },
            { "Path": "arm", "Property": "LocalRotation", "Keys": [ { "Time": 0, "Value": [0] }, { "Time": 0.5, "Value": [90] } ] }
          ],
          "Events": [ { "Time": 0.1, "Function": "Hit", "Int": 3 } ] }
      ]
    }
    """;

    /// <summary>
    /// The string "Animation/hero" is the content path of the controller file without its
    /// extension. The names FakeRenderer and EventSink resolve because the constructor registers
    /// this test assembly's types. The child must be called "arm", since the sing clip's rotation
    /// track finds its target by that path.
    /// </summary>
    private const string HeroPrefab = """
    {
      "name": "Hero",
      "components": [
        { "type": "FakeRenderer" },
        { "type": "EventSink" },
        { "type": "Animator", "fields": { "controller": "Animation/hero", "speed": 1 } }
      ],
      "children": [ { "name": "arm" } ]
    }
    """;

    // The same machine written inside the prefab.
    private const string InlinePrefab = """
    {
      "name": "Lamp",
      "components": [
        { "type": "Animator", "fields": { "controller": {
            "Name": "lamp",
            "States": [ { "Name": "glow", "Clip": "glow" } ],
            "Clips": [ { "Name": "glow", "Loop": true, "Length": 1,
                         "Tracks": [ { "Property": "LocalScale", "Keys": [ { "Time": 0, "Value": [1, 1] }, { "Time": 1, "Value": [3, 3] } ] } ] } ]
        } } }
      ]
    }
    """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so folder, host and sprites are not
    /// shared between tests.
    /// </summary>
    private readonly TempFolder _content = new();
    private readonly HeadlessHost _host;
    private readonly Dictionary<string, Sprite> _sprites = new();

    public AnimatorPrefabTests()
    {
        _content.Write("Animation/hero.json", ControllerJson);
        _content.Write("Prefabs/hero.json", HeroPrefab);
        _content.Write("Prefabs/lamp.json", InlinePrefab);
        _host = new HeadlessHost(new EngineOptions { ContentRoot = _content.Path }) { RethrowHookErrors = true };
        // The lookup runs when a sprite is requested, so the dictionary may be filled after this
        // registration. An unlisted path gives null.
        _host.Resources.Register<Sprite>(path => _sprites.GetValueOrDefault(path));
        _host.Prefabs.Types.RegisterAssembly(typeof(AnimatorPrefabTests).Assembly);
        foreach (var name in new[] { "Sprites/idle", "Sprites/sing" })
            _sprites[name] = Sprite.FromTexture(Texture.Solid(2, 2, Color.White, name), name: name);
        _host.Scenes.Register("Test", _ => { });
        _host.Start("Test");
    }

    public void Dispose()
    {
        // The host goes first because its content root lies in the folder that is deleted next.
        _host.Dispose();
        _content.Dispose();
    }

    private static readonly string[] AnimatorFromAPrefabPlaysItsControllerFileExpected = new[] { "Hit:3" };

    [Fact]
    public void AnimatorFromAPrefabPlaysItsControllerFile()
    {
        // The kind has to be registered before Instantiate, because that is when the "controller"
        // string is turned into a controller.
        ResourceKinds.RegisterJson<AnimatorController>(_host.Resources, _host.Content);
        var hero = _host.Prefabs.Instantiate("Prefabs/hero")!;
        var animator = hero.GetComponent<Animator>()!;
        var renderer = hero.GetComponent<FakeRenderer>()!;
        _host.StepFrames(1);
        Assert.Same(_sprites["Sprites/idle"], renderer.Sprite);

        animator.SetTrigger("Sing0");
        // The trigger's frame enters the state; fifteen more frames are a quarter second into it.
        _host.StepFrames(16);
        Assert.True(animator.IsInState("sing"));
        Assert.Same(_sprites["Sprites/sing"], renderer.Sprite);
        // Fifteen frames are 0.25 s, halfway between the keys at 0 and 0.5 s, so the arm is at
        // half of 90 degrees.
        Assert.Equal(45f, hero.FindChild("arm")!.Transform.LocalRotation, 1);
        Assert.Equal(AnimatorFromAPrefabPlaysItsControllerFileExpected, hero.GetComponent<EventSink>()!.Calls);

        // Fifteen more frames make 30 since the state was entered, which is the clip's full 0.5 s,
        // so the exit-time transition back to idle is taken.
        _host.StepFrames(15);
        Assert.True(animator.IsInState("idle"));
    }

    [Fact]
    public void ControllerWrittenInsideThePrefabWorksToo()
    {
        // Without a controller resource kind, the field takes the record itself.
        var loaded = _host.Prefabs.Load("Prefabs/lamp");
        Assert.True(loaded.Prefab != null, loaded.Error);
        var lamp = loaded.Prefab!.Instantiate();
        _host.StepFrames(30);
        // Thirty frames are 0.5 s into a one-second clip, so the scale is midway between 1 and 3.
        Assert.Equal(2f, lamp.Transform.LocalScale.X, 2);
    }
}
