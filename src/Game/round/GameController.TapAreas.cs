/*
 * Forwards the round's tap-area names to the TapAreas part, which owns the values, so a write
 * through the round and one through the part reach the same state. The constructor creates that
 * part after the camera, health, score and judge parts, among others; reading these names while
 * those are being constructed would dereference null.
 */
using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

// The tap areas' part (parts/TapAreas.cs), with the names the round gives their state.
public partial class GameController
{
    /// <summary>The tap areas: set-up, looks and swaps.</summary>
    protected internal TapAreas TapAreas { get; }

    public Transform? tTapArea { get => TapAreas.tTapArea; set => TapAreas.tTapArea = value; }
    public Transform? tTapArea2 { get => TapAreas.tTapArea2; set => TapAreas.tTapArea2 = value; }
    public Transform? perfectArea { get => TapAreas.perfectArea; set => TapAreas.perfectArea = value; }
    public TapAreaController? tapAreaController { get => TapAreas.tapAreaController; set => TapAreas.tapAreaController = value; }
    public TapAreaController? tapAreaController2 { get => TapAreas.tapAreaController2; set => TapAreas.tapAreaController2 = value; }
    /// <summary>The lane animations of the first and second tap area.</summary>
    public ImageAnimate?[] listTouchEffect { get => TapAreas.listTouchEffect; set => TapAreas.listTouchEffect = value; }
    /// <summary>
    /// The array itself is declared non-null but its entries may be null, so check each one before
    /// use.
    /// </summary>
    public ImageAnimate?[] listNoteTargetEffect { get => TapAreas.listNoteTargetEffect; set => TapAreas.listNoteTargetEffect = value; }
    public float tapAreaY { get => TapAreas.tapAreaY; set => TapAreas.tapAreaY = value; }
    public float tapArea2Y { get => TapAreas.tapArea2Y; set => TapAreas.tapArea2Y = value; }
    /// <summary>
    /// Vector2 is a struct, so the getter hands out a copy: to move one coordinate, build a new
    /// vector and assign it whole.
    /// </summary>
    public Vector2 tTapAreaPosition { get => TapAreas.tTapAreaPosition; set => TapAreas.tTapAreaPosition = value; }
    public Vector2 tTapArea2Position { get => TapAreas.tTapArea2Position; set => TapAreas.tTapArea2Position = value; }
}
