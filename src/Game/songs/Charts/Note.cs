namespace BeatDuel.Game.Songs;

/// <summary>One section of a section-format chart.</summary>
public sealed class Note
{
    public int sectionBeats;
    public int typeOfSection;
    public bool sidekickSection;
    public bool altAnim;
    public bool mustHitSection;
    public bool changeBPM;
    public int bpm;
}
