using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Selection;

/// <summary>
/// Stand-in for the character-test song cell, which comes with the side modes: it shows the song and its lock,
/// and play starts the character-test round of the song for the character of the panel.
/// </summary>
public sealed class CharacterTestSongUIStandIn : SongUI
{
    [NonSerialized] public CharacterData? characterData;

    public override void BeginPlay() => StartRound(GameMode.CharacterTest, "CharacterTest:PlaySong:");
}
