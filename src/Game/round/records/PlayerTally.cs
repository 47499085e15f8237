using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Round;

/// <summary>One player's tally as the two-player match judge sees it.</summary>
public interface PlayerTally
{
    string Id { get; }
    string Name { get; }
    /// <summary>The short name shown beside the player's figures ("P1").</summary>
    string Tag { get; }
    Sprite? Icon { get; }
    int HitCount { get; }
    int MissCount { get; }
    int PerfectCount { get; }
    int GoodCount { get; }
    int CoolCount { get; }
    int BadCount { get; }
    int Score { get; }
    int Combo { get; }

    void AddHit(int hitDelta, TouchGrade grade);

    void AddMiss();
}
