using BeatDuel.Engine.Hosting;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Round;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace BeatDuel.Bench.Round;

/// <summary>
/// A whole hard four-lane challenge round played by the bot, headless as the game's --headless run, from entering
/// the round scene to the end of the challenge (its finished game judged): loading, countdown and every playing
/// frame, the live record reported after every judged note, with health that cannot run out. Real time is the frames played at 60 a second; the
/// ratio is printed with each run. A round that does not end as a win with every note perfect fails the run.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MedianColumn, MaxColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class ChallengeWholeRoundBenchmark
{
    [Benchmark]
    public int WholeHardChallengeRound()
    {
        GameStatics.ResetAll();
        // As the frame benchmark's round: health that cannot run out, so the figure is always a whole round.
        GameController.notDie = true;
        // No advert between the song's end and the result: nobody is there to close one.
        AdsSettings.ForThisRun(AdsMode.None, 0);
        using var host = new HeadlessHost(new EngineOptions { DecodeAudio = false });
        var watch = System.Diagnostics.Stopwatch.StartNew();
        PlayingRound.Enter(host, ChallengeRoundFrameBenchmark.Song, bot: true, prepare: ChallengeRoundFrameBenchmark.SetPair, scene: SceneController.SCENE_GAME_CHALLENGE);
        int frames = 0;
        host.Step();
        var round = (ChallengeGameController)GameController.THIS!;
        while (!round.Challenge.IsEnded && frames < 60 * 60 * 10)
        {
            host.Step();
            frames++;
        }
        watch.Stop();
        GameController.notDie = false;
        if (round.Challenge.EndedAs != GameResultType.WIN || round.perfectCount == 0 || round.perfectCount != round.playerNotesSpawned)
            throw new InvalidOperationException($"The challenge round ended as {round.Challenge.EndedAs} with {round.perfectCount} perfect of {round.playerNotesSpawned}, at {round.musicController?.GetCurrentTimePlay()} s.");
        double played = frames / 60.0;
        Console.WriteLine($"// challenge {ChallengeRoundFrameBenchmark.Song}: {played:0.0} s in {watch.Elapsed.TotalSeconds:0.000} s, {played / watch.Elapsed.TotalSeconds:0} x real time");
        return round.perfectCount;
    }
}
