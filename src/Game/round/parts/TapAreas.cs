using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>
/// The tap areas, where the hit line is: the stage's own or the note skin's, placed at their heights, their
/// lane animations and controllers, their looks, and the swap to another tap area during play.
/// </summary>
public sealed class TapAreas : RoundPart
{
    private const float TransparentAlpha = 155f / 255f;

    public Transform? tTapArea;
    public Transform? tTapArea2;
    /// <summary>The hit line's object.</summary>
    public Transform? perfectArea;
    public TapAreaController? tapAreaController;
    public TapAreaController? tapAreaController2;
    /// <summary>The lane animations of the first and second tap area.</summary>
    public ImageAnimate?[] listTouchEffect = Array.Empty<ImageAnimate?>();
    public ImageAnimate?[] listNoteTargetEffect = Array.Empty<ImageAnimate?>();
    public float tapAreaY;
    public float tapArea2Y;
    public Vector2 tTapAreaPosition;
    public Vector2 tTapArea2Position;

    public TapAreas(GameController round) : base(round)
    {
    }

    /// <summary>The stage's own tap area and notes, where the player's skin leaves them unset.</summary>
    public void ApplyStageTapAreaDefaults()
    {
        if (Round.mapData == null) return;
        Round.mapData.tapArea ??= Round.gDefaultTapArea ?? Round.LoadNoteTemplate(GameController.DefaultTapAreaTemplate)?.Template;
        Round.mapData.perfectArea ??= Round.mapData.tapArea;
        if (Round.mapData.shortNote != null) Round.boxSquareTemplate = Round.mapData.shortNote;
        if (Round.mapData.longNote != null) Round.boxSquareLongTemplate = Round.mapData.longNote;
    }

    /// <summary>A tap area placed in the stage is taken as it is; a template is copied at the height.</summary>
    public Transform? TakeTapArea(SceneObject? area, float height, bool placedInStage)
    {
        if (area == null) return null;
        if (placedInStage)
        {
            area.Transform.SetParent(Round.Transform, keepWorldPosition: true);
            area.Transform.LocalScale = Vector2.One;
            area.Transform.LocalPosition = new Vector2(area.Transform.LocalPosition.X, height);
            return area.Transform;
        }
        return CopyTapArea(area, height);
    }

    public Transform CopyTapArea(SceneObject template, float height)
    {
        var copy = SceneObject.Instantiate(template, Round.Transform);
        copy.Transform.Position = new Vector2(0f, height);
        return copy.Transform;
    }

    /// <summary>
    /// A skin's theme in place of the stage's tap area and notes. A stage tap area with a controller gives way to
    /// a copy of the theme's, which takes over the stage area's own extra children.
    /// </summary>
    public void UseNoteTheme(NoteThemeData theme)
    {
        var stageArea = Round.mapData?.tapArea;
        Transform? area = null;
        if (stageArea == null)
        {
            if (theme.tapArea != null) area = CopyTapArea(theme.tapArea, tapAreaY);
        }
        else
        {
            area = stageArea.Transform.Parent == null ? CopyTapArea(stageArea, tapAreaY) : stageArea.Transform;
            var controller = area.SceneObject.GetComponent<TapAreaController>();
            if (controller != null && theme.tapArea != null)
            {
                var copy = SceneObject.Instantiate(theme.tapArea, area.Parent);
                copy.Transform.Position = area.Position;
                MoveExtraChildren(area, controller, copy.Transform);
                SceneObject.DestroyImmediate(area.SceneObject);
                area = copy.Transform;
            }
        }
        if (Round.mapData != null)
        {
            Round.mapData.tapArea ??= theme.tapArea;
            Round.mapData.perfectArea = Round.mapData.tapArea;
            Round.mapData.shortNote = theme.shortNote;
            Round.mapData.longNote = theme.longNote;
        }
        Round.boxSquareTemplate = theme.shortNote;
        Round.boxSquareLongTemplate = theme.longNote;
        tTapArea = area;
        if (area != null)
        {
            area.SceneObject.SetActive(true);
            area.SetParent(Round.Transform, keepWorldPosition: true);
            area.LocalScale = Vector2.One;
            area.LocalPosition = new Vector2(area.LocalPosition.X, tapAreaY);
            if (Round.HasSecondTapArea()) tTapArea2 = CopyTapArea(area.SceneObject, tapArea2Y);
        }
    }

