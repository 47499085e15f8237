using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>The five boost buttons in a row where rounds start (the free-play lists and the week selection), and one alone for the result's offer.</summary>
public static class BoostRowLayout
{
    public const float RowHeight = 130f;
    public static readonly Color BoostColor = new(0.2f, 0.62f, 0.55f, 1f);
    private static readonly Color InUseColor = new(1f, 0.82f, 0.23f, 0.55f);

    public static string Name(BoostType type) => type switch
    {
        BoostType.Health => "HEALTH",
        BoostType.SpeedDown => "SLOW",
        BoostType.SpeedUp => "FAST",
        BoostType.GhostTap => "GHOST TAP",
        _ => "LUCKY STAR",
    };

    /// <summary>The row of every boost, centred on the given height above the parent's bottom.</summary>
    public static UIRect Row(UIRect parent, float bottom)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var row = UIRect.Create("Boosts", parent).Place(Anchors.Bottom, 0, bottom, 1000, RowHeight);
        var types = Enum.GetValues<BoostType>();
        for (int i = 0; i < types.Length; i++) Item(row, types[i], (i - 2) * 200, 0, 190);
        return row;
    }

    /// <summary>A boost's button: its name, its factor under it, and the in-use glow over it.</summary>
    public static BoostItem Item(UIRect parent, BoostType type, float x, float y, float width)
    {
        var button = SelectionLayout.ButtonAt("Boost" + type, parent, "", BoostColor, x, y, width, RowHeight - 10, 30);
        var item = button.AddComponent<BoostItem>();
        item.boostType = type;
        var name = SelectionLayout.TextAt("Name", button.Rect, SelectionLayout.Tr(Name(type)), 28, 0, 22, width - 10, 50);
        WholeWords.On(name, 18);
        item.txtInfo = SelectionLayout.TextAt("Info", button.Rect, "", 34, 0, -26, width - 10, 50);
        var inUse = ShellLayout.Panel("InUse", button.Rect, InUseColor);
        inUse.Rect.Stretch();
        inUse.RaycastTarget = false;
        inUse.SceneObject.SetActive(false);
        item.gInUse = inUse.SceneObject;
        return item;
    }
}
