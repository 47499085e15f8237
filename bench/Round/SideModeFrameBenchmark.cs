using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Modes.Custom;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Bench.Round;

/// <summary>
/// One playing frame of each side mode's round, entered through the scene flow with the bot playing: the food
/// round's first plate, the two character tests, and the custom song round (the stage's chart to the player's
/// own file, here another song's instrumental). Each iteration (ten seconds of play) starts where the first
/// one did, by a seek outside the measured frames; after each iteration the round must still be playing, or the
/// run fails.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
[InvocationCount(600)]
public class SideModeFrameBenchmark : IDisposable
{
    private const string Song = "neon-chase";

    /// <summary>A round of a game mode by its name, or <see cref="CustomRound"/>.</summary>
    [Params(nameof(GameMode.Food), nameof(GameMode.CharacterTest), nameof(GameMode.CharacterTestV2), CustomRound)]
    public string Mode { get; set; } = "";

    public const string CustomRound = "Custom";
    private const string CustomFile = "night-drive_Inst.ogg";

    private HeadlessHost _host = null!;
    private GameController _round = null!;
    private float _from;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        GameController.notDie = true;
        BeatDuel.Game.Shell.Dialog.forceAutoRun = true;
        _host = new HeadlessHost();
        GameBoot.Prepare(_host);
        _host.Scenes.Register("BenchBoot", _ =>
        {
            var level = new SceneObject("LevelController").AddComponent<LevelController>();
            level.isBotPlay = true;
            if (Mode == CustomRound)
            {
                ServiceRegistry.Preferences.SetString(GameController.CustomMapKey, Song);
                var converter = new SceneObject("RhythmDataConverter").AddComponent<RhythmDataConverter>();
                converter.playWithoutPicker = true;
                converter.PlayFile(Path.Combine(AppContext.BaseDirectory, "content", "Music", CustomFile));
                return;
            }
            var mode = Enum.Parse<GameMode>(Mode);
            level.StartGame(mode, Song, isTryWeek: false);
            _host.Scenes.LoadScene(LevelController.GetSceneGameName(mode));
        });
        _host.Start("BenchBoot");
        for (int i = 0; i < 60 * 60 && !(GameController.THIS is { gameState: GameState.PLAYING } round && round.boxSquarePool?.inUseObjects.Count > 0); i++) _host.Step();
        _round = GameController.THIS ?? throw new InvalidOperationException("The round scene of " + Mode + " did not load.");
        _host.StepFrames(60);
        CheckPlaying();
        _from = _round.musicController!.GetCurrentTimePlay();
        Console.WriteLine("// " + Mode + ": playing from " + _from + " s with " + _round.boxSquarePool!.inUseObjects.Count + " notes on screen");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host?.Dispose();
        GameController.notDie = false;
        GameStatics.ResetAll();
        GC.SuppressFinalize(this);
    }

    [IterationSetup]
    public void BackToTheStart() => _round.SeekToTime(_from);

    [IterationCleanup]
    public void CheckPlaying()
    {
        if (_round.gameState != GameState.PLAYING)
            throw new InvalidOperationException("The " + Mode + " round is not playing but in " + _round.gameState + ".");
    }

    [Benchmark]
    public void BotPlayingFrame() => _host.Step();
}
