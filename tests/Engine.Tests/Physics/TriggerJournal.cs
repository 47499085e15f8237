using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Physics;

/// <summary>Writes "self+other" on entry and "self-other" on exit, with the physics step it heard it in.</summary>
public sealed class TriggerJournal : Component, ITriggerListener
{
    public List<string> Lines = new();
    public List<int> Steps = new();
    public Func<int>? StepCounter;
    public Action<Trigger2D>? OnEnter;

    public void OnTriggerEnter2D(Trigger2D other)
    {
        Lines.Add(Name + "+" + other.Name);
        Steps.Add(StepCounter?.Invoke() ?? 0);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit2D(Trigger2D other)
    {
        Lines.Add(Name + "-" + other.Name);
        Steps.Add(StepCounter?.Invoke() ?? 0);
    }
}

/// <summary>Moves its object at a steady velocity on every physics step.</summary>
public sealed class SteadyMover : Component
{
    public System.Numerics.Vector2 Velocity;
    public int PhysicsSteps;

    protected override void OnPhysicsStep()
    {
        PhysicsSteps++;
        Transform.LocalPosition += Velocity * Time.FixedDeltaTime;
    }
}
