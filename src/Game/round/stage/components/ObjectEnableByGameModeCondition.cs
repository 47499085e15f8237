using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>Holds in the listed game modes, or outside them when <see cref="notInMode"/> is set.</summary>
public class ObjectEnableByGameModeCondition : BaseObjectEnableCondition
{
    public List<GameMode> gameModes = new();
    public bool notInMode;

    public override bool IsEnabled()
    {
        var level = LevelController.ins;
        bool inMode = level != null && gameModes.Contains(level.gameMode);
        return inMode ^ notInMode;
    }
}
