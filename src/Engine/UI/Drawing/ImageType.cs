namespace BeatDuel.Engine.UI;

public enum ImageType : byte
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine pieces: the sprite's border corners kept whole, edges and centre stretched.</summary>
    Sliced,
    /// <summary>Only the <see cref="Image.FillAmount"/> part shown, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
