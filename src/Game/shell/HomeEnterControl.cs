using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Shell;

/// <summary>The home screen's way in: a tap, a click, Enter or Space enters the game once.</summary>
public sealed class HomeEnterControl : Component
{
    public HomeController? home;

    protected override void OnFrame()
    {
        if (home is null)
        {
            return;
        }

        // A click or key that skips the intro does not enter as well.
        if (Round.GameIntroController.ins is { TakesInput: true })
        {
            return;
        }

        var input = Host.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetMouseButtonDown() || AnyTouchBegan(input))
        {
            Enabled = false;
            home.EnterGame();
        }
    }

    private static bool AnyTouchBegan(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}
