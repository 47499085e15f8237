namespace BeatDuel.Game.Selection;

/// <summary>The role a character plays on the stage.</summary>
public enum CharacterType
{
    Hero = 0,
    Opponent = 1,
    Sidekick = 2,
}
