using BeatDuel.Engine.Input;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The customisation view as a player reaches it: from home to the mode selection, its button, the lists, and the next round.</summary>
public sealed class CharacterViewRoadTests : GameFlowTest
{
    private SelectCharacterViewUI OpenView()
    {
        ToModeSelection();
        var modes = ModeSelectController.ins!;
        Assert.True(modes.gCharacterButton!.ActiveInHierarchy);
        modes.gCharacterButton.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        Host.StepFrames(3);
        return modes.selectCharacterView!;
    }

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
        Assert.StartsWith("default-hero", show.GetChild(0).SceneObject.Name, StringComparison.Ordinal);
    }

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
}
