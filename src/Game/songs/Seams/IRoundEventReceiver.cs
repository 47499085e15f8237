namespace BeatDuel.Game.Songs;

/// <summary>The round's handler of fired stage event items (zooms, animations, lyrics, shakes); the round controller implements it.</summary>
public interface IRoundEventReceiver
{
    void HandleEvent(NoteEventItem item);
}
