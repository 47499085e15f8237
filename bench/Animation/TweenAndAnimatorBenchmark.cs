/*
 * Measures a frame of animation work on a headless host, as a whole and one system at a time.
 * Setup fills the scene with looping tweens, tweened objects and animators that share one
 * controller, then runs Frame itself as the warm-up. Frame starts new tweens, sometimes sets
 * triggers, and steps the host, while the other two benchmarks call one system's Update directly.
 * All three work on the scene that Setup left, so Setup must finish before any of them runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Bench.Animation;

/// <summary>
/// Frames of the tween and animation systems: 1,000 looping tweens, 60 tweens started and finished every
/// frame from the pool, and 200 animators playing key-framed clips with state changes.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TweenAndAnimatorBenchmark : IDisposable
{
    private HeadlessHost _host = null!;
    private TweenSystem _tweens = null!;
    private AnimationSystem _animation = null!;
    private Transform[] _churn = null!;
    private Animator[] _animators = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Scenes.Register("Bench", _ => { });
        _host.Start("Bench");
        _tweens = TweenSystem.Of(_host);
        _animation = AnimationSystem.Of(_host);

        // Durations run from 0.5 to 1.1 seconds so that the tweens don't all turn around together:
        // i = 9 gives 9 % 7 = 2, hence 0.7 seconds.
        for (int i = 0; i < 1000; i++)
        {
            var obj = new SceneObject("t" + i);
            obj.Transform.MoveTo(new Vector2(i, 5), 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        _churn = new Transform[60];
        for (int i = 0; i < _churn.Length; i++) _churn[i] = new SceneObject("c" + i).Transform;

        // The trigger leads from any state to "sing", and the exit-time transition leads back to
        // "idle" without a condition, so each animator can be triggered again later.
        var controller = new AnimatorController
        {
            Name = "bench",
            Parameters = { new AnimatorParameter { Name = "Sing", Type = AnimatorParameterType.Trigger } },
            States =
            {
                new AnimatorState { Name = "idle", Clip = "idle" },
                new AnimatorState { Name = "sing", Clip = "sing", Transitions = { new AnimatorTransition { To = "idle", HasExitTime = true } } },
            },
            AnyStateTransitions = { new AnimatorTransition { To = "sing", Conditions = { new AnimatorCondition { Parameter = "Sing" } } } },
            Clips =
            {
                Clip("idle", loop: true),
                Clip("sing", loop: false),
            },
        };
        _animators = new Animator[200];
        for (int i = 0; i < _animators.Length; i++)
        {
            var obj = new SceneObject("a" + i);
            // The child's name must stay "arm", because the rotation track in Clip finds its
            // target by that path.
            new SceneObject("arm").Transform.SetParent(obj.Transform);
            _animators[i] = obj.AddComponent<Animator>();
            _animators[i].Controller = controller;
        }
        // Frame reads both arrays, so this warm-up has to come after they are filled. Its 300
        // frames include 30 rounds of triggers.
        for (int i = 0; i < 300; i++) Frame();
    }

    private static readonly float[] ArmRest = new[] { 0f };
    private static readonly float[] ArmRaised = new[] { 30f };
    private static readonly float[] ScaleRest = new[] { 1f, 1f };
    private static readonly float[] ScaleSquashed = new[] { 1.1f, 0.9f };
    private static readonly float[] ScaleBack = new[] { 1f, 1f };

    /// <summary>
    /// Both clips get the same keys and differ only in name and looping. The last key of each track
    /// sits at 0.4, equal to Length, so a change to one needs the other.
    /// </summary>
    private static AnimationClip Clip(string name, bool loop) => new()
    {
        Name = name,
        Loop = loop,
        Length = 0.4f,
        Tracks =
        {
            new AnimationTrack { Path = "arm", Property = TrackProperty.LocalRotation, Keys = { new Keyframe { Time = 0f, Value = ArmRest }, new Keyframe { Time = 0.4f, Value = ArmRaised } } },
            new AnimationTrack { Property = TrackProperty.LocalScale, Keys = { new Keyframe { Time = 0f, Value = ScaleRest }, new Keyframe { Time = 0.2f, Value = ScaleSquashed }, new Keyframe { Time = 0.4f, Value = ScaleBack } } },
        },
    };

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // The target alternates between 2 on odd frames and 1 on even ones, so each new tween has
        // a distance to cover. It lasts one sixtieth of a second.
        for (int i = 0; i < _churn.Length; i++) _churn[i].ScaleTo(1f + (_frame & 1), 1f / 60f);
        // Every tenth frame triggers indexes 0, 4, 8 up to 196, which is 50 of the 200 animators.
        if (_frame % 10 == 0)
            for (int i = 0; i < _animators.Length; i += 4) _animators[i].SetTrigger("Sing");
        _host.Step();
    }

    /// <summary>
    /// Starts no new tweens, unlike Frame.
    /// </summary>
    [Benchmark]
    public void TweenSystemOnly() => _tweens.Update(_host);

    [Benchmark]
    public void AnimationSystemOnly() => _animation.Update(_host);
}
