namespace BeatDuel.Game.Round;

/// <summary>
/// One region of a voice sound font: a recorded note in the voice clip, the keys it serves and its sample
/// positions. Fields the game never reads are kept so that a region reads back as it was written.
/// </summary>
public sealed class SFZItem
{
    /// <summary>MIDI note number of the region; −1 when the region gives only a key centre.</summary>
    public int key = -1;
    public int lokey;
    public int hikey;
    public int pan;
    public string? loop_mode;
    public int pitch_keycenter;
    public string? region_label;
    public int tune;
    /// <summary>Start of the region in the clip, in samples.</summary>
    public int offset;
    /// <summary>End of the region in the clip, in samples.</summary>
    public int end;
    public int loop_start;
    /// <summary>Below 1: the region's end serves as loop end.</summary>
    public int loop_end;
    public string? sample;
    public int lfo06_wave;
    public int lfo06_pitch;
    public int lfo06_pitch_oncc129;
    public int lfo06_pitch_oncc1;
    public string? lfo06_freq;
    public int amplitude_oncc11;
    public int amplitude_curvecc11;

    /// <summary>The root key: <see cref="key"/>, or the key centre when the region has no key.</summary>
    public int GetKey() => key == -1 ? pitch_keycenter : key;

    /// <summary>The loop end in samples: <see cref="loop_end"/>, or <see cref="end"/> when unset.</summary>
    public int LoopEndSamples => loop_end < 1 ? end : loop_end;
}
