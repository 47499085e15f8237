/*
 * Plays a downloaded song whose map bundles carry an intro and checks how the end of the intro and
 * the end of the load combine to start the game. StartUntilTheIntroRuns brings both tests to the
 * same point, with the intro on show; from there short frames let the load finish first and long
 * frames let the intro finish first. RoundWatch gathers what happened and must be called on every
 * step, since it compares each frame with the one before. PlayUntilPlaying then checks the shared
 * outcome.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Tools.Content.Bundles;
using DifficultyMode = BeatDuel.Game.Songs.LevelController.DifficultyMode;

namespace BeatDuel.Game.Tests.Online.Content;

/// <summary>
/// A downloaded song whose map bundle carries its own intro: the round plays that intro, alone, under the
/// background while the rest of the round loads, and the game starts once, after the load, whichever ends first.
/// </summary>
[Collection(ProcessResourceCollection.Name)]
public sealed class DownloadedIntroTests : DownloadedSongGame
{
    private const string IntroPrefab = "Prefabs/Food/enter";

    /// <summary>
    /// The catalogue must be built with withIntro so that the song names its intro, and each
    /// difficulty's bundle must carry the prefab; the round needs both halves.
    /// </summary>
    private void ServeWithIntro()
    {
        Service.Answer("/songs", 200, CatalogueBundle.FromJson(
            StageBundle.CatalogueJson(ContentRoot, SourceSong, OnlineSong, Service.Url("/maps"), withIntro: true)));
        foreach (var (difficulty, suffix) in StageBundle.Difficulties)
            Service.Answer(MapPath(difficulty), 200, StageBundle.Map(ContentRoot, SourceSong, OnlineSong, suffix, IntroPrefab));
    }

    /// <summary>What the round did, frame by frame.</summary>
    private sealed class RoundWatch
    {
        public SceneObject? Intro;
        public bool IntroUnderBackground, IntroWasTheOnlyOne, IntroShown, LoadedWhenIntroEnded, LoadedWhenPlaying;
        public int Starts, PlayingEntries;
        private bool _started, _playing, _introDone;

        /// <summary>
        /// A controller that is no longer alive counts as no round, so Observe can be called before
        /// the round scene exists.
        /// </summary>
        public static GameController? Round => GameController.THIS is { IsAlive: true } round ? round : null;

        public void Observe()
        {
            var round = Round;
            if (round == null) return;
            // Taken once, on the first frame with a start animation, so a later replacement does
            // not change Intro and can be detected by comparing against it.
            if (Intro == null && round.startAnimations is { Count: > 0 } list)
            {
                Intro = list[0];
                // The list must also not be the loaded map's own, or the stage's intro could pass
                // for the downloaded one.
                IntroWasTheOnlyOne = list.Count == 1 && round.mapData?.listStartAnimation != list;
                IntroUnderBackground = Intro?.Transform.Parent == round.background?.Transform;
            }
            if (Intro != null && SceneObject.IsAlive(Intro) && Intro.ActiveSelf && !round.isSequenceDone) IntroShown = true;
            // Runs once, on the first observed frame with the sequence done, to record whether the
            // load was already over at that moment.
            if (Intro != null && !_introDone && round.isSequenceDone)
            {
                _introDone = true;
                LoadedWhenIntroEnded = round.levelLoaded;
            }
            // Counts changes from false to true, not frames: false, true, true, false, true gives
            // 2.
            if (round.isGameStarted && !_started) Starts++;
            _started = round.isGameStarted;
            bool playing = round.gameState == GameState.PLAYING;
            if (playing && !_playing)
            {
                PlayingEntries++;
                LoadedWhenPlaying = round.levelLoaded;
            }
            _playing = playing;
        }

        /// <summary>
        /// IntroShown stays true once set, so this does not prove that the intro is active now; a
        /// test that needs that checks ActiveSelf as well.
        /// </summary>
        public bool IntroRunning => Round is { isSequenceDone: false } && Intro != null && IntroShown;
    }

    private RoundWatch StartUntilTheIntroRuns()
    {
        ServeWithIntro();
        Launch();
        Assert.Equal(StageBundle.IntroName(OnlineSong), Song(OnlineSong).StartAnimationTemplateId);
        var watch = new RoundWatch();
        StartSong(Song(OnlineSong), DifficultyMode.normal);
        // Observing inside the condition ties the watch to the stepping, so it sees the frames as
        // they pass.
        RemoteConfigTestServer.StepUntil(Host, () =>
        {
            watch.Observe();
            return watch.IntroRunning;
        }, seconds: 30);
        Assert.Equal("Food-enter", watch.Intro!.Name.Replace("(Clone)", ""));
        Assert.True(watch.IntroWasTheOnlyOne);
        Assert.True(watch.IntroUnderBackground);
        Assert.True(Logged("Load time startAnimation - " + StageBundle.IntroName(OnlineSong) + " : "));
        return watch;
    }

    private void PlayUntilPlaying(RoundWatch watch)
    {
        RemoteConfigTestServer.StepUntil(Host, () =>
        {
            watch.Observe();
            return RoundWatch.Round is { gameState: GameState.PLAYING };
        }, seconds: 30);
        // A few frames more: nothing starts the round a second time.
        for (int i = 0; i < 30; i++)
        {
            // Thirty steps of a sixtieth make half a second of game time, in which a second start
            // would raise the counts above 1.
            Host.Step(1.0 / 60);
            watch.Observe();
        }
        Assert.True(watch.LoadedWhenPlaying);
        Assert.Equal((1, 1), (watch.Starts, watch.PlayingEntries));
        // Once play begins the intro object must be gone and the round's list empty.
        Assert.False(SceneObject.IsAlive(watch.Intro));
        Assert.Empty(RoundWatch.Round!.startAnimations!);
    }

    [Fact]
    public void AnIntroThatOutlastsTheLoadStartsTheGameWhenItEnds()
    {
        var watch = StartUntilTheIntroRuns();

        // Short frames: the round and its song audio are in well before the intro's 1.75 s are over.
        RemoteConfigTestServer.StepUntil(Host, () =>
        {
            watch.Observe();
            return RoundWatch.Round is { levelLoaded: true } && RoundWatch.Round.musicController?.CanStartGame() == true;
        }, seconds: 30);
        // Everything the start needs is loaded here, so the running intro is the only thing still
        // holding the game back.
        Assert.True(watch.IntroRunning);
        Assert.False(RoundWatch.Round!.isGameStarted);
        Assert.True(watch.Intro!.ActiveSelf);
        // The loaded stage's own intro did not take its place.
        Assert.Same(watch.Intro, Assert.Single(RoundWatch.Round.startAnimations!));

        PlayUntilPlaying(watch);
        Assert.True(watch.LoadedWhenIntroEnded);
    }

    [Fact]
    public void AnIntroThatEndsBeforeTheLoadStartsTheGameOnlyOnceTheRoundHasLoaded()
    {
        var watch = StartUntilTheIntroRuns();

        // Long frames: the intro is over in two of them, before the load's remaining steps are.
        Host.Time.MaximumDeltaTime = 2f;
        // Each frame lasts 2 s, which the raised cap above has to allow, so the 1.75 s intro is
        // over in very few steps while the load, which needs more of them, is still going.
        RemoteConfigTestServer.StepUntil(Host, () =>
        {
            watch.Observe();
            return RoundWatch.Round is { isSequenceDone: true };
        }, seconds: 30, frameSeconds: 2);
        // Confirms that the intended order really occurred; had the load finished first, the rest
        // would repeat the other test.
        Assert.False(watch.LoadedWhenIntroEnded);
        Assert.False(SceneObject.IsAlive(watch.Intro));
        Host.Time.MaximumDeltaTime = 1f / 3f;

        PlayUntilPlaying(watch);
    }
}
