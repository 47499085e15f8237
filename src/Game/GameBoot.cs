using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Services;

namespace BeatDuel.Game;

/// <summary>Prepares a host to run the game: services, prefab types, scenes. Every host calls this.</summary>
public static class GameBoot
{
    public static void Prepare(EngineHost host)
    {
        ServiceRegistry.Initialise(host);
        RegisterPrefabTypes(host);
        GameScenes.Register(host);
    }

    /// <summary>What the game's prefabs name: its component types and colours written as "#RRGGBB[AA]".</summary>
    public static void RegisterPrefabTypes(EngineHost host)
    {
        host.Prefabs.Types.RegisterAssembly(typeof(GameBoot).Assembly);
        host.Prefabs.Converters.RegisterHexColor(static (r, g, b, a) => new Color(r, g, b, a));
    }
}
