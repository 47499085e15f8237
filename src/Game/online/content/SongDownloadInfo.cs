using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Online;

/// <summary>A song's stage map to download, with the caller's callbacks (each may be absent).</summary>
public sealed class SongDownloadInfo(Song song, Action<Song>? onSuccess = null, Action<Song>? onFailure = null, Action<float>? onProgress = null)
    : ItemDownloadInfo
{
    public readonly Song song = song;
    public readonly Action<Song>? OnSuccess = onSuccess;
    public readonly Action<Song>? OnFailure = onFailure;
    public readonly Action<float>? OnProgress = onProgress;

    public override string ToString() => song.songName ?? song.id ?? "";
}
