using System.Numerics;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>The splashes of hits and holds: one pool per effect id, each splash back in its pool when its time is up.</summary>
public sealed class NoteSplashes : RoundPart
{
    public Dictionary<string, ObjectPool> touchEffectPoolHash = new();

    private readonly List<PendingSplash> _showing = new(16);

    public NoteSplashes(GameController round) : base(round)
    {
    }

    /// <summary>The pool of a splash template by its effect id, made with its first copy on first use.</summary>
    public ObjectPool PoolOf(SceneObject template)
    {
        string id = template.GetComponent<TouchEffect>()?.id ?? template.Name;
        if (!touchEffectPoolHash.TryGetValue(id, out var pool))
        {
            pool = new ObjectPool();
            touchEffectPoolHash[id] = pool;
            pool.CreateObject(template, Round.Transform);
        }
        return pool;
    }

    /// <summary>The splash a note shows: the template, else the stage's, else the round's; none with splashes off.</summary>
    public SceneObject? TemplateFor(Prefab? template)
    {
        if (!SettingController.IsShowNoteSplash) return null;
        return template?.Template ?? Round.mapData?.tapEffect?.Template ?? Round.touchEffectTemplate;
    }

    /// <summary>Shows a splash of the template at the place for its time, facing the way asked.</summary>
    public void Show(SceneObject template, Vector2 localPosition, int animIndex, bool flipped)
    {
        ObjectPool pool = PoolOf(template);
        if (pool.GetObject() is not { } splash) return;
        splash.Transform.LocalPosition = localPosition;
        var effect = splash.GetComponent<TouchEffect>();
        float time = 1f;
        if (effect != null)
        {
            effect.SetEffectDirection(flipped);
            effect.Play(animIndex);
            time = effect.time;
        }
        _showing.Add(new PendingSplash(splash, pool, Time.Time + time));
    }

    /// <summary>Splashes whose time is up go back to their pool, switched off.</summary>
    public void ReturnDue()
    {
        double now = Time.Time;
        for (int i = _showing.Count - 1; i >= 0; i--)
        {
            PendingSplash splash = _showing[i];
            if (splash.DueTime > now) continue;
            _showing.RemoveAt(i);
            if (SceneObject.IsAlive(splash.Object)) splash.Pool.ReturnObject(splash.Object, false);
        }
    }

    private readonly record struct PendingSplash(SceneObject Object, ObjectPool Pool, double DueTime);
}
