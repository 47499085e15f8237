/*
 * Stands a star still beside the health bar until the player taps it. Init places it and starts
 * the blinking and the pointing hand, OnFrame watches for a press on it while tapDetector is set,
 * and OnActivate swaps the icons and hands on to the base class. The tweens started here carry
 * this object as their target, so one Kill stops them together.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Round;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.InRound;

/// <summary>The star a bought lucky-star boost grants: it waits beside the health bar, blinking, until tapped.</summary>
public sealed class LuckyStarBoostItem : LuckyItem
{
    public SpriteRenderer? iconOn;
    public SpriteRenderer? iconOff;
    public SpriteRenderer? iconHand;
    public AudioClip? activateSoundEff;
    /// <summary>
    /// LuckyItemController sets this on a new star before it calls Init, which reads it to choose
    /// the anchor.
    /// </summary>
    public GameMode gameMode = GameMode.FreePlay;
    [NonSerialized] public bool tapDetector;

    /// <summary>Switched on again as well, for a reused star.</summary>
    public override void Init(LuckyItemInfo itemInfo)
    {
        base.Init(itemInfo);
        SceneObject.SetActive(true);
        // A reused star may still hold looping tweens from its last use, which would run against
        // the new ones.
        Tweens.Kill(this);
        bool landscape = gameMode is GameMode.FreePlayLandscape or GameMode.FreePlayNoteUpLandscape;
        Transform.Position = HealthBarAnchor.Point(gameMode == GameMode.SkipballFreePlay ? -0.8f : 0f, landscape);
        Transform.LocalScale = new System.Numerics.Vector2(0.5f, 0.5f);
        iconOff?.SceneObject.SetActive(true);
        iconOn?.SceneObject.SetActive(false);
        tapDetector = true;
        if (iconOff != null) Tweens.Sequence().Append(iconOff.FadeTo(0.5f, 1f)).Append(iconOff.FadeTo(1f, 1f)).SetLoops(-1).SetTarget(this);
        if (iconHand != null)
        {
            iconHand.SceneObject.SetActive(true);
            var hand = iconHand.Transform;
            Tweens.Sequence().Append(hand.LocalMoveYTo(-0.5f, 0.3f)).Append(hand.LocalMoveYTo(-0.8f, 0.3f)).SetLoops(10)
                .AppendCallback(() => iconHand.SceneObject.SetActive(false)).SetTarget(this);
        }
    }

    public override void OnActivate()
    {
        if (isActivated) return;
        Tweens.Kill(this);
        tapDetector = false;
        iconOff?.SceneObject.SetActive(false);
        iconOn?.SceneObject.SetActive(true);
        // The Kill above also ends the sequence whose callback hides the hand, so it is hidden
        // here.
        iconHand?.SceneObject.SetActive(false);
        // With started off, LuckyItemManager.HandleTouch passes over this star.
        started = false;
        Pulse();
        Play(activateSoundEff);
        base.OnActivate();
    }

    public override void OnFinishActivating() => Vanish();

    // A tap on the star itself, anywhere on the screen rather than on the hit line.
    protected override void OnFrame()
    {
        base.OnFrame();
        if (!tapDetector || !Host.Input.GetMouseButtonDown()) return;
        // Without a round or its camera the press has no stage position, so it is ignored.
        var camera = GameController.THIS?.mainCamera;
        if (camera != null && IsTouched(camera.ScreenToWorld(Host.Input.PointerPosition))) OnActivate();
    }
}
