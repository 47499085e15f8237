using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Songs;

/// <summary>
/// Stand-ins for what the week screen's stage preload needs of later parts of the game: the
/// background load of a stage template ("maps/" + song id), which finds no stage until stages exist,
/// and the stage music that plays while the week screen shows, which plays nothing until the week
/// screen and the audio manager exist.
/// </summary>
public static class StagePreloadStandIn
{
    public static Func<string, StageTemplateRequest> Load { get; set; } = DefaultLoad;

    /// <summary>Plays a preloaded stage's music as the week screen's temporary background music.</summary>
    public static Action<SceneObject> PlayStageMusic { get; set; } = DefaultPlayStageMusic;

    internal static void Reset()
    {
        Load = DefaultLoad;
        PlayStageMusic = DefaultPlayStageMusic;
    }

    private static StageTemplateRequest DefaultLoad(string path) => StageTemplateRequest.Completed(null);

    private static void DefaultPlayStageMusic(SceneObject stage)
    {
    }
}
