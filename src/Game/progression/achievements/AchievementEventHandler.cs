using BeatDuel.Engine.Hosting;
using System.Collections;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Progression.Achievements;

/// <summary>
/// Hands finished and lost rounds and stage action events to the achievements, shows what they completed and
/// grants their rewards at once; only the reward popup waits, a few seconds after the notification. Made once
/// at boot in the kept root, so every activity meets it. Action events are matched as they come, mid-round,
/// over the list of achievements prepared as each scene loads, and allocate nothing unless one completes.
/// </summary>
[ActivityTypes(typeof(FinishedGameActivity), typeof(GameProgressActivity), typeof(ActionEventActivity))]
public sealed class AchievementEventHandler : Component, GameActivityHandler, IDisposable
{
    public const float RewardPopupDelay = 4f;
    private const string SaveWhat = "Achievement progress";

    public static AchievementEventHandler? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<AchievementEventHandler?> InsSlot = new();

    public AchievementNotificationController? achievementNotificationController;
    /// <summary>The achievements' table; one handed over to <see cref="ReadCollectionWhenNeeded"/> is read on first use.</summary>
    public AchievementCollection? achievementCollection
    {
        get
        {
            if (_readCollection is { } read)
            {
                _readCollection = null;
                _collection = read();
            }
            return _collection;
        }
        set
        {
            _readCollection = null;
            _collection = value;
        }
    }

    private AchievementCollection? _collection;
    private Func<AchievementCollection>? _readCollection;

    private readonly string listenerId = Guid.NewGuid().ToString();
    private readonly List<BaseAchievement> watched = new();
    private readonly List<BaseAchievement> completed = new();
    private bool prepared;

    static AchievementEventHandler()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    public string Id => listenerId;

    /// <summary>The achievements still to earn, as the last scene load saw them.</summary>
    public IReadOnlyList<BaseAchievement> Watched
    {
        get
        {
            if (!prepared) Prepare();
            return watched;
        }
    }

    /// <summary>
    /// The table is read when the achievements are first looked at (the next scene load, or an activity), so the
    /// first screen is not kept waiting for it.
    /// </summary>
    public void ReadCollectionWhenNeeded(Func<AchievementCollection> read)
    {
        _readCollection = read;
        prepared = false;
    }

    /// <summary>Takes the uncollected achievements afresh (the mode-unlock weeks follow the remote values); never in a playing frame.</summary>
    public void Prepare()
    {
        watched.Clear();
        if (achievementCollection != null) watched.AddRange(achievementCollection.UncollectedAchievements);
        prepared = true;
    }

    public void Handle(GameActivity activity)
    {
        var level = LevelController.ins;
        // Rounds played by the bot or over a cut of the song count for nothing.
        if (level != null && (level.isBotPlay || level.startTimeCustom > 0 || level.endTimeCustom > 0)) return;
        if (!prepared) Prepare();

        completed.Clear();
        AchievementCollection.MatchInto(watched, activity, completed);
        // Counters and week lists are saved with the round's end; a mid-round event saves only what completes.
        if (completed.Count == 0)
        {
            if (activity is not ActionEventActivity) ProgressionSave.Now(SaveWhat);
            return;
        }

        for (int i = 0; i < completed.Count; i++) watched.Remove(completed[i]);
        achievementNotificationController?.Show(completed);
        if (GameConstants.IS_REWARD_ACHIEVEMENT_ENABLED < 1)
        {
            ProgressionSave.Now(SaveWhat);
            return;
        }

        var rewards = new List<RewardInfo>();
        foreach (var achievement in completed) rewards.AddRange(achievement.rewards);
        if (RewardSystem.ins is not { IsAlive: true } system)
        {
            ProgressionSave.Now(SaveWhat);
            Log.Error("No reward system: the rewards of " + completed.Count + " achievements are not granted");
            return;
        }

        system.GrantRewards(rewards);
        StartRoutine(ShowRewardsLater(system));
    }

    public void Dispose() => GameActivityCenter.Instance?.Unregister(this);

    protected override void OnWake() => ins = this;

    protected override void OnSceneStart() => GameActivityCenter.Instance?.Register(this);

    protected override void OnSceneEnd()
    {
        if (ins == this) ins = null;
        if (!Host.QuitRequested) Dispose();
    }

    private static IEnumerator ShowRewardsLater(RewardSystem system)
    {
        yield return new WaitForSeconds(RewardPopupDelay);
        if (system.IsAlive) system.ShowWhenClosed();
    }
}
