/*
 * Checks how animation tracks turn keys into values and how a ClipPlayer writes those values onto
 * scene objects. Two tests pose objects directly with SampleAt, so no time has to pass. The
 * playback tests start a clip with Play and then step the harness with Frames, where 60 frames
 * make one second of clip time. Fakes stand in for the renderer and group except in the last test,
 * which drives the engine's own SpriteRenderer.
 */
using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Animation;

public sealed class AnimationClipTests : AnimationHarness
{
    /// <summary>
    /// The number of values must suit the property the key is used for: one for rotation, alpha or
    /// active, two for position or scale, four for a colour.
    /// </summary>
    private static Keyframe Key(float time, params float[] value) => new() { Time = time, Value = value };

    /// <summary>
    /// Leaves Path unset, so the track drives the player's own object; callers add a child path
    /// using a with expression. Sprite tracks are built by hand because their keys carry a sprite
    /// instead of numbers.
    /// </summary>
    private static AnimationTrack Track(TrackProperty property, KeyInterpolation interpolation, params Keyframe[] keys) =>
        new() { Property = property, Interpolation = interpolation, Keys = keys.ToList() };

    /// <summary>
    /// The keys run from 0 to 10 over one second. Smooth eases by 3t² - 2t³, so 0.25 gives 0.1875 -
    /// 0.03125 = 0.15625, times 10. Step holds the earlier key until the next is reached, and times
    /// outside the keys clamp to the first or last value.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Linear, 0.75f, 7.5f)]
    [InlineData(KeyInterpolation.Step, 0.75f, 0f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Linear, -1f, 0f)]
    [InlineData(KeyInterpolation.Linear, 5f, 10f)]
    public void TrackValueBetweenKeysFollowsItsInterpolation(KeyInterpolation interpolation, float time, float expected)
    {
        var track = Track(TrackProperty.LocalRotation, interpolation, Key(0f, 0f), Key(1f, 10f));
        Assert.Equal(expected, track.Evaluate(time, 0), 4);
    }

    [Fact]
    public void ClipPlayerSamplesEveryTrackKindAtItsTime()
    {
        var idle = MakeSprite("idle");
        var sing = MakeSprite("sing");
        var root = new SceneObject("root");
        var renderer = root.AddComponent<FakeRenderer>();
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(root.Transform);
        var flash = new SceneObject("flash");
        flash.Transform.SetParent(arm.Transform);
        var group = flash.AddComponent<FakeGroup>();
        // Paths are relative to the object holding the player, so "arm/flash" reaches a grandchild
        // and tracks without a path act on root. No Length is given, which leaves the duration to
        // come from the keys.
        var clip = new AnimationClip
        {
            Name = "sing",
            Tracks =
            {
                Track(TrackProperty.LocalPosition, KeyInterpolation.Linear, Key(0f, 0f, 0f), Key(1f, 2f, 4f)) with { Path = "arm" },
                Track(TrackProperty.LocalScale, KeyInterpolation.Linear, Key(0f, 1f, 1f), Key(1f, 2f, 3f)),
                Track(TrackProperty.LocalRotation, KeyInterpolation.Linear, Key(0f, 0f), Key(1f, 90f)),
                Track(TrackProperty.Color, KeyInterpolation.Linear, Key(0f, 1f, 1f, 1f, 1f), Key(1f, 0f, 0f, 1f, 1f)),
                Track(TrackProperty.Alpha, KeyInterpolation.Linear, Key(0f, 1f), Key(1f, 0f)) with { Path = "arm/flash" },
                Track(TrackProperty.Active, KeyInterpolation.Linear, Key(0f, 1f), Key(0.5f, 0f)) with { Path = "arm/flash" },
                new AnimationTrack
                {
                    Property = TrackProperty.Sprite,
                    Keys = { new Keyframe { Time = 0f, SpriteAsset = idle }, new Keyframe { Time = 0.4f, SpriteAsset = sing } },
                },
            },
        };
        var player = root.AddComponent<ClipPlayer>();
        player.Clip = clip;
        // A quarter of the way through the one-second tracks, so each expected value is the first
        // key plus 0.25 of the difference; red, for example, goes 1 to 0 and reads 0.75.
        player.SampleAt(0.25f);
        Assert.Equal(new Vector2(0.5f, 1f), arm.Transform.LocalPosition);
        Assert.Equal(new Vector2(1.25f, 1.5f), root.Transform.LocalScale);
        Assert.Equal(22.5f, root.Transform.LocalRotation, 4);
        Assert.Equal(new Color(0.75f, 0.75f, 1f, 1f), renderer.Color);
        Assert.Equal(0.75f, group.Alpha, 4);
        // Halfway between its keys of 1 and 0 the object is still active, and it turns off only at
        // the second key.
        Assert.True(flash.ActiveSelf);
        Assert.Same(idle, renderer.Sprite);

        // 0.5 lies exactly on the Active track's last key and past the sprite key at 0.4, so both
        // have switched.
        player.SampleAt(0.5f);
        Assert.False(flash.ActiveSelf);
        Assert.Same(sing, renderer.Sprite);
        // The latest key of the clip's tracks is at 1 second, and that sets the duration.
        Assert.Equal(1f, clip.Duration);
    }

