/*
 * Drives the weapon picker on a small scene built by hand, with three cells, a shown character and
 * three buttons, so every state can be read back. Open builds that scene, and each test then calls
 * the picker's own Open and its click handlers in the order a player would. Results are read from
 * three places: the child under the character's weapon holder, the in-use key in the store, and
 * which buttons are active. The analytics recorder and the picker are fields set up by Open, so
 * nothing else may be used before it.
 */
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Selection.Pickers;

/// <summary>The weapon list over the built-in weapons, beside a built-in player character.</summary>
public sealed class WeaponSelectTests : SelectionSceneTest
{
    /// <summary>
    /// The order is relied on below: the first two are the default weapons, and the last is the one
    /// that starts locked and may carry a price.
    /// </summary>
    private static readonly string[] Weapons = ["Glow-Stick", "Star-Wand", "Thunder-Mic"];

    private readonly MemoryAnalytics _analytics = new();
    private WeaponSelect _picker = null!;

    /// <summary>
    /// A price of 0 leaves the last weapon to be unlocked by advert, while a price above 0, such as
    /// 50, gives it the coin button. Another character can be passed to test one that has no weapon
    /// holder.
    /// </summary>
    private void Open(string character = "chars/default-hero", int priceOfLast = 0)
    {
        // The layout has to be assigned before StartInA, because _picker is only filled in when
        // this callback runs.
        Layout = _ =>
        {
            var root = new SceneObject("WeaponSelect");
            _picker = root.AddComponent<WeaponSelect>();
            // Leaving Weapons[2] out of the defaults is what makes it start locked.
            _picker.listDefault = [Weapons[0], Weapons[1]];
            _picker.tParentIcon = new SceneObject("Cells").Transform;
            _picker.tParentIcon.SetParent(root.Transform);
            foreach (var id in Weapons)
            {
                var cell = new SceneObject(id).AddComponent<WeaponSelectCell>();
                cell.Transform.SetParent(_picker.tParentIcon);
                // Each cell gets its weapon's prefab by id, so an id in Weapons must have a prefab
                // under "weapons/" or the load gives null here.
                cell.Init(_picker, Host.Prefabs.Load("weapons/" + id).Prefab!);
                cell.coin = id == Weapons[2] ? priceOfLast : 0;
            }

            var shown = new SceneObject("Shown");
            _picker.tWeaponShow = shown.Transform;
            Host.Prefabs.Instantiate(character)!.Transform.SetParent(shown.Transform);
            _picker.gButtonUse = new SceneObject("Use");
            _picker.gButtonUnlockAds = new SceneObject("Ads");
            _picker.gButtonUnlockCoin = new SceneObject("Coin");
        };
        StartInA();
        // Assigned after the scene has started, so the recorder holds only the events sent from
        // here on.
        ServiceRegistry.Analytics = _analytics;
    }

    private WeaponSelectCell Cell(int index) => _picker.tParentIcon!.GetChild(index).SceneObject.GetComponent<WeaponSelectCell>()!;

    /// <summary>
    /// Looked up afresh on each use. It throws when the character has no PlayerProperty or no
    /// holder, so the test for such a character must not touch it.
    /// </summary>
    private Transform Holder => _picker.tWeaponShow!.SceneObject.GetComponentInChildren<PlayerProperty>()!.SceneObject.FindChild(WeaponSelect.WeaponHolderName)!.Transform;

