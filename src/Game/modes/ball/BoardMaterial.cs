using BeatDuel.Engine.Graphics;

namespace BeatDuel.Game.Modes.Ball;

/// <summary>
/// A colour many board pieces share, as one material: the theme fades it, and every piece drawn with it reads
/// it when it is drawn. The fade is stepped by the theme, so it costs nothing per piece.
/// </summary>
public sealed class BoardMaterial
{
    public Color color = Color.White;

    private Color _from;
    private Color _to;
    private float _elapsed;
    private float _duration;

    /// <summary>Starts a fade to the colour over the seconds (at once for 0 or less).</summary>
    public void FadeTo(Color target, float seconds)
    {
        _from = color;
        _to = target;
        _elapsed = 0f;
        _duration = seconds;
        if (seconds <= 0f) color = target;
    }

    public bool IsFading => _elapsed < _duration;

    /// <summary>Moves a running fade on by the seconds.</summary>
    public void Step(float seconds)
    {
        if (!IsFading) return;
        _elapsed = MathF.Min(_elapsed + seconds, _duration);
        float f = _elapsed / _duration;
        color = new Color(
            _from.R + (_to.R - _from.R) * f,
            _from.G + (_to.G - _from.G) * f,
            _from.B + (_to.B - _from.B) * f,
            _from.A + (_to.A - _from.A) * f);
    }
}
