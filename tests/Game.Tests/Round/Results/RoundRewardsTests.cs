/*
 * Calls RoundRewards.GiveCoinBonus and checks what it leaves in two places: the round's
 * DataTransaction (coins, multiplier, item list) and the saved PlayerPreferences. A test sets the
 * static switches in GameConstants, may put left-over values in the transaction or a collection in
 * _gacha, then makes the call with a RoundRewardInputs. Those inputs supply the gacha collection
 * and the random draw as delegates, so the outcome is fixed. The switches must be set before the
 * call, since it reads them as it runs.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Progression;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Round.Results;

public sealed class RoundRewardsTests : StaticStateTest
{
    private readonly DataTransaction _transaction = SceneObject.CreateTemplate("hand-over").AddComponent<DataTransaction>();
    private GachaMasterCollection? _gacha;
    private int _nextDraw = 7;

    /// <summary>
    /// The defaults describe a round that can earn: no bot, a song past the first, and -1 or null
    /// for no bonus or multiplier of its own. The lambdas read _gacha and _nextDraw when they are
    /// called, so a test may set them after building the inputs.
    /// </summary>
    private RoundRewardInputs Inputs(bool bot = false, int songBonus = -1, int? multiplier = null, int songIndex = 3) =>
        new(bot, songBonus, multiplier, songIndex, () => _gacha, (_, _) => _nextDraw);

    [Theory]
    [InlineData(GameResultType.WIN, -1, null, 5, 1)] // the game-wide bonus
    [InlineData(GameResultType.WIN, 8, null, 8, 1)]
    [InlineData(GameResultType.WIN, 8, 2, 16, 2)]
    [InlineData(GameResultType.LOSE, 8, 2, 0, 2)] // a loss earns nothing but still shows the multiplier
    [InlineData(GameResultType.LOSE, -1, null, 0, 1)]
    public void CoinsByResultAndCharacter(GameResultType result, int songBonus, int? multiplier, int coins, int times)
    {
        // The balance is compared by difference, so the starting amount does not matter: a bonus
        // of 8 times 2 must add 16.
        int before = PlayerPreferences.GetCoin();
        RoundRewards.GiveCoinBonus(_transaction, result, Inputs(songBonus: songBonus, multiplier: multiplier));
        Assert.Equal(coins, _transaction.coinBonus);
        Assert.Equal(times, _transaction.xCoinTimes);
        Assert.Equal(before + coins, PlayerPreferences.GetCoin());
    }

    [Fact]
    public void BotPlayEarnsNoCoinsAndLeavesTheRest()
    {
        // Left-over values show what bot play touches: coinBonus falls from 12 to 0, while the
        // multiplier and the item list stay as they were.
        var earlier = new GachaItemData(new ItemMaster { id = "ticket" }, 3);
        _transaction.coinBonus = 12;
        _transaction.xCoinTimes = 2;
        _transaction.listGachaItemRewards.Add(earlier);
        int before = PlayerPreferences.GetCoin();

        RoundRewards.GiveCoinBonus(_transaction, GameResultType.WIN, Inputs(bot: true));

        Assert.Equal(0, _transaction.coinBonus);
        Assert.Equal(before, PlayerPreferences.GetCoin());
        Assert.Equal(2, _transaction.xCoinTimes);
        Assert.Equal([earlier], _transaction.listGachaItemRewards);
    }

    [Fact]
    public void WithTheCoinSystemOffThePanelShowsNothingWonRatherThanTheLastRound()
    {
        // Unlike bot play, the switched-off system resets all three values: bonus 0, multiplier 1
        // and an empty list.
        GameConstants.IS_COIN_SYSTEM_ENABLED = 0;
        _transaction.coinBonus = 12;
        _transaction.xCoinTimes = 2;
        _transaction.listGachaItemRewards.Add(new GachaItemData(new ItemMaster { id = "ticket" }, 3));
        int before = PlayerPreferences.GetCoin();

        RoundRewards.GiveCoinBonus(_transaction, GameResultType.WIN, Inputs());

        Assert.Equal((0, 1), (_transaction.coinBonus, _transaction.xCoinTimes));
        Assert.Empty(_transaction.listGachaItemRewards);
        Assert.Equal(before, PlayerPreferences.GetCoin());
    }

    [Fact]
    public void ActiveGachasEachDropItemsAfterAWin()
    {
        GameConstants.GACHA_SYSTEM_ENABLE = 1;
        // The windows open or close a whole day from now, so the seconds lost in Text cannot
        // change which gachas are active.
        var now = Clock.GetLocalNow().DateTime;
        _gacha = new GachaMasterCollection
        {
            listGachaMaster =
            {
                Master("open", "ticket", "", ""),
                Master("ended", "old", "", Text(now.AddDays(-1))),
                Master("later", "new", Text(now.AddDays(1)), ""),
                Master("window", "star", Text(now.AddDays(-1)), Text(now.AddDays(1))),
            },
        };
        var draws = new List<(int, int)>();
        // Song index 1 is the lowest that earns items, as index 0 is the first song. The draw
        // delegate records its bounds and returns 4.
        var inputs = new RoundRewardInputs(false, -1, null, 1, () => _gacha, (min, max) => { draws.Add((min, max)); return 4; });

        RoundRewards.GiveCoinBonus(_transaction, GameResultType.WIN, inputs);

        // Two of the four are active, in list order: the one without limits and the one whose
        // window holds now.
        Assert.Equal(["ticket", "star"], _transaction.listGachaItemRewards.ConvertAll(item => item.itemMaster.id));
        Assert.All(_transaction.listGachaItemRewards, item => Assert.Equal(4, item.num));
        Assert.Equal([(1, 20), (1, 20)], draws);
        // Items are saved to the preferences as well as listed for the panel.
        Assert.Equal(4, PlayerPreferences.GetGachaItemCount("ticket"));
        Assert.Equal(0, PlayerPreferences.GetGachaItemCount("old"));
    }

    [Theory]
    [InlineData(1, GameResultType.WIN, 0, true)] // the first song of the list
    [InlineData(1, GameResultType.LOSE, 3, true)]
    [InlineData(0, GameResultType.WIN, 3, true)] // the gacha system is off by default
    [InlineData(1, GameResultType.WIN, 3, false)]
    public void GachaItemsNeedAWinBeyondTheFirstSongWhileSwitchedOn(int gachaSwitch, GameResultType result, int songIndex, bool empty)
    {
        GameConstants.GACHA_SYSTEM_ENABLE = gachaSwitch;
        _gacha = new GachaMasterCollection { listGachaMaster = { Master("open", "ticket", "", "") } };
        // The stale entry must go in all four cases, including those that grant nothing.
        _transaction.listGachaItemRewards.Add(new GachaItemData(new ItemMaster { id = "stale" }, 1));

        RoundRewards.GiveCoinBonus(_transaction, result, Inputs(songIndex: songIndex));

        Assert.Equal(empty, _transaction.listGachaItemRewards.Count == 0);
        Assert.DoesNotContain(_transaction.listGachaItemRewards, item => item.itemMaster.id == "stale");
    }

    [Fact]
    public void AMissingGachaCollectionGrantsNothing()
    {
        GameConstants.GACHA_SYSTEM_ENABLE = 1;
        RoundRewards.GiveCoinBonus(_transaction, GameResultType.WIN, Inputs());
        Assert.Empty(_transaction.listGachaItemRewards);
        // With _gacha left null the items are skipped, but the win still pays the game-wide 5
        // coins.
        Assert.Equal(GameConstants.DEFAULT_PLAYER_COIN + 5, PlayerPreferences.GetCoin());
    }

    /// <summary>
    /// An empty start or end leaves that side of the window open.
    /// </summary>
    private static GachaMaster Master(string id, string item, string start, string end) =>
        new() { id = id, itemRequire = new ItemMaster { id = item }, startTime = start, endTime = end };

    /// <summary>
    /// The invariant culture keeps "/" and ":" as written; another culture could put its own
    /// separators there.
    /// </summary>
    private static string Text(DateTime time) => time.ToString("MM/dd/yyyy HH:mm", System.Globalization.CultureInfo.InvariantCulture);
}
