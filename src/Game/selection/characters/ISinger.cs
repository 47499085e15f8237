namespace BeatDuel.Game.Selection;

/// <summary>What the round asks of a singer for each note of its lanes.</summary>
public interface ISinger
{
    void Sing(int lane);

    void SingLongStart(int lane);

    void SingLongEnd(int lane);

    void MissNote(int lane);
}
