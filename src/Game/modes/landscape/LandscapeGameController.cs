using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Engine.Video;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Modes.Landscape;

/// <summary>
/// The four-lane round on a screen held sideways: two lane layouts of which the player plays the one chosen
/// before the song (mode 1 side by side in the middle, mode 2 in pairs at the edges), lanes that take only
/// touches close to them, the cameras fitted to a 16:9 view, no start zoom, no banner in play and no
/// interstitial at the end. The opponent's notes fall on the other layout.
/// </summary>
public class LandscapeGameController : GameController
{
    /// <summary>The render layer the stage's videos are drawn on.</summary>
    public const int LUCKY_STAR_LAYER = 9;
    public const float LandscapeAspect = 16f / 9f;
    /// <summary>A tappable stage sprite's collider keeps at least this far above the tap area.</summary>
    public const float SpriteClearance = 0.9f;
    private const float PressDepth = -0.18f;
    private const float PressSeconds = 0.1f;
    // A touch exactly a half width away hits: room for the rounding of a world position.
    private const float EdgeRounding = 1e-4f;

    /// <summary>The lane anchors of the second layout, left to right.</summary>
    public Transform?[] defaultBoxPos2 = Array.Empty<Transform?>();

    private readonly float laneHalfWidth = 0.79f;
    // One per lane, made once: the fallback tap animation's way back up allocates nothing.
    private Action[] _pressBack = [];

