using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Routines;
using BeatDuel.Game.Core.Pools;

namespace BeatDuel.Game.Round;

/// <summary>
/// A pooled sound object of the voice player: one audio source, and the routine that sustains or fades the
/// note it plays, so that stopping the note can stop that routine too.
/// </summary>
public sealed class VoiceSound : PoolItem
{
    private AudioSource? _source;

    /// <summary>The sustain or fade routine of the note now playing; none while idle.</summary>
    [NonSerialized] public Routine? routine;

    /// <summary>Heard with the song's own tracks; made on first use, released with the object.</summary>
    public AudioSource Source => _source ??= Host.Audio.CreateSource(Host.Audio.Master);

    public bool HasSource => _source != null;

    protected override void OnSceneEnd()
    {
        _source?.Dispose();
        _source = null;
    }
}
