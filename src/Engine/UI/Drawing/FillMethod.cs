namespace BeatDuel.Engine.UI;

public enum FillMethod : byte
{
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, starting at the fill origin's side.</summary>
    Radial360,
}
