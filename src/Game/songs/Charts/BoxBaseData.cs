namespace BeatDuel.Game.Songs;

/// <summary>One note of a chart. Times are seconds from the song start.</summary>
public sealed class BoxBaseData
{
    /// <summary>Lane id as written in the chart: 0-3 one side, 4-7 the other in the section format.</summary>
    public int note_id;
    /// <summary>True for the player's side, false for the opponent's.</summary>
    public bool mustHitSection;
    /// <summary>The note belongs to the third character.</summary>
    public bool sidekickSection;
    public string note_tag = "";
    /// <summary>Hold length in seconds; above 0 makes a long note.</summary>
    public float length;
    public float start_time;
    /// <summary>Tempo that starts at this note, or -1.</summary>
    public int bpm = -1;
    public int midi;
    public bool isGenerate;
    public bool isPlayed;
    public bool isSkip;
    public bool isMapped;
    public bool isHeroVoice;
    public bool isOpVoice;
    public NoteMappingItem? mappingItem;
    public string voiceDebugInfo = "";
    public int offsetSortingOrder;

    public BoxBaseData()
    {
    }

    public BoxBaseData(BoxBaseData source)
    {
        note_id = source.note_id;
        mustHitSection = source.mustHitSection;
        sidekickSection = source.sidekickSection;
        note_tag = source.note_tag;
        length = source.length;
        start_time = source.start_time;
        bpm = source.bpm;
        midi = source.midi;
        isGenerate = source.isGenerate;
        isPlayed = source.isPlayed;
        isSkip = source.isSkip;
        isMapped = source.isMapped;
        isHeroVoice = source.isHeroVoice;
        isOpVoice = source.isOpVoice;
        mappingItem = source.mappingItem;
        voiceDebugInfo = source.voiceDebugInfo;
        offsetSortingOrder = source.offsetSortingOrder;
    }

    public float end_time => start_time + length;

    public bool IsLongNote => length > 0f;
}
