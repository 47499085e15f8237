using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// Writes the weapon templates ("weapons/&lt;id&gt;"; the object's name is the weapon's id) and the weapon holder
/// that every player character template carries for the weapon list.
/// </summary>
public static class WeaponWriter
{
    public const string HolderName = "WeaponHolder";

    /// <summary>Beside the front hand of an idle player character, in units from its feet.</summary>
    private const float HandX = -0.42f;
    private const float HandY = 0.7f;

    /// <summary>Above the character's own sprite (order 20), so the weapon is held in front.</summary>
    private const int WeaponOrder = 21;

    public static string Weapon(string id) => "weapons/" + id;

    /// <summary>The weapons unlocked from the start; the others are opened by an advert.</summary>
    public static IReadOnlyList<string> Defaults { get; } = [WeaponPainter.Weapons[0], WeaponPainter.Weapons[1]];

    public static void Build(Action<string, JsonObject> save)
    {
        foreach (string id in WeaponPainter.Weapons) save(Weapon(id), WeaponTree(id));
        Console.WriteLine($"prefab {WeaponPainter.Weapons.Length} weapons");
    }

    /// <summary>The player character's mark for the weapon list and its empty holder at the front hand.</summary>
    public static void AddHolder(JsonObject character) =>
        character
            .With("PlayerProperty", new JsonObject())
            .Child(Node.Object(HolderName, HandX, HandY));

    private static JsonObject WeaponTree(string id) =>
        Node.Object(id)
            .With("WeaponProperty", new JsonObject
            {
                ["offsetPosition"] = new JsonArray(0, 0),
                // Tilted away from the body, as a raised hand holds it.
                ["offsetRotation"] = 0.5f,
                ["offsetScale"] = new JsonArray(0.9f, 0.9f),
            })
            .With("SpriteRenderer", Node.Sprite(WeaponPainter.Sheet, id, WeaponOrder));
}
