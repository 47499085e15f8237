using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// One short notice: it starts at <see cref="startPosition"/>, fits its background to its text once the text is
/// laid out, rises 50 units over 2.5 s on top of the toasts before it and then goes back to its manager's pool.
/// </summary>
public sealed class Toast : Component
{
    public const float RiseDistance = 50f;
    public const float RiseSeconds = 2.5f;
    private const float TextMargin = 10f;

    /// <summary>The anchored y at which every toast starts.</summary>
    public float startPosition = -400f;

    [NonSerialized] public string infoText = "";
    [NonSerialized] public Label? textLabel;
    [NonSerialized] public UIRect? rect;
    [NonSerialized] public ToastManager? manager;
    [NonSerialized] public Action? onComplete;

    private Routine? _fit;

    public void showToast(ToastManager owner, string text, Action? onDone)
    {
        manager = owner;
        onComplete = onDone;
        infoText = text ?? string.Empty;
        textLabel = GetComponent<Label>() ?? GetComponentInChildren<Label>(includeInactive: true);
        rect = GetComponent<UIRect>() ?? AddComponent<UIRect>();

        rect.AnchoredPosition = new Vector2(0f, startPosition);
        if (textLabel is not null)
        {
            textLabel.Text = infoText;
        }

        StopRoutine(_fit);
        _fit = StartRoutine(FitToTextAfterLayout());
        Transform.SetAsLastSibling();

        Tweens.Kill(SceneObject);
        Transform.LocalMoveYTo(rect.AnchoredPosition.Y + RiseDistance, RiseSeconds)
            .SetEase(Ease.OutQuad)
            .SetId(SceneObject)
            .OnComplete(OnComplete);
    }

    public void OnComplete()
    {
        var done = onComplete;
        onComplete = null;
        SceneObject.SetActive(false);
        manager?.backToCache(SceneObject);
        done?.Invoke();
    }

    // Two physics steps of real time, so the text has been laid out at least once.
    private IEnumerator FitToTextAfterLayout()
    {
        yield return new WaitForSecondsRealtime(2f * Time.FixedDeltaTime);
        if (textLabel is null || rect is null)
        {
            yield break;
        }

        var room = rect.ParentRect is { } holder && holder.Rect.Width > 0 ? holder.Rect.Width - 4f * TextMargin : float.MaxValue;
        var width = MathF.Min(textLabel.PreferredWidth, room);
        textLabel.TryGetPreferredSize(1, width, out var height);
        rect.SizeDelta = new Vector2(width + TextMargin, height + TextMargin);
    }
}
