using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The free-play tab strip's "more" arrow: shown while tabs (and the search box after them) lie past the
/// strip's right edge, it scrolls the strip to its end.
/// </summary>
public sealed class TabStripEnd : Component
{
    /// <summary>Less than this much hidden on the right counts as the end.</summary>
    private const float Slack = 2f;

    public ScrollView? strip;
    public SceneObject? arrow;

    protected override void OnFrame()
    {
        if (arrow == null) return;
        bool more = HiddenOnTheRight() > Slack;
        if (arrow.ActiveSelf != more) arrow.SetActive(more);
    }

    /// <summary>How much of the strip's content lies past its right edge, in canvas units.</summary>
    public float HiddenOnTheRight()
    {
        if (strip?.Content is not { } content) return 0f;
        return content.Rect.XMax - strip.ViewRect.Rect.XMax;
    }

    public void ShowEnd() => strip?.HorizontalNormalizedPosition = 1f;
}
