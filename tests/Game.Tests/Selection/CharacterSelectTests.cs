/*
 * Drives a CharacterSelect picker through its public calls and checks the buttons, highlighted
 * cell, stored choice, coins, toasts, analytics events and preview that result. Build lays out the
 * picker and its cells with PickerFixture, starts the scene and then installs in-memory analytics.
 * A test usually prepares Store or the cells, opens the picker, clicks a cell and steps Host,
 * since previews and results may need frames to arrive. The picker, the preference calls and the
 * Store keys share the prefix "SK-", so a changed prefix has to change in all of them.
 */
using BeatDuel.Game.Tests.Core;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The picker base on a small picker of built-in characters laid out by the test.</summary>
public sealed class CharacterSelectTests : SelectionSceneTest
{
    private static readonly string[] NotEnoughCoinToast = [ShownEnglish.NotEnoughCoins];
    private static readonly string[] NoAdvertToast = [ShownEnglish.NoAdvert];
    private readonly MemoryAnalytics _analytics = new();
    private CharacterSelect _picker = null!;

    /// <summary>A picker of the given character ids (the first is the default), inactive until opened.</summary>
    private void Build(params string[] ids)
    {
        // Layout must be set before StartInA, because _picker is filled in by this callback and
        // tests use it as soon as Build returns. Analytics is replaced after the start, so events
        // sent while the scene starts do not reach _analytics.
        Layout = root =>
        {
            // The first id becomes the default, so Build needs at least one id; with none, ids[0]
            // throws.
            _picker = PickerFixture.Picker(root, "Picker", "SK-", ids[0]);
            foreach (var id in ids) PickerFixture.Cell(_picker, id);
        };
        StartInA();
        ServiceRegistry.Analytics = _analytics;
    }

    /// <summary>
    /// Single throws when no cell or more than one has the id, so a wrong layout fails here and not
    /// in a later assertion.
    /// </summary>
    private CharacterSelectCell Cell(string id) => _picker.Cells().Single(c => c.GetName() == id);

    /// <summary>The buttons the picker shows: "ads(FREE)", "ads(EVENT)", "coin", "use".</summary>
    private string Buttons()
    {
        // ActiveSelf looks at each button's own switch, so the answer does not depend on whether
        // the panel is open. The order is fixed as ads, coin, use, and an empty result means that
        // no button is shown.
        var shown = new List<string>();
        if (_picker.gButtonUnlockAds!.ActiveSelf) shown.Add("ads(" + _picker.gButtonUnlockAds.GetComponentInChildren<Label>()!.Text + ")");
        if (_picker.gButtonUnlockCoin!.ActiveSelf) shown.Add("coin");
        if (_picker.gButtonUse!.ActiveSelf) shown.Add("use");
        return string.Join(" ", shown);
    }

    /// <summary>
    /// For a locked cell, price 0 offers the advert if allowed, labelled EVENT when an event is
    /// set; a price without an event offers coins; a price together with an event offers nothing.
    /// An unlocked cell offers use unless it is already in use, whatever its price.
    /// </summary>
    public static TheoryData<bool, int, bool, string, bool, string> ButtonRules => new()
    {
        // locked, price, advert may unlock, event, in use => buttons
        { true, 0, true, "", false, "ads(FREE)" },
        { true, 0, false, "", false, "" },
        { true, 0, true, "week-event", false, "ads(EVENT)" },
        { true, 50, true, "", false, "coin" },
        { true, 50, false, "", false, "coin" },
        { true, 50, true, "week-event", false, "" },
        { false, 0, true, "", false, "use" },
        { false, 50, false, "", true, "" },
    };

    [Theory]
    [MemberData(nameof(ButtonRules))]
    public void TheButtonsFollowOneRuleAfterTheHighlightAndAfterUse(bool locked, int price, bool byAds, string eventId, bool inUse, string buttons)
    {
        Build("default-hero", "hero-nova");
        var cell = Cell("hero-nova");
        cell.coin = price;
        cell.canUnlockByAds = byAds;
        cell.eventId = eventId;
        // Both states are stored after the cells were built, so the expected buttons hold only if
        // the picker reads them on opening or later.
        if (!locked) PlayerPreferences.SetCharacterModelUnlocked("SK-", "hero-nova", 1);
        if (inUse) Store.SetString("SK-InUseCharacter", "hero-nova");
        _picker.Open();
        Host.Step();

        _picker.OnCellClick(cell);
        Assert.Equal(buttons, Buttons());

        // After use the cell is in use, so an unlocked one no longer offers use; a locked one offers what it did.
        _picker.UseCell(cell);
        Assert.Equal(locked ? buttons : "", Buttons());
    }

