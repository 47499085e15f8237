using System.Collections;
using BeatDuel.Game.Online;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Online.Web;

/// <summary>A running host with the online holders made at boot and a service on the loopback address.</summary>
[Collection(ProcessResourceCollection.Name)]
public abstract class WebTestBase : RoundTest
{
    protected WebTestBase()
    {
        OnlineBoot.Prepare(Host);
        Host.Start("Test");
        RemoteConfigTestServer.StepUntilLoaded(Host);
    }

    protected LoopbackService Service { get; } = new();

    protected ApplicationClient Registry => ApplicationClient.Instance!;

    protected override void DisposeHost()
    {
        base.DisposeHost();
        Service.Dispose();
    }

    /// <summary>Runs a routine on the registry and keeps everything it yields.</summary>
    protected List<object?> Run(IEnumerator routine)
    {
        var items = new List<object?>();
        var done = false;
        Registry.StartRoutine(Collect(routine, items, () => done = true));
        RemoteConfigTestServer.StepUntil(Host, () => done);
        return items;
    }

    /// <summary>Plays frames until the condition holds; the replies come in real time.</summary>
    protected void StepUntil(Func<bool> condition) => RemoteConfigTestServer.StepUntil(Host, condition);

    /// <summary>A few frames in which nothing should happen.</summary>
    protected void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Host.Step();
    }

    private static IEnumerator Collect(IEnumerator routine, List<object?> items, Action done)
    {
        while (routine.MoveNext())
        {
            items.Add(routine.Current);
            yield return routine.Current;
        }
        done();
    }
}
