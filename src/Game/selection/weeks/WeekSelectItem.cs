using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Selection;

/// <summary>The decorated item of a story week on the week screen: its track name texts and, optionally, a character dancing on the screen's beat.</summary>
public sealed class WeekSelectItem : Component
{
    public List<Label> listTrack = new();
    public Character? character;

    /// <summary>The week this item was made for; none for the default item, which stands in for any week.</summary>
    [NonSerialized] public string? weekId;
}
