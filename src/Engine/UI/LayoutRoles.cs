using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// What the layout needs to know of one object's components, gathered once and kept until they change (one is
/// added, removed, enabled, disabled or destroyed): a frame's layout walks many objects whose components never do.
/// </summary>
internal sealed class LayoutRoles
{
    private int _version = -1;

    /// <summary>The object's rectangle, if it has one.</summary>
    public UIRect? Rect { get; private set; }
    /// <summary>Its first canvas is enabled: the object is the root of a canvas of its own.</summary>
    public bool NestedCanvas { get; private set; }
    public LayoutGroup? Group { get; private set; }
    public ContentSizeFitter? Fitter { get; private set; }
    public bool Masks { get; private set; }
    /// <summary>The enabled canvas groups, whose values are read each frame.</summary>
    public List<CanvasGroup> CanvasGroups { get; } = new(1);
    /// <summary>The graphics and controls in component order, enabled or not (checked as they are laid out).</summary>
    public List<Component> Laid { get; } = new(2);

    public static LayoutRoles Of(SceneObject obj)
    {
        if (obj.LayoutCache is not LayoutRoles roles)
        {
            roles = new LayoutRoles();
            obj.LayoutCache = roles;
        }
        if (roles._version != obj.ComponentVersion) roles.Gather(obj);
        return roles;
    }

    private void Gather(SceneObject obj)
    {
        _version = obj.ComponentVersion;
        Rect = null;
        Group = null;
        Fitter = null;
        Masks = false;
        CanvasGroups.Clear();
        Laid.Clear();
        Canvas? canvas = null;
        int count = obj.ComponentCount;
        for (int i = 0; i < count; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component.IsDestroyed) continue;
            if (component is UIRect rect) Rect ??= rect;
            else if (component is Canvas c) canvas ??= c;
            if (component is UIGraphic || component is Selectable) Laid.Add(component);
            if (!component.Enabled) continue;
            switch (component)
            {
                case CanvasGroup canvasGroup:
                    CanvasGroups.Add(canvasGroup);
                    break;
                case LayoutGroup layoutGroup:
                    Group ??= layoutGroup;
                    break;
                case ContentSizeFitter sizeFitter:
                    Fitter ??= sizeFitter;
                    break;
                case RectMask:
                    Masks = true;
                    break;
            }
        }
        NestedCanvas = canvas != null && canvas.Enabled;
    }
}
