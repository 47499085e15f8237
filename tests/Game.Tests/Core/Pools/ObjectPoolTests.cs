/*
 * Exercises two ways of reusing scene objects: ObjectPool, filled by direct calls or by a
 * pre-caching coroutine, and Pool, a component that fills itself when its holder is activated. The
 * constructor registers a builder and starts scene A, so tests find a parent, a template and a
 * coroutine owner ready. Tests advance frames through Host and then compare the idle and in-use
 * lists, where order matters because copies are reused first in, first out.
 */
using System.Collections;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;

namespace BeatDuel.Game.Tests.Core.Pools;

public sealed class ObjectPoolTests : SceneTest
{
    /// <summary>
    /// Assigned inside BuildA, so these three are null until StartInA has run the builder.
    /// </summary>
    private SceneObject _parent = null!;
    private SceneObject _template = null!;
    private Runner _runner = null!;

    public ObjectPoolTests()
    {
        // BuildA has to be set before StartInA, and the objects are made inside it so that they
        // belong to the scene being started.
        BuildA = () =>
        {
            _parent = new SceneObject("notes");
            _runner = _parent.AddComponent<Runner>();
            // The template has no parent, which ParentlessTemplateGrowsOnlyWhileACopyIsOut relies
            // on.
            _template = SceneObject.CreateTemplate("note");
            _template.AddComponent<Note>();
        };
        StartInA();
    }

    [Fact]
    public void PreCachedCopiesAreHandedOutInCreationOrderThenThePoolGrowsByOne()
    {
        var pool = new ObjectPool();
        RunToEnd(pool.PreCacheRoutine(_template, _parent.Transform, 3));
        // A snapshot is needed because taking objects empties freeObjects, and the creation order
        // must survive for the comparison below.
        var made = pool.freeObjects.ToList();
        Assert.All(made, o => Assert.False(o.ActiveSelf));

        var handed = new[] { pool.GetObject(), pool.GetObject(), pool.GetObject() };
        Assert.Equal(made, handed);
        Assert.All(handed, o => Assert.True(o!.ActiveSelf));

        // Nothing is idle now, so this take has to create a copy, placed under the parent that was
        // given to the pre-caching.
        var fourth = pool.GetObject()!;
        Assert.DoesNotContain(fourth, made);
        Assert.Same(_parent.Transform, fourth.Transform.Parent);
        Assert.Equal(4, pool.inUseObjects.Count);
    }

