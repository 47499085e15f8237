using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Selection;

/// <summary>
/// A node of the week map: icon and name, a lock mark while locked, a clear mark once completed, a frame
/// while selected, and one path per outgoing link. Point 0 starts every path; point j is path j's corner.
/// </summary>
public sealed class WeekProgressionItem : Component
{
    public static readonly Color UnlockedPathColor = new(0f, 200f / 255f, 1f, 1f);
    public static readonly Color LockedPathColor = new(0.5f, 0.5f, 0.5f, 1f);

    public SceneObject? container;
    public Image? weekIcon;
    public Label? weekName;
    public Image? lockIcon;
    public Image? clearIcon;
    public SceneObject? border;
    public List<UIRect> points = new();
    public List<LinePathUI> linePaths = new();

    [NonSerialized] public int week;
    [NonSerialized] public string weekId = string.Empty;
    [NonSerialized] public bool isSelected;

    public UIRect? Rect => GetComponent<UIRect>();

    public void SetInfo(int week, string weekId, Sprite? icon, string name, bool unlocked, bool completed)
    {
        this.week = week;
        this.weekId = weekId;
        if (weekIcon is not null)
        {
            weekIcon.Sprite = icon;
            SpriteFitUtility.FitHeightToSprite(weekIcon);
        }

        if (weekName is not null)
        {
            weekName.Text = name;
        }

        SetAlpha(lockIcon, unlocked ? 0f : 1f);
        SetAlpha(clearIcon, completed ? 1f : 0f);
    }

    public void SetScale(float factor)
    {
        if (container is not null)
        {
            container.Transform.LocalScale = new Vector2(factor, factor);
        }
    }

    public void SetWeekSelected(bool selected)
    {
        isSelected = selected;
        border?.SetActive(selected);
    }

    /// <summary>Shows the node's paths, or hides them.</summary>
    public void ShowPaths(bool shown)
    {
        foreach (var path in linePaths)
        {
            path?.SceneObject.SetActive(shown);
        }
    }

    /// <summary>Link 0 runs straight between the nodes' point 0; link i turns at both nodes' point i.</summary>
    public void DrawLine(WeekProgressionItem target, int index)
    {
        if (index >= linePaths.Count || linePaths[index] is not { } path)
        {
            return;
        }

        path.AddPoint(PointOf(this, 0));
        if (index > 0)
        {
            path.AddPoint(PointOf(this, index));
            path.AddPoint(PointOf(target, index));
        }
        else
        {
            path.AddPoint(PointOf(target, 0));
        }

        if (index > 0)
        {
            path.AddPoint(PointOf(target, 0));
        }

        path.DrawLines();
        var unlocked = LevelController.ins?.IsWeekUnlocked(LevelController.ins.gameMode, target.week) ?? false;
        path.SetColor(unlocked ? UnlockedPathColor : LockedPathColor);
    }

    internal static void SetAlpha(Image? image, float alpha)
    {
        if (image is not null)
        {
            var c = image.Color;
            image.Color = new Color(c.R, c.G, c.B, alpha);
        }
    }

    /// <summary>A node's point in this node's frame: its local position plus the offset between the nodes.</summary>
    private Vector2 PointOf(WeekProgressionItem node, int index)
    {
        var local = index < node.points.Count && node.points[index] is { } point ? point.AnchoredPosition : Vector2.Zero;
        if (node == this)
        {
            return local;
        }

        return local + Center(node) - Center(this);
    }

    private static Vector2 Center(WeekProgressionItem node)
    {
        var rect = node.Rect?.Rect ?? default;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }
}
