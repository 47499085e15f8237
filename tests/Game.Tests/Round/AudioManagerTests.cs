/*
 * Drives AudioManager2 and SoundManager on a headless host, reading their volumes, sources and
 * clips after calls and frame steps. The constructor writes four short clips into the content root
 * and registers two empty scenes before a test calls StartScene. Values put in Store before
 * StartScene are what the managers find on waking, so that order matters. The volumes are static
 * fields on AudioManager2, while the music source and the effect sources belong to the instance.
 * Time moves just when a test steps the host, so fades and delays can be checked at exact moments.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Round;

namespace BeatDuel.Game.Tests.Round;

public sealed class AudioManagerTests : RoundTest
{
    public AudioManagerTests()
    {
        // The effect clips are short enough to finish within the 60 frames one test waits, which
        // frees their source for reuse.
        WriteClip(ContentRoot, "Audio/confirmMenu.wav", Clip("confirmMenu", 0.5));
        WriteClip(ContentRoot, "Audio/missnote1.wav", Clip("missnote1", 0.5));
        WriteClip(ContentRoot, "Audio/menu.wav", Clip("menu", 3));
        WriteClip(ContentRoot, "Audio/other.wav", Clip("other", 3));
        // Empty builders are enough here, because the resume test depends on the scene's name and
        // not on its contents.
        Host.Scenes.Register("ModeSelect4", _ => { });
        Host.Scenes.Register("Game", _ => { });
    }

    private static AudioManager2 Manager => AudioManager2.Instance;

    [Fact]
    public void TheFirstStartWritesTheThreeDefaultVolumes()
    {
        StartScene();
        _ = Manager;

        // The fallback of -1 shows that the key was really written: a missing key would return -1
        // and fail the comparison.
        Assert.Equal(0.3f, Store.GetFloat("MUSIC_VOLUME_KEY", -1f));
        Assert.Equal(0.5f, Store.GetFloat("SFX_VOLUME_KEY", -1f));
        Assert.Equal(0.5f, Store.GetFloat("VOICES_VOLUME_KEY", -1f));
        Assert.True(AudioManager2.bgmISLOOP);
        Assert.Same(Host.Audio.Music, Manager.bgmSource!.Group);
    }

    [Fact]
    public void StoredVolumesComeBackAtWakeAndTheSwitchesSetTheDefaults()
    {
        Store.SetFloat("MUSIC_VOLUME_KEY", 0.8f);
        // The loop switch is stored as a float, and 0 is read back as false.
        Store.SetFloat("BGM_ISLOOP_KEY", 0f);
        StartScene();
        Assert.Equal(0.8f, Manager.bgmSource!.Volume);
        Assert.False(AudioManager2.bgmISLOOP);

        Manager.MusicOn(false);
        Assert.Equal(0f, Manager.bgmSource.Volume);
        // Switching back on gives the default 0.3, not the 0.8 that was stored before the start.
        Manager.MusicOn(true);
        Assert.Equal(0.3f, AudioManager2.musicVolume);
        Manager.EffectOn(false);
        Assert.Equal(0f, AudioManager2.sfxVolume);
        Manager.EffectOn(true);
        Assert.Equal(0.5f, AudioManager2.sfxVolume);
    }

    [Fact]
    public void MutingStoresZeroSoUnmutingLeavesEverythingSilent()
    {
        StartScene();
        Manager.ChangeMasterVolume(0.7f);
        Manager.Mute(true);
        Assert.True(Manager.IsMute());
        Manager.Mute(false);

        // Mute(true) overwrites the volumes with zero and keeps no copy, so the 0.7 set above is
        // gone and Mute(false) has nothing to bring back.
        Assert.True(Manager.IsMute());
        Assert.Equal((0f, 0f, 0f), (AudioManager2.musicVolume, AudioManager2.sfxVolume, AudioManager2.voiceVolume));
    }

    [Fact]
    public void AnEffectWithItsOwnVolumeIsHeardWithEffectsSwitchedOff()
    {
        StartScene();
        Manager.EffectOn(false);
        // A volume passed with the call is used as it stands, so 0.1 is heard although sfxVolume
        // is 0.
        Manager.PlaySFX("missnote1", "", 0.1f);
        var source = Assert.Single(Manager.audioSourcesSFX);
        Assert.Equal(0.1f, source.Volume);
        Assert.True(source.IsPlaying);

        // The wait lets the first clip end. The idle source is then reused, and without a volume
        // of its own the new sound takes sfxVolume, 0, rather than the 0.1 left from before.
        Host.StepFrames(60);
        Manager.PlaySFX("confirmMenu");
        Assert.Same(source, Assert.Single(Manager.audioSourcesSFX));
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void WithEveryEffectSourceBusyTheFirstIsCutAndReused()
    {
        StartScene();
        // No frame is stepped between the calls, so no clip can finish and each call needs a
        // further source, up to the limit of six.
        for (int i = 0; i < 6; i++) Manager.PlaySFX("confirmMenu");
        Assert.Equal(6, Manager.audioSourcesSFX.Count);
        var first = Manager.audioSourcesSFX[0];

        Assert.Same(first, Manager.GetAudioSourceSFX());
        Assert.False(first.IsPlaying);
        Assert.Equal(6, Manager.audioSourcesSFX.Count);
    }

    [Fact]
    public void MissingClipsOnlyLog()
    {
        StartScene();
        Manager.PlayBGMusic("nothing");
        Manager.PlaySFX("nothing");
        // The cast picks the overload that takes a clip instead of a name.
        Manager.PlaySFX((AudioClip?)null, "");

        Assert.True(Logged("Not found BGMusic: nothing"));
        // The two effect calls give one such line each; the music message is worded differently
        // and does not end this way.
        Assert.Equal(2, Lines.Count(l => l.EndsWith(": Not found", StringComparison.Ordinal)));
        Assert.Empty(Manager.audioSourcesSFX);
        Assert.False(Manager.IsPlayingBGM());
    }

    [Fact]
    public void MusicCrossFadesByItsOwnFactorAndTheSameMusicIsNotRestarted()
    {
        StartScene();
        Manager.ChangeBGMusicVolume(1f);
        Manager.PlayBGMusic("menu");
        Host.StepFrames(30);
        Assert.Equal(1f, Manager.bgmSource!.Volume);
        Assert.True(Manager.bgmSource.Loop);
        var menu = Manager.lastBgmClip;

        Host.Step();
        // A restart would put the position back near zero, so a later position after the second
        // call proves the music simply ran on.
        double position = Manager.bgmSource.Time;
        Manager.PlayBGMusic("menu");
        Host.Step();
        Assert.True(Manager.bgmSource.Time > position);

        var volumes = new List<float>();
        Manager.PlayBGMusicTemp(Host.Resources.Load<AudioClip>("Audio/other"));
        // This sample is taken before any step, so it shows the level the fade starts from: 0.3
        // against a full level of 1.
        volumes.Add(Manager.bgmSource.Volume);
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            volumes.Add(Manager.bgmSource.Volume);
        }

        Assert.Equal(0.3f, volumes[0], 3);
        Assert.True(volumes.Max() <= 1f);
        Assert.Equal(1f, volumes[^1]);
        Assert.Equal("other", Manager.GetBgmClip()!.Name);
        // Temporary music leaves lastBgmClip alone, so the menu music remains the one to resume
        // later.
        Assert.Same(menu, Manager.lastBgmClip);
    }

    [Fact]
    public void ASelectionSceneResumesTheRememberedMusicASecondLaterARoundDoesNot()
    {
        StartScene();
        Manager.PlayBGMusic("menu");
        Host.Step();
        // Stopping keeps the remembered clip, which the selection scene below relies on.
        Manager.StopBGM();

        Host.Scenes.LoadScene("Game");
        Host.StepSeconds(2);
        Assert.False(Manager.IsPlayingBGM());

        Host.Scenes.LoadScene("ModeSelect4");
        // The two waits bracket the one-second delay: silent at 0.9 s, playing at 1.1 s.
        Host.StepSeconds(0.9);
        Assert.False(Manager.IsPlayingBGM());
        Host.StepSeconds(0.2);
        Assert.True(Manager.IsPlayingBGM());
        Assert.Equal("menu", Manager.GetBgmClip()!.Name);
    }

    private static readonly int[] TheOlderSoundHolderSilencesTheMusicGroupAndCountsItsBeatsExpected = new[] { 0, 1, 2, 3, 0 };

    [Fact]
    public void TheOlderSoundHolderSilencesTheMusicGroupAndCountsItsBeats()
    {
        Store.SetInt("Sound", 0);
        StartScene();
        var sound = SoundManager.Instance;
        // The stored switch reaches the mixer group once a frame has run, whereas Sounds(true)
        // below takes effect at once.
        Host.Step();
        Assert.Equal(-80f, Host.Audio.Music.VolumeDb);
        sound.Sounds(true);
        Assert.Equal(0f, Host.Audio.Music.VolumeDb);

        var counts = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The count is read before the call, so the list opens with the untouched 0; the
            // fourth BitSound takes 3 back to 0.
            counts.Add(sound.beatCount);
            sound.BitSound();
        }
        Assert.Equal(TheOlderSoundHolderSilencesTheMusicGroupAndCountsItsBeatsExpected, counts);
    }
}
