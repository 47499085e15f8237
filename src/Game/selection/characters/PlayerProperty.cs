using System.Numerics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Selection;

/// <summary>How a character shown with a weapon holds it: the weapon's scale and offset on this character.</summary>
public sealed class PlayerProperty : Component
{
    public float scale = 1f;
    public Vector3 offsetPosition;
}
