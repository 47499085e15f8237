using BeatDuel.Engine.Audio;
using BeatDuel.Game.Core.Components;

namespace BeatDuel.Game.Round;

/// <summary>Plays every clip of its list together as sound effects; under a timed trigger, exactly at its song time.</summary>
public class PlaySoundTrigger : DoTrigger, ISongTimedSound
{
    public List<AudioClip?> listAudioClip = new();

    public override void Trigger() => PlayAt(-1);

    public void PlayAt(double mixerTime)
    {
        foreach (var clip in listAudioClip)
        {
            if (clip != null) AudioManager2.Instance.PlaySFXAt(clip, mixerTime);
        }
    }
}
