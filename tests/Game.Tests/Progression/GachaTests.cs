/*
 * Checks the gacha from the button press to the granted prize, then the picking arithmetic and the
 * content check by themselves. The scene tests put tickets in the preferences before the mode
 * selection starts, because its first frames decide whether the gacha opens by itself. DrawGacha
 * pays, grants and saves within the call; the frames stepped afterwards only move the cursor and
 * reveal the prize, so a test reads balances before or right after the draw and compares them
 * later. The band tests call the drawer with hand-made weights, and the check tests pass JSON
 * tables to the content check and read the faults it adds to a list.
 */
using System.Text.Json.Nodes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Progression;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Tests.Core;
using BeatDuel.Tools.Content;
using BeatDuel.Tools.Content.Prefabs;

namespace BeatDuel.Game.Tests.Progression;

/// <summary>The built-in gacha on the real mode selection: opening, paying, the roulette on a driven clock and the prize.</summary>
public sealed class GachaTests : GameFlowTest
{
    private const string Ticket = "star-ticket";

    private GachaController Controller => Host.FindObjectOfType<GachaController>()!;

    private static int Tickets => PlayerPreferences.GetGachaItemCount(Ticket);

    /// <summary>The mode selection with the given tickets; the gacha opened by itself once is marked seen unless asked.</summary>
    private void OpenModeSelection(int tickets, bool seen = true)
    {
        // Tickets and the seen mark go in before the scene starts: with five tickets and no mark
        // the gacha would open during these three frames, and OpenPopup would not be what opened
        // it.
        PlayerPreferences.AddGachaItem(Ticket, tickets);
        if (seen) PlayerPreferences.SetGachaShown("star-wheel", 1);
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
    }

    private GachaPopup OpenPopup()
    {
        Controller.OnClickGachaButton();
        // Single also proves that one press made exactly one popup, so a gacha that had opened
        // twice or not at all fails here and not later in the test.
        return Assert.Single(Controller.popups).Value;
    }

    /// <summary>Frames until the roulette stops; gives the slots it moved.</summary>
    private int StepUntilStopped(GachaPopup popup)
    {
        // Counts cursor changes and not frames, since the cursor may rest on a slot for several
        // frames. The limit of 10,000 frames keeps a roulette that never stops from hanging the
        // run; the caller's assertion then fails. A popup that is not spinning gives 0 at once.
        int moves = 0;
        for (int frames = 0; popup.spinning && frames < 10_000; frames++)
        {
            int before = popup.cursor;
            Host.Step();
            if (popup.cursor != before) moves++;
        }
        return moves;
    }

    /// <summary>
    /// A draw costs five tickets, so four is the last balance that leaves the popup closed and five
    /// the first that opens it. The seen mark must follow the opening: with four tickets it stays
    /// unset, which keeps the automatic opening for a later visit.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void TheGachaOpensByItselfOnceTheItemsForADrawAreHeld(int tickets, bool opens)
    {
        OpenModeSelection(tickets, seen: false);
        Assert.True(Controller.gachaButton!.ActiveSelf);
        Assert.Equal(opens, Controller.popups.Count == 1 && Controller.popups["star-wheel"].IsOpen);
        Assert.Equal(opens, PlayerPreferences.IsGachaShown("star-wheel"));
    }

    [Fact]
    public void WithTheGachaSwitchedOffTheButtonIsHidden()
    {
        // Ten unseen tickets would be enough for the automatic opening, so the empty popup list
        // can only come from the switch, which has to be set before the scene starts.
        GameConstants.GACHA_SYSTEM_ENABLE = 0;
        OpenModeSelection(10, seen: false);
        Assert.False(Controller.gachaButton!.ActiveSelf);
        Assert.Empty(Controller.popups);
    }

