using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game;

/// <summary>Prepares a host to run the game: services, prefab component types and scenes. Every host calls this.</summary>
public static class GameBoot
{
    public static void Prepare(EngineHost host)
    {
        ServiceRegistry.Initialise(host);
        host.Prefabs.Types.RegisterAssembly(typeof(GameBoot).Assembly);
        GameScenes.Register(host);
    }
}
