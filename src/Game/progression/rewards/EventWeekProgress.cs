using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>
/// Moves an event on: a round of the event won on the last song of its current week unlocks the next week
/// of that event, which the event screen then shows as current. It listens to the round's end, so the
/// round controller itself stays as it is.
/// </summary>
public sealed class EventWeekProgress : Component
{
    private GameController? _round;

    /// <summary>After a won event round: the next week becomes the event's unlocked week when this was its last song.</summary>
    public static bool AdvanceAfterWin(LevelController? level)
    {
        if (level is not { gameMode: GameMode.EventMode } || string.IsNullOrEmpty(level.eventId)) return false;
        var current = level.GetCurrentSong();
        if (current is null || current.week != level.currentWeek) return false;
        var next = level.GetNextSong();
        if (next is not null && next.week == current.week) return false;
        LevelController.SetCurrentWeekUnlock(level.currentWeek + 1);
        return true;
    }

    protected override void OnWake()
    {
        _round = GetComponent<GameController>();
        if (_round != null) _round.onRoundFinished += OnRoundFinished;
    }

    protected override void OnSceneEnd()
    {
        if (_round != null) _round.onRoundFinished -= OnRoundFinished;
        _round = null;
    }

    private static void OnRoundFinished(RoundResult result)
    {
        if (result.Win) AdvanceAfterWin(LevelController.ins);
    }
}