    private static void MoveExtraChildren(Transform from, TapAreaController controller, Transform to)
    {
        var extras = new List<Transform>();
        for (int i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i);
            if (!IsLaneSprite(child, controller.sNotesLayer1) && !IsLaneSprite(child, controller.sNotesLayer2)) extras.Add(child);
        }
        foreach (var child in extras) child.SetParent(to, keepWorldPosition: true);
    }

    private static bool IsLaneSprite(Transform child, Engine.Graphics.SpriteRenderer?[]? lanes)
    {
        if (lanes == null) return false;
        foreach (var lane in lanes)
            if (lane != null && lane.SceneObject == child.SceneObject) return true;
        return false;
    }

    /// <summary>The tap areas shown from the start of play, their lane animations, and their beat.</summary>
    public void FinishTapAreas()
    {
        if (tTapArea != null)
        {
            tTapArea.SceneObject.SetActive(Round.isGameStarted);
            listTouchEffect = LaneAnimations(tTapArea);
            tapAreaController = ControllerWithAnimator(tTapArea);
        }
        if (Round.HasSecondTapArea() && tTapArea2 != null)
        {
            listNoteTargetEffect = LaneAnimations(tTapArea2);
            tapAreaController2 = ControllerWithAnimator(tTapArea2);
        }
        Round.musicController?.Add(tTapArea?.SceneObject);
        if (tTapArea2 != null)
        {
            tTapArea2.SceneObject.SetActive(Round.isGameStarted);
            Round.musicController?.Add(tTapArea2.SceneObject);
        }
        Round.SetTapAreaTransparent();
        Round.ApplyTapAreaSortingOrder();
        Round.UpdateTapAreaPosition(0f);
        Round.OnTapAreaChanged();
        Round.SetPerfectAreaFromTapArea();
    }

    public static ImageAnimate?[] LaneAnimations(Transform area)
    {
        var found = new List<ImageAnimate>();
        area.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        return found.ToArray();
    }

    /// <summary>The tap area's controller, when the area is animated (the animator named by it or on its object).</summary>
    public static TapAreaController? ControllerWithAnimator(Transform area)
    {
        var controller = area.SceneObject.GetComponentInChildren<TapAreaController>(includeInactive: true);
        if (controller == null) return null;
        return controller.animator != null || controller.GetComponent<Engine.Animation.Animator>() != null ? controller : null;
    }

    /// <summary>A chosen skin's colour on both note templates and on the first layer of the lane sprites, keeping their alpha.</summary>
    public void ColourNotes(GameColor colour)
    {
        var tint = new Engine.Graphics.Color(colour.R, colour.G, colour.B, colour.A);
        var shortNote = Round.boxSquareTemplate?.GetComponent<BoxBase>();
        if (shortNote != null) shortNote.customColor = tint;
        var longNote = Round.boxSquareLongTemplate?.GetComponent<BoxBase>();
        if (longNote != null) longNote.customColor = tint;
        ColourLanes(tTapArea, colour);
        ColourLanes(tTapArea2, colour);
    }

    private static void ColourLanes(Transform? area, GameColor colour)
    {
        var lanes = area?.SceneObject.GetComponentInChildren<TapAreaController>(includeInactive: true)?.sNotesLayer1;
        if (lanes == null) return;
        foreach (var lane in lanes)
        {
            if (lane != null) lane.Color = new Engine.Graphics.Color(colour.R, colour.G, colour.B, lane.Color.A);
        }
    }

    /// <summary>The tap areas' places of this frame, which the notes' line tests read.</summary>
    public void ReadPositions()
    {
        if (tTapArea != null) tTapAreaPosition = tTapArea.Position;
        if (tTapArea2 != null) tTapArea2Position = tTapArea2.Position;
    }

    /// <summary>
    /// A stage animation (or a note skin) swaps the tap area: a copy of the template takes the old area's place and
    /// keeps what the stage attached to it, and becomes the beat listener; the second area follows when there is one.
    /// </summary>
    public bool Change(SceneObject? template)
    {
        if (template == null || tTapArea == null) return false;
        var old = tTapArea;
        var area = Swap(old, template, keepAttached: true, destroyNow: true);
        tTapArea = area;
        // The perfect line was read off the old area; it must follow the new one, not a destroyed object.
        if (perfectArea == old) perfectArea = area;
        listTouchEffect = LaneAnimations(area);
        tapAreaController = ControllerWithAnimator(area);

        if (Round.HasSecondTapArea() && tTapArea2 != null)
        {
            var second = Swap(tTapArea2, template, keepAttached: false, destroyNow: false);
            tTapArea2 = second;
            listNoteTargetEffect = LaneAnimations(second);
            tapAreaController2 = ControllerWithAnimator(second);
        }
        return true;
    }

    /// <summary>The tap areas' transparency from the player's setting.</summary>
    public void ApplyTransparency()
    {
        float alpha = SettingController.TapAreaTransparentEnabled ? TransparentAlpha : 1f;
        tapAreaController?.UpdateTransparent(alpha);
        tapAreaController2?.UpdateTransparent(alpha);
    }

    /// <summary>Moves the tap areas to their heights at the play area's scale; the travel time follows when the move ends.</summary>
    public void MoveToHeights(float duration)
    {
        float scale = Round.playAreaScale;
        if (tTapArea != null)
        {
            float y = tapAreaY * scale;
            if (duration <= 0f)
            {
                tTapArea.LocalPosition = tTapArea.LocalPosition with { Y = y };
                tTapAreaPosition = tTapArea.Position;
                Round.RecomputeTravelTime();
            }
            else
            {
                // Unscaled: the settings move the tap areas over a paused round.
                tTapArea.LocalMoveYTo(y, duration).SetUnscaledTime().OnComplete(OnMoved);
            }
        }
        if (Round.HasSecondTapArea() && tTapArea2 != null)
        {
            float y2 = tapArea2Y * scale;
            if (duration <= 0f) tTapArea2.LocalPosition = tTapArea2.LocalPosition with { Y = y2 };
            else tTapArea2.LocalMoveYTo(y2, duration).SetUnscaledTime();
        }
    }

    private void OnMoved()
    {
        if (tTapArea != null) tTapAreaPosition = tTapArea.Position;
        Round.RecomputeTravelTime();
    }

    private Transform Swap(Transform old, SceneObject template, bool keepAttached, bool destroyNow)
    {
        var area = SceneObject.Instantiate(template, old.Parent).Transform;
        if (keepAttached && old.SceneObject.GetComponent<TapAreaController>() is { } oldController)
        {
            for (int i = 0; i < old.ChildCount;)
            {
                var child = old.GetChild(i);
                if (IsLaneSprite(child, oldController.sNotesLayer1) || IsLaneSprite(child, oldController.sNotesLayer2)) i++;
                else child.SetParent(area, keepWorldPosition: true);
            }
        }
        area.Position = old.Position;
        area.LocalScale = template.Transform.LocalScale;
        var clock = Round.musicController;
        clock?.Remove(old.SceneObject);
        if (destroyNow) SceneObject.DestroyImmediate(old.SceneObject);
        else SceneObject.Destroy(old.SceneObject);
        clock?.Add(area.SceneObject);
        area.SceneObject.SetActive(true);
        return area;
    }

    /// <summary>The note skin in use, its tap areas and note colour.</summary>
    public IEnumerator LoadSkinRoutine()
    {
        string skin = ServiceRegistry.GetUserPrefs().GetInUseNote();
        ApplyStageTapAreaDefaults();
        if (skin.Length == 0 || skin == "default-note")
        {
            var area = Round.mapData?.tapArea;
            tTapArea = TakeTapArea(area, tapAreaY, placedInStage: area?.Transform.Parent != null);
            if (Round.HasSecondTapArea())
            {
                var second = Round.mapData?.perfectArea;
                bool placed = second?.Transform.Parent != null && !ReferenceEquals(second, area);
                tTapArea2 = placed ? TakeTapArea(second, tapArea2Y, placedInStage: true) : second != null ? CopyTapArea(second, tapArea2Y) : null;
                if (placed && tTapArea2 != null) tTapArea2.Position = new Vector2(0f, tapArea2Y);
            }
        }
        else
        {
            NoteThemeData? theme = null;
            var load = SelectedNoteResource.Instance?.GetInUseNote() ?? CosmeticsLoader.NoLoad();
            while (load.MoveNext())
            {
                if (load.Current is NoteThemeData yielded) theme = yielded;
                yield return load.Current;
            }
            if (theme == null)
            {
                Log.Error("Character selection khong ton tai trong Resources/notes. Kiem tra lai id cua nhan vat trong CharacterSelectCell.cs->characterModel");
                ApplyStageTapAreaDefaults();
                tTapArea = Round.mapData?.tapArea != null ? CopyTapArea(Round.mapData.tapArea, tapAreaY) : null;
                if (Round.HasSecondTapArea() && Round.mapData?.perfectArea != null) tTapArea2 = CopyTapArea(Round.mapData.perfectArea, tapArea2Y);
            }
            else
            {
                UseNoteTheme(theme);
            }
            ColourNotes(PlayerPreferences.GetNoteColor(skin));
        }
        FinishTapAreas();
    }

    /// <summary>The hit line's height: the middle with rising notes, else the player's setting (0 low, 1 middle, 2 high).</summary>
    public float LineHeight()
    {
        if (Round.IsHasNoteDownToUp()) return GameConstants.TAP_AREA_POS_Y;
        float line = SettingController.TapAreaPosition;
        // Only the low setting moves up, to sit just above a banner that is on screen.
        if (SettingController.TapAreaPositionSetting != 0 || BannerArea.heightDevideWidth <= 0f || AdsManager.ins is not { isBannerLoaded: true }) return line;
        float size = Round.mainCamera?.OrthographicSize ?? 0f;
        var safe = Host.Screen.SafeArea;
        float bannerPixels = BannerArea.heightDevideWidth * safe.Width;
        return bannerPixels / safe.Height * 2f * size - size + GameConstants.TAP_AREA_OFFSET_ABOVE_BANNER;
    }
}
