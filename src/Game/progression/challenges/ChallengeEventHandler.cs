using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>
/// Applies the playing challenge's rules to what the running round reports: a live record that makes the
/// achievement impossible pushes a break, and a finished round that satisfies it passes the pair. Takes only
/// activities of the running round's own record, so one left pending by an earlier round changes nothing.
/// </summary>
[ActivityTypes(typeof(ChallengeGameActivity), typeof(FinishedGameActivity))]
public sealed class ChallengeEventHandler : Component, GameActivityHandler, IDisposable
{
    public string Id { get; } = Guid.NewGuid().ToString();

    public void Handle(GameActivity activity)
    {
        if (activity == null) return;
        var challenge = BaseChallenge.PlayingChallenge;
        var achievement = BaseChallenge.PlayingChallengeAchievement;
        if (challenge == null || achievement == null) return;
        var running = GameController.THIS?.GetGamePlayRecord();
        switch (activity)
        {
            case ChallengeGameActivity live when ReferenceEquals(live.Record, running):
                if (!challenge.IsBrokenBy(live.Record)) return;
                GameActivityCenter.Instance?.PushActivity(new ChallengeEventActivity(challenge, live.Record));
                AnalyticsEventHub.Instance.OnBrokeChallengePlaying(challenge.id, achievement.id);
                break;
            case FinishedGameActivity finished when ReferenceEquals(finished.Record, running):
                if (challenge.IsMatch(finished))
                {
                    ServiceRegistry.GetChallengePrefs().SetGotOver(challenge.id, achievement.id);
                    return;
                }
                AnalyticsEventHub.Instance.OnBrokeChallengeEndGame(challenge.id, achievement.id);
                break;
        }
    }

    public void Dispose() => GameActivityCenter.Instance?.Unregister(this);

    protected override void OnSceneStart() => GameActivityCenter.Instance?.Register(this);

    protected override void OnSceneEnd()
    {
        if (!Host.QuitRequested) Dispose();
    }
}
