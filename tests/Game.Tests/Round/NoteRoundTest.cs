using System.Numerics;
using BeatDuel.Engine.Animation;
using BeatDuel.Engine.Content;
using BeatDuel.Engine.Input;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Songs;

namespace BeatDuel.Game.Tests.Round;

/// <summary>
/// A round on the test stage with the built-in note, tap-area, splash and judgement templates, and a chart
/// the test writes. The hit line sits at the middle setting; the stage has no offsets of its own.
/// </summary>
public abstract class NoteRoundTest : NoteRoundTest<GameController>
{
    protected NoteRoundTest(double songSeconds = 8) : base(songSeconds)
    {
    }
}

/// <summary>The same round around a side mode's round controller.</summary>
public abstract class NoteRoundTest<TRound> : RoundSceneTest<TRound> where TRound : GameController, new()
{
    protected const float Frame = 1f / 60f;

    protected NoteRoundTest(double songSeconds = 8) : base(songSeconds)
    {
        string builtIn = ContentStore.FindDefaultRoot() ?? throw new InvalidOperationException("No built-in content");
        foreach (string folder in new[] { "Prefabs", "Sprites/notes", "Sprites/ui", "Animators" })
            CopyFolder(Path.Combine(builtIn, folder), Path.Combine(ContentRoot, folder));
        ResourceKinds.RegisterJson<AnimatorController>(Host.Resources, Host.Content);
    }

    protected float LineY => Round.tTapAreaPosition.Y;

    protected float SongTime => SongClock.GetCurrentTimePlay();

    /// <summary>Player notes in one section: entries of [ms, lane, hold ms].</summary>
    protected void Chart(string entries) => WriteText("Level/test.json", ChartText.PlayerNotes(120, entries));

    private protected void Chart(params ChartText.Section[] sections) => WriteText("Level/test.json", ChartText.Of(120, sections));

    /// <summary>Every live note of the round, of every pool.</summary>
    protected List<BoxBase> LiveNotes()
    {
        var notes = new List<BoxBase>();
        foreach (var pool in new[] { Round.boxSquarePool, Round.boxSquareLongPool })
            if (pool != null) notes.AddRange(pool.inUseObjects.Select(o => o.GetComponent<BoxBase>()!));
        return notes;
    }

    protected BoxBase? NoteAt(float startTime) => LiveNotes().FirstOrDefault(n => n.noteStartTime == startTime && n.IsActiveAndEnabled);

    /// <summary>Steps until the song time reaches the time; the last frame is the first at or after it.</summary>
    protected void StepToSongTime(float time) => StepUntil(() => SongTime >= time, 60 * 20);

    /// <summary>Steps until the heard time is within half a frame before the moment, so the next frame's press lands on it.</summary>
    protected void StepToJustBefore(float time) => StepUntil(() => SongTime + Frame >= time - Frame / 2f, 60 * 20);

    protected void Press(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
    }

    protected void Release(Key key)
    {
        Host.Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Steps until the round is over (the song ended) and hands back its result.</summary>
    protected RoundResult PlayToTheEnd()
    {
        StepUntil(() => Round.gameState == GameState.PRE_GAME_OVER, 60 * 20);
        return Round.GetRoundResult(win: true);
    }

    protected Vector2 ScreenPoint(Vector2 world) => Round.mainCamera!.WorldToScreen(world);

    private static void CopyFolder(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
