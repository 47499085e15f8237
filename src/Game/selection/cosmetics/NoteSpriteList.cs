using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Selection;

/// <summary>Per-lane frame animations of a note template's head, hold body and hold end, for players and opponents.</summary>
public sealed class NoteSpriteList : Component
{
    public List<SpriteListData> iconSpriteList = new();
    public List<SpriteListData> iconSpriteListOpponent = new();
    public List<SpriteListData> lineSpriteList = new();
    public List<SpriteListData> lineSpriteListOpponent = new();
    public List<SpriteListData> lineEndSpriteList = new();
    public List<SpriteListData> lineEndSpriteListOpponent = new();
}
