using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Selection;

/// <summary>The frames of one lane's animation.</summary>
[Serializable]
public sealed class SpriteListData
{
    public List<Sprite> sprites = new();
}
