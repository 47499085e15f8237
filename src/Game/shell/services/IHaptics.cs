namespace BeatDuel.Game.Shell;

/// <summary>The touch vibration switch of the platform.</summary>
public interface IHaptics
{
    bool Enabled { get; set; }

    /// <summary>A medium haptic impulse, as a tap on a stage object gives.</summary>
    void ImpulseMedium();
}
