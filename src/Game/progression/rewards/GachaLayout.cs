/*
 * Build puts a GachaController on a holder stretched over the root, then adds a button to the
 * other rect whose click goes to that controller.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression;

/// <summary>Places the gacha on the mode selection: its button right of the settings, its popups over the whole canvas.</summary>
public static class GachaLayout
{
    public static readonly Engine.Graphics.Color GachaColor = new(0.62f, 0.33f, 0.86f, 1f);

    public static GachaController Build(UIRect root, UIRect screen)
    {
        ArgumentNullException.ThrowIfNull(root);
        var holder = UIRect.Create("Gachas", root).Stretch();
        var controller = holder.AddComponent<GachaController>();
        // OpenGacha parents its popups to this rect and stretches them over it.
        controller.canvasRect = holder;
        var button = SelectionLayout.ButtonAt("Gacha", screen, SelectionLayout.Tr("Gacha"), GachaColor, 0, 0, 280, 110, 34);
        button.Rect.SetAnchor(new System.Numerics.Vector2(0.5f, 0f)).SetPosition(365, 260);
        button.OnClick.AddListener(controller.OnClickGachaButton);
        // Hidden until the controller's OnSceneStart finds an open gacha and shows it.
        button.SceneObject.SetActive(false);
        controller.gachaButton = button.SceneObject;
        return controller;
    }
}
