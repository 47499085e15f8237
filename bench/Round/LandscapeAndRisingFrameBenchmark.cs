/*
 * Setup boots a headless host through a small starter scene that creates the level controller and
 * loads the round's scene, then steps the round to a stretch of song with no lyrics and keeps the
 * time reached in _from. From there each iteration is a seek to _from, 120 single-frame steps, and
 * a check that throws if the round has changed kind or stopped playing. GameController.notDie and
 * the game's statics outlive the host, so Dispose puts them back for the next parameter value.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Modes.DownToUp;
using BeatDuel.Game.Modes.Landscape;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Bench.Round;

/// <summary>
/// One playing frame of the landscape round (in both control modes) and of the rising-notes round, entered
/// through the scene flow with the bot playing. Each iteration (two seconds of play between the stage's lyrics,
/// whose letter-by-letter texts are new strings) starts at the same song time, by a seek outside the measured
/// frames; after each iteration the round must still be playing its own kind.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[ShortRunJob]
[InvocationCount(120)]
public class LandscapeAndRisingFrameBenchmark : IDisposable
{
    public enum Layout
    {
        LandscapeMode1,
        LandscapeMode2,
        Rising,
    }

    private const string Song = "neon-chase";
    /// <summary>
    /// Song time in seconds. At 60 frames a second the 120 frames of an iteration cover about 38.5
    /// to 40.5.
    /// </summary>
    private const float BetweenLyrics = 38.5f;

    [Params(Layout.LandscapeMode1, Layout.LandscapeMode2, Layout.Rising)]
    public Layout Round { get; set; }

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
        var mode = Round == Layout.Rising ? GameMode.FreePlayNoteUp : GameMode.FreePlayLandscape;
        _host.Scenes.Register("BenchBoot", _ =>
        {
            // Mode, song, bot play and tap area are set before LoadScene, so they are in place
            // when the round's scene is built.
            var level = new SceneObject("LevelController").AddComponent<LevelController>();
            level.StartGame(mode, Song, isTryWeek: false);
            level.isBotPlay = true;
            // True for Rising as well as LandscapeMode1; CheckPlaying compares the control mode
            // only for the landscape layouts.
            level.isSelectTapArea1 = Round != Layout.LandscapeMode2;
            string scene = LevelController.GetSceneGameName(mode);
            BeatDuel.Game.Core.SceneFlow.SceneController.SetScreenOrientation(scene);
            _host.Scenes.LoadScene(scene);
        });
        _host.Start("BenchBoot");
        // PLAYING alone is not enough: at least one note must be in use. A missing pool compares
        // as false and keeps the wait going. After 3600 frames the loop gives up silently, leaving
        // the null check and CheckPlaying below to report the failure.
        for (int i = 0; i < 60 * 60 && !(GameController.THIS is { gameState: GameState.PLAYING } round && round.boxSquarePool?.inUseObjects.Count > 0); i++) _host.Step();
        _round = GameController.THIS ?? throw new InvalidOperationException("The round scene of " + Round + " did not load.");
        for (int i = 0; i < 60 * 60 && _round.musicController!.GetCurrentTimePlay() < BetweenLyrics; i++) _host.Step();
        CheckPlaying();
        _from = _round.musicController!.GetCurrentTimePlay();
        Console.WriteLine("// " + Round + ": playing from " + _from + " s with " + _round.boxSquarePool!.inUseObjects.Count + " notes on screen, game area "
            + _host.Screen.Width + " x " + _host.Screen.Height);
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
        // Both control modes share one controller type, so the flag must match too: LandscapeMode2
        // passes only when IsControlMode1 is false.
        bool rightKind = Round == Layout.Rising
            ? _round is DTUGameController
            : _round is LandscapeGameController && LandscapeGameController.IsControlMode1 == (Round == Layout.LandscapeMode1);
        if (!rightKind) throw new InvalidOperationException("The round is a " + _round.GetType().Name + ", not the " + Round + " round.");
        if (_round.gameState != GameState.PLAYING)
            throw new InvalidOperationException("The " + Round + " round is not playing but in " + _round.gameState + ".");
    }

    [Benchmark]
    public void BotPlayingFrame() => _host.Step();
}
