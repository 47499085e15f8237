using System.Collections;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Debug;

/// <summary>
/// The stage override of a debug run (--test-map): while it lives, every round loads this built-in stage in
/// place of its own song's stage. It is kept across scene changes.
/// </summary>
public sealed class TestMap : Component
{
    public static TestMap? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly HostSlot<TestMap?> InstanceSlot = new();

    public const float VideoShownY = -3.5f;
    public const float VideoHiddenY = -12f;
    public const float VideoDelaySeconds = 5f;
    public const float VideoSlideSeconds = 1f;

    /// <summary>The built-in stage every round uses ("maps/" + id).</summary>
    public string mapId = "";

    /// <summary>The test's own video player, below the view until a stage with a video address slides it in.</summary>
    public SceneObject? youtubeVideoPlayer;

    private Routine? _slide;

    protected override void OnWake() => Instance = this;

    /// <summary>The song whose stage a round of <paramref name="song"/> loads: while there is an override, the song as if its stage were the override's.</summary>
    public static Song StageSongFor(Song song)
    {
        ArgumentNullException.ThrowIfNull(song);
        if (Instance is not { IsAlive: true } test || test.mapId.Length == 0) return song;
        return new Song(song) { id = test.mapId, isIncludeInBuild = true };
    }

    public static TestMap Place(EngineHost host, string songId)
    {
        ArgumentNullException.ThrowIfNull(host);
        var test = new SceneObject("TestMap").AddComponent<TestMap>();
        test.mapId = songId;
        var player = new SceneObject("TestVideoPlayer");
        player.Transform.SetParent(test.Transform);
        player.Transform.LocalPosition = new System.Numerics.Vector2(0f, VideoHiddenY);
        player.Transform.LocalScale = new System.Numerics.Vector2(4f, 4f);
        player.AddComponent<SpriteRenderer>().SortingOrder = 500;
        player.AddComponent<VideoKitPlayer>();
        test.youtubeVideoPlayer = player;
        host.Scenes.KeepAcrossScenes(test.SceneObject);
        return test;
    }

    /// <summary>
    /// A round loaded the override stage: with a video address the test's player plays it and slides in after
    /// a wait; without one the player is not needed and goes.
    /// </summary>
    public void OnStageLoaded(MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (youtubeVideoPlayer == null) return;
        if (map.youtubeUrl.Length == 0)
        {
            SceneObject.Destroy(youtubeVideoPlayer);
            youtubeVideoPlayer = null;
            return;
        }
        if (youtubeVideoPlayer.GetComponent<VideoKitPlayer>() is { } kit)
        {
            kit.youtubeUrl = map.youtubeUrl;
            kit.ClearReadyListeners();
            kit.OnVideoReadyToStart += kit.Play;
            kit.Preload(map.youtubeUrl);
        }
        if (_slide != null) StopRoutine(_slide);
        _slide = StartRoutine(SlideIn(youtubeVideoPlayer.Transform));
    }

    private static IEnumerator SlideIn(Transform player)
    {
        yield return new WaitForSeconds(VideoDelaySeconds);
        player.LocalMoveYTo(VideoShownY, VideoSlideSeconds);
    }
}
