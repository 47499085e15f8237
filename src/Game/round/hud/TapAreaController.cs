using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>
/// The round's handle on a tap area, the row of four lane targets at the hit line. These are its designer
/// fields; the touch, hold and miss animations and the transparency belong to the tap-area work.
/// </summary>
public class TapAreaController : Component
{
    /// <summary>When not set, the animator on the same object.</summary>
    public Animator? animator;
    /// <summary>The targets' sprites in two drawing layers, one entry per target.</summary>
    public SpriteRenderer?[]? sNotesLayer1;
    public SpriteRenderer?[]? sNotesLayer2;
}
