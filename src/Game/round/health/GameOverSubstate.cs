using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>Sounds a stage's own game-over animation calls for: the death, its loop, and the end.</summary>
public class GameOverSubstate : Component
{
    public AudioClip? deathSound;
    public AudioClip? loopSound;
    public AudioClip? endSound;
    public AnimationClip? deathAnim;

    public void firstDeath() => AudioManager2.Instance.PlaySFX(deathSound, "");

    public void coolStartDeath() => PlayLooping(loopSound);

    public void endBullshit() => PlayLooping(endSound);

    private static void PlayLooping(AudioClip? clip)
    {
        AudioManager2.Instance.PlayBGMusicTemp(clip);
        AudioManager2.Instance.SetBGMLoop(true);
    }
}
