/*
 * Checks tweens that drive a Color, through IColorTarget or through a getter and setter. Sixty
 * frames make one second of tween time, and linear easing turns elapsed time directly into
 * progress.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Tests.Tweening;

public sealed class ColorTweenTests : TweenHarness
{
    [Fact]
    public void ColorToBlendsEveryChannel()
    {
        var tint = new Tinted { Color = Color.White };
        tint.ColorTo(new Color(0f, 0.5f, 1f, 0f), 1f).SetEase(Ease.Linear);
        Frames(30);
        Assert.Equal(0.5f, tint.Color.R, 3);
        Assert.Equal(0.75f, tint.Color.G, 3);
        Assert.Equal(1f, tint.Color.B, 3);
        Assert.Equal(0.5f, tint.Color.A, 3);
    }

    [Fact]
    public void FadeOfATintChangesOnlyItsAlpha()
    {
        var tint = new Tinted { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        tint.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        // Red changes after the fade is created and must stay 1, so the fade may not write back a
        // whole colour remembered from its creation.
        tint.Color = tint.Color with { R = 1f };
        Frames(15);
        Assert.Equal(new Color(1f, 0.4f, 0.6f, 0.5f), tint.Color with { A = MathF.Round(tint.Color.A, 3) });
    }

    [Fact]
    public void ColorValueTweenUsesItsGetterAndSetter()
    {
        var color = Color.Black;
        Tweens.To(() => color, c => color = c, Color.White, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // 90 frames are 1.5 s: one full run to white, then half of the way back.
        Frames(90);
        Assert.Equal(0.5f, color.G, 3);
    }

    private sealed class Tinted : IColorTarget
    {
        public Color Color { get; set; }
    }
}
