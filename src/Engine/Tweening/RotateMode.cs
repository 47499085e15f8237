namespace BeatDuel.Engine.Tweening;

/// <summary>Whether a rotation takes the short way round or turns through every degree to its target.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn, never more than 180 degrees.</summary>
    Shortest,
    /// <summary>From the current angle to the target as numbers, so 720 turns twice.</summary>
    Beyond360,
}
