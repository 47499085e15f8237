using BeatDuel.Game.Round;

namespace BeatDuel.Game.Core.Statics;

public sealed partial class GameStatic
{
    /// <summary>The round controller of the running round; none outside a round.</summary>
    public GameController? gameController;
}
