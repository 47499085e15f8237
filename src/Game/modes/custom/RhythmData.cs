namespace BeatDuel.Game.Modes.Custom;

/// <summary>The result of a beat analysis, filled in the background: done once the onsets are in.</summary>
public sealed class RhythmData
{
    private volatile bool _done;
    private double[] _onsets = [];

    public bool IsDone => _done;

    /// <summary>Onset times in seconds, in order; empty until done.</summary>
    public IReadOnlyList<double> Onsets => _onsets;

    public int OnsetCount => _onsets.Length;

    /// <summary>Why the analysis failed, when it did (it is then done, with no onsets).</summary>
    public string? Error { get; private set; }

    internal void Finish(double[] onsets, string? error)
    {
        _onsets = onsets;
        Error = error;
        _done = true;
    }
}
