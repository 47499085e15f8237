namespace BeatDuel.Engine.Audio;

/// <summary>A volume stage that sources are routed through; a group's gain multiplies into its parent's.</summary>
public sealed class MixerGroup
{
    public const float MaxVolumeDb = 20f;

    private float _volumeDb;
    private float _gain = 1f;

    internal MixerGroup(string name, MixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>The group this one feeds; null for the master group.</summary>
    public MixerGroup? Parent { get; }

    /// <summary>Volume in decibels, from -80 (silent) to +20; 0 leaves the sound as it is.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set
        {
            _volumeDb = float.IsNaN(value) ? Decibels.Silence : Math.Clamp(value, Decibels.Silence, MaxVolumeDb);
            _gain = Decibels.ToGain(_volumeDb);
        }
    }

    /// <summary>This group's own linear gain.</summary>
    public float Gain => _gain;

    /// <summary>The gain a source in this group gets: this group's and every parent's.</summary>
    public float EffectiveGain
    {
        get
        {
            float gain = _gain;
            for (MixerGroup? group = Parent; group is not null; group = group.Parent) gain *= group._gain;
            return gain;
        }
    }

    public override string ToString() => $"{Name} ({_volumeDb:0.#} dB)";
}
