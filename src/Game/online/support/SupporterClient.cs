/*
 * Pairs each support call with its path and passes it to the sending methods of WebClientBase; the
 * calls return nothing, so a caller learns the outcome only through onSuccess or onFailed.
 */
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Online;

/// <summary>The support service: feedback, following the makers' news, and what it knows of this device.</summary>
public sealed class SupporterClient(Component host) : WebClientBase(host)
{
    public void SendFeedback(SendFeedbackRequest request, Action<SendFeedbackResponse>? onSuccess, Action? onFailed) =>
        SendPost(WebServiceSettings.Supporter, "/feedback", request, onSuccess, onFailed);

    public void FollowUs(FollowUsRequest request, Action<FollowUsResponse>? onSuccess, Action? onFailed) =>
        SendPost(WebServiceSettings.Supporter, "/follow-us", request, onSuccess, onFailed);

    /// <summary>
    /// Needs no request from the caller: SubscribeRequest adds no fields to those of
    /// ExtendedRequest.
    /// </summary>
    public void Subscribe(Action<GeneralResponse>? onSuccess, Action? onFailed) =>
        SendPost(WebServiceSettings.Supporter, "/subscribe", new SubscribeRequest(), onSuccess, onFailed);

    public void Unsubscribe(Action<GeneralResponse>? onSuccess, Action? onFailed) =>
        SendPost(WebServiceSettings.Supporter, "/unsubscribe", new UnsubscribeRequest(), onSuccess, onFailed);

    /// <summary>
    /// Sent as a GET, so the request goes as the query that Query() builds, not as a body.
    /// </summary>
    public void GetUserInformation(Action<GetUserInformationResponse>? onSuccess, Action? onFailed) =>
        SendGet(WebServiceSettings.Supporter, "/user-information", new GetUserInformationRequest().Query(), onSuccess, onFailed);
}
