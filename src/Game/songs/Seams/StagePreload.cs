using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Songs;

/// <summary>
/// What the week screen's stage preload needs: the load of a stage template ("maps/" + song id), through
/// the engine's prefab loader unless set.
/// </summary>
public static class StagePreload
{
    static StagePreload() => GameStatics.RegisterReset(SongStatics.Reset);

    public static Func<string, StageTemplateRequest> Load { get => LoadSlot.Value; set => LoadSlot.Value = value; }
    private static readonly HostSlot<Func<string, StageTemplateRequest>> LoadSlot = new(static () => LoadPrefab);

    internal static void Reset()
    {
        Load = LoadPrefab;
    }

    private static StageTemplateRequest LoadPrefab(string path)
    {
        if (EngineHost.Current is not { } host) return StageTemplateRequest.Completed(null);
        PrefabLoadResult result = host.Prefabs.Load(path);
        if (!result.Succeeded) Log.Warning("Can not preload stage " + path + " :: " + result.Error);
        return StageTemplateRequest.Completed(result.Prefab);
    }
}
