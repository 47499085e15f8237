namespace BeatDuel.Engine.Tests.Support;

/// <summary>
/// Bytes a steady loop allocates on this thread. The runtime itself allocates now and then (the JIT
/// moving a method up a tier), so the loop is measured a few times and the smallest figure counts:
/// a real per-call allocation shows in every attempt.
/// </summary>
public static class Allocations
{
    public static long OfSteadyLoop(Action body, int iterations, int attempts = 3)
    {
        body(); // warm
        long least = long.MaxValue;
        for (int attempt = 0; attempt < attempts && least > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < iterations; i++) body();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
