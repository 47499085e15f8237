using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Tests.Animation;

/// <summary>A headless host with an empty scene and the warnings and errors it logged.</summary>
public abstract class AnimationHarness : IDisposable, ILogSink
{
    protected readonly HeadlessHost Host;
    protected readonly List<string> Warnings = new();
    protected readonly List<string> Errors = new();

    protected AnimationHarness()
    {
        var logger = new Logger();
        logger.AddSink(this);
        Host = new HeadlessHost(new EngineOptions { Logger = logger }) { RethrowHookErrors = true };
        Host.Scenes.Register("Test", _ => { });
        Host.Start("Test");
        // Only what the test itself causes counts (a headless host reports its missing content folder).
        Errors.Clear();
        Warnings.Clear();
    }

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Errors.Add(line);
        else if (level == LogLevel.Warning) Warnings.Add(line);
    }

    protected void Frames(int count) => Host.StepFrames(count);

    protected static Sprite MakeSprite(string name) => Sprite.FromTexture(Texture.Solid(2, 2, Color.White, name), name: name);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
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
