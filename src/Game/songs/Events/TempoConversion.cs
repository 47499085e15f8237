namespace BeatDuel.Game.Songs;

/// <summary>
/// Song time from steps and beats over a stage's tempo list, and step and beat counts at a song time
/// over a chart's tempo map. A beat is four steps: a step lasts 15 / bpm seconds, a beat 60 / bpm.
/// </summary>
internal static class TempoConversion
{
    private const float SecondsPerMinuteStep = 15f;
    private const float SecondsPerMinuteBeat = 60f;

    /// <exception cref="StageEventException">The tempo list is empty or names no tempo.</exception>
    public static float TimeAtStep(IReadOnlyList<BPMInfo> tempo, int step)
    {
        RequireEntries(tempo);
        for (int i = 0; i < tempo.Count; i++)
        {
            BPMInfo entry = tempo[i];
            if (entry.curStepAtStartTime <= step && step < entry.curStepAtEndTime)
                return entry.startTime + (step - entry.curStepAtStartTime) * SecondsPerMinuteStep / TempoOf(entry);
        }
        return step * SecondsPerMinuteStep / TempoOf(tempo[0]);
    }

    /// <exception cref="StageEventException">The tempo list is empty or names no tempo.</exception>
    public static float TimeAtBeat(IReadOnlyList<BPMInfo> tempo, int beat)
    {
        RequireEntries(tempo);
        for (int i = 0; i < tempo.Count; i++)
        {
            BPMInfo entry = tempo[i];
            if (entry.curBeatAtStartTime <= beat && beat < entry.curBeatAtEndTime)
                return entry.startTime + (beat - entry.curBeatAtStartTime) * SecondsPerMinuteBeat / TempoOf(entry);
        }
        return beat * SecondsPerMinuteBeat / TempoOf(tempo[0]);
    }

    /// <summary>Steps at a song time: in the segment that holds the time, counted at the given tempo.</summary>
    public static int StepAtTime(IReadOnlyList<BPMInfo> tempoMap, float time, float bpm)
    {
        for (int i = 0; i < tempoMap.Count; i++)
        {
            BPMInfo segment = tempoMap[i];
            if (segment.startTime <= time && time < segment.endTime)
                return segment.curStepAtStartTime + (int)((time - segment.startTime) * bpm / SecondsPerMinuteStep);
        }
        return (int)(time * bpm / SecondsPerMinuteStep);
    }

    public static int BeatAtTime(IReadOnlyList<BPMInfo> tempoMap, float time, float bpm)
    {
        for (int i = 0; i < tempoMap.Count; i++)
        {
            BPMInfo segment = tempoMap[i];
            if (segment.startTime <= time && time < segment.endTime)
                return segment.curBeatAtStartTime + (int)((time - segment.startTime) * bpm / SecondsPerMinuteBeat);
        }
        return (int)(time * bpm / SecondsPerMinuteBeat);
    }

    // A segment plays at its own tempo; the target tempo only begins where the segment ends.
    private static float TempoOf(BPMInfo entry)
    {
        int bpm = entry.fromBpm > 0 ? entry.fromBpm : entry.toBpm;
        if (bpm <= 0) throw new StageEventException("The stage's tempo list has a segment without a tempo :: " + entry);
        return bpm;
    }

    private static void RequireEntries(IReadOnlyList<BPMInfo> tempo)
    {
        if (tempo.Count == 0) throw new StageEventException("The stage's tempo list is empty, so script steps and beats have no time");
    }
}
