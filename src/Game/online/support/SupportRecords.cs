/*
 * Field-only bodies that SupporterClient posts or turns into a query, and the answers its
 * callbacks receive.
 */
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Online;

public sealed class Feedback
{
    /// <summary>
    /// Set when the object is created, as gamePackageId is, so a sender fills in only type, email
    /// and content.
    /// </summary>
    public string userId = DeviceIdentity.InstallId;
    public int type;
    public string gamePackageId = GameConstants.ApplicationId;
    public string email = "";
    public string content = "";
}

public sealed class SendFeedbackRequest
{
    public Feedback feedback = new();
}

public sealed class SendFeedbackResponse
{
    public bool success;
    /// <summary>
    /// Stays null unless the answer sets it, as does message.
    /// </summary>
    public string? id;
    public string? message;
}

public sealed class FollowUsRequest : ExtendedRequest
{
    public string email = "";
}

public sealed class FollowUsResponse
{
    public bool success;
    public bool subscribed;
}

public sealed class GetUserInformationRequest : ExtendedRequest;

public sealed class GetUserInformationResponse
{
    public string? email;
    public bool subscribed;
}

public sealed class SubscribeRequest : ExtendedRequest;

public sealed class UnsubscribeRequest : ExtendedRequest;
