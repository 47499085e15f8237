using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.TwoPlayer;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Modes.DownToUp;

/// <summary>
/// The rising-notes round: notes come up from below the screen to a hit line near the top (the second tap area),
/// and past it to the far end above. Chart, characters, scoring, health and the song's end are the ordinary
/// round's; the scene sets <see cref="GameController.isNoteDownToUp"/>, so the spawner makes every note rise.
/// Presses count in the lower half of the screen, at a lane's x.
/// </summary>
public class DTUGameController : GameController
{
    /// <summary>The first tap area's lane sprites draw above the notes (second layer just under the first).</summary>
    public const int TapAreaLayer1Order = 106;
    public const int TapAreaLayer2Order = 105;

    private float LineY => tTapArea2Position.Y;

    public override Transform? GetPerfectArea(bool isDownToUp) => tTapArea2;

    public override Vector2 GetPerfectAreaPosition(bool isDownToUp) => tTapArea2Position;

    public override void SetPerfectAreaFromTapArea() => perfectArea = tTapArea2;

    public override bool IsBoxPassTouchArea(BoxBase note) =>
        TwoTamberGeometry.IsBoxPassTouchArea(true, LineY, note.boxPosition.Y, note.sizeY, GetBoxSpeedRatio());

    public override bool IsBoxOverLine(BoxBase note, float margin) => TwoTamberGeometry.IsBoxOverLine(true, LineY, note.boxPosition.Y, margin);

    public override bool isTriggerPerfect(BoxBase note)
    {
        if (!TwoTamberGeometry.IsAtPerfectLine(true, LineY, note.boxPosition.Y)) return false;
        OnBoxTriggerPrefectLine(note);
        return true;
    }

    // The far end is compared in world units on both sides, wherever the marker's parent stands.
    public override bool isTriggerExitBottom1(BoxBase note) => TwoTamberGeometry.IsExitEnd(true, bottomBoundary.Y, note.boxPosition.Y, note.sizeY);

    public override bool isTriggerEnterBottom1(BoxBase note) => TwoTamberGeometry.IsEnterEnd(true, bottomBoundary.Y, note.boxPosition.Y);

    public override bool isTriggerEnterTop(BoxBase note) => topBoundary.Y <= note.boxPosition.Y;

    /// <summary>The strict touch zone around the line, player notes only.</summary>
    public override bool IsNoteOnLine(Vector2 point, BoxBase note, bool fromLongPool, bool strict)
    {
        var spot = Judge.Spot(note);
        return !spot.IsOpponent && TwoTamberGeometry.IsInTouchZone(true, point.X, LineY, spot)
            && TwoTamberGeometry.Qualifies(fromLongPool, strict, spot.IsTouched);
    }

    /// <summary>The loose zone, which a hold note never passes; player notes only.</summary>
    public override bool IsNoteNearLine(Vector2 point, BoxBase note, bool fromLongPool, bool strict)
    {
        var spot = Judge.Spot(note);
        return !spot.IsOpponent && TwoTamberGeometry.IsInLooseTouchZone(true, point.X, LineY, spot, GetBoxSpeedRatio())
            && TwoTamberGeometry.Qualifies(fromLongPool, strict, spot.IsTouched);
    }

    public override void ApplyTapAreaSortingOrder()
    {
        if (tTapArea?.SceneObject.GetComponent<TapAreaController>() is not { } controller) return;
        controller.ChangeLayer1(TapAreaLayer1Order);
        controller.ChangeLayer2(TapAreaLayer2Order);
    }

    /// <summary>Leaves for the mode selection, behind an interstitial.</summary>
    public override IEnumerator GoHomeRoutine()
    {
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        string target = SceneController.SCENE_MODE_SELECT;
        AdsManager.Instance.ShowAdsAndLoading(true, shown => { if (!shown) ChangeScene(target); }, () => ChangeScene(target));
    }
}
