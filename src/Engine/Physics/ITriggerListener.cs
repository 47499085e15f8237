namespace BeatDuel.Engine.Physics;

/// <summary>
/// A component that hears the triggers on its own object: when another object's trigger starts or stops
/// overlapping one of them. Called after a physics step, only while the component is active and enabled.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter2D(Trigger2D other);

    void OnTriggerExit2D(Trigger2D other) { }
}
