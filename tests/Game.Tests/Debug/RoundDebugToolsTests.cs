/*
 * Drives the debug tools of a live bot round the way a tester would. The constructor turns
 * DebugTools on and prepares the host before a test enters its round; Round then waits for the
 * song to play, and Click and Find reach the tools. Results are read back from the round, the
 * preferences, the time bar's texts and the log lines that ListSink gathers in _lines. Time is
 * advanced through Host steps, so effects that need a later frame show only after stepping.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Debug;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Round.Wiring;

namespace BeatDuel.Game.Tests.Debug;

/// <summary>The round's debug panel, debug time bar and frame counter in a round of a debug run loaded by the scene flow.</summary>
public sealed class RoundDebugToolsTests : BuiltInRoundFlowTest
{
    private readonly List<string> _lines = new();

    public RoundDebugToolsTests()
    {
        DebugTools.enabled = true;
        DebugTools.Prepare(Host);
        Host.Logger.AddSink(new ListSink(_lines));
    }

    /// <summary>The round once its song plays.</summary>
    private GameController Round(int endTime = 0)
    {
        var round = EnterRound("neon-chase", bot: true, endTime);
        // Waits until the song is past 0.5 s, so tests measure a song that is really moving. An
        // endTime of 0 lets it play to the end of its clip.
        Step(() => round.musicController!.GetCurrentTimePlay() > 0.5f, 60 * 20);
        return round;
    }

    /// <summary>
    /// Searches inactive objects too, and fails here with a clear assertion instead of a null
    /// reference later in the test.
    /// </summary>
    private T Find<T>() where T : Engine.Scenes.Component
    {
        var found = Host.FindObjectOfType<T>(includeInactive: true);
        Assert.NotNull(found);
        return found!;
    }

    /// <summary>
    /// Looks the button up by its scene object's name, inactive ones included, and takes the first
    /// match. OnClick is invoked directly, so pointer hits and visibility play no part.
    /// </summary>
    private void Click(string buttonName)
    {
        var buttons = new List<Button>();
        Host.FindObjectsOfType(buttons, includeInactive: true);
        var button = buttons.Find(b => b.SceneObject.Name == buttonName);
        Assert.NotNull(button);
        button!.OnClick.Invoke();
    }

    [Fact]
    public void SkipTenSecondsMovesTheSongOn()
    {
        var round = Round();
        Host.StepSeconds(1);
        float before = round.musicController!.GetCurrentTimePlay();
        Click("Skip 10 s");
        Host.Step();
        // One step follows the click, so the difference is the 10 s jump plus about a frame of
        // normal play; the range leaves room for both.
        Assert.InRange(round.musicController.GetCurrentTimePlay() - before, 9.9f, 10.2f);
        Assert.Equal(GameState.PLAYING, round.gameState);
    }

    [Theory]
    [InlineData("Landscape", LevelController.GameMode.FreePlayLandscape, "GameLandscape")]
    [InlineData("Rising notes", LevelController.GameMode.FreePlayNoteUp, "GameDownToUp")]
    [InlineData("Two players", LevelController.GameMode.TwoTamber, "GameTwoTamber")]
    [InlineData("Free play", LevelController.GameMode.FreePlay, "Game")]
    public void AModeButtonRestartsTheSongInItsMode(string button, LevelController.GameMode mode, string scene)
    {
        Round();
        Host.StepSeconds(1);
        Click(button);
        // No step lies between the click and these checks: the click itself must set the mode and
        // keep the song, before the new scene is up.
        Assert.Equal(mode, LevelController.ins!.gameMode);
        Assert.Equal("neon-chase", LevelController.ins.GetCurrentSong()?.id);
        // The old round can still be the current one while the scene changes, so scene name,
        // living controller and playing state must hold together.
        Step(() => Host.Scenes.ActiveSceneName == scene && GameController.THIS is { IsAlive: true, gameState: GameState.PLAYING }, 60 * 30);
        Assert.Equal("neon-chase", GameController.THIS!.songID);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1.5")]
    public void NextSongWithTextThatIsNoWholeNumberLeavesTheRoundAlone(string text)
    {
        var round = Round();
        Find<InGameDebugController>().inputFieldNextGameIndex!.Text = text;
        Click("Next song");
        // A few frames give a delayed departure the chance to show before the round is checked.
        Host.StepFrames(5);
        Assert.Equal(GameState.PLAYING, round.gameState);
        Assert.Same(round, GameController.THIS);
    }

    [Fact]
    public void NextSongWithAnIndexLeavesForThatSong()
    {
        var round = Round();
        Find<InGameDebugController>().inputFieldNextGameIndex!.Text = "1";
        Click("Next song");
        // The state changes within the click, with no frame stepped. Unlike the texts above, "1"
        // reads as a whole number.
        Assert.Equal(GameState.PRE_GAME_OVER, round.gameState);
    }

    [Fact]
    public void ChangeCharacterReloadsWithTheCastAtTheNextIndexThenWithTheDefaults()
    {
        var first = Round();
        var store = Game.Core.Services.ServiceRegistry.Preferences;
        // Same order as the expected ids below: the player's character, then the SK and OP ones.
        string[] keys = ["InUseCharacter", "SK-InUseCharacter", "OP-InUseCharacter"];

        Click("Change character");
        // Index 1 of the built-in lists, and the reloaded round's player is that hero.
        Assert.Equal(["hero-nova", "sk-bolt", "op-mika"], keys.Select(k => store.GetString(k)));
        // Without the comparison to the first round, the wait could end at once on the old round,
        // which may still be playing.
        Step(() => GameController.THIS is { IsAlive: true, gameState: GameState.PLAYING } round && round != first, 60 * 30);
        var second = GameController.THIS!;
        // The character resource may be set later than the playing state, hence the second wait
        // and the null check.
        Step(() => second.mapData!.myPlayer!.characterResource?.Resource.Id == "hero-nova", 60 * 10);

        Click("Change character");
        // The second click removes the keys instead of storing another index, and a missing key
        // means the default character.
        Assert.All(keys, k => Assert.False(store.HasKey(k)));
    }

    [Fact]
    public void GameOverDoesNothing()
    {
        var round = Round();
        Click("Game over");
        Host.StepFrames(3);
        Assert.Equal(GameState.PLAYING, round.gameState);
    }

    [Fact]
    public void ReleasingTheTimeBarWithoutMovingItNeitherSeeksNorLogs()
    {
        var round = Round();
        Host.StepSeconds(2);
        var bar = Find<DebugMusicTimebar>();
        float before = round.musicController!.GetCurrentTimePlay();
        // The slider value was not touched, so the release must not count as a drag. The step
        // after it plays about 0.017 s at 60 frames a second, well inside the 0.05 s allowed.
        bar.OnPointerReleased();
        Host.Step();
        Assert.DoesNotContain(_lines, line => line.StartsWith("sliderTime value changed", StringComparison.Ordinal));
        Assert.InRange(round.musicController.GetCurrentTimePlay() - before, 0f, 0.05f);
    }

    [Fact]
    public void DraggingToTheEndShowsTheWholeSpanAndNoTimeLeftAndSeeksThere()
    {
        var round = Round();
        var bar = Find<DebugMusicTimebar>();
        float span = bar.Span();
        float clip = (float)round.musicController!.musicPlayer!.musicSource!.Clip!.Length;
        // The song plays to its clip's end, so the span is the clip's length.
        Assert.Equal(0f, round.musicController.currentSong!.endTime);
        Assert.Equal(clip - round.musicController.currentSong.startTime, span, 3);

        bar.sliderTime!.Value = 1f;
        // The time is cut, not rounded, to one decimal: a span of 83.47 becomes 834.7, then 834,
        // then 83.4. It changes on setting the value, before any release.
        Assert.Equal((MathF.Truncate(span * 10f) / 10f).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.txtTime!.Text);
        Assert.Equal(FormatUtils.FormatClock(0), bar.txtTimeLeft!.Text);

        bar.sliderTime.Value = 0.5f;
        bar.OnPointerReleased();
        // The old value is logged as 0 although the slider passed through 1, because that move was
        // never released.
        Assert.Contains("sliderTime value changed from 0 to 0.5", _lines);
        Host.Step();
        Assert.InRange(round.musicController.GetCurrentTimePlay(), span * 0.5f - 0.1f, span * 0.5f + 0.2f);
    }

    [Fact]
    public void ASongWithAnEndTimeSpansToIt()
    {
        var round = Round(endTime: 20);
        // With a startTime of 1.5, for example, the span would be 18.5 s, whatever the clip's
        // length.
        Assert.Equal(20f - round.musicController!.currentSong!.startTime, Find<DebugMusicTimebar>().Span(), 3);
    }

    [Fact]
    public void TheFrameCounterShowsTheVersionAndRateAndChangesAtMostOnceASecondAlsoWhilePaused()
    {
        Round();
        var counter = FpsCounter.ins!;
        var text = counter._fpsText!;
        Assert.True(text.SceneObject.ActiveSelf);
        // Longer than the one-second refresh interval, so the text has had time to take on the
        // measured rate.
        Host.StepSeconds(1.1);
        Assert.Equal("v" + Game.Core.Constants.GameConstants.GAME_VERSION + " FPS: 60", text.Text);

        foreach (float scale in new[] { 1f, 0f })
        {
            // Scale 0 is the paused case. Scaled time then stands still, which is why the changes
            // are stamped with UnscaledTime.
            Host.Time.TimeScale = scale;
            var changes = new List<double>();
            string shown = text.Text;
            // Each second at another rate, so every refresh shows a new figure.
            for (int second = 0; second < 3; second++)
            {
                // Gives 30, 40 and 50 frames a second in turn.
                double frame = 1.0 / (30 + 10 * second);
                for (double t = 0; t < 1; t += frame)
                {
                    Host.Step(frame);
                    if (text.Text != shown) changes.Add(Host.Time.UnscaledTime);
                    shown = text.Text;
                }
            }
            // About three seconds are stepped, but where the first refresh falls depends on time
            // already counted, so the number may differ by one either way.
            Assert.InRange(changes.Count, 2, 4);
            // Slightly under 1 to allow for rounding in the summed frame times.
            for (int i = 1; i < changes.Count; i++) Assert.True(changes[i] - changes[i - 1] >= 0.999, "changed twice within a second");
        }
    }

    [Fact]
    public void TheFrameCounterHidesWhenItsSettingOrTheHudIsOff()
    {
        Host.Preferences.SetInt("is_show_hud", 0);
        Round();
        Assert.False(FpsCounter.ins!._fpsText!.SceneObject.ActiveSelf);
        Host.Preferences.SetInt("is_show_hud", 1);
        // The status is read again from the changed settings and handed to ShowFPS, which applies
        // it to the text object.
        FpsCounter.ins.ShowFPS(Game.Shell.SettingController.IsShowFPSStatus);
        Assert.True(FpsCounter.ins._fpsText.SceneObject.ActiveSelf);
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            // List does not support concurrent adds, so log calls from different threads must take
            // turns.
            lock (lines) lines.Add(line);
        }
    }
}
