using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>Plays its clips as effects each time its object disappears.</summary>
public class PlaySoundOnDisable : Component
{
    public List<AudioClip?> listAudioClip = new();

    protected override void OnHidden()
    {
        var audio = AudioManager2.Instance;
        foreach (var clip in listAudioClip)
        {
            if (clip != null) audio.PlaySFX(clip, "");
        }
    }
}
