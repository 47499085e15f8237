using System.Runtime.CompilerServices;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Modes.Custom;

namespace BeatDuel.Game.Round;

/// <summary>
/// The analyser of the playing music: every frame it takes the windows of the source's clip up to its heard
/// position, hop by hop, through the spectral flux the custom song's analysis uses, and raises a spectrum event
/// of bands spaced evenly in pitch for each window and a beat event for each peak of the flux. A peak is told <see cref="OnsetDetector.PeakRadius"/>
/// windows late (it must stay the highest that long), over the mean of the windows around it and over a floor
/// that follows the loudest flux so far. A jump back of the source starts it afresh; a jump forward skips to the
/// heard place. The round scene places one on the round's music; the beat recorder has its own.
/// </summary>
public sealed class AudioProcessor : Component
{
    public const int BandCount = 32;
    private const int Recent = OnsetDetector.MeanRadius + OnsetDetector.PeakRadius + 1;
    private const int Candidate = Recent - 1 - OnsetDetector.PeakRadius;
    /// <summary>At most this many windows a frame (about a third of a second): a seek forward is not analysed on the way.</summary>
    public const int MaxWindowsPerFrame = 32;

    [NonSerialized] public AudioSource? source;
    /// <summary>The round's player, whose music is analysed when no source is given.</summary>
    [NonSerialized] public MusicPlayer? musicPlayer;
    /// <summary>Higher takes softer beats, as the custom song's sensitivity does.</summary>
    public float sensitivity = 1f;

    /// <summary>A beat was detected.</summary>
    public event Action? onBeat;
    /// <summary>The band magnitudes of each window (the same array every time).</summary>
    public event Action<float[]>? onSpectrum;

    private readonly SpectralFlux _flux = new();
    private readonly float[] _recent = new float[Recent];
    private readonly float[] _bands = new float[BandCount];
    private int _filled;
    private int _nextWindow;
    private int _sinceBeat = OnsetDetector.MinimumGap;
    private float _loudest;

    /// <summary>Windows analysed since the last restart.</summary>
    public int WindowsAnalysed { get; private set; }

    /// <summary>Whether anything listens: without a listener the music is not analysed.</summary>
    public bool HasListeners => onBeat != null || onSpectrum != null;

    /// <summary>Forgets what was heard, as at the start of the clip.</summary>
    public void Restart()
    {
        _flux.Reset();
        Array.Clear(_recent);
        _filled = 0;
        _nextWindow = 0;
        _sinceBeat = OnsetDetector.MinimumGap;
        _loudest = 0f;
        WindowsAnalysed = 0;
    }

    protected override void OnFrame()
    {
        var playing = source ?? musicPlayer?.musicSource;
        var clip = playing?.Clip;
        if (playing == null || clip == null || !clip.IsLoaded || !playing.IsPlaying || !HasListeners) return;
        int heard = (int)(playing.HeardTime * clip.SampleRate);
        if (heard + OnsetDetector.WindowSize < _nextWindow) Restart();
        int behind = (heard - OnsetDetector.WindowSize - _nextWindow) / OnsetDetector.HopSize;
        if (behind > MaxWindowsPerFrame)
        {
            // The flux of a window is its rise from the one before: the first window after the jump rises from silence.
            _flux.Reset();
            _nextWindow += (behind - MaxWindowsPerFrame / 4) * OnsetDetector.HopSize;
        }
        while (_nextWindow + OnsetDetector.WindowSize <= heard)
        {
            Analyse(clip, _nextWindow);
            _nextWindow += OnsetDetector.HopSize;
        }
    }

    // Optimised from the first call: otherwise a round's first seconds run these per-window loops unoptimised.
    /// <summary>One window: its spectrum told, its flux added, and the window <see cref="OnsetDetector.PeakRadius"/> back judged.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Analyse(AudioClip clip, int startFrame)
    {
        ArgumentNullException.ThrowIfNull(clip);
        float rise = _flux.Next(clip.Samples, clip.Channels, startFrame);
        WindowsAnalysed++;
        TellSpectrum();

        Array.Copy(_recent, 1, _recent, 0, Recent - 1);
        _recent[Recent - 1] = rise;
        _loudest = MathF.Max(_loudest, rise);
        _sinceBeat++;
        if (_filled < Recent)
        {
            _filled++;
            return;
        }
        if (IsBeat())
        {
            _sinceBeat = 0;
            onBeat?.Invoke();
        }
    }

    private bool IsBeat()
    {
        float value = _recent[Candidate];
        // The candidate is PeakRadius windows old: the gap counts from it.
        if (_sinceBeat - OnsetDetector.PeakRadius < OnsetDetector.MinimumGap) return false;
        if (value < _loudest / (4f * MathF.Max(sensitivity, 0.01f))) return false;
        if (!OnsetDetector.IsPeak(_recent, Candidate)) return false;
        float sum = 0f;
        for (int i = 0; i < Recent; i++) sum += _recent[i];
        return value > sum / Recent;
    }

    // Bands spaced evenly in pitch, from the lowest bin above zero to about 16 kHz (compressed songs keep little
    // above): the bass takes a bin or two each, the treble many, and each band tells the sum of its bins, so a
    // song's spectrum reads nearly level.
    internal static readonly int[] BandEdges = MakeBandEdges(OnsetDetector.WindowSize * 3 / 8);

    private static int[] MakeBandEdges(int topBin)
    {
        var edges = new int[BandCount + 1];
        edges[0] = 1;
        for (int band = 1; band <= BandCount; band++)
        {
            int edge = (int)MathF.Round(MathF.Pow(topBin, band / (float)BandCount));
            edges[band] = Math.Min(topBin + 1, Math.Max(edges[band - 1] + 1, edge));
        }
        edges[BandCount] = topBin + 1;
        return edges;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TellSpectrum()
    {
        var spectrum = _flux.Spectrum;
        for (int band = 0; band < BandCount; band++)
        {
            float sum = 0f;
            for (int k = BandEdges[band]; k < BandEdges[band + 1]; k++) sum += spectrum[k];
            _bands[band] = sum;
        }
        onSpectrum?.Invoke(_bands);
    }
}