    [Fact]
    public void TheTwelveSlotsShowEachOfTheFourPrizesThreeTimes()
    {
        OpenModeSelection(0);
        var popup = OpenPopup();
        Assert.Equal(12, popup.listRewardUI.Count);
        var counts = new Dictionary<string, int>();
        // Slots are grouped by reward id, so the order on the wheel does not matter: 12 slots over
        // 4 ids must give 3 each.
        foreach (var slot in popup.listRewardUI) counts[slot.rewardId] = counts.GetValueOrDefault(slot.rewardId) + 1;
        Assert.Equal(4, counts.Count);
        Assert.All(counts.Values, n => Assert.Equal(3, n));
        Assert.Equal("x5", popup.numItemPerRoundText!.Text);
        Assert.Contains("\n", popup.descriptionText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ADrawPaysGrantsAndSavesAtOnceAndTheRouletteOnlyShowsThePrize()
    {
        OpenModeSelection(5);
        var popup = OpenPopup();
        // Both values are taken after opening and before the draw, so a save made while the scene
        // started is not mistaken for the draw's own.
        int coins = PlayerPreferences.GetCoin();
        int saves = Store.SaveCount;
        Assert.True(popup.buttonDrawEffect!.ActiveSelf);

        popup.DrawGacha();

        // Paid, granted and saved before the first roulette step.
        Assert.True(popup.spinning);
        Assert.True(Store.SaveCount > saves);
        bool coinsWon = PlayerPreferences.GetCoin() > coins;
        // The draw is random, so any one of three traces is accepted: more coins, three tickets (5
        // paid, 3 won back), or the log line of an unlocked note.
        Assert.True(coinsWon || Tickets == 3 || Lines.Exists(l => l.Contains("REWARD UNLOCK NOTE", StringComparison.Ordinal)),
            "the prize is held before the roulette stops");
        // The prize is already held here, yet its popup must wait for the wheel; showing it now
        // would give the result away.
        Assert.False(RewardSystem.ins!.IsPopupOpen);
        Assert.False(popup.buttonDrawEffect.ActiveSelf);
        Assert.True(Lines.Exists(l => l.Contains("DRAW GACHA :: star-wheel", StringComparison.Ordinal)));
        Assert.Contains("design\tGacha:star-wheel:Draw", Analytics.Events);

        StepUntilStopped(popup);
        // The target slot was fixed by the draw, and the wheel has to come to rest with its cursor
        // on it and that slot fully highlighted.
        var target = popup.listRewardUI[popup.targetSlot];
        Assert.Equal(1f, target.SelectedAlpha);
        Assert.Equal(popup.targetSlot, popup.cursor);
        // The reward popup opens RevealDelay seconds after the stop; the extra 0.05 seconds steps
        // safely past that moment despite frame rounding.
        Host.StepSeconds(GachaPopup.RevealDelay + 0.05);
        Assert.True(RewardSystem.ins.IsPopupOpen);
    }

    /// <summary>
    /// Coins and tickets are the two prizes with a visible counter. Since the prize is granted
    /// before the wheel turns, a counter that read the live balance would betray it, so both have
    /// to hold back until the reveal.
    /// </summary>
    [Theory]
    [InlineData(RewardKind.GET_COIN)]
    [InlineData(RewardKind.GET_ITEM)]
    public void TheCountersShowTheBalanceAfterPayingUntilTheWheelHasStopped(RewardKind prizeKind)
    {
        OpenModeSelection(5);
        var popup = OpenPopup();
        // Only prizes of the kind asked for can be drawn.
        foreach (var prize in popup.gachaMaster!.listRewards)
            if (prize.reward.rewardType != prizeKind) prize.weight = 0f;
        var coinPanel = Host.FindObjectOfType<Game.Shell.PlayerInfo>()!;
        string coinsShown = coinPanel.coinText!.Text;

        popup.DrawGacha();
        for (int i = 0; i < 10 && popup.spinning; i++)
        {
            Host.Step();
            // Five tickets less the price of five is 0, and 0 must stay on show even when the
            // prize has already put tickets back into the preferences.
            Assert.Equal("0", popup.numPlayerItemText!.Text);
            Assert.Equal(coinsShown, coinPanel.coinText.Text);
        }
        StepUntilStopped(popup);
        Host.StepSeconds(GachaPopup.RevealDelay + 0.05);
        // The coin panel then counts up to the new balance.
        for (int i = 0; i < 120 && coinPanel.coinRunning is { isRunning: true }; i++) Host.Step();

        // Confirms that the weights really forced the wanted kind; otherwise the two counter
        // checks below could pass on a prize that moves neither counter.
        Assert.Equal(prizeKind, PrizeOf(popup).rewardType);
        Assert.Equal(Tickets.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.numPlayerItemText!.Text);
        Assert.Equal(PlayerPreferences.GetCoin().ToString(System.Globalization.CultureInfo.InvariantCulture), coinPanel.coinText.Text);
    }

    [Fact]
    public void BackOnASongListTheGachaWaitsForTheModeSelectionsOwnMenu()
    {
        // The stored sub-scene makes the mode selection start on the free play song list. Five
        // unseen tickets would open the gacha on the main menu, but here it must neither open nor
        // be marked as shown, so the opening is still to come.
        Store.SetString(SceneController.SCENE_MODE_SELECT + SceneController.SubSceneKeySuffix, Game.Selection.ModeSelectController.SUBSCENE_FREE_PLAY);
        OpenModeSelection(5, seen: false);
        Assert.Empty(Controller.popups);
        Assert.False(PlayerPreferences.IsGachaShown("star-wheel"));
    }

    /// <summary>
    /// The popup must have its sound clip before the draw, and the effect source must be playing
    /// straight after it, with no frame stepped in between.
    /// </summary>
    [Fact]
    public void ADrawSetsTheWheelTurningWithItsSound()
    {
        OpenModeSelection(5);
        var popup = OpenPopup();
        Assert.Equal("gachaDraw", popup.drawSoundEff?.Name);

        popup.DrawGacha();

        Assert.True(Game.Round.SoundManager.Instance!.SFX!.IsPlaying, "the draw made no sound");
    }

    [Fact]
    public void WithoutARewardSystemADrawTakesNothingAndGrantsNothing()
    {
        OpenModeSelection(5);
        var popup = OpenPopup();
        // The reward system is removed after the popup has opened, so only the draw itself meets
        // the gap. It must refuse before paying: no ticket taken, no save, no analytics event,
        // only an error line.
        Engine.Scenes.SceneObject.DestroyImmediate(RewardSystem.ins!.SceneObject);
        int coins = PlayerPreferences.GetCoin();
        int saves = Store.SaveCount;

        popup.DrawGacha();

        Assert.Equal(5, Tickets);
        Assert.Equal(coins, PlayerPreferences.GetCoin());
        Assert.False(popup.spinning);
        Assert.Equal(saves, Store.SaveCount);
        Assert.DoesNotContain("design\tGacha:star-wheel:Draw", Analytics.Events);
        Assert.Contains(Lines, l => l.StartsWith("Error: No reward system, the gacha star-wheel draws nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void ClosingWhileTheRouletteTurnsLosesNothing()
    {
        OpenModeSelection(5);
        var popup = OpenPopup();
        // Both balances are from before the draw, which is why the ticket check below subtracts
        // the price: 5 held, 5 paid and 3 won gives 3.
        int coins = PlayerPreferences.GetCoin();
        int tickets = Tickets;
        popup.DrawGacha();
        var prize = PrizeOf(popup);
        // Closing cuts the animation short. The grant was made by the draw, so the close only has
        // to stop the wheel and bring the reward popup forward without its delay.
        popup.Close();

        Assert.False(popup.spinning);
        Assert.True(RewardSystem.ins!.IsPopupOpen, "the prize shows at once");
        if (prize.rewardType == RewardKind.GET_COIN) Assert.Equal(coins + prize.num, PlayerPreferences.GetCoin());
        if (prize.rewardType == RewardKind.GET_ITEM) Assert.Equal(tickets - 5 + prize.num, Tickets);
    }

    /// <summary>
    /// Goes from the target slot's reward id back to the master's entry. It needs a draw that found
    /// a slot: with a target of -1 the index throws.
    /// </summary>
    private static RewardData PrizeOf(GachaPopup popup)
    {
        string id = popup.listRewardUI[popup.targetSlot].rewardId;
        return popup.gachaMaster!.listRewards.Find(p => p.reward.id == id)!.reward;
    }

    [Fact]
    public void ThePressesDuringTheRouletteAndWithTooFewItemsChangeNothing()
    {
        // Fourteen tickets leave at least nine after the first draw, enough to pay again, so only
        // the turning wheel can be what refuses the second press.
        OpenModeSelection(14);
        var popup = OpenPopup();
        popup.DrawGacha();
        int afterFirst = Tickets;
        popup.DrawGacha();
        Assert.Equal(afterFirst, Tickets);

        StepUntilStopped(popup);
        // Adding the negative of the balance plus 4 leaves exactly 4, one short of a draw.
        // UpdateInfo then tells the popup, because the preferences were changed behind its back.
        PlayerPreferences.AddGachaItem(Ticket, -Tickets + 4);
        popup.UpdateInfo();
        int saves = Store.SaveCount;
        popup.DrawGacha();
        Assert.Equal(4, Tickets);
        Assert.False(popup.spinning);
        Assert.Equal(saves, Store.SaveCount);
        Assert.True(Toasts.Shown("Not enough items!"));
    }

    [Fact]
    public void TheRouletteStopsAtTheFirstArrivalAfterFiveLapsAndTheNextStartsWhereItStopped()
    {
        // Ten tickets pay for two draws even when the first wins no tickets back.
        OpenModeSelection(10);
        var popup = OpenPopup();
        popup.DrawGacha();
        int target = popup.targetSlot;
        // One slot a step: from slot 0 round the twelve slots five times to the target.
        Assert.Equal(5 * 12 + target, StepUntilStopped(popup));

        StepUntilStopped(popup);
        popup.DrawGacha();
        // No frame has been stepped since the second draw, so this is its starting slot: the
        // cursor carries on from the last stop and does not jump back to 0.
        Assert.Equal(target, popup.cursor);
    }

    [Fact]
    public void WithoutASlotForThePrizeTheRouletteStopsAfterItsLaps()
    {
        OpenModeSelection(5);
        var popup = OpenPopup();
        // Renaming the slots leaves the drawn prize without a match. The target becomes -1 and the
        // wheel needs a stop that does not depend on reaching it, or it would turn forever.
        foreach (var slot in popup.listRewardUI) slot.rewardId = "elsewhere";
        popup.DrawGacha();
        Assert.Equal(-1, popup.targetSlot);
        Assert.Equal(5 * 12, StepUntilStopped(popup));
        Assert.False(popup.spinning);
    }

    [Fact]
    public void TheResultsGachaButtonOpensTheGachaOnTheModeSelection()
    {
        // Two tickets are too few for the automatic opening and the gacha is marked seen as well,
        // so an open popup at the end can only come from the result's button.
        PlayerPreferences.AddGachaItem(Ticket, 2);
        PlayerPreferences.SetGachaShown("star-wheel", 1);
        Host.Start(SceneController.SCENE_GAME_RESULT);
        Host.StepFrames(3);
        // The panel is inactive when the scene starts, so the search has to include inactive
        // objects, and both its parent and itself are switched on before the click.
        var panel = Host.FindObjectOfType<CoinRewardInfo>(includeInactive: true)!;
        // As the result shows a won round's items.
        panel.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        panel.SceneObject.SetActive(true);
        panel.SetItemRewardInfo([new GachaItemData(new ItemMaster { id = Ticket }, 2)]);
        panel.buttonGacha!.GetComponent<Engine.UI.Button>()!.Click();

        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT, 10), Host.Scenes.ActiveSceneName + "\n" + string.Join("\n", Lines.TakeLast(15)));
        Host.StepFrames(3);
        var popup = Assert.Single(Controller.popups).Value;
        Assert.True(popup.IsOpen);
        Assert.Equal("2", popup.numPlayerItemText!.Text);
    }

    [Fact]
    public void SeveralOpenGachasLeaveTheButtonWithALogLine()
    {
        // With two active gachas the button has no single one to open. It must leave the popups
        // alone and say so in the log.
        OpenModeSelection(0);
        Controller.activeGachas.Add(new GachaMaster { id = "second" });
        Controller.OnClickGachaButton();
        Assert.Empty(Controller.popups);
        Assert.True(Lines.Exists(l => l.Contains(GachaController.SeveralOpen, StringComparison.Ordinal)));
    }

    [Fact]
    public void ThePrizeStaysWhenTheSceneLoadsAgain()
    {
        OpenModeSelection(5);
        var popup = OpenPopup();
        popup.DrawGacha();
        var prize = PrizeOf(popup);
        // Taken after the draw, so the prize is already in these numbers: loading the scene in the
        // middle of the reveal must neither take it back nor grant it a second time.
        int coins = PlayerPreferences.GetCoin();
        int tickets = Tickets;
        StepUntilStopped(popup);

        Host.Scenes.LoadScene(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
        Assert.Equal(coins, PlayerPreferences.GetCoin());
        Assert.Equal(tickets, Tickets);
        Assert.True(prize.rewardType is RewardKind.GET_COIN or RewardKind.GET_ITEM or RewardKind.UNLOCK_NOTE);
    }
}

/// <summary>The bands of a draw, with every case a draw needs a prize for.</summary>
public sealed class GachaBandTests
{
    private static List<GachaRewardMaster> Prizes(params float[] weights)
    {
        var prizes = new List<GachaRewardMaster>();
        // Ids follow the position, p0, p1 and so on, so an expected prize names the index of its
        // weight.
        for (int i = 0; i < weights.Length; i++) prizes.Add(new GachaRewardMaster { weight = weights[i], reward = new RewardData { id = "p" + i } });
        return prizes;
    }

    /// <summary>
    /// Weights are scaled to a total of 100. For 1, 1 and 2 the bands end at 25, 50 and 100, so
    /// 25.01 already falls to p1. Three zeros get a third each, which puts 40 in the second band,
    /// from 33.3 to 66.7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 2f }, 25f, "p0")]   // a boundary belongs to the earlier prize
    [InlineData(new[] { 1f, 1f, 2f }, 25.01f, "p1")]
    [InlineData(new[] { 1f, 1f, 2f }, 100f, "p2")]
    [InlineData(new[] { 1f, 1f, 2f }, 0f, "p0")]
    [InlineData(new[] { 0f, 0f, 0f }, 40f, "p1")]   // all zero: equal chances
    [InlineData(new[] { 0f, 0f, 0f }, 100f, "p2")]
    [InlineData(new[] { -3f, 1f }, 0f, "p0")]       // a weight below 0 counts as 0: an empty band at the start
    [InlineData(new[] { -3f, 1f }, 0.01f, "p1")]
    [InlineData(new[] { 1f, 1f, 1f }, 100.5f, "p2")] // past the last band: the last prize
    public void ThePrizeIsTheFirstBandHoldingTheValue(float[] weights, float r, string prize) =>
        Assert.Equal(prize, GachaDrawer.Pick(Prizes(weights), r).reward.id);

    [Fact]
    public void TheBandsOfOneOneTwoAreQuarterQuarterHalf()
    {
        var prizes = Prizes(1, 1, 2);
        // Pick writes the bands into the prizes as it works; the prize it returns is of no
        // interest here.
        GachaDrawer.Pick(prizes, 50);
        Assert.Equal([(0f, 25f), (25f, 50f), (50f, 100f)], prizes.ConvertAll(p => (p.probFrom, p.probTo)));
    }

    [Fact]
    public void ASeededDrawAlwaysGivesAPrizeOfTheGacha()
    {
        // Both weights are 0, so the draw also goes through the equal-chances case, and the seed
        // makes a failure repeatable.
        var gacha = new GachaMaster { id = "g", listRewards = Prizes(0, 0) };
        var drawer = new GachaDrawer(() => new Random(7));
        Assert.Contains(drawer.Draw(gacha)!.id, (string[])["p0", "p1"]);
    }
}

/// <summary>The content check's refusals of the gacha table.</summary>
public sealed class GachaCheckTests
{
    private static string ContentRoot => Content.BuiltInContent.Root;

    private static JsonObject Gacha(string id, string start, string end, params float[] weights)
    {
        var prizes = new JsonArray();
        // The reward id is the gacha's id followed by the weight, such as g1, so equal weights in
        // one gacha share an id.
        foreach (float w in weights) prizes.Add(new JsonObject { ["weight"] = w, ["reward"] = new JsonObject { ["id"] = id + w } });
        return new JsonObject { ["id"] = id, ["listRewards"] = prizes, ["startTime"] = start, ["endTime"] = end, ["customGachaPopup"] = "" };
    }

    /// <summary>
    /// Runs the check on a table held in memory. A JSON node can have only one parent, so every
    /// call needs freshly built gachas.
    /// </summary>
    private static List<string> Faults(params JsonObject[] gachas)
    {
        var faults = new List<string>();
        GachaCheck.CheckTable(ContentRoot, new JsonObject { ["listGachaMaster"] = new JsonArray(gachas) }, faults);
        return faults;
    }

    [Fact]
    public void TheBuiltInTableHolds()
    {
        var faults = new List<string>();
        GachaCheck.Check(ContentRoot, faults);
        Assert.Empty(faults);
    }

    /// <summary>
    /// The first prize weighs 1 and is valid, so the fault has to come from the second.
    /// </summary>
    [Theory]
    [InlineData(0f, "weighs 0")]
    [InlineData(-1f, "weighs -1")]
    public void AWeightOfZeroOrBelowIsRefused(float weight, string fault) =>
        Assert.Contains(Faults(Gacha("g", "", "", 1, weight)), f => f.Contains(fault, StringComparison.Ordinal));

    [Fact]
    public void FewerSlotsThanPrizesAreRefused()
    {
        // One prize more than the wheel has slots, with valid weights throughout so that the slot
        // count is what is refused.
        var weights = new float[GachaWriter.Slots + 1];
        Array.Fill(weights, 1f);
        Assert.Contains(Faults(Gacha("g", "", "", weights)), f => f.Contains("slots for", StringComparison.Ordinal));
    }

    /// <summary>
    /// Empty times mean no limit, so two gachas without times overlap. The end is exclusive: a
    /// start equal to the other's end is allowed, while a start before it is refused even if the
    /// second gacha never ends.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "", true)]
    [InlineData("01/01/2025 00:00", "02/01/2025 00:00", "02/01/2025 00:00", "", false)] // one ends as the other starts
    [InlineData("01/01/2025 00:00", "03/01/2025 00:00", "02/01/2025 00:00", "", true)]
    public void OverlappingGachasAreRefused(string start1, string end1, string start2, string end2, bool refused)
    {
        var faults = Faults(Gacha("a", start1, end1, 1), Gacha("b", start2, end2, 1));
        Assert.Equal(refused, faults.Exists(f => f.Contains("open at the same time as a", StringComparison.Ordinal)));
    }
}
