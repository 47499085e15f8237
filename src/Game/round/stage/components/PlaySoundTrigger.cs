using BeatDuel.Engine.Audio;
using BeatDuel.Game.Core.Components;

namespace BeatDuel.Game.Round;

/// <summary>Plays every clip of its list together as sound effects.</summary>
public class PlaySoundTrigger : DoTrigger
{
    public List<AudioClip?> listAudioClip = new();

    public override void Trigger()
    {
        foreach (var clip in listAudioClip)
        {
            if (clip != null) AudioManager2.Instance.PlaySFX(clip, "");
        }
    }
}
