/*
 * Gives a lost round held in GameController.THIS a last way back. Showing the panel starts the
 * count-down and picks one button through ReplayOfferRules; each choice then ends in Revival or
 * gameOver on that round. The advert path gets its outcome through callbacks, which may run once
 * the panel is hidden.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>
/// The revival offer: a free revival or one paid by a rewarded advert, with a 3 s count-down after which
/// the advert opens. Declining ends the round as lost.
/// </summary>
public class ReplayGame : Component
{
    public const int CountDownSeconds = 3;

    public TimeCountDown? txtCountDown;
    public SceneObject? btnRevival;
    public SceneObject? btnFreeRevival;

    private static float SongTime => GameController.THIS?.musicController?.GetCurrentTimePlay() ?? 0f;

    protected override void OnShown()
    {
        // Started before the button check, so the offer still runs out into the advert when a
        // button is missing.
        txtCountDown?.StartRun(CountDownSeconds, OnCountDownEnd, null);
        if (btnRevival == null || btnFreeRevival == null) return;
        bool isFood = LevelController.ins?.gameMode == GameMode.Food;
        // Exactly one flag comes back true: food mode gives (true, false) even to a new player.
        var (advert, free) = ReplayOfferRules.ChooseButtons(PlayerPreferences.isFreeRevivalUsed, PlayerPreferences.GetNumberTimePlayGame(), SongTime, isFood);
        btnRevival.SetActive(advert);
        btnFreeRevival.SetActive(free);
    }

    private void OnCountDownEnd(bool finished)
    {
        ShowAdsRewardToRevival();
        SceneObject.SetActive(false);
    }

    public void FreeRevival()
    {
        SceneObject.SetActive(false);
        // Song time is read at this moment; at or below FREE_REVIVAL_SONG_TIME the revival is a
        // half one.
        GameController.THIS?.Revival(ReplayOfferRules.FreeRevivalIsHalf(SongTime));
        AudioManager2.Instance.StopBGM();
    }

    public void ShowAdsRewardToRevival()
    {
        // Stopped first, so the count-down cannot run out and request a second advert.
        txtCountDown?.Stop();
        AdsManager.Instance.ShowRewardedInterstitialAd(
            onSuccess: () =>
            {
                GameController.THIS?.Revival(false);
                AlphaLoading.Instance.EndLoading(0.5f);
                AudioManager2.Instance.StopBGM();
            },
            onFail: EndAsLost,
            onSkip: EndAsLost);
    }

    public void Skip()
    {
        SceneObject.SetActive(false);
        txtCountDown?.Stop();
        GameController.THIS?.gameOver();
    }

    private static void EndAsLost()
    {
        GameController.THIS?.gameOver();
        AlphaLoading.Instance.EndLoading(0.5f);
    }
}
