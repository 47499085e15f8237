using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>
/// Bars that would follow a spectrum analyser of the music. The game has no analyser, so the bars stay as the
/// stage sets them; <see cref="OnSpectrum"/> is what an analyser would call.
/// </summary>
public class SpectrumEffects : Component
{
    public List<SceneObject?> cubeList = new();
    public float height;
    public float width;

    public static void OnBeat() => Log.Info("Beat!!!");

    /// <summary>Moves each bar a fifth of the way towards its band's height.</summary>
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
