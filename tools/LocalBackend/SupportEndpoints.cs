/*
 * Takes feedback and e-mail follows into the store and reports whether a device follows. The
 * routes share the token header with the other services but test it with IsSupportToken, so the
 * cloud token check plays no part here. Each handler then checks its fields before it reaches the
 * store. A follow is stored by package and device, and user-information looks it up by the same
 * pair.
 */
namespace BeatDuel.Tools.LocalBackend;

/// <summary>"/supporter/": feedback, following by e-mail and what the service knows of a device.</summary>
public static class SupportEndpoints
{
    public static void Map(WebApplication app, BackendStore store, BackendSecrets secrets)
    {
        app.MapPost("/supporter/feedback", async (HttpRequest request) =>
        {
            if (!secrets.IsSupportToken(request.Headers[BackendServer.TokenHeader])) return Results.Unauthorized();
            var (post, refusal) = await WireBody.ReadAsync<FeedbackPostWire>(request);
            if (post == null) return WireBody.Refuse(refusal!);
            var feedback = post.Feedback;
            // A missing feedback object is refused before its properties are read. Types 0, 1 and
            // 2 pass, 3 gives "not a feedback type: 3", and a body that leaves the type out reads
            // as 0 and passes.
            refusal = feedback == null ? "no feedback" : BackendRules.First(
                BackendRules.CheckId(feedback.UserId, "userId"),
                BackendRules.CheckId(feedback.GamePackageId, "gamePackageId"),
                feedback.Type is >= 0 and <= 2 ? null : "not a feedback type: " + feedback.Type,
                BackendRules.CheckEmail(feedback.Email),
                BackendRules.CheckFeedback(feedback.Content));
            if (refusal != null) return WireBody.Refuse(refusal);
            // The store supplies the id, which goes back to the game in the reply.
            string id = store.AddFeedback(feedback!);
            return WireBody.Reply(new FeedbackReplyWire(true, id, "Thank you for your feedback!"));
        });

        app.MapPost("/supporter/follow-us", async (HttpRequest request) =>
        {
            if (!secrets.IsSupportToken(request.Headers[BackendServer.TokenHeader])) return Results.Unauthorized();
            var (post, refusal) = await WireBody.ReadAsync<FollowPostWire>(request);
            if (post == null) return WireBody.Refuse(refusal!);
            refusal = BackendRules.First(
                BackendRules.CheckId(post.DeviceId, "deviceId"),
                BackendRules.CheckId(post.GamePackageId, "gamePackageId"),
                BackendRules.CheckEmail(post.Email));
            if (refusal != null) return WireBody.Refuse(refusal);
            // Package comes before device here and in FollowerEmail; both are strings, so the
            // compiler would not notice a swap.
            store.Follow(post.GamePackageId!, post.DeviceId!, post.Email!);
            return WireBody.Reply(new FollowReplyWire(true, true));
        });

        app.MapGet("/supporter/user-information", (HttpRequest request) =>
        {
            if (!secrets.IsSupportToken(request.Headers[BackendServer.TokenHeader])) return Results.Unauthorized();
            string? device = request.Query["deviceId"];
            string? package = request.Query["gamePackageId"];
            var refusal = BackendRules.First(BackendRules.CheckId(device, "deviceId"), BackendRules.CheckId(package, "gamePackageId"));
            if (refusal != null) return WireBody.Refuse(refusal);
            string? email = store.FollowerEmail(package!, device!);
            // No stored follower means a null email, sent as "" with Subscribed false, so the game
            // gets a string either way.
            return WireBody.Reply(new UserInformationWire(email ?? "", email != null));
        });
    }
}
