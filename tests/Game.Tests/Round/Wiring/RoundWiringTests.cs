/*
 * Enters built-in rounds and checks that separate pieces act together: statics, held notes, note
 * speed, blocked touch areas, rewards, the game record and the voice player. Each test gets its
 * round from EnterRound, which returns once play has begun, then either steps frames until
 * something happens or calls the round's own methods. Switches read while a round loads are set
 * before that call, those read later after it.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Wiring;

/// <summary>Pieces of the round seen acting in a real round: a built-in song picked as a player would, then its round scene.</summary>
public sealed class RoundWiringTests : BuiltInRoundFlowTest
{
    [Fact]
    public void TheRoundsStaticsAreInPlaceWhenTheRoundWakes()
    {
        var round = EnterRound("neon-chase", bot: true);
        Assert.NotNull(GameStatic.ins);
        Assert.Same(round, GameStatic.ins!.gameController);
        Assert.Equal(Host.Scenes.ActiveScene, GameStatic.ins.SceneObject.Scene);
    }

    [Fact]
    public void APlayedHoldMakesThePlayerHoldItsNoteAndLetGoWhenTheHoldEnds()
    {
        var round = EnterRound("neon-chase", bot: true);
        var hero = round.mapData!.myPlayer!;

        BoxBase? hold = null;
        // The final assertion in Step runs this search again with no frame in between, so hold
        // still refers to a note being held.
        Step(() => (hold = HeldPlayerNote(round)) != null, 60 * 90);
        Assert.True(hero.isHoldingLongNote);
        Assert.Equal(hold!.animIndex, hero.holdLane);

        // The same note is followed to its end, so that another hold cannot satisfy the wait.
        Step(() => hold.isTouchEnded, 60 * 10);
        Assert.False(hero.isHoldingLongNote);
    }

    [Theory]
    [InlineData(false, true, nameof(GameConstants.BOOST_SPEED_UP_RATIO))]
    [InlineData(true, false, nameof(GameConstants.BOOST_SPEED_DOWN_RATIO))]
    public void ASpeedBoostScalesTheNotesSpeed(bool slower, bool faster, string ratioName)
    {
        var round = EnterRound("neon-chase", bot: true);
        // The speed is read before either flag is set, as the base for the ratio.
        float plain = round.boxSpeed;

        GameModifierFlags.SpeedDownBoost = slower;
        GameModifierFlags.SpeedUpBoost = faster;
        // Setting the flags alone is not relied on; this call works the speed out again from them.
        round.resetSpeed();

        // Attribute arguments must be constants, so the theory passes the property's name and its
        // value is read here by reflection.
        float ratio = (float)typeof(GameConstants).GetProperty(ratioName)!.GetValue(null)!;
        // With a ratio of 1 the check below would pass even if the boost did nothing.
        Assert.NotEqual(1f, ratio);
        Assert.Equal(plain * ratio, round.boxSpeed, 3);
    }

    [Fact]
    public void ABlockingAreaIsListedOnceAndCanBeTakenOff()
    {
        var round = EnterRound("neon-chase", bot: true);
        var area = new SceneObject("TappedSprite").AddComponent<BeatDuel.Engine.Physics.BoxTrigger2D>();

        round.PushObjectPreventTouchDown(area);
        // The second push of the same area must leave one entry, so that a single removal empties
        // the list.
        round.PushObjectPreventTouchDown(area);
        round.PushObjectPreventTouchUp(area);
        Assert.Single(round.preventTouchDownColliders);
        Assert.Single(round.preventTouchUpColliders);

        round.RemoveObjectPreventTouchDown(area);
        round.RemoveObjectPreventTouchUp(area);
        Assert.Empty(round.preventTouchDownColliders);
        Assert.Empty(round.preventTouchUpColliders);
    }

    [Fact]
    public void AFreePlayResultRecommendsOtherSongsAsSongCells()
    {
        EnterRound("sunny-bounce", bot: true, endTime: 14);
        Step(() => Host.Scenes.ActiveSceneName == ResultScene.SceneName, 60 * 30);
        var panel = Host.FindObjectOfType<VornGameResult>(includeInactive: true)!;
        Step(() => panel.isResultShown, 60 * 10);

        var cells = panel.container!.SceneObject.GetComponentsInChildren<BeatDuel.Game.Selection.SongUI>();
        // At least one cell is required, because the two checks below would pass on an empty list.
        Assert.InRange(cells.Length, 1, VornGameResult.MaxRecommendedSongs);
        Assert.DoesNotContain(cells, cell => cell.songID == "sunny-bounce");
        Assert.All(cells, cell => Assert.False(string.IsNullOrEmpty(cell.songID)));
    }

    [Fact]
    public void TheStagePlayersCoinSkillMultipliesTheCoinsOfAWin()
    {
        GameConstants.SKILL_ENABLE = 1;
        var round = EnterRound("sunny-bounce", bot: false);
        var resource = BeatDuel.Game.Selection.EmptyCharacterResource.Default;
        resource.skills = [new BeatDuel.Game.Progression.IncreaseCoinSkill { xTimes = 3 }];
        round.mapData!.myPlayer!.characterResource = BeatDuel.Game.Selection.CharacterSkillSet.ForHero(resource);
        // The expected base is worked out with the multiplier taken out. The with expression
        // changes a copy of the inputs, so the round's own payout below still uses the skill.
        int plain = RoundRewards.GetCoinBonus(DataTransaction.Instance!, GameResultType.WIN, round.RewardInputs() with { coinMultiplier = null });

        round.GiveCoinBonus(GameResultType.WIN);

        Assert.True(plain > 0);
        Assert.Equal(3, DataTransaction.Instance!.xCoinTimes);
        // With xTimes at 3, a plain bonus of 50 would have to become 150.
        Assert.Equal(plain * 3, DataTransaction.Instance.coinBonus);
    }

    [Fact]
    public void FinishGameRecordFillsTheRecordAndPushesItAsAFinishedGame()
    {
        var round = EnterRound("sunny-bounce", bot: true);
        // Twenty seconds of bot play give the record some perfect hits, so that the count compared
        // below is not merely zero against zero.
        Host.StepSeconds(20);
        var center = BeatDuel.Game.Core.Activities.GameActivityCenter.Instance!;
        int pending = center.PendingCount;

        round.FinishGameRecord();

        Assert.Equal(pending + 1, center.PendingCount);
        Assert.Equal("sunny-bounce", round.gamePlayRecord.SongId);
        Assert.Equal(round.perfectCount, round.gamePlayRecord.PerfectCount);
        Assert.True(round.gamePlayRecord.PerfectCount > 0);
    }

    [Fact]
    public void TheSingingStageSetsUpAFreshVoicePlayerWithNotesAThirdOfABeatLong()
    {
        var voices = BeatDuel.Game.Round.PianoSoundController.Instance;
        // The pool is kept from before the round, to show that entering it replaces the pool.
        var before = voices.soundPool;

        var round = EnterRound("sunny-bounce", bot: true);

        Assert.True(round.mapData!.HasVoicePlayer);
        Assert.NotSame(before, voices.soundPool);
        int bpm = round.musicController!.levelData!.bpm;
        Assert.True(bpm > 0);
        // A beat lasts 60 / bpm seconds, so a third of it is 20 / bpm: at 120 bpm, a 0.5 s beat
        // gives about 0.167 s.
        Assert.Equal(20f / bpm, voices.minLength, 5);
    }

    /// <summary>
    /// Returns the first of the player's long notes that has been touched and not yet let go, or
    /// null when there is none.
    /// </summary>
    private static BoxBase? HeldPlayerNote(GameController round)
    {
        foreach (var note in round.boxsContainer!.GetComponentsInChildren<BoxBase>())
            if (!note.isOpponent && note.IsLongNote() && note.isTouched && !note.isTouchEnded) return note;
        return null;
    }
}
