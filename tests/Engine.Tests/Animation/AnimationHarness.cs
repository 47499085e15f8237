using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Tests.Animation;

/// <summary>A headless host with an empty scene, for animation tests.</summary>
public abstract class AnimationHarness : SceneHarness
{
    protected static Sprite MakeSprite(string name) => Sprite.FromTexture(Texture.Solid(2, 2, Color.White, name), name: name);
}

/// <summary>Stands in for a renderer: a sprite, a tint and an alpha that tracks can drive.</summary>
public sealed class FakeRenderer : Component, ISpriteTarget, IColorTarget
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
}

/// <summary>Stands in for a canvas group: only an alpha.</summary>
public sealed class FakeGroup : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}

/// <summary>Records the animation events it receives.</summary>
public sealed class EventSink : Component
{
    public readonly List<string> Calls = new();

    public void Step() => Calls.Add("Step");
    public void Hit(int lane) => Calls.Add("Hit:" + lane);
    public void Volume(float value) => Calls.Add("Volume:" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Say(string text) => Calls.Add("Say:" + text);
    public void Swap(AnimatorController next) => Calls.Add("Swap:" + next.Name);
    public void Whole(AnimationEvent e) => Calls.Add("Whole:" + e.Time.ToString(System.Globalization.CultureInfo.InvariantCulture));
    private void Hidden() => Calls.Add("Hidden");
    public void Fail() => throw new InvalidOperationException("receiver broke");
    public void Add(int whole) => Calls.Add("Add:int:" + whole);
    public void Add(float factor) => Calls.Add("Add:float:" + factor.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Add(string text) => Calls.Add("Add:text:" + text);
}

/// <summary>Another component on the same object, to show every receiver is called.</summary>
public sealed class SecondSink : Component
{
    public int Steps;
    public void Step() => Steps++;
}
