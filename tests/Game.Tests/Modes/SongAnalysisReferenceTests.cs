/*
 * Compares the game's song analysis with a plain reference on shipped recordings. ReferenceFlux
 * recomputes the spectrum and flux of each window, and ReferenceBeats recomputes the live beat
 * rule from the resulting curve. One test checks SpectralFlux and the offline OnsetDetector, the
 * other the AudioProcessor that works window by window. Both flux objects compare a window with
 * the one before it, so windows must be fed once each and in order.
 */
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Modes.Custom;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;
using NWaves.Transforms;
using NWaves.Windows;
using Xunit;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>
/// The analysis of real built-in songs against a plain reference (the library's real FFT, a log per bin in
/// order): the same onsets and beats, and spectra and band values within a hair.
/// </summary>
public sealed class SongAnalysisReferenceTests : SceneTest
{
    public static TheoryData<string> Songs => new() { "sunny-bounce_Inst.ogg", "neon-chase_Voices.ogg", "tutorial_Voices.ogg" };

    private static AudioClip Song(string file) =>
        new CustomSongFile().Read(Path.Combine(AppContext.BaseDirectory, "content", "Music", file)).Clip!;

    /// <summary>
    /// Counts only windows that fit whole; a shorter tail is left out. A clip of WindowSize plus
    /// two hops of frames gives 3. The clip must be at least one window long.
    /// </summary>
    private static int WindowCount(AudioClip clip) => 1 + (clip.Samples.Length / clip.Channels - OnsetDetector.WindowSize) / OnsetDetector.HopSize;

