namespace BeatDuel.Tools.Content.Sprites;

/// <summary>One drawn pose: body lean and bob in pixels, each arm's direction (x right, y up), squash and face.</summary>
public readonly record struct CharacterPose(
    float Lean, float Bob, float ArmLX, float ArmLY, float ArmRX, float ArmRY, float Squash, string Mouth, string Eyes)
{
    public static readonly CharacterPose Idle0 = new(0, 0, -0.3f, -1, 0.3f, -1, 1f, "smile", "open");
    public static readonly CharacterPose Idle1 = new(0, -3, -0.35f, -1, 0.35f, -1, 0.98f, "smile", "open");

    /// <summary>The frames of a character sheet in order: name and pose.</summary>
    public static IReadOnlyList<(string Name, CharacterPose Pose)> Frames { get; } =
    [
        ("idle_0", Idle0),
        ("idle_1", Idle1),
        ("danceLeft_0", new(-10, 0, -0.9f, 0.5f, 0.4f, -1, 1f, "smile", "happy")),
        ("danceLeft_1", new(-6, -6, -0.8f, 0.7f, 0.5f, -0.9f, 0.97f, "open", "happy")),
        ("danceRight_0", new(10, 0, -0.4f, -1, 0.9f, 0.5f, 1f, "smile", "happy")),
        ("danceRight_1", new(6, -6, -0.5f, -0.9f, 0.8f, 0.7f, 0.97f, "open", "happy")),
        ("sing0", new(-14, 0, -1, 0.1f, -0.8f, 0.35f, 1f, "open", "open")),
        ("sing1", new(0, -22, -0.95f, -0.55f, 0.95f, -0.55f, 0.88f, "o", "closed")),
        ("sing2", new(0, 8, -0.2f, 1, 0.3f, 1, 1.04f, "wide", "open")),
        ("sing3", new(14, 0, 0.8f, 0.35f, 1, 0.1f, 1f, "open", "open")),
        ("miss", new(0, -8, -0.2f, -1, 0.2f, -1, 0.95f, "frown", "x")),
    ];

    /// <summary>The three health-bar faces: normal, losing, winning.</summary>
    public static IReadOnlyList<(string Name, string Mouth, string Eyes)> Icons { get; } =
    [
        ("icon", "smile", "open"),
        ("iconDie", "frown", "sad"),
        ("iconFull", "wide", "happy"),
    ];
}
