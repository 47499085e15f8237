/*
 * Keeps the chosen side of a song in isSwapCharacter and the two selection marks in step with it.
 * Init comes first: it ties the component to a song and returns it to the first side, and until
 * then choosing the second side does nothing. SelectChar2 switches at once when the song reports
 * its swap as unlocked; otherwise it asks for a rewarded advert, whose reward callback unlocks the
 * song and calls SelectChar2 again.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Selection;

/// <summary>
/// The two faces on a song cell: play the song's own side, or the opponent's, which a rewarded advert opens
/// per song (always open for the default songs).
/// </summary>
public sealed class SwapCharacterSelect : Component
{
    /// <summary>Songs whose opponent side is open without an advert: the tutorial and one song of the built-in catalogue.</summary>
    public static readonly IReadOnlyList<string> defaultUnlockSongIds = [Song.TutorialId, "sunny-bounce"];

    public Image? char1Image;
    public Image? char2Image;
    public SceneObject? gSelect1;
    public SceneObject? gSelect2;
    public SceneObject? gLockChar2;
    [NonSerialized] public Song? song;
    [NonSerialized] public bool isSwapCharacter;

    public void Init(Song shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        isSwapCharacter = false;
        song = shown;
        SetFace(char1Image, EquippedFaces.Hero(Face(shown.myCharacterIcon)));
        SetFace(char2Image, EquippedFaces.Opponent(Face(shown.opCharacterIcon)));
        gSelect1?.SetActive(true);
        gSelect2?.SetActive(false);
        gLockChar2?.SetActive(!shown.IsSwapCharacterUnlocked());
    }

    public void SelectChar1()
    {
        gSelect1?.SetActive(true);
        gSelect2?.SetActive(false);
        isSwapCharacter = false;
    }

    public void SelectChar2()
    {
        if (song is null) return;
        if (song.IsSwapCharacterUnlocked())
        {
            isSwapCharacter = true;
            gSelect1?.SetActive(false);
            gSelect2?.SetActive(true);
            return;
        }

        // Nothing switches yet: flag and marks stay as they were until the reward arrives, and a
        // missing or skipped advert only shows a toast.
        AdsManager.Instance.ShowRewardedAd(
            OnUnlockRewarded,
            static () => SelectionServices.Toast(SelectionTexts.NoAdsId, SelectionTexts.NoAds),
            static () => SelectionServices.Toast(SelectionTexts.AdSkippedId, SelectionTexts.AdSkipped),
            true);
    }

    public void SwapCharacter()
    {
        if (isSwapCharacter) SelectChar1();
        else SelectChar2();
    }

    private void OnUnlockRewarded()
    {
        // Ended before the song check, so the overlay goes even when no song is held.
        AlphaLoading.Instance.EndLoading(AdsManager.OverlayFade);
        if (song is null) return;
        // The unlock must precede SelectChar2, which checks it again and would otherwise ask for
        // another advert.
        song.UnlockSwapCharacter();
        gLockChar2?.SetActive(false);
        SelectChar2();
        SelectionServices.DesignEvent("SwapCharacter:Unlock:" + song.id);
    }

    private Sprite? Face(string? spritePath) => string.IsNullOrEmpty(spritePath) ? null : Host.Resources.Load<Sprite>(spritePath);

    private static void SetFace(Image? image, Sprite? face)
    {
        if (image is null) return;
        // Without a face the image keeps its previous sprite, which is still fitted below.
        if (face is not null) image.Sprite = face;
        SpriteFitUtility.FitHeightToSprite(image);
    }
}
