using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Statics;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Online;

/// <summary>The run's boards, one per mode that has one; their lists live for the run.</summary>
public static class GameModeLeaderboards
{
    static GameModeLeaderboards() => GameStatics.RegisterReset(static () => _boards = MakeBoards());

    private static GameModeLeaderboard[] _boards { get => _boardsSlot.Value; set => _boardsSlot.Value = value; }
    private static readonly HostSlot<GameModeLeaderboard[]> _boardsSlot = new(static () => MakeBoards());

    /// <summary>The mode's board, or an empty one for a mode without a board.</summary>
    public static ILeaderboard GetLeaderboard(GameMode mode)
    {
        foreach (var board in _boards)
        {
            if (board.GameMode == mode) return board;
        }
        return new EmptyLeaderboard();
    }

    private static GameModeLeaderboard[] MakeBoards() =>
        [new StoryModeLeaderboard(), new FreePlayLeaderboard(), new FreePlayNoteUpLeaderboard(), new SkipballFreePlayLeaderboard()];
}
