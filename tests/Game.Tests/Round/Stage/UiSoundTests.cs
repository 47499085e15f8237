/*
 * Checks when interface objects make a sound: on being shown, on being hidden, when triggered and
 * when a button is clicked. Most tests start an empty scene and then add their objects; only the
 * button test fills `_stage` first so that its objects are part of the scene's start. Results are
 * read from the shared `AudioManager2`, whose effect counter runs on, so each test compares it
 * with a value taken just before the action.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Round;

namespace BeatDuel.Game.Tests.Round.Stage;

public sealed class UiSoundTests : RoundTest
{
    private Action? _stage;

    public UiSoundTests()
    {
        // Reads `_stage` at build time; when a test leaves it null, the scene starts empty.
        Build = () => _stage?.Invoke();
    }

    private static AudioManager2 Audio => AudioManager2.Instance;

    /// <summary>
    /// The limit itself is excluded: a clip of exactly 10 seconds is still an effect, one of 10.1
    /// becomes music.
    /// </summary>
    [Theory]
    [InlineData(10.0, false)]
    [InlineData(10.1, true)]
    public void OnlyAClipLongerThanTenSecondsBecomesTheBackgroundMusic(double seconds, bool music)
    {
        StartScene();
        var clip = Clip("panel", seconds, 800);
        var obj = new SceneObject("panel");
        // Hidden first, so that the clip is in the list before the object is shown for the first
        // time.
        obj.SetActive(false);
        obj.AddComponent<PlaySoundOnEnable>().listAudioClip.Add(clip);
        int effects = Audio.EffectsPlayed;

        obj.SetActive(true);

        Assert.Equal(music, Audio.GetBgmClip() == clip);
        // Music does not pass through the effect counter, so the count rises only for the short
        // clip.
        Assert.Equal(music ? effects : effects + 1, Audio.EffectsPlayed);
        if (music) Assert.Same(clip, Audio.lastBgmClip);
    }

    [Fact]
    public void HidingThePanelBeforeItsDelayDropsThePendingSounds()
    {
        StartScene();
        var obj = new SceneObject("panel");
        obj.SetActive(false);
        var sound = obj.AddComponent<PlaySoundOnEnable>();
        sound.listAudioClip.Add(Clip("pop", 0.2, 800));
        sound.timeDelay = 0.5f;
        int effects = Audio.EffectsPlayed;

        obj.SetActive(true);
        // Half of the 0.5 second delay. The full second stepped after hiding would let a sound
        // that was still pending come through.
        Host.StepSeconds(0.25);
        obj.SetActive(false);
        Host.StepSeconds(1);
        Assert.Equal(effects, Audio.EffectsPlayed);

        obj.SetActive(true);
        Host.StepSeconds(0.6);
        // Showing the panel again starts a fresh delay. Exactly one more effect means the first,
        // cancelled wait left nothing behind.
        Assert.Equal(effects + 1, Audio.EffectsPlayed);
        Assert.Equal("pop", Audio.LastEffect);
    }

    [Fact]
    public void APanelThatDisappearsPlaysEachOfItsClips()
    {
        StartScene();
        var obj = new SceneObject("panel");
        var sound = obj.AddComponent<PlaySoundOnDisable>();
        sound.listAudioClip.Add(Clip("a", 0.1, 800));
        sound.listAudioClip.Add(Clip("b", 0.1, 800));
        int effects = Audio.EffectsPlayed;
        // No step follows, so the sounds must start within the call itself; "b" as the last effect
        // shows list order.
        obj.SetActive(false);
        Assert.Equal(effects + 2, Audio.EffectsPlayed);
        Assert.Equal("b", Audio.LastEffect);
    }

    [Fact]
    public void ASoundTriggerPlaysEveryClipOfItsListTogether()
    {
        StartScene();
        var trigger = new SceneObject("sounds").AddComponent<PlaySoundTrigger>();
        trigger.listAudioClip.Add(Clip("drum", 0.1, 800));
        // An empty slot is passed over without stopping the rest: three entries give two effects.
        trigger.listAudioClip.Add(null);
        trigger.listAudioClip.Add(Clip("horn", 0.1, 800));
        int effects = Audio.EffectsPlayed;
        trigger.Trigger();
        Assert.Equal(effects + 2, Audio.EffectsPlayed);
        Assert.Equal("horn", Audio.LastEffect);
    }

    /// <summary>
    /// The clip is found by the name of the enum member, so renaming a member also changes which
    /// clip is played.
    /// </summary>
    [Theory]
    [InlineData(ButtonType.se_bt, "se_bt")]
    [InlineData(ButtonType.se_bt_ok, "se_bt_ok")]
    [InlineData(ButtonType.se_bt_cancel, "se_bt_cancel")]
    public void AButtonWithItsSoundPlaysTheClipOfItsTypeAndOneWithoutIsSilent(ButtonType type, string clip)
    {
        Button withSound = null!, silent = null!;
        _stage = () =>
        {
            var obj = new SceneObject("button");
            withSound = obj.AddComponent<Button>();
            obj.AddComponent<ButtonSound>().buttonType = type;
            silent = new SceneObject("plain").AddComponent<Button>();
        };
        StartScene();
        int effects = Audio.EffectsPlayed;

        // The silent button goes first, so its unchanged counter cannot be confused with the
        // effect of the other click.
        silent.Click();
        Assert.Equal(effects, Audio.EffectsPlayed);
        withSound.Click();
        Assert.Equal(effects + 1, Audio.EffectsPlayed);
        Assert.Equal(clip, Audio.LastEffect);
    }
}
