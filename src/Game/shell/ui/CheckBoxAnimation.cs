/*
 * Keeps one boolean and shows one of two frame animations for it: Init sets the state at rest,
 * Toggle flips it, and both end in Refresh, which shows one image and hides the other.
 */
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Shell;

/// <summary>An on/off switch drawn by two frame animations; a paused game switches without animating.</summary>
public sealed class CheckBoxAnimation : Component
{
    public ImageAnimate? enable;
    public ImageAnimate? disable;
    public bool isEnable = true;

    public void Init(bool value)
    {
        isEnable = value;
        Refresh(animate: false);
    }

    public void Toggle()
    {
        isEnable = !isEnable;
        // A time scale of 0 takes the Stop branch, so the switch still changes its picture while
        // paused.
        Refresh(animate: Time.TimeScale > 0f);
    }

    private void Refresh(bool animate)
    {
        var shown = isEnable ? enable : disable;
        var other = isEnable ? disable : enable;
        if (shown is not null)
        {
            if (animate)
            {
                shown.Play();
            }
            else
            {
                shown.Stop();
            }

            shown.SceneObject.SetActive(true);
        }

        if (other is not null)
        {
            other.SceneObject.SetActive(false);
            other.ShowFrame(0);
        }
    }
}
