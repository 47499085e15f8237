/*
 * Checks two cells cloned from one template, both filled with the same song but each bound to its
 * own character, so that a value stored for one character can be seen not to reach the other. A
 * test that needs stored counts or scores writes them first and then calls Open, which builds the
 * scene and binds the cells. The advert tests next ready a rewarded advert, ask the first cell for
 * it and answer it. The assertions compare the preferences with what the cells display.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Modes.CharacterTest;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Game.Tests.Selection;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Modes;

/// <summary>The character test's song cells, built from their template: locks, adverts and high scores per tested character.</summary>
public sealed class CharacterTestSongCellTests : SelectionSceneTest
{
    private const string SongId = "w1-2";
    private static readonly CharacterData Ann = new() { characterID = "ann" };
    private static readonly CharacterData Bo = new() { characterID = "bo" };
    private readonly List<CharacterTestSongUI> _cells = new();

    private void Open()
    {
        // The catalogue and the layout must be in place before StartInA, and the cells exist only
        // once the layout callback has run, so binding the characters comes last.
        Catalogue = MakeCatalogue(0, 1, 1, 1);
        Layout = root =>
        {
            // The numbers in the tests rest on this 3: one advert watched leaves "x2", and a
            // stored count of 2 needs one more reward.
            GameConstants.ADS_TO_UNLOCK_SONG = 3;
            var template = Host.Prefabs.Load(CharacterTestLayout.SongCellTemplate).Prefab!.Template;
            for (int i = 0; i < 2; i++) _cells.Add(SceneObject.Instantiate(template, root.Transform).GetComponent<CharacterTestSongUI>()!);
        };
        StartInA();
        Host.StepFrames(2);
        Show(_cells[0], Ann);
        Show(_cells[1], Bo);
    }

    private void Show(CharacterTestSongUI cell, CharacterData character)
    {
        var song = Level.GetSong(SongId)!;
        // The song's own flag is cleared before the cell is filled, so it does not open the lock
        // by itself.
        song.unlock = false;
        cell.SetCurrentCharacter(character);
        cell.SetInfo("1", song, 0, 0, true, false, 0, null);
    }

    private static bool Locked(SongUI cell) => cell.iconLock!.ActiveSelf;

    [Fact]
    public void OneSongTestedWithTwoCharactersKeepsTwoAdvertCountsAndUnlocks()
    {
        Open();
        HouseAds.Ready(Host, AdOutcome.Rewarded);
        Assert.True(Locked(_cells[0]));
        Assert.False(_cells[0].favoriteStar!.SceneObject.ActiveSelf);

        _cells[0].viewAdsToUnlock();
        HouseAds.Answer(Host);

        // Ann's count goes from 0 to 1 and the label shows 3 - 1 = 2, while Bo's count for the
        // same song stays at 0.
        Assert.Equal(1, PlayerPreferences.GetCharacterTestSongAdsCount(SongId, Ann.characterID));
        Assert.Equal(0, PlayerPreferences.GetCharacterTestSongAdsCount(SongId, Bo.characterID));
        Assert.Equal("x2", _cells[0].numAdsRemainText!.Text);
        Assert.Equal(GameMode.CharacterTest, Level.gameMode);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    // The third reward unlocks the song for that character only, with the toast.
    [InlineData(2, true)]
    public void TheThirdRewardUnlocksTheSongForTheTestedCharacter(int watched, bool unlocks)
    {
        // Stored before Open, so the cells are filled with it: 0 and 1 become 1 and 2, still short
        // of 3, and only 2 becomes 3.
        PlayerPreferences.SetCharacterTestSongAdsCount(SongId, Ann.characterID, watched);
        Open();
        HouseAds.Ready(Host, AdOutcome.Rewarded);

        _cells[0].viewAdsToUnlock();
        HouseAds.Answer(Host);

        Assert.Equal(unlocks, PlayerPreferences.IsCharacterTestSongUnlocked(SongId, Ann.characterID));
        Assert.False(PlayerPreferences.IsCharacterTestSongUnlocked(SongId, Bo.characterID));
        Assert.Equal(unlocks, !Locked(_cells[0]));
        Assert.Equal(unlocks ? new[] { SelectionTexts.Unlocked } : [], Toasts());
    }

    [Fact]
    public void TheCellShowsTheHighScoreTheCharacterTestStoredForItsCharacter()
    {
        // The key joins character and song, so 4321 belongs to Ann's cell alone.
        PlayerPreferences.SetHighScore(GameMode.CharacterTest, CharacterTestSimulatorGameController.ScoreKey(Ann.characterID, SongId), 4321);
        Open();
        var shown = _cells[0].SceneObject.FindChild(SongUI.HighScorePath)!.GetComponent<HighScore>()!;
        var other = _cells[1].SceneObject.FindChild(SongUI.HighScorePath)!.GetComponent<HighScore>()!;
        Assert.Contains("4,321", shown.text!.Text);
        Assert.DoesNotContain("4,321", other.text!.Text);
    }
}
