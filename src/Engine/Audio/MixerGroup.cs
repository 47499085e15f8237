namespace BeatDuel.Engine.Audio;

/// <summary>A volume stage that sources are routed through; a group's gain multiplies into its parent's.</summary>
public sealed class MixerGroup
{
    public const float MaxVolumeDb = 20f;

    private readonly AudioMixer _mixer;
    private float _volumeDb;
    private float _gain = 1f;
    // The audio thread's copy, set through the mixer's command queue.
    private float _renderGain = 1f;

    internal MixerGroup(AudioMixer mixer, string name, MixerGroup? parent)
    {
        _mixer = mixer;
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
            _mixer.Send(new AudioCommand { Kind = AudioCommandKind.SetGroupGain, Group = this, Value = _gain });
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

    /// <summary>The audio thread's <see cref="EffectiveGain"/>: what it has been told so far.</summary>
    internal float RenderGain
    {
        get
        {
            float gain = _renderGain;
            for (MixerGroup? group = Parent; group is not null; group = group.Parent) gain *= group._renderGain;
            return gain;
        }
    }

    internal void ApplyGain(float gain) => _renderGain = gain;

    public override string ToString() => $"{Name} ({_volumeDb:0.#} dB)";
}
