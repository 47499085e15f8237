using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Selection;

/// <summary>A path of the week map drawn from straight pieces between its points, meant to run horizontally and vertically.</summary>
public sealed class LinePathUI : Component
{
    public Image? linePrefab;
    public UIRect? container;
    public float lineWidth = 5f;

    [NonSerialized] public List<Vector2> pathPoints = new();
    [NonSerialized] public List<Image> segments = new();

    public void AddPoint(Vector2 point) => pathPoints.Add(point);

    public void DrawLines()
    {
        for (var i = 0; i + 1 < pathPoints.Count; i++)
        {
            DrawSegment(pathPoints[i], pathPoints[i + 1]);
        }
    }

    /// <summary>One piece from a to b: at least the line width thick, placed at their midpoint.</summary>
    public Image? DrawSegment(Vector2 a, Vector2 b)
    {
        if (linePrefab is null)
        {
            return null;
        }

        var parent = container ?? GetComponent<UIRect>();
        var piece = SceneObject.Instantiate(linePrefab, parent?.Transform ?? Transform);
        piece.SceneObject.SetActive(true);
        piece.Rect.SetAnchor(Anchors.Center).SetPivot(Anchors.Center)
            .SetSize(MathF.Max(lineWidth, MathF.Abs(b.X - a.X)), MathF.Max(lineWidth, MathF.Abs(b.Y - a.Y)))
            .SetPosition((a + b) / 2f);
        segments.Add(piece);
        return piece;
    }

    public void SetColor(Color color)
    {
        foreach (var segment in segments)
        {
            segment.Color = color;
        }
    }
}
