namespace BeatDuel.Game.Songs;

/// <summary>An item of the in-song event bus: what the stage's author attached to an event.</summary>
[Serializable]
public class EventItem
{
    public string name = "";
    public NoteEventType eventType;
    /// <summary>The author's callbacks, run when the item fires for a note.</summary>
    public List<Action> onTrigger = new();
    /// <summary>Seconds of game time before the item runs; 0 or less runs it at once.</summary>
    public float delayTime;

    /// <summary>Runs the callbacks in order.</summary>
    public void InvokeTriggers()
    {
        for (int i = 0; i < onTrigger.Count; i++) onTrigger[i]?.Invoke();
    }
}
