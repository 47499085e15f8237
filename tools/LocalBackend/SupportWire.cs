/*
 * Holds the JSON shapes of the support routes; nullable strings let a missing key reach the
 * endpoint checks as null.
 */
namespace BeatDuel.Tools.LocalBackend;

public sealed class FeedbackWire
{
    public string? UserId { get; set; }
    public int Type { get; set; }
    public string? GamePackageId { get; set; }
    public string? Email { get; set; }
    public string? Content { get; set; }
}

public sealed class FeedbackPostWire
{
    /// <summary>
    /// The feedback sits one level down, under the key "feedback"; without that key this is null
    /// and the post is refused.
    /// </summary>
    public FeedbackWire? Feedback { get; set; }
}

public sealed class FollowPostWire
{
    public string? DeviceId { get; set; }
    public string? GamePackageId { get; set; }
    public string? Os { get; set; }
    public string? Email { get; set; }
}

public sealed record FeedbackReplyWire(bool Success, string Id, string Message);

public sealed record FollowReplyWire(bool Success, bool Subscribed);

public sealed record UserInformationWire(string Email, bool Subscribed);
