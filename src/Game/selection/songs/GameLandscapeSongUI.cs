using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The song cell of the landscape list: play goes through the tap-area control choice of the landscape
/// mode. That popup comes with the landscape mode; until then play starts the round at once.
/// </summary>
public sealed class GameLandscapeSongUI : SongUI
{
    protected override bool HidesLoadingAfterMapReady => true;

    public override void BeginPlay() => StartPlaySong();

    /// <summary>Starts the landscape round of the song, rising notes when the cell's direction says so.</summary>
    public void StartPlaySong() =>
        StartRound(NoteDirection != 0 ? GameMode.FreePlayNoteUpLandscape : GameMode.FreePlayLandscape, "FreePlayLandscape:PlaySong:");
}
