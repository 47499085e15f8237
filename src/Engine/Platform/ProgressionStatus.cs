/*
 * Member names are written into event lines, so renaming changes the output.
 */
namespace BeatDuel.Engine.Platform;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
