using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Timing;

namespace BeatDuel.Game.Round;

/// <summary>
/// One job of the round, with the state it owns. The round controller makes and wires its parts; a side mode's
/// controller reaches them through its base and reuses them from its own operations. A part calls back into the
/// round only through the round's operations, so what a side mode overrides still takes effect.
/// </summary>
public abstract class RoundPart
{
    protected RoundPart(GameController round) => Round = round;

    /// <summary>The round this part works for.</summary>
    public GameController Round { get; }

    protected EngineHost Host => Round.Host;

    protected EngineTime Time => Round.Time;
}