    [Fact]
    public void ALockedInUseCellKeepsTheHighlightRuleAfterTheListOpens()
    {
        // The stored cell is in use although it was never unlocked. Being locked, free and closed
        // to adverts it has no button to offer, and neither opening nor OnSelectLastCell may bring
        // one up.
        Store.SetString("SK-InUseCharacter", "hero-nova");
        Build("default-hero", "hero-nova");
        Cell("hero-nova").canUnlockByAds = false;
        _picker.Open();

        // No frame has been stepped yet, so Open itself must have selected the cell.
        Assert.Same(Cell("hero-nova"), _picker.selectedCell);
        Assert.Equal("", Buttons());
        _picker.OnSelectLastCell();
        Assert.Equal("", Buttons());
    }

    /// <summary>
    /// The three cases are no stored choice, a stored cell of this picker, and a stored id this
    /// picker has no cell for. The last selects nothing, shows no preview and leaves the stored id
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(null, "default-hero", "default-hero")]
    [InlineData("hero-nova", "hero-nova", "hero-nova")]
    [InlineData("someone-else", null, "someone-else")]
    public void TheListOpensOnTheCellInUse(string? stored, string? selected, string storedAfter)
    {
        if (stored is not null) Store.SetString("SK-InUseCharacter", stored);
        Build("default-hero", "hero-nova");

        _picker.Open();
        Host.StepFrames(3);

        Assert.Equal(selected, _picker.selectedCell?.GetName());
        // A missing key would also read as default-hero here, so the first case does not tell
        // whether Open wrote it.
        Assert.Equal(storedAfter, Store.GetString("SK-InUseCharacter", "default-hero"));
        Assert.Equal(selected is null ? 0 : 1, _picker.tCharacterShow!.ChildCount);
        Assert.Equal(selected is null ? [] : new[] { selected }, _picker.Cells().Where(c => c.isInUse).Select(c => c.GetName()));
        // The test never unlocks the default itself; it has to be unlocked once the picker has
        // opened, even when another id is in use.
        Assert.True(PlayerPreferences.IsCharacterModelUnlocked("SK-", "default-hero"));
    }

    [Theory]
    [InlineData(100, true, 40)]
    [InlineData(59, false, 59)]
    public void BuyingTakesThePriceOnlyWhenTheCoinsReach(int coins, bool bought, int left)
    {
        // The price is 60: 100 coins leave 40, while 59 is one short, so nothing is taken and the
        // toast appears.
        Store.SetInt("PlayerCoin", coins);
        Build("default-hero", "hero-nova");
        Cell("hero-nova").coin = 60;
        _picker.Open();
        _picker.OnCellClick(Cell("hero-nova"));

        _picker.OnUnlockWithCoin();
        Host.Step();

        Assert.Equal(left, PlayerPreferences.GetCoin());
        Assert.Equal(bought, PlayerPreferences.IsCharacterModelUnlocked("SK-", "hero-nova"));
        // Buying also puts the item in use. The fallback matches neither id, so after a refused
        // purchase this shows that default-hero really is stored.
        Assert.Equal(bought ? "hero-nova" : "default-hero", Store.GetString("SK-InUseCharacter", ""));
        Assert.Equal(bought ? [] : NotEnoughCoinToast, Toasts());
        Assert.Equal(bought ? "" : "coin", Buttons());
        Assert.Equal(bought, _analytics.Events.Contains("design\tGame:SK-CharacterUnlock:hero-nova\t1"));
    }

    [Theory]
    [InlineData(Core.AdOutcome.Rewarded, true)]
    [InlineData(Core.AdOutcome.Failed, false)]
    public void AFreeItemIsUnlockedByARewardedAdvertOnly(Core.AdOutcome outcome, bool unlocked)
    {
        Build("default-hero", "hero-nova");
        _picker.Open();
        _picker.OnCellClick(Cell("hero-nova"));
        // The advert's outcome is arranged before the button asks for one, and Answer follows the
        // request. The stepped second leaves time for the reward or the toast to come through.
        Core.HouseAds.Ready(Host, outcome);

        _picker.OnPreviewUnlockWithAds();
        Core.HouseAds.Answer(Host);
        Host.StepSeconds(1);

        Assert.Equal(unlocked, PlayerPreferences.IsCharacterModelUnlocked("SK-", "hero-nova"));
        Assert.Equal(unlocked, _analytics.Events.Contains("design\tGame:SK-CharacterUnlock:hero-nova\t1"));
        Assert.Equal(unlocked ? [] : NoAdvertToast, Toasts());
    }

    [Fact]
    public void AnEventItemWithoutASceneControllerOnlyLogs()
    {
        Build("default-hero", "hero-nova");
        var cell = Cell("hero-nova");
        // An event item uses the same button as an advert, but pressing it looks for a
        // SceneController. With none in the scene, the error is logged, scene A stays active and
        // the item stays locked.
        cell.eventId = "EventScene";
        _picker.Open();
        _picker.OnCellClick(cell);
        Assert.Equal("ads(EVENT)", Buttons());

        _picker.OnPreviewUnlockWithAds();
        Host.Step();

        Assert.Contains("Error: NOT FOUND SceneController in scene", Lines);
        Assert.Equal("A", Host.Scenes.ActiveSceneName);
        Assert.False(PlayerPreferences.IsCharacterModelUnlocked("SK-", "hero-nova"));
        Lines.Clear();
    }

    [Fact]
    public void ASecondClickWhileAPreviewLoadsLeavesOnlyTheSecondPreview()
    {
        Build("default-hero", "hero-nova");
        _picker.Open();
        Host.StepFrames(3);

        // No frame passes between the two clicks, so the second arrives before the first preview
        // can finish. A late first preview must not be added next to the second.
        _picker.OnCellClick(Cell("default-hero"));
        _picker.OnCellClick(Cell("hero-nova"));
        Host.StepFrames(4);

        var shown = _picker.tCharacterShow!;
        Assert.Equal(1, shown.ChildCount);
        var preview = shown.GetChild(0).SceneObject;
        // Comparing just the start of the name allows for a suffix on the instantiated copy.
        Assert.StartsWith("hero-nova", preview.Name, StringComparison.Ordinal);
        Assert.NotNull(preview.GetComponent<Game.Round.BPMTick>());
        Assert.True(preview.ActiveInHierarchy);
    }

    [Fact]
    public void AMissingPreviewLeavesTheAreaEmptyAndStillSetsTheTexts()
    {
        Build("default-hero", "nobody");
        var cell = Cell("nobody");
        cell.characterName = "Nobody";
        _picker.Open();
        Host.StepFrames(3);

        _picker.OnCellClick(cell);
        Host.StepFrames(3);

        // The default's preview was already up after opening, so a count of 0 also shows that the
        // old preview is removed when the new one cannot be loaded.
        Assert.Equal(0, _picker.tCharacterShow!.ChildCount);
        Assert.Equal("Nobody", _picker.tName!.Text);
        Assert.Contains(Lines, l => l.StartsWith("Error: Character selection khong ton tai trong Resources/chars", StringComparison.Ordinal));
        Lines.Clear();
    }

    [Fact]
    public void ReopeningRebuildsThePreviewOfTheLastHighlightedCell()
    {
        Build("default-hero", "hero-nova");
        _picker.Open();
        _picker.OnCellClick(Cell("hero-nova"));
        Host.StepFrames(3);

        _picker.Close();
        Host.Step();
        // The preview area lies outside the panel, so hiding the panel would not hide it; the
        // picker has to switch it off itself.
        Assert.False(_picker.tCharacterShow!.SceneObject.ActiveSelf);
        _picker.Open();
        // The preview comes back after a delay; the extra 0.2 s takes the test safely past it.
        Host.StepSeconds(CharacterSelect.ReopenPreviewSeconds + 0.2);

        Assert.True(_picker.tCharacterShow.SceneObject.ActiveSelf);
        Assert.Equal(1, _picker.tCharacterShow.ChildCount);
        Assert.StartsWith("hero-nova", _picker.tCharacterShow.GetChild(0).SceneObject.Name, StringComparison.Ordinal);
        Assert.Equal(2, _picker.Cells().Count);
    }

    [Fact]
    public void UseTellsTheChangeOnlyWhenTheItemInUseChanges()
    {
        Build("default-hero", "hero-nova");
        var changes = 0;
        // Listening starts before Open, so the zero below proves that opening does not count as a
        // change.
        _picker.onCharacterChange.AddListener(() => changes++);
        PlayerPreferences.SetCharacterModelUnlocked("SK-", "hero-nova", 1);
        _picker.Open();
        Assert.Equal(0, changes);

        _picker.OnCellClick(Cell("hero-nova"));
        _picker.OnPreviewUse();
        // The second press uses an item that is already in use, so the count must stay at 1.
        _picker.OnPreviewUse();

        Assert.Equal(1, changes);
        Assert.Contains("design\tGame:SK-CharacterSelect:hero-nova\t1", _analytics.Events);
    }
}

