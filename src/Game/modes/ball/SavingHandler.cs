/*
 * Reads the stored best score on waking and keeps the component reachable through a static slot
 * until its scene ends.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>The ball scene's best score, read from the preference "bestScore" when it wakes.</summary>
public sealed class SavingHandler : Component
{
    public const string BestScoreKey = "bestScore";

    public static SavingHandler? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<SavingHandler?> InsSlot = new(static () => null);

    public int bestScore;

    /// <summary>
    /// Registered once per type, so a statics reset also drops the reference.
    /// </summary>
    static SavingHandler() => GameStatics.RegisterReset(static () => ins = null);

    protected override void OnWake()
    {
        ins = this;
        LoadData();
    }

    protected override void OnSceneEnd()
    {
        // If another instance woke later and took the slot, this one must not clear it.
        if (ins == this) ins = null;
    }

    public void LoadData() => bestScore = ServiceRegistry.Preferences.GetInt(BestScoreKey, 0);
}
