/*
 * Pins down how the two singleton bases find, create, keep and drop their instance. Three small
 * component types at the end stand for the cases: one that records itself on waking, one whose own
 * wake skips that, and one that allows a single component. Tests place them through BuildA and
 * BuildB, start in A, ask for Instance, and often change to B to see what was kept. Static
 * counters tell a created instance from a found one and count the wakes.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Singletons;

namespace BeatDuel.Game.Tests.Core.Singletons;

public sealed class SingletonTests : SceneTest
{
    public SingletonTests()
    {
        // The counters are static, so they are cleared before each test.
        RecordedManager.CreatedHooks = 0;
        LookedUpManager.CreatedHooks = 0;
        TestRunner.Wakes = 0;
    }

    [Fact]
    public void FirstCallWithNoneCreatesANamedKeptInstance()
    {
        StartInA();

        var first = LookedUpManager.Instance!;

        Assert.Equal("(singleton) LookedUpManager", first.SceneObject.Name);
        Assert.Equal(1, LookedUpManager.CreatedHooks);
        Assert.Contains(Lines, l => l.StartsWith("Info: [Singleton] An instance of LookedUpManager is needed in the scene, so '(singleton) LookedUpManager' was created", StringComparison.Ordinal));

        // Only lines written after this point are checked: asking again for a held instance must
        // log nothing and create nothing.
        var linesBefore = Lines.Count;
        ChangeToB();
        Assert.Same(first, LookedUpManager.Instance);
        Assert.True(first.IsAlive && IsKeptAcrossScenes(first.SceneObject));
        Assert.DoesNotContain(Lines.Skip(linesBefore), l => l.Contains("[Singleton]", StringComparison.Ordinal));
        Assert.Equal(1, LookedUpManager.CreatedHooks);
    }

    /// <summary>
    /// A single placed object is found, logged and kept across scenes. With two, an error is logged
    /// and one of them is still returned, but it dies with scene A. Neither case creates an
    /// instance, so the hook count stays 0.
    /// </summary>
    [Theory]
    [InlineData(1, false, "Info: [Singleton] Using instance already created: placed-0", true)]
    [InlineData(2, false, "Error: [Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.", false)]
    public void FirstCallFindsWhatIsPlaced(int placed, bool created, string line, bool survives)
    {
        BuildA = () =>
        {
            for (var i = 0; i < placed; i++)
            {
                new SceneObject("placed-" + i).AddComponent<LookedUpManager>();
            }
        };
        StartInA();

        var found = LookedUpManager.Instance!;

        Assert.StartsWith("placed-", found.SceneObject.Name);
        Assert.Equal(created ? 1 : 0, LookedUpManager.CreatedHooks);
        Assert.Contains(line, Lines);

        ChangeToB();
        Assert.Equal(survives, found.IsAlive);
        if (!survives)
        {
            // Nothing was kept, so the next call looks up again and, finding none, creates one.
            Assert.Equal("(singleton) LookedUpManager", LookedUpManager.Instance!.SceneObject.Name);
        }
    }

    [Fact]
    public void WakingRecordsTheInstanceForTheLifeOfItsScene()
    {
        // This type keeps the base wake, which records the instance before anyone asks. Instance
        // therefore does no lookup and writes no log line.
        BuildA = () => new SceneObject("placed").AddComponent<RecordedManager>();
        StartInA();

        var held = RecordedManager.Instance!;
        Assert.Equal("placed", held.SceneObject.Name);
        Assert.DoesNotContain(Lines, l => l.Contains("[Singleton]", StringComparison.Ordinal));

        // Recording on waking does not keep the object across scenes, so it goes with A. The next
        // call has to create one, and only that one raises the created hook.
        ChangeToB();
        Assert.False(held.IsAlive);
        var next = RecordedManager.Instance!;
        Assert.Equal("(singleton) RecordedManager", next.SceneObject.Name);
        Assert.Equal(1, RecordedManager.CreatedHooks);
    }

    [Fact]
    public void TypeWithItsOwnWakeIsHeldOnlyAfterALookup()
    {
        BuildA = () => new SceneObject("placed").AddComponent<LookedUpManager>();
        StartInA();
        ChangeToB();

        // Never looked up: it lived and died with scene A.
        Assert.Equal("(singleton) LookedUpManager", LookedUpManager.Instance!.SceneObject.Name);
    }

    [Fact]
    public void AfterQuitTheHolderGivesNothing()
    {
        StartInA();
        Assert.NotNull(LookedUpManager.Instance);

        // After quitting, Instance returns null and logs a line instead of creating a new object,
        // even though an instance existed before.
        Host.Quit();
        Host.Shutdown();

        Assert.Null(LookedUpManager.Instance);
        Assert.Contains(Lines, l => l.Contains("already destroyed on application quit", StringComparison.Ordinal));
    }

    [Fact]
    public void SingletonComponentDuplicateRemovesOnlyItsComponent()
    {
        // Both scenes place a runner. The one from A is kept, so the one from B wakes as a
        // duplicate and loses its component, while its scene object "runner-b" stays.
        BuildA = () => new SceneObject("runner-a").AddComponent<TestRunner>();
        BuildB = () => new SceneObject("runner-b").AddComponent<TestRunner>();
        StartInA();
        var first = TestRunner.Instance;

        ChangeToB();
        Host.Step();

        Assert.Same(first, TestRunner.Instance);
        Assert.True(first.IsAlive && IsKeptAcrossScenes(first.SceneObject));
        var second = Host.Scenes.ActiveScene.FindRoot("runner-b")!;
        Assert.Null(second.GetComponent<TestRunner>());
        // The duplicate counts as well, since the base wake returns normally and the counter goes
        // up after it.
        Assert.Equal(2, TestRunner.Wakes);
    }

    [Fact]
    public void SingletonComponentIsMadeOnDemandNamedAfterItsType()
    {
        StartInA();

        var runner = TestRunner.Instance;

        Assert.Equal("TestRunner", runner.SceneObject.Name);
        Assert.True(IsKeptAcrossScenes(runner.SceneObject));
        Assert.Same(runner, TestRunner.Instance);
    }

    public sealed class RecordedManager : Singleton<RecordedManager>
    {
        private static readonly HostSlot<int> CreatedHooksSlot = new();

        public static int CreatedHooks { get => CreatedHooksSlot.Value; set => CreatedHooksSlot.Value = value; }

        /// <summary>
        /// Raised for an instance the singleton makes itself, not for one placed in a scene.
        /// </summary>
        protected override void OnInstanceCreated() => CreatedHooks++;
    }

    public sealed class LookedUpManager : Singleton<LookedUpManager>
    {
        private static readonly HostSlot<int> CreatedHooksSlot = new();

        public static int CreatedHooks { get => CreatedHooksSlot.Value; set => CreatedHooksSlot.Value = value; }

        protected override void OnInstanceCreated() => CreatedHooks++;

        /// <summary>
        /// Left empty without calling the base, so waking records nothing and Instance has to look
        /// the component up.
        /// </summary>
        protected override void OnWake()
        {
        }
    }

    public sealed class TestRunner : SingletonComponent<TestRunner>
    {
        private static readonly HostSlot<int> WakesSlot = new();

        public static int Wakes { get => WakesSlot.Value; set => WakesSlot.Value = value; }

        protected override void OnWake()
        {
            base.OnWake();
            Wakes++;
        }
    }
}
