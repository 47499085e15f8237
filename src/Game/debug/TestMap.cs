using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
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

    /// <summary>The built-in stage every round uses ("maps/" + id).</summary>
    public string mapId = "";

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
        host.Scenes.KeepAcrossScenes(test.SceneObject);
        return test;
    }
}
