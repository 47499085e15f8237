using System.Text.Json.Serialization;
using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Progression.Challenges;

/// <summary>
/// A node of the challenge road: its challenge achievements and the nodes after it. Passed once any of its
/// achievements was passed in it (or the pass-all switch is on). The road's table names each node's kind in
/// its "type" field and the nodes after it by id.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(GeneralChallenge), nameof(GeneralChallenge))]
[JsonDerivedType(typeof(EmptyChallenge), nameof(EmptyChallenge))]
public abstract class BaseChallenge
{
    public string id = "";
    public ChallengeAchievement[] challengeAchievements = [];

    /// <summary>The ids of the nodes after this one, as the table writes them; resolved into <see cref="nextChallenges"/> at load.</summary>
    [JsonPropertyName("nextChallenges")] public string[] nextChallengeIds = [];

    [JsonIgnore] public BaseChallenge?[] nextChallenges = [];

    /// <summary>Written by the road's build only; never stored.</summary>
    [JsonIgnore] public bool CanPlay;

    /// <summary>The node being played, from the moment Play is pressed; never cleared.</summary>
    public static BaseChallenge? PlayingChallenge { get => PlayingChallengeSlot.Value; private set => PlayingChallengeSlot.Value = value; }
    private static readonly HostSlot<BaseChallenge?> PlayingChallengeSlot = new();

    /// <summary>The achievement being played, set with <see cref="PlayingChallenge"/>.</summary>
    public static ChallengeAchievement? PlayingChallengeAchievement { get => PlayingAchievementSlot.Value; private set => PlayingAchievementSlot.Value = value; }
    private static readonly HostSlot<ChallengeAchievement?> PlayingAchievementSlot = new();

    /// <summary>The road's vertical scroll position, kept across scene changes.</summary>
    public static float VerticalMapScrollValue { get => ScrollSlot.Value; set => ScrollSlot.Value = value; }
    private static readonly HostSlot<float> ScrollSlot = new();

    [JsonIgnore] public string Id => id;

    [JsonIgnore] public ChallengeAchievement[] ChallengeAchievements => challengeAchievements;

    /// <summary>The nodes after this one without the empty entries, in designer order; a new array on each read.</summary>
    [JsonIgnore]
    public BaseChallenge[] NextChallenges
    {
        get
        {
            int count = 0;
            foreach (var next in nextChallenges) if (next != null) count++;
            var found = new BaseChallenge[count];
            int at = 0;
            foreach (var next in nextChallenges) if (next != null) found[at++] = next;
            return found;
        }
    }

    [JsonIgnore]
    public bool HasNextChallenge
    {
        get
        {
            foreach (var next in nextChallenges) if (next != null) return true;
            return false;
        }
    }

    [JsonIgnore]
    public bool IsGotOver
    {
        get
        {
            if (ServiceRegistry.GetChallengePrefs().IsUnlockAllChallenges()) return true;
            foreach (var achievement in challengeAchievements)
                if (achievement.IsGotOver(id)) return true;
            return false;
        }
    }

    [JsonIgnore] public bool Locked => !CanPlay && !IsGotOver;

    /// <summary>
    /// Whether the finished round passes the playing achievement (judged once per round); a pass is stored and
    /// reported here.
    /// </summary>
    public virtual bool IsMatch(GameActivity? activity)
    {
        var achievement = PlayingChallengeAchievement;
        if (achievement == null || activity is not FinishedGameActivity finished) return false;
        bool matched = ChallengeVerdict.Of(achievement, finished);
        if (matched)
        {
            achievement.MarkPassed(id);
            AnalyticsEventHub.Instance.OnChallengeCollected(PlayingChallenge?.id ?? id, achievement.id);
        }
        return matched;
    }

    /// <summary>True once the live record makes the playing achievement impossible.</summary>
    public virtual bool IsBrokenBy(GamePlayRecord record) => PlayingChallengeAchievement?.IsBrokenBy(record) == true;

    /// <summary>Makes this node and the achievement the playing pair.</summary>
    public virtual void SetPlaying(ChallengeAchievement achievement)
    {
        PlayingChallenge = this;
        PlayingChallengeAchievement = achievement;
    }

    public override string ToString() => GetType().Name + " " + id;
}
