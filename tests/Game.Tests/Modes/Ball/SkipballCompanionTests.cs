/*
 * Launches the ball round with command line options and checks what surrounds the play: theme
 * colours, backdrop particles, landing rings, the HUD, its stars and the best score. Each test
 * calls Ready, which waits until the board is built, and then steps the host to the moment it
 * examines. Round, Board and Theme are shortcuts through the static current controller, so they
 * work only after Ready. Tests that need landings pass "--bot"; the others set the theme or the
 * ball by hand.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Modes.Ball;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Modes.Ball;

/// <summary>The ball round's look and its companions, in the round entered as the command line enters it, on a driven clock.</summary>
public sealed class SkipballCompanionTests : ModeRoundTest
{
    /// <summary>
    /// Looked up on each use, and the cast fails if the current round is of another mode.
    /// </summary>
    private static SkipballGameController Round => (SkipballGameController)GameController.THIS!;

    private static SkipballGameManager Board => Round.Manager!;

    private static GameTheme Theme => Board.gameTheme!;

    /// <summary>
    /// Extra options go after the fixed ones. It returns when the board is ready, which does not
    /// mean that the song is already playing.
    /// </summary>
    private SkipballGameController Ready(params string[] extra)
    {
        Game.Shell.Dialog.forceAutoRun = true;
        Launch(["--headless", "--play", "neon-chase", "--mode", "SkipballFreePlay", .. extra]);
        StepUntil(() => GameController.THIS is SkipballGameController { Manager.isBoardReady: true }, 60 * 30);
        return Round;
    }

    /// <summary>
    /// Compares each channel, alpha included, within 0.01, since tweened colours need not match to
    /// the last bit.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f && MathF.Abs(a.A - b.A) < 0.01f;

    [Fact]
    public void BoardAfterBoardTheThemeChangesTheRoadKeepsItsAlphaAndTheBackdropTakesTheColour()
    {
        Ready();
        // A fixed seed makes the twelve boards draw the same themes on every run.
        Theme.random = new Random(7);
        var backdrop = Theme.bgList.Find(o => o?.Name == "Backdrop")!.GetComponent<SpriteRenderer>()!;
        int previous = Theme.themeIndex;
        for (int board = 0; board < 12; board++)
        {
            Board.Replay();
            // Only neighbouring boards must differ; a theme may come back later.
            Assert.NotEqual(previous, Theme.themeIndex);
            previous = Theme.themeIndex;
            // Waits 0.1 s beyond the tween, because until it ends the colours lie between the old
            // theme and the new one.
            Host.StepSeconds(Theme.tweenTime + 0.1);

            var colour = GameTheme.ToColor(Theme.currentGameColor);
            Assert.True(Near(colour, backdrop.Color), "the backdrop is " + backdrop.Color + ", not " + colour);
            foreach (var road in Theme.roadShaderList) Assert.Equal(0.4f, road.color.A, 3);
            // Platforms take the theme colour scaled by 1.3, so they stand out from the backdrop,
            // which has it unscaled.
            foreach (var platform in Theme.platformShaderList) Assert.True(Near(GameTheme.ToColor(Theme.currentGameColor.Scale(1.3f)), platform.color));
        }
    }

    [Fact]
    public void TheBackdropsParticlesStartBetweenTheThemeColourAndWhite()
    {
        Ready();
        var particles = new List<ParticleEmitter>();
        // Skips empty entries and backgrounds without an emitter.
        foreach (var kind in Theme.bgList) if (kind?.GetComponent<ParticleEmitter>() is { } emitter) particles.Add(emitter);
        Assert.Equal(3, particles.Count);
        // Three emitters exist but one is active, so the colour check below also covers those that
        // are switched off.
        Assert.Single(particles, p => p.SceneObject.ActiveSelf);

        Theme.SetTheme(1);

        var colour = GameTheme.ToColor(Theme.currentGameColor);
        foreach (var emitter in particles)
        {
            var start = emitter.StartColor;
            // Each start colour must lie from the theme's channel up to 1, which is white; the
            // 0.001 allows for rounding.
            Assert.InRange(start.R, colour.R - 0.001f, 1.001f);
            Assert.InRange(start.B, colour.B - 0.001f, 1.001f);
        }
    }

    [Fact]
    public void ALandingsRingGrowsToSevenFadesOutAndGoesBackToItsPool()
    {
        Ready("--bot");
        var rings = new List<RoundRingEffect>();
        StepUntil(() => { Host.FindObjectsOfType(rings); return rings.Count > 0; }, 60 * 30);
        var ring = rings[0];
        // Stops 0.05 s before the ring's end, where it is almost at size 7 and almost transparent
        // but not yet returned.
        Host.StepSeconds(ring.time - 0.05);
        Assert.InRange(ring.body!.size.X, 6.8f, 7f);
        Assert.InRange(ring.body.spriteRenderer!.Color.A, 0f, 0.03f);

        // Goes 0.15 s past the end. The object is then inactive and idle in the pool, ready for
        // reuse, so a reference to it must not be taken for a live ring.
        Host.StepSeconds(0.2);

        Assert.False(ring.SceneObject.ActiveSelf);
        Assert.Contains(ring.SceneObject, Board.roundRingPool!.idleItems);
    }

    [Fact]
    public void TheModesHudFollowsTheSongAndTheScoreAndTheBallCollectsItsStars()
    {
        Ready("--bot");
        var binding = Host.FindObjectOfType<SkipballHudBinding>()!;
        var hud = binding.hud!;
        Host.Step();
        Assert.True(hud.SceneObject.ActiveSelf);
        Assert.False(hud.loadingTextObj!.ActiveSelf);

        StepUntil(() => binding.collected == 1, 60 * 120);
        Assert.True(hud.star1!.ActiveSelf);
        Assert.False(hud.star2!.ActiveSelf);
        // The filled width as a part of the full width: one collected star should bring the bar to
        // about a third.
        float share = hud.progressStar!.Rect.Width / hud.progressWidth;
        Assert.InRange(share, 0.3f, 0.4f);

        // Written straight to the round; one frame later the HUD must have picked it up by itself.
        Round.score = 1234;
        Host.Step();
        Assert.Equal("1234", hud.scoreText!.TextSpan.ToString());
    }

    [Fact]
    public void AStarTheBallPassesByIsLost()
    {
        Ready();
        var binding = Host.FindObjectOfType<SkipballHudBinding>()!;
        var star = binding.stars[0];
        // Takes a platform that carries a note, as some may have none.
        var platform = Board.levelGenerator!.activePlatforms.Find(p => p.noteData != null)!;
        var ball = Board.player!;
        star.Ride(platform, ball);

        // Level with the platform but three units to the side: the ball passes the star without
        // touching it, so the star leaves the board and the count stays at zero.
        ball.jumpingPart!.position = platform.Position with { X = platform.Position.X + 3f };
        Host.Step();

        Assert.False(star.IsOnBoard);
        Assert.Equal(0, binding.collected);
    }

    [Fact]
    public void TheBestScoreIsReadAsTheSceneWakes()
    {
        // Both stores get the value before the launch, since a write after the scene has woken
        // would come too late.
        Store.SetInt(SavingHandler.BestScoreKey, 4321);
        Host.Preferences.SetInt(SavingHandler.BestScoreKey, 4321);
        Ready();
        Assert.Equal(4321, SavingHandler.ins!.bestScore);
    }
}
