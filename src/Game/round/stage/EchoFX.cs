using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Pools;

namespace BeatDuel.Game.Round;

/// <summary>A trail: copies of a sprite left behind at intervals, each fading out and going back to the pool.</summary>
public sealed class EchoFX : Component
{
    [NonSerialized] public ObjectPool echoPool = new();
    public float timeBtwSpawns = 0.1f;
    public float spawnTimer;
    /// <summary>Seconds an echo takes to fade.</summary>
    public float timeExist = 0.5f;
    public Color colorChange = Color.White;
    /// <summary>The object with a sprite renderer that leaves the trail.</summary>
    public SceneObject? subject;

    // Each echo's way back to the pool, made once with the echo so a spawn allocates nothing.
    private readonly Dictionary<SceneObject, Action> _returns = new();

    protected override void OnFrame()
    {
        spawnTimer += Time.DeltaTime;
        if (timeBtwSpawns >= spawnTimer) return;
        Spawn();
        spawnTimer = 0f;
    }

    private void Spawn()
    {
        if (!SceneObject.IsAlive(subject)) return;
        var source = subject!.GetComponent<SpriteRenderer>();
        var echo = echoPool.GetObject();
        if (echo == null)
        {
            echo = SceneObject.Instantiate(subject, subject.Transform.Parent);
            var copy = echo.GetComponent<SpriteRenderer>();
            if (copy != null && source != null) copy.SortingOrder = source.SortingOrder - 1;
            echoPool.AddInUse(echo);
        }

        echo.Transform.Position = subject.Transform.Position;
        echo.Transform.LocalScale = subject.Transform.LocalScale;
        var renderer = echo.GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        renderer.Color = colorChange;
        if (source != null) renderer.Sprite = source.Sprite;
        renderer.FadeTo(0f, timeExist).OnComplete(ReturnOf(echo));
    }

    private Action ReturnOf(SceneObject echo)
    {
        if (!_returns.TryGetValue(echo, out var back))
        {
            back = MakeReturn(echo);
            _returns.Add(echo, back);
        }
        return back;
    }

    // Apart from the lookup: a lambda's captured parameter would cost its closure on every call, made or not.
    private Action MakeReturn(SceneObject echo) => () => echoPool.ReturnObject(echo, active: false);
}
