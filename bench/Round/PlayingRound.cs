using BeatDuel.Engine.Hosting;
using BeatDuel.Game;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;

namespace BeatDuel.Bench.Round;

/// <summary>A headless host in the round scene, stepped until the built-in song plays and a second past it.</summary>
internal static class PlayingRound
{
    /// <param name="beforeRound">Sets round switches after the reset and before the round loads.</param>
    public static HeadlessHost Start(Action? beforeRound = null)
    {
        GameStatics.ResetAll();
        // The stage's dialogue reads itself, as in every automated run.
        BeatDuel.Game.Shell.Dialog.forceAutoRun = true;
        beforeRound?.Invoke();
        var host = new HeadlessHost();
        GameBoot.Prepare(host);
        host.Start(RoundScene.SceneName);
        var round = GameController.THIS!;
        for (int i = 0; i < 1200 && round.musicController?.musicPlayer?.musicSource?.IsPlaying != true; i++) host.Step();
        host.StepFrames(60);
        return host;
    }

    public static void Stop(HeadlessHost host)
    {
        host.Dispose();
        GameStatics.ResetAll();
    }
}
