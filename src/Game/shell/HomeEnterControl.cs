using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Progression.Rewards;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The home screen's way in: a tap, a click, Enter or Space enters the game once; not while the login bonus
/// or reward popup or the quit question shows, nor by a press on the login bonus button, so claiming never enters the game.
/// </summary>
public sealed class HomeEnterControl : Component
{
    public HomeController? home;
    public LoginBonusController? loginBonus;
    public ExitGamePopup? exitPopup;
    /// <summary>The menu the game-wide menu switch closes as the player enters.</summary>
    public BeatDuel.Engine.Animation.Animator? menuAnim;

    protected override void OnSceneStart()
    {
        if (menuAnim is not null && UIManager.Instance is { } menu) menu.menuAnim = menuAnim;
    }

    /// <summary>Full-screen panels over home (house banners): while one shows, a pointer press is for it, its close button included.</summary>
    [NonSerialized] public List<SceneObject?> coverings = new();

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

        if (RewardSystem.ins is { IsAlive: true, IsPopupOpen: true } || loginBonus?.loginBonusPopup is { IsOpen: true }
            || exitPopup is { TakesInput: true }
            || BackKeyStack.TakesBackKey)
        {
            return;
        }

        var input = Host.Input;
        bool key = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        // A press on a full-screen house banner is for the banner (its close button too), never a tap to start.
        bool press = !IsCovered() && ((input.GetMouseButtonDown() && !OnLoginButton(input.PointerPosition)) || AnyTouchBegan(input));
        if (key || press)
        {
            Enabled = false;
            UIManager.Instance?.CloseMenu();
            home.EnterGame();
        }
    }

    private bool IsCovered()
    {
        foreach (var covering in coverings)
            if (covering is { IsDestroyed: false, ActiveInHierarchy: true }) return true;
        return false;
    }

    private bool OnLoginButton(System.Numerics.Vector2 position) => loginBonus?.TakesPress(position) == true;

    private bool AnyTouchBegan(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && !OnLoginButton(touch.Position))
            {
                return true;
            }
        }

        return false;
    }
}
