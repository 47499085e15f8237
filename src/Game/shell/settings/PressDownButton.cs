using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Shell;

/// <summary>
/// A tap button that answers when the finger goes down, with the moment it went down: a plain button
/// answers on release, which would add the hold to a measured time.
/// </summary>
public sealed class PressDownButton : Component, IPointerDownHandler
{
    /// <summary>Raised with the host time of the press.</summary>
    [NonSerialized] public Action<double>? onPressed;

    public void OnPointerDown(PointerEventData pointer)
    {
        var input = Host.Input;
        var time = input.FrameTime;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == pointer.FingerId && touch.Phase == TouchPhase.Began)
            {
                time = touch.Time;
                break;
            }
        }

        onPressed?.Invoke(time);
    }
}
