namespace BeatDuel.Engine.Tweening;

/// <summary>Anything with an opacity that a fade can drive (images, labels, canvas groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
