using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Text;

namespace BeatDuel.Game.Core.Pools;

/// <summary>A scene component holding one template and a queue of idle copies under itself.</summary>
public sealed class Pool : Component
{
    /// <summary>The trigger of a judgement text's animation, cleared when an item comes back.</summary>
    public const string PerfectTrigger = "Perfect";

    /// <summary>Copies made when the pool wakes.</summary>
    public int startAmount = 1;

    public SceneObject? itemTemplate;

    /// <summary>Idle copies, children of the pool's object.</summary>
    [NonSerialized]
    public Queue<SceneObject> idleItems = new();

    /// <summary>One copy, switched on; the pool grows by one when it is empty.</summary>
    public SceneObject GetItem
    {
        get
        {
            if (idleItems.Count == 0)
            {
                Grow(1);
            }

            var item = idleItems.Dequeue();
            item.SetActive(true);
            return item;
        }
    }

    public void Grow(int n)
    {
        var template = itemTemplate ?? throw new InvalidOperationException("Pool " + Name + " has no item template.");
        for (var i = 0; i < n; i++)
        {
            var copy = SceneObject.Instantiate(template, Transform);
            copy.SetActive(false);
            idleItems.Enqueue(copy);
        }
    }

    /// <summary>Queues the item under its template's name; nothing checks for an item already queued.</summary>
    public void ReturnItem(SceneObject item)
    {
        // The engine's copy suffix goes, so a returned item reads like the template again.
        item.Name = itemTemplate?.Name ?? item.Name;
        // A judgement text returned mid-animation must not play its last hit again when it is next taken.
        if (item.GetComponent<Animator>() is { } animator && FormatUtils.HasAnimatorParameter(PerfectTrigger, animator))
            animator.ResetTrigger(PerfectTrigger);
        idleItems.Enqueue(item);
    }

    public void ReturnItem(SceneObject item, bool active)
    {
        item.SetActive(active);
        ReturnItem(item);
    }

    /// <summary>A pool on an object of its own under the parent, holding copies of the template; none made ahead.</summary>
    public static Pool Create(string name, SceneObject? template, Transform parent)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(parent);
        holder.SetActive(false);
        var pool = holder.AddComponent<Pool>();
        pool.itemTemplate = template;
        pool.startAmount = 0;
        holder.SetActive(true);
        return pool;
    }

    protected override void OnWake()
    {
        if (startAmount >= 1 && idleItems.Count < startAmount)
        {
            Grow(startAmount - idleItems.Count);
        }
    }
}
