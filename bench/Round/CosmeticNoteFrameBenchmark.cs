using BeatDuel.Engine.Hosting;
using BeatDuel.Game;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BenchmarkDotNet.Attributes;

namespace BeatDuel.Bench.Round;

/// <summary>
/// A playing frame of the bot's round on a built-in stage, with the default cosmetics or with the second note
/// skin (animated heads), touch effect (particles and eight triggers), health bar, combo text and countdown in use.
/// The round must still be playing when the figures are taken. Budget: nothing allocated either way.
/// Measured: 23.5 µs, 10 B without the items; 25.7 µs median, 42 B with them.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[MinColumn, MedianColumn, MaxColumn]
public class CosmeticNoteFrameBenchmark : IDisposable
{
    private const float LoopFrom = 8f;
    private const float LoopTo = 30f;

    private HeadlessHost _host = null!;
    private GameController _round = null!;

    [Params(false, true)]
    public bool SecondItems { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        // The stage's dialogue reads itself, as in every automated run.
        BeatDuel.Game.Shell.Dialog.forceAutoRun = true;
        _host = new HeadlessHost();
        GameBoot.Prepare(_host);
        if (SecondItems)
        {
            var prefs = _host.Preferences;
            prefs.SetString("NOTE-InUseCharacter", "note-neon");
            prefs.SetString("toucheffect-InUseCharacter", "touch-effect-sparks");
            prefs.SetString("healthbar-InUseCharacter", "health-bar-neon");
            prefs.SetString("combotext-InUseCharacter", "combo-text-neon");
            prefs.SetString("countdown-InUseCharacter", "count-down-neon");
        }
        _host.Start(RoundScene.SceneName);
        _round = GameController.THIS!;
        LevelController.ins!.isBotPlay = true;
        for (int i = 0; i < 1200 && _round.musicController?.musicPlayer?.musicSource?.IsPlaying != true; i++) _host.Step();
        // Warm the pools over the song's first notes.
        for (int i = 0; i < 2 * 60 * (int)(LoopTo - LoopFrom); i++) PlayingFrame();
        Check();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        Check();
        _host.Dispose();
        GameStatics.ResetAll();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void PlayingFrame()
    {
        _host.Step();
        // The song is short: stay inside its played part.
        var clock = _round.musicController!;
        float time = clock.GetCurrentTimePlay();
        if (time < LoopTo) return;
        _round.SkipTime(LoopFrom - time);
        clock.DebugSeekNoteToTime(LoopFrom);
        _round.nextNoteIndex = clock.currentNoteIndex;
        _round.spawnMemory.Reset();
    }

    private void Check()
    {
        if (_round.gameState != GameState.PLAYING) throw new InvalidOperationException("The round is not playing: " + _round.gameState);
    }
}
