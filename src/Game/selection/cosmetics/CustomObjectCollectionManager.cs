namespace BeatDuel.Game.Selection;

/// <summary>One collection of each cosmetic kind, for the icon-capturing authoring tool; the game does not read it.</summary>
public sealed class CustomObjectCollectionManager
{
    public CustomObjectCollection? healthbarsCollection;
    public TouchEffectCollection? touchEffectsCollection;
    public ComboTextCollection? comboTextCollection;
    public CountDownStartGameCollection? countdownStartGameCollection;
}
