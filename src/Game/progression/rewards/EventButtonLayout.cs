using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>Places the week event's button on the mode selection, left of the settings button under the mode buttons.</summary>
public static class EventButtonLayout
{
    public static readonly Engine.Graphics.Color EventColor = new(0.93f, 0.55f, 0.16f, 1f);

    public static EventButton Build(UIRect screen, ModeSelectController modes)
    {
        var button = SelectionLayout.ButtonAt("Event", screen, "", EventColor, 0, 0, 280, 110, 34);
        button.Rect.SetAnchor(new System.Numerics.Vector2(0.5f, 0f)).SetPosition(-365, 260);
        var events = button.AddComponent<EventButton>();
        events.modes = modes;
        events.button = button;
        events.label = button.GetComponentInChildren<Label>();
        return events;
    }
}
