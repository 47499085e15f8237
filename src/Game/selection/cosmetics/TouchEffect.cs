using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;

namespace BeatDuel.Game.Selection;

/// <summary>
/// A touch effect: the burst shown on the hit line when a note is hit, coloured by lane, with one trigger per
/// lane or two sets of four to pick from at random. The round's pool takes it back after <see cref="time"/>.
/// </summary>
public class TouchEffect : Component
{
    /// <summary>Optional particles, coloured per lane.</summary>
    public ParticleEmitter? particle;
    /// <summary>Burst colour by lane.</summary>
    public Color[]? colorLane;
    /// <summary>One trigger per lane, or exactly eight: two sets of four.</summary>
    public List<DoTrigger?> listTrigger = new();
    /// <summary>Seconds the effect stays out before the pool takes it back.</summary>
    public float time = 1f;
    /// <summary>The effect's id; the round keeps one pool per id.</summary>
    public string id = "default";

    /// <summary>Picks between the two sets of eight triggers: 0 or 1.</summary>
    public Func<int> DrawSet { get; set; } = static () => Random.Shared.Next(0, 2);

    public void Play(int lane)
    {
        int index = lane % 4;
        if (index < 0) return;
        if (particle != null)
        {
            SetColorId(index);
            particle.Play();
        }
        if (listTrigger.Count == 8) index += DrawSet() * 4;
        else if (index >= listTrigger.Count) return;
        listTrigger[index]?.Trigger();
    }

    public void SetColorId(int index)
    {
        if (particle != null && colorLane != null && index >= 0 && index < colorLane.Length) particle.StartColor = colorLane[index];
    }

    /// <summary>Mirrors the particles upside down for notes that rise from the bottom.</summary>
    public void SetEffectDirection(bool flipped)
    {
        if (particle != null) particle.Transform.LocalScale = new Vector2(1f, flipped ? -1f : 1f);
    }
}
