using System.Collections;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Singletons;
using BeatDuel.Game.Core.Timing;

namespace BeatDuel.Game.Round;

/// <summary>
/// The one entry for everything heard outside a round's song: menu and stage music, sound effects and voice
/// clips. It keeps the three volumes and the loop setting in the preference store and loads named clips from
/// the built-in resources. Music plays through the mixer's music group, effects and voices through its
/// effects group. Kept across scenes.
/// </summary>
public sealed class AudioManager2 : SingletonComponent<AudioManager2>
{
    public const float DEFAULT_MUSIC_VALUE = 0.3f;
    public const float DEFAULT_VOLUME_VALUE = 0.5f;
    public const float DEFAULT_VOICE_VALUE = 0.5f;

    // The cross-fade's factor is the seconds left or gone, so a fade starts at 0.3 of the volume and ends with a step up.
    private const float FadeSeconds = 0.3f;

    public AudioSource? bgmSource;
    public List<AudioSource> audioSourcesSFX = new();
    public List<AudioSource> audioSourcesVoices = new();
    public int maxSfxSources = 6;
    public int maxVoiceSources = 6;
    /// <summary>The music last started by <see cref="PlayBGMusic(AudioClip?, bool)"/>; the selection screens resume it.</summary>
    public AudioClip? lastBgmClip;
    public Routine? rangeLoopRoutine;

    private Routine? _fade;
    private bool _listensToScenes;

    /// <summary>Effects asked for so far, and the last one's name (what the scene flow's checks read).</summary>
    public int EffectsPlayed { get; private set; }

    public string LastEffect { get; private set; } = string.Empty;

    public static float musicVolume
    {
        get => Store.GetFloat(AudioPrefKeys.MUSIC_VOLUME_KEY, DEFAULT_MUSIC_VALUE);
        set => Store.SetFloat(AudioPrefKeys.MUSIC_VOLUME_KEY, value);
    }

    public static float sfxVolume
    {
        get => Store.GetFloat(AudioPrefKeys.SFX_VOLUME_KEY, DEFAULT_VOLUME_VALUE);
        set => Store.SetFloat(AudioPrefKeys.SFX_VOLUME_KEY, value);
    }

    public static float voiceVolume
    {
        get => Store.GetFloat(AudioPrefKeys.VOICES_VOLUME_KEY, DEFAULT_VOICE_VALUE);
        set => Store.SetFloat(AudioPrefKeys.VOICES_VOLUME_KEY, value);
    }

    /// <summary>True when the key is absent or holds 1.</summary>
    public static bool bgmISLOOP
    {
        get => !Store.HasKey(AudioPrefKeys.BGM_ISLOOP_KEY) || Store.GetFloat(AudioPrefKeys.BGM_ISLOOP_KEY) == 1f;
        set => Store.SetFloat(AudioPrefKeys.BGM_ISLOOP_KEY, value ? 1f : 0f);
    }

    public static float AllSoundValue
    {
        get => Store.GetFloat(AudioPrefKeys.ALL_SOUND_KEY, 1f);
        set => Store.SetFloat(AudioPrefKeys.ALL_SOUND_KEY, value);
    }

    private static Engine.Storage.IPreferenceStore Store => ServiceRegistry.Preferences;

    protected override void OnWake()
    {
        if (!CheckSingleInstance()) return;
        bgmSource ??= Host.Audio.CreateSource(Host.Audio.Music);
        ChangeBGMusicVolume(musicVolume);
        ChangeSFXVolume(sfxVolume);
        ChangeVoiceVolume(voiceVolume);
        Host.Scenes.SceneLoaded += OnSceneLoaded;
        _listensToScenes = true;
    }

    protected override void OnSceneEnd()
    {
        if (_listensToScenes) Host.Scenes.SceneLoaded -= OnSceneLoaded;
        _listensToScenes = false;
        if (bgmSource != null) SetBgmClip(null);
        bgmSource?.Dispose();
        foreach (var source in audioSourcesSFX) source.Dispose();
        foreach (var source in audioSourcesVoices) source.Dispose();
        audioSourcesSFX.Clear();
        audioSourcesVoices.Clear();
    }

    // ---- background music ----

    /// <summary>Music from the resources ("Audio/" + name), cross-faded in and remembered.</summary>
    public void PlayBGMusic(string clipName)
    {
        var clip = LoadClip(AudioPrefKeys.BGM_PATH + clipName);
        if (clip == null)
        {
            Log.Error("Not found BGMusic: " + clipName);
            return;
        }
        PlayBgmClip(clip, fade: true);
        lastBgmClip = clip;
    }

    /// <summary>Music from a clip; remembered when there is one.</summary>
    public void PlayBGMusic(AudioClip? clip, bool fade = true)
    {
        PlayBgmClip(clip, fade);
        if (clip != null) lastBgmClip = clip;
    }

