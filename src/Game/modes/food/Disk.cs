using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.Food;

/// <summary>
/// A covered plate on the food table: it is dealt a song, lifts its cover when the song is played and then
/// carries the food that song gives until the player eats it.
/// </summary>
public sealed class Disk : Component
{
    public SceneObject? diskUp;
    public Image? sprFood;
    public Song? song;
    public Food? food;
    /// <summary>The health eating this plate's food gives, fixed when its song was loaded.</summary>
    public int foodHealth;
    public Action<Disk>? onClick;
    private Vector2 _foodStartPosition;

    public bool isOpen => diskUp != null && !diskUp.ActiveSelf;

    public bool hasFood => sprFood != null && sprFood.SceneObject.ActiveSelf;

    public bool canOpen => !hasFood && !isOpen;

    /// <summary>The plate's button: tells the round which plate was tapped.</summary>
    public void OnPlateClicked() => onClick?.Invoke(this);

    public void OpenAnim()
    {
        diskUp?.SetActive(false);
        AudioManager2.Instance.PlaySFX("confirmMenu");
    }

    public void ShowFood()
    {
        if (sprFood == null) return;
        sprFood.Sprite = food?.foodImage;
        if (food != null) sprFood.Color = food.color;
        sprFood.SceneObject.SetActive(true);
        _foodStartPosition = sprFood.Transform.LocalPosition;
    }

    public void Close()
    {
        diskUp?.SetActive(true);
        if (sprFood == null) return;
        sprFood.SceneObject.SetActive(false);
        sprFood.Transform.LocalPosition = _foodStartPosition;
    }
}
