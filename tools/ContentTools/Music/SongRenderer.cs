/*
 * Turns a SongPlan into finished audio clips. For the band, each planned note is synthesised as a
 * mono array, added at its frame to a dry buffer and, for some parts, to a reverb or delay send;
 * the effects are then mixed on top and the sum is saturated and levelled. The voices go through
 * one dry buffer and a room reverb, folded to mono. All buffers are local to a call, so several
 * songs can render at once, and both tracks of a plan get the same frame count and stay aligned.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Tools.Content.Music.Synth;

namespace BeatDuel.Tools.Content.Music;

/// <summary>Renders a song plan to its two tracks: the band in stereo and the two singers in mono.</summary>
public static class SongRenderer
{
    public const int SampleRate = 44100;

    public static AudioClip RenderInstrumental(SongPlan plan, string name)
    {
        var sound = plan.Score.sound;
        // LengthSeconds already includes the two-second tail: 8 bars at 120 bpm are 16 s of grid
        // plus 2 s, or 793800 frames.
        int frames = (int)Math.Ceiling(plan.LengthSeconds * SampleRate);
        var dry = new StereoBuffer(frames);
        var reverbSend = new StereoBuffer(frames);
        var delaySend = new StereoBuffer(frames);
        uint seed = (uint)plan.Score.seed * 2654435761u;

        foreach (var hit in plan.Drums)
        {
            int start = FrameOf(plan, hit.Step);
            // The seed mixes song, step and drum kind, so the same hit renders the same on each
            // build while hits on other steps get different noise. The kinds stay below the factor
            // 31, so two drums on one step differ too.
            float[] sound1 = Drum.Render(hit.Kind, hit.Velocity, SampleRate, seed + (uint)hit.Step * 31u + (uint)hit.Kind);
            (float gain, float pan) = hit.Kind switch
            {
                DrumKind.Kick => (0.9f, 0f),
                DrumKind.Snare => (0.55f, 0.05f),
                DrumKind.Clap => (0.35f, -0.1f),
                DrumKind.ClosedHat => (0.35f, 0.3f),
                DrumKind.OpenHat => (0.3f, 0.3f),
                _ => (0.35f, -0.25f),
            };
            dry.AddMono(sound1, start, gain, pan);
            // Only snare and clap get room, at half their dry gain; kick, hats and crash stay dry.
            if (hit.Kind is DrumKind.Snare or DrumKind.Clap) reverbSend.AddMono(sound1, start, gain * 0.5f, pan);
        }

        foreach (var note in plan.Bass)
        {
            float[] s = Tone.Bass(note.Midi, (float)plan.StepToSeconds(note.Length), note.Velocity, SampleRate);
            dry.AddMono(s, FrameOf(plan, note.Step), 0.55f, 0f);
        }

        foreach (var chord in plan.Chords)
        {
            int[] voicing = Voice(chord.Notes);
            float[] s = Tone.Pad(voicing, (float)plan.StepToSeconds(chord.Length), sound.brightness, SampleRate);
            int start = FrameOf(plan, chord.Step);
            // One rendering is placed at two mirrored pan positions, and a third copy goes to the
            // reverb at the centre.
            dry.AddMono(s, start, 0.16f, -0.35f);
            dry.AddMono(s, start, 0.16f, 0.35f);
            reverbSend.AddMono(s, start, 0.2f, 0f);
        }

        for (int i = 0; i < plan.Arp.Count; i++)
        {
            var note = plan.Arp[i];
            float[] s = Tone.Pluck(note.Midi, (float)plan.StepToSeconds(note.Length), note.Velocity, sound.brightness, SampleRate);
            int start = FrameOf(plan, note.Step);
            // Sides alternate by position in the list, not by step, so a rest in the pattern does
            // not break the alternation.
            float pan = (i % 2 == 0) ? -0.4f : 0.4f;
            dry.AddMono(s, start, 0.12f, pan);
            delaySend.AddMono(s, start, 0.1f, 0f);
        }

        var master = new StereoBuffer(frames);
        master.Add(dry, 1f);
        new Reverb(0.6f, 0.5f).ProcessInto(reverbSend, master, 1.0f, SampleRate);
        // Three 16th steps make a dotted eighth: at 120 bpm that is 0.375 s, or 16538 frames.
        int delayFrames = (int)Math.Round(plan.StepToSeconds(3) * SampleRate);
        Delay.ProcessInto(delaySend, master, delayFrames, 0.35f, 0.8f, SampleRate);
        return Finish(master, name, 0.85f);
    }

    public static AudioClip RenderVoices(SongPlan plan, string name)
    {
        int frames = (int)Math.Ceiling(plan.LengthSeconds * SampleRate);
        var dry = new StereoBuffer(frames);
        uint seed = (uint)plan.Score.seed * 40503u + 17u;
        var hero = SingerVoice.Hero(seed);
        // The offset gives the opponent a different seed from the hero's, while both still follow
        // from the score.
        var opponent = SingerVoice.Opponent(plan.Score.sound.opVoice, seed + 101u);
        int previousMidi = -1;
        Singer previousSinger = Singer.None;
        int previousEnd = int.MinValue;
        for (int i = 0; i < plan.Melody.Count; i++)
        {
            var note = plan.Melody[i];
            var voice = note.Singer == Singer.Player ? hero : opponent;
            // A gap of at most one step by the same singer counts as joined. After a note ending
            // at step 4, one at step 5 glides from the previous pitch and one at step 6 starts
            // afresh with -1. The first note gets -1 in either case, as previousMidi starts there.
            bool legato = note.Singer == previousSinger && note.Step - previousEnd <= 1;
            // Sung notes stop a touch before the next one, so syllables stay apart.
            float seconds = (float)plan.StepToSeconds(note.Length) - 0.03f;
            // The floor matters for short notes at fast tempos: at 180 bpm one step is 0.083 s,
            // which leaves 0.053 s after the cut and is raised to 0.06 s.
            float[] s = voice.Sing(note.Midi, legato ? previousMidi : -1, MathF.Max(seconds, 0.06f), i, SampleRate);
            dry.AddMono(s, FrameOf(plan, note.Step), 0.9f, 0f);
            previousMidi = note.Midi;
            previousSinger = note.Singer;
            previousEnd = note.Step + note.Length;
        }
        var room = new StereoBuffer(frames);
        new Reverb(0.45f, 0.6f).ProcessInto(dry, room, 0.45f, SampleRate);
        var mono = new float[frames];
        // Reading only the left dry channel is enough because every note went in at pan 0; the two
        // reverb channels differ, so they are averaged.
        for (int i = 0; i < frames; i++) mono[i] = dry.Left[i] + room.Left[i] * 0.5f + room.Right[i] * 0.5f;
        Normalise(mono, 0.8f);
        return AudioClip.Create(name, SampleRate, 1, mono);
    }

    /// <summary>
    /// Each position is rounded from the song's start rather than added to the previous one, so
    /// rounding errors do not build up over a long song.
    /// </summary>
    private static int FrameOf(SongPlan plan, int step) => (int)Math.Round(plan.StepToSeconds(step) * SampleRate);

    /// <summary>Close voicing of a triad around middle C, so chord changes move little.</summary>
    private static int[] Voice(int[] chord)
    {
        // Each note moves by whole octaves into 55..67, so G major 67, 71, 74 becomes 67, 59, 62
        // and the root need not stay lowest. The range spans a full octave, which lets both loops
        // end without undoing each other. A new array leaves the plan's chord unchanged.
        var notes = new int[chord.Length];
        for (int i = 0; i < chord.Length; i++)
        {
            int n = chord[i];
            while (n < 55) n += 12;
            while (n > 67) n -= 12;
            notes[i] = n;
        }
        return notes;
    }

    private static AudioClip Finish(StereoBuffer master, string name, float peak)
    {
        var interleaved = new float[master.Frames * 2];
        for (int i = 0; i < master.Frames; i++)
        {
            interleaved[2 * i] = master.Left[i];
            interleaved[2 * i + 1] = master.Right[i];
        }
        // Levelling to 1.2 first makes the saturation equally strong for quiet and loud mixes.
        // Tanh then lifts the middle levels: a sample at half the peak ends near 0.55 instead of
        // 0.425. It also changes the peak, hence the second pass. Left and right share one gain,
        // which keeps the stereo balance.
        Normalise(interleaved, 1.2f);
        for (int i = 0; i < interleaved.Length; i++) interleaved[i] = MathF.Tanh(interleaved[i]);
        Normalise(interleaved, peak);
        return AudioClip.Create(name, SampleRate, 2, interleaved);
    }

    private static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        // A silent track, such as the voices of a song without melody, stays silent instead of
        // dividing by zero.
        if (max <= 0f) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
