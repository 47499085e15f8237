using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Progression;

/// <summary>An item the player collects (the currency of a gacha); the player's count is kept under "gachaItem_" + id.</summary>
public sealed class ItemMaster
{
    public string id = "";
    public Sprite? icon;
}
