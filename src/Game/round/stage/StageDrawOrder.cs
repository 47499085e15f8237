using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Video;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>
/// The stage drawn behind the lanes: wherever the hit line stands (moved down in the settings, or across the
/// singers on the wide view) its targets and notes must show over the backdrop and the characters.
/// </summary>
public static class StageDrawOrder
{
    /// <summary>The sorting layer behind the default one that the stage is drawn on.</summary>
    public const string StageSortingLayer = "Stage";

    /// <summary>
    /// Moves the stage's renderers to <see cref="StageSortingLayer"/>, keeping their order among themselves;
    /// its dialogue boxes, videos, intro and game-over pieces stay on top, as they are shown over the round.
    /// </summary>
    public static void BehindLanes(MapData map, SortingLayerTable layers)
    {
        if (!layers.Contains(StageSortingLayer)) layers.Define(StageSortingLayer, SortingLayerTable.DefaultName);
        var keep = new List<SceneObject>();
        if (map.animCustomGameOver != null) keep.Add(map.animCustomGameOver.SceneObject);
        if (map.videoPlayer != null) keep.Add(map.videoPlayer);
        if (map.introAsset != null) keep.Add(map.introAsset.SceneObject);
        var dialogs = new List<Dialog>();
        map.SceneObject.GetComponentsInChildren(dialogs, includeInactive: true);
        foreach (var dialog in dialogs) keep.Add(dialog.SceneObject);
        var videos = new List<VideoPlayer>();
        map.SceneObject.GetComponentsInChildren(videos, includeInactive: true);
        foreach (var video in videos) keep.Add(video.SceneObject);

        var renderers = new List<Renderer>();
        map.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (!IsUnderAny(renderer.SceneObject, keep)) renderer.SortingLayerName = StageSortingLayer;
        }
    }

    private static bool IsUnderAny(SceneObject obj, List<SceneObject> roots)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (roots.Contains(t.SceneObject)) return true;
        }
        return false;
    }
}
