/*
 * Polls the touches each frame and turns them into one press and one release of this sprite. A
 * touch that begins on the sprite claims it, and only that touch index can release it, by ending
 * or by leaving the collider. Press and TapUp then run the callbacks, message the receiver's
 * components by method name and tell the round which box holds back touches, unless the pause or
 * game-over guard silences them.
 */
using System.Reflection;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Physics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Round;

/// <summary>
/// A stage sprite the player can press: its collider under a finger presses it, and the finger lifting or
/// sliding off releases it. One press at a time, tied to the touch that began it.
/// </summary>
public class OnTapSprite : Component
{
    /// <summary>
    /// Receivers are found by these exact method names through reflection, so changing a text
    /// silently disconnects them.
    /// </summary>
    public const string DownMessage = "OnTapSpriteDown";
    public const string UpMessage = "OnTapSpriteUp";

    public UIEvent onTap = new();
    public UIEvent onTapUp = new();
    public SceneObject? messageObject;
    public bool isPreventTouchNoteBehide = true;
    public bool ignoreWhenPauseGame = true;
    public bool ignoreWhenGameOver = true;
    [NonSerialized] public bool isPressed;
    /// <summary>
    /// Touch indexes start at 0, so -1 matches no touch.
    /// </summary>
    [NonSerialized] public int pressedTouchIndex = -1;

    private readonly List<Trigger2D> _hits = new();

    protected override void OnFrame()
    {
        var input = Host.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (!isPressed && HitsThis(touch))
                    {
                        // Runs before the press is recorded, so onTap callbacks still see
                        // isPressed as false. The touch is claimed even when the guard makes Press
                        // return early.
                        Press();
                        pressedTouchIndex = i;
                        isPressed = true;
                    }
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    if (i == pressedTouchIndex && isPressed && !HitsThis(touch)) Release();
                    break;
                case TouchPhase.Ended:
                    if (i == pressedTouchIndex && isPressed) Release();
                    break;
            }
        }
    }

    private bool HitsThis(Touch touch)
    {
        // Outside a round the engine's main camera is used. With no camera at all the test counts
        // as a miss, which releases a held press on its next move.
        var camera = GameController.THIS?.mainCamera ?? Engine.Graphics.Camera2D.Main;
        if (camera == null) return false;
        // The list is reused between tests, so old hits must be cleared first.
        _hits.Clear();
        Host.Physics.OverlapPoint(camera.ScreenToWorld(touch.Position), _hits);
        foreach (var hit in _hits)
        {
            if (hit.SceneObject == SceneObject) return true;
        }

        return false;
    }

    private void Release()
    {
        // State is cleared before TapUp, so callbacks see the sprite as free, and it is freed even
        // if the guard silences them.
        isPressed = false;
        pressedTouchIndex = -1;
        TapUp();
    }

    private bool IsGuarded()
    {
        var round = GameController.THIS;
        // Without a round nothing is guarded, so the sprite also works in other scenes.
        return round != null
            && ((ignoreWhenPauseGame && round.gameState == GameState.PAUSE) || (ignoreWhenGameOver && round.gameState == GameState.GAME_OVER));
    }

    private void Press()
    {
        if (IsGuarded()) return;
        ReleaseLog.Log("OnMouseDown :: " + Name);
        onTap.Invoke();
        if (messageObject != null) Send(messageObject, DownMessage, this);
        var round = GameController.THIS;
        if (round != null && isPreventTouchNoteBehide && GetComponent<BoxTrigger2D>() is { } box) round.PushObjectPreventTouchDown(box);
        if (SettingController.isVibration) ShellServices.Haptics.ImpulseMedium();
    }

    private void TapUp()
    {
        if (IsGuarded()) return;
        ReleaseLog.Log("OnMouseUp :: " + Name);
        onTapUp.Invoke();
        if (messageObject != null) Send(messageObject, UpMessage, this);
        var round = GameController.THIS;
        if (round != null && isPreventTouchNoteBehide && GetComponent<BoxTrigger2D>() is { } box) round.PushObjectPreventTouchUp(box);
    }

    /// <summary>Runs the named operation, taking this sprite or nothing, on every component of the receiver that has it.</summary>
    private static void Send(SceneObject receiver, string message, OnTapSprite sender)
    {
        for (int i = 0; i < receiver.ComponentCount; i++)
        {
            var component = receiver.GetComponentAt(i);
            // The form taking the sprite wins over the parameterless one, so a component that has
            // both is called once.
            var method = component.GetType().GetMethod(message, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(OnTapSprite)])
                ?? component.GetType().GetMethod(message, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method == null) continue;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 1 ? [sender] : null);
            }
            catch (TargetInvocationException error)
            {
                // Reflection wraps the receiver's exception; the inner one is logged and the loop
                // goes on to the remaining components.
                Log.Error("Tap message failed :: " + message + " on " + component, error.InnerException ?? error);
            }
        }
    }
}
