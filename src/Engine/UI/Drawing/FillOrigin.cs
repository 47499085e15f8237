namespace BeatDuel.Engine.UI;

/// <summary>Where a fill starts: left or right for horizontal fills, bottom or top for vertical, any side for radial.</summary>
public enum FillOrigin : byte
{
    Left,
    Right,
    Bottom,
    Top,
}
