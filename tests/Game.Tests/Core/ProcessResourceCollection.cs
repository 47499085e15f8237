namespace BeatDuel.Game.Tests.Core;

/// <summary>
/// Tests that share something the whole process has once (the window, the sound device, environment variables),
/// and tests that depend on how fast other threads or processes are: a service on the loopback address answering
/// within a time-out, a frame's allocations while sounds decode. They run one at a time, after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessResourceCollection
{
    public const string Name = "Process resources";
}
