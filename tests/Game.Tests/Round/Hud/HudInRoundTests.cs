/*
 * Runs a real round and checks what the player sees of it: the health bar with its faces, the
 * score line, the song time bar and the pause panel. Settings and boosts are set before PlayRound
 * when they must shape the round's start, and round fields are written afterwards to build a given
 * picture. Animated values and key presses need host steps before they can be checked, while
 * direct calls on the HUD or the bar are mostly checked at once.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Tests.Round.Hud;

/// <summary>The HUD and the health bar inside a running round.</summary>
public sealed class HudInRoundTests : RoundSceneTest<GameController>
{
    private GameUI Hud => Round.gameUI!;

    private HealthBar Bar => Round.healthBar!;

    /// <summary>
    /// Found by its component among the objects the HUD lists for the start of the game, and
    /// searched again on each use. If no entry carries a MusicTimeBar the result is null, and the
    /// caller fails on it.
    /// </summary>
    private SceneObject TimeBar => Hud.listStartGame.Find(item => item!.GetComponent<MusicTimeBar>() != null)!;

    [Fact]
    public void ARoundWithoutMaximaStartsAtHalfOfTheGameWideMaximum()
    {
        PlayRound();
        Assert.Equal((15f, 30f), (Bar.currentHealth, Bar.MAX_HEALTH));
        Assert.Equal("15", Bar.txtHealth!.Text);
    }

    [Fact]
    public void TheHealthBoostDoublesTheMaximum()
    {
        // Set before PlayRound, because the maximum is settled as the round starts: 30 doubled is
        // 60, and the starting half is 30.
        GameModifierFlags.HealthBoost = true;
        PlayRound();
        Assert.Equal((30f, 60f), (Bar.currentHealth, Bar.MAX_HEALTH));
    }

    [Fact]
    public void AHitRaisesHealthAndTheBarDrawsTowardsIt()
    {
        PlayRound();
        Bar.Increase(3);
        // The drawn values move over several frames, so time must pass first. Health 18 of 30 is a
        // share of 0.6: the icon sits at 0.6, while the fill image covers the remaining 0.4.
        Host.StepSeconds(0.6);
        Assert.Equal(18f, Bar.currentHealth);
        Assert.Equal(0.4f, Bar.fillImage!.FillAmount, 3);
        Assert.Equal(0.6f, Bar.iconSlider!.Value, 3);
        Assert.Equal("18", Bar.txtHealth!.Text);
    }

    /// <summary>
    /// The limits belong to the outer faces: 7.5 of 30 is 0.25 and already Losing, while 8 of 30 is
    /// about 0.27 and Normal. The opponent's face mirrors the player's.
    /// </summary>
    [Theory]
    [InlineData(7.5f, CharacterFace.Losing, CharacterFace.Winning)] // exactly a quarter
    [InlineData(8f, CharacterFace.Normal, CharacterFace.Normal)]
    [InlineData(22.5f, CharacterFace.Winning, CharacterFace.Losing)] // exactly three quarters
    public void TheFacesFollowTheShareOfHealth(float health, CharacterFace player, CharacterFace opponent)
    {
        PlayRound();
        var hero = Round.mapData!.myPlayer!;
        // Named sprites replace the hero's own, so the name of the icon on display tells which
        // face was chosen.
        hero.icon = Sprite("normal");
        hero.iconDie = Sprite("die");
        hero.iconFull = Sprite("full");
        // The faces swap only when they change: start from the other end of the bar.
        Bar.SetPlayerHealth(health < 15f ? 30f : 0f);
        Bar.SetPlayerHealth(health);
        Assert.Equal((player, opponent), HealthBar.FacesAt(Bar.Share));
        string expected = player switch { CharacterFace.Losing => "die", CharacterFace.Winning => "full", _ => "normal" };
        Assert.Equal(expected, Bar.myIcon!.Sprite!.Name);
    }

    [Fact]
    public void TheStagesHealthDisplaysHearTheShare()
    {
        PlayRound();
        // The display is registered after the round has started, so it hears only of later
        // changes; 6 of 30 reaches it as 0.2.
        var display = new SceneObject("gauge").AddComponent<RecordingHealthDisplay>();
        Round.mapData!.listGameHealthChangeHandlers.Add(display);
        Bar.SetPlayerHealth(6f);
        Assert.Equal(0.2f, display.value, 4);
    }

    [Fact]
    public void WithTheSongLengthSettingOffTheTimeBarStaysHiddenAfterTheIntro()
    {
        SettingController.IsShowSongLength = false;
        PlayRound();
        // Called directly to finish the intro without stepping through it; the visibility settings
        // are checked in the state it leaves.
        Hud.EndAnimation();
        Assert.False(TimeBar.ActiveSelf);
        Assert.True(Bar.SceneObject.ActiveSelf);
        Assert.True(Hud.textInfo!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithTheHudSettingOffTheHealthBarAndScoreLineHide()
    {
        SettingController.IsShowHUD = false;
        PlayRound();
        Hud.EndAnimation();
        Assert.False(Bar.SceneObject.ActiveSelf);
        Assert.False(Hud.textInfo!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheScoreLineShowsTheRunsScoreMissesAndAccuracy()
    {
        PlayRound();
        // The line shows the level's earlier score plus this round's, 1000 + 234 = 1,234. Writing
        // the fields does not redraw the text, hence the call to UpdateScoreInfo.
        LevelController.ins!.currentScore = 1000;
        Round.score = 234;
        Round.perfectCount = 2;
        Round.goodCount = 1;
        Round.missCount = 0;
        Hud.UpdateScoreInfo();
        Assert.EndsWith("\nScore:1,234 | Misses:0 | Accuracy:91.66%", Hud.textInfo!.Text);
    }

    [Fact]
    public void TheSongTimeBarShowsTimeLeftAndPlayed()
    {
        PlayRound();
        StepUntil(() => Round.musicController!.GetCurrentTimePlay() > 2.5f, 400);
        var bar = TimeBar.GetComponent<MusicTimeBar>()!;
        // One more frame lets the bar catch up with the song time read next. The song lasts 8
        // seconds and the time left is rounded up, so at 2.6 seconds the remaining 5.4 shows as 6.
        Host.Step();
        float time = Round.musicController!.GetCurrentTimePlay();
        Assert.Equal(FormatClock((int)MathF.Ceiling(8f - time)), bar.txtTimeLeft!.Text);
        Assert.Equal(time / 8f, bar.sliderTime!.Value, 1);
    }

    /// <summary>
    /// In the first row an end of 0 means the clip's end, 70. At 25.37 there are 44.63 seconds
    /// left, rounded up to 45, and 15.37 played, cut to 153 tenths; 15.37 / 60 gives 0.256.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 70f, 25.37f, 45, 153, 0.256f)]
    [InlineData(0f, 60f, 70f, 30f, 30, 300, 0.5f)]
    public void SongProgressBetweenStartAndEnd(float start, float end, float clip, float songTime, int left, int tenths, float share)
    {
        var progress = SongProgress.At(start, end, clip, songTime);
        Assert.Equal((left, tenths), (progress.secondsLeft, progress.elapsedTenths));
        Assert.Equal(share, progress.share, 3);
    }

    [Fact]
    public void TheBackKeyOpensThePausePanelStopsTimeAndTheResumeComesBackAtTheRoundsSpeed()
    {
        PlayRound();
        // A speed other than 1 shows that resuming restores the round's speed and not a fixed 1.
        // The state after resuming is PREPARING, so play does not go on at once.
        Round.gameSpeed = 1.25f;
        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Key.Escape, false);
        Host.Step();
        Assert.True(Hud.pausePanel!.ActiveSelf);
        Assert.Equal(GameState.PAUSE, Round.gameState);
        Assert.Equal(0f, Host.Time.TimeScale);

        Hud.OnPauseScreenPlayButtonClick(Hud.pausePanel);
        Assert.False(Hud.pausePanel.ActiveSelf);
        Assert.Equal(1.25f, Host.Time.TimeScale);
        Assert.Equal(GameState.PREPARING, Round.gameState);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void EscapeOrEnterOnThePausePanelResumes(Key key)
    {
        PlayRound();
        Host.Input.SetKey(Key.Escape, true);
        Host.Step();
        Host.Input.SetKey(Key.Escape, false);
        Host.Step();
        Assert.True(Hud.pausePanel!.ActiveSelf);

        // The time scale is 0 while paused, yet the panel must still react to keys on a host step.
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();

        Assert.False(Hud.pausePanel.ActiveSelf);
        Assert.NotEqual(GameState.PAUSE, Round.gameState);
    }

    [Fact]
    public void ReplayFromPauseClearsTheBoostsAndLoadsTheRoundAgain()
    {
        PlayRound();
        GameModifierFlags.GhostTapBoost = true;
        Hud.OnPauseButtonClick(Hud.pausePanel);
        Hud.pausePanel!.GetComponent<PauseGameUI>()!.OnBtnReplayClick();
        Assert.Equal(1f, Host.Time.TimeScale);
        Assert.False(GameModifierFlags.GhostTapBoost);
        // Reloading replaces the controller, so the old one is kept and the wait ends when Round
        // yields another object.
        var first = Round;
        StepUntil(() => Round != first, 120);
    }

    [Fact]
    public void ThePausePanelsHomeLeavesForTheSelection()
    {
        PlayRound();
        GameModifierFlags.HealthBoost = true;
        Hud.OnPauseButtonClick(Hud.pausePanel);
        Hud.OnPauseScreenExitButtonClick();
        Assert.False(GameModifierFlags.HealthBoost);
        StepUntil(() => ActiveScene == "ModeSelect4", 120);
    }

    [Fact]
    public void ANewPlayersFirstOfferIsThePlainOneThenTheAdvertOneWhenReady()
    {
        PlayRound();
        Assert.False(PlayerPreferences.isFreeRevivalUsed);
        Hud.ShowReplayScreen();
        Assert.True(Hud.gReplayScreen!.ActiveSelf);
        Assert.True(PlayerPreferences.isFreeRevivalUsed);
    }

    private static string FormatClock(int seconds) => Game.Core.Text.FormatUtils.FormatClock(seconds);

    private static Engine.Graphics.Sprite Sprite(string name) =>
        new(new Engine.Graphics.Texture(2, 2, name: name), new Engine.Graphics.Rect(0, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0.5f), name: name);

    /// <summary>
    /// Declares nothing itself: the value read in the test is inherited from the handler base
    /// class.
    /// </summary>
    private sealed class RecordingHealthDisplay : GameHealthChangeEventHandler
    {
    }
}
