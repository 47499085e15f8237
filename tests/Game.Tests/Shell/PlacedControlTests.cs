/*
 * Presses the character button once and checks that its new mark hides at once, then loads the
 * mode selection again to show that the stored value keeps the mark hidden on a newly built
 * button.
 */
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Shell;

/// <summary>A mark on the mode selection shown until its first press.</summary>
public sealed class PlacedControlTests : GameFlowTest
{
    [Fact]
    public void TheCharacterButtonsNewMarkGoesForGoodAfterItsFirstPress()
    {
        ToModeSelection();
        var mark = ModeSelectController.ins!.gCharacterButton!.GetComponentInChildren<OneTimeClick>(includeInactive: true)!;
        Assert.True(mark.SceneObject.ActiveInHierarchy);

        ModeSelectController.ins.gCharacterButton!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(mark.SceneObject.ActiveSelf);
        // The default of 1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Store.GetInt(ModeSelectLayout.CharacterButtonSeenKey, 1));

        // A fresh mode selection keeps it hidden.
        Host.Scenes.LoadScene(Game.Core.SceneFlow.SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(5);
        var again = ModeSelectController.ins!.gCharacterButton!.GetComponentInChildren<OneTimeClick>(includeInactive: true)!;
        // A different instance proves that the scene was really rebuilt.
        Assert.NotSame(mark, again);
        Assert.False(again.SceneObject.ActiveSelf);
    }
}
