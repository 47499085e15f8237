using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Online;

/// <summary>
/// The loader of a stage made of several stages in content bundles. Bundles are not read yet, so a stage that
/// carries one is done at once and has nothing to switch to; the round still waits on it, within its bound.
/// </summary>
public class AllModLoader : Component
{
    /// <summary>The last preload has finished.</summary>
    public bool isLoadMapDone = true;

    /// <summary>Shows the current stage of the list.</summary>
    public virtual void SetCurrentMap()
    {
    }
}
