using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Core.Singletons;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Round;

/// <summary>
/// The voice player: sings voice-chart notes through a character's sound font (the region for the note's key,
/// shifted by whole octaves to its root, sustained through the region's loop, faded out at the end), or on
/// plain instrument clips, or on a table of piano keys. Each note owns one pooled sound object until its fade ends;
/// holds and fades are stepped here each frame, so a sung note allocates nothing.
/// </summary>
public sealed class PianoSoundController : SingletonComponent<PianoSoundController>
{
    public static int START_INDEX_NOTE = 21;
    public static int END_INDEX_NOTE = 108;

    private const int PreCacheCount = 4;
    private const float MaxPitch = 3f;

    public AudioClip? Instrument1;
    public List<AudioClip?> customInstruments = new();
    public int baseKey = 60;
    public List<int> defaultInstOffsets = [60, 62, 64, 66];
    public List<int> InstOffsets = [48, 50, 52, 54];
    /// <summary>Kept from the scene; not read.</summary>
    public MixerGroup? mixer;
    /// <summary>The clip of piano key k sits at k − 21.</summary>
    public AudioClip?[] listPianoNotes = [];
    [NonSerialized] public ObjectPool? soundPool;
    public float pianoVolume;
    /// <summary>The fade-out time, and the length of notes of length 0.01 or less; the song clock sets it from the tempo.</summary>
    public float minLength = 0.2f;
    /// <summary>The sample rate of the sound font's positions; a singing character sets it from its font.</summary>
    public int sampleRate = SoundFontData.DefaultSampleRate;

    private SceneObject? _template;
    private readonly List<VoiceSound> _holding = new();

    protected override void OnWake()
    {
        if (!CheckSingleInstance()) return;
        Init();
    }

