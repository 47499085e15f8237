using System.Runtime.CompilerServices;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>
/// Bars of a stage that follow the music: when it starts it finds the scene's analyser of the playing music and
/// listens to its beats (a log line each) and its spectrum (each bar grows towards its band).
/// </summary>
public class SpectrumEffects : Component
{
    public List<SceneObject?> cubeList = new();
    public float height;
    public float width;

    [NonSerialized] public AudioProcessor? audioProcessor;

    protected override void OnSceneStart()
    {
        audioProcessor = Host.FindObjectOfType<AudioProcessor>();
        if (audioProcessor == null)
        {
            Log.Warning("SpectrumEffects :: no analyser of the music in the scene, the bars stay still");
            return;
        }
        audioProcessor.onBeat += OnBeat;
        audioProcessor.onSpectrum += OnSpectrum;
    }

    protected override void OnSceneEnd()
    {
        if (audioProcessor == null) return;
        audioProcessor.onBeat -= OnBeat;
        audioProcessor.onSpectrum -= OnSpectrum;
        audioProcessor = null;
    }

    public void OnBeat() => Log.Info("Beat!!!");

    /// <summary>Moves each bar a fifth of the way towards its band's height.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void OnSpectrum(float[] spectrum)
    {
        int count = Math.Min(spectrum.Length, cubeList.Count);
        for (int i = 0; i < count; i++)
        {
            var cube = cubeList[i];
            if (cube == null) continue;
            float y = cube.Transform.LocalScale.Y;
            cube.Transform.LocalScale = new System.Numerics.Vector2(width, y + (spectrum[i] * height - y) * 0.2f);
        }
    }
}
