using BeatDuel.Game.Core.Components;

namespace BeatDuel.Game.Shell;

/// <summary>A range of a counter (both ends included) and the stage trigger it fires.</summary>
[Serializable]
public sealed class GameCounterEvent
{
    public float countMin;
    public float countMax;
    public DoTrigger? trigger;

    public bool Holds(float value) => countMin <= value && value <= countMax;
}
