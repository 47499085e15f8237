/*
 * Runs tweens against real components on objects from the harness, and checks that a target
 * without alpha is refused.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Tweening;

namespace BeatDuel.Engine.Tests.Tweening;

public sealed class RendererTweenTests : TweenHarness
{
    [Fact]
    public void SpriteRendererColourAndFade()
    {
        var renderer = NewObject().AddComponent<SpriteRenderer>();
        renderer.ColorTo(new Color(0f, 0f, 0f, 1f), 1f).SetEase(Ease.Linear);
        renderer.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        Frames(15);
        // 15 frames are 0.25 s, a quarter of the colour tween, so red has gone from 1 to 0.75.
        Assert.Equal(0.75f, renderer.Color.R, 3);
        // The colour tween runs first and writes alpha 1; the fade then sets half.
        Assert.Equal(0.5f, renderer.Color.A, 3);
    }

    [Fact]
    public void CameraSizeZooms()
    {
        var camera = NewObject("camera").AddComponent<Camera2D>();
        camera.OrthographicSize = 5f;
        camera.SizeTo(3f, 1f).SetEase(Ease.Linear);
        Frames(30);
        Assert.Equal(4f, camera.OrthographicSize, 3);
        Assert.True(Tweens.IsTweening(camera));
    }

    [Fact]
    public void TextRendererTypesItsText()
    {
        var text = NewObject("lyric").AddComponent<TextRenderer>();
        // Tags take no typing time: four visible characters over 4/60 s make one per frame. After
        // two frames "ab" is shown with its closing tag, so the markup is complete.
        text.TypeText("<color=#FF0000>ab</color>cd", 4f / 60f);
        Frames(2);
        Assert.Equal("<color=#FF0000>ab</color>", text.Text);
        Frames(2);
        Assert.Equal("<color=#FF0000>ab</color>cd", text.Text);
    }

    [Fact]
    public void FadeOfSomethingWithoutAlphaIsRefused()
    {
        // The exception comes from the Fade call itself, before a frame runs, so the mistake shows
        // up where it was made.
        Assert.Throws<ArgumentException>(() => Tweens.Fade(new object(), 0f, 1f));
    }
}
