using System.Numerics;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;

namespace BeatDuel.Game.Round;

// The input side of the round: reading and judging the touches (parts/TouchJudge.cs) and the splashes
// (parts/NoteSplashes.cs), with the names the round gives their state and steps.
public partial class GameController
{
    /// <summary>Reading the frame's touches, finding the notes they take, and the timing of a press.</summary>
    protected internal TouchJudge Judge { get; }

    /// <summary>The splashes of hits and holds.</summary>
    protected internal NoteSplashes Splashes { get; }

    public List<BoxBase> heldNotes { get => Judge.heldNotes; set => Judge.heldNotes = value; }
    public BoxBase? lastTouchedNote { get => Judge.lastTouchedNote; set => Judge.lastTouchedNote = value; }
    public BoxBase? lastHitNote { get => Judge.lastHitNote; set => Judge.lastHitNote = value; }
    public List<Trigger2D> preventTouchDownColliders { get => Judge.preventTouchDownColliders; set => Judge.preventTouchDownColliders = value; }
    public List<Trigger2D> preventTouchUpColliders { get => Judge.preventTouchUpColliders; set => Judge.preventTouchUpColliders = value; }
    public Dictionary<string, ObjectPool> touchEffectPoolHash { get => Splashes.touchEffectPoolHash; set => Splashes.touchEffectPoolHash = value; }

    /// <summary>The frame's touches, gathered by <see cref="HandleTouch"/>.</summary>
    public RoundTouchReader Touches => Judge.Touches;

    /// <summary>Whether a player note went past the touch window unhit.</summary>
    public bool HasPassedUnhitNote() => Judge.AnyLivePlayerNote(0f, 0f, passedUnhit: true);

    /// <summary>
    /// The song time of a press the host saw at <paramref name="pressTime"/> (its clock's seconds): this frame's
    /// song time, less the press's age at the rate the song plays.
    /// </summary>
    public float SongTimeOfPress(double pressTime) => Judge.SongTimeOfPress(pressTime);

    /// <summary>
    /// Where a note was at a song time at or before this frame's: the notes move together with the note clock, so
    /// it is back up its path by the distance they travelled since.
    /// </summary>
    public Vector2 NotePositionAt(BoxBase note, float songTime) => Judge.NotePositionAt(note, songTime);

    /// <summary>The pool of a splash template by its effect id, made with its first copy on first use.</summary>
    public ObjectPool GetTouchEffectPool(SceneObject template) => Splashes.PoolOf(template);

    // ---- blocking areas: a tapped stage sprite keeps the same press (or release) from reaching a note ----

    public void PushObjectPreventTouchDown(Trigger2D collider) => Judge.BlockPresses(collider);

    public void PushObjectPreventTouchUp(Trigger2D collider) => Judge.BlockReleases(collider);

    public void RemoveObjectPreventTouchDown(Trigger2D collider) => preventTouchDownColliders.Remove(collider);

    public void RemoveObjectPreventTouchUp(Trigger2D collider) => preventTouchUpColliders.Remove(collider);
}
