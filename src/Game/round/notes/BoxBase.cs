using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Prefabs;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;

namespace BeatDuel.Game.Round;

/// <summary>
/// One pooled note on a lane: an arrow icon and, for a hold note, a body and a tail. These are the designer
/// fields of the note templates; spawning, movement and the hit belong to the note work.
/// </summary>
public class BoxBase : PoolItem
{
    /// <summary>Icons by lane (0 left, 1 down, 2 up, 3 right) of a player note and of an opponent note.</summary>
    public Sprite?[]? iconSpriteList;
    public Sprite?[]? iconSpriteListOpponent;
    public Sprite?[]? lineSpriteList;
    public Sprite?[]? lineSpriteListOpponent;
    public Sprite?[]? lineEndSpriteList;
    public Sprite?[]? lineEndSpriteListOpponent;
    public SpriteRenderer? icon;
    public SpriteRenderer? line;
    public SpriteRenderer? lineEnd;
    public SceneObject? lineObj;
    public Color customColor = Color.White;
    public int linePressSortingOrder = 99;
    public int lineEndPressSortingOrder = 100;
    /// <summary>The splash shown on a perfect hit and during a hold.</summary>
    public Prefab? touchEffTemplate;
    public bool isMustTouch = true;
    public bool ignoreTouch;
    public bool isMustTouchExactly;
    public int priorityCheckTouch = 10;
    public bool isBoxTouchFail;
}
