using System.Text.Json.Nodes;
using BeatDuel.Tools.Content.Sprites;

namespace BeatDuel.Tools.Content.Prefabs;

/// <summary>
/// Writes the gun mode's guns ("Prefabs/Guns/&lt;id&gt;": the sight on the hit line, the gun below it with its
/// muzzle spark and its own shot sound) and their list in display order ("Guns/GunsConfig").
/// </summary>
public static class GunWriter
{
    public const string Table = "Guns/GunsConfig";
    public const string DefaultGunId = "gun-1";

    /// <summary>The hit line of the gun round, where the sight starts.</summary>
    private const float LineY = -2.2f;

    /// <summary>The gun's grip below the line, so its muzzle ends just under the sight.</summary>
    private const float GunY = -4.35f;
    private const float MuzzleY = 1.9f;

    /// <summary>The gun round's hit line in place of the stage's tap area.</summary>
    public const string LineTemplate = "Prefabs/TapArea/gun";

    public static string Gun(string id) => "Prefabs/Guns/" + id;

    public static string ShotSound(string id) => "Audio/" + id + "-shot";

    public static void Build(Action<string, JsonObject> save)
    {
        foreach (string id in GunPainter.Guns) save(Gun(id), GunTree(id));
        save(Table, new JsonObject { ["listGuns"] = Node.Array(GunPainter.Guns.Select(id => (JsonNode)JsonValue.Create(Gun(id))!)) });
        save(LineTemplate, Node.Object("gunLine").Child(Node.Object("line").With("SpriteRenderer", Node.Sprite(GunPainter.Sheet, GunPainter.Line, 5))));
        Console.WriteLine($"prefab {GunPainter.Guns.Length} guns, their list and the gun line");
    }

    private static JsonObject GunTree(string id) =>
        Node.Object(id)
            .With("GunController", new JsonObject
            {
                ["gunID"] = id,
                ["gunSightTrans"] = Node.Ref("Sight"),
                ["gunTrans"] = Node.Ref("Gun"),
                ["gunShotEff"] = Node.Ref("Gun/Muzzle", "ParticleEmitter"),
                ["shotSound"] = Node.Res(ShotSound(id)),
            })
            .Child(Node.Object("Sight", 0, LineY).With("SpriteRenderer", Node.Sprite(GunPainter.Sheet, GunPainter.Sight, 130)))
            .Child(Node.Object("Gun", 0, GunY)
                .With("SpriteRenderer", Node.Sprite(GunPainter.Sheet, id, 125))
                .Child(Node.Object("Muzzle", 0, MuzzleY).With("ParticleEmitter", new JsonObject
                {
                    ["Sprite"] = GunPainter.Sheet + ":" + GunPainter.Spark,
                    ["MaxParticles"] = 12, ["EmissionRate"] = 0, ["Duration"] = 0.08f, ["Loop"] = false, ["PlayOnStart"] = false,
                    ["BurstCount"] = 8, ["LifetimeMin"] = 0.08f, ["LifetimeMax"] = 0.16f, ["SpeedMin"] = 1.5f, ["SpeedMax"] = 3.5f,
                    ["Direction"] = 90, ["Spread"] = 50, ["StartSize"] = 0.45f, ["EndSize"] = 0.1f, ["EndColor"] = "#FFC04000",
                    ["WorldSpace"] = false, ["SortingOrder"] = 126,
                })));
}
