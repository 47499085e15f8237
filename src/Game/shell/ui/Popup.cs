using System.Collections;
using System.Numerics;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>A panel that jumps between a hidden and a shown place, given by two rectangles of the scene.</summary>
public class Popup : Component
{
    public UIRect? hidePos;
    public UIRect? showPos;
    /// <summary>The object switched on when shown; the panel's own object when not set.</summary>
    public SceneObject? popup;

    [NonSerialized] public UIRect? rect;
    [NonSerialized] public bool isShown;

    public void init()
    {
        rect = GetComponent<UIRect>();
        isShown = false;
    }

    public void showPopup()
    {
        if (popup is not null && !popup.ActiveSelf)
        {
            popup.SetActive(true);
        }

        if (rect is not null && showPos is not null)
        {
            rect.AnchoredPosition = showPos.AnchoredPosition;
        }

        isShown = true;
    }

    /// <summary>Moves the panel to its hidden place; its object stays active.</summary>
    public void hidePopup()
    {
        if (rect is not null && hidePos is not null)
        {
            rect.AnchoredPosition = hidePos.AnchoredPosition;
        }

        isShown = false;
    }

    /// <summary>Hides, waits 0.2 s of game time and shows again; start it on the panel.</summary>
    public IEnumerator ReShow()
    {
        hidePopup();
        yield return new WaitForSeconds(0.2f);
        showPopup();
    }

    public bool isShow() => isShown;

    public void MoveGuiElement(float x, float y)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = new Vector2(x, y);
        }
    }

    protected override void OnSceneStart()
    {
        init();
        popup ??= SceneObject;
    }
}
