/*
 * Draws a stage character from a skeleton, turning the round's calls into animator triggers and
 * pose colours. OnWake finds the renderer and OnSceneStart the animator and skeleton, while Pose
 * looks the skeleton up later if it was still missing. Singing, missing and idling do nothing
 * while a named animation plays. A miss tints the pose, and the next Sing, SingLongStart or Idle
 * puts the kept colour back.
 */
using System.Numerics;
using BeatDuel.Engine.Animation.Skeletal;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Components;
using BeatDuel.Game.Core.Constants;

namespace BeatDuel.Game.Selection;

/// <summary>
/// A stage character drawn as a skeleton: the same animator triggers drive it through the skeleton bridge, and
/// its colour, alpha, sorting order and bounds come from the skeleton and its renderer. A held note starts its
/// long sing once; it idles on the "Idle" trigger without dancing.
/// </summary>
public class SkeletalCharacter : Character
{
    [NonSerialized] public SkeletonAnimator? skeletonAnimator;
    [NonSerialized] public Skeleton? skeleton;
    [NonSerialized] public SkeletonRenderer? meshRenderer;

    protected override void OnWake()
    {
        color ??= new VornColor();
        meshRenderer = GetComponent<SkeletonRenderer>();
    }

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        skeletonAnimator = GetComponent<SkeletonAnimator>();
        skeleton = skeletonAnimator?.Skeleton ?? meshRenderer?.Skeleton;
        if (meshRenderer != null) meshRenderer.Enabled = GameConstants.IS_SHOW_CHARACTER > 0;
        ApplySkeletonColor();
    }

    public override void SetColor(VornColor? tint)
    {
        if (tint == null) return;
        color = tint;
        ApplySkeletonColor();
    }

    public override float GetAlpha() => Pose?.Color.A ?? 1f;

    /// <summary>
    /// Changes the pose only, not the kept colour, so the next ApplySkeletonColor replaces this
    /// alpha.
    /// </summary>
    public override void SetAlpha(float alpha)
    {
        if (Pose is { } pose) pose.Color = pose.Color with { A = alpha };
    }

    public override int GetSortingOrder() => meshRenderer?.SortingOrder ?? 0;

    public override void SetSortingOrder(int order)
    {
        if (meshRenderer != null) meshRenderer.SortingOrder = order;
    }

    public override Vector2 GetCenterPosition() => meshRenderer?.Bounds.Center ?? Transform.Position;

    /// <summary>
    /// Half the bounds' height below the centre: a centre at y 1 with height 4 gives -1. Without a
    /// renderer it is the transform's position.
    /// </summary>
    public override Vector2 GetBottomPosition() => GetCenterPosition() - new Vector2(0f, (meshRenderer?.Bounds.Height ?? 0f) * 0.5f);

    public override Vector2 GetLeftPosition() => GetCenterPosition() - new Vector2(offsetShowCam, 0f);

    public override Vector2 GetRightPosition() => GetCenterPosition() + new Vector2(offsetShowCam, 0f);

    public override void Sing(int lane)
    {
        if (isPlayingNamedAnimation) return;
        Log.Debug("Call Sing :: " + lane);
        // When no trigger is set for a lane above 3, one of the first four stands in: lane 6 falls
        // back to 6 % 4 = 2.
        if (!SetLaneTrigger(SingTriggers, lane) && lane > 3) SetLaneTrigger(SingTriggers, lane % 4);
        ApplySkeletonColor();
    }

    public override void SingLongStart(int lane)
    {
        if (isPlayingNamedAnimation) return;
        // Must come before the new trigger is set, or the reset could clear it.
        ResetLongNoteTriggers();
        if (!SetLaneTrigger(SingLongStartTriggers, lane) && lane > 3) SetLaneTrigger(SingLongStartTriggers, lane % 4);
        ApplySkeletonColor();
    }

    /// <summary>
    /// Leaves the colour alone, so a miss tint lasts past the end of a held note.
    /// </summary>
    public override void SingLongEnd(int lane)
    {
        if (isPlayingNamedAnimation) return;
        ResetLongNoteTriggers();
        if (!SetLaneTrigger(SingLongEndTriggers, lane) && lane > 3) SetLaneTrigger(SingLongEndTriggers, lane % 4);
    }

    public override void MissNote(int lane)
    {
        if (isPlayingNamedAnimation) return;
        SetLaneTrigger(MissTriggers, lane);
        // Written to the pose and not to color, which keeps the normal tint available for
        // restoring.
        if (Pose is { } pose) pose.Color = colorChangeWhenMiss;
    }

    public override void Idle(int bpm)
    {
        if (isPlayingNamedAnimation) return;
        SetTriggerIfPresent("Idle");
        ApplyTempo(bpm);
        ApplySkeletonColor();
    }

    /// <summary>
    /// Retried on each use until the renderer has a skeleton, then cached.
    /// </summary>
    private Skeleton? Pose => skeleton ??= meshRenderer?.Skeleton;

    private void ApplySkeletonColor()
    {
        if (Pose is { } pose && color != null) pose.Color = color.ToColor();
    }
}
