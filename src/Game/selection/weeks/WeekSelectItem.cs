using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The decorated item of a story week on the week screen: its track name texts. An item has no
/// dancing character of its own.
/// </summary>
public sealed class WeekSelectItem : Component
{
    public List<Label> listTrack = new();
}
