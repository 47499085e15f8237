using BeatDuel.Game.Core.Statics;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Stand-in for the holder of the characters in use (hero, opponent and sidekick): until it is set, an
/// in-use id names no known character, so each role answers the empty character and the round keeps the
/// stage's own.
/// </summary>
public static class SelectedCharactersStandIn
{
    static SelectedCharactersStandIn() => GameStatics.RegisterReset(static () => Resolve = Unknown);

    /// <summary>The settings' content clearing; the holders delete their downloaded files once they are in place.</summary>
    public static void DeleteAllDownloadedAssetFiles()
    {
    }

    public static Func<CharacterType, CharacterSkillSet> Resolve { get; set; } = Unknown;

    private static CharacterSkillSet Unknown(CharacterType role) => role switch
    {
        CharacterType.Opponent => CharacterSkillSet.ForOpponent(EmptyCharacterResource.Default),
        CharacterType.Sidekick => CharacterSkillSet.ForSidekick(EmptyCharacterResource.Default),
        _ => CharacterSkillSet.ForHero(EmptyCharacterResource.Default),
    };
}
