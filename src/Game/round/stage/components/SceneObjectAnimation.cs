using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Game.Round;

/// <summary>
/// Turns its object as stage animations ask: texts "x,y,z:seconds:loops" (invariant numbers, loops −1 without
/// end); a flat stage turns about z only. Each finished turn fires the completion trigger when one is set.
/// </summary>
public class SceneObjectAnimation : Component
{
    [NonSerialized] public LogicTrigger? completeTrigger;

    private Action? _fireComplete;

    public void SetLogicTrigger(LogicTrigger? trigger) => completeTrigger = trigger;

    public void RotateObject(string? text)
    {
        if (TryRead(text, out float z, out float seconds, out int loops)) Rotate(z, seconds, loops, local: false);
    }

    public void RotateObjectByValue(string? text)
    {
        if (!TryRead(text, out float z, out float seconds, out int loops)) return;
        float current = ((Transform.LocalRotation % 360f) + 360f) % 360f;
        Rotate(current + z, seconds, loops, local: true);
    }

    private void Rotate(float degrees, float seconds, int loops, bool local)
    {
        Tweens.Kill(Transform);
        var turn = local
            ? Transform.LocalRotateTo(degrees, seconds, RotateMode.Beyond360)
            : Transform.RotateTo(degrees, seconds, RotateMode.Beyond360);
        Tweens.Sequence()
            .Append(turn)
            .AppendCallback(_fireComplete ??= FireComplete)
            .SetLoops(loops)
            .SetTarget(Transform);
    }

    private void FireComplete() => completeTrigger?.Trigger();

    /// <summary>Reads "x,y,z:seconds:loops"; false without the three parts or with a number that does not read.</summary>
    public static bool TryRead(string? text, out float z, out float seconds, out int loops)
    {
        z = seconds = 0f;
        loops = 0;
        var parts = text?.Split(':');
        if (parts == null || parts.Length < 3) return false;
        var angles = parts[0].Split(',');
        var inv = CultureInfo.InvariantCulture;
        return angles.Length >= 3
            && float.TryParse(angles[2].Trim(), NumberStyles.Float, inv, out z)
            && float.TryParse(parts[1].Trim(), NumberStyles.Float, inv, out seconds)
            && int.TryParse(parts[2].Trim(), NumberStyles.Integer, inv, out loops);
    }
}
