using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Marks a character that can be shown holding a weapon; the weapon picker finds the character's
/// <see cref="WeaponHolderName"/> child below it.
/// </summary>
public sealed class PlayerProperty : Component
{
    public const string WeaponHolderName = "WeaponHolder";

    public float scale = 1f;
    public Vector2 offsetPosition;

    /// <summary>The transform a weapon is put in, or none when the character has no holder.</summary>
    public Transform? WeaponHolder => SceneObject.FindChild(WeaponHolderName)?.Transform;
}
