using System.Collections;
using System.Globalization;
using System.Text;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Routines;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Core.Localisation;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Round;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Modes.TwoPlayer;

/// <summary>
/// The two-player result panel: the winner or a draw, then each player's figures one after the other, then the
/// buttons to play the song again (or unlock it with an advert and play it again). It grants nothing.
/// </summary>
public sealed class TwoTamberGameResult : Component
{
    public const string FiguresFormat = "{0}: {1}\n{2}: {3}\n{4}: {5}\n{6}: {7}\n{8}: {9}\n{10}: {11}\n";
    public static readonly Color LoserTint = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly CompositeFormat Lines = CompositeFormat.Parse(FiguresFormat);

    public SceneObject? firstPlayerContainer;
    public SceneObject? secondPlayerContainer;
    public SceneObject? buttonContainer;
    public Label? firstPlayerGameInformation;
    public Label? secondPlayerGameInformation;
    public Label? gameResult;
    public Image? firstPlayerIcon;
    public Image? secondPlayerIcon;
    public Label? txtFirstPlayerTag;
    public Label? txtSecondPlayerTag;
    public Button? btnReplay;
    public Button? btnUnlockAndReplay;
    public Label? title;
    /// <summary>Seconds between the reveal's steps.</summary>
    public float animTime = 0.5f;

    private bool _replaying;

    /// <summary>Shows the match: the buttons by the song's unlock, the cheer for a winner, then the reveal.</summary>
    public void Show(TwoTamberMatch match)
    {
        ReleaseLog.Log("FIRST PLAYER RESULT: " + match.FirstPlayer);
        ReleaseLog.Log("SECOND PLAYER RESULT: " + match.SecondPlayer);
        ShowUnlockButtons();
        SceneObject.SetActive(true);
        if (match.Winner != TwoTamberWinner.Draw) AudioManager2.Instance.PlaySFX("cheeringppl");
        StartRoutine(RevealRoutine(match));
    }

    /// <summary>Opened without a match: only the buttons, so the players can go on.</summary>
    public void ShowButtonsOnly()
    {
        ShowUnlockButtons();
        SceneObject.SetActive(true);
        buttonContainer?.SetActive(true);
    }

    private void ShowUnlockButtons()
    {
        var level = LevelController.ins;
        var song = level?.GetCurrentSong();
        bool unlocked = song == null || PlayerPreferences.IsSongUnlocked(LevelController.GameMode.TwoTamber, song);
        btnReplay?.SceneObject.SetActive(unlocked);
        btnUnlockAndReplay?.SceneObject.SetActive(!unlocked);
    }

    /// <summary>The headline as the winner names it: "WIN: P1", "WIN: P2" or "DRAW", translated.</summary>
    public static string Headline(TwoTamberMatch match) => match.Winner switch
    {
        TwoTamberWinner.FirstPlayerWin => Translate("WIN") + ": " + match.FirstPlayer.Tag,
        TwoTamberWinner.SecondPlayerWin => Translate("WIN") + ": " + match.SecondPlayer.Tag,
        _ => Translate("DRAW"),
    };

    /// <summary>One player's lines: score and the five counts, each under its translated label.</summary>
    public static string Figures(PlayerTally tally) => string.Format(CultureInfo.InvariantCulture, Lines,
        Translate("Score"), tally.Score, Translate("Perfect"), tally.PerfectCount, Translate("Good"), tally.GoodCount,
        Translate("Cool"), tally.CoolCount, Translate("Bad"), tally.BadCount, Translate("Miss"), tally.MissCount);

    private IEnumerator RevealRoutine(TwoTamberMatch match)
    {
        if (gameResult != null)
        {
            gameResult.Text = Headline(match);
            if (TextTranslator.GetFontByCurrentLanguage(gameResult.Font) is { } font) gameResult.Font = font;
            gameResult.SceneObject.SetActive(true);
        }
        yield return Step();

        ShowPlayer(match.FirstPlayer, firstPlayerIcon, txtFirstPlayerTag, firstPlayerGameInformation, match.Winner == TwoTamberWinner.SecondPlayerWin);
        firstPlayerContainer?.SetActive(true);
        yield return Step();

        ShowPlayer(match.SecondPlayer, secondPlayerIcon, txtSecondPlayerTag, secondPlayerGameInformation, match.Winner == TwoTamberWinner.FirstPlayerWin);
        secondPlayerContainer?.SetActive(true);
        yield return Step();

        buttonContainer?.SetActive(true);
        AudioManager2.Instance.PlaySFX("clickText");
    }

    private WaitForSeconds Step()
    {
        AudioManager2.Instance.PlaySFX("clickText");
        return new WaitForSeconds(animTime);
    }

    private static void ShowPlayer(PlayerTally tally, Image? icon, Label? tag, Label? figures, bool lost)
    {
        if (icon != null)
        {
            if (tally.Icon != null) icon.Sprite = tally.Icon;
            icon.Color = lost ? LoserTint : Color.White;
            SpriteFitUtility.FitHeightToSprite(icon);
        }
        if (tag != null) tag.Text = tally.Tag;
        if (figures != null) figures.Text = Figures(tally);
    }

    /// <summary>The round scene loads held back, and the song plays again after the scene animation.</summary>
    public void OnClickBtnReplay()
    {
        if (_replaying) return;
        _replaying = true;
        StartRoutine(ReplayRoutine());
    }

    private static IEnumerator ReplayRoutine()
    {
        var scene = GameResultSceneController.ins;
        scene?.StartLoadNextLevel();
        yield return new WaitForSeconds(GameConstants.ANIMATION_WAIT_TIME);
        scene?.ReplayLevel();
    }

    /// <summary>An advert counts towards the song's unlock in this mode; the song plays again even when more are needed.</summary>
    public void OnClickBtnUnlockAndReplay()
    {
        var song = LevelController.ins?.GetCurrentSong();
        if (song == null) return;
        AdsManager.Instance.ShowRewardedAd(() => OnUnlockAdWatched(song), OnUnlockAdFailed, null, hideLoading: true);
    }

    /// <summary>One advert more for the song; true when that unlocked it.</summary>
    public static bool CountUnlockAdvert(Song song)
    {
        const LevelController.GameMode mode = LevelController.GameMode.TwoTamber;
        string id = song.id ?? "";
        int watched = PlayerPreferences.GetSongAdsCount(mode, id);
        PlayerPreferences.SetSongAdsCount(mode, id, watched + 1);
        int needed = song.IsOnline ? song.costAds : GameConstants.ADS_TO_UNLOCK_SONG;
        if (needed - (watched + 1) > 0) return false;
        PlayerPreferences.SetSongUnlocked(mode, id, 1);
        GameStatic.setLastSongsUnlock(id);
        GameStatic.countTotalNumberSongUnlock();
        return true;
    }

    private void OnUnlockAdWatched(Song song)
    {
        if (CountUnlockAdvert(song))
            ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText(Selection.SelectionTexts.UnlockedId, Selection.SelectionTexts.Unlocked));
        ServiceRegistry.Preferences.Save();
        ServiceRegistry.Analytics.DesignEvent("FreePlay:WatchAds:" + (song.id ?? ""));
        OnClickBtnReplay();
    }

    private void OnUnlockAdFailed()
    {
        Log.Info(Selection.SelectionTexts.NoAdsLog);
        ToastManager.Instance?.showToast(TextTranslator.GetCurrentLanguageText(Selection.SelectionTexts.NoAdsId, Selection.SelectionTexts.NoAds));
    }

    private static string Translate(string english) => ShellServices.Translate(english);
}
