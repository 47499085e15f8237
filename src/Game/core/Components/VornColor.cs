using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Core.Components;

/// <summary>A designer tint with the seconds a change to it takes.</summary>
public sealed class VornColor
{
    public float r = 1f;
    public float g = 1f;
    public float b = 1f;
    public float a = 1f;
    public float time;

    public Color ToColor() => new(r, g, b, a);
}
