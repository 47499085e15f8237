namespace BeatDuel.Game.Shell;

/// <summary>Stand-in until the audio manager is wired in: remembers the last clip asked for and plays nothing.</summary>
public sealed class SilentSoundEffects : ISoundEffects
{
    public string LastClip { get; private set; } = string.Empty;

    public int PlayCount { get; private set; }

    public void PlaySFX(string clipName)
    {
        LastClip = clipName ?? string.Empty;
        PlayCount++;
    }
}
