/*
 * Tests the cosmetic pickers one at a time in a bare scene instead of the full view. Build creates
 * a picker of the wanted type with its cell template, and each test then opens it, clicks cells
 * and checks whether the item's object or its icon is shown. The lists come from the in-use
 * holders, while ownership is kept in the store under each picker's select id.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The cosmetic lists built from their in-use holders' collections, with the built-in items.</summary>
public sealed class CosmeticListTests : SelectionSceneTest
{
    /// <summary>
    /// The constraints tie a picker to its collection and resource types, so a mismatched trio does
    /// not compile.
    /// </summary>
    private T Build<T, C, R>(string selectId, string defaultId, string cell, bool avatarWhenLocked = true)
        where T : BaseObjectListController<C, R>, new()
        where C : class, TypedCloudAssetCollection<R>
        where R : CustomObjectResource
    {
        T picker = null!;
        // The layout is only assigned here and runs when the scene starts, so StartInA must come
        // before the return; until then picker is still null.
        Layout = root =>
        {
            picker = PickerFixture.Picker<T>(root, typeof(T).Name, selectId, defaultId);
            picker.imgCharacterAvatar = UIRect.Create<Image>("Avatar", root);
            picker.isShowAvatarWhenLocked = avatarWhenLocked;
            picker.characterResourcePrefab = Host.Prefabs.Load(CharacterViewLayout.CellFolder + cell).Prefab!.Template;
        };
        StartInA();
        return picker;
    }

    [Fact]
    public void TheListIsTheHoldersCollectionAndALockedItemShowsItsIconInsteadOfItsObject()
    {
        var picker = Build<TouchEffectListController, TouchEffectCollection, TouchEffectResource>("toucheffect-", "default-touch-effect", "TouchEffectCell");
        picker.Open();
        Host.StepFrames(3);

        var ids = SelectedTouchEffectResource.Instance!.TouchEffectCollection!.Collection.Select(i => i.Id);
        Assert.Equal(ids, picker.Cells().Select(c => c.GetName()));
        Assert.All(picker.Cells(), c => Assert.IsType<TouchEffectSelectCell>(c));
        Assert.Equal(1, picker.tCharacterShow!.ChildCount);
        Assert.NotNull(picker.tCharacterShow.GetChild(0).SceneObject.GetComponent<TouchEffect>());

        // Index 1 is the first item after the default, and it is locked because nothing has been
        // bought.
        var sparks = picker.Cells()[1];
        picker.OnCellClick(sparks);
        Host.StepFrames(3);

        Assert.True(sparks.isLock);
        Assert.NotNull(sparks.sprite_);
        Assert.Same(sparks.sprite_, picker.imgCharacterAvatar!.Sprite);
        Assert.True(picker.imgCharacterAvatar.SceneObject.ActiveSelf);
        Assert.False(picker.tCharacterShow.SceneObject.ActiveSelf);
        // Hiding the show area is not enough: the previous item's object must be gone as well, or
        // it would reappear with the area.
        Assert.Equal(0, picker.tCharacterShow.ChildCount);
        Assert.Equal("40", picker.tCoinNumber!.Text);
        Assert.True(picker.gButtonUnlockCoin!.ActiveSelf);
    }

    /// <summary>
    /// An advert unlock also equips the item, as the stored id shows. The object is checked after a
    /// second click on the same cell, so highlighting an item again must rebuild what is displayed.
    /// </summary>
    [Fact]
    public void AnItemUnlockedByAnAdvertShowsItsObjectWhenHighlightedAgain()
    {
        var picker = Build<ComboTextListController, ComboTextCollection, ComboTextResource>("combotext-", "default-combo-text", "ComboTextCell");
        picker.Open();
        var neon = picker.Cells()[1];
        picker.OnCellClick(neon);
        Host.StepFrames(3);
        Assert.True(picker.gButtonUnlockAds!.ActiveSelf);
        // The advert has to be ready before the preview button asks for it; the answer then
        // delivers the reward.
        HouseAds.Ready(Host, AdOutcome.Rewarded);

        picker.OnPreviewUnlockWithAds();
        HouseAds.Answer(Host);
        Host.StepSeconds(1);
        Assert.Equal("combo-text-neon", Store.GetString("combotext-InUseCharacter", ""));
        picker.OnCellClick(neon);
        Host.StepFrames(3);

        Assert.False(picker.imgCharacterAvatar!.SceneObject.ActiveSelf);
        var shown = picker.tCharacterShow!.GetChild(0).SceneObject;
        Assert.NotNull(shown.GetComponent<TextScoreBonusEffect>());
        Assert.StartsWith("combo-text-neon", shown.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// With the avatar switched off, a locked item's object can be previewed without being owned.
    /// The hint stays empty for an owned item and for one that an advert can unlock, and appears
    /// when neither holds.
    /// </summary>
    [Fact]
    public void WithoutTheAvatarALockedItemsObjectIsShownAndTheHintFollowsTheAdvertFlag()
    {
        var picker = Build<HealthBarListController, CustomObjectCollection, CustomObjectResource>("healthbar-", "default-health-bar", "HealthBarCell", avatarWhenLocked: false);
        picker.Open();
        Host.StepFrames(3);
        // The default item is owned: no hint under it, whatever its advert flag.
        Assert.Equal("", picker.guideText!.Text);

        picker.OnCellClick(picker.Cells()[1]);
        Host.StepFrames(3);

        Assert.Equal("", picker.guideText.Text);
        Assert.False(picker.imgCharacterAvatar!.SceneObject.ActiveSelf);
        // A health bar is interface content: it goes to the canvas area, initialised as outside a round.
        var bar = picker.tCanvasShow!.GetChild(0).SceneObject.GetComponent<HealthBar>();
        Assert.NotNull(bar);
        Assert.StartsWith("health-bar-neon", bar!.SceneObject.Name, StringComparison.Ordinal);
        // Outside a round the bar is expected to stand at half, so a maximum of 100 would show 50.
        Assert.Equal(bar.MAX_HEALTH / 2f, bar.currentHealth);
        // Previewing must not count as unlocking.
        Assert.False(PlayerPreferences.IsCharacterModelUnlocked("healthbar-", "health-bar-neon"));

        // A locked item no advert may unlock says where it comes from.
        var locked = picker.Cells()[1];
        locked.canUnlockByAds = false;
        // Moves to the default item and back, so the changed flag is read by a fresh highlight.
        picker.OnCellClick(picker.Cells()[0]);
        picker.OnCellClick(locked);
        Host.StepFrames(3);
        Assert.Equal("This item is received from event only!", picker.guideText.Text);
    }

    /// <summary>
    /// The general list type does not implement building its cells. The exception must leave it
    /// marked as uninitialised and without cells, not half built.
    /// </summary>
    [Fact]
    public void TheGeneralListHasNoCollectionAndStaysUninitialised()
    {
        var picker = Build<CustomObjectListController, CustomObjectCollection, CustomObjectResource>("healthbar-", "default-health-bar", "HealthBarCell");

        Assert.Throws<NotImplementedException>(picker.InitList);
        Assert.False(picker.isInitialized);
        Assert.Empty(picker.Cells());
    }
}
