/*
 * Poses a small skeleton built in code and reads back bone rotations, world positions and slot
 * contents. Make combines the rig data, a skin name and a function that turns sprite paths into
 * sprites. Pose then applies one animation at a given time, and the query methods report the
 * result. Bones and slots are addressed by their place in the rig's lists, so 0 is the root bone
 * or body slot and 1 the arm. Reordering those lists would break the literal indexes in the tests.
 */
using System.Numerics;
using BeatDuel.Engine.Animation.Skeletal;
using BeatDuel.Engine.Graphics;

namespace BeatDuel.Engine.Tests.Animation;

/// <summary>A two-bone rig posed at key times: linear and stepped keys, a swapped attachment, and where its slots draw.</summary>
public sealed class SkeletonTests
{
    private static readonly Sprite Body = Sprite.FromTexture(Texture.Solid(100, 200, Color.White, "body"), name: "body");
    private static readonly Sprite Arm = Sprite.FromTexture(Texture.Solid(50, 50, Color.White, "arm"), name: "arm");

    private static SkeletonData Rig() => new()
    {
        bones =
        [
            new BoneData { name = "root" },
            new BoneData { name = "arm", parent = "root", x = 1f, rotation = 90f },
        ],
        slots = [new SlotData { name = "body", bone = "root", attachment = "body" }, new SlotData { name = "arm", bone = "arm", attachment = "arm" }],
        skins =
        [
            new SkinData
            {
                // The body slot has two attachments so that the animation can switch between them
                // by name. "raised" uses the arm's sprite, so the attachment name and the sprite
                // path differ.
                attachments =
                [
                    new AttachmentData { slot = "body", name = "body", sprite = "body" },
                    new AttachmentData { slot = "body", name = "raised", sprite = "arm" },
                    new AttachmentData { slot = "arm", name = "arm", sprite = "arm", x = 0.5f },
                ],
            },
        ],
        animations =
        [
            new SkeletonAnimationData
            {
                // Rotation keys are added to the bone's setup rotation: the arm starts at 90
                // degrees, so a key of 90 gives 180. The stepped key holds Y at 0 until the next
                // key at 0.5. The attachment has no key before 0.5, so the setup attachment shows
                // until then.
                name = "wave", duration = 1f,
                timelines =
                [
                    new TimelineData { bone = "arm", property = "rotate", keys = [new KeyData { time = 0f, value = 0f }, new KeyData { time = 1f, value = 90f }] },
                    new TimelineData { bone = "root", property = "y", keys = [new KeyData { time = 0f, value = 0f, stepped = true }, new KeyData { time = 0.5f, value = 2f }] },
                    new TimelineData { slot = "body", property = "attachment", keys = [new KeyData { time = 0.5f, name = "raised" }] },
                ],
            },
        ],
    };

    /// <summary>
    /// Any path other than the two known ones resolves to null.
    /// </summary>
    private static Skeleton Make() => new(Rig(), "default", path => path == "body" ? Body : path == "arm" ? Arm : null);

    /// <summary>
    /// At 0.25 the arm has 90 + 22.5 = 112.5 degrees. The rows at 0.49 and 0.5 stand on either side
    /// of the stepped key and the attachment swap. 1.25 loops round to 0.25, where the body
    /// attachment has to come back.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, "body")]
    [InlineData(0.25f, 112.5f, 0f, "body")]
    [InlineData(0.49f, 134.1f, 0f, "body")]
    [InlineData(0.5f, 135f, 2f, "raised")]
    [InlineData(0.75f, 157.5f, 2f, "raised")]
    [InlineData(1.25f, 112.5f, 0f, "body")]
    public void APoseAtATimeFollowsItsKeys(float time, float armRotation, float rootY, string bodyShows)
    {
        var skeleton = Make();
        int wave = skeleton.FindAnimation("wave");

        skeleton.Pose(wave, time, loop: true);

        Assert.Equal(armRotation, skeleton.BoneRotation(skeleton.BoneIndex("arm")), 3);
        Assert.Equal(rootY, skeleton.BoneWorld(0).Translation.Y, 4);
        Assert.Equal(bodyShows, skeleton.SlotAttachment(0));
        // The arm hangs off its bone: one unit right of the root, turned with it.
        var arm = skeleton.BoneWorld(1);
        Assert.Equal(new Vector2(1f, rootY), arm.Translation);
    }

    [Fact]
    public void ANonLoopingPoseHoldsItsEndAndAnUnknownAnimationIsTheSetupPose()
    {
        var skeleton = Make();

        skeleton.Pose(0, 3f, loop: false);
        // Time 3 is held at the end of the one-second animation: 90 of setup plus 90 from the last
        // key.
        Assert.Equal(180f, skeleton.BoneRotation(1), 3);
        // FindAnimation returns -1 for an unknown name, and Pose accepts that index. The pose
        // before it had turned the arm and swapped the attachment, so this also proves that
        // nothing is left over from it.
        skeleton.Pose(skeleton.FindAnimation("nope"), 0.5f, loop: true);

        Assert.Equal(-1, skeleton.FindAnimation("nope"));
        Assert.Equal(90f, skeleton.BoneRotation(1), 3);
        Assert.Equal("body", skeleton.SlotAttachment(0));
    }

    [Fact]
    public void EachSlotShowsItsAttachmentWhereItsBonePlacesIt()
    {
        var skeleton = Make();
        // Pose has not been called, so a new skeleton must already stand in its setup pose.
        Assert.True(skeleton.TryGetSlot(0, out var first, out _));
        Assert.True(skeleton.TryGetSlot(1, out var second, out var armAt));

        Assert.Same(Body, first);
        Assert.Same(Arm, second);
        // The arm's sprite sits half a unit along its bone, which points up: at (1, 0.5).
        Assert.Equal(1f, armAt.Translation.X, 4);
        Assert.Equal(0.5f, armAt.Translation.Y, 4);
    }
}
