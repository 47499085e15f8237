using BeatDuel.Engine.Content;

namespace BeatDuel.Game.Modes.Text;

/// <summary>The designer's word sets of the puzzle, as shipped in the content.</summary>
public sealed class TextGameConfig
{
    public const string ResourcePath = "TextGameTextList";

    public List<TextGameTextList> dataConfig { get; set; } = new();

    /// <summary>The built-in sets; none when the file is missing or unreadable (every puzzle then plays its fallback word).</summary>
    public static List<TextGameTextList> Load(ContentStore content) =>
        content.TryReadJson<TextGameConfig>(ResourcePath, out var config) ? config.dataConfig : new List<TextGameTextList>();
}
