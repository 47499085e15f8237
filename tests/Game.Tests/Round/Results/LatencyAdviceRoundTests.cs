/*
 * Plays a shortened real round to its end and checks whether the advice about audio latency joins
 * the round's end animations. PlayToTheEnd boots a level, picks a song and steps to PRE_GAME_OVER;
 * AdvicePanel then looks for the dialog in the map's list, and the tests answer it with yes or end
 * it. The output check is replaced through a static source, which has to be set before the round
 * is played.
 */
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Results;

/// <summary>A real round ending with a wireless output connected offers the latency screen, once; without one nothing shows.</summary>
public sealed class LatencyAdviceRoundTests : StaticStateTest
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public LatencyAdviceRoundTests()
    {
        GameBoot.Prepare(_host);
        // A scene with only the level controller, so that the song and its end time can be chosen
        // before the round scene loads.
        _host.Scenes.Register("Boot", _ => new SceneObject("LevelController").AddComponent<LevelController>());
    }

    [Fact]
    public void AWirelessOutputBringsTheAdviceWhoseYesOpensTheLatencyScreen()
    {
        AudioOutputDeviceChecker.wirelessOutputSource = static () => true;
        var round = PlayToTheEnd();

        var panel = AdvicePanel(round);
        Assert.NotNull(panel);
        Assert.True(PlayerPreferences.IsShowDialogAdjustLatencyAudio());
        // The panel is already in the list when the round ends but becomes active later, so the
        // test waits for it before using the dialog.
        StepUntil(() => panel!.ActiveSelf, 60 * 4);
        var box = panel!.GetComponent<RecommendAdjustLatencyDialog>()!;
        // The buttons are checked only after the text has been typed out: yes is offered then, and
        // continue is not.
        StepUntil(() => !box.IsTyping, 60 * 8);
        Assert.True(box.buttonYes!.ActiveSelf);
        Assert.False(box.buttonContinue!.ActiveSelf);

        box.OnClickYes();
        var screen = Find<SettingAdjustLatencyAudioController>();
        Assert.True(screen.SceneObject.ActiveInHierarchy);
        // The panel picked the wireless output before the screen opened on its delay.
        Assert.Equal(SettingController.BluetoothDevice, SettingController.CurrentAudioOutputDeviceSelected);
        Assert.Equal(GameConstants.DEFAULT_BLUETOOTH_LATENCY_MS, screen.currentOffset);
        Assert.True(Find<SettingController>().SceneObject.ActiveInHierarchy);
        // Answering yes moves the dialog to its second line, where only continue is left.
        Assert.Equal(1, box.currentIndex);
        Assert.False(box.buttonYes.ActiveSelf);
        Assert.False(box.buttonNo!.ActiveSelf);
        Assert.True(box.buttonContinue.ActiveSelf);

        // Continue finishes the last line, then closes the box and the round goes on to its result.
        StepUntil(() => !box.IsTyping, 60 * 8);
        box.OnSkip();
        Assert.True(box.HasEnded);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void WithoutAWirelessOutputNoAdviceIsAdded()
    {
        var round = PlayToTheEnd();
        Assert.Null(AdvicePanel(round));
        // The flag that the advice was shown stays unset, so a later round with a wireless output
        // can still offer it.
        Assert.False(PlayerPreferences.IsShowDialogAdjustLatencyAudio());
    }

    [Fact]
    public void NoEndsTheAdviceWithoutOpeningTheScreen()
    {
        AudioOutputDeviceChecker.wirelessOutputSource = static () => true;
        var panel = AdvicePanel(PlayToTheEnd())!;
        StepUntil(() => panel.ActiveSelf, 60 * 4);
        panel.GetComponent<RecommendAdjustLatencyDialog>()!.End();
        Assert.False(panel.ActiveSelf);
        // Find accepts inactive objects, so the screen is known to exist and this shows that it
        // was not opened.
        Assert.False(Find<SettingAdjustLatencyAudioController>().SceneObject.ActiveInHierarchy);
    }

    protected override void DisposeHost() => _host.Dispose();

    private GameController PlayToTheEnd()
    {
        // The first song of the catalogue that is not the tutorial's, which never gets the advice.
        _host.Start("Boot");
        var level = LevelController.ins!;
        level.currentSongId = level.listSong.FindIndex(song => song.id != GameUI.TutorialSongId);
        level.endTimeCustom = 4;
        _host.Scenes.LoadScene(RoundScene.SceneName);
        // One step after the load, before GameController.THIS is read for the new scene.
        _host.Step();
        var round = GameController.THIS!;
        var reader = new DialogueClicks(_host);
        // Stepping through DialogueClicks rather than the host alone; the assertion below tells a
        // finished round from one that ran out of its 720 frames.
        for (int i = 0; i < 60 * 12 && round.gameState != GameState.PRE_GAME_OVER; i++) reader.Step();
        Assert.Equal(GameState.PRE_GAME_OVER, round.gameState);
        return round;
    }

    /// <summary>
    /// Looks for the dialog component, not a name, and gives null when no advice was added, which
    /// is the result one test expects.
    /// </summary>
    private static SceneObject? AdvicePanel(GameController round) =>
        round.mapData!.listEndAnimation.Find(item => item != null && item.GetComponent<RecommendAdjustLatencyDialog>() != null);

    private T Find<T>() where T : class
    {
        var found = _host.FindObjectOfType<T>(includeInactive: true);
        Assert.NotNull(found);
        return found!;
    }

    private void StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _host.Step();
        Assert.True(condition(), "not within " + maxFrames + " frames");
    }
}
