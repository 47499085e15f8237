/*
 * Grants rewards through the boot-made reward system and reads the outcome in two places: the
 * preference keys the grant wrote, and the texts and visibility of the popup. The constructor
 * makes the system and starts scene A, so a test body begins with a live system and a closed
 * popup. A grant changes the preferences during the call itself, whereas its display may have to
 * queue: the popup shows one entry at a time, and hiding it brings up the next. The key strings
 * are spelled out here, so changing a prefix in the game breaks these tests.
 */
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Progression;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>The reward system made at boot over the built-in collections and catalogue: what each kind writes, and how the popup steps through the queue.</summary>
public sealed class RewardSystemTests : SceneTest
{
    /// <summary>
    /// The reward system is made before scene A starts, so the tests meet it as something that
    /// already exists when a scene opens.
    /// </summary>
    public RewardSystemTests()
    {
        GameBoot.RegisterPrefabTypes(Host);
        ProgressionBoot.MakeAtBoot(Host);
        BuildA = GameScenes.PlaceSceneBasics;
        BuildB = GameScenes.PlaceSceneBasics;
        StartInA();
    }

    /// <summary>
    /// Inside this class the simple name System means this property, not the namespace, so a
    /// qualified name such as System.Globalization would not resolve here.
    /// </summary>
    private static RewardSystem System => RewardSystem.ins!;

    private static RewardReceivedPopup Popup => System.rewardReceivedPopup!;

    /// <summary>
    /// The fixed description is the text that the item test expects to find in the popup's guide
    /// line.
    /// </summary>
    private static RewardData Reward(RewardKind kind, int num = 1, string special = "", string id = "reward") =>
        new() { id = id, rewardType = kind, num = num, specialRewardId = special, description = "Use it well" };

    /// <summary>
    /// The setting matters for the two song kinds. UNLOCK_BACKGROUND writes the MAP- flag at 1 and
    /// 2 and the SONG- flag at 3, while UNLOCK_MUSIC_SONG writes SONG- at 1 and 3 and MAP- at 2; 0
    /// for the first and 4 for the second write neither. The value 99 is cast to the enum to stand
    /// for a kind the system does not know.
    /// </summary>
    public static TheoryData<RewardKind, int, string, string?, string> KindsBySetting => new()
    {
        // kind, CUSTOM_MAP_OR_SONG_ENABLE, special id, flag written (null: none), message shown
        { RewardKind.UNLOCK_CHARACTER_HERO, 1, "hero-nova", "UnlockCharacterhero-nova", "" },
        { RewardKind.UNLOCK_CHARACTER_SK, 1, "sk-bolt", "SK-UnlockCharactersk-bolt", "" },
        { RewardKind.UNLOCK_CHARACTER_OP, 1, "op-rook", "OP-UnlockCharacterop-rook", "" },
        { RewardKind.UNLOCK_NOTE, 1, "note-neon", "NOTE-UnlockCharacternote-neon", "" },
        { RewardKind.UNLOCK_TOUCH_EFFECT, 1, "touch-effect-sparks", "toucheffect-UnlockCharactertouch-effect-sparks", "" },
        { RewardKind.UNLOCK_COMBO_TEXT, 1, "combo-text-neon", "combotext-UnlockCharactercombo-text-neon", "" },
        { RewardKind.UNLOCK_HEALTH_BAR, 1, "health-bar-neon", "healthbar-UnlockCharacterhealth-bar-neon", "" },
        { RewardKind.UNLOCK_BACKGROUND, 1, "neon-chase", "MAP-UnlockCharacterneon-chase", "You are unlocked the background of song: Neon Chase" },
        { RewardKind.UNLOCK_BACKGROUND, 2, "neon-chase", "MAP-UnlockCharacterneon-chase", "You are unlocked the background of song: Neon Chase" },
        { RewardKind.UNLOCK_BACKGROUND, 3, "neon-chase", "SONG-UnlockCharacterneon-chase", "You are unlocked the custom music of song: Neon Chase" },
        { RewardKind.UNLOCK_BACKGROUND, 0, "neon-chase", null, "" },
        { RewardKind.UNLOCK_MUSIC_SONG, 1, "neon-chase", "SONG-UnlockCharacterneon-chase", "You are unlocked the custom music of song: Neon Chase" },
        { RewardKind.UNLOCK_MUSIC_SONG, 2, "neon-chase", "MAP-UnlockCharacterneon-chase", "You are unlocked the background of song: Neon Chase" },
        { RewardKind.UNLOCK_MUSIC_SONG, 3, "neon-chase", "SONG-UnlockCharacterneon-chase", "You are unlocked the custom music of song: Neon Chase" },
        { RewardKind.UNLOCK_MUSIC_SONG, 4, "neon-chase", null, "" },
        { RewardKind.UNLOCK_SONG_FREE_PLAY, 1, "neon-chase", null, "" },
        { RewardKind.UNLOCK_SONG_RANDOM_MODE, 1, "neon-chase", null, "" },
        { (RewardKind)99, 1, "neon-chase", null, "" },
    };

