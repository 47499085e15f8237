using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Core.Helpers;

public static partial class UiExtensions
{
    /// <summary>
    /// Runs the action when the component is clicked: through the button on it or above it, or else through
    /// a click router added to its object. Nothing for a missing component or action.
    /// </summary>
    public static void OnClick(this Component? component, Action? action)
    {
        if (component is null || action is null)
        {
            return;
        }

        var button = component.GetComponentInParent<Button>();
        if (button is not null)
        {
            button.OnClick.AddListener(action);
            return;
        }

        var router = component.GetComponent<ClickRouter>() ?? component.AddComponent<ClickRouter>();
        router.OnClick.AddListener(action);
    }
}
