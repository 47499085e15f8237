using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using ScrollDirection = BeatDuel.Game.Songs.LevelController.ScrollDirection;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The two tabs on a song cell that choose falling or rising notes. A song's rising variant opens by a
/// rewarded advert, once per song and game mode; the cell reads <see cref="noteDirection"/> when it starts.
/// </summary>
public sealed class SelectGameNoteDirection : Component
{
    public ScrollDirection noteDirection = ScrollDirection.UP_TO_DOWN;
    public TabHeader? tabNoteUp;
    public TabHeader? tabNoteDown;
    public SceneObject? iconNoteUpLock;

    [NonSerialized] public Song? song;
    [NonSerialized] public SongUI? songCell;

    private LevelController.GameMode Mode => songCell?.gameMode ?? LevelController.GameMode.FreePlay;

    private bool IsUnlocked => song?.IsUnlockedInMode(Mode) == true;

    public void Init(Song song, SongUI songCell)
    {
        this.song = song;
        this.songCell = songCell;
        // A cell shows one song after another: a rising choice carried over from the last song must not start
        // a song whose variant is missing, or locked, without its advert.
        if (!song.hasNoteUpMode || !IsUnlocked)
        {
            noteDirection = ScrollDirection.UP_TO_DOWN;
        }

        SceneObject.SetActive(song.hasNoteUpMode);
        if (!song.hasNoteUpMode)
        {
            return;
        }

        tabNoteDown?.setActive(noteDirection == ScrollDirection.UP_TO_DOWN);
        tabNoteUp?.setActive(noteDirection == ScrollDirection.DOWN_TO_UP);
        iconNoteUpLock?.SetActive(!IsUnlocked);
    }

    public void SelectGameNoteDown()
    {
        tabNoteDown?.setActive(true);
        tabNoteUp?.setActive(false);
        noteDirection = ScrollDirection.UP_TO_DOWN;
    }

    public void SelectGameNoteUp()
    {
        if (song is null)
        {
            return;
        }

        if (IsUnlocked)
        {
            ShowRising();
            return;
        }

        AdsManager.Instance.ShowRewardedAd(OnUnlockRewarded,
            static () => SelectionServices.Toast(SelectionTexts.NoAdsId, SelectionTexts.NoAds),
            static () => SelectionServices.Toast(SelectionTexts.AdSkippedId, SelectionTexts.AdSkipped),
            true);
    }

    public void SwapGameNote()
    {
        if (noteDirection == ScrollDirection.UP_TO_DOWN)
        {
            SelectGameNoteUp();
        }
        else
        {
            SelectGameNoteDown();
        }
    }

    private void OnUnlockRewarded()
    {
        if (song is null || !IsAlive)
        {
            return;
        }

        iconNoteUpLock?.SetActive(false);
        song.UnlockInMode(Mode);
        ShowRising();
        SelectionServices.DesignEvent("SelectGameNoteDirection:Unlock:" + song.id);
    }

    private void ShowRising()
    {
        tabNoteDown?.setActive(false);
        tabNoteUp?.setActive(true);
        noteDirection = ScrollDirection.DOWN_TO_UP;
    }
}
