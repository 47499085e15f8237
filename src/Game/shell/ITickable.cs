namespace BeatDuel.Game.Shell;

/// <summary>A beat listener: the beat clock calls <see cref="Tick"/> on every beat with the song's tempo.</summary>
public interface ITickable
{
    void Tick(int bpm);
}
