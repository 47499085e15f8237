using System.Text.Json;

namespace BeatDuel.Game.Core.Text;

/// <summary>The game's one JSON setting: records keep public fields, as the data assets do.</summary>
public static class GameJson
{
    public static readonly JsonSerializerOptions Indented = new()
    {
        IncludeFields = true,
        WriteIndented = true,
    };

    public static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
    };
}