    /// <summary>Control mode 1 (the level controller's flag) plays the first layout, mode 2 the second; read anew at each use.</summary>
    public static bool IsControlMode1 => LevelController.ins?.isSelectTapArea1 ?? true;

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        HideBanner();
    }

    public override void OnStartAnimationsDone()
    {
        base.OnStartAnimationsDone();
        HideBanner();
        BannerArea.ins?.Hide();
    }

    public override void ResumeGame()
    {
        base.ResumeGame();
        HideBanner();
    }

    public override void Revival(bool half)
    {
        base.Revival(half);
        StartRoutine(DelayedActionHelper.WaitAndInvoke(0.5f, HideBanner));
    }

    /// <summary>As the base, but the banner stays hidden.</summary>
    public override void ShowGameOver()
    {
        base.ShowGameOver();
        HideBanner();
    }

    /// <summary>The end of the song goes straight to the win result: no interstitial, no story branch.</summary>
    public override void OnEndSequenceDone()
    {
        FinishEndSequence();
        GoToWinResult();
    }

    /// <summary>Back to the landscape song list (or the scene of the event being played), turned at once, behind an interstitial.</summary>
    public override IEnumerator GoHomeRoutine()
    {
        string target = SceneController.SCENE_LEVEL_SELECT_LANDSCAPE;
        SetScreenOrientation(target);
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        var level = LevelController.ins;
        if (!string.IsNullOrEmpty(level?.eventId))
            target = ResultRoutes.EventScene(level.eventId, GameMode.FreePlayLandscape, Host.Scenes.IsRegistered);
        AdsManager.Instance.ShowAdsAndLoading(true, shown => { if (!shown) ChangeScene(target); }, () => ChangeScene(target));
    }

    /// <summary>No banner while a landscape song plays, whatever the banner's own rules say.</summary>
    private static void HideBanner() => AdsManager.Instance.hideBannerView(true);

    /// <summary>No start zoom: one frame.</summary>
    public override IEnumerator IntroZoomRoutine()
    {
        yield return null;
    }

    public override bool HasSecondTapArea() => true;

    public override float CalculateTapAreaPositionY() => GameConstants.LANDSCAPE_TAP_AREA_POS_Y;

    /// <summary>Both tap areas stand at the tap line.</summary>
    public override void UpdateTapAreaPosition(float duration)
    {
        tapArea2Y = tapAreaY;
        base.UpdateTapAreaPosition(duration);
    }

    /// <summary>The markers follow the camera's new size; the background keeps its scale.</summary>
    public override void OnBannerSizeChanged(float oldSize, float newSize)
    {
        Log.Info("onSizeChange " + oldSize + " -> " + newSize);
        playAreaScale = oldSize > 0f ? newSize / oldSize : 1f;
        if (bottom1Transform != null)
        {
            bottom1Transform.LocalPosition *= playAreaScale;
            bottomBoundary = bottom1Transform.Position;
        }
        if (topTransform != null)
        {
            topTransform.LocalPosition *= playAreaScale;
            topBoundary = topTransform.Position;
        }
        UpdateTapAreaPosition(0f);
    }

    /// <summary>The cameras fitted to a 16:9 view.</summary>
    public override void FitCamerasToScreen()
    {
        if (!Camera.FitToScreen(LandscapeAspect, out float size, out float newSize)) return;
        FitStageToView();
        tapAreaY = CalculateTapAreaPositionY();
        OnBannerSizeChanged(size, newSize);
        ResetRoundState();
        SetMapLayer();
    }

    /// <summary>The stage grown to cover the wide view, centred when the view is in the middle, and the pans kept on it.</summary>
    private void FitStageToView()
    {
        if (mapData == null || mainCamera == null) return;
        var view = mainCamera.ViewBounds;
        var pan = background?.Transform.Position ?? Vector2.Zero;
        Camera.panLimit = LandscapeStageFit.Fit(mapData.Transform, view with { X = view.X + pan.X, Y = view.Y + pan.Y });
        mapBaseScale = mapData.Transform.LocalScale.X;
        mapZoomScale = mapBaseScale;
    }

    /// <summary>The base layers, then the stage made fit for a wide screen: its dialogue boxes, videos and tappable sprites.</summary>
    public override void SetMapLayer()
    {
        base.SetMapLayer();
        if (mapData == null) return;
        var stage = mapData.SceneObject;

        var dialogs = new List<Dialog>();
        stage.GetComponentsInChildren(dialogs, includeInactive: true);
        foreach (var dialog in dialogs) FitDialog(dialog);

        var videos = new List<VideoPlayer>();
        stage.GetComponentsInChildren(videos, includeInactive: true);
        foreach (var video in videos) SetLayerDeep(video.Transform, LUCKY_STAR_LAYER);

        if (tTapArea != null) LiftTappableSprites(stage, tTapArea.Position.Y);
    }

    /// <summary>
    /// A stage's dialogue box made for the tall screen: one on a canvas of its own fits that canvas to the screen's
    /// height, so the box stays on the short screen; one in the world grows by 1.5 when it fits to the left edge and
    /// stands at the world's middle height.
    /// </summary>
    public static void FitDialog(Dialog dialog)
    {
        if (dialog.GetComponent<Canvas>() is { } canvas)
        {
            canvas.MatchWidthOrHeight = 1f;
            return;
        }
        var box = dialog.Transform;
        if (dialog.GetComponent<FitLeftPointToScreen>() != null) box.LocalScale *= 1.5f;
        box.Position = box.Position with { Y = 0f };
    }

    /// <summary>Every active tappable sprite whose box collider reaches lower than the clearance above the tap area is lifted to it.</summary>
    public static void LiftTappableSprites(SceneObject stage, float tapAreaY)
    {
        var sprites = new List<OnTapSprite>();
        stage.GetComponentsInChildren(sprites);
        float least = tapAreaY + SpriteClearance;
        foreach (var sprite in sprites)
        {
            if (!sprite.SceneObject.ActiveInHierarchy || sprite.GetComponent<BoxTrigger2D>() is not { } collider) continue;
            float bottom = collider.Bounds.Min.Y;
            if (bottom > least) continue;
            sprite.Transform.Position += new Vector2(0f, least - bottom);
        }
    }

    private static void SetLayerDeep(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        for (int i = 0; i < transform.ChildCount; i++) SetLayerDeep(transform.GetChild(i), layer);
    }

    /// <summary>After the base loader the second tap area stands at the tap line with its arrows over the second layout's lanes.</summary>
    public override IEnumerator LoadNoteSkinRoutine()
    {
        var load = base.LoadNoteSkinRoutine();
        while (load.MoveNext()) yield return load.Current;
        if (tTapArea2 == null) yield break;
        tTapArea2.Position = new Vector2(0f, tapAreaY);
        var controller = tTapArea2.SceneObject.GetComponentInChildren<TapAreaController>(includeInactive: true);
        if (controller == null)
        {
            Log.Error("TapArea missing script TapAreaController, please add it");
            yield break;
        }
        PlaceOnLanes(controller.sNotesLayer1, defaultBoxPos2);
        PlaceOnLanes(controller.sNotesLayer2, defaultBoxPos2);
    }

    private static void PlaceOnLanes(Engine.Graphics.SpriteRenderer?[]? sprites, Transform?[] anchors)
    {
        if (sprites == null || anchors.Length == 0) return;
        for (int i = 0; i < sprites.Length; i++)
        {
            if (sprites[i] is not { } sprite || anchors[i % anchors.Length] is not { } anchor) continue;
            sprite.Transform.Position = sprite.Transform.Position with { X = anchor.Position.X };
        }
    }

    /// <summary>The chosen layout's anchors for the player's notes, the other layout's for the opponent's.</summary>
    public override Transform?[] GetDefaultBoxPos(bool isDownToUp, bool isOpponent) =>
        IsControlMode1 != isOpponent ? defaulBoxPos : defaultBoxPos2;

    /// <summary>The first lane (of the chosen layout, or the other with a non-zero flag) whose anchor is within a lane's half width; -1 between lanes.</summary>
    public override int GetLanePress(float x, int unused)
    {
        var anchors = GetDefaultBoxPos(isNoteDownToUp, unused != 0);
        for (int i = 0; i < anchors.Length; i++)
        {
            if (anchors[i] is { } anchor && MathF.Abs(anchor.Position.X - x) <= laneHalfWidth + EdgeRounding) return i;
        }
        return -1;
    }

    /// <summary>A press counts in the lower half, on a lane of the chosen layout.</summary>
    public override bool IsPressLine(float x, float y) => y <= 0f && GetLanePress(x, 0) >= 0;

    public override ImageAnimate?[] GetListTouchEffect() => IsControlMode1 ? listTouchEffect : listNoteTargetEffect;

    private TapAreaController? SelectedController => IsControlMode1 ? tapAreaController : tapAreaController2;

    public override void PlayTouchAnim(int lane, bool alsoSecondArea)
    {
        if (SelectedController is { } controller)
        {
            controller.PlayTouchAnim(lane, false);
            return;
        }
        if (LaneAnimation(lane) is not { } animation) return;
        animation.isLoop = false;
        animation.Play();
        animation.Transform.LocalMoveYTo(PressDepth, PressSeconds).OnComplete(PressBack(lane));
    }

    public override void StartLoopTouchAnim(int lane, bool alsoSecondArea)
    {
        if (SelectedController is { } controller)
        {
            controller.StartLongTouchAnim(lane, false);
            return;
        }
        if (LaneAnimation(lane) is not { } animation) return;
        animation.isLoop = true;
        animation.Play();
        animation.Transform.LocalMoveYTo(PressDepth, PressSeconds);
    }

    public override void StopLoopTouchAnime(int lane, bool alsoSecondArea)
    {
        if (SelectedController is { } controller)
        {
            controller.EndLongTouchAnim(lane, false);
            return;
        }
        if (LaneAnimation(lane) is not { } animation) return;
        animation.Stop();
        animation.Transform.LocalMoveYTo(0f, PressSeconds);
    }

    public override void PlayTouchAnimMiss(int lane, bool alsoSecondArea)
    {
        if (SelectedController is { } controller)
        {
            controller.PlayMissAnim(lane, false);
            return;
        }
        if (LaneAnimation(lane) is not { } animation) return;
        animation.isLoop = false;
        animation.Play("press");
    }

    private ImageAnimate? LaneAnimation(int lane)
    {
        var lanes = GetListTouchEffect();
        return lane >= 0 && lane < lanes.Length ? lanes[lane] : null;
    }

    private Action PressBack(int lane)
    {
        var lanes = GetListTouchEffect();
        if (_pressBack.Length < lanes.Length)
        {
            _pressBack = new Action[lanes.Length];
            for (int i = 0; i < lanes.Length; i++)
            {
                int index = i;
                _pressBack[i] = () => { if (LaneAnimation(index) is { IsAlive: true } back) back.Transform.LocalMoveYTo(0f, PressSeconds); };
            }
        }
        return _pressBack[lane];
    }

    /// <summary>A judgement text at the remembered scale, 1.5 below the remembered place.</summary>
    public override TextScoreBonusEffect? SpawnScoreTextEffect()
    {
        var text = base.SpawnScoreTextEffect();
        if (text == null) return null;
        text.Transform.Position = judgementTextPosition - new Vector2(0f, 1.5f);
        text.Transform.LocalScale = judgementTextScale;
        return text;
    }

    /// <summary>The other layout at half transparency without its second-layer arrows; the chosen one by the player's setting.</summary>
    public override void SetTapAreaTransparent()
    {
        bool first = IsControlMode1;
        var other = first ? tapAreaController2 : tapAreaController;
        var selected = first ? tapAreaController : tapAreaController2;
        if (other != null)
        {
            other.UpdateTransparent(0.5f);
            ShowLayer2(other, false);
        }
        if (selected != null)
        {
            selected.UpdateTransparent(SettingController.TapAreaTransparentEnabled ? 155f / 255f : 1f);
            ShowLayer2(selected, true);
        }
    }

    private static void ShowLayer2(TapAreaController controller, bool shown)
    {
        if (controller.sNotesLayer2 == null) return;
        foreach (var sprite in controller.sNotesLayer2) sprite?.SceneObject.SetActive(shown);
    }

    /// <summary>As the base, but the view also follows the singer's height: the focus point's, or the singer's centre.</summary>
    public override void FocusCharacter(Character? character) => Camera.FocusOn(character, followHeight: true);
}
