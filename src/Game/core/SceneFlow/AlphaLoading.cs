using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Core.SceneFlow;

/// <summary>
/// The fading overlay of waits inside a screen (adverts, downloads, requests). Every use starts fresh:
/// it fades in, fades out and then destroys itself, and the next <see cref="Instance"/> makes a new one.
/// </summary>
public sealed class AlphaLoading : LoadingOverlay
{
    public const string TemplatePath = "AlphaLoadingCanvas";

    private static AlphaLoading? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly HostSlot<AlphaLoading?> InstanceSlot = new();

    public Image? bg;
    public int maxTimeDestroy = 999999;
    public float elapsed;

    private Tween fade;
    private bool ending;

    static AlphaLoading()
    {
        GameStatics.RegisterReset(static () => instance = null);
    }

    public static AlphaLoading Instance => OverlayFactory.Reuse(ref InstanceSlot.Ref, TemplatePath);

    /// <summary>The background's opacity now.</summary>
    public float BackgroundAlpha => bg?.Color.A ?? 0f;

    /// <summary>Fades in over the given seconds from transparent. The percent carries on from where it stands.</summary>
    public void StartLoading(float seconds)
    {
        ShowPercent();
        elapsed = 0f;
        SetBackgroundAlpha(0f);
        FadeBackground(1f, seconds);
    }

    /// <summary>Fades out over the given seconds, then destroys the whole overlay.</summary>
    public void EndLoading(float seconds)
    {
        ending = true;
        FadeBackground(0f, seconds);
        percent = 100;
        SceneObject.Destroy(RootObject(), seconds);
    }

    public void ShowCustomLoadingText(string text) => ShowCustomText(text);

    protected override void OnWake()
    {
        if (instance is not null && instance.IsAlive && instance != this)
        {
            SceneObject.Destroy(RootObject());
            return;
        }

        instance = this;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        elapsed += Time.DeltaTime;
        if (!ending && elapsed > maxTimeDestroy)
        {
            EndLoading(0.5f);
        }
    }

    protected override void OnSceneEnd()
    {
        fade.Kill();
        if (instance == this)
        {
            instance = null;
        }
    }

    private void FadeBackground(float alpha, float seconds)
    {
        fade.Kill();
        if (bg is null)
        {
            return;
        }

        if (seconds <= 0f)
        {
            SetBackgroundAlpha(alpha);
            return;
        }

        var image = bg;
        fade = Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), alpha, seconds).SetLink(SceneObject);
    }

    private void SetBackgroundAlpha(float alpha)
    {
        if (bg is not null)
        {
            bg.Color = bg.Color.WithAlpha(alpha);
        }
    }

    private SceneObject RootObject()
    {
        var root = Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return root.SceneObject;
    }
}
