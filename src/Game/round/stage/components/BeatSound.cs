using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>A stage sound on every beat: its clips together as sound effects, heard on the beat itself.</summary>
public class BeatSound : Component, ITickable, IBeatSound
{
    public List<AudioClip?> listAudioClip = new();

    /// <summary>The sound is all a beat does here, and the beat clock plays it (see <see cref="IBeatSound"/>).</summary>
    public void Tick(int bpm)
    {
    }

    public void PlayBeatAt(double mixerTime)
    {
        for (int i = 0; i < listAudioClip.Count; i++)
        {
            var clip = listAudioClip[i];
            if (clip != null) AudioManager2.Instance.PlaySFXAt(clip, mixerTime);
        }
    }
}
