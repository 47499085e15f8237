using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// A panel opened by a click takes no press for a moment after it shows: the second click of a double-click,
/// or a quick second click on the button that opened it, would otherwise land on whichever of the panel's
/// controls lies under the pointer and make a choice the player never saw. A see-through cover over the panel
/// catches those presses and does nothing with them.
/// </summary>
public sealed class OpeningPressGuard : Component
{
    /// <summary>Longer than a desktop's double-click.</summary>
    public const double GuardSeconds = 0.5;

    public SceneObject? cover;

    private double _until;

    /// <summary>Adds the guard and its cover (the panel's last child) to a panel.</summary>
    public static OpeningPressGuard On(UIRect panel)
    {
        var image = UIRect.Create<Image>("PressGuard", panel);
        image.Rect.Stretch();
        image.Color = Color.Clear;
        var guard = panel.SceneObject.AddComponent<OpeningPressGuard>();
        guard.cover = image.SceneObject;
        return guard;
    }

    /// <summary>Whether presses on the panel are still caught.</summary>
    public bool IsGuarding => cover is { ActiveSelf: true };

    protected override void OnShown()
    {
        _until = Time.UnscaledTime + GuardSeconds;
        if (cover is null) return;
        cover.Transform.SetAsLastSibling();
        cover.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (IsGuarding && Time.UnscaledTime >= _until) cover!.SetActive(false);
    }
}
