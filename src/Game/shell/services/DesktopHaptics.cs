namespace BeatDuel.Game.Shell;

/// <summary>A desktop has nothing to vibrate: the switch is kept, impulses are only counted.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    public int Impulses { get; private set; }

    public void ImpulseMedium() => Impulses++;
}
