namespace BeatDuel.Game.Songs;

/// <summary>A mod (song pack) of a catalogue; carried, not read by the game.</summary>
public sealed class ModInfo
{
    public string? modId;
    public string? modName;
    /// <summary>Resource path of the icon sprite.</summary>
    public string? icon;
    public string[] tags = Array.Empty<string>();
    public string[] listWeekId = Array.Empty<string>();
}
