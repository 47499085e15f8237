/*
 * Builds a character's song list on demand and keeps it while the panel is hidden, so showing the
 * same character again only reactivates the container. Show compares the id with charId, swaps the
 * icon and cells when it differs, and AddSong works out each cell's stars, lock and advert count.
 * The running panel registers itself in ins when its scene starts.
 */
using BeatDuel.Engine.Hosting;
using System.Globalization;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Helpers;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Statics;
using BeatDuel.Game.Core.Text;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Selection;

/// <summary>The character-test screen's panel with one character's icon and a song cell for each of its songs.</summary>
public sealed class CharacterDetailUI : Component
{
    public static CharacterDetailUI? ins { get => InsSlot.Value; set => InsSlot.Value = value; }
    private static readonly HostSlot<CharacterDetailUI?> InsSlot = new();

    /// <summary>
    /// The id whose cells are built; -1 until the first Show, so any other id triggers a fill.
    /// </summary>
    public int charId = -1;
    public Image? icon;
    public SceneObject? container;
    public Transform? listSongContainer;
    /// <summary>The song cell template; its copies are character-test song cells.</summary>
    public SceneObject? songUIPrefab;

    static CharacterDetailUI()
    {
        GameStatics.RegisterReset(static () => ins = null);
    }

    /// <summary>Fills the panel for the character (only when another one was shown) and shows it.</summary>
    public void Show(int characterId, CharacterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (characterId != charId)
        {
            charId = characterId;
            if (icon is not null)
            {
                icon.Sprite = data.characterIcon;
                SpriteFitUtility.FitHeightToSprite(icon);
            }

            if (listSongContainer is not null) TextUtils.DestroyChildrenWithComponent<SongUI>(listSongContainer.SceneObject);
            // n is the 1-based number shown on the cell; an id that AddSong cannot find leaves a
            // gap, such as 1, 3.
            for (int n = 1; n <= data.songIds.Count; n++) AddSong(n, data.songIds[n - 1], data);
        }

        container?.SetActive(true);
    }

    public void Hide() => container?.SetActive(false);

    protected override void OnSceneStart() => ins = this;

    protected override void OnSceneEnd()
    {
        // A panel that registered later keeps the slot when this one ends.
        if (ins == this) ins = null;
    }

    private void AddSong(int n, string songId, CharacterData data)
    {
        if (songUIPrefab is null || listSongContainer is null) return;
        if (LevelController.ins?.GetSong(songId) is not { } song)
        {
            Engine.Logging.Log.Error("Character " + data.characterID + " names the song " + songId + ", which no catalogue has");
            return;
        }

        var copy = SceneObject.Instantiate(songUIPrefab, listSongContainer);
        copy.SetActive(true);
        var cell = copy.GetComponent<SongUI>()!;
        var online = song.IsOnline;
        // An offline song with costAds 0 is open without a stored unlock; any other needs one for
        // this song and character together.
        var unlocked = !(online || song.costAds != 0) || PlayerPreferences.IsCharacterTestSongUnlocked(songId, data.characterID);
        var stars = GameStatic.getHighScoreStar(songId);
        var cost = online ? song.costAds : GameConstants.ADS_TO_UNLOCK_SONG;
        // With a cost of 3 and 1 advert counted for this character, 2 are left.
        var adsLeft = song.unlock ? 0 : cost - PlayerPreferences.GetCharacterTestSongAdsCount(songId, data.characterID);
        if (cell is Modes.CharacterTest.CharacterTestSongUI test) test.SetCurrentCharacter(data);
        cell.SetInfo(n.ToString(CultureInfo.InvariantCulture), song, stars, adsLeft, false, unlocked, cost, null);
    }
}
