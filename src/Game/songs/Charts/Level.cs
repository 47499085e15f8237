namespace BeatDuel.Game.Songs;

/// <summary>Header of a section-format chart. Only tempo, speed, sections, sidekick and song name are read by the game; the rest is kept for other readers.</summary>
public sealed class Level
{
    public string? player1;
    public string? sidekickVersion;
    public string? sidekick;
    public List<Note> notes = new();
    public string? player2;
    public string? player3;
    public string? player4;
    public string? splashSkin;
    public string song = "";
    public string? needsVoices;
    public string? arrowSkin;
    public string? stage;
    public string? validScore;
    public float bpm;
    public float speed;
}
