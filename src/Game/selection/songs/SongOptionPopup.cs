/*
 * Collects the play choices for one song and turns them into a round start. Show stores the song
 * and mode and resets the choices; each choice handler then updates its field and widgets and
 * calls RefreshPlayButtons, which decides between the plain play button and the advert one. Play
 * copies the choices into the shared LevelController, starts the game there and begins the
 * sequence that loads the scene. A rewarded advert stores the unlock first and then takes the same
 * way through Play.
 */
using BeatDuel.Game.Online.Ads;
using System.Collections;
using System.Globalization;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Online;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Game.Selection;

/// <summary>
/// How one free-play song is played: as the opponent, with rising notes, in bot play, at another difficulty
/// or over a part of the song. Plain play is free; changed options ask for one rewarded advert per song and
/// mode, which unlocks them for good. The popup also jumps to the song's story week.
/// </summary>
public class SongOptionPopup : Component
{
    public static SongOptionPopup? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<SongOptionPopup?> InsSlot = new();

    public SceneObject? container;
    public Image? character1Enable;
    public Image? character1Disable;
    public Image? character2Enable;
    public Image? character2Disable;
    public SceneObject? noteUpEnable;
    public SceneObject? noteDownEnable;
    public SelectMode? selectMode;
    public TextInputField? startTime;
    public TextInputField? endTime;
    public SceneObject? botPlayEnable;
    public SceneObject? buttonPlay;
    public SceneObject? buttonPlayByAds;
    public Label? guideText;

    [NonSerialized] public Song? song;
    /// <summary>
    /// Keys the stored unlock and advert count; the mode a round starts in is derived from isNoteUp
    /// instead.
    /// </summary>
    [NonSerialized] public GameMode gameMode = GameMode.FreePlay;
    [NonSerialized] public bool isSwapCharacter;
    [NonSerialized] public bool isNoteUp;
    [NonSerialized] public bool isBotPlay;

    static SongOptionPopup()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    private static LevelController? Level => LevelController.ins;

    /// <summary>
    /// Whole seconds from a time box: digits only, read with the invariant culture. Anything else, a negative
    /// number included, counts as empty (null).
    /// </summary>
    public static int? ReadSeconds(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        foreach (var c in text)
        {
            if (c is < '0' or > '9')
            {
                return null;
            }
        }

        // With only digits left, overflow is what can still fail: "2147483648" gives null and so
        // counts as empty, while "007" gives 7.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) ? seconds : null;
    }

    public void Show(Song song, GameMode mode)
    {
        this.song = song;
        gameMode = mode;
        // The reset runs before the container is activated, so the popup doesn't open on the
        // previous song's choices.
        SetUpForSong();
        container?.SetActive(true);
    }

    public void Hide() => container?.SetActive(false);

    // ---- Choices ----

    public void OnSelectCharacter1()
    {
        SetSwapCharacter(false);
        RefreshPlayButtons();
    }

    public void OnSelectCharacter2()
    {
        SetSwapCharacter(true);
        RefreshPlayButtons();
    }

    public void OnSelectNoteUp()
    {
        SetNoteUp(true);
        RefreshPlayButtons();
    }

    public void OnSelectNoteDown()
    {
        SetNoteUp(false);
        RefreshPlayButtons();
    }

    public void OnSelectBotPlay()
    {
        isBotPlay = !isBotPlay;
        botPlayEnable?.SetActive(isBotPlay);
        RefreshPlayButtons();
    }

    public void OnStartEndTimeValueChanged() => RefreshPlayButtons();

    /// <summary>The player's side, falling notes, no bot play, normal difficulty and no time range.</summary>
    public void OnResetAll()
    {
        SetSwapCharacter(false);
        SetNoteUp(false);
        isBotPlay = false;
        botPlayEnable?.SetActive(false);
        if (selectMode is not null)
        {
            // Writing the index directly bypasses the chooser's change path, so neither its
            // callback nor its interstitial request runs; its display therefore has to be updated
            // by hand on the next line.
            selectMode.currentDifficultMode = (int)LevelController.DifficultyMode.normal;
            selectMode.UpdateTextDifficultMode();
        }

        // Cleared without notifying, so the boxes raise no change events of their own; the single
        // refresh at the end covers the whole reset.
        startTime?.SetTextWithoutNotify(string.Empty);
        endTime?.SetTextWithoutNotify(string.Empty);
        RefreshPlayButtons();
    }

    /// <summary>
    /// A typed 0 counts as a custom option, because ReadSeconds returns 0 for it and null only for
    /// empty or unreadable text.
    /// </summary>
    public bool HasCustomOptions() =>
        isSwapCharacter || isNoteUp || isBotPlay
        || (selectMode is not null && selectMode.currentDifficultMode != (int)LevelController.DifficultyMode.normal)
        || ReadSeconds(startTime?.Text) is not null
        || ReadSeconds(endTime?.Text) is not null;

    /// <summary>
    /// The unlock is stored per mode and song id; without a song or an id the options count as
    /// locked.
    /// </summary>
    public bool AreOptionsUnlocked() => song?.id is { } id && PlayerPreferences.GetSongOption(gameMode, id);

