using BeatDuel.Engine.Audio;
using BeatDuel.Game.Core.Pools;

namespace BeatDuel.Game.Round;

/// <summary>
/// A pooled sound object of the voice player: one audio source, and the hold of the note it plays (a wait
/// before its fade, or the passes of its region's loop), so that stopping the note stops the hold too. The
/// fade's callbacks are made once per object, so a note allocates nothing.
/// </summary>
public sealed class VoiceSound : PoolItem
{
    private AudioSource? _source;

    /// <summary>Heard with the song's own tracks; made on first use, released with the object.</summary>
    public AudioSource Source => _source ??= Host.Audio.CreateSource(Host.Audio.Master);

    public bool HasSource => _source != null;

    /// <summary>Whether the note is held (waiting for its fade or looping); false while it fades or is idle.</summary>
    public bool IsHolding => hold.Kind != VoiceHoldKind.None;

    internal VoiceHold hold;
    internal bool isListedHolding;
    internal Func<float>? volume;
    internal Action<float>? setVolume;
    internal Action? returned;

    protected override void OnSceneEnd()
    {
        _source?.Dispose();
        _source = null;
    }
}

internal enum VoiceHoldKind
{
    None,
    /// <summary>Waits, then fades.</summary>
    ThenFade,
    /// <summary>Waits, then jumps back to the loop start.</summary>
    ThenLoop,
}

/// <summary>Where a held note stands: what comes when the wait is over, and the loop it goes round.</summary>
internal struct VoiceHold
{
    public VoiceHoldKind Kind;
    /// <summary>The game time the wait ends, and the frame it began in (it ends in a later one).</summary>
    public double Until;
    public int FromFrame;
    public int LoopStartFrames;
    public double LoopRestSeconds;
    public float Loop;
    public float Remaining;
    public float LoopRoom;
}
