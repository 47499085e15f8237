/*
 * Checks which characters cost coins, what choosing or buying one changes, how a song's second
 * side opens, and how the roster unlocks characters and lists their songs. The price rule is
 * called directly; the other tests build a small scene through BuildPicker, BuildSwap or
 * BuildRoster, each of which sets Layout and then calls StartInA. Settings and balances live in
 * shared places such as GameConstants and Store, so a test writes them before the step that reads
 * them. Adverts follow a fixed order: the outcome is made ready, the request is made, then it is
 * answered.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The character picker's prices and roles, the song cell's side switch and the character-test roster.</summary>
public sealed class CharacterPickerTests : SelectionSceneTest
{
    /// <summary>
    /// Being typed as string[], it also gives the empty [] beside it in a conditional expression
    /// its type.
    /// </summary>
    private static readonly string[] NoAdvertToast = [ShownEnglish.NoAdvert];

    /// <summary>
    /// The priced rows fit 80 + 100 * (position / interval), limited by the cap unless that is 0.
    /// With interval 3, position 3 costs 180 and position 6 costs 280, which a cap of 250 lowers to
    /// 250. Position 0 is never priced, and null means that the rule sets no price.
    /// </summary>
    public static TheoryData<int, int, bool, int, int?[]> Prices => new()
    {
        // interval, coin system, advert may unlock, cap => prices at positions 0 to 9
        { 3, 1, true, 250, [null, null, null, 180, null, null, 250, null, null, 250] },
        { 3, 1, true, 0, [null, null, null, 180, null, null, 280, null, null, 380] },
        { 2, 1, true, 250, [null, null, 180, null, 250, null, 250, null, 250, null] },
        { 2, 1, true, 0, [null, null, 180, null, 280, null, 380, null, 480, null] },
        { 1, 1, true, 99999, [null, 180, 280, 380, 480, 580, 680, 780, 880, 980] },
        { 3, 1, false, 250, [null, null, null, null, null, null, null, null, null, null] },
        { 3, 0, true, 250, [null, null, null, null, null, null, null, null, null, null] },
        // A remote interval below 1 prices no cell: every one keeps its template's price.
        { 0, 1, true, 250, [null, null, null, null, null, null, null, null, null, null] },
        { -2, 1, true, 250, [null, null, null, null, null, null, null, null, null, null] },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void EveryIntervalthCharacterAfterTheFirstIsSoldForCoins(int interval, int coinSystem, bool byAds, int cap, int?[] prices)
    {
        // RulePrice takes only the position and the advert flag, so the interval, the switch and
        // the cap reach it through these static values and must be set first.
        GameConstants.CHARACTER_COIN_UNLOCK_INTERVAL = interval;
        GameConstants.IS_COIN_SYSTEM_ENABLED = coinSystem;
        GameConstants.CHARACTER_UNLOCK_COIN_MAX = cap;

        var found = Enumerable.Range(0, 10).Select(i => CharacterResourceCollectionController.RulePrice(i, byAds)).ToArray();

        Assert.Equal(prices, found);
    }

    private CharacterResourceCollectionController BuildPicker(string name, string selectId, string collection, string defaultId, int templatePrice = 60)
    {
        // Filled in by the Layout callback, which has run by the time StartInA returns; the picker
        // must not be touched before that.
        CharacterResourceCollectionController picker = null!;
        Layout = root =>
        {
            picker = PickerFixture.Picker<CharacterResourceCollectionController>(root, name, selectId, defaultId);
            // A wrong collection name causes no failure here; it shows only when the list is
            // initialised.
            picker.collectionResourcePath = "Roles/" + collection;
            picker.imgCharacterAvatar = UIRect.Create<Image>("Avatar", root);
            picker.characterResourcePrefab = Host.Prefabs.Load(CharacterViewLayout.CellFolder + "OpponentCell").Prefab!.Template;
        };
        StartInA();
        // Written to the template, not to a cell, so it has to happen before Open builds the cells
        // that take their price from it.
        picker.characterResourcePrefab!.GetComponent<CharacterSelectCell>()!.coin = templatePrice;
        return picker;
    }

    [Fact]
    public void TheListIsTheNamedCollectionWithTheTemplatePriceAndALockedCharacterShowsItsAvatar()
    {
        var picker = BuildPicker(CharacterResourceCollectionController.OpponentListName, "OP-", "OpponentCollection", "default-op");

        picker.Open();
        Host.StepFrames(3);

        Assert.Equal(["default-op", "op-mika", "op-rook"], picker.Cells().Select(c => c.GetName()));
        // The collection has only positions 0 to 2 and no cell is repriced, so all three keep the
        // template's 60.
        Assert.Equal([60, 60, 60], picker.Cells().Select(c => c.coin));
        var mika = picker.Cells()[1];
        picker.OnCellClick(mika);
        Host.StepFrames(3);
        // While the character is locked, the still avatar is shown and the holder of the dancing
        // model stays hidden; buying it reverses the two.
        Assert.True(picker.imgCharacterAvatar!.SceneObject.ActiveSelf);
        Assert.Same(mika.sprite_, picker.imgCharacterAvatar.Sprite);
        Assert.False(picker.tCharacterShow!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BuyingACharacterUsesItForItsRoleAndItDancesInPlaceOfItsAvatar()
    {
        // The balance covers one purchase at the template price: 100 - 60 leaves the 40 checked
        // below.
        Store.SetInt("PlayerCoin", 100);
        var picker = BuildPicker(CharacterResourceCollectionController.OpponentListName, "OP-", "OpponentCollection", "default-op");
        picker.Open();
        var mika = picker.Cells()[1];
        picker.OnCellClick(mika);
        Host.StepFrames(3);

        picker.OnUnlockWithCoin();
        Host.StepFrames(3);

        Assert.Equal(40, PlayerPreferences.GetCoin());
        // The picker's select id is the prefix of the stored key, which keeps the opponent's
        // choice apart from a list with another prefix.
        Assert.Equal("op-mika", Store.GetString("OP-InUseCharacter", ""));
        Assert.Equal("op-mika", SelectedCharacterResource.Instance!.Opponent.Resource.Id);
        // The hero must be untouched: a purchase in the opponent list changes that role alone.
        Assert.Equal("default-hero", SelectedCharacterResource.Instance.Hero.Resource.Id);
        Assert.False(picker.imgCharacterAvatar!.SceneObject.ActiveSelf);
        Assert.True(picker.tCharacterShow!.SceneObject.ActiveSelf);
        Assert.StartsWith("op-mika", picker.tCharacterShow.GetChild(0).SceneObject.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both rows use the same collection and the same clicks, so the list's name alone decides
    /// whether the hero is replaced.
    /// </summary>
    [Theory]
    [InlineData(CharacterResourceCollectionController.HeroListName, true)]
    [InlineData("SomeOtherList", false)]
    public void OnlyTheRoleListsHandTheirCharacterOver(string name, bool heroChanges)
    {
        var picker = BuildPicker(name, "", "HeroCollection", "default-hero");
        // Unlocked under the same empty prefix as the picker and before Open, so the character can
        // be used without a purchase.
        PlayerPreferences.SetCharacterModelUnlocked("", "hero-nova", 1);
        picker.Open();
        // Kept as a reference, so the check below notices a replaced object as well as a changed
        // id.
        var before = SelectedCharacterResource.Instance!.Hero;

        picker.OnCellClick(picker.Cells()[1]);
        picker.OnPreviewUse();

        Assert.Equal(heroChanges, !ReferenceEquals(before, SelectedCharacterResource.Instance.Hero));
        Assert.Equal(heroChanges ? "hero-nova" : "default-hero", SelectedCharacterResource.Instance.Hero.Resource.Id);
    }

    [Fact]
    public void OnlyALockedCharacterNoAdvertMayUnlockShowsTheEventHint()
    {
        var picker = BuildPicker(CharacterResourceCollectionController.HeroListName, "", "HeroCollection", "default-hero");
        picker.Open();
        Host.StepFrames(2);

        // The default hero is owned: no word of events under it.
        Assert.Equal("", picker.guideText!.Text);
        // Locked, but an advert may still unlock it, so the hint must stay empty; being locked is
        // not enough.
        var locked = picker.Cells()[1];
        Assert.True(locked.isLock);
        picker.OnCellClick(locked);
        Host.StepFrames(2);
        Assert.Equal("", picker.guideText.Text);

        locked.canUnlockByAds = false;
        // Selecting the owned cell and then the locked one again makes the picker work out its
        // text with the changed flag.
        picker.OnCellClick(picker.Cells()[0]);
        picker.OnCellClick(locked);
        Host.StepFrames(2);
        Assert.Equal("This character is received from event only!", picker.guideText.Text);
    }

    [Fact]
    public void AnUnknownCollectionNameFails()
    {
        var picker = BuildPicker(CharacterResourceCollectionController.HeroListName, "", "NoSuchCollection", "default-hero");

        // InitList is called directly, and Throws accepts exactly this exception type, not one
        // derived from it.
        Assert.Throws<InvalidOperationException>(picker.InitList);
    }

    // ---- The side switch ----

    private SwapCharacterSelect BuildSwap()
    {
        // Assigned inside the Layout callback, as in BuildPicker. The returned switch has no song
        // yet, so a test calls Init before using it.
        SwapCharacterSelect swap = null!;
        Layout = root =>
        {
            swap = UIRect.Create("Swap", root).AddComponent<SwapCharacterSelect>();
            swap.char1Image = UIRect.Create<Image>("Char1", root);
            swap.char2Image = UIRect.Create<Image>("Char2", root);
            swap.gSelect1 = UIRect.Create("Select1", root).SceneObject;
            swap.gSelect2 = UIRect.Create("Select2", root).SceneObject;
            swap.gLockChar2 = UIRect.Create("Lock2", root).SceneObject;
        };
        StartInA();
        return swap;
    }

    [Theory]
    [InlineData("tutorial")]
    [InlineData("sunny-bounce")]
    public void TheDefaultSongsPlayTheOpponentWithoutAnAdvert(string id)
    {
        var swap = BuildSwap();
        swap.Init(Level.GetSong(id)!);
        Assert.False(swap.gLockChar2!.ActiveSelf);
        Assert.NotNull(swap.char2Image!.Sprite);

        swap.SwapCharacter();
        Assert.True(swap.isSwapCharacter);
        // Comparing the pair checks that the marker has moved: the second is on and the first is
        // off.
        Assert.Equal((false, true), (swap.gSelect1!.ActiveSelf, swap.gSelect2!.ActiveSelf));
        swap.SwapCharacter();
        Assert.False(swap.isSwapCharacter);
        // Counted after swapping there and back, so neither direction may have asked for an
        // advert.
        Assert.Equal(0, HouseAds.RewardedRequests());
    }

    [Theory]
    [InlineData(AdOutcome.Rewarded, true, null)]
    [InlineData(AdOutcome.Failed, false, ShownEnglish.NoAdvert)]
    [InlineData(AdOutcome.Skipped, false, ShownEnglish.AdSkipped)]
    public void AnotherSongsOpponentSideAsksForAnAdvert(AdOutcome outcome, bool opened, string? toast)
    {
        ServiceRegistry.Analytics = new Engine.Platform.MemoryAnalytics();
        var swap = BuildSwap();
        var song = Level.GetSong("night-drive")!;
        swap.Init(song);
        Assert.True(swap.gLockChar2!.ActiveSelf);
        // The outcome is set before SelectChar2 makes the request, and Answer delivers it
        // afterwards; the swap is judged only once that has been played through.
        HouseAds.Ready(Host, outcome);

        swap.SelectChar2();
        HouseAds.Answer(Host);
        Host.StepSeconds(1);

        Assert.Equal(opened, swap.isSwapCharacter);
        // The unlock is read from the song, not from the switch, and must agree with what the
        // switch shows.
        Assert.Equal(opened, song.IsSwapCharacterUnlocked());
        Assert.Equal(!opened, swap.gLockChar2.ActiveSelf);
        // A reward is silent, while a failure and a skip each give their own message.
        Assert.Equal(toast is null ? [] : new[] { toast }, Toasts());
        swap.Init(song);
        // Init goes back to the first side. Only the rewarded row really tests this, because the
        // other two never left it.
        Assert.False(swap.isSwapCharacter);
    }

    // ---- The character-test roster ----

    private ListCharacterController BuildRoster()
    {
        ListCharacterController list = null!;
        Layout = root => list = CharacterTestLayout.Build(root, "CharacterTest", out _);
        StartInA();
        return list;
    }

    [Fact]
    public void TheDefaultCharactersAndTheirFirstSongsAreUnlockedAndASecondLoadAddsNoCells()
    {
        var list = BuildRoster();

        list.LoadListCharacter();
        // The repeated load is the point of the test: a load that only appended would leave 8
        // cells instead of 4.
        list.LoadListCharacter();
        Host.Step();

        var items = list.container!.SceneObject.GetComponentsInChildren<CharacterItemUI>();
        Assert.Equal(4, items.Length);
        Assert.Equal([true, true, true, false], items.Select(i => CharacterItemUI.IsUnlocked(i.data!.characterID)));
        // The lock icons must be the exact opposite of the unlocked states above, cell by cell.
        Assert.Equal([false, false, false, true], items.Select(i => i.iconLock!.ActiveSelf));
        GameConstants.ADS_TO_UNLOCK_SONG = 1;
        // The same character is asked about two songs: iron-heart is open after the load, while
        // last-stand is still closed, so the load does not open every song.
        Assert.True(PlayerPreferences.IsCharacterTestSongUnlocked("iron-heart", "brawler"));
        Assert.False(PlayerPreferences.IsCharacterTestSongUnlocked("last-stand", "brawler"));
    }

    [Fact]
    public void ADefaultIdInOtherLetterCaseUnlocksNothing()
    {
        // Set before the load, which reads the list. Only "captain" matches its character's id
        // letter for letter; it shows that the list was read at all, so the two failures come from
        // the letter case.
        GameConstants.DEFAULT_UNLOCKED_CHARACTER_IDS = "Hero,BRAWLER,captain";
        var list = BuildRoster();

        list.LoadListCharacter();

        Assert.False(CharacterItemUI.IsUnlocked("hero"));
        Assert.False(CharacterItemUI.IsUnlocked("brawler"));
        Assert.True(CharacterItemUI.IsUnlocked("captain"));
    }

    [Theory]
    [InlineData(AdOutcome.Rewarded, true)]
    [InlineData(AdOutcome.Failed, false)]
    [InlineData(AdOutcome.Skipped, false)]
    public void AnAdvertTurnsTheLockIntoTheDetailButton(AdOutcome outcome, bool unlocked)
    {
        var list = BuildRoster();
        list.LoadListCharacter();
        Host.Step();
        // Index 3 is the one character that the default unlocks leave locked.
        var mika = list.container!.SceneObject.GetComponentsInChildren<CharacterItemUI>()[3];
        HouseAds.Ready(Host, outcome);

        mika.UnlockCharacter();
        HouseAds.Answer(Host);
        Host.StepSeconds(1);

        Assert.Equal(unlocked, CharacterItemUI.IsUnlocked("mika"));
        // The lock and the detail button are never shown together: one replaces the other when the
        // advert is rewarded.
        Assert.Equal((!unlocked, unlocked), (mika.iconLock!.ActiveSelf, mika.btnDetail!.ActiveSelf));
        // The skip of a roster advert says the same as a failure.
        Assert.Equal(unlocked ? [] : NoAdvertToast, Toasts());
        // Unlocking must update the existing cell and not add cells to the list.
        Assert.Equal(4, list.container.SceneObject.GetComponentsInChildren<CharacterItemUI>().Length);
    }

    [Fact]
    public void TheDetailPanelBuildsItsSongsOncePerCharacter()
    {
        var list = BuildRoster();
        Level.SetGameMode(LevelController.GameMode.CharacterTest);
        list.LoadListCharacter();
        Host.Step();
        var items = list.container!.SceneObject.GetComponentsInChildren<CharacterItemUI>();
        items[0].ShowCharacterDetail();
        Host.Step();
        // Read from the static instance after the first detail has been opened.
        var detail = CharacterDetailUI.ins!;
        var first = detail.listSongContainer!.SceneObject.GetComponentsInChildren<SongUI>();
        Assert.Equal(["sunny-bounce", "pocket-rocket"], first.Select(s => s.songID));

        detail.Hide();
        items[0].ShowCharacterDetail();
        Host.Step();

        Assert.True(detail.container!.ActiveSelf);
        // Compares the song cells themselves, not only their ids, so a list built again with the
        // same songs would not pass.
        Assert.Equal(first, detail.listSongContainer.SceneObject.GetComponentsInChildren<SongUI>());
        items[2].ShowCharacterDetail();
        Host.Step();
        // Another character's songs must replace the earlier ones: cells left over from the first
        // character would make the sequence longer than two.
        Assert.Equal(["night-drive", "neon-chase"], detail.listSongContainer.SceneObject.GetComponentsInChildren<SongUI>().Select(s => s.songID));
    }
}