    [Fact]
    public void PlayingAOnceClipHoldsItsLastPoseAndReportsTheEnd()
    {
        var root = new SceneObject("root");
        var player = root.AddComponent<ClipPlayer>();
        int finished = 0;
        player.Finished += () => finished++;
        player.Play(new AnimationClip
        {
            Name = "move",
            Tracks = { Track(TrackProperty.LocalPosition, KeyInterpolation.Linear, Key(0f, 0f, 0f), Key(0.5f, 10f, 0f)) },
        });
        // 15 frames are 0.25 s, half of the 0.5 s clip, hence half of the 10 units.
        Frames(15);
        Assert.Equal(5f, root.Transform.LocalPosition.X, 3);
        // 35 frames in total run past the end at frame 30; the exact comparison shows that the
        // pose lands on the last key without overshoot.
        Frames(20);
        Assert.Equal(10f, root.Transform.LocalPosition.X);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void LoopingClipWrapsAround()
    {
        var root = new SceneObject("root");
        var player = root.AddComponent<ClipPlayer>();
        player.Play(new AnimationClip
        {
            Name = "bob",
            Loop = true,
            Tracks = { Track(TrackProperty.LocalRotation, KeyInterpolation.Linear, Key(0f, 0f), Key(1f, 60f)) },
        });
        // 90 frames are 1.5 s, so the second pass is half done and the rotation is half of 60.
        Frames(90);
        Assert.Equal(30f, root.Transform.LocalRotation, 2);
        Assert.True(player.IsPlaying);
        // Normalized time keeps counting whole passes instead of wrapping to 0.5 as the pose does.
        Assert.Equal(1.5f, player.NormalizedTime, 3);
    }

    [Fact]
    public void TrackOnAMissingChildIsLoggedAndSkipped()
    {
        var root = new SceneObject("root");
        var player = root.AddComponent<ClipPlayer>();
        player.Play(new AnimationClip
        {
            Name = "broken",
            Tracks =
            {
                Track(TrackProperty.LocalRotation, KeyInterpolation.Linear, Key(0f, 5f)) with { Path = "nope" },
                Track(TrackProperty.LocalScale, KeyInterpolation.Linear, Key(0f, 2f, 2f)),
            },
        });
        // Several frames are run so that a warning repeated on each frame would fail the Single
        // check, while the scale track must still apply.
        Frames(3);
        Assert.Equal(new Vector2(2f, 2f), root.Transform.LocalScale);
        Assert.Single(Warnings, w => w.Contains("nope"));
    }

    [Fact]
    public void SpritePathsResolveThroughTheSystemsResolverOnce()
    {
        var sprite = MakeSprite("a");
        int lookups = 0;
        BeatDuel.Engine.Animation.AnimationSystem.Of(Host).SpriteResolver = path => { lookups++; return path == "Sprites/a" ? sprite : null; };
        var root = new SceneObject("root");
        var renderer = root.AddComponent<FakeRenderer>();
        var player = root.AddComponent<ClipPlayer>();
        // The only key sits at time 0, so Length is set explicitly to give the loop a duration.
        var clip = new AnimationClip
        {
            Name = "frames",
            Loop = true,
            Length = 1f,
            Tracks = { new AnimationTrack { Property = TrackProperty.Sprite, Keys = { new Keyframe { Time = 0f, Sprite = "Sprites/a" } } } },
        };
        player.Play(clip);
        // Two full passes sample the sprite track repeatedly, yet the path may be looked up only
        // once.
        Frames(120);
        Assert.Same(sprite, renderer.Sprite);
        Assert.Equal(1, lookups);
    }

    [Fact]
    public void TracksDriveTheEnginesSpriteRenderer()
    {
        var open = MakeSprite("open");
        var shut = MakeSprite("shut");
        var root = new SceneObject("eye");
        var renderer = root.AddComponent<SpriteRenderer>();
        var player = root.AddComponent<ClipPlayer>();
        player.Clip = new AnimationClip
        {
            Name = "blink",
            Tracks =
            {
                new AnimationTrack { Property = TrackProperty.Sprite, Keys = { new Keyframe { Time = 0f, SpriteAsset = open }, new Keyframe { Time = 0.5f, SpriteAsset = shut } } },
                Track(TrackProperty.Alpha, KeyInterpolation.Linear, Key(0f, 1f), Key(1f, 0f)),
            },
        };
        // At 0.75 the sprite key at 0.5 has passed and alpha has fallen from 1 to 0.25.
        player.SampleAt(0.75f);
        Assert.Same(shut, renderer.Sprite);
        Assert.Equal(0.25f, renderer.Color.A, 4);
        // The alpha track changes only the alpha channel and leaves the colour as it was.
        Assert.Equal(1f, renderer.Color.R);
    }
}
