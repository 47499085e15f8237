namespace BeatDuel.Game.Core.Activities;

/// <summary>
/// A listener of the activity centre. The activity types it wants are declared on its class with
/// <see cref="ActivityTypesAttribute"/>; <see cref="Id"/> is its identity for registering and unregistering.
/// </summary>
public interface GameActivityHandler
{
    string Id { get; }

    void Handle(GameActivity activity);
}
