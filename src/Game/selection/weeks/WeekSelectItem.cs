using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The decorated item of a story week on the week screen: its track name texts. The week's dancing
/// character joins with the characters issue; until then an item has none.
/// </summary>
public sealed class WeekSelectItem : Component
{
    public List<Label> listTrack = new();
}
