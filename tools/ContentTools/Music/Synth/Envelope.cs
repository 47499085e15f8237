namespace BeatDuel.Tools.Content.Music.Synth;

/// <summary>An attack-decay-sustain-release envelope read at a time since the note began, for a note
/// held for <c>gate</c> seconds. Stateless, so notes render independently.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public float At(float time, float gate)
    {
        if (time < 0f) return 0f;
        if (time < gate) return Held(time);
        float fromRelease = time - gate;
        if (fromRelease >= Release) return 0f;
        return Held(gate) * (1f - fromRelease / Release);
    }

    public float TotalLength(float gate) => gate + Release;

    private float Held(float time)
    {
        if (time < Attack) return time / Attack;
        float t = time - Attack;
        if (t < Decay) return 1f + (Sustain - 1f) * (t / Decay);
        return Sustain;
    }
}