/// <summary>Lays out a bare picker and its cells the way the game's views do.</summary>
public static class PickerFixture
{
    public static CharacterSelect Picker(UIRect root, string name, string selectId, string defaultId) =>
        Picker<CharacterSelect>(root, name, selectId, defaultId);

    /// <summary>
    /// Returns the picker still inactive, with its references wired but without cells. The type
    /// parameter lets pickers derived from CharacterSelect be laid out the same way.
    /// </summary>
    public static T Picker<T>(UIRect root, string name, string selectId, string defaultId) where T : CharacterSelect, new()
    {
        var panel = UIRect.Create(name, root);
        // Switched off before the component is added, so that the picker does not start running
        // while the references below are still null.
        panel.SceneObject.SetActive(false);
        var picker = panel.AddComponent<T>();
        picker.selectId = selectId;
        picker.listSpriteDefault.Add(defaultId);
        picker.tParentIcon = UIRect.Create("Icons", panel).Transform;
        // Created as an object of its own and not under the panel, so the panel's active state
        // does not reach it.
        picker.tCharacterShow = new SceneObject("CharacterShow").Transform;
        picker.tCanvasShow = UIRect.Create("CanvasShow", panel).Transform;
        picker.gButtonUse = UIRect.Create("Use", panel).SceneObject;
        picker.gButtonUnlockAds = UIRect.Create("Ads", panel).SceneObject;
        // Buttons() reads this label to tell FREE from EVENT and would hit a null without it.
        Game.Shell.ShellLayout.Text("Label", picker.gButtonUnlockAds.GetComponent<UIRect>()!, "", 30f);
        UIRect.Create(CharacterSelect.InUseChildName, picker.gButtonUnlockAds.GetComponent<UIRect>()!);
        picker.gButtonUnlockCoin = UIRect.Create("Coin", panel).SceneObject;
        picker.tCoinNumber = Game.Shell.ShellLayout.Text("Price", panel, "", 30f);
        picker.tName = Game.Shell.ShellLayout.Text("Name", panel, "", 30f);
        picker.tDescription = Game.Shell.ShellLayout.Text("Description", panel, "", 30f);
        picker.guideText = Game.Shell.ShellLayout.Text("Guide", panel, "", 30f);
        return picker;
    }

    /// <summary>
    /// Needs a picker made by Picker, because the cell is placed under its tParentIcon. Without a
    /// resource, the cell gets a built-in character that has nothing but its id.
    /// </summary>
    public static CharacterSelectCell Cell(CharacterSelect picker, string id, CharacterResource? resource = null)
    {
        var rect = UIRect.Create(id, picker.tParentIcon!.SceneObject.GetComponent<UIRect>()!);
        var cell = rect.AddComponent<CharacterSelectCell>();
        cell.gLock = UIRect.Create("Lock", rect).SceneObject;
        cell.gSelect = UIRect.Create("Select", rect).SceneObject;
        cell.gInUse = UIRect.Create("InUse", rect).SceneObject;
        // Show comes last, once the lock, select and in-use marks it may need are assigned.
        cell.Show(resource ?? new CharacterResource { id = id });
        return cell;
    }
}
