using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game;

/// <summary>Prepares a host to run the game: services, prefab component types and scenes. Every host calls this.</summary>
public static class GameBoot
{
    public static void Prepare(EngineHost host)
    {
        ServiceRegistry.Initialise(host);
        host.Prefabs.Types.RegisterAssembly(typeof(GameBoot).Assembly);
        // Data assets that prefabs name by path: animator controllers and the stages' note mappings.
        ResourceKinds.RegisterJson<AnimatorController>(host.Resources, host.Content);
        ResourceKinds.RegisterJson<NoteMappingData>(host.Resources, host.Content);
        GameScenes.Register(host);
    }
}
