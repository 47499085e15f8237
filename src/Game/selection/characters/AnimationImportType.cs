namespace BeatDuel.Game.Selection;

/// <summary>What a sprite sheet is turned into; there is no value 2.</summary>
public enum AnimationImportType
{
    Default = 0,
    Character = 1,
    Note = 3,
    SplashSkin = 4,
}
