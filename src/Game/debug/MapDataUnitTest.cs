/*
 * When its scene starts, this walks the listed stages and logs an error for a missing instrumental
 * or a clip whose name does not fit the stage's scene object; a mismatch neither throws nor
 * returns anything.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Debug;

/// <summary>Checks that every stage has its instrumental and that its clips are named after the stage.</summary>
public sealed class MapDataUnitTest : Component
{
    [NonSerialized] public MapData?[] listMap = [];

    protected override void OnSceneStart() => TestAllMusicFileInMapData();

    public void TestAllMusicFileInMapData()
    {
        Log.Info("TestAllMusicFileInMapData");
        foreach (var map in listMap)
        {
            // Empty slots are skipped here because CheckMap throws on null, which would leave the
            // remaining stages unchecked.
            if (map != null) CheckMap(map);
        }
    }

    public static void CheckMap(MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        string name = map.SceneObject.Name;
        if (map.musicInst == null) Log.Error("Chua gan file nhac cho map " + name);
        else if (!IsNamedAfter(name, map.musicInst)) Log.Error("File nhac inst gan vao map bi sai ten " + name);
        // The voice clip is optional: a stage without one logs nothing.
        if (map.musicVoice != null && !IsNamedAfter(name, map.musicVoice)) Log.Error("File nhac voice gan vao map bi sai ten " + name);
    }

    /// <summary>The stage's name holds the clip's name up to its first underscore, in any case.</summary>
    public static bool IsNamedAfter(string mapName, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return IsNamedAfter(mapName, clip.Name);
    }

    public static bool IsNamedAfter(string mapName, string clipName)
    {
        ArgumentNullException.ThrowIfNull(mapName);
        ArgumentNullException.ThrowIfNull(clipName);
        int underscore = clipName.IndexOf('_', StringComparison.Ordinal);
        // Without an underscore the whole clip name must match; "Neon_inst" gives "Neon", which
        // fits a stage named "map_neon".
        string lead = underscore < 0 ? clipName : clipName[..underscore];
        // Lowering both sides invariantly keeps the result independent of the machine's culture.
        return mapName.ToLowerInvariant().Contains(lead.ToLowerInvariant(), StringComparison.Ordinal);
    }
}
