using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Online;

/// <summary>
/// Stand-in for the catalogue loader, placed in the home scene where the start-up looks for it. Nothing
/// is downloaded on the desktop: the built-in catalogue is all there is, so it counts as loaded at once.
/// </summary>
public sealed class SongDataLoaderController : Component
{
    public bool isDownloadedSongData = true;
}
