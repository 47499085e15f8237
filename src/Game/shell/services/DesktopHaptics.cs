namespace BeatDuel.Game.Shell;

/// <summary>A desktop has nothing to vibrate: the switch is kept and nothing else happens.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;
}
