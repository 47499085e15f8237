using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Modes.Gun;

/// <summary>The designer's list of guns, by their templates' paths ("Prefabs/Guns/" + id), in display order.</summary>
public sealed class GunsConfig
{
    public const string ResourcePath = "Guns/GunsConfig";
    public const string GunFolder = "Prefabs/Guns/";

    public List<string> listGuns = new();

    /// <summary>The list, or an empty one (logged by the store) when the table is missing.</summary>
    public static GunsConfig Load() => SelectionTables.Read<GunsConfig>(ResourcePath) ?? new GunsConfig();

    public static string TemplateOf(string gunId) => GunFolder + gunId;
}
