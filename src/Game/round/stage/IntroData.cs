using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Audio;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Round;

/// <summary>
/// A countdown set: the pictures ready, set and go and the four countdown sounds in the order they play.
/// A stage may carry its own; the HUD plays it before the round starts.
/// </summary>
public class IntroData : Component
{
    public const float PreviewStepSeconds = 0.5f;

    public SceneObject? readySprite;
    public SceneObject? setSprite;
    public SceneObject? goSprite;
    public AudioClip? intro3Clip;
    public AudioClip? intro2Clip;
    public AudioClip? intro1Clip;
    public AudioClip? introGoClip;
    /// <summary>The local scale when the component woke; the HUD keeps the intro's size with it.</summary>
    [NonSerialized] public Vector2 originScale = Vector2.One;

    protected override void OnWake() => originScale = Transform.LocalScale;

    /// <summary>A short preview: the four sounds half a second apart, each with its picture; the go picture stays.</summary>
    public void Preview() => StartRoutine(PreviewRoutine());

    private IEnumerator PreviewRoutine()
    {
        var step = new WaitForSeconds(PreviewStepSeconds);
        for (int i = 1; i <= 4; i++)
        {
            var picture = i switch { 2 => readySprite, 3 => setSprite, 4 => goSprite, _ => null };
            readySprite?.SetActive(picture == readySprite && picture != null);
            setSprite?.SetActive(picture == setSprite && picture != null);
            goSprite?.SetActive(picture == goSprite && picture != null);
            var clip = i switch { 1 => intro3Clip, 2 => intro2Clip, 3 => intro1Clip, _ => introGoClip };
            if (clip != null) AudioManager2.Instance.PlaySFX(clip, "");
            if (picture != null) ShowThenFade(picture, fade: i < 4);
            yield return step;
        }
    }

    /// <summary>Fully opaque at once; the ready and set pictures then fade out over the step.</summary>
    private static void ShowThenFade(SceneObject picture, bool fade)
    {
        if (picture.GetComponent<SpriteRenderer>() is { } sprite)
        {
            Tweens.Kill(sprite);
            sprite.Color = sprite.Color.WithAlpha(1f);
            if (fade) sprite.FadeTo(0f, PreviewStepSeconds).SetEase(Ease.InOutCubic).SetLink(picture);
        }
        else if (picture.GetComponent<Image>() is { } image)
        {
            Tweens.Kill(image);
            image.Color = image.Color.WithAlpha(1f);
            if (fade) Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f, PreviewStepSeconds)
                .SetEase(Ease.InOutCubic).SetTarget(image).SetLink(picture);
        }
    }
}
