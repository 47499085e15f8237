namespace BeatDuel.Tools.Content.Music;

/// <summary>One note of the arrangement, placed on the 16th-note grid.</summary>
public readonly record struct PlannedNote(int Step, int Length, int Midi, float Velocity);

/// <summary>A chord that holds from one step for some steps: absolute midi numbers, root first.</summary>
public readonly record struct PlannedChord(int Step, int Length, int[] Notes);

public enum Singer
{
    None = 0,
    Opponent = 1,
    Player = 2,
}

/// <summary>A melody note with its singer: what the voices track sings and the charts follow.</summary>
public readonly record struct SungNote(int Step, int Length, int Midi, Singer Singer, int PhraseStart);

/// <summary>A drum hit on the grid.</summary>
public readonly record struct DrumHit(int Step, DrumKind Kind, float Velocity);

public enum DrumKind
{
    Kick,
    Snare,
    ClosedHat,
    OpenHat,
    Clap,
    Crash,
}

/// <summary>The score laid out in time: every part as notes on the 16th-note grid, ready to render and to chart.</summary>
public sealed class SongPlan
{
    public const int StepsPerBar = 16;
    public const int StepsPerBeat = 4;

    public required Score Score { get; init; }
    public required int Bars { get; init; }
    public List<PlannedChord> Chords { get; } = new();
    public List<PlannedNote> Bass { get; } = new();
    public List<PlannedNote> Arp { get; } = new();
    public List<SungNote> Melody { get; } = new();
    public List<DrumHit> Drums { get; } = new();
    /// <summary>Who sings in each bar; bars without a singer keep the last singer's side.</summary>
    public List<Singer> BarSingers { get; } = new();
    /// <summary>Bars of the band playing less: intro, break, outro.</summary>
    public List<string> BarParts { get; } = new();

    public int Bpm => Score.bpm;
    public double StepSeconds => 60.0 / Score.bpm / StepsPerBeat;
    public int TotalSteps => Bars * StepsPerBar;

    /// <summary>Seconds of sound after the last bar, for the reverb and the last chord to ring out.</summary>
    public const double TailSeconds = 2.0;

    public double LengthSeconds => TotalSteps * StepSeconds + TailSeconds;

    public double StepToSeconds(double step) => step * StepSeconds;
}
