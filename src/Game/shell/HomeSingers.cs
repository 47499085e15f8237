using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Shell;

/// <summary>Home's two singers: the hero and opponent in use, the built-in pair until others are chosen.</summary>
public sealed class HomeSingers : Component
{
    public Image? hero;
    public Image? opponent;

    protected override void OnSceneStart()
    {
        if (hero != null) hero.Sprite = EquippedFaces.Hero(hero.Sprite);
        if (opponent != null) opponent.Sprite = EquippedFaces.Opponent(opponent.Sprite);
    }
}
