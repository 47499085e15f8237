/*
 * Keeps a whole-number health count and fires the animation triggers of the bands that contain its
 * new value. Change and SetHP both go through Apply, which acts only while the round is playing
 * and calls the round's PreGameOver when the count reaches zero. Scene start publishes the
 * component in Instance and fires the triggers once for the starting value.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Round;

/// <summary>
/// A second, simple health count that stage scripts drive: each change sets off the triggers of the bands
/// it falls in, and running out ends the round as the health bar does.
/// </summary>
public class PlayerHealth2 : Component
{
#pragma warning disable CA2211 // the stage's one counter, reached by its scripts
    public static PlayerHealth2? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly BeatDuel.Engine.Hosting.HostSlot<PlayerHealth2?> InstanceSlot = new();
#pragma warning restore CA2211

    public int maxHealth = 20;
    public int currentHealth = 20;
    public List<PlayerHealthChange> listHealthChangeTrigger = new();

    static PlayerHealth2()
    {
        GameStatics.RegisterReset(static () => Instance = null);
    }

    protected override void OnSceneStart()
    {
        Instance = this;
        FireTriggers();
    }

    protected override void OnSceneEnd()
    {
        if (Instance == this) Instance = null;
    }

    public void Change(int delta) => Apply(currentHealth + delta);

    public void SetHP(int value) => Apply(value);

    /// <summary>
    /// Does not go through Apply, so it refills and fires triggers even when the round is not
    /// playing.
    /// </summary>
    public void RecoverFull()
    {
        currentHealth = maxHealth;
        FireTriggers();
    }

    private void Apply(int value)
    {
        var round = GameController.THIS;
        if (round == null || !round.isPlaying()) return;
        // With health 3, Change(-5) asks for -2 and stores 0; bands containing 0 fire before the
        // round is told to end.
        currentHealth = Math.Clamp(value, 0, maxHealth);
        FireTriggers();
        if (currentHealth < 1) round.PreGameOver();
    }

    private void FireTriggers()
    {
        foreach (var entry in listHealthChangeTrigger)
        {
            if (entry.minHealth <= currentHealth && currentHealth <= entry.maxHealth) entry.animationTrigger?.Trigger();
        }
    }
}
