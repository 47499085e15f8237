using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Round;

/// <summary>
/// Plays its clips each time its object appears, after an optional delay: a clip longer than
/// <see cref="LongClipSeconds"/> becomes the looping background music, any other plays as an effect.
/// </summary>
public class PlaySoundOnEnable : Component
{
    public const double LongClipSeconds = 10.0;

    public List<AudioClip?> listAudioClip = new();
    public float timeDelay;

    [NonSerialized] private Routine? _pending;

    public void PlayClips()
    {
        var audio = AudioManager2.Instance;
        foreach (var clip in listAudioClip)
        {
            if (clip == null) continue;
            if (clip.Length > LongClipSeconds)
            {
                audio.PlayBGMusic(clip);
                audio.SetBGMLoop(true);
            }
            else
            {
                audio.PlaySFX(clip, "");
            }
        }
    }

    protected override void OnShown()
    {
        if (timeDelay > 0f) _pending = StartRoutine(DelayedActionHelper.WaitAndInvoke(timeDelay, PlayClips));
        else PlayClips();
    }

    // The wait belongs to this object: hiding it drops the pending sounds.
    protected override void OnHidden()
    {
        StopRoutine(_pending);
        _pending = null;
    }
}
