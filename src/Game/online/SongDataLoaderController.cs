using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Online;

/// <summary>
/// Stand-in for the catalogue loader of the online issue, placed in the home scene where the start-up
/// looks for it. Downloads come with that issue; until then the built-in catalogue is all there is,
/// so it counts as loaded at once.
/// </summary>
public sealed class SongDataLoaderController : Component
{
    public bool isDownloadedSongData = true;
}