    /// <summary>Music that is not remembered: stage intros, endings, game over and results.</summary>
    public void PlayBGMusicTemp(AudioClip? clip, bool fade = true) => PlayBgmClip(clip, fade);

    public void PlayBGM() => bgmSource?.Play();

    public void PauseBGM() => bgmSource?.Pause();

    public void StopBGM()
    {
        StopRoutine(_fade);
        bgmSource?.Stop();
    }

    public bool IsPlayingBGM() => bgmSource?.IsPlaying == true;

    public AudioClip? GetBgmClip() => bgmSource?.Clip;

    public void SetBGMLoop(bool loop)
    {
        bgmISLOOP = loop;
        if (bgmSource != null) bgmSource.Loop = loop;
    }

    /// <summary>
    /// A routine (the caller starts it) that plays the range from start to end of the current music, again and
    /// again while the loop setting holds, else stops there. Start and end both 0 play the whole music.
    /// </summary>
    public IEnumerator SetRangeBGMMusic(bool loop, float start, float end)
    {
        if (bgmSource == null || !bgmSource.IsPlaying) yield break;
        if (start == 0f && end == 0f)
        {
            bgmSource.Time = 0;
            bgmSource.Loop = bgmISLOOP;
            bgmSource.Play();
            yield break;
        }

        bgmISLOOP = loop;
        bgmSource.Time = start;
        yield return new WaitForSeconds(end - start);
        // The range ends where the wait ends; a loop starts it again at once, from its start.
        if (bgmISLOOP)
        {
            rangeLoopRoutine = StartRoutine(SetRangeBGMMusic(loop, start, end));
        }
        else
        {
            bgmSource.Stop();
            SetBgmClip(null);
        }
        bgmSource.Loop = bgmISLOOP;
    }

    // ---- effects and voices ----

    /// <summary>One effect from a clip at the effects volume; the folder is not used.</summary>
    public void PlaySFX(AudioClip? clip, string folder) => PlaySFXAt(clip, -1);

    /// <summary>One effect from a clip at the effects volume, beginning exactly at a mixer time (-1: at once).</summary>
    public void PlaySFXAt(AudioClip? clip, double mixerTime)
    {
        EffectsPlayed++;
        LastEffect = clip?.Name ?? string.Empty;
        if (clip == null)
        {
            Log.Warning("Not found");
            return;
        }
        var source = GetAudioSourceSFX();
        source.Volume = sfxVolume;
        source.PlayOneShotAt(clip, mixerTime);
    }

    /// <summary>One effect from the resources: folder "" means "Audio/"; a volume of 0 or below means the effects volume.</summary>
    public void PlaySFX(string clipName, string folder = "", float volume = 0f)
    {
        EffectsPlayed++;
        LastEffect = clipName;
        var clip = LoadClip((folder.Length == 0 ? AudioPrefKeys.SFX_PATH : folder) + clipName);
        if (clip == null)
        {
            Log.Warning("Not found");
            return;
        }
        var source = GetAudioSourceSFX();
        source.Volume = volume > 0f ? volume : sfxVolume;
        source.PlayOneShot(clip);
    }

    public void PlayVoiceClip(string clipName)
    {
        var clip = LoadClip(AudioPrefKeys.VOICES_PATH + clipName);
        if (clip == null)
        {
            Log.Warning("Not found");
            return;
        }
        var source = GetAudioSourceVoice();
        source.Volume = voiceVolume;
        source.PlayOneShot(clip);
    }

    // ---- volumes ----

    /// <summary>The settings screen's music switch: back on means 0.3, not an earlier custom volume.</summary>
    public void MusicOn(bool on) => ChangeBGMusicVolume(on ? DEFAULT_MUSIC_VALUE : 0f);

    public void EffectOn(bool on) => ChangeSFXVolume(on ? DEFAULT_VOLUME_VALUE : 0f);

    public void ChangeBGMusicVolume(float volume)
    {
        musicVolume = volume;
        if (bgmSource != null) bgmSource.Volume = musicVolume;
    }

    public void ChangeSFXVolume(float volume)
    {
        sfxVolume = volume;
        foreach (var source in audioSourcesSFX) source.Volume = sfxVolume;
    }

    public void ChangeVoiceVolume(float volume)
    {
        voiceVolume = volume;
        foreach (var source in audioSourcesVoices) source.Volume = volume;
    }

    public void ChangeMasterVolume(float volume)
    {
        ChangeBGMusicVolume(volume);
        ChangeSFXVolume(volume);
        ChangeVoiceVolume(volume);
    }

