namespace BeatDuel.Game.Shell;

/// <summary>The touch vibration switch of the platform.</summary>
public interface IHaptics
{
    bool Enabled { get; set; }
}
