/*
 * Drives the character view through the running game and checks what the player would see, own and
 * wear. Most tests reach the mode selection first, open the view or a mode list from there, then
 * press buttons by invoking their click handlers and stepping frames so the scene can react. The
 * purchase tests share one path: highlight a cell, press an unlock button, check the coins or the
 * in-use mark, then look for the item elsewhere. Coins, equipped items and the chosen mode live in
 * the store and in static instances, so coins must be set before the view opens and results are
 * read back from those instances after a scene change.
 */
using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Modes.CharacterTest;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The customisation view as a player reaches it: from home to the mode selection, its button, the lists, and the next round.</summary>
public sealed class CharacterViewRoadTests : GameFlowTest
{
    /// <summary>
    /// Goes through the mode selection's own button, so the tests also depend on that button being
    /// visible and wired. The three frames let the click take effect before the view is handed
    /// back; callers can use its pickers straight away.
    /// </summary>
    private SelectCharacterViewUI OpenView()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        Assert.True(modes.gCharacterButton!.ActiveInHierarchy);
        modes.gCharacterButton.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Host.StepFrames(3);
        return modes.selectCharacterView!;
    }

    /// <summary>
    /// The view is expected to open on the heroes and to hide the button that opened it. Exactly
    /// one child under the show area means one model is displayed, which makes reading child 0 safe
    /// to interpret as the shown hero.
    /// </summary>
    [Fact]
    public void TheCharacterButtonOpensTheHeroListWithTheDefaultHeroDancing()
    {
        var view = OpenView();

        Assert.Same(view.listHeroes, view.openPicker);
        Assert.True(view.listHeroes!.SceneObject.ActiveInHierarchy);
        Assert.False(ModeSelectController.ins!.gCharacterButton!.ActiveInHierarchy);
        var show = view.listHeroes.tCharacterShow!;
        Assert.Equal(1, show.ChildCount);
        Assert.NotNull(show.GetChild(0).SceneObject.GetComponent<Character>());
        // Compares the start of the name, so whatever may follow the id in the displayed object's
        // name does not matter.
        Assert.StartsWith("default-hero", show.GetChild(0).SceneObject.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// In this list a skill button explains its skill instead of starting it. The first button is
    /// Auto Play, so a skill that did run would show up in its own triggered flag or in the global
    /// auto-play constant; both must stay false while the popup carries the skill's name and
    /// information.
    /// </summary>
    [Fact]
    public void TheHeroListsSkillRowDescribesTheSkillsWithoutRunningThem()
    {
        var view = OpenView();
        var picker = (CharacterResourceCollectionController)view.listHeroes!;
        var buttons = picker.skillContainer!.SceneObject.GetComponentsInChildren<Game.Progression.InRound.SkillItemController>();
        Assert.Equal(["Auto Play", "Healing"], buttons.Select(b => b.skill!.Name));

        buttons[0].OnClick();
        Assert.False(buttons[0].triggered);
        Assert.False(Game.Core.Constants.GameConstants.IS_AUTO_PLAY);
        // The skill tells what it does in the common popup.
        var popup = Game.Shell.CommonPopup.ins!;
        Assert.True(popup.IsShown);
        Assert.Equal(buttons[0].skill!.Name, popup.titleText!.Text);
        Assert.Equal(buttons[0].skill!.Information, popup.messageText!.Text);
    }

    /// <summary>
    /// Checks the roster in order, with one locked entry: the flags false, false, false, true put
    /// the lock on mika. Opening the entry at index 1, brawler, must store 1 as the current
    /// character index and fill the detail panel with that character's two songs.
    /// </summary>
    [Fact]
    public void CharacterTestListsTheRosterWithItsLockAndOpensTheDetailPanel()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        modes.OnClickCharacterTestMode();
        Host.StepFrames(3);

        var list = modes.characterTestList!;
        Assert.True(list.SceneObject.ActiveInHierarchy);
        var items = list.container!.SceneObject.GetComponentsInChildren<CharacterItemUI>();
        Assert.Equal(["hero", "brawler", "captain", "mika"], items.Select(i => i.data!.characterID));
        Assert.Equal([false, false, false, true], items.Select(i => i.iconLock!.ActiveSelf));
        Assert.All(items, i => Assert.NotNull(i.icon!.Sprite));

        items[1].ShowCharacterDetail();
        Host.StepFrames(2);
        var detail = CharacterDetailUI.ins!;
        Assert.True(detail.container!.ActiveInHierarchy);
        Assert.Equal(1, LevelController.ins!.currentCharacterIndex);
        var songs = detail.listSongContainer!.SceneObject.GetComponentsInChildren<SongUI>();
        Assert.Equal(["iron-heart", "last-stand"], songs.Select(s => s.songID));
    }

    /// <summary>
    /// Calls the click handler directly instead of sending pointer input, so a hidden button would
    /// still react. The assertion rules that out and names the button when it fails; the three
    /// frames then let the handler's changes reach the scene.
    /// </summary>
    private void Invoke(Engine.Scenes.SceneObject button)
    {
        Assert.True(button.ActiveInHierarchy, button.Name + " is not shown");
        button.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Host.StepFrames(3);
    }

    /// <summary>
    /// The path is resolved from the root of the character view, so tabs inside a group need the
    /// group's name first, as in "CharacterTabs/OPPONENT". A path that matches nothing fails in the
    /// called overload.
    /// </summary>
    private void Invoke(string path) => Invoke(ModeSelectController.ins!.selectCharacterView!.SceneObject.FindChild(path)!);

    /// <summary>
    /// Single makes the test fail if the picker lists the id twice or not at all. Highlighting does
    /// not buy: the unlock button must be pressed afterwards.
    /// </summary>
    private void Highlight(CharacterSelect picker, string id) => Invoke(picker.Cells().Single(c => c.GetName() == id).SceneObject);

    /// <summary>
    /// Follows one balance through four pickers: 100 - 60 leaves 40 after the hero, 80 for the
    /// opponent is refused and leaves 40, the combo text costs an advert, and 40 - 40 ends at 0.
    /// The order matters, because the refusal needs a balance below 80 and the touch effect needs
    /// exactly what the hero left.
    /// </summary>
    [Fact]
    public void APlayerBuysAndUsesItemsAndTheNextRoundWearsThem()
    {
        var view = OpenView();
        Assert.Equal(100, PlayerPreferences.GetCoin());

        // The second hero for 60 coins: bought, used, and dancing in place of its avatar.
        Highlight(view.listHeroes!, "hero-nova");
        // While the hero is locked its avatar picture stands in for the model. Buying must swap
        // them without another highlight, which is why the avatar's state is checked on both sides
        // of the purchase.
        Assert.True(view.listHeroes!.imgCharacterAvatar!.SceneObject.ActiveSelf);
        Invoke(view.listHeroes.gButtonUnlockCoin!);
        Assert.Equal(40, PlayerPreferences.GetCoin());
        Assert.False(view.listHeroes.imgCharacterAvatar.SceneObject.ActiveSelf);
        Assert.StartsWith("hero-nova", view.listHeroes.tCharacterShow!.GetChild(0).SceneObject.Name, StringComparison.Ordinal);

        // An opponent for 80 is more than is left.
        Invoke("CharacterTabs/OPPONENT");
        Assert.Same(view.listOpponents, view.openPicker);
        Assert.False(view.listHeroes.SceneObject.ActiveSelf);
        Highlight(view.listOpponents!, "op-rook");
        Invoke(view.listOpponents!.gButtonUnlockCoin!);
        // The refusal is checked twice, by the message shown to the player and by the balance,
        // since either could go wrong without the other.
        var toasts = new List<Toast>();
        Host.FindObjectsOfType(toasts);
        Assert.Contains(toasts, t => t.infoText == ShownEnglish.NotEnoughCoins);
        Assert.Equal(40, PlayerPreferences.GetCoin());

        // The combo text is the list left to adverts; the touch effect takes the last 40 coins.
        Invoke("COMBO_TEXT");
        // Hero and opponent tabs belong to the character lists, so moving to a cosmetic list has
        // to hide their group.
        Assert.False(view.characterTabs!.ActiveSelf);
        Highlight(view.listComboText!, "combo-text-neon");
        // The advert is prepared with its outcome before the button asks for it, and answered
        // after. The following second gives the reward time to arrive before the next tab is
        // opened.
        HouseAds.Ready(Host, AdOutcome.Rewarded);
        Invoke(view.listComboText!.gButtonUnlockAds!);
        HouseAds.Answer(Host);
        Host.StepSeconds(1);
        Invoke("TOUCH_EFFECT");
        Highlight(view.listTouchEffect!, "touch-effect-sparks");
        Invoke(view.listTouchEffect!.gButtonUnlockCoin!);
        Assert.Equal(0, PlayerPreferences.GetCoin());

        // Escape closes the view, not the mode selection.
        Press(Key.Escape);
        Host.StepFrames(3);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.True(ModeSelectController.ins!.gCharacterButton!.ActiveInHierarchy);
        Assert.Equal(SceneController.SCENE_MODE_SELECT, Host.Scenes.ActiveSceneName);
        // The mode selection's heroes shortcut shows the hero now in use.
        var hero = SelectedCharacterResource.Instance!.Hero.Resource;
        Assert.Equal("hero-nova", hero.Id);
        Assert.NotNull(hero.Icon);
        // The shortcut must hold the very same sprite object as the equipped resource, not merely
        // a similar picture.
        Assert.Same(hero.Icon, Host.FindObjectOfType<BoostItemUI>()!.heroPicture!.Sprite);

        // The flag is static and is set before the song is played, so it already holds when the
        // round loads.
        Dialog.forceAutoRun = true;
        ModeSelectController.ins.OnClickFreePlay();
        Host.StepFrames(3);
        // Searches the scroller's active cells, so the song has to be among those currently active
        // in the list; First throws otherwise.
        var cell = ModeSelectController.ins.freePlayController!.listSongController!.scroller!.ActiveCells.OfType<SongUI>().First(c => c.songID == "sunny-bounce");
        cell.Play();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME));
        // Waits at most 600 steps. A controller that does not exist yet compares as different from
        // PLAYING, so the loop goes on through loading; if the state is never reached, the loop
        // ends and the checks below decide.
        for (int i = 0; i < 600 && GameController.THIS?.gameState != GameState.PLAYING; i++) Host.Step();

        var map = GameController.THIS!.mapData!;
        Assert.Equal("hero-nova", map.myPlayer!.characterResource!.Resource.Id);
        // The opponent was refused for lack of coins, so the round must keep the default one. An
        // opponent without a custom resource counts as the default too.
        Assert.Equal("default-op", map.opPlayer!.characterResource?.Resource.Id ?? "default-op");
        Assert.Equal("toucheffects/touch-effect-sparks", map.tapEffect!.Path);
        Assert.StartsWith("combo-text-neon", map.textScoreBonusEffect!.SceneObject.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// Swapping sides depends on the song. One outside the default unlocked ids needs an advert,
    /// and as none is prepared here the swap must stay off and a toast must say so. The default
    /// song swaps at once, and the choice has to travel from the cell to the level controller for
    /// the round to use it.
    /// </summary>
    [Fact]
    public void ASongCellPlaysTheOpponentsSideOfADefaultSongAndAsksForAnAdvertForAnother()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        modes.OnClickFreePlay();
        Host.StepFrames(3);
        var cells = modes.freePlayController!.listSongController!.scroller!.ActiveCells.OfType<SongUI>().ToList();
        Assert.All(cells, c => Assert.NotNull(c.swapCharacterSelect));
        // Picks the song by the swap control's own list of free ids, so the test does not depend
        // on which other songs are in the catalogue.
        var other = cells.First(c => !SwapCharacterSelect.defaultUnlockSongIds.Contains(c.songID));

        other.swapCharacterSelect!.SelectChar2();
        Host.StepSeconds(1);
        Assert.False(other.swapCharacterSelect.isSwapCharacter);
        var toasts = new List<Toast>();
        Host.FindObjectsOfType(toasts);
        Assert.Contains(toasts, t => t.infoText == ShownEnglish.NoAdvert);

        var sunny = cells.First(c => c.songID == "sunny-bounce");
        Invoke(sunny.swapCharacterSelect!.SceneObject.FindChild("Char2")!);
        Assert.True(sunny.swapCharacterSelect.isSwapCharacter);
        Dialog.forceAutoRun = true;
        sunny.Play();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME));
        Assert.True(LevelController.ins!.isSwapCharacter);
    }

    [Fact]
    public void EveryRoleAndCosmeticBoughtInTheViewDressesTheNextRound()
    {
        // The balance is written before the view is opened, so that the pickers start with enough
        // coins for the whole table of purchases.
        Store.SetInt("PlayerCoin", 1000);
        var view = OpenView();
        (Action Open, CharacterSelect Picker, string Id)[] buys =
        [
            (view.OpenListSidekicks, view.listSidekicks!, "sk-bolt"),
            (view.OpenListOpponents, view.listOpponents!, "op-rook"),
            (view.OpenListHealthBars, view.listHealthBars!, "health-bar-neon"),
            (view.OpenListCountDownStartGame, view.countDownStartGame!, "count-down-neon"),
        ];
        // Each entry pairs the view's open method with the picker it should bring up. The unlock
        // button is checked for visibility on the way, so opening the wrong list makes the
        // purchase fail there.
        foreach (var (open, picker, id) in buys)
        {
            open();
            Host.StepFrames(3);
            Highlight(picker, id);
            Invoke(picker.gButtonUnlockCoin!);
            // Buying also equips: no further click is made between paying and this check.
            Assert.True(picker.Cells().Single(c => c.GetName() == id).isInUse, id + " is not in use");
        }

        // The four prices add up to 210, so 790 coins must remain. A purchase charged twice or not
        // at all would change the sum.
        Assert.Equal(1000 - 60 - 80 - 40 - 30, PlayerPreferences.GetCoin());
        view.Close();
        Dialog.forceAutoRun = true;
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        ModeSelectController.ins.freePlayController!.listSongController!.scroller!.ActiveCells.OfType<SongUI>().First(c => c.songID == "sunny-bounce").Play();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME));
        // The round's parts are read after play has begun, with the same bounded wait of 600
        // steps.
        for (int i = 0; i < 600 && GameController.THIS?.gameState != GameState.PLAYING; i++) Host.Step();

        var round = GameController.THIS!;
        Assert.Equal("sk-bolt", round.mapData!.sidekickPlayer!.characterResource!.Resource.Id);
        Assert.Equal("op-rook", round.mapData.opPlayer!.characterResource!.Resource.Id);
        Assert.StartsWith("health-bar-neon", round.healthBar!.SceneObject.Name, StringComparison.Ordinal);
        Assert.StartsWith("count-down-neon", round.mapData.introAsset!.SceneObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void WhatIsEquippedShowsOnTheShortcutsTheSongCellsAndHome()
    {
        Store.SetInt("PlayerCoin", 1000);
        var view = OpenView();
        // Inactive objects are included because the view is open at this point and the shortcuts
        // may be hidden behind it; they are checked as visible after Escape.
        var shortcuts = Host.FindObjectOfType<BoostItemUI>(includeInactive: true)!;
        // Taken before anything is bought, as the later comparison needs the pictures that the
        // shortcuts had at first.
        var builtIn = new[] { shortcuts.heroPicture!.Sprite, shortcuts.healthBarPicture!.Sprite, shortcuts.touchEffectPicture!.Sprite, shortcuts.countDownPicture!.Sprite };
        (Action Open, CharacterSelect Picker, string Id)[] buys =
        [
            (view.OpenListHeroes, view.listHeroes!, "hero-nova"),
            (view.OpenListOpponents, view.listOpponents!, "op-rook"),
            (view.OpenListHealthBars, view.listHealthBars!, "health-bar-neon"),
            (view.OpenListTouchEffect, view.listTouchEffect!, "touch-effect-sparks"),
            (view.OpenListCountDownStartGame, view.countDownStartGame!, "count-down-neon"),
        ];
        // Remembers, by item id, the sprite each picker showed, so the shortcuts, the song cell
        // and the home scene can all be compared with the same objects.
        var shown = new Dictionary<string, Engine.Graphics.Sprite?>();
        foreach (var (open, picker, id) in buys)
        {
            open();
            Host.StepFrames(3);
            Highlight(picker, id);
            Invoke(picker.gButtonUnlockCoin!);
            var cell = picker.Cells().Single(c => c.GetName() == id);
            Assert.True(cell.isInUse, id + " is not in use");
            Assert.NotNull(cell.sprite_);
            shown[id] = cell.sprite_;
        }

        // Back on the mode selection, each shortcut shows the picture its picker showed for the item now in use.
        Press(Key.Escape);
        Host.StepFrames(3);
        Assert.True(shortcuts.SceneObject.ActiveInHierarchy);
        var now = new[] { shortcuts.heroPicture.Sprite, shortcuts.healthBarPicture.Sprite, shortcuts.touchEffectPicture.Sprite, shortcuts.countDownPicture.Sprite };
        // Four of the five purchases are compared here, in the order of the array above. The
        // opponent is not in it and is checked on the song cell and at home.
        Assert.Equal(new[] { shown["hero-nova"], shown["health-bar-neon"], shown["touch-effect-sparks"], shown["count-down-neon"] }, now);
        // Shows that each shortcut really changed. Without it, a picker and a shortcut sharing one
        // built-in picture would pass.
        for (int i = 0; i < now.Length; i++) Assert.NotSame(builtIn[i], now[i]);

        // A song cell's two faces are the hero and opponent in use.
        ModeSelectController.ins!.OnClickFreePlay();
        Host.StepFrames(3);
        var song = ModeSelectController.ins.freePlayController!.listSongController!.scroller!.ActiveCells.OfType<SongUI>().First(c => c.songID == "sunny-bounce");
        Assert.Same(shown["hero-nova"], song.swapCharacterSelect!.char1Image!.Sprite);
        Assert.Same(shown["op-rook"], song.swapCharacterSelect.char2Image!.Sprite);

        // And home's two singers.
        ModeSelectController.ins.OnClickHome();
        Assert.True(StepUntilScene(SceneController.SCENE_HOME));
        Host.StepFrames(2);
        var singers = Host.FindObjectOfType<HomeSingers>()!;
        Assert.Same(shown["hero-nova"], singers.hero!.Sprite);
        Assert.Same(shown["op-rook"], singers.opponent!.Sprite);
    }

    /// <summary>
    /// Follows the first roster entry through its detail button to a song. The song cell must refer
    /// to the same character data object as the roster item, and its unlocked group must be active
    /// before play is pressed.
    /// </summary>
    [Fact]
    public void ARosterSongLeadsToTheCharacterTestRound()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        modes.OnClickCharacterTestMode();
        Host.StepFrames(3);
        var hero = modes.characterTestList!.container!.SceneObject.GetComponentsInChildren<CharacterItemUI>()[0];
        Invoke(hero.btnDetail!);

        var cell = CharacterDetailUI.ins!.listSongContainer!.SceneObject.GetComponentsInChildren<CharacterTestSongUI>()[0];
        Assert.Same(hero.data, cell.CurrentCharacter);
        Assert.True(cell.unlockGroup!.ActiveSelf);
        cell.Play();

        // The message names the scene actually reached, which tells a wrong destination from no
        // change at all.
        Assert.True(StepUntilScene(SceneController.SCENE_GAME_CHARACTER_TEST, 5), "play led to " + Host.Scenes.ActiveSceneName);
        Assert.Equal(LevelController.GameMode.CharacterTest, LevelController.ins!.gameMode);
        Assert.Equal("sunny-bounce", LevelController.ins.GetCurrentSong()!.id);
    }

    /// <summary>
    /// Starts the roster scene directly, without passing the mode selection, so the scene itself
    /// has to put the level controller in character test mode. Leaving by Escape must set story
    /// mode again, or the test mode would carry over to the next choice.
    /// </summary>
    [Fact]
    public void TheRosterSceneOfTheSeparateListsPlaysTheCharacterTestAndItsBackLeadsToTheModes()
    {
        Host.Start(SelectionScenes.CharacterSelectScene);
        Host.StepFrames(3);

        var controller = Host.FindObjectOfType<SelectCharacterController>()!;
        Assert.Equal(LevelController.GameMode.CharacterTest, LevelController.ins!.gameMode);
        Assert.Equal(4, controller.listCharacterController!.container!.SceneObject.GetComponentsInChildren<CharacterItemUI>().Length);

        Press(Key.Escape);
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT, 5));
        Assert.Equal(LevelController.GameMode.StoryMode, LevelController.ins.gameMode);
    }
}