    /// <summary>A new pool of sound objects, filled with a few ahead of play; a repeated call replaces the pool.</summary>
    public void Init()
    {
        if (soundPool != null)
        {
            foreach (var idle in soundPool.freeObjects) SceneObject.Destroy(idle);
            SceneObject.Destroy(_template);
        }
        soundPool = new ObjectPool();
        _template = NewSoundObject();
        _template.SetActive(false);
        StartRoutine(soundPool.PreCacheRoutine(_template, null, PreCacheCount));
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Asked of the voice player's instance, which may need an init of its own")]
    public bool checkInit() => true;

    /// <summary>
    /// A voice note: through the character's sound font when its voice is on, else on a plain instrument.
    /// With a mixer time (<see cref="AudioMixer.Time"/>) the note starts exactly then, else at once.
    /// </summary>
    public void PlaySound(BoxBaseData note, Character? character, int instrument, double mixerTime = -1)
    {
        if (character != null && character.IsVoiceEnabled())
        {
            PlaySoundFont(note, character, mixerTime);
            return;
        }

        AudioClip? clip = customInstruments.Count > 0 ? At(customInstruments, instrument) : null;
        var sound = TakeSound();
        var source = sound.Source;
        source.Clip = clip;
        if (source.IsPlaying) source.Stop();
        source.Volume = 1f;
        source.Pitch = MathF.Pow(2f, (note.midi - At(InstOffsets, instrument)) / 12f);
        source.PlayAt(mixerTime);
        FadeAfter(sound, UntilHeard(mixerTime) + note.length);
    }

    /// <summary>A note from the character's sound font, at a mixer time or (-1) at once; a font without regions sings nothing.</summary>
    public void PlaySoundFont(BoxBaseData note, Character character, double mixerTime = -1)
    {
        var font = character.SoundFontData;
        var clip = character.SoundFontClip;
        if (font == null || clip == null) return;
        float length = note.length <= 0.01f ? minLength : note.length;
        int key = note.midi + font.offsetKey;
        var region = font.FindRegion(key);
        if (region == null) return;

        int root = region.GetKey();
        while (key - root > 12) key -= 12;
        while (key - root < -12) key += 12;
        float pitch = MathF.Pow(2f, (key - root) / 12f);
        if (pitch > MaxPitch)
        {
            Log.Error("SFZ play error pitch too high: " + pitch);
            return;
        }

        var sound = TakeSound();
        var source = sound.Source;
        source.Clip = clip;
        source.Pitch = pitch;
        if (source.IsPlaying) source.Stop();
        source.Volume = 1f;
        source.PlayFromAt(ClipFrames(clip, region.offset), mixerTime);
        // The clip holds the regions one after another: never run on into the next one.
        source.StopAfter(Math.Max(0, region.end - region.offset) / (double)sampleRate / pitch);
        Sustain(sound, length, region, UntilHeard(mixerTime));
    }

    /// <summary>A piano key from the key table at the volume; a key outside the table plays the fallback clip, re-pitched.</summary>
    public void PlayPianoKey(int key, float length, int flag, float volume)
    {
        pianoVolume = volume;
        var sound = TakeSound();
        var source = sound.Source;
        if (source.IsPlaying) source.Stop();
        if (key < START_INDEX_NOTE || key > END_INDEX_NOTE)
        {
            Log.Warning("PLAY UNWANT NOTE ID " + key);
            source.Clip = Instrument1;
            source.Pitch = MathF.Pow(2f, (key - baseKey - 45) / 12f);
        }
        else
        {
            int index = key - START_INDEX_NOTE;
            source.Clip = index < listPianoNotes.Length ? listPianoNotes[index] : null;
            source.Pitch = 1f;
        }
        source.Volume = pianoVolume;
        source.Play();
        FadeAfter(sound, length);
    }

    /// <summary>
    /// Silences every sound in use and takes it back. Its sustain or fade stops with it, so an object handed
    /// out again is never faded or returned by the note it played before.
    /// </summary>
    public void StopSound()
    {
        if (soundPool == null) return;
        var inUse = soundPool.inUseObjects;
        for (int i = inUse.Count - 1; i >= 0; i--)
        {
            var obj = inUse[i];
            var sound = SceneObject.IsAlive(obj) ? obj.GetComponent<VoiceSound>() : null;
            if (sound == null)
            {
                inUse.RemoveAt(i);
                continue;
            }
            sound.hold = default;
            Tweens.Kill(sound);
            if (sound.HasSource) sound.Source.Stop();
            Return(sound);
        }
    }

    public void SetInstOffsets(List<int>? offsets) =>
        InstOffsets = offsets is { Count: 4 } ? new List<int>(offsets) : new List<int>(defaultInstOffsets);

    /// <summary>
    /// Holds a sound-font note: a note that fits the region plays straight; a longer one jumps back to the loop
    /// start each time the loop end is reached, until what is left (with the fade) fits between loop start and
    /// region end. A region without a loop of its own holds to its end.
    /// </summary>
    // The hold's waits count from when the note is heard, a little after it is handed to the mixer.
    private void Sustain(VoiceSound sound, float length, SFZItem region, float untilHeard)
    {
        if (!IsLive(sound)) return;
        var source = sound.Source;
        var clip = source.Clip!;
        float perSecond = sampleRate * Math.Max(source.Pitch, 1e-3f);
        int end = Math.Max(region.end, region.offset);
        int loopStart = Math.Clamp(region.loop_start, region.offset, end);
        int loopEnd = Math.Clamp(region.LoopEndSamples, loopStart, end);
        float start = region.offset / perSecond;
        float regionEnd = end / perSecond;
        float a = loopStart / perSecond;
        float b = loopEnd / perSecond;
        // Loop points of 0 mean the region has none: jumping to sample 0 would sing another region.
        bool hasLoop = region.loop_start > 0 || region.loop_end > 0;
        float loop = hasLoop ? b - a : 0f;

        if (length <= regionEnd - start)
        {
            Wait(sound, VoiceHoldKind.ThenFade, untilHeard + length);
        }
        else if (loop <= 0f)
        {
            Wait(sound, VoiceHoldKind.ThenFade, untilHeard + Math.Max(0f, regionEnd - start - minLength));
        }
        else
        {
            sound.hold.LoopStartFrames = ClipFrames(clip, loopStart);
            sound.hold.LoopRestSeconds = (end - loopStart) / (double)perSecond;
            sound.hold.Loop = loop;
            sound.hold.Remaining = length - (b - start);
            sound.hold.LoopRoom = regionEnd - a;
            Wait(sound, VoiceHoldKind.ThenLoop, untilHeard + b - start);
        }
    }

    private void FadeAfter(VoiceSound sound, float length)
    {
        if (IsLive(sound)) Wait(sound, VoiceHoldKind.ThenFade, length);
    }

    private void Wait(VoiceSound sound, VoiceHoldKind then, float seconds)
    {
        sound.hold.Kind = then;
        sound.hold.Until = Time.Time + seconds;
        sound.hold.FromFrame = Time.FrameCount;
        if (sound.isListedHolding) return;
        sound.isListedHolding = true;
        _holding.Add(sound);
    }

    // Each held note's wait ends in a later frame than it began, once the game time has passed it; a note
    // stopped meanwhile just leaves the list.
    protected override void OnFrame()
    {
        for (int i = 0; i < _holding.Count;)
        {
            var sound = _holding[i];
            if (sound.IsHolding && (Time.FrameCount <= sound.hold.FromFrame || Time.Time < sound.hold.Until))
            {
                i++;
                continue;
            }
            if (sound.IsHolding)
            {
                if (sound.hold.Kind == VoiceHoldKind.ThenFade) Fade(sound);
                else LoopOnce(sound);
                if (sound.IsHolding)
                {
                    i++;
                    continue;
                }
            }
            sound.isListedHolding = false;
            _holding.RemoveAt(i);
        }
    }

    // One pass of the loop: back to its start, then round again while what is left (with the fade) does not
    // fit between loop start and region end, or hold what is left and fade.
    private void LoopOnce(VoiceSound sound)
    {
        if (!IsLive(sound))
        {
            sound.hold = default;
            return;
        }
        var source = sound.Source;
        source.PlayFrom(sound.hold.LoopStartFrames);
        source.StopAfter(sound.hold.LoopRestSeconds);
        if (sound.hold.Remaining + minLength > sound.hold.LoopRoom)
        {
            float loop = sound.hold.Loop;
            sound.hold.Remaining -= loop;
            Wait(sound, VoiceHoldKind.ThenLoop, loop);
            return;
        }
        if (sound.hold.Remaining > 0f) Wait(sound, VoiceHoldKind.ThenFade, sound.hold.Remaining);
        else Fade(sound);
    }

    private void Fade(VoiceSound sound)
    {
        sound.hold = default;
        if (!IsLive(sound)) return;
        if (sound.volume == null) MakeFadeCallbacks(sound);
        Tweens.To(sound.volume!, sound.setVolume!, 0f, minLength)
            .SetId(sound)
            .SetLink(sound.SceneObject)
            .OnComplete(sound.returned);
    }

    // Apart from the fade, so the closure over the sound is made once per sound object, not once per fade.
    private void MakeFadeCallbacks(VoiceSound sound)
    {
        sound.volume = () => sound.Source.Volume;
        sound.setVolume = value => sound.Source.Volume = value;
        sound.returned = () => Return(sound);
    }

    private void Return(VoiceSound sound)
    {
        sound.hold = default;
        if (!IsLive(sound)) return;
        if (sound.HasSource) sound.Source.Stop();
        (sound.pool ?? soundPool)?.ReturnObject(sound.SceneObject, false);
    }

    /// <summary>An idle sound object from the pool, or a new one when the pool has none.</summary>
    private VoiceSound TakeSound()
    {
        if (soundPool == null) Init();
        var obj = soundPool!.GetObject();
        if (obj == null)
        {
            obj = NewSoundObject();
            soundPool.AddInUse(obj);
        }
        var sound = obj.GetComponent<VoiceSound>()!;
        sound.pool = soundPool;
        return sound;
    }

    private static SceneObject NewSoundObject()
    {
        var obj = new SceneObject("PianoSound");
        obj.AddComponent<VoiceSound>();
        return obj;
    }

    /// <summary>Seconds until a sound scheduled at the mixer time is heard; 0 for one that starts at once.</summary>
    private float UntilHeard(double mixerTime) => mixerTime < 0 ? 0f : (float)Math.Max(0, mixerTime - Host.Audio.HeardTime);

    private static bool IsLive(VoiceSound sound) => sound.IsAlive;

    private int ClipFrames(AudioClip clip, int fontSamples) =>
        (int)Math.Round(fontSamples * (double)clip.SampleRate / sampleRate);

    private static T? At<T>(List<T> list, int index) =>
        list.Count == 0 ? default : list[((index % list.Count) + list.Count) % list.Count];
}
