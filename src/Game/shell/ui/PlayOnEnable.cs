using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Shell;

/// <summary>Each time its object is shown: plays its particle burst, and its sound effect when one is named.</summary>
public sealed class PlayOnEnable : Component
{
    public string soundFx = "";

    protected override void OnShown()
    {
        GetComponent<ParticleEmitter>()?.Play();
        if (!string.IsNullOrEmpty(soundFx))
        {
            ShellServices.PlaySfx(soundFx);
        }
    }
}
