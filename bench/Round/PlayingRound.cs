using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;

namespace BeatDuel.Bench.Round;

/// <summary>
/// A built-in song on hard in a headless host, entered through the scene flow as the command line's bot
/// round is, with health that cannot run out, stepped until the song plays and its notes are on screen. With
/// <c>bot</c> the round hits every note itself. <see cref="CheckPlaying"/> fails a benchmark whose round
/// stopped playing or whose notes stood still.
/// </summary>
internal sealed class PlayingRound : IDisposable
{
    private PlayingRound(HeadlessHost host, GameController round)
    {
        Host = host;
        Round = round;
    }

    public HeadlessHost Host { get; }
    public GameController Round { get; }
    public MusicController Clock => Round.musicController!;

    /// <summary>Notes handed out by the round's plain and long pools.</summary>
    public int LiveNotes => (Round.boxSquarePool?.inUseObjects.Count ?? 0) + (Round.boxSquareLongPool?.inUseObjects.Count ?? 0);

    /// <param name="prepare">Readies the level controller further before the round scene loads (a challenge sets its pair).</param>
    /// <param name="scene">The round scene to load; the mode's own when none.</param>
    public static PlayingRound Start(string song = "neon-chase", bool bot = true, LevelController.GameMode mode = LevelController.GameMode.FreePlay,
        Action<LevelController>? prepare = null, string? scene = null)
    {
        GameStatics.ResetAll();
        GameController.notDie = true;
        var host = new HeadlessHost();
        Enter(host, song, bot, mode, prepare, scene);
        host.Step();
        var round = GameController.THIS ?? throw new InvalidOperationException("The round scene did not load.");
        for (int i = 0; i < 60 * 30 && round.musicController?.musicPlayer?.musicSource?.IsPlaying != true; i++) host.Step();
        var playing = new PlayingRound(host, round);
        // On until the first notes are on screen.
        for (int i = 0; i < 60 * 30 && playing.FirstLiveNote() == null; i++) host.Step();
        host.StepFrames(60);
        playing.CheckPlaying();
        return playing;
    }

    /// <summary>Starts the host in a first scene that readies the level controller and goes to the round scene of the song on hard.</summary>
    public static void Enter(HeadlessHost host, string song, bool bot, LevelController.GameMode mode = LevelController.GameMode.FreePlay,
        Action<LevelController>? prepare = null, string? scene = null)
    {
        // The stage's dialogue reads itself, as in every automated run.
        BeatDuel.Game.Shell.Dialog.forceAutoRun = true;
        GameBoot.Prepare(host);
        host.Scenes.Register("BenchBoot", _ =>
        {
            var level = new SceneObject("LevelController").AddComponent<LevelController>();
            level.StartGame(mode, song, isTryWeek: false);
            level.gameDifficultMode = LevelController.DifficultyMode.hard;
            level.isBotPlay = bot;
            prepare?.Invoke(level);
            host.Scenes.LoadScene(scene ?? LevelController.GetSceneGameName(mode));
        });
        host.Start("BenchBoot");
    }

    /// <summary>
    /// Throws unless the round is playing and, over one more frame, its song time moves on and a note on
    /// screen moves with it. Where the chart pauses, play goes on (up to 10 s) until notes come again.
    /// </summary>
    public void CheckPlaying()
    {
        if (Round.gameState != GameState.PLAYING)
            throw new InvalidOperationException("The round is not playing but in " + Round.gameState + ": the figure would not be a playing frame.");
        float time = Clock.GetCurrentTimePlay();
        for (int i = 0; i < 600 && FirstLiveNote() == null && Round.gameState == GameState.PLAYING; i++) Host.Step();
        var note = FirstLiveNote() ?? throw new InvalidOperationException("No note came on screen within 10 s of " + time + " s.");
        time = Clock.GetCurrentTimePlay();
        float y = note.Transform.Position.Y;
        Host.Step();
        if (Round.gameState != GameState.PLAYING)
            throw new InvalidOperationException("The round stopped playing at " + time + " s, in " + Round.gameState + ".");
        if (Clock.GetCurrentTimePlay() <= time || (note.ActiveInHierarchy && note.Transform.Position.Y == y))
            throw new InvalidOperationException("The round stood still at " + time + " s: its song time or its notes did not move.");
    }

    public void Dispose()
    {
        Host.Dispose();
        GameController.notDie = false;
        GameStatics.ResetAll();
    }

    private SceneObject? FirstLiveNote()
    {
        foreach (var pool in new[] { Round.boxSquarePool, Round.boxSquareLongPool })
        {
            if (pool == null) continue;
            foreach (var obj in pool.inUseObjects)
                if (obj.ActiveInHierarchy) return obj;
        }
        return null;
    }
}
