/*
 * Drives the custom song from its button in the mode selection to the result of its round, with
 * files made by CustomSongFixtures. Most tests call OpenCustomSong and then Submit, which leaves
 * the file analysed and the character panel showing. From there they press NEXT, answer the advert
 * and follow the round, or leave by another way. The clip is shared through LevelController's
 * customAudioClip, so the tests check both that the round plays that very object and that other
 * ways of starting a song clear it.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Modes.Custom;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>
/// The custom song from the mode selection: a file given, its onsets counted, the character panel, the advert,
/// and the equipped stage's round to the file's music; then the way the custom audio leaves again.
/// </summary>
public sealed class CustomSongRoundTests : GameFlowTest
{
    private readonly CustomSongFixtures _files = new();

    protected override void DisposeHost()
    {
        // The host goes first, so the round and its clip are done with before the folder is
        // deleted.
        base.DisposeHost();
        _files.Dispose();
    }

    /// <summary>
    /// Returns the converter with its panel already checked to be visible, so a test that fails
    /// later did not fail for want of the screen.
    /// </summary>
    private RhythmDataConverter OpenCustomSong()
    {
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
        Host.Find("CUSTOM_SONG")!.GetComponent<Button>()!.Click();
        Host.Step();
        var converter = Host.FindObjectOfType<RhythmDataConverter>()!;
        Assert.True(converter.panel!.ActiveInHierarchy);
        return converter;
    }

    /// <summary>
    /// Types the path and presses Play as a player would. The 0.2 seconds stepped afterwards let
    /// the analysis finish, since callers read its outcome at once.
    /// </summary>
    private void Submit(RhythmDataConverter converter, string path)
    {
        converter.pathField!.Text = path;
        converter.panel!.Transform.Find("Play")!.SceneObject.GetComponent<Button>()!.Click();
        Host.StepSeconds(0.2);
    }

    /// <summary>
    /// The 40 bursts are what "Onset count 40" is checked against, and the name without its
    /// extension, "clicks", is what the round and its result must show as the song.
    /// </summary>
    private string ClickTrack() => _files.WriteWav("clicks.wav", CustomSongFixtures.ClickTrack(40));

    [Fact]
    public void AFileGivenIsCountedThenTheCharacterPanelShowsUncovered()
    {
        var converter = OpenCustomSong();

        Submit(converter, ClickTrack());

        Assert.Contains(Lines, l => l.EndsWith("Onset count 40", StringComparison.Ordinal));
        var clip = LevelController.ins!.customAudioClip;
        Assert.NotNull(clip);
        // The very same object is asked for, not an equal one: the round takes its music from
        // LevelController, not from the converter.
        Assert.Same(converter.clip, clip);
        Assert.True(converter.characterSelect!.SceneObject.ActiveInHierarchy);
        Assert.True(converter.characterSelect.nextButton!.SceneObject.ActiveInHierarchy);
        // The fading overlay the analysis put up is the one that goes.
        Host.StepSeconds(RhythmDataConverter.FadeSeconds + 0.2);
        Assert.Null(Host.FindObjectOfType<AlphaLoading>());
        Assert.Contains("design\tDataConvert:end-load-data", Analytics.Events);
    }

    [Fact]
    public void TheHeroPickersNextButtonCoversNoCellOrSkillShown()
    {
        var converter = OpenCustomSong();
        Submit(converter, ClickTrack());
        var picker = converter.characterSelect!;
        Host.StepFrames(2);

        var next = picker.nextButton!.GetComponent<UIRect>()!.CanvasCorners.Bounds;
        // Names are gathered rather than counted, so a failure tells which parts lie under the
        // button.
        var covered = new List<string>();
        var rects = new List<UIRect>();
        foreach (var part in new[] { picker.scrollRect!.SceneObject, picker.gButtonUse!, picker.gButtonUnlockCoin!, picker.gButtonUnlockAds!, ((Game.Selection.CharacterResourceCollectionController)picker).skillContainer!.SceneObject })
        {
            part.GetComponentsInChildren(rects);
            foreach (var rect in rects)
                if (rect.CanvasCorners.Bounds.Overlaps(next)) covered.Add(rect.SceneObject.Name);
        }
        Assert.Empty(covered);
    }

    [Fact]
    public void AFileDroppedOnTheScreenIsRead()
    {
        OpenCustomSong();

        // No Play click follows: with the custom song's screen open, the drop alone has to start
        // the reading.
        Host.Input.AddDroppedFile(ClickTrack());
        Host.StepSeconds(0.3);

        Assert.Contains(Lines, l => l.EndsWith("Onset count 40", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileDroppedElsewhereIsNotRead()
    {
        // The screen is not opened here. The same drop and the same wait as in the test above must
        // then leave no count and no clip.
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);

        Host.Input.AddDroppedFile(ClickTrack());
        Host.StepSeconds(0.3);

        Assert.DoesNotContain(Lines, l => l.Contains("Onset count", StringComparison.Ordinal));
        Assert.Null(LevelController.ins!.customAudioClip);
    }

    [Theory]
    [InlineData(true, "The file could not be read as audio.")]
    [InlineData(false, "This file needs ffmpeg: install it, or choose a WAV, OGG or MP3 file.")]
    public void ARefusedFileShowsItsTextAndStaysOnTheScreen(bool withFfmpeg, string text)
    {
        var converter = OpenCustomSong();
        // The reader is replaced before the file is submitted, so the outcome does not hang on
        // whether this machine has ffmpeg. The first row's four bytes are no audio at all; the
        // second row's FLAC mark asks for a tool reported absent.
        converter.Reader = new CustomSongFile { FfmpegAvailable = () => withFfmpeg };
        var path = withFfmpeg ? _files.Write("broken.mp3", [1, 2, 3, 4]) : _files.Write("song.flac", [.. "fLaC"u8, .. new byte[64]]);

        Submit(converter, path);

        Assert.Equal(text, converter.messageText!.Text);
        Assert.Null(LevelController.ins!.customAudioClip);
        Assert.False(converter.characterSelect!.SceneObject.ActiveInHierarchy);
        // A refusal must also end the busy state, or the screen would not be ready for another
        // file.
        Assert.False(converter.isBusy);
    }

    [Theory]
    [InlineData(AdOutcome.Failed, ShownEnglish.NoAdvert)]
    [InlineData(AdOutcome.Skipped, ShownEnglish.AdSkipped)]
    public void AFailedOrSkippedAdvertToastsAndNextTriesAgainWithTheSameFile(AdOutcome outcome, string toast)
    {
        var converter = OpenCustomSong();
        Submit(converter, ClickTrack());
        // Kept from before the first advert, to show at the end that the second attempt plays the
        // same clip.
        var clip = converter.clip!;
        var next = converter.characterSelect!.nextButton!;
        // The outcome is set before the click, because the click is what asks for the advert.
        HouseAds.Ready(Host, outcome);

        next.Click();
        HouseAds.Answer(Host);
        Host.StepSeconds(1.5);

        Assert.Equal(SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);
        Assert.Contains(ToastManager.Instance!.toastPool.inUseObjects, t => t.GetComponentInChildren<Label>(includeInactive: true)?.Text == toast);
        // Escape in the advert's count skips the advert only; the panel under it stays.
        Assert.True(next.SceneObject.ActiveInHierarchy);

        // The same file, no new analysis: NEXT asks for the advert again and this one leads to the round.
        HouseAds.Ready(Host, AdOutcome.Rewarded);
        next.Click();
        HouseAds.Answer(Host);
        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 6));
        // The log covers both attempts, so a single count line proves that the file was not
        // analysed again.
        Assert.Single(Lines, l => l.EndsWith("Onset count 40", StringComparison.Ordinal));
        Assert.Same(clip, LevelController.ins!.customAudioClip);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeftByItsBackButtonOrEscapeThePickerGivesTheFilesScreenBackAndItsNextGoes(bool byEscape)
    {
        var converter = OpenCustomSong();
        Submit(converter, ClickTrack());
        var view = converter.characterView!;
        Assert.True(view.IsOpen);

        // Both ways out must end alike. Single also fails if the view has no Back button or more
        // than one.
        if (byEscape) Press(Engine.Input.Key.Escape);
        else Assert.Single(view.SceneObject.GetComponentsInChildren<Button>(), b => b.SceneObject.Name == "Back").Click();
        Host.StepFrames(3);

        Assert.False(view.IsOpen);
        Assert.True(converter.panel!.ActiveInHierarchy, "the picker did not lead back to the custom song's screen");
        Assert.Equal(SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);
        // The customisation view opened from elsewhere has no NEXT into the file's round.
        view.OpenListHeroes();
        // One step lets the reopened view settle before its NEXT button is looked at.
        Host.Step();
        Assert.False(converter.characterSelect!.nextButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void EnterOnThePickerIsNext()
    {
        var converter = OpenCustomSong();
        Submit(converter, ClickTrack());
        HouseAds.Ready(Host, AdOutcome.Rewarded);

        // Enter stands in for the click on NEXT, so the advert has to be ready before the key is
        // pressed.
        Press(Engine.Input.Key.Enter);
        HouseAds.Answer(Host);

        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 6), "Enter on the picker led to " + Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheAdvertLeadsToTheEquippedStagesRoundPlayingTheFile()
    {
        // The equipped stage is stored before the screen opens; left at its default, a random
        // song's stage would be taken.
        Store.SetString(GameController.CustomMapKey, "night-drive");
        var converter = OpenCustomSong();
        Submit(converter, ClickTrack());
        var clip = converter.clip!;
        HouseAds.Ready(Host, AdOutcome.Rewarded);

        converter.characterSelect!.nextButton!.Click();
        HouseAds.Answer(Host);

        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 6));
        var level = LevelController.ins!;
        Assert.Equal("night-drive", level.GetCurrentSong()!.id);
        // The round runs in FreePlay mode although its music is the player's own, so the mode
        // alone does not tell a custom round apart.
        Assert.Equal(LevelController.GameMode.FreePlay, level.gameMode);
        // Any link of this chain may still be null while the scene loads. Comparing with true
        // treats null as not loaded, and the 600 frames bound the wait.
        for (int i = 0; i < 600 && GameController.THIS?.musicController?.musicPlayer?.isLoadCompleted != true; i++) Host.Step();
        Assert.Same(clip, GameController.THIS!.musicController!.musicPlayer!.musicSource!.Clip);
        Assert.Contains("design\tDataConvert:start-game", Analytics.Events);
        // The loading percent the scene change put up goes with it: the round is not hidden under it.
        Host.StepSeconds(RhythmDataConverter.FadeSeconds + 0.2);
        Assert.Null(Host.FindObjectOfType<AlphaLoading>());
    }

    [Fact]
    public void StraightFromTheAnalysisTheRoundComesUpUncovered()
    {
        var converter = OpenCustomSong();
        // Set before the file is submitted, so the end of the analysis starts the round itself,
        // with no panel and no advert.
        converter.playWithoutPicker = true;

        Submit(converter, ClickTrack());

        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 6));
        Host.StepSeconds(RhythmDataConverter.FadeSeconds + 0.2);
        Assert.Null(Host.FindObjectOfType<AlphaLoading>());
    }

    [Fact]
    public void WithNoStageEquippedARandomSongsStageIsPlayedAndEquipped()
    {
        var converter = OpenCustomSong();
        Submit(converter, ClickTrack());
        // Set only after the file is read, so Submit still ends at the character panel and the
        // call below is what starts the round.
        converter.playWithoutPicker = true;

        converter.StartWithCustomSong();
        // The round's loader uses the equipped stage up once it loads: it is read as it is set.
        string Equipped() => ServiceRegistry.Preferences.GetString(GameController.CustomMapKey, GameController.DefaultCustomMapId);
        // Stops on the first frame where the stage differs from the default, or after 120 frames,
        // when the next assert fails.
        for (int i = 0; i < 120 && Equipped() == GameController.DefaultCustomMapId; i++) Host.Step();

        Assert.NotEqual(GameController.DefaultCustomMapId, Equipped());
        // The stage equipped and the song being played must be the same random pick, not two
        // separate ones.
        Assert.Equal(Equipped(), LevelController.ins!.GetCurrentSong()!.id);
    }

    /// <summary>
    /// Each row pairs a stage with an achievement tied to that stage's song, which must stay
    /// uncollected.
    /// </summary>
    [Theory]
    [InlineData("neon-chase", "NeonRunner")]
    [InlineData("sunny-bounce", "SunnyBounceDone")]
    public void ARoundToTheFilePlayedToItsEndNamesTheFileAndPaysNothingForTheStagesSong(string stage, string songAchievement)
    {
        Dialog.forceAutoRun = true;
        Store.SetString(GameController.CustomMapKey, stage);
        var converter = OpenCustomSong();
        converter.playWithoutPicker = true;

        Submit(converter, ClickTrack());
        Assert.True(StepUntilScene(SceneController.SCENE_GAME, 6));
        // Waits for play to begin, as AutoPlay needs a running round. THIS is null until the
        // scene's controller exists, which the pattern counts as not playing, and 30 simulated
        // seconds bound the wait.
        for (var t = 0.0; t < 30 && GameController.THIS is not { gameState: GameState.PLAYING }; t += Engine.Hosting.HeadlessHost.FrameSeconds) Host.Step();
        GameController.THIS!.AutoPlay();
        Host.StepSeconds(1);
        string scoreLine = GameController.THIS!.gameUI!.textInfo!.Text;
        // The separators on both sides show that the file's name fills the whole field where a
        // song's name stands.
        Assert.Contains(" | clicks | ", scoreLine, StringComparison.Ordinal);
        Assert.DoesNotContain(LevelController.ins!.GetSong(stage)!.songName!, scoreLine, StringComparison.Ordinal);
        Assert.True(StepUntilScene(SceneController.SCENE_GAME_RESULT, 120), "the round never reached its result");
        var result = Host.FindObjectOfType<VornGameResult>(includeInactive: true)!;
        for (var t = 0.0; t < 10 && !result.isResultShown; t += Engine.Hosting.HeadlessHost.FrameSeconds) Host.Step();
        // Two more seconds pass after the result shows, so an achievement paid late would still be
        // caught below.
        Host.StepSeconds(2);

        var stageSong = LevelController.ins!.GetSong(stage)!;
        Assert.StartsWith("clicks - ", result.txtResult!.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(stageSong.songName!, result.txtResult.Text, StringComparison.Ordinal);
        var prefs = ServiceRegistry.GetAchievementPrefs();
        Assert.False(prefs.IsCollected(songAchievement), songAchievement + " was paid for a round to the player's own file");
        // The round was played all the same: what any round earns is paid.
        Assert.True(prefs.IsCollected("CleanSong"));
        var record = DataTransaction.Instance!.matchRecorder!;
        // The record must not pass for a free-play round of the stage's song, even though
        // LevelController itself is in FreePlay mode.
        Assert.NotEqual(stage, record.SongId);
        Assert.False(record.IsPlayedIn(LevelController.GameMode.FreePlay));
    }

    /// <summary>
    /// Percents are cut, not rounded: 0.427 gives 42 where rounding would give 43, and 0.999 stays
    /// at 99, so 100 is not shown before the load is complete.
    /// </summary>
    [Theory]
    [InlineData(0.427f, "42%")]
    [InlineData(0f, "0%")]
    [InlineData(0.999f, "99%")]
    public void TheLoadShowsWholePercents(float progress, string text) => Assert.Equal(text, Game.Selection.SceneLoadProgress.Percent(progress));

    [Fact]
    public void OnlyTheCustomRoundAndItsReplaysKeepTheFile()
    {
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(2);
        var level = LevelController.ins!;
        var clip = CustomSongFixtures.ClickTrack(3);

        level.customAudioClip = clip;
        // A replay is still the custom round, so the clip must survive it.
        level.ReplaySong();
        Assert.Same(clip, level.customAudioClip);

        level.NextSong();
        Assert.Null(level.customAudioClip);

        // The clip is put back before each way out, because the one before has just cleared it and
        // the null check would otherwise pass for nothing.
        level.customAudioClip = clip;
        level.PreviousSong();
        Assert.Null(level.customAudioClip);

        level.customAudioClip = clip;
        // Starting a listed song by its id must drop the file, or that song would play to the
        // wrong music.
        level.StartGame(LevelController.GameMode.FreePlay, "neon-chase", false);
        Assert.Null(level.customAudioClip);
    }
}
