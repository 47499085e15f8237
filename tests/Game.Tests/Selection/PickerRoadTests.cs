/*
 * Drives the picker view inside the running game and checks that what a list stores is what the
 * following rounds load. A test starts with ToModeSelection, opens a list with Press, makes its
 * choice, and then calls PlayFromTheSongList to leave the view and start a round.
 * BackToModeSelection ends that round, so that a second one shows whether the choice was used up
 * or lasts. The helpers look up controllers through static instances belonging to the current
 * scene, so starting a round and going back have to alternate. Frames are stepped between an input
 * and its assertions because lists, previews and scene changes finish later.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Progression.InRound;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>
/// The map, note-skin, song and weapon lists as a player reaches them: from home to the mode selection, the
/// customisation view or a shortcut, a choice, then rounds started from the song list and loaded by the scene flow.
/// </summary>
public sealed class PickerRoadTests : GameFlowTest
{
    /// <summary>
    /// Looked up again on each access, because the mode selection is loaded anew after a round and
    /// a stored view would belong to the earlier scene. It throws when no mode selection is loaded.
    /// </summary>
    private static SelectCharacterViewUI View => ModeSelectController.ins!.selectCharacterView!;

    /// <summary>A button of the view, which the mode selection's character button opens first.</summary>
    private void Press(string buttonName)
    {
        // An open view is left as it is, so a second press can follow the first in the same view,
        // as "MAP" and then "Preview" do.
        if (!View.SceneObject.ActiveSelf)
        {
            ModeSelectController.ins!.gCharacterButton!.GetComponent<Button>()!.OnClick.Invoke();
            Host.StepFrames(3);
        }

        // Inactive buttons are searched too, so a hidden button is found and fails the next
        // assertion with its name; otherwise First would throw without saying which one.
        var button = View.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == buttonName);
        Assert.True(button.SceneObject.ActiveInHierarchy, buttonName + " is not on show");
        button.OnClick.Invoke();
        // Waits 0.2 seconds beyond the reopen delay, so that a list or preview started by the
        // click has settled before the caller looks at it.
        Host.StepSeconds(CharacterSelect.ReopenPreviewSeconds + 0.2);
    }

    /// <summary>
    /// Single makes a missing id and a duplicated id both fail here, and the cast fails if the cell
    /// is of another type than the test expects.
    /// </summary>
    private static T Cell<T>(CharacterSelect picker, string id) where T : CharacterSelectCell =>
        (T)picker.Cells().Single(c => c.GetName() == id);

    /// <summary>Back from the view to the mode buttons, into free play, and a round of the list's second song; answers its id.</summary>
    private string PlayFromTheSongList()
    {
        if (View.IsOpen) View.Close();
        Host.Step();
        var modes = ModeSelectController.ins!;
        modes.OnClickFreePlay();
        Host.StepFrames(3);
        // ActiveCells holds the cells laid out at the moment, which is why frames are stepped
        // after entering free play; index 1 is the second of them.
        var cell = (SongUI)modes.freePlayController!.listSongController!.scroller!.ActiveCells[1];
        cell.Play();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME));
        var reader = new DialogueClicks(Host);
        // The scene being loaded is not enough: the map data and the stored choices are checked
        // only once the round has reached PLAYING.
        Assert.True(reader.StepUntil(() => GameController.THIS is { gameState: GameState.PLAYING }, 20), "the round never started");
        return cell.songID;
    }

    /// <summary>
    /// Needs a running round, since it leaves through the round's own controller. It returns only
    /// when the mode selection is loaded and has had three frames to set up.
    /// </summary>
    private void BackToModeSelection()
    {
        GameController.THIS!.GoToHome();
        Assert.True(StepUntilScene(SceneController.SCENE_MODE_SELECT));
        Host.StepFrames(3);
    }

    /// <summary>
    /// Read on each use, because each round loads its scene again and brings its own controller.
    /// </summary>
    private static GameController Round => GameController.THIS!;

    /// <summary>
    /// An instantiated stage carries a "(Clone)" suffix, so "iron-heart(Clone)" becomes
    /// "iron-heart" and can be compared with a song or map id directly.
    /// </summary>
    private static string StageOf(GameController round) => round.mapData!.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);

    [Fact]
    public void EachShortcutOpensItsListOfTheView()
    {
        ToModeSelection();
        var shortcuts = ModeSelectController.ins!.SceneObject.GetComponentInChildren<BoostItemUI>()!;
        Assert.True(shortcuts.SceneObject.ActiveInHierarchy);
        // Taken once before the loop; the same view is opened and closed by each entry, so each
        // list reference in the table stays valid throughout.
        var view = View;
        (Action Click, CharacterSelect? List)[] table =
        [
            (shortcuts.OnClickListHeroes, view.listHeroes), (shortcuts.OnClickListMaps, view.listMaps), (shortcuts.OnClickListSongs, view.listSongs),
            (shortcuts.OnClickListNotes, view.listNotes), (shortcuts.OnClickListHealthBars, view.listHealthBars),
            (shortcuts.OnClickTouchEffectButton, view.listTouchEffect), (shortcuts.OnClickComboTextButton, view.listComboText),
            (shortcuts.OnClickCountDownButton, view.countDownStartGame),
        ];
        // Each pass must end as it began, with the view closed and the shortcuts visible again, or
        // the next click would start from a different state. Assert.Same tells the lists apart, so
        // a shortcut wired to the wrong list fails even though some list is open.
        foreach (var (click, list) in table)
        {
            click();
            Host.StepFrames(2);
            Assert.NotNull(list);
            Assert.Same(list, view.openPicker);
            Assert.True(list!.SceneObject.ActiveInHierarchy, list.Name + " is not on show");
            Assert.False(shortcuts.SceneObject.ActiveInHierarchy);
            view.Close();
            Host.StepFrames(2);
            Assert.True(shortcuts.SceneObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void ATappedSkillOfTheHeroListOpensItsPopupAndTheListFollowsTheHighlightedHero()
    {
        ToModeSelection();
        Press("CHARACTER");
        var heroes = View.listHeroes!;
        Assert.Same(heroes, View.openPicker);
        Host.StepFrames(5);
        var skills = heroes.skillContainer!;

        // Items removed by a change of hero may still turn up in the search, so dead components
        // and destroyed objects are filtered out before counting.
        List<SkillItemController> Items() =>
            skills.SceneObject.GetComponentsInChildren<SkillItemController>().Where(i => i.IsAlive && !i.SceneObject.IsDestroyed).ToList();

        heroes.OnCellClick(Cell<CharacterSelectCell>(heroes, "default-hero"));
        Host.StepFrames(5);
        var items = Items();
        // The order counts as well as the content, because the popup part below takes index 1 to
        // be "Healing".
        Assert.Equal(["Auto Play", "Healing"], items.Select(i => i.skill!.Name));

        items[1].GetComponent<Button>()!.OnClick.Invoke();
        var popup = Game.Shell.CommonPopup.ins!;
        Assert.True(popup.IsShown);
        Assert.Equal("Healing", popup.titleText!.Text);
        Assert.Equal(items[1].skill!.Information, popup.messageText!.Text);
        // Without this check the equality above would also pass if the skill had no information
        // text and the popup showed nothing.
        Assert.NotEqual("", popup.messageText.Text);
        popup.buttonClose!.OnClick.Invoke();
        Host.Step();
        Assert.False(popup.IsShown);

        heroes.OnCellClick(Cell<CharacterSelectCell>(heroes, "hero-nova"));
        Host.StepFrames(5);
        // Comparing the whole list shows that the earlier hero's two skills were replaced, not
        // added to: one name is left, not three.
        Assert.Equal(["Coin bonus"], Items().Select(i => i.skill!.Name));

        View.Close();
        Host.StepFrames(2);
        // Closing the view has to clear the skill items too, otherwise they would still be there
        // at the next opening.
        Assert.Empty(Items());
    }

    [Fact]
    public void TheChosenStagePlaysUnderTheNextRoundsSongOnceAndTheRoundAfterHasItsOwn()
    {
        ToModeSelection();
        Press("MAP");
        var maps = View.listMaps!;
        Assert.Same(maps, View.openPicker);
        Assert.Equal(MapCells.DefaultMapId, maps.Cells()[0].GetName());
        // The default stage is previewed without a press on Preview. Only the start of the name is
        // compared, since an instance's name has a suffix after the id.
        Assert.StartsWith(MapCells.DefaultMapId, Assert.Single(Children(maps.tCharacterShow!)), StringComparison.Ordinal);

        const string stage = "iron-heart";
        var cell = Cell<MapSelectCell>(maps, stage);
        cell.OnClick();
        Host.StepFrames(2);
        // Highlighting another stage empties the preview area and offers the Preview button; the
        // stage itself appears only after that button is pressed.
        Assert.Empty(Children(maps.tCharacterShow!));
        Assert.True(maps.buttonPreview!.ActiveInHierarchy);
        Press("Preview");
        Assert.StartsWith(stage, Assert.Single(Children(maps.tCharacterShow!)), StringComparison.Ordinal);
        // The stage has to be locked at this point, so that the next call really goes through an
        // unlock. That unlock also puts the stage in use, as the stored key shows.
        Assert.True(cell.isLock);
        maps.OnUnlockWithCoin();
        Assert.Equal(stage, Store.GetString(GameController.CustomMapKey));

        var song = PlayFromTheSongList();
        // If the song's own stage were the chosen one, the checks below could not tell the custom
        // map from the normal one.
        Assert.NotEqual(stage, song);
        Assert.Equal(stage, StageOf(Round));
        Assert.True(Round.isUseCustomMap);
        // Only the stage is swapped: the music keeps the name built from the played song's id,
        // with "_Inst" after it.
        Assert.Equal(song + "_Inst", Round.mapData!.musicInst!.Name);
        // The round removes the key when it takes the choice, which is what limits the custom map
        // to one round.
        Assert.False(Store.HasKey(GameController.CustomMapKey));

        BackToModeSelection();
        // The same song is played again, so the missing key is the only difference between the two
        // rounds and the stage must be the song's own.
        Assert.Equal(song, PlayFromTheSongList());
        Assert.Equal(song, StageOf(Round));
        Assert.False(Round.isUseCustomMap);
    }

    [Fact]
    public void TheChosenSongPlaysItsMusicAndNotesOnTheNextRoundsStageOnce()
    {
        ToModeSelection();
        Press("SONG");
        var songs = View.listSongs!;
        var rows = songs.scroller!.ActiveCells.Select(c => ((SongSelectCellView)c).songSelectCell!).ToList();
        Assert.Equal(ListSongSelectController.DefaultSongName, rows[0].song!.songName);
        Assert.True(rows[0].isInUse && rows[0].isSelect);

        // Rows are recycled, so a song further down has no cell until the list is scrolled to it
        // and has had frames to lay out its rows.
        songs.scroller.JumpToDataIndex(songs.songs.FindIndex(s => s.id == "last-stand"));
        Host.StepFrames(2);
        // The cells are collected again after the jump, because the ones in rows may by now show
        // other songs.
        var chosen = songs.scroller.ActiveCells.Select(c => ((SongSelectCellView)c).songSelectCell!).First(r => r.GetName() == "last-stand");
        chosen.OnClick();
        Host.Step();
        Assert.True(chosen.isLock);
        songs.OnUnlockWithCoin();
        Assert.Equal("last-stand", Store.GetString(GameController.CustomSongKey));

        var song = PlayFromTheSongList();
        Assert.Equal(song, StageOf(Round));
        Assert.Equal("last-stand_Inst", Round.mapData!.musicInst!.Name);
        // The expected notes come from the chosen song's own prefab, while the stage is still that
        // of the played song. Music and notes therefore move together and the scenery stays.
        Assert.Equal(Host.Prefabs.Load("maps/last-stand").Prefab!.Template.GetComponent<MapData>()!.noteDatas, Round.mapData.noteDatas);
        Assert.False(Store.HasKey(GameController.CustomSongKey));

        BackToModeSelection();
        PlayFromTheSongList();
        // The key was used up by the first round, so the song plays its own music again.
        Assert.Equal(song + "_Inst", Round.mapData!.musicInst!.Name);
    }

    [Fact]
    public void TheChosenSkinAndItsTintDressEveryRoundFromThenOn()
    {
        ToModeSelection();
        Press("NOTE_SKIN");
        var notes = View.listNotes!;
        Assert.False(notes.colorPicker!.SceneObject.ActiveInHierarchy);
        var neon = Cell<CharacterSelectCell>(notes, "note-neon");
        neon.OnClick();
        Host.StepFrames(3);
        Assert.True(notes.colorPicker.SceneObject.ActiveInHierarchy);
        // Blue is left untouched and is expected to be 1, which gives the tint (0.4, 0.8, 1).
        notes.colorPicker.rSlider!.Value = 0.4f;
        notes.colorPicker.gSlider!.Value = 0.8f;
        notes.OnUnlockWithCoin();
        Assert.Equal("note-neon", Store.GetString("NOTE-InUseCharacter"));
        var tint = new Color(0.4f, 0.8f, 1f, 1f);
        Assert.Equal(tint, notes.previewTheme!.shortNote!.GetComponentInChildren<SpriteRenderer>(true)!.Color);

        // Two rounds are played because a skin, unlike a custom map or song, stays in use after
        // the first; a tint that was used up would fail on the second pass.
        for (int round = 0; round < 2; round++)
        {
            PlayFromTheSongList();
            var lanes = Round.tTapArea!.SceneObject.GetComponentInChildren<TapAreaController>(includeInactive: true)!.sNotesLayer1!;
            // Only red, green and blue are compared for the lanes, whereas the box template's
            // custom colour is compared with its alpha.
            Assert.All(lanes, lane => Assert.Equal((tint.R, tint.G, tint.B), (lane!.Color.R, lane.Color.G, lane.Color.B)));
            Assert.Equal(tint, Round.boxSquareTemplate!.GetComponent<BoxBase>()!.customColor);
            BackToModeSelection();
        }
    }

    [Fact]
    public void TheWeaponListPutsEachWeaponInTheHandsOfTheHeroInUse()
    {
        // Stored before the mode selection loads, so that the weapon list finds this hero in use
        // when it builds its figure.
        Store.SetString("InUseCharacter", "hero-nova");
        ToModeSelection();
        Press("WEAPON");
        var weapons = View.weaponSelect!;
        Assert.True(weapons.SceneObject.ActiveInHierarchy);
        Assert.True(View.IsOpen);
        var hero = weapons.tWeaponShow!.GetChild(0).SceneObject;
        Assert.StartsWith("hero-nova", hero.Name, StringComparison.Ordinal);
        var holder = hero.FindChild(WeaponSelect.WeaponHolderName)!.Transform;

        var cells = weapons.tParentIcon!.SceneObject.GetComponentsInChildren<WeaponSelectCell>();
        Assert.Equal(3, cells.Length);
        foreach (var cell in cells)
        {
            cell.OnClick();
            Host.Step();
            // Exactly one active child means that the weapon from the previous click is gone. The
            // tilt below is read from the last child, as an earlier weapon may still be counted
            // among the children; 0.5 × 180 / π gives 28.65 degrees.
            Assert.StartsWith(cell.GetId(), Assert.Single(Children(holder)), StringComparison.Ordinal);
            // The content's 0.5 radians show as a visible tilt of about 29 degrees.
            Assert.Equal(28.65f, holder.GetChild(holder.ChildCount - 1).LocalRotation, 0.01f);
        }

        // Each click puts its weapon in use, so what remains stored is the last cell's weapon.
        Assert.Equal(["Glow-Stick"], [Store.GetString(WeaponSelect.InUseKey)]);
        View.Close();
        Host.Step();
        Assert.False(weapons.tWeaponShow.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void SongCellsShowTheDirectionTabsWithRisingLockedAndAnUnlockedRisingStartReachesItsPlaceholder()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        modes.OnClickFreePlay();
        Host.StepFrames(3);
        var cell = (SongUI)modes.freePlayController!.listSongController!.scroller!.ActiveCells[1];
        var direction = cell.selectGameNoteDirection!;
        Assert.True(direction.SceneObject.ActiveInHierarchy);
        Assert.True(direction.iconNoteUpLock!.ActiveSelf);
        Assert.True(direction.tabNoteDown!.active);

        direction.SelectGameNoteUp();
        Host.Step();
        // While the rising direction is locked, choosing it changes nothing and the direction
        // stays UP_TO_DOWN.
        Assert.Equal(LevelController.ScrollDirection.UP_TO_DOWN, direction.noteDirection);

        // The unlock is written to the song directly, so Init has to run again before the tab lets
        // the rising direction be chosen.
        cell.song!.UnlockInMode(GameMode.FreePlay);
        direction.Init(cell.song, cell);
        direction.SelectGameNoteUp();
        cell.Play();
        Assert.True(StepUntilScene(SceneController.SCENE_GAME_NOTE_UP, 5), "a rising start led to " + Host.Scenes.ActiveSceneName);
    }

    private static List<string> Children(Engine.Scenes.Transform area)
    {
        var names = new List<string>();
        for (int i = 0; i < area.ChildCount; i++)
        {
            var child = area.GetChild(i).SceneObject;
            // A child destroyed in this frame can still be counted, and hidden ones are not on
            // show, so both are left out.
            if (!child.IsDestroyed && child.ActiveSelf) names.Add(child.Name);
        }

        return names;
    }
}
