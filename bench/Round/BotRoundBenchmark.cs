using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace BeatDuel.Bench.Round;

/// <summary>
/// A whole built-in song on hard played by the bot, headless as the game's --headless run (tracks undecoded), from entering the round scene to the song's
/// end: loading, countdown and every playing frame. Real time is the frames played at 60 a second; the
/// ratio to the measured time is printed with each run. A round that ends before the song's end, or that
/// misses a note, fails the run.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class BotRoundBenchmark
{
    [Params("tutorial", "neon-chase", "night-drive", "pocket-rocket", "sunny-bounce", "iron-heart", "last-stand")]
    public string Song { get; set; } = "";

    [Benchmark]
    public int WholeHardRound()
    {
        GameStatics.ResetAll();
        // As the game's headless run: nobody hears the tracks, so they keep their lengths undecoded.
        using var host = new HeadlessHost(new EngineOptions { DecodeAudio = false });
        var watch = System.Diagnostics.Stopwatch.StartNew();
        PlayingRound.Enter(host, Song, bot: true);
        int frames = 0;
        host.Step();
        var round = GameController.THIS!;
        double loaded = 0;
        int loadFrames = 0;
        while (round.gameState != GameState.PRE_GAME_OVER && frames < 60 * 60 * 10)
        {
            host.Step();
            frames++;
            if (loaded == 0 && round.gameState == GameState.PLAYING)
            {
                loaded = watch.Elapsed.TotalSeconds;
                loadFrames = frames;
            }
        }
        watch.Stop();
        if (round.gameState != GameState.PRE_GAME_OVER || round.perfectCount == 0 || round.perfectCount != round.playerNotesSpawned)
            throw new InvalidOperationException($"The bot round of {Song} ended in {round.gameState} with {round.perfectCount} perfect of {round.playerNotesSpawned}.");
        double played = frames / 60.0;
        double total = watch.Elapsed.TotalSeconds;
        double playing = (frames - loadFrames) / 60.0;
        Console.WriteLine($"// {Song}: {played:0.0} s in {total:0.000} s, {played / total:0} x real time; " +
            $"loading and countdown {loaded:0.000} s, then {playing:0.0} s of play in {total - loaded:0.000} s ({playing / (total - loaded):0} x); " +
            $"{round.perfectCount} perfect of {round.playerNotesSpawned}");
        return round.perfectCount;
    }
}
