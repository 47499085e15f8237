namespace BeatDuel.Game.Songs;

/// <summary>The song layer's part of the game's static reset.</summary>
internal static class SongStatics
{
    public static void Reset()
    {
        LevelController.ins = null;
        SongContent.Reset();
        RunningRound.Reset();
        StagePreload.Reset();
        EventHandler.ins = null;
        DataEventHandler.ins = null;
    }
}
