/*
 * Turns a Trigger call and four scene lifecycle hooks into separate UIEvents, so behaviour can be
 * attached to a stage object as callbacks; SceneObjectAnimation, for one, calls Trigger after each
 * finished turn.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Components;

namespace BeatDuel.Game.Round;

/// <summary>Runs designer-set callbacks when triggered and as its object starts, shows, hides and ends.</summary>
public class LogicTrigger : DoTrigger
{
    public UIEvent OnTrigger = new();
    public UIEvent OnStart = new();
    public UIEvent OnShownEvent = new();
    public UIEvent OnHiddenEvent = new();
    public UIEvent OnSceneEndEvent = new();

    public override void Trigger() => OnTrigger.Invoke();

    protected override void OnSceneStart() => OnStart.Invoke();

    protected override void OnShown() => OnShownEvent.Invoke();

    protected override void OnHidden() => OnHiddenEvent.Invoke();

    protected override void OnSceneEnd() => OnSceneEndEvent.Invoke();
}
