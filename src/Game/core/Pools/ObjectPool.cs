using System.Collections;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Core.Pools;

/// <summary>
/// Recycles copies of one template: idle copies are handed out oldest first, the pool grows by one
/// copy when it runs dry, and it can be filled ahead of play one copy per frame. Taking and returning a
/// copy cost the same however many copies the pool holds. Owned by its user; its copies are destroyed only
/// by <see cref="DestroyAll"/> or with their scene.
/// </summary>
public sealed class ObjectPool
{
    private readonly Action<SceneObject>? _onCreate;

    public ObjectPool()
    {
    }

    public ObjectPool(Action<SceneObject>? onCreate)
    {
        _onCreate = onCreate;
    }

    /// <summary>The template of the last copy this pool created; unset until then.</summary>
    public SceneObject? template { get; private set; }

    /// <summary>Idle copies, switched off, oldest first.</summary>
    public PooledObjectList freeObjects { get; } = new();

    /// <summary>Copies handed out, in order of hand-out.</summary>
    public PooledObjectList inUseObjects { get; } = new();

    /// <summary>Counts every hand-out and return, so a reader can tell that the copies out changed.</summary>
    public long Version { get; private set; }

    public SceneObject CreateObject(SceneObject template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = SceneObject.Instantiate(template, parent);
        copy.SetActive(false);
        freeObjects.Add(copy);
        var item = copy.GetComponent<PoolItem>();
        if (item is not null)
        {
            item.pool = this;
        }

        _onCreate?.Invoke(copy);
        this.template = template;
        return copy;
    }

    /// <summary>Adds <paramref name="count"/> copies, one per frame, unless the pool already holds that many idle.</summary>
    public IEnumerator PreCacheRoutine(SceneObject template, Transform? parent, int count)
    {
        if (freeObjects.Count >= count)
        {
            yield break;
        }

        ReleaseLog.Log("PreCachedCor name : " + template.Name + " count = " + count);
        for (var i = 0; i < count; i++)
        {
            CreateObject(template, parent);
            yield return null;
        }
    }

    /// <summary>One copy, switched on; nothing when there is neither a template nor a live handed-out copy to copy.</summary>
    public SceneObject? GetObject()
    {
        while (true)
        {
            while (freeObjects.TryTakeFirst(out var candidate))
            {
                if (!SceneObject.IsAlive(candidate))
                {
                    continue;
                }

                inUseObjects.Add(candidate);
                Version++;
                candidate.SetActive(true);
                return candidate;
            }

            // Copy the remembered template, or else a live handed-out copy, under that copy's parent.
            var firstInUse = inUseObjects.Count > 0 && SceneObject.IsAlive(inUseObjects[0]) ? inUseObjects[0] : null;
            var liveTemplate = SceneObject.IsAlive(template) ? template : null;
            var source = liveTemplate ?? firstInUse;
            var parent = firstInUse?.Transform.Parent ?? liveTemplate?.Transform.Parent;
            if (source is null || parent is null)
            {
                return null;
            }

            ReleaseLog.Log("getInCache overloaded : " + source.Name + " : " + inUseObjects.Count);
            CreateObject(source, parent);
        }
    }

    /// <summary>Takes a copy back as it is, switched on or off.</summary>
    public void ReturnObject(SceneObject obj)
    {
        if (inUseObjects.Remove(obj)) Version++;
        freeObjects.Add(obj);
    }

    public void ReturnObject(SceneObject obj, bool active)
    {
        obj.SetActive(active);
        ReturnObject(obj);
    }

    /// <summary>Registers an object made elsewhere as handed out, so the pool can copy it later.</summary>
    public void AddInUse(SceneObject obj)
    {
        if (inUseObjects.Add(obj)) Version++;
    }

    /// <summary>Takes the copy back after the delay, on the runner that survives scene changes; nothing for 0 or less.</summary>
    public void ReturnAfterDelay(SceneObject obj, float delay)
    {
        if (delay > 0f)
        {
            DelayedCallRunner.Instance.PlayAfterTime(delay, () => ReturnObject(obj));
        }
    }

    /// <summary>Every handed-out copy back, switched off; entries already idle are not looked for.</summary>
    public void ReturnAll()
    {
        foreach (var obj in inUseObjects)
        {
            if (SceneObject.IsAlive(obj))
            {
                obj.SetActive(false);
            }

            freeObjects.Add(obj);
        }

        inUseObjects.Clear();
        Version++;
    }

    /// <summary>Destroys every copy at once; the remembered template stays remembered.</summary>
    public void DestroyAll()
    {
        foreach (var obj in inUseObjects)
        {
            SceneObject.DestroyImmediate(obj);
        }

        foreach (var obj in freeObjects)
        {
            SceneObject.DestroyImmediate(obj);
        }

        inUseObjects.Clear();
        freeObjects.Clear();
        Version++;
    }
}