    [Theory]
    [MemberData(nameof(Songs))]
    public void EveryWindowsSpectrumAndFluxMatchTheReferenceAndTheOnsetsAreTheSame(string file)
    {
        var clip = Song(file);
        int count = WindowCount(clip);
        var reference = new ReferenceFlux();
        var flux = new SpectralFlux();
        var referenceCurve = new float[count];
        for (int w = 0; w < count; w++)
        {
            int start = w * OnsetDetector.HopSize;
            referenceCurve[w] = reference.Next(clip.Samples, clip.Channels, start);
            float actual = flux.Next(clip.Samples, clip.Channels, start);
            // The error allowed in a bin is scaled by the window's loudest bin, and the small
            // constant added to it covers silent windows, where that scale is zero.
            float loudest = 0f;
            foreach (var bin in reference.Spectrum) loudest = MathF.Max(loudest, bin);
            var spectrum = flux.Spectrum;
            for (int k = 0; k < spectrum.Length; k++)
            {
                Assert.True(MathF.Abs(spectrum[k] - reference.Spectrum[k]) <= 1e-5f * loudest + 1e-6f,
                    $"window {w} bin {k}: {spectrum[k]} against {reference.Spectrum[k]}");
            }
            // The rounding of two float transforms differs most in the quiet bins, where the log is steepest.
            Assert.True(MathF.Abs(actual - referenceCurve[w]) <= 1e-3f * (1f + referenceCurve[w]),
                $"window {w}: flux {actual} against {referenceCurve[w]}");
        }

        // The peaks are picked from the reference curve by the detector's own picker, so a
        // mismatch with Detect points to the flux and not to the picking rule. Two sensitivities
        // exercise a high and a low threshold.
        foreach (float sensitivity in new[] { 1f, 5f })
        {
            var expected = OnsetDetector.PickPeaks(referenceCurve, sensitivity);
            Assert.True(expected.Count > 20, "onsets: " + expected.Count);
            Assert.Equal(expected, OnsetDetector.Detect(clip.Samples, clip.Channels, sensitivity));
        }
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void ThePlayingAnalyserTellsTheSameBeatsAndBandsAsTheReference(string file)
    {
        var clip = Song(file);
        int count = WindowCount(clip);
        AudioProcessor? analyser = null;
        // The component is created by the scene's build step, so analyser is null until StartInA
        // has run.
        BuildA = () => analyser = new SceneObject("Analyser").AddComponent<AudioProcessor>();
        StartInA();
        var beats = new List<int>();
        var reference = new ReferenceFlux();
        var referenceCurve = new float[count];
        // Shared with both handlers, which use it to tell which window is being analysed. This
        // works because they are called during Analyse, before the loop moves on.
        int window = 0;
        analyser!.onBeat += () => beats.Add(window);
        analyser.onSpectrum += bands =>
        {
            var spectrum = reference.Spectrum;
            float loudest = 0f;
            foreach (var bin in spectrum) loudest = MathF.Max(loudest, bin);
            var edges = AudioProcessor.BandEdges;
            for (int band = 0; band < AudioProcessor.BandCount; band++)
            {
                float sum = 0f;
                // A band runs from its own edge up to, but not including, the next edge. Its
                // allowance grows with the number of bins summed, since each adds its own
                // rounding.
                for (int k = edges[band]; k < edges[band + 1]; k++) sum += spectrum[k];
                Assert.True(MathF.Abs(bands[band] - sum) <= 1e-5f * loudest * (edges[band + 1] - edges[band]) + 1e-5f,
                    $"window {window} band {band}: {bands[band]} against {sum}");
            }
        };

        for (; window < count; window++)
        {
            // The reference must go first: the spectrum handler runs inside Analyse and reads the
            // reference's spectrum for the same window.
            referenceCurve[window] = reference.Next(clip.Samples, clip.Channels, window * OnsetDetector.HopSize);
            analyser.Analyse(clip, window * OnsetDetector.HopSize);
        }

        // Uses the analyser's own sensitivity, so both sides judge by the same threshold.
        var expected = ReferenceBeats(referenceCurve, analyser.sensitivity);
        Assert.True(expected.Count > 20, "beats: " + expected.Count);
        Assert.Equal(expected, beats);
    }

    // The analyser's rule as it plays: a window is judged PeakRadius windows after it came, against the windows
    // around it and the loudest flux heard so far; a beat is told at the window that judged it.
    private static List<int> ReferenceBeats(float[] flux, float sensitivity)
    {
        // The span from MeanRadius windows before the candidate to PeakRadius after it, both ends
        // and the candidate included. It ends at the current window, so nothing later is needed.
        const int recent = OnsetDetector.MeanRadius + OnsetDetector.PeakRadius + 1;
        var beats = new List<int>();
        float loudest = 0f;
        // Starting at the full gap lets the first beat through without an earlier one to wait for.
        int sinceBeat = OnsetDetector.MinimumGap;
        for (int w = 0; w < flux.Length; w++)
        {
            loudest = MathF.Max(loudest, flux[w]);
            sinceBeat++;
            if (w < recent) continue;
            int candidate = w - OnsetDetector.PeakRadius;
            float value = flux[candidate];
            // sinceBeat counts from the window that told the last beat, while the candidate lies
            // PeakRadius back, so the subtraction gives the distance from that telling to the
            // candidate.
            if (sinceBeat - OnsetDetector.PeakRadius < OnsetDetector.MinimumGap) continue;
            // At sensitivity 1 the candidate needs a quarter of the loudest flux so far, at 5 a
            // twentieth. The floor of 0.01 prevents a division by zero.
            if (value < loudest / (4f * MathF.Max(sensitivity, 0.01f))) continue;
            bool peak = true;
            // Strict before the candidate but not after it, so of two equal neighbours only the
            // earlier counts as the peak.
            for (int i = candidate - OnsetDetector.PeakRadius; i < candidate; i++) peak &= flux[i] < value;
            for (int i = candidate + 1; i <= w; i++) peak &= flux[i] <= value;
            if (!peak) continue;
            float sum = 0f;
            for (int i = w - recent + 1; i <= w; i++) sum += flux[i];
            // The candidate must stand above the mean of the whole span, itself included; equal to
            // it is not enough.
            if (value <= sum / recent) continue;
            sinceBeat = 0;
            beats.Add(w);
        }
        return beats;
    }

    /// <summary>The flux worked the plain way: the library's real FFT of the windowed mono mix, a log per bin, summed in order.</summary>
    private sealed class ReferenceFlux
    {
        private readonly float[] _window = Window.OfType(WindowType.Hann, OnsetDetector.WindowSize);
        private readonly RealFft _fft = new(OnsetDetector.WindowSize);
        private readonly float[] _block = new float[OnsetDetector.WindowSize];
        private readonly float[] _spectrum = new float[OnsetDetector.WindowSize / 2 + 1];
        private readonly float[] _previous = new float[OnsetDetector.WindowSize / 2 + 1];

        /// <summary>
        /// Hands out the working array itself, which the next call to Next overwrites.
        /// </summary>
        public float[] Spectrum => _spectrum;

        /// <summary>
        /// Returns how much the window's log levels rose since the previous call, and stores them
        /// for the next one. On the first call the stored levels are zero, so the whole spectrum
        /// counts as a rise.
        /// </summary>
        public float Next(ReadOnlySpan<float> samples, int channels, int start)
        {
            int frames = samples.Length / channels;
            for (int i = 0; i < _block.Length; i++)
            {
                float mono = 0f;
                // Frames outside the clip stay at zero, so a window reaching past either end is
                // padded with silence.
                if (start + i >= 0 && start + i < frames)
                {
                    for (int c = 0; c < channels; c++) mono += samples[(start + i) * channels + c];
                }
                // The mix is the mean of the channels: stereo samples 0.2 and 0.6 give 0.4 before
                // the window is applied.
                _block[i] = mono * (1f / channels) * _window[i];
            }
            _fft.MagnitudeSpectrum(_block, _spectrum);
            float rise = 0f;
            for (int k = 0; k < _spectrum.Length; k++)
            {
                // Adding 1 keeps a silent bin at level 0 instead of minus infinity.
                float level = MathF.Log(1f + 100f * _spectrum[k]);
                // Falls are dropped and do not cancel rises: one bin going from 1 to 3 and another
                // from 3 to 1 give 2, not 0.
                if (level - _previous[k] > 0f) rise += level - _previous[k];
                _previous[k] = level;
            }
            return rise;
        }
    }
}
