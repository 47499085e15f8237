using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.Custom;
using BeatDuel.Game.Modes.DownToUp;
using BeatDuel.Game.Modes.Landscape;
using BeatDuel.Game.Modes.TwoPlayer;
using BeatDuel.Game.Online;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Desktop;

/// <summary>
/// A round started from the command line (--play): a first scene that, once the remote values have applied,
/// readies the level controller with the song, difficulty, mode and bot choice and goes straight to the
/// round scene; with --exit-on-result the round's result, or why it could not start, is printed as one line and
/// the game quits. A song the catalogue lacks, or a mode whose round cannot start on its own (a challenge, an event), stops the launch with a message.
/// With --play-file the player's audio file plays as the custom song round plays it; a refused file stops the launch.
/// </summary>
public sealed class RoundLaunch
{
    public const string SceneName = "PlayFromCommandLine";

    // Round scenes that are built; the others are still placeholders.
    private static readonly string[] BuiltRoundScenes = [RoundScene.SceneName, TwoTamberRoundScene.SceneName, LandscapeRoundScene.SceneName, .. DownToUpRoundScene.SceneNames, Game.Modes.Food.FoodScenes.RoundSceneName, .. Game.Modes.CharacterTest.CharacterTestScenes.RoundSceneNames, Game.Modes.Gun.ShottingGameScene.SceneName, Game.Modes.Ball.SkipballRoundScene.SceneName];

    /// <summary>The modes whose round is built, so --play can start them.</summary>
    public static IEnumerable<LevelController.GameMode> PlayableModes()
    {
        foreach (var mode in Enum.GetValues<LevelController.GameMode>())
            if (Array.IndexOf(BuiltRoundScenes, LevelController.GetSceneGameName(mode)) >= 0) yield return mode;
    }

    private readonly LaunchOptions _options;
    private readonly TextWriter _output;
    private GameController? _watched;
    private SongDataLoaderController? _catalogues;
    private bool _prepared;

    public RoundLaunch(LaunchOptions options, TextWriter output)
    {
        _options = options;
        _output = output;
    }

    /// <summary>Why the launch stopped; none while it goes well.</summary>
    public string? Error { get; private set; }

    /// <summary>The result printed, once the round ended.</summary>
    public RoundResult? Result { get; private set; }

    /// <summary>With --exit-on-result: why the round could not start, once it failed.</summary>
    public RoundFailure? Failure { get; private set; }

    /// <summary>Registers the launch scene and follows the round; returns the scene to start with.</summary>
    public string Attach(EngineHost host)
    {
        // The newer catalogues load here as on the home screen, so a downloadable song can be named.
        GameScenes.Add(host.Scenes, SceneName, _ => _catalogues = new SceneObject("SongDataLoader").AddComponent<SongDataLoaderController>());
        host.FrameStarting += () => Watch(host);
        return SceneName;
    }

    private void Prepare(EngineHost host)
    {
        var level = LevelController.ins!;
        if (_options.PlayFile != null)
        {
            PrepareFile(host, level, _options.PlayFile);
            return;
        }

        level.SetGameMode(_options.Mode);
        string scene = LevelController.GetSceneGameName();
        if (Array.IndexOf(BuiltRoundScenes, scene) < 0 || !host.Scenes.IsRegistered(scene))
        {
            Stop(host, "the round of mode " + _options.Mode + " (scene " + scene + ") is not played from the command line");
            return;
        }
        string songId = _options.Play ?? "";
        if (level.GetSong(songId) == null)
        {
            Stop(host, "unknown song id: " + songId);
            return;
        }

        level.StartGame(_options.Mode, songId, isTryWeek: false);
        level.gameDifficultMode = _options.Difficulty;
        level.isBotPlay = _options.Bot;
        GameController.declineRevivalOnGameOver = _options.ExitOnResult;
        if (_options.ExitOnResult) Dialog.forceAutoRun = true;
        SceneController.SetScreenOrientation(scene);
        host.Scenes.LoadScene(scene);
    }

    // The custom song round without its picker and advert: the file is read and analysed here, then the round loads.
    private void PrepareFile(EngineHost host, LevelController level, string path)
    {
        level.gameDifficultMode = _options.Difficulty;
        level.isBotPlay = _options.Bot;
        GameController.declineRevivalOnGameOver = _options.ExitOnResult;
        if (_options.ExitOnResult) Dialog.forceAutoRun = true;
        var converter = new SceneObject("RhythmDataConverter").AddComponent<RhythmDataConverter>();
        converter.playWithoutPicker = true;
        converter.onRefused = text => Stop(host, text);
        converter.PlayFile(path);
    }

    // Runs every frame: the closure lives in a method of its own, so only a new round makes one.
    private void Watch(EngineHost host)
    {
        // The choices wait for the remote values (their application resets the difficulty to the default) and
        // for the newer catalogues, which end by themselves: loaded, refused, or the web client's time-out.
        if (!_prepared && host.Scenes.ActiveSceneName == SceneName && RemoteConfig.ins is not { isLoad: false }
            && _catalogues is not { isDownloadedSongData: false } && _catalogues is not { isDownloadedSongDataAds: false })
        {
            _prepared = true;
            Prepare(host);
        }

        if (GameController.THIS is not { IsAlive: true } round || round == _watched) return;
        _watched = round;
        FinishWith(host, round);
    }

    private void FinishWith(EngineHost host, GameController round)
    {
        round.onRoundFinished += result => Finish(host, result);
        round.onRoundFailed += failure => Fail(host, failure);
    }

    private void Fail(EngineHost host, RoundFailure failure)
    {
        if (!_options.ExitOnResult) return;
        Failure = failure;
        _output.WriteLine(failure.ToLine());
        _output.Flush();
        host.Quit();
    }

    private void Finish(EngineHost host, RoundResult result)
    {
        Result = result;
        if (!_options.ExitOnResult) return;
        _output.WriteLine(result.ToLine());
        _output.Flush();
        host.Quit();
    }

    private void Stop(EngineHost host, string error)
    {
        Error = error;
        host.Quit();
    }
}