    [Theory]
    [MemberData(nameof(KindsBySetting))]
    public void EachKindWritesItsFlagAndShowsItsEntry(RewardKind kind, int setting, string special, string? flag, string message)
    {
        // Must be set before the grant, since the flag chosen for a song reward depends on it.
        GameConstants.CUSTOM_MAP_OR_SONG_ENABLE = setting;
        // Taken as a baseline because the setup may already have saved; the test needs the count
        // to grow, not to reach a given number.
        int savesBefore = Store.SaveCount;

        System.HandleReceivedReward(Reward(kind, special: special));

        // Checked ahead of the branch, so a kind that unlocks nothing is expected to save as well.
        Assert.True(Store.SaveCount > savesBefore, "a grant is saved at once");
        if (flag == null)
        {
            Assert.False(Popup.IsOpen);
            // The rows without a flag all use a song id, so the two prefixes checked are the ones
            // a song unlock could have written.
            foreach (string prefix in new[] { "MAP-", "SONG-" }) Assert.Equal(0, Store.GetInt(prefix + "UnlockCharacter" + special));
            return;
        }

        Assert.Equal(1, Store.GetInt(flag));
        Assert.True(Popup.IsOpen);
        Assert.Equal(message, Popup.rewardText!.Text);
        // The container and the message exclude each other: an empty message needs the container
        // active, and a song message needs it hidden.
        Assert.Equal(message.Length == 0, Popup.container!.ActiveSelf);
        Assert.Equal("", Popup.numText!.Text);
    }

    [Theory]
    [InlineData("", 2)]
    [InlineData("op-nobody", 2)]
    [InlineData("op-mika", 1)]
    public void ASpecialIdFoundUnlocksItAloneElseThePoolGivesAtMostItsSize(string special, int expected)
    {
        // Num 5 over a pool of the two locked advert-unlockable opponents; the built-in default never counts.
        System.HandleReceivedReward(Reward(RewardKind.UNLOCK_CHARACTER_OP, num: 5, special: special));

        // Each flag is 0 or 1, so the sum is the number of opponents unlocked: 2 when the pool is
        // used, 1 when the id is found.
        int unlocked = Store.GetInt("OP-UnlockCharacterop-mika") + Store.GetInt("OP-UnlockCharacterop-rook");
        Assert.Equal(expected, unlocked);
        Assert.Equal(0, Store.GetInt("OP-UnlockCharacterdefault-op"));
        // The entry on show has already left the queue. Two unlocks leave one waiting, and a
        // single unlock leaves none.
        Assert.Equal(expected - 1, System.rewardEntries.Count);
        // The sum would also be 1 if the other opponent had been unlocked, so the named one is
        // checked by itself.
        if (special == "op-mika") Assert.Equal(1, Store.GetInt("OP-UnlockCharacterop-mika"));
    }

