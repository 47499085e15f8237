namespace BeatDuel.Game.Core.Activities;

/// <summary>
/// Something that happened in play, pushed to the <see cref="GameActivityCenter"/> and handed to the
/// listeners that declare its type. Its <see cref="Id"/> is its identity for the duplicate checks.
/// </summary>
public abstract class GameActivity
{
    public string Id { get; } = Guid.NewGuid().ToString();

    /// <summary>The record that achievement filters inspect; a new one on every call.</summary>
    public abstract GameEventRecord CreateEventRecord();

    /// <summary>True drops the activity after its first delivery pass even when no listener wanted it.</summary>
    public virtual bool IsHandledWithoutListener() => false;

    public override string ToString() => GetType().Name + " " + Id;
}
