using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Round;

/// <summary>A band of values, min included and max excluded, and what it sets off.</summary>
[Serializable]
public sealed class GameValueChangeEventData
{
    public float min;
    public float max;
    public UIEvent trigger = new();

    public bool Contains(float value) => value >= min && value < max;
}
