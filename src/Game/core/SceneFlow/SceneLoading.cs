using System.Collections;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Core.SceneFlow;

/// <summary>
/// The opaque overlay of scene changes: made once from the "SceneLoadingCanvas" template, kept across
/// scenes and only hidden between uses. The scene controller shows it; the next scene's controller ends it.
/// </summary>
public sealed class SceneLoading : LoadingOverlay
{
    public const string TemplatePath = "SceneLoadingCanvas";

    private static SceneLoading? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly HostSlot<SceneLoading?> InstanceSlot = new();

    public SceneObject? bg;
    public SceneObject? content;
    public float animTime = 0.2f;
    public Image? loadingImage;
    public List<Sprite> loadingSprites = new();
    public string? defaultFont;

    private Routine? hideRoutine;

    static SceneLoading()
    {
        GameStatics.RegisterReset(static () => instance = null);
    }

    /// <summary>Raised when hiding starts, <see cref="animTime"/> before the panels go.</summary>
    public event Action? onHide;

    /// <summary>The overlay, made from its template on first use.</summary>
    public static SceneLoading Instance => OverlayFactory.Reuse(ref InstanceSlot.Ref, TemplatePath);

    /// <summary>Whether the panels are up.</summary>
    public bool IsShowing => bg?.ActiveSelf == true || content?.ActiveSelf == true;

    public void StartLoading()
    {
        // A hide still pending from the last use would take the panels down in the middle of this one.
        StopRoutine(hideRoutine);
        hideRoutine = null;
        percent = 0;
        ShowPercent();
        bg?.SetActive(true);
        content?.SetActive(true);
        ShowRandomPicture();
    }

    /// <summary>Shows a caller's text instead of the percent, for the rest of the run.</summary>
    public void ShowCustomLoadingText(string text)
    {
        ShowCustomText(text);
        ApplyFont(TextTranslator.GetFontByCurrentLanguage(defaultFont));
    }

    public void EndLoading()
    {
        percent = 100;
        StopRoutine(hideRoutine);
        hideRoutine = StartRoutine(HideRoutine());
    }

    protected override void OnWake()
    {
        // A scene that carries an overlay registers it only when none is registered; duplicates stay.
        if (instance is null || !instance.IsAlive)
        {
            instance = this;
        }

        defaultFont = CurrentFont();
    }

    private IEnumerator HideRoutine()
    {
        if (onHide is not null)
        {
            onHide();
            Log.Info("On hide sceneloading");
        }

        yield return new WaitForSeconds(animTime);
        bg?.SetActive(false);
        content?.SetActive(false);
        hideRoutine = null;
    }

    // The upper end is exclusive and one short, so the last picture of the list never shows.
    private void ShowRandomPicture()
    {
        if (loadingImage is null || loadingSprites.Count == 0)
        {
            return;
        }

        loadingImage.Sprite = loadingSprites[SharedRandom.Shared.Next(0, loadingSprites.Count - 1)];
    }

    private void ApplyFont(string? font)
    {
        if (loadingText is not null)
        {
            loadingText.Font = font ?? Label.DefaultFont;
        }
    }

    private string? CurrentFont() => loadingText?.Font;
}
