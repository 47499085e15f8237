/*
 * Runs a free-play screen and leaves the rows themselves to listSongController. On start it sets
 * the game mode on LevelController, loads the default tab and ends the loading screen; shown again
 * later, it reloads that tab through OpenSubScreen. A sub-screen name starting with search_
 * becomes a search instead. Unlocked songs are announced one after another: checkAndShowUnlockSong
 * shows one, and hideUnlockSongScreen clears it and asks for the next.
 */
using BeatDuel.Game.Online.Ads;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Tweening;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Selection;

/// <summary>
/// A free-play screen (portrait, landscape or two-player): opens its default tab, switches tabs, runs a search
/// handed over by name and announces unlocked songs. It serves as a sub-screen of mode selection or as the
/// controller of a scene of its own.
/// </summary>
public sealed class FreePlayController : SceneController
{
    public const string SearchPrefix = "search_";

    public ListSongController? listSongController;
    public GameMode gameMode = GameMode.FreePlay;
    public int headerTabDefault = SongListTab.ALL;
    public TabHeader? tabAllSongs;
    public TabHeader? tabNewsSongs;
    public TabHeader? tabFavoriteSongs;
    public TabHeader? tabYoutubeSongs;
    public SceneObject? unlockSongScreen;
    public SongUI? unlockSongUI;

    /// <summary>
    /// The tab last chosen through selectListSong. FreePlayTabHeaderController loads its tabs
    /// straight into the list, so this value does not follow clicks on that strip.
    /// </summary>
    [NonSerialized] public int currentTab = -1;
    [NonSerialized] public bool isStarted;
    [NonSerialized] public string unlockSongID = string.Empty;
    public List<string> unlockSongList = new();

    public override void OpenSubScreen(string name)
    {
        base.OpenSubScreen(name);
        // The name search_tiger starts a search for tiger. The prefix is compared by ordinal, so
        // case counts.
        if (currentSubScreen.StartsWith(SearchPrefix, StringComparison.Ordinal))
        {
            StartRoutine(SearchSong(currentSubScreen[SearchPrefix.Length..]));
            OnCloseSubScreen();
            return;
        }

        // Forced, because currentTab may already equal the default tab and the list would then not
        // be reloaded.
        selectListSong(headerTabDefault, true);
    }

    public void selectListSong(int tab, bool force)
    {
        if (tab == currentTab && !force)
        {
            return;
        }

        currentTab = tab;
        switch (tab)
        {
            case SongListTab.ALL:
                listSongController?.loadListSong(SongListTab.ALL, true);
                break;
            case SongListTab.FAVORITE:
                SetHeaders(favorite: true);
                listSongController?.loadListSong(SongListTab.FAVORITE, true);
                break;
            case SongListTab.ONLINE:
                SetHeaders(online: true);
                listSongController?.loadListSong(SongListTab.ONLINE, true);
                break;
            case SongListTab.NEW:
                SetHeaders(news: true);
                listSongController?.loadListSong(SongListTab.NEW, true);
                break;
        }
    }

    /// <summary>Puts the text into the list's search box after the next physics step and searches it.</summary>
    public System.Collections.IEnumerator SearchSong(string text)
    {
        yield return WaitForFixedStep.Instance;
        if (listSongController is null)
        {
            yield break;
        }

        // Set without notifying, so the search runs once, by the call on the next line, and not
        // also from the box's change event.
        listSongController.searchInputField?.SetTextWithoutNotify(text);
        listSongController.searchSongValueChange();
    }

    public void OnBackButtonClick() => LoadScene(SCENE_MODE_SELECT);

    public void checkAndShowUnlockSong()
    {
        ReleaseLog.Log("unlockSongID :: " + unlockSongID);
        // An id already set goes before the queue, and the queue stays untouched even when the
        // list does not know that id.
        if (unlockSongID.Length > 0)
        {
            if (listSongController?.getSongByID(unlockSongID) is { } song)
            {
                ShowUnlocked(song);
            }

            return;
        }

        if (unlockSongList.Count == 0)
        {
            return;
        }

        // Taken off the queue before the lookup, so an unknown id is dropped and nothing shows in
        // this call. With known songs a and b queued, the first call shows a, closing it shows b,
        // and closing that finds the queue empty.
        var id = unlockSongList[0];
        unlockSongList.RemoveAt(0);
        if (GameStatic.getSongByID(id) is Song known)
        {
            unlockSongID = id;
            ShowUnlocked(known);
        }
    }

    public void hideUnlockSongScreen()
    {
        unlockSongScreen?.SetActive(false);
        // Cleared before the next check, which would otherwise show the same song again.
        unlockSongID = string.Empty;
        checkAndShowUnlockSong();
    }

    protected override void OnSceneStart()
    {
        base.OnSceneStart();
        if (LevelController.ins is { } level)
        {
            level.eventId = string.Empty;
            level.SetGameMode(gameMode);
        }
        else
        {
            Log.Error("Free play without the level controller");
        }

        // Needs no force: currentTab starts at -1, so the first load goes through for a default
        // tab of another value.
        selectListSong(headerTabDefault, false);
        SceneLoading.Instance.EndLoading();
        // Set last, so an OnShown that comes before the start has finished does not load the list
        // a second time.
        isStarted = true;
    }

    protected override void OnShown()
    {
        if (isStarted)
        {
            OpenSubScreen(string.Empty);
        }
    }

    // As a scene of its own, the desktop's back key (Escape) does what its back button does.
    protected override void OnFrame()
    {
        if (ModeSelectController.ins is null && Host.Input.BackPressed && !isChangingScene && !FullScreenAdPanel.TakesBackKey)
        {
            OnBackButtonClick();
        }
    }

    private void ShowUnlocked(Song song)
    {
        unlockSongUI?.updateInfo(song);
        if (unlockSongScreen is null)
        {
            return;
        }

        unlockSongScreen.SetActive(true);
        var panel = unlockSongScreen.Transform;
        panel.LocalScale = System.Numerics.Vector2.Zero;
        Tweens.To(() => panel.LocalScale, v => panel.LocalScale = v, System.Numerics.Vector2.One, 0.5f).SetLink(unlockSongScreen);
    }

    private void SetHeaders(bool favorite = false, bool online = false, bool news = false)
    {
        tabAllSongs?.setActive(false);
        tabFavoriteSongs?.setActive(favorite);
        tabYoutubeSongs?.setActive(online);
        tabNewsSongs?.setActive(news);
    }
}
