using System.Collections;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

// The stage's sequences (parts/StageSequences.cs), with the names the round gives their state and steps.
public partial class GameController
{
    /// <summary>The intro, end and lose sequences of the stage.</summary>
    protected internal StageSequences Sequences { get; }

    public List<SceneObject?>? startAnimations { get => Sequences.startAnimations; set => Sequences.startAnimations = value; }
    public bool isSequenceDone { get => Sequences.isSequenceDone; set => Sequences.isSequenceDone = value; }
    public Routine? sequenceRoutine { get => Sequences.sequenceRoutine; set => Sequences.sequenceRoutine = value; }
    public List<SceneObject?>? sequenceAnimations { get => Sequences.sequenceAnimations; set => Sequences.sequenceAnimations = value; }
    /// <summary>Finishes the running sequence at once; the HUD's skip button runs it.</summary>
    public Action? skipAction { get => Sequences.skipAction; set => Sequences.skipAction = value; }
    /// <summary>The streamed video of a sequence being played, if any.</summary>
    public YoutubeVideoPlayer? playingVideoPlayer { get => Sequences.playingVideoPlayer; set => Sequences.playingVideoPlayer = value; }

    /// <summary>Plays one object of a sequence, at most once a round.</summary>
    public IEnumerator PlayStartAnimationRoutine(SceneObject? item) => Sequences.PlayItem(item);

    /// <summary>The first clip of the object's animator over its state's speed; a speed of 0 or below counts as 1, so it always ends.</summary>
    public static float PlayLength(Animator animator) => StageSequences.PlayLength(animator);

    /// <summary>Destroys the intro objects and empties the list (the stage's own list, which it is).</summary>
    public void DestroyStartAnimations() => Sequences.DestroyStartAnimations();

    /// <summary>The older skip of the HUD's button: ends the running sequence and switches all its objects off.</summary>
    public void SkipAnimationOld() => Sequences.SkipAndSwitchOff();

    private IEnumerator PlaySequence(List<SceneObject?>? items, AudioClip? music, Action end, bool isIntro) =>
        Sequences.Play(items, music, end, isIntro);
}
