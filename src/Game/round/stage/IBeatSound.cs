namespace BeatDuel.Game.Round;

/// <summary>
/// A beat listener's sound. The round's song clock hands it to the mixer ahead of its beat, to start exactly
/// when the beat is heard; a beat clock without music plays it with the tick.
/// </summary>
public interface IBeatSound
{
    /// <summary>Plays the sound from a mixer time on (<see cref="BeatDuel.Engine.Audio.AudioMixer.Time"/>); -1 or a time already mixed plays it at once.</summary>
    void PlayBeatAt(double mixerTime);
}
