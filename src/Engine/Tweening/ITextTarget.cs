namespace BeatDuel.Engine.Tweening;

/// <summary>Anything that shows a text that a typed-text tween can reveal (labels).</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
