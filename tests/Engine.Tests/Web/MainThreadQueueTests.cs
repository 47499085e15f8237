/*
 * Checks the queue that carries work from other threads to the one that calls Pump. Post only
 * stores an action; Pump runs what was stored before it began, in order, on the calling thread,
 * and returns how many ran. An action that throws doesn't stop the others, and an idle pump must
 * not allocate.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Tests.Support;
using BeatDuel.Engine.Web;

namespace BeatDuel.Engine.Tests.Web;

public class MainThreadQueueTests
{
    [Fact]
    public void ActionsPostedFromOtherThreadsRunInOrderOnThePumpingThread()
    {
        var queue = new MainThreadQueue();
        var ran = new List<(int Value, int Thread)>();
        var poster = new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // A for loop has one variable for all rounds, so without the copy every action
                // would add 100.
                int value = i;
                queue.Post(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        });
        poster.Start();
        // All 100 posts are finished here, so the empty list below shows that Post itself runs
        // nothing.
        poster.Join();

        Assert.Empty(ran);
        Assert.Equal(100, queue.Pump());
        Assert.Equal(Enumerable.Range(0, 100), ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
    }

    [Fact]
    public void ActionPostedDuringAPumpRunsAtTheNextOne()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        // Were the second action run in the same pump, one that reposts itself could keep Pump
        // from returning.
        queue.Post(() => { ran.Add("first"); queue.Post(() => ran.Add("second")); });
        queue.Pump();
        Assert.Equal(["first"], ran);
        queue.Pump();
        Assert.Equal(["first", "second"], ran);
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheRestStillRun()
    {
        using var log = new LogCapture();
        var queue = new MainThreadQueue();
        var ran = new List<int>();
        queue.Post(() => ran.Add(1));
        // The exception must stay inside Pump, or the third action would be lost.
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => ran.Add(3));
        queue.Pump();
        Assert.Equal([1, 3], ran);
        Assert.True(log.Has(LogLevel.Error, "boom"));
    }

    [Fact]
    public void PumpingAnEmptyQueueAllocatesNothing()
    {
        var queue = new MainThreadQueue();
        queue.Post(() => { });
        queue.Pump(); // both lists have grown once
        Assert.Equal(0, Allocations.OfSteadyLoop(() => queue.Pump(), iterations: 1000));
    }
}
