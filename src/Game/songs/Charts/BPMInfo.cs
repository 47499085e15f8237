using System.Globalization;

namespace BeatDuel.Game.Songs;

/// <summary>One tempo segment: the half-open span from <see cref="startTime"/> to <see cref="endTime"/> in seconds. A beat is 4 steps.</summary>
[Serializable]
public sealed class BPMInfo
{
    public float startTime;
    public float endTime;
    /// <summary>Tempo inside the segment.</summary>
    public int fromBpm;
    /// <summary>Tempo that begins at <see cref="endTime"/>.</summary>
    public int toBpm;
    public int curStepAtStartTime;
    public int curBeatAtStartTime;
    public int curStepAtEndTime;
    public int curBeatAtEndTime;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"BPMInfo: startTime = {startTime}, endTime = {endTime}, fromBpm = {fromBpm}, toBpm = {toBpm}, curStepAtStartTime = {curStepAtStartTime}, curBeatAtStartTime = {curBeatAtStartTime}, curStepAtEndTime = {curStepAtEndTime}, curBeatAtEndTime = {curBeatAtEndTime}");
}
