using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Online;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The song cell of the two-player list: no high score line, and play goes through the two-player song
/// detail where the sides are picked; a list without the detail starts the round at once.
/// </summary>
public sealed class TwoTamberSongUI : SongUI
{
    protected override bool HidesLoadingAfterMapReady => true;

    public override void SetInfo(string rowText, Song song, int stars, int adsLeft, bool favourite, bool unlocked, int adsToUnlock, ListSongController? list)
    {
        base.SetInfo(rowText, song, stars, adsLeft, favourite, unlocked, adsToUnlock, list);
        SceneObject.FindChild(HighScorePath)?.SetActive(false);
    }

    public override void BeginPlay()
    {
        if (Modes.TwoPlayer.TwoTamberSongUIDetail.ins is { IsAlive: true } detail) detail.Show(this);
        else StartPlaySong();
    }

    /// <summary>Starts the two-player round of the song in the cell's mode.</summary>
    public void StartPlaySong() => StartRound(gameMode, "TwoTamberFreePlay:PlaySong:");

    public override void WatchAdToUnlock() =>
        AdsManager.Instance.ShowRewardedAd(() => CountWatchedAd("TwoTamberFreePlay:WatchAds:"), OnUnlockAdFailed, null, true);
}