    /// <summary>
    /// The count is compared with the idle copies but is not a target to top up to: with 4 idle and
    /// 10 asked, 10 more are made, giving 14. With 10 or 12 idle there are already enough and
    /// nothing is made.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 10)]
    [InlineData(4, 10, 14)]
    [InlineData(10, 10, 10)]
    [InlineData(12, 10, 12)]
    public void PreCacheAddsTheFullCountUnlessEnoughAreIdle(int alreadyFree, int count, int freeAfter)
    {
        var pool = new ObjectPool();
        for (var i = 0; i < alreadyFree; i++)
        {
            pool.CreateObject(_template, _parent.Transform);
        }

        var routine = _runner.StartRoutine(pool.PreCacheRoutine(_template, _parent.Transform, count));
        // Starting the routine runs it up to its first yield, so one copy exists before any frame
        // is stepped, or none if enough were idle.
        var madeInFirstFrame = pool.freeObjects.Count - alreadyFree;
        // One frame more than the count lets the routine finish after its last creation.
        Host.StepFrames(count + 1);

        Assert.Equal(freeAfter, pool.freeObjects.Count);
        Assert.Equal(freeAfter > alreadyFree ? 1 : 0, madeInFirstFrame);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// The first number is read right after the start, the others after one step each; the repeated
    /// 3 shows that creation stops at the count.
    /// </summary>
    private static readonly int[] PreCacheSpreadsCreationOverFramesExpected = new[] { 1, 2, 3, 3 };

    [Fact]
    public void PreCacheSpreadsCreationOverFrames()
    {
        var pool = new ObjectPool();
        _runner.StartRoutine(pool.PreCacheRoutine(_template, _parent.Transform, 3));

        var counts = new List<int> { pool.freeObjects.Count };
        for (var i = 0; i < 3; i++)
        {
            Host.Step();
            counts.Add(pool.freeObjects.Count);
        }

        Assert.Equal(PreCacheSpreadsCreationOverFramesExpected, counts);
    }

    [Fact]
    public void ReturnsNeverDuplicateAFreeEntry()
    {
        var pool = new ObjectPool();
        RunToEnd(pool.PreCacheRoutine(_template, _parent.Transform, 2));
        var a = pool.GetObject()!;
        var b = pool.GetObject()!;

        // The second return finds the copy already idle and must not add it again, or one object
        // could later be handed to two users.
        pool.ReturnObject(a, false);
        pool.ReturnObject(a, false);
        Assert.Single(pool.freeObjects);

        // Only b is still out, so it joins behind a and the order becomes a, b.
        pool.ReturnAll();
        Assert.Equal(new[] { a, b }, pool.freeObjects);
        Assert.False(b.ActiveSelf);
        pool.ReturnObject(a);
        Assert.Equal(new[] { a, b }, pool.freeObjects);
        Assert.Empty(pool.inUseObjects);
    }

    [Fact]
    public void ReturnAfterADelayUsesGameTimeAndZeroKeepsTheCopyOut()
    {
        var pool = new ObjectPool();
        RunToEnd(pool.PreCacheRoutine(_template, _parent.Transform, 2));
        var a = pool.GetObject()!;
        var b = pool.GetObject()!;

        // A delay of 0 means no return at all, not an immediate one: a is still in use after 0.6
        // seconds.
        pool.ReturnAfterDelay(a, 0f);
        pool.ReturnAfterDelay(b, 0.5f);
        Host.StepSeconds(0.4);
        Assert.Equal(2, pool.inUseObjects.Count);

        // This makes 0.6 seconds in total, past the 0.5 asked for b.
        Host.StepSeconds(0.2);
        Assert.Equal(new[] { a }, pool.inUseObjects);
        Assert.Equal(new[] { b }, pool.freeObjects);
    }

    [Fact]
    public void CopiesKnowTheirPoolAndTheCreationCallbackSeesEachOne()
    {
        var seen = new List<SceneObject>();
        var pool = new ObjectPool(seen.Add);

        var copy = pool.CreateObject(_template, _parent.Transform);

        Assert.Same(pool, copy.GetComponent<Note>()!.pool);
        Assert.Equal(new[] { copy }, seen);
        Assert.Same(_template, pool.template);
    }

    [Fact]
    public void UnderHeavyChurnThePoolKeepsEveryCopyOnceAndHandsOutTheLongestIdleFirst()
    {
        var pool = new ObjectPool();
        // One copy made up front gives the pool a template and a parent to grow from.
        pool.CreateObject(_template, _parent.Transform);
        // The fixed seed repeats the same takes and returns on every run, so a failure can be
        // reproduced.
        var random = new Random(21);
        var handedOut = new List<SceneObject>();
        var idleOrder = new Queue<SceneObject>(pool.freeObjects);
        var made = new HashSet<SceneObject>(pool.freeObjects);
        int mostOut = 0;

        for (int step = 0; step < 20_000; step++)
        {
            // Takes win a little more often up to 300 out, then returns catch up: the pool grows, shrinks and grows.
            bool take = handedOut.Count == 0 || (handedOut.Count < 300 && random.Next(100) < (step / 2000 % 2 == 0 ? 60 : 40));
            // Steps 0 to 1999 take with a 60 percent chance and steps 2000 to 3999 with 40. An
            // empty handedOut forces a take, and 300 out forces a return.
            if (take)
            {
                var obj = pool.GetObject()!;
                // An idle copy must come from the front of the model queue; with none idle, the
                // object must be one not seen before.
                if (idleOrder.Count > 0) Assert.Same(idleOrder.Dequeue(), obj);
                else Assert.True(made.Add(obj), "a copy was handed out twice");
                Assert.True(obj.ActiveSelf);
                handedOut.Add(obj);
            }
            else
            {
                int at = random.Next(handedOut.Count);
                var obj = handedOut[at];
                // Moving the last entry into the gap avoids shifting the list; the order of
                // handedOut carries no meaning, so this is harmless.
                handedOut[at] = handedOut[^1];
                handedOut.RemoveAt(handedOut.Count - 1);
                pool.ReturnObject(obj, active: false);
                idleOrder.Enqueue(obj);
            }
            mostOut = Math.Max(mostOut, handedOut.Count);
        }

        // Every copy ever made is either out or idle, once; none was made while one was idle.
        Assert.Equal(Math.Max(mostOut, 1), made.Count);
        Assert.Equal(made.Count, pool.freeObjects.Count + pool.inUseObjects.Count);
        Assert.Equal(handedOut.Count, pool.inUseObjects.Count);
        // Compared as sets, since the swapping above has changed the order of handedOut.
        Assert.True(handedOut.ToHashSet().SetEquals(pool.inUseObjects));
        Assert.Equal(idleOrder, pool.freeObjects);
        Assert.All(made, o => Assert.False(o.IsDestroyed));
    }

    [Fact]
    public void AfterDestroyAllALiveTemplateIsCopiedUnderItsParent()
    {
        // Unlike _template, this object sits under a parent, which tells the pool where to put new
        // copies once the old ones are destroyed.
        var placed = new SceneObject("placed-note");
        placed.Transform.SetParent(_parent.Transform);
        var pool = new ObjectPool();
        pool.CreateObject(placed, _parent.Transform);
        pool.GetObject();

        pool.DestroyAll();
        var next = pool.GetObject();

        Assert.NotNull(next);
        Assert.Same(_parent.Transform, next!.Transform.Parent);
    }

    [Fact]
    public void AfterDestroyAllATemplateThatWasACopyGivesNothing()
    {
        var pool = new ObjectPool();
        var first = pool.CreateObject(_template, _parent.Transform);
        // Copying the first copy makes it the pool's template, so DestroyAll destroys the template
        // too and nothing is left to copy.
        pool.CreateObject(first, _parent.Transform);

        pool.DestroyAll();

        Assert.Null(pool.GetObject());
    }

    [Fact]
    public void ParentlessTemplateGrowsOnlyWhileACopyIsOut()
    {
        var pool = new ObjectPool();
        pool.CreateObject(_template, _parent.Transform);
        var out1 = pool.GetObject()!;

        // No copy is idle, but out1 is still out and the pool can grow; after DestroyAll there is
        // neither a copy nor a parent on the template, so the result is null.
        Assert.NotNull(pool.GetObject());
        pool.ReturnAll();
        pool.DestroyAll();
        Assert.Null(pool.GetObject());
        Assert.True(out1.IsDestroyed);
    }

    [Fact]
    public void ObjectMadeElsewhereCanBeCopiedOnceRegistered()
    {
        var pool = new ObjectPool();
        Assert.Null(pool.GetObject());

        var own = new SceneObject("toast");
        own.Transform.SetParent(_parent.Transform);
        // Registering the object gives the empty pool something to copy, and the copy takes its
        // name and parent from it.
        pool.AddInUse(own);

        var copy = pool.GetObject()!;
        Assert.Equal("toast(Clone)", copy.Name);
        Assert.Same(_parent.Transform, copy.Transform.Parent);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void ComponentPoolFillsWhenItWakes(int startAmount, int idle)
    {
        var pool = MakePool(startAmount);

        Assert.Equal(idle, pool.idleItems.Count);
        // Reading this property takes an item out of the pool, so it is read once; with a start
        // amount of 0 it creates one.
        var item = pool.GetItem;
        Assert.True(item.ActiveSelf);
        Assert.Same(pool.Transform, item.Transform.Parent);
        Assert.Equal(Math.Max(idle - 1, 0), pool.idleItems.Count);
    }

    [Fact]
    public void ComponentPoolReturnRenamesAndQueues()
    {
        var pool = MakePool(1);
        var item = pool.GetItem;
        Assert.Equal("note(Clone)", item.Name);

        // Returning strips the clone suffix, so names do not grow with reuse.
        pool.ReturnItem(item, false);

        Assert.Equal("note", item.Name);
        Assert.False(item.ActiveSelf);
        Assert.Same(item, pool.GetItem);
    }

    [Fact]
    public void ComponentPoolReturnClearsTheJudgementTextsPerfectTrigger()
    {
        var pool = MakePool(1);
        var item = pool.GetItem;
        var animator = item.AddComponent<BeatDuel.Engine.Animation.Animator>();
        animator.Controller = new BeatDuel.Engine.Animation.AnimatorController
        {
            Name = "judgement",
            Parameters = { new BeatDuel.Engine.Animation.AnimatorParameter { Name = Pool.PerfectTrigger, Type = BeatDuel.Engine.Animation.AnimatorParameterType.Trigger } },
            States = { new BeatDuel.Engine.Animation.AnimatorState { Name = "rest" } },
        };
        // A trigger left set would still be pending for the item's next user.
        animator.SetTrigger(Pool.PerfectTrigger);

        pool.ReturnItem(item, false);

        Assert.False(animator.GetBool(Pool.PerfectTrigger));
    }

    private Pool MakePool(int startAmount)
    {
        var holder = new SceneObject("platforms");
        // The holder is inactive while the component is added, so the pool wakes only after its
        // amount and template are set.
        holder.SetActive(false);
        var pool = holder.AddComponent<Pool>();
        pool.startAmount = startAmount;
        pool.itemTemplate = _template;
        holder.SetActive(true);
        return pool;
    }

    private void RunToEnd(IEnumerator routine)
    {
        // The routine must end by itself, as the loop has no limit on frames.
        var handle = _runner.StartRoutine(routine);
        while (handle.IsRunning)
        {
            Host.Step();
        }
    }

    public sealed class Note : PoolItem
    {
    }

    public sealed class Runner : Component
    {
    }
}
