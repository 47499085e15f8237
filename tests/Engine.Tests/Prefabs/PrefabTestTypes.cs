/*
 * Supplies the types that prefab JSON can name, with StageRig as the main target. It has a field
 * for each kind of value, from numbers and enums to nested objects, collections, resources and
 * scene references. The other types cover lookups by type, including an abstract component, two
 * that share a short name and one whose constructor throws.
 */
using System.Numerics;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Prefabs;

// Components and records that the prefab tests name in their JSON.

public enum TestLane { Left, Down, Up, Right }

/// <summary>
/// Values are separate bits, so Glow and Shake together are 3.
/// </summary>
[Flags]
public enum TestMarks { None = 0, Glow = 1, Shake = 2 }

public readonly record struct TestColor(float R, float G, float B, float A);

/// <summary>A resource kind of the tests' own, loaded from a file's text.</summary>
public sealed class TestSprite(string path)
{
    public string Path { get; } = path;
}

[Serializable]
public sealed class TestTuning
{
    public float speed;
    public TestLane lane;
    public string Label { get; set; } = "";
    public List<int> steps = new();
}

public sealed class StageRig : Component
{
    public int count;
    public float speed;
    public double ratio;
    public long big;
    public byte small;
    public bool loud;
    public string title = "unset";
    public TestLane lane;
    public TestMarks marks;
    public Vector2 offset;
    /// <summary>
    /// Starting at 7 makes a null that was written distinguishable from a field left alone.
    /// </summary>
    public int? maybe = 7;
    public TestColor tint;
    [SerializeField] private string _secret = "";
    public int[] numbers = [];
    public List<string> names = new();
    public TestTuning tuning = new();
    public TestTuning[] tunings = [];
    public TestSprite? sprite;
    public TestSprite? otherSprite;
    public string? text;
    public Prefab? note;
    public SceneObject? target;
    public Transform? anchor;
    public Marker? marker;
    public Component? anyComponent;
    public List<Transform> points = new();
    public readonly int fixedValue = 3;

    public string Secret => _secret;

    /// <summary>What the references held when the copy woke.</summary>
    public SceneObject? TargetAtWake;

    /// <summary>
    /// Keeps the reference as it stood at wake, so a target assigned later leaves TargetAtWake
    /// null.
    /// </summary>
    protected override void OnWake() => TargetAtWake = target;
}

public sealed class Marker : Component
{
    public int id;
}

public sealed class OtherMarker : Component
{
}

public abstract class AbstractPart : Component
{
}

/// <summary>
/// Both nested classes are called Twin, so only the enclosing class tells them apart.
/// </summary>
public static class DuplicateA
{
    public sealed class Twin : Component { }
}

public static class DuplicateB
{
    public sealed class Twin : Component { }
}

public sealed class ThrowingPart : Component
{
    public ThrowingPart() => throw new InvalidOperationException("broken on purpose");
}
