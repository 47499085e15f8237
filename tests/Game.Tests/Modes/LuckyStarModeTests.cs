/*
 * Checks that lucky stars take on the mode of the round they appear in. Each test brings a
 * headless round to the playing state, through the command line for landscape or through a
 * challenge built in code. A star is then forced out by taking health, or awaited when it is a
 * boost star, and its gameMode, resting place and sound are read. The round must be playing before
 * a star is dropped, because the helpers reach the live managers through static instances that the
 * running round fills.
 */
using System.Numerics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Challenges;
using BeatDuel.Game.Progression.InRound;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Progression.Challenges;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>
/// The lucky stars of side-mode rounds loaded by the scene flow: each learns its round's mode, so its lanes and
/// its flight to the health bar follow that mode, and its catch is heard.
/// </summary>
public sealed class LuckyStarModeTests : ModeRoundTest
{
    /// <summary>
    /// Goes through the static manager, so it works only once a round has been loaded.
    /// </summary>
    private static LuckyItemController Controller(LuckyItemType type) => LuckyItemManager.ins!.GetListLuckyItemsByType(type)!;

    private GameController Landscape()
    {
        Game.Shell.Dialog.forceAutoRun = true;
        // The bot keeps the song going; health is taken by the test alone.
        Launch("--headless", "--play", "neon-chase", "--mode", "FreePlayLandscape", "--bot");
        // Gives the round up to 3600 frames to begin; StepUntil fails the test if it has not.
        StepUntil(() => GameController.THIS is { gameState: GameState.PLAYING }, 60 * 60);
        return GameController.THIS!;
    }

    /// <summary>
    /// Starts through ChallengeBoot instead of Launch, because the round needs an achievement to
    /// play for. The one built here names its song and asks for exactly zero misses.
    /// </summary>
    private GameController Challenge()
    {
        var achievement = new ChallengeAchievement
        {
            id = "lucky-no-miss",
            title = "No miss",
            songFilter = new SongFilter { targetSpecificSong = true, songId = "neon-chase" },
            filters = [new MissFilter { totalMiss = 0, compareModes = AchievementFilterCompareMode.EQUALS }],
        };
        ChallengeBoot.Start(Host, new GeneralChallenge { id = "lucky", challengeAchievements = [achievement] }, achievement, bot: true);
        StepUntil(() => GameController.THIS is { gameState: GameState.PLAYING }, 60 * 60);
        return GameController.THIS!;
    }

    /// <summary>
    /// Forces a star out: all three drop chances go to 100, then one point of health is taken, and
    /// the newest entry in the controller's list is the star just made.
    /// </summary>
    private static LuckyStarItem Drop(GameController round)
    {
        var stars = (LuckyStarItemController)Controller(LuckyItemType.LuckyStar);
        stars.probability_hp1 = stars.probability_hp2 = stars.probability_hp3 = 100;
        round.DecreaseHP(1f, 0);
        return (LuckyStarItem)stars.items[^1];
    }

    /// <summary>Catches the star with a press on the hit line under it, as a player's tap does.</summary>
    private void Catch(GameController round, LuckyStarItem star)
    {
        // Takes the star's own column and the height of the hit line. Moving the star there first
        // means the touch meets it at once, however far it had travelled.
        var line = new Vector2(star.Transform.Position.X, round.GetPerfectAreaPosition(round.isNoteDownToUp).Y);
        star.Transform.Position = line;
        Assert.True(LuckyItemManager.ins!.HandleTouch(line, round.isNoteDownToUp));
        Host.Step();
    }

    /// <summary>
    /// True only while the effects source is playing and the star carries a clip of the given name.
    /// A missing SoundManager or another item type gives false.
    /// </summary>
    private static bool CatchHeard(LuckyItem star, string sound)
    {
        var source = SoundManager.Instance?.SFX;
        return source is { IsPlaying: true } && star switch
        {
            LuckyStarItem s => s.activateSoundEff?.Name == sound,
            LuckyStarBoostItem b => b.activateSoundEff?.Name == sound,
            _ => false,
        };
    }

    [Fact]
    public void ALandscapeStarKeepsItsColumnWhileItsLaneFlipsWithinItsPairAndItsCatchIsHeard()
    {
        // A fixed seed set before the round starts makes the random draws repeat, so the lanes
        // seen below do not vary by chance.
        SharedRandom.Shared = new Random(5);
        var round = Landscape();
        var star = Drop(round);
        Assert.Equal(GameMode.FreePlayLandscape, star.gameMode);
        float x = star.Transform.Position.X;
        // Whole division groups lanes in twos: lanes 0 and 1 give pair 0, lanes 2 and 3 give pair
        // 1.
        int pair = star.lane / 2;
        var lanes = new HashSet<int>();

        // Watches at most 120 frames and stops early if the star is no longer started, so a
        // finished star is not sampled.
        for (int i = 0; i < 120 && star.IsStarted; i++)
        {
            Host.Step();
            lanes.Add(star.lane);
            Assert.Equal(x, star.Transform.Position.X);
            Assert.Equal(pair, star.lane / 2);
        }
        // The pair check allows two lanes at most, so a count of two proves that the star visited
        // both; a count of one would mean it never flipped.
        Assert.Equal(2, lanes.Count);

        // The first star has been followed for up to 120 frames, so the catch is made on a fresh
        // one.
        star = Drop(round);
        Catch(round, star);
        Assert.True(CatchHeard(star, "luckyStarCatch"), "the catch made no sound");
        // In the turned window the star rests further right of the health bar than in portrait.
        Host.StepSeconds(0.6);
        // Compared to two decimals, which leaves room for the last small steps of the flight.
        Assert.Equal(HealthBarAnchor.Point(0f, landscape: true).X, star.Transform.Position.X, 2);
    }

    [Fact]
    public void AChallengeStarFliesBelowTheHealthBarAnchor()
    {
        SharedRandom.Shared = new Random(5);
        var round = Challenge();
        var star = Drop(round);
        Assert.Equal(GameMode.Challenge, star.gameMode);
        var anchor = HealthBarAnchor.Point(0f, landscape: false);

        Catch(round, star);
        Host.StepSeconds(0.6);

        // In a challenge the star ends 0.8 units lower than the portrait anchor, so an anchor at Y
        // 4 would put it at 3.2.
        Assert.Equal(anchor.Y - 0.8f, star.Transform.Position.Y, 2);
        Assert.True(CatchHeard(star, "luckyStarCatch"), "the catch made no sound");
    }

    [Fact]
    public void ABoostStarInALandscapeRoundRestsFurtherRightAndItsTapIsHeard()
    {
        // Set before the launch so that the round is loaded with the boost already on.
        GameModifierFlags.LuckyStarBoost = true;
        var round = Landscape();
        var boost = Controller(LuckyItemType.LuckyStarItemBoost);
        // No health is taken here: the boost star comes by itself, and the count reaching 1 makes
        // items[0] safe to read.
        StepUntil(() => boost.generatedCount == 1, 60 * 10);
        var star = (LuckyStarBoostItem)boost.items[0];
        Assert.Equal(GameMode.FreePlayLandscape, star.gameMode);
        Assert.Equal(HealthBarAnchor.Point(0f, landscape: true).X, star.Transform.Position.X, 2);

        // Activates the star directly instead of sending a touch, so only its response is tested
        // and not the hit search.
        star.OnActivate();

        Assert.True(CatchHeard(star, "luckyStarBoost"), "the tap made no sound");
        Assert.NotNull(round);
    }
}
