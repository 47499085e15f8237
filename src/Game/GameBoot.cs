using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Animation.Skeletal;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Selection;
using BeatDuel.Engine.Graphics;
using System.Text.Json;

namespace BeatDuel.Game;

/// <summary>Prepares a host to run the game: services, prefab types, scenes. Every host calls this.</summary>
public static class GameBoot
{
    public static void Prepare(EngineHost host)
    {
        JsonWarmUp.Start(HomeReaders());
        ServiceRegistry.Initialise(host);
        RegisterPrefabTypes(host);
        // The remote holder applies the values cached by the last run as it wakes; the scene names that
        // depend on them, and the scenes registered under those names, are made after.
        OnlineBoot.Prepare(host);
        Core.SceneFlow.SceneController.ResetSceneNames();
        GameScenes.Register(host);
        Debug.DebugTools.Prepare(host);
    }

    /// <summary>The tables read while home opens, in the order it reads them.</summary>
    private static (JsonSerializerOptions, Type)[] HomeReaders() =>
    [
        (SongCatalogue.JsonOptions, typeof(SongData)),
        (ContentStore.DefaultJsonOptions, typeof(AnimatorController)),
        (SpriteAtlasData.JsonOptions, typeof(SpriteAtlasData)),
        (ContentStore.DefaultJsonOptions, typeof(Round.GameIntroDataConfig)),
        (SelectionTables.Options, typeof(Progression.Rewards.LoginBonusCollection)),
        (SelectionTables.Options, typeof(ResourceManager)),
        (SelectionTables.Options, typeof(ListNoteResourceCollection)),
        (SelectionTables.Options, typeof(HealthBarCollection)),
        (SelectionTables.Options, typeof(TouchEffectCollection)),
        (SelectionTables.Options, typeof(ComboTextCollection)),
        (SelectionTables.Options, typeof(CountDownStartGameCollection)),
    ];

    /// <summary>The game's component types, so its prefabs can name them, and the data assets they name by path.</summary>
    public static void RegisterPrefabTypes(EngineHost host)
    {
        host.Prefabs.Types.RegisterAssembly(typeof(GameBoot).Assembly);
        ResourceKinds.RegisterJson<AnimatorController>(host.Resources, host.Content);
        ResourceKinds.RegisterJson<NoteMappingData>(host.Resources, host.Content);
        ResourceKinds.RegisterJson<SkeletonData>(host.Resources, host.Content);
    }
}
