using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Online.Ads;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Selection;

/// <summary>One character of the character-test roster: its icon, and a lock that a rewarded advert opens, or the way to its detail panel.</summary>
public sealed class CharacterItemUI : Component
{
    public const string UnlockKeyPrefix = "unlock_char_";

    public int id;
    public Image? icon;
    /// <summary>The character's name under the picture.</summary>
    public Label? txtName;
    [NonSerialized] public CharacterData? data;
    public SceneObject? iconLock;
    public SceneObject? btnDetail;

    public static bool IsUnlocked(string characterId) => ServiceRegistry.Preferences.GetInt(UnlockKeyPrefix + characterId, 0) > 0;

    /// <summary>Stores the character's unlock and the character-test unlock of its first song.</summary>
    public static void Unlock(CharacterData character)
    {
        ArgumentNullException.ThrowIfNull(character);
        ServiceRegistry.Preferences.SetInt(UnlockKeyPrefix + character.characterID, 1);
        if (character.songIds.Count > 0) PlayerPreferences.SetCharacterTestSongUnlocked(character.songIds[0], character.characterID, 1);
        ServiceRegistry.Preferences.Save();
    }

    public void SetInfo(int index, CharacterData character)
    {
        ArgumentNullException.ThrowIfNull(character);
        id = index;
        data = character;
        if (icon is not null)
        {
            icon.Sprite = character.characterIcon;
            SpriteFitUtility.FitHeightToSprite(icon);
        }

        if (txtName is not null) txtName.Text = DisplayName(character.characterID);
        ShowLock(!IsUnlocked(character.characterID));
    }

    /// <summary>The id as a name ("mika" reads "Mika"), in the player's language where the texts have it.</summary>
    public static string DisplayName(string? characterId)
    {
        if (string.IsNullOrEmpty(characterId)) return "";
        string name = char.ToUpperInvariant(characterId[0]) + characterId[1..];
        return Core.Localisation.TextTranslator.GetCurrentLanguageTextByContentDefault(name);
    }

    public void ShowCharacterDetail()
    {
        if (data is null) return;
        if (LevelController.ins is { } level) level.currentCharacterIndex = id;
        CharacterDetailUI.ins?.Show(id, data);
    }

    public void UnlockCharacter() =>
        AdsManager.Instance.ShowRewardedAd(OnUnlockRewarded, NoAdvert, NoAdvert, true);

    public void OnUnlockRewarded()
    {
        if (data is null) return;
        Unlock(data);
        ShowLock(false);
    }

    private static void NoAdvert() => SelectionServices.Toast(SelectionTexts.NoAdsId, SelectionTexts.NoAds);

    private void ShowLock(bool locked)
    {
        iconLock?.SetActive(locked);
        btnDetail?.SetActive(!locked);
    }
}