    public void RefreshPlayButtons()
    {
        // For a song not yet unlocked, switching bot play on brings up the advert button, and
        // switching it off again restores the plain one if nothing else is changed.
        var free = AreOptionsUnlocked() || !HasCustomOptions();
        buttonPlay?.SetActive(free);
        buttonPlayByAds?.SetActive(!free);
        if (guideText is not null)
        {
            guideText.Text = free ? string.Empty : TextTranslator.GetCurrentLanguageTextByContentDefault(SelectionTexts.OptionsGuide);
        }
    }

    // ---- Actions ----

    /// <summary>Hands the choices to the level controller and starts portrait free play of the song.</summary>
    public void Play()
    {
        if (song?.id is not { } id || Level is not { } level)
        {
            Log.Error("Song options without a song or the level controller");
            return;
        }

        // Without a chooser the level keeps whatever difficulty it already has.
        if (selectMode is not null)
        {
            level.gameDifficultMode = selectMode.Difficulty;
        }

        level.isSwapCharacter = isSwapCharacter;
        level.isBotPlay = isBotPlay;
        // The level gets 0 both for an empty box and for a typed 0; isCustomSong below is computed
        // from the boxes themselves, where the two differ.
        level.startTimeCustom = ReadSeconds(startTime?.Text) ?? 0;
        level.endTimeCustom = ReadSeconds(endTime?.Text) ?? 0;
        level.isCustomSong = HasCustomOptions();
        level.StartGame(isNoteUp ? GameMode.FreePlayNoteUp : GameMode.FreePlay, id, false);

        // LoadGameScene is handed over as a callback and is virtual, so a subclass can replace the
        // scene load without touching this start path.
        RoundStartSequence.Begin(this, RoundStartSequence.Run(LoadGameScene), "FreePlay:PlaySong:" + id);
    }

    /// <summary>
    /// The third callback, which the note direction tabs use for a skipped advert, is null here, so
    /// the popup shows no message of its own in that case.
    /// </summary>
    public void PlayWithAds() => AdsManager.Instance.ShowRewardedAd(OnPlayAdRewarded, OnPlayAdFailed, null, true);

    /// <summary>Opens mode selection on the song's story week with the week screen open.</summary>
    public void OpenStoryMode()
    {
        if (song is null || Level is not { } level)
        {
            return;
        }

        SceneLoading.Instance.StartLoading();
        // The week and the sub-scene preference are both written before the load routine starts,
        // so they are in place when mode selection opens.
        level.currentWeek = song.week;
        ServiceRegistry.Preferences.SetString(SceneController.SCENE_MODE_SELECT + SceneController.SubSceneKeySuffix, ModeSelectController.SUBSCENE_STORY_MODE);
        StartRoutine(SceneLoadProgress.Run(Host, SceneController.SCENE_MODE_SELECT));
    }

    public virtual void LoadGameScene() => StartRoutine(SceneLoadProgress.Run(Host, LevelController.GetSceneGameName()));

    protected override void OnWake() => ins = this;

    protected override void OnSceneEnd()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    private void SetUpForSong()
    {
        var mine = EquippedFaces.Hero(LoadIcon(song?.myCharacterIcon));
        var theirs = EquippedFaces.Opponent(LoadIcon(song?.opCharacterIcon));
        SetIcon(character1Enable, mine);
        SetIcon(character1Disable, mine);
        SetIcon(character2Enable, theirs);
        SetIcon(character2Disable, theirs);

        if (selectMode is not null)
        {
            // Assigned rather than added, so showing the popup again doesn't stack handlers. The
            // chooser also invokes it from its own scene start, after taking over the level's
            // difficulty, which keeps the buttons in step with that value.
            selectMode.onValueChanged = RefreshPlayButtons;
        }

        OnResetAll();
    }

    private void SetSwapCharacter(bool swap)
    {
        isSwapCharacter = swap;
        // Only the highlighted pictures are toggled; the Disable pictures keep their active state
        // and merely receive the same sprites.
        character1Enable?.SceneObject.SetActive(!swap);
        character2Enable?.SceneObject.SetActive(swap);
    }

    private void SetNoteUp(bool up)
    {
        isNoteUp = up;
        noteUpEnable?.SetActive(up);
        noteDownEnable?.SetActive(!up);
    }

    private void OnPlayAdRewarded()
    {
        if (song?.id is not { } id)
        {
            return;
        }

        // This is the same counter the song cells read when working out how many adverts remain,
        // so an advert watched here also counts there: a stored 2 becomes 3.
        PlayerPreferences.SetSongAdsCount(gameMode, id, PlayerPreferences.GetSongAdsCount(gameMode, id) + 1);
        // Stored before Play, so the unlock is kept even if Play returns early for want of a level
        // controller.
        PlayerPreferences.SetSongOption(gameMode, id, 1);
        Play();
        SelectionServices.DesignEvent("FreePlay:WatchAds:" + id);
    }

    private void OnPlayAdFailed()
    {
        Log.Info(SelectionTexts.NoAdsLog);
        SceneLoading.Instance.EndLoading();
        SelectionServices.Toast(SelectionTexts.NoAdsId, SelectionTexts.NoAds);
    }

    private Sprite? LoadIcon(string? path) => string.IsNullOrEmpty(path) ? null : Host.Resources.Load<Sprite>(path);

    private static void SetIcon(Image? image, Sprite? sprite)
    {
        if (image is null)
        {
            return;
        }

        // The sprite goes in first because the fitting call receives only the image and has to
        // find the new sprite on it.
        image.Sprite = sprite;
        SpriteFitUtility.FitHeightToSprite(image);
    }
}
