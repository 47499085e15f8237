/*
 * Feedback kinds whose values double as option indexes, contiguous from zero.
 */
namespace BeatDuel.Game.Online;

public enum FeedbackType
{
    Others = 0,
    Bug = 1,
    NewFeature = 2,
}
