namespace BeatDuel.Game.Round;

/// <summary>
/// A trigger whose effect is a sound: a timed trigger hands it to the mixer ahead of its song time, to start
/// exactly when that time is heard, instead of firing it when a frame notices the time has passed.
/// </summary>
public interface ISongTimedSound
{
    /// <summary>Plays the sound from a mixer time on (<see cref="BeatDuel.Engine.Audio.AudioMixer.Time"/>); -1 plays it at once.</summary>
    void PlayAt(double mixerTime);
}
