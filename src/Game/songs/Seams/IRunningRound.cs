namespace BeatDuel.Game.Songs;

/// <summary>What the song layer asks of the running round controller.</summary>
public interface IRunningRound
{
    /// <summary>Loads the round's scene again, with the level controller's current song.</summary>
    void ReloadScene();

    /// <summary>Leaves the round for the home scene.</summary>
    void LoadHomeScene();
}
