/*
 * Names the two ways the game area can be turned.
 */
namespace BeatDuel.Engine.Hosting;

public enum ScreenOrientation
{
    /// <summary>
    /// First, so zero: an unset value means portrait.
    /// </summary>
    Portrait,
    Landscape,
}
