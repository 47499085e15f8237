namespace BeatDuel.Game.Round;

/// <summary>The colours of a condition's text in the achievement filters: green when met, red when not.</summary>
public static class ValueChangeColors
{
    public const string Red = "#FF0000";
    public const string Green = "#00FF00";
}
