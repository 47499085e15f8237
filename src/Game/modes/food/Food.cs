using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Modes.Food;

/// <summary>A food a plate can give: its picture, its colour (matched to the opponents' health bars) and its weight.</summary>
public sealed class Food
{
    public string name = "";
    public Sprite? foodImage;
    /// <summary>The designer's value; each plate keeps the health its own song gives (<see cref="Disk.foodHealth"/>).</summary>
    public int health;
    public float weight = 1f;
    public Color color = Color.White;
}
