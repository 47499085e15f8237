/*
 * Plays a touch effect lane by lane and records which of its triggers fire and what its particles
 * look like. Effect assembles the object from child objects, and every recording trigger it adds
 * writes its own index into the list _fired, which gives the order of firing across lanes.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>A touch effect played for each lane: its triggers by count, a fixed draw between two sets, its colour and direction.</summary>
public sealed class TouchEffectTests : RoundTest
{
    private readonly List<int> _fired = new();

    public TouchEffectTests() => StartScene();

    /// <summary>
    /// Triggers are added in index order, since the effect picks them by position in listTrigger.
    /// With particles false the emitter stays null, and colours limits how many lanes have a
    /// colour.
    /// </summary>
    private TouchEffect Effect(int triggers, bool particles, int colours = 4)
    {
        var root = new SceneObject("effect");
        var effect = root.AddComponent<TouchEffect>();
        for (int i = 0; i < triggers; i++)
        {
            var child = new SceneObject("trigger" + i);
            child.Transform.SetParent(root.Transform);
            var trigger = child.AddComponent<RecordingTrigger>();
            trigger.index = i;
            trigger.fired = _fired;
            effect.listTrigger.Add(trigger);
        }
        if (particles)
        {
            var child = new SceneObject("particles");
            child.Transform.SetParent(root.Transform);
            effect.particle = child.AddComponent<ParticleEmitter>();
        }
        effect.colorLane = [.. new[] { Color.Red, Color.Blue, Color.Green, Color.White }.Take(colours)];
        return effect;
    }

    /// <summary>
    /// Lanes 4 to 7 repeat lanes 0 to 3. With eight triggers the draw picks a set of four: lane 5
    /// with draw 1 gives 5 % 4 + 4 = 5. With two triggers, lanes 2, 3, 6 and 7 have none and fire
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(4, 0, new[] { 0, 1, 2, 3, 0, 1, 2, 3 })]
    [InlineData(8, 0, new[] { 0, 1, 2, 3, 0, 1, 2, 3 })]
    [InlineData(8, 1, new[] { 4, 5, 6, 7, 4, 5, 6, 7 })]
    [InlineData(2, 0, new[] { 0, 1, 0, 1 })]
    [InlineData(0, 0, new int[0])]
    public void EachLaneFiresItsTriggerOrOneOfTwoSets(int triggers, int draw, int[] fired)
    {
        foreach (bool particles in new[] { true, false })
        {
            _fired.Clear();
            var effect = Effect(triggers, particles);
            // Fixing the draw takes chance out of the choice between the two sets.
            effect.DrawSet = () => draw;

            for (int lane = 0; lane < 8; lane++) effect.Play(lane);

            Assert.Equal(fired, _fired);
        }
    }

    [Fact]
    public void TheParticlesTakeTheLanesColourWhereOneIsGivenAndTurnForRisingNotes()
    {
        var effect = Effect(0, particles: true, colours: 2);

        // Lane 5 wraps to colour 1, blue. Lane 3 has no entry among the two colours, so the
        // emitter keeps the blue it had.
        effect.Play(5);
        Assert.Equal(Color.Blue, effect.particle!.StartColor);
        Assert.True(effect.particle.IsPlaying);
        effect.Play(3);
        Assert.Equal(Color.Blue, effect.particle.StartColor);

        effect.SetEffectDirection(true);
        // Rising notes mirror the particles vertically; turning them off must restore the scale
        // fully.
        Assert.Equal(new Vector2(1f, -1f), effect.particle.Transform.LocalScale);
        effect.SetEffectDirection(false);
        Assert.Equal(Vector2.One, effect.particle.Transform.LocalScale);
    }

    [Fact]
    public void ANewEffectLastsASecondUnderTheDefaultId()
    {
        var effect = new SceneObject("fresh").AddComponent<TouchEffect>();

        Assert.Equal(1f, effect.time);
        Assert.Equal("default", effect.id);
    }

    public sealed class RecordingTrigger : DoTrigger
    {
        [NonSerialized] public int index;
        [NonSerialized] public List<int>? fired;

        public override void Trigger() => fired?.Add(index);
    }
}
