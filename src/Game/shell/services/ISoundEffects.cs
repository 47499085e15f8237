namespace BeatDuel.Game.Shell;

/// <summary>One-shot interface sounds by clip name ("clickText", "confirmMenu"), as the audio manager plays them.</summary>
public interface ISoundEffects
{
    void PlaySFX(string clipName);
}
