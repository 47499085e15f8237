/*
 * Starts the mode select scene on the built-in content, opens story mode and waits until the
 * week's item has loaded, then checks that the character is on the screen's beat list and that its
 * picture changes as the beat counts on.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>The week screen of the built-in content, entered as --scene enters it: the shown week's character dances to the screen's beat.</summary>
public sealed class WeekItemCharacterTests : GameFlowTest
{
    [Fact]
    public void TheShownWeeksCharacterDancesToTheScreensBeat()
    {
        Host.Start(SceneController.SCENE_MODE_SELECT);
        Host.StepFrames(3);
        ModeSelectController.ins!.OnClickStoryMode();
        Host.StepSeconds(WeekSelect.ItemWait + 0.5);

        var weeks = WeekSelect.ins!;
        var character = weeks.weekItem!.character;
        Assert.NotNull(character);
        Assert.Contains(character!.SceneObject, weeks.bPMTick!.listTick);

        var picture = character.SceneObject.FindChild("sprite")!.GetComponent<Image>()!;
        // The set keeps distinct sprites, so a count of 2 after the 180 steps below means the
        // picture changed at least once.
        var seen = new HashSet<Sprite?>();
        int beats = weeks.bPMTick.beatIndex;
        for (int i = 0; i < 60 * 3; i++)
        {
            Host.Step();
            seen.Add(picture.Sprite);
        }
        Assert.True(weeks.bPMTick.beatIndex >= beats + 4, "the screen's beat did not run");
        Assert.True(seen.Count >= 2, "the character's picture never changed");
    }
}
