using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>The round controller (being built).</summary>
public class GameController : Component
{
    public MapData? mapData;
    public MusicController? musicController;

    public virtual void startGame(int kind)
    {
    }

    public virtual void SkipTime(float seconds)
    {
    }

    public virtual void OnSongAudioLoadFailed()
    {
    }
}
