namespace BeatDuel.Tools.Content.Music;

/// <summary>A song as written by hand: tempo, key, the sound of the band, chord progressions, melody
/// phrases and the form that strings them together. Read from tools/ContentTools/scores/*.json.</summary>
public sealed class Score
{
    public string id = "";
    public string title = "";
    public int bpm = 120;
    public string key = "C";
    public string scale = "major";
    public int seed = 1;
    public ScoreSound sound = new();
    public Dictionary<string, string> progressions = new();
    public Dictionary<string, string> phrases = new();
    public List<FormPart> form = new();
}

/// <summary>How the band plays: pattern names of the drum, bass, pad and arpeggio parts and the two voices.</summary>
public sealed class ScoreSound
{
    public string drums = "pop";
    public string bass = "root8";
    public string arp = "up8";
    /// <summary>0..1: how open the pad and arpeggio filters are.</summary>
    public float brightness = 0.5f;
    /// <summary>Opponent voice: "low" sings an octave down with a darker vowel, "mid" as written.</summary>
    public string opVoice = "low";
    /// <summary>Semitones added to every note, for a quick change of register.</summary>
    public int transpose;
}

/// <summary>One stretch of the form: some bars over a progression, sung by one of the two singers or by nobody.</summary>
public sealed class FormPart
{
    public int bars = 4;
    public string chords = "";
    /// <summary>"op", "player" or absent for bars without a singer.</summary>
    public string? sing;
    /// <summary>Names of phrases, played one after the other and repeated to fill the bars.</summary>
    public List<string> phrase = new();
    /// <summary>"intro", "main", "break" or "outro": how much of the band plays.</summary>
    public string part = "main";
    /// <summary>A drum pattern name for this stretch only.</summary>
    public string? drums;
}
