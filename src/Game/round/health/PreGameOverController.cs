/*
 * Shows why the player lost before the round moves on to its ending. The caller first writes the
 * reason and the matching note or lane into the public fields, then calls PreGameOver, which picks
 * one routine and wraps it in Finish. Each routine starts slow motion, gives miss feedback,
 * refreshes the health bar and ends slow motion; those with something to show also pulse a
 * temporary object and wait for it. Finish then clears IsRunning and runs the callback.
 */
using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Round;

/// <summary>
/// The short replay of the fatal moment when health runs out, in slow motion: the missed note, the wrong
/// tap or the hurtful note pulses on the hit line, then the round goes on to its lose sequence.
/// </summary>
public class PreGameOverController : Component
{
    public const string MissSound = "missnote1";
    public const float MissSoundVolume = 0.1f;
    public const int DrawOrderRaise = 100;
    public const float FallingNoteDrop = 1.5f;

#pragma warning disable CA2211 // the round's one presentation, reached from the notes and the round
    public static PreGameOverController? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly BeatDuel.Engine.Hosting.HostSlot<PreGameOverController?> InstanceSlot = new();
#pragma warning restore CA2211

    public GameOverReason gameOverReason = GameOverReason.NONE;
    [NonSerialized] public BoxBase? missNoteTarget;
    [NonSerialized] public BoxBase? touchNoteTarget;
    [NonSerialized] public int wrongTouchedLane;
    [NonSerialized] public Action? onFinishPreGameOver;

    static PreGameOverController()
    {
        GameStatics.RegisterReset(static () => Instance = null);
    }

    /// <summary>A presentation started and not finished yet.</summary>
    public bool IsRunning { get; private set; }

    private static GameController? Round => GameController.THIS;

    protected override void OnWake() => Instance = this;

    protected override void OnSceneEnd()
    {
        // The check keeps a controller that ends late from clearing a newer one that has already
        // taken the slot.
        if (Instance == this) Instance = null;
    }

    /// <summary>Plays the presentation of the last cause written, then runs <paramref name="onFinish"/>.</summary>
    public void PreGameOver(Action? onFinish)
    {
        onFinishPreGameOver = onFinish;
        IsRunning = true;
        // These calls only create the iterators; their bodies, and so their reads of the target
        // fields, begin when Finish yields the chosen one. A reason without its own case, NONE
        // included, gets the plain version.
        var routine = gameOverReason switch
        {
            GameOverReason.MISS_NOTE => MissedNoteRoutine(),
            GameOverReason.WRONG_NOTE => WrongTapRoutine(),
            GameOverReason.HURT_NOTE => HurtNoteRoutine(),
            _ => PlainRoutine(),
        };
        StartRoutine(Finish(routine));
    }

    public virtual IEnumerator MissedNoteRoutine()
    {
        // The round is held in a local so that slow motion is finished on the same round that
        // started it, even if the static reference changes during the waits.
        var round = Round;
        round?.StartSlowMotion();
        bool completed = false;
        var note = missNoteTarget;
        if (note != null && note.IsAlive)
        {
            // The copy stays under the note's own parent, and the animation runs on it, leaving
            // the real note untouched.
            var copy = CopyNote(note, note.SceneObject.Transform.Parent);
            float lineY = round?.tTapAreaPosition.Y ?? copy.Transform.Position.Y;
            // Unless notes travel upward, the copy stops 1.5 below the tap line: with the line at
            // -3 it moves to -4.5. Without a round, the copy's own height replaces the line and
            // the drop still applies.
            if (round?.isNoteDownToUp != true) lineY -= FallingNoteDrop;
            copy.Transform.MoveYTo(lineY, 0.2f).SetLink(copy).OnComplete(() =>
            {
                MissFeedback(LaneOf(note));
                Pulse(copy, () => completed = true);
            });
        }
        else
        {
            completed = true;
        }
        while (!completed) yield return null;

        // Feedback comes a second time once the pulses are over. With no note the lane is -1,
        // which plays the sound but skips the character's reaction.
        MissFeedback(note != null ? LaneOf(note) : -1);
        round?.healthBar?.UpdateBar(false);
        round?.FinishSlowMotion();
        yield return new WaitForSeconds(1f);
    }

    public virtual IEnumerator WrongTapRoutine()
    {
        var round = Round;
        round?.StartSlowMotion();
        bool completed = false;
        // Copied to a local so both feedback calls and the shown note use one lane, even if the
        // field is rewritten during the wait.
        int lane = wrongTouchedLane;
        var shown = NoteOnLine(round, lane);
        MissFeedback(lane);
        // Without a template there is nothing to pulse, so the flag is set at once and the wait
        // below ends immediately.
        if (shown != null) Pulse(shown, () => completed = true);
        else completed = true;
        while (!completed) yield return null;

        MissFeedback(lane);
        round?.healthBar?.UpdateBar(false);
        round?.FinishSlowMotion();
        yield return new WaitForSeconds(1f);
    }

