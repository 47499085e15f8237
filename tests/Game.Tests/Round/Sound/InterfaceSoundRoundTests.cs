/*
 * Counts sound effects through AudioManager2 while a test presses the pause and resume buttons or
 * switches the pause panel directly. A press gives two sounds, the panel's and then the button's,
 * while switching the panel alone gives one. Tests compare EffectsPlayed with a count taken just
 * before the action, and LastEffect tells which sound came last.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Round.Wiring;

namespace BeatDuel.Game.Tests.Round.Sound;

/// <summary>The interface sounds of a built-in round as a player hears them: the buttons click, the pause panel ticks open and shut.</summary>
public sealed class InterfaceSoundRoundTests : BuiltInRoundFlowTest
{
    /// <summary>
    /// Looked up at each use, so it follows whichever instance is current.
    /// </summary>
    private static AudioManager2 Audio => AudioManager2.Instance;

    [Fact]
    public void PausingAndResumingClickAndTickThePanelOpenAndShut()
    {
        var round = EnterRound("neon-chase", bot: true);
        var hud = round.gameUI!;
        var panel = hud.pausePanel!;

        int before = Audio.EffectsPlayed;
        hud.buttonPause!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(panel.ActiveSelf);
        // The panel's own tick as it opens, then the button's click.
        Assert.Equal(before + 2, Audio.EffectsPlayed);
        Assert.Equal("se_bt", Audio.LastEffect);

        Host.Step();
        // Counted again after the frame, so sounds played during Step are left out.
        before = Audio.EffectsPlayed;
        panel.FindChild("Resume")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(before + 2, Audio.EffectsPlayed);
        Assert.Equal("se_bt_ok", Audio.LastEffect);
    }

    [Theory]
    [InlineData(true, GameHud.PauseOpenSound)]
    [InlineData(false, GameHud.PauseCloseSound)]
    public void ThePausePanelPlaysItsOwnSoundAsItOpensOrCloses(bool opening, string clip)
    {
        var round = EnterRound("neon-chase", bot: true);
        var panel = round.gameUI!.pausePanel!;
        // Puts the panel in the opposite state first, so that the next call is a real change; the
        // count is read afterwards to leave out any sound made here.
        panel.SetActive(!opening);
        int before = Audio.EffectsPlayed;
        panel.SetActive(opening);
        Assert.Equal(before + 1, Audio.EffectsPlayed);
        // Only the part after the last slash is matched; without a slash, LastIndexOf gives -1 and
        // the whole name is used.
        Assert.EndsWith(clip[(clip.LastIndexOf('/') + 1)..], Audio.LastEffect, StringComparison.Ordinal);
    }

    /// <summary>
    /// The type is found from the object's name alone, so no round is entered here.
    /// </summary>
    [Theory]
    [InlineData("Home", ButtonType.se_bt_cancel)]
    [InlineData("ButtonSkipTutorial", ButtonType.se_bt_cancel)]
    [InlineData("UnlockAndReplay", ButtonType.se_bt_ok)]
    [InlineData("Next", ButtonType.se_bt_ok)]
    [InlineData("ButtonPause", ButtonType.se_bt)]
    public void AButtonsSoundFollowsWhatItDoes(string name, ButtonType type) => Assert.Equal(type, ButtonSounds.TypeOf(name));
}
