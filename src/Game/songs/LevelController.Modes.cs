namespace BeatDuel.Game.Songs;

public sealed partial class LevelController
{
    /// <summary>
    /// The kind of round. Member names are also stored text: they are part of preference keys
    /// and of composed scene names, so they must never be renamed.
    /// </summary>
    public enum GameMode
    {
        FreePlay = 0,
        StoryMode = 1,
        EventMode = 2,
        Challenge = 3,
        SkipballFreePlay = 4,
        FreePlayShottingGame = 5,
        CharacterTest = 6,
        FreePlayNoteUp = 7,
        StoryModeNoteUp = 8,
        TwoTamber = 9,
        Food = 10,
        CharacterTestV2 = 11,
        FreePlayLandscape = 12,
        FreePlayNoteUpLandscape = 13,
    }

    /// <summary>Chart difficulty; the member names are stored text too.</summary>
    public enum DifficultyMode
    {
        easy = 0,
        normal = 1,
        hard = 2,
        hell = 3,
    }
}