    public virtual IEnumerator HurtNoteRoutine()
    {
        var round = Round;
        round?.StartSlowMotion();
        bool completed = false;
        var note = touchNoteTarget;
        // The lane comes from the note even when it is no longer alive; only a null target falls
        // back to the lane of the last wrong tap.
        int lane = note != null ? LaneOf(note) : wrongTouchedLane;
        if (note != null && note.IsAlive)
        {
            var copy = CopyNote(note, Transform);
            // A short note shows its icon again; a hold keeps it hidden.
            var copyNote = copy.GetComponent<BoxBase>();
            if (copyNote?.icon != null && copyNote.lineObj == null) copyNote.icon.SceneObject.SetActive(true);
            MissFeedback(lane);
            Pulse(copy, () => completed = true);
        }
        else
        {
            MissFeedback(lane);
            completed = true;
        }
        while (!completed) yield return null;

        MissFeedback(lane);
        round?.healthBar?.UpdateBar(false);
        round?.FinishSlowMotion();
        yield return new WaitForSeconds(1f);
    }

    public virtual IEnumerator PlainRoutine()
    {
        var round = Round;
        AudioManager2.Instance.PlaySFX(MissSound, "", MissSoundVolume);
        round?.StartSlowMotion();
        // No lane is known here, so the character reacts in a random one from 0 to 3.
        round?.mapData?.myPlayer?.MissNote(SharedRandom.Shared.Next(4));
        yield return new WaitForSeconds(1f);
        round?.FinishSlowMotion();
        round?.healthBar?.UpdateBar(false);
        yield return new WaitForSeconds(0.5f);
    }

    private IEnumerator Finish(IEnumerator presentation)
    {
        yield return presentation;
        // Cleared before the callback, so code run from it already sees the presentation as
        // finished.
        IsRunning = false;
        onFinishPreGameOver?.Invoke();
    }

    /// <summary>A copy of a note under the parent, where the note is, drawn above everything on the stage.</summary>
    private static SceneObject CopyNote(BoxBase note, Transform? parent)
    {
        var copy = SceneObject.Instantiate(note.SceneObject, parent);
        // Position is set after parenting, so the copy appears where the note is even under a
        // different parent.
        copy.Transform.Position = note.SceneObject.Transform.Position;
        copy.Transform.LocalScale = note.SceneObject.Transform.LocalScale;
        copy.SetActive(true);
        RaiseDrawOrder(copy);
        return copy;
    }

    /// <summary>A short note made for the wrong tap's lane, on the hit line.</summary>
    private SceneObject? NoteOnLine(GameController? round, int lane)
    {
        var template = round?.boxSquareTemplate;
        if (template == null) return null;
        var note = SceneObject.Instantiate(template, Transform);
        var box = note.GetComponent<BoxBase>();
        var icons = box?.iconSpriteList;
        // A lane outside the icon array, or one with no sprite, leaves the template's own icon in
        // place; likewise a lane without a default position puts the note at x = 0.
        if (box?.icon != null && icons != null && lane >= 0 && lane < icons.Length && icons[lane] != null) box.icon.Sprite = icons[lane];
        float x = round != null && lane >= 0 && lane < round.defaulBoxPos.Length && round.defaulBoxPos[lane] != null
            ? round.defaulBoxPos[lane]!.Position.X
            : 0f;
        note.Transform.LocalScale = Vector2.One;
        note.Transform.Position = new Vector2(x, round?.tTapAreaPosition.Y ?? 0f);
        note.SetActive(true);
        RaiseDrawOrder(note);
        return note;
    }

    private static void RaiseDrawOrder(SceneObject item)
    {
        // Adding the same amount to each sprite keeps their order within the object: 2 and 5
        // become 102 and 105. Inactive sprites are included because the hurt note's icon may be
        // switched on after this call.
        foreach (var sprite in item.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) sprite.SortingOrder += DrawOrderRaise;
    }

    /// <summary>Five pulses to 1.3 times and back, then a burst to 3 times; the object goes and <paramref name="done"/> runs.</summary>
    private static void Pulse(SceneObject item, Action done)
    {
        // Each target is a multiple of this starting scale, so the pulses do not build on one
        // another. The whole sequence lasts 5 × 0.3 + 0.2 = 1.7 seconds.
        var scale = item.Transform.LocalScale;
        var sequence = Tweens.Sequence();
        for (int i = 0; i < 5; i++)
        {
            sequence.Append(item.Transform.ScaleTo(scale * 1.3f, 0.15f));
            sequence.Append(item.Transform.ScaleTo(scale, 0.15f));
        }
        sequence.Append(item.Transform.ScaleTo(scale * 3f, 0.2f));
        Tween whole = sequence;
        whole.SetLink(item).OnComplete(() =>
        {
            item.SetActive(false);
            SceneObject.Destroy(item);
            // Runs last, because it sets the flag that releases the waiting routine, which should
            // go on only after the item is hidden and destroyed.
            done();
        });
    }

    private static void MissFeedback(int lane)
    {
        AudioManager2.Instance.PlaySFX(MissSound, "", MissSoundVolume);
        if (lane >= 0) Round?.mapData?.myPlayer?.MissNote(lane);
    }

    private static int LaneOf(BoxBase note)
    {
        var round = Round;
        if (round == null) return 0;
        float x = note.Transform.Position.X;
        // A negative result from the lane lookup becomes lane 0, so a note's feedback always
        // passes the lane check in MissFeedback.
        return Math.Max(0, round.GetLanePress(x, 0));
    }
}
