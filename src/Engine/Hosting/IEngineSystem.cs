namespace BeatDuel.Engine.Hosting;

/// <summary>An engine-wide service stepped once per frame after the routines (tweens, animators, particles).</summary>
public interface IEngineSystem
{
    void Update(EngineHost host);
}
