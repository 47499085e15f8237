using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Selection;

/// <summary>Where a weapon sits in its holder: its local position, rotation (radians) and scale there.</summary>
public sealed class WeaponProperty : Component
{
    public Vector2 offsetPosition;
    public float offsetRotation;
    public Vector2 offsetScale = Vector2.One;
}
