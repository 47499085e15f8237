using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Statics;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Online;

/// <summary>The run's boards, one per mode that has one; their lists live for the run.</summary>
public static class GameModeLeaderboards
{
    static GameModeLeaderboards() => GameStatics.RegisterReset(static () => Boards = MakeBoards());

    private static GameModeLeaderboard[] Boards { get => BoardsSlot.Value; set => BoardsSlot.Value = value; }
    private static readonly HostSlot<GameModeLeaderboard[]> BoardsSlot = new(static () => MakeBoards());

    /// <summary>The mode's board, or an empty one for a mode without a board.</summary>
    public static ILeaderboard GetLeaderboard(GameMode mode)
    {
        foreach (var board in Boards)
        {
            if (board.GameMode == mode) return board;
        }
        return new EmptyLeaderboard();
    }

    private static GameModeLeaderboard[] MakeBoards() =>
        [new StoryModeLeaderboard(), new FreePlayLeaderboard(), new FreePlayNoteUpLeaderboard(), new SkipballFreePlayLeaderboard()];
}
