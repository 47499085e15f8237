using BeatDuel.Game.Modes.Landscape;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Selection;

/// <summary>The song cell of the landscape list: play goes through the control mode popup, or starts at once without one.</summary>
public sealed class GameLandscapeSongUI : SongUI
{
    protected override bool HidesLoadingAfterMapReady => true;

    public override void BeginPlay()
    {
        if (SelectTapAreaControlMode.ins is { IsAlive: true } chooser) chooser.Show(this);
        else StartPlaySong();
    }

    /// <summary>Starts the landscape round of the song, rising notes when the cell's direction says so.</summary>
    public void StartPlaySong() =>
        StartRound(NoteDirection != 0 ? GameMode.FreePlayNoteUpLandscape : GameMode.FreePlayLandscape, "FreePlayLandscape:PlaySong:");
}
