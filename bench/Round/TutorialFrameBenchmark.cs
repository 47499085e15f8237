using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Bench.Round;

/// <summary>
/// One playing frame of the story "tutorial" round played by the bot: the round's frame with the tutorial's
/// scan of the live notes. Past the long-note hint the bot meets no hint, so every frame plays; the song is
/// kept within its middle. With the tutorial switched off the same frame shows what the scan adds.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TutorialFrameBenchmark : IDisposable
{
    private HeadlessHost _host = null!;
    private GameController _round = null!;
    private MusicController _clock = null!;

    [Params(true, false)]
    public bool Tutorial { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        Dialog.forceAutoRun = true;
        _host = new HeadlessHost();
        GameBoot.Prepare(_host);
        _host.Scenes.Register("Boot", _ => new SceneObject("LevelController").AddComponent<LevelController>());
        _host.Start("Boot");
        var level = LevelController.ins!;
        level.SetGameMode(GameMode.StoryMode);
        level.StartGame(GameMode.StoryMode, Song.TutorialId, isTryWeek: false);
        level.isBotPlay = true;
        _host.Scenes.LoadScene(RoundScene.SceneName);
        _host.Step();
        _round = GameController.THIS!;
        _clock = _round.musicController!;
        for (int i = 0; i < 60 * 60 && !(_clock.GetCurrentTimePlay() > 21f && _round.gameState == GameState.PLAYING); i++) _host.Step();
        var tutorial = _round.GetComponent<TutorialController>();
        if (tutorial == null || !tutorial.longNoteShown || _round.gameState != GameState.PLAYING)
            throw new InvalidOperationException("The story tutorial round is not playing past its long-note hint");
        tutorial.Enabled = Tutorial;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GameStatics.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void PlayingFrame()
    {
        if (_clock.GetCurrentTimePlay() > 45f) _clock.SetTimePlayMusic(22f);
        _host.Step();
        if (_round.gameState != GameState.PLAYING) throw new InvalidOperationException("The round stopped playing: " + _round.gameState);
    }
}