    /// <summary>
    /// Names of the weapons alive in the hand, joined by commas. Two left there at once would read
    /// "Glow-Stick,Star-Wand", so comparing with a single name also proves that the earlier weapon
    /// is gone.
    /// </summary>
    private string HeldWeapon()
    {
        var holder = Holder;
        var names = new List<string>();
        for (var i = 0; i < holder.ChildCount; i++)
        {
            // A destroyed weapon can still be listed as a child, so it is skipped. The "(Clone)"
            // suffix is cut to compare with the plain id.
            if (!holder.GetChild(i).SceneObject.IsDestroyed) names.Add(holder.GetChild(i).SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        }

        return string.Join(",", names);
    }

    /// <summary>
    /// The active buttons in a fixed order. "use " and "ads " keep their trailing space, which the
    /// expected strings must repeat.
    /// </summary>
    private string Buttons() =>
        (_picker.gButtonUse!.ActiveSelf ? "use " : "") + (_picker.gButtonUnlockAds!.ActiveSelf ? "ads " : "") + (_picker.gButtonUnlockCoin!.ActiveSelf ? "coin" : "");

    [Fact]
    public void WithNothingStoredTheFirstWeaponIsInUseHeldAndTheDefaultsAreOpen()
    {
        Open();
        _picker.Open();
        Host.Step();

        Assert.Same(Cell(0), _picker.selectedCell);
        Assert.Equal(Weapons[0], Store.GetString(WeaponSelect.InUseKey));
        Assert.Equal(Weapons[0], HeldWeapon());
        Assert.Equal([false, false, true], [Cell(0).isLock, Cell(1).isLock, Cell(2).isLock]);
        Assert.Equal([true, false, false], [Cell(0).isInUse, Cell(1).isInUse, Cell(2).isInUse]);
        Assert.Equal("Glow Stick", Cell(0).GetDisplayName());
        // The selected weapon is already in use and open, so no button has anything to offer.
        Assert.Equal("", Buttons());
        Assert.Same(Cell(0).weaponModel, _picker.GetWeapon());
    }

    [Fact]
    public void AHighlightedWeaponSitsInTheHandAsItsPlacementSays()
    {
        Open();
        _picker.Open();
        _picker.OnCellClick(Cell(1));
        Host.Step();

        Assert.Equal(Weapons[1], HeldWeapon());
        var weapon = Holder.GetChild(0);
        var placement = weapon.SceneObject.GetComponent<WeaponProperty>()!;
        Assert.Equal(placement.offsetPosition, weapon.LocalPosition);
        // 0.5 radians in the content: the weapon tilts about 29 degrees, not half a degree.
        Assert.Equal(0.5f, placement.offsetRotation);
        // The offset is in radians and LocalRotation in degrees: 0.5 × 180 / π = 28.648.
        Assert.Equal(28.648f, weapon.LocalRotation, 0.01f);
        Assert.Equal(placement.offsetScale, weapon.LocalScale);
        // A click only puts the weapon in the hand; the use button stays on offer until
        // OnPreviewUse stores the choice.
        Assert.Equal("use ", Buttons());

        _picker.OnPreviewUse();
        Assert.Equal(Weapons[1], Store.GetString(WeaponSelect.InUseKey));
        Assert.Equal("", Buttons());
        Assert.Contains("design\tGame:WeaponSelect:Star-Wand\t1", _analytics.Events);
    }

    /// <summary>
    /// A reward unlocks the weapon and puts it straight into use. A failed advert leaves the lock,
    /// the stored weapon and the advert button as they were, and shows a toast.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.Rewarded, "", true)]
    [InlineData(AdOutcome.Failed, "ads ", false)]
    public void TheAdvertWeaponOpensOnlyOnItsReward(AdOutcome outcome, string buttons, bool unlocked)
    {
        Open();
        _picker.Open();
        _picker.OnCellClick(Cell(2));
        Assert.Equal("ads ", Buttons());
        // The outcome is prepared before the request and delivered by Answer after it, so the
        // checks below see the finished advert.
        HouseAds.Ready(Host, outcome);

        _picker.OnPreviewUnlockWithAds();
        HouseAds.Answer(Host);

        Assert.Equal(buttons, Buttons());
        Assert.Equal(unlocked, !Cell(2).isLock);
        Assert.Equal(unlocked ? Weapons[2] : Weapons[0], Store.GetString(WeaponSelect.InUseKey));
        Assert.Equal(unlocked ? [] : new[] { ShownEnglish.NoAdvert }, Toasts());
        Assert.Equal(unlocked, _analytics.Events.Contains("design\tGame:WeaponUnlock:Thunder-Mic\t1"));
    }

    [Fact]
    public void APricedWeaponShowsACoinButtonThatDoesNothing()
    {
        Open(priceOfLast: 50);
        _picker.Open();
        _picker.OnCellClick(Cell(2));
        Assert.Equal("coin", Buttons());

        _picker.OnUnlockWithCoin();

        Assert.True(Cell(2).isLock);
        Assert.Equal(Weapons[0], Store.GetString(WeaponSelect.InUseKey));
    }

    /// <summary>
    /// The weapon cannot be attached, so two errors are logged and no WeaponProperty appears under
    /// the shown character, yet the selection and the stored weapon are set as usual.
    /// </summary>
    [Fact]
    public void ACharacterWithoutAHolderChangesNothingButTheLog()
    {
        Open("chars/default-op");
        _picker.Open();
        Host.Step();

        Assert.Contains(Lines, l => l.StartsWith("Error: Khong tim thay PlayerProperty cho nhan vat ", StringComparison.Ordinal));
        Assert.Contains(Lines, l => l.StartsWith("Error: Load weapon fail. Please check LightSaber holder name : ", StringComparison.Ordinal));
        Assert.Null(_picker.tWeaponShow!.SceneObject.GetComponentInChildren<WeaponProperty>());
        Assert.Equal(Weapons[0], Store.GetString(WeaponSelect.InUseKey));
        Assert.Same(Cell(0), _picker.selectedCell);
    }
}
