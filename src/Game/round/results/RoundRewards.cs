using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Core.Timing;
using BeatDuel.Game.Progression;

namespace BeatDuel.Game.Round;

/// <summary>The coins and gacha items a round pays into the hand-over and the player's store.</summary>
public static class RoundRewards
{
    /// <summary>
    /// Pays the round's coins and items. With the coin system off the hand-over shows nothing won
    /// (0 coins at x1, no items) rather than the previous round's figures; in bot play only the coins
    /// are zeroed.
    /// </summary>
    /// <param name="coinBonusOf">The round's own coin rule (a side mode's override); the common rule when none.</param>
    public static void GiveCoinBonus(DataTransaction transaction, GameResultType result, in RoundRewardInputs inputs,
        Func<GameResultType, int>? coinBonusOf = null)
    {
        if (GameConstants.IS_COIN_SYSTEM_ENABLED < 1)
        {
            transaction.coinBonus = 0;
            transaction.xCoinTimes = 1;
            transaction.listGachaItemRewards.Clear();
            return;
        }

        if (inputs.isBotPlay)
        {
            transaction.coinBonus = 0;
            return;
        }

        transaction.coinBonus = coinBonusOf != null ? coinBonusOf(result) : GetCoinBonus(transaction, result, inputs);
        PlayerPreferences.AddCoin(transaction.coinBonus);
        GrantGachaItemRewards(transaction, result, inputs);
        // Paid coins and items are progress: they are on disk before the result shows them.
        ServiceRegistry.Preferences.Save();
    }

    /// <summary>
    /// Coins earned: the song's bonus for the difficulty (the game-wide one when the song has none) for a
    /// win, 0 otherwise, times the player character's coin multiplier, which the hand-over also shows.
    /// </summary>
    public static int GetCoinBonus(DataTransaction transaction, GameResultType result, in RoundRewardInputs inputs)
    {
        transaction.xCoinTimes = 1;
        int bonus = 0;
        if (result == GameResultType.WIN)
        {
            bonus = inputs.songCoinBonus == -1 ? GameConstants.COIN_BONUS_END_SONG : inputs.songCoinBonus;
        }

        if (inputs.coinMultiplier is int multiplier)
        {
            transaction.xCoinTimes = multiplier;
            return bonus * multiplier;
        }
        return bonus;
    }

    /// <summary>Items of every open gacha after a win beyond the first song, while the gacha system is on.</summary>
    public static void GrantGachaItemRewards(DataTransaction transaction, GameResultType result, in RoundRewardInputs inputs)
    {
        transaction.listGachaItemRewards.Clear();
        if (result != GameResultType.WIN || GameConstants.GACHA_SYSTEM_ENABLE < 1 || inputs.songIndex < 1) return;

        var collection = inputs.loadGachaCollection();
        if (collection is null) return;
        var active = collection.GetActiveGachaMasters(GameClock.GetNow());
        foreach (var master in active)
        {
            if (master.itemRequire is null)
            {
                Log.Warning("Gacha without a required item :: " + master.id);
                continue;
            }
            int count = inputs.randomRange(1, GameConstants.MAX_GACHA_ITEM_DROP);
            PlayerPreferences.AddGachaItem(master.itemRequire.id, count);
            transaction.listGachaItemRewards.Add(new GachaItemData(master.itemRequire, count));
        }
    }
}