    [Fact]
    public void AnEmptyPoolUnlocksNothingAndOpensNoPopup()
    {
        // Owning this note beforehand leaves no locked note to draw from, so asking for three
        // yields no unlock and no entry.
        Store.SetInt("NOTE-UnlockCharacternote-neon", 1);
        System.HandleReceivedReward(Reward(RewardKind.UNLOCK_NOTE, num: 3));
        Assert.False(Popup.IsOpen);
        Assert.Empty(System.rewardEntries);
    }

    [Fact]
    public void CoinsAddToTheBalanceAndShowTheirAmount()
    {
        Store.SetInt("PlayerCoin", 100);
        System.HandleReceivedReward(Reward(RewardKind.GET_COIN, num: 50));
        Assert.Equal(150, PlayerPreferences.GetCoin());
        Assert.Equal("x50", Popup.numText!.Text);
        Assert.True(Popup.container!.ActiveSelf);
    }

    [Fact]
    public void ItemsCountUnderTheSpecialIdAndTellTheirListeners()
    {
        // Counts notifications, not items: a grant of three tickets must raise the event once.
        int told = 0;
        System.ItemsGranted += () => told++;
        System.HandleReceivedReward(Reward(RewardKind.GET_ITEM, num: 3, special: "ticket", id: "item-reward"));
        Assert.Equal(3, Store.GetInt("gachaItem_ticket"));
        // Guards against the count being stored under the reward's own id instead of the special
        // id.
        Assert.Equal(0, Store.GetInt("gachaItem_item-reward"));
        Assert.Equal("x3", Popup.numText!.Text);
        Assert.Equal("Use it well", Popup.guideText!.Text);
        Assert.Equal(1, told);
    }

    [Fact]
    public void AGrantIsOnDiskBeforeItsPopupShows()
    {
        string file = Path.Combine(DataFolder, "prefs.json");
        var store = new FilePreferenceStore(file);
        // Swaps in a store backed by a file, after the system was made, so that the coins granted
        // below end up in prefs.json.
        ServiceRegistry.Initialise(store, DataFolder);
        int before = PlayerPreferences.GetCoin();
        bool onDiskWhenShown = false;
        Popup.numText!.Text = "";

        System.HandleReceivedReward(Reward(RewardKind.GET_COIN, num: 25));
        // A second store opened on the same path has to load the file, so it sees what was written
        // out and not what the first store holds in memory.
        onDiskWhenShown = new FilePreferenceStore(file).GetInt("PlayerCoin", 0) == before + 25 && Popup.IsOpen;

        Assert.True(onDiskWhenShown);
    }

    [Fact]
    public void AGrantWhileThePopupIsOpenWaitsItsTurnAndEveryEntryShowsInOrder()
    {
        Store.SetInt("PlayerCoin", 0);
        // The first reward opens the popup and the second waits behind it.
        System.HandleReceivedRewards([Reward(RewardKind.GET_COIN, num: 1), Reward(RewardKind.GET_COIN, num: 2)]);
        Assert.Equal("x1", Popup.numText!.Text);

        System.HandleReceivedReward(Reward(RewardKind.GET_COIN, num: 3));
        Assert.Equal("x1", Popup.numText.Text);
        // The balance is already 1 + 2 + 3 = 6 while the popup still shows x1: waiting delays the
        // display, not the payment.
        Assert.Equal(6, PlayerPreferences.GetCoin());

        var shown = new List<string>();
        // Hide moves on to the next entry and leaves the popup open while there is one, so the
        // text is read before each Hide and the loop ends once the queue is empty.
        while (Popup.IsOpen)
        {
            shown.Add(Popup.numText.Text);
            Popup.Hide();
        }

        Assert.Equal(["x1", "x2", "x3"], shown);
    }

    [Fact]
    public void TheSystemIsMadeOnceAndKeptAcrossScenes()
    {
        // Held from before the scene change, to compare with the static instance afterwards: a
        // second system made by scene B would be a different object.
        var first = System;
        ChangeToB();
        Assert.Same(first, RewardSystem.ins);
        Assert.True(IsKeptAcrossScenes(first.SceneObject));
        Assert.False(Popup.IsOpen);
    }
}
