/*
 * Fires the non-null entries of its list in order, once per press because it polls for the key
 * going down, not being held.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Components;

namespace BeatDuel.Game.Round;

/// <summary>Fires its triggers when a key goes down.</summary>
public class ButtonTrigger : Component
{
    public DoTrigger?[] listTrigger = Array.Empty<DoTrigger?>();
    public Key key = Key.A;

    protected override void OnFrame()
    {
        if (!Host.Input.GetKeyDown(key)) return;
        foreach (var trigger in listTrigger) trigger?.Trigger();
    }
}
