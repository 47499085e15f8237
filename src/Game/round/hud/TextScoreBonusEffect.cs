using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;

namespace BeatDuel.Game.Round;

/// <summary>
/// A pooled judgement: the grade picture, the combo in digit sprites and the timing line. These are the
/// designer fields of the stage's judgement template; playing it belongs to the judging work.
/// </summary>
public class TextScoreBonusEffect : PoolItem
{
    public Color colorEffectBad = Color.White;
    public Color colorEffectCool = Color.White;
    public Color colorEffectGood = Color.White;
    public Color colorEffectPerfect = Color.White;
    public SceneObject? gTextBad;
    public SceneObject? gTextCool;
    public SceneObject? gTextGood;
    public SceneObject? gTextPerfect;
    /// <summary>Holds the rating and combo parts; without it the simple text variant plays.</summary>
    public SceneObject? container;
    public SceneObject? ratingContainer;
    public SceneObject? comboContainer;
    public TextRenderer? mainText;
    /// <summary>Digit slots, most significant first.</summary>
    public List<SpriteRenderer?> numSprites = new();
    /// <summary>Ten digit sprites; entry d draws the digit d.</summary>
    public List<Sprite?> numSpritesSource = new();
}