    /// <summary>Muting stores 0 for all three, so unmuting afterwards restores 0, as the stored values are then.</summary>
    public void Mute(bool mute)
    {
        if (mute)
        {
            ChangeMasterVolume(0f);
            return;
        }
        ChangeBGMusicVolume(musicVolume);
        ChangeSFXVolume(sfxVolume);
        ChangeVoiceVolume(voiceVolume);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Asked of the sound manager's instance, as its other settings are")]
    public bool IsMute() => musicVolume == 0f && sfxVolume == 0f && voiceVolume == 0f;

    public void SetAudioSourceSFXMax(int max) => maxSfxSources = max;

    public void SetAudioSourceVoiceMax(int max) => maxVoiceSources = max;

    /// <summary>A free effect source: the first idle one; when all sound at the cap, the first is cut and reused.</summary>
    public AudioSource GetAudioSourceSFX() => FreeSource(audioSourcesSFX, maxSfxSources, sfxVolume);

    public AudioSource GetAudioSourceVoice() => FreeSource(audioSourcesVoices, maxVoiceSources, voiceVolume);

    // ---- helpers ----

    /// <summary>The music's clip; the music holds its samples while it has it (a song's track stays decoded for it).</summary>
    private void SetBgmClip(AudioClip? clip)
    {
        var source = bgmSource!;
        if (ReferenceEquals(source.Clip, clip)) return;
        clip?.Retain();
        source.Clip?.Release();
        source.Clip = clip;
    }

    private void PlayBgmClip(AudioClip? clip, bool fade)
    {
        if (bgmSource == null) return;
        if (clip != null && ReferenceEquals(bgmSource.Clip, clip) && bgmSource.IsPlaying) return;
        if (fade)
        {
            StopRoutine(_fade);
            _fade = StartRoutine(CrossFadeRoutine(clip));
            return;
        }
        StopRoutine(_fade);
        SetBgmClip(clip);
        if (clip == null)
        {
            bgmSource.Stop();
            return;
        }
        bgmSource.Play();
        bgmSource.Volume = musicVolume;
        bgmSource.Loop = bgmISLOOP;
    }

    // Runs on unscaled time: the music keeps fading while the game is paused.
    private IEnumerator CrossFadeRoutine(AudioClip? target)
    {
        var source = bgmSource!;
        float factor = FadeSeconds;
        if (source.Clip != null)
        {
            while (factor > 0f)
            {
                source.Volume = musicVolume * factor;
                factor -= Time.UnscaledDeltaTime;
                yield return null;
            }
        }

        SetBgmClip(target);
        if (target == null)
        {
            source.Stop();
            yield break;
        }

        factor = 0f;
        if (!source.IsPlaying) source.Play();
        while (factor < FadeSeconds)
        {
            source.Volume = factor * musicVolume;
            factor += Time.UnscaledDeltaTime;
            yield return null;
        }
        source.Volume = musicVolume;
        source.Loop = bgmISLOOP;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (ResumesMenuMusic(scene.Name)) StartRoutine(DelayedActionHelper.WaitAndInvoke(1f, ResumeLastBgm));
    }

    /// <summary>The selection screens, after whose load the remembered music comes back.</summary>
    public static bool ResumesMenuMusic(string sceneName) =>
        sceneName == SceneController.SCENE_MODE_SELECT || sceneName == SceneController.SCENE_LEVEL_SELECT
        || sceneName == SceneController.SCENE_CHALLENGE || sceneName == SceneController.SCENE_LEVEL_SELECT_LANDSCAPE
        || sceneName == SceneController.SCENE_LEVEL_SELECT_TWO_TAMBER || sceneName == SceneController.SCENE_LEVEL_SELECT_SKIPBALL
        || sceneName == SceneController.SCENE_LEVEL_SELECT_CHARACTER_TEST || sceneName == SceneController.SCENE_LEVEL_SELECT_CHARACTER_TEST_V2
        || sceneName == SceneController.SCENE_LEADERBOARD || sceneName == SceneController.SCENE_LEVEL_SELECT_SHOTTING_GAME;

    private void ResumeLastBgm()
    {
        if (bgmSource == null || bgmSource.IsPlaying || lastBgmClip == null) return;
        SetBgmClip(lastBgmClip);
        bgmSource.Play();
        bgmSource.Volume = musicVolume;
        bgmSource.Loop = bgmISLOOP;
    }

    private AudioSource FreeSource(List<AudioSource> sources, int max, float volume)
    {
        for (int i = 0; i < sources.Count; i++)
            if (!sources[i].IsPlaying) return sources[i];
        if (sources.Count >= max && sources.Count > 0)
        {
            sources[0].Stop();
            return sources[0];
        }
        var source = Host.Audio.CreateSource(Host.Audio.Effects);
        source.Volume = volume;
        sources.Add(source);
        return source;
    }

    private AudioClip? LoadClip(string path) => Host.Resources.Load<AudioClip>(path);
}
