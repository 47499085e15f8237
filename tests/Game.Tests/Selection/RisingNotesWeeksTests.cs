/*
 * Plays through the story weeks from the mode selection, once for the rising notes and, for
 * comparison, once for the ordinary mode. OpenWeeks brings up the week screen, and the tests then
 * work through the live WeekSelect, LevelController and ModeSelectController instances. Week items
 * arrive only after a wait, so the tests step the host past WeekSelect.ItemWait before they read
 * one. The last test plays a whole week with the bot to reach the week-clear panel.
 */
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>
/// The rising notes' story weeks on the built-in content, entered from the mode selection as a player enters
/// them, beside the ordinary story weeks: each week shows its own item, and the week-clear panel shows pictures, no blank squares.
/// </summary>
public sealed class RisingNotesWeeksTests : GameFlowTest
{
    /// <summary>
    /// Goes through the mode buttons rather than loading the scene directly, so the game mode is
    /// set the way the player's click sets it.
    /// </summary>
    private void OpenWeeks(bool rising)
    {
        ToModeSelection();
        if (rising) ModeSelectController.ins!.OnClickStoryModeNoteUp();
        else ModeSelectController.ins!.OnClickStoryMode();
        Host.StepFrames(3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachWeekPreviewShowsItsOwnItemAndCharacter(bool rising)
    {
        OpenWeeks(rising);
        var weeks = WeekSelect.ins!;
        var items = new List<string>();
        var faces = new List<Engine.Graphics.Sprite?>();
        for (int week = 1; week <= 2; week++)
        {
            weeks.SelectWeek(week);
            // The item comes after ItemWait, and the extra half second leaves room for it to load
            // and become active.
            Host.StepSeconds(WeekSelect.ItemWait + 0.5);
            var item = weeks.weekItem!;
            Assert.True(item.SceneObject.ActiveInHierarchy);
            items.Add(item.Name);
            faces.Add(item.character!.SceneObject.FindChild("sprite")!.GetComponent<Image>()!.Sprite);
        }
        // Both modes are expected to give the same item names for weeks 1 and 2.
        Assert.Equal(["week-1(Clone)", "week-2(Clone)"], items);
        Assert.NotNull(faces[0]);
        // Textures are compared, not sprites, because two different sprites could still be cut
        // from one character's sheet.
        Assert.NotSame(faces[0]!.Texture, faces[1]!.Texture);
    }

    /// <summary>
    /// A player steps through the weeks with the screen's arrow faster than a week's item loads: no frame shows
    /// another week's stage and singer beside the shown week's title, and where the stepping stops its own item comes.
    /// </summary>
    [Theory]
    [InlineData(true, "gNextWeek")]
    [InlineData(true, "gPrevWeek")]
    [InlineData(false, "gNextWeek")]
    public void SteppingFastNeverShowsAnotherWeeksItem(bool rising, string arrow)
    {
        OpenWeeks(rising);
        var weeks = WeekSelect.ins!;
        var level = LevelController.ins!;
        // Lets the first week's item arrive, so there is an old item that the first press has to
        // hide.
        Host.StepSeconds(WeekSelect.ItemWait + 0.5);
        var button = (arrow == "gNextWeek" ? weeks.gNextWeek : weeks.gPrevWeek)!.GetComponent<Button>()!;
        var holder = weeks.tWeekItemHolder!.Transform;
        for (int press = 0; press < 5; press++)
        {
            button.Click();
            // Read right after the click, so the press must move currentWeek at once and not when
            // the item has loaded.
            string shownWeek = level.GetWeekSong(level.currentWeek)[0].weekId;
            // 24 frames per press are meant to be shorter than the item's load, so the next press
            // comes while one is still pending.
            for (int frame = 0; frame < 24; frame++)
            {
                Host.StepFrames(1);
                for (int i = 0; i < holder.ChildCount; i++)
                {
                    var item = holder.GetChild(i).SceneObject.GetComponent<WeekSelectItem>();
                    // Holder children that are hidden, have no WeekSelectItem or have no weekId
                    // yet are passed over; only an item the player can see has to match.
                    if (item is { IsActiveAndEnabled: true, weekId: { } madeFor })
                        Assert.True(madeFor == shownWeek, "press " + press + ", frame " + frame + ": " + madeFor + "'s item shows for " + shownWeek);
                }
            }
        }

        // With no more presses the pending item may now arrive, which shows that stepping fast
        // does not cancel the last week's item too.
        Host.StepSeconds(WeekSelect.ItemWait + 0.5);
        string last = level.GetWeekSong(level.currentWeek)[0].weekId;
        Assert.True(weeks.weekItem is { SceneObject.ActiveInHierarchy: true }, "no item shows where the stepping stopped");
        Assert.Equal(last, weeks.weekItem!.weekId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWeekClearPanelsMapShowsEachWeeksPicture(bool rising)
    {
        OpenWeeks(rising);
        var modes = ModeSelectController.ins!;
        var level = LevelController.ins!;
        level.UnlockWeek(1, level.gameMode);
        modes.weekSelect!.SelectWeek(1);
        // The bot plays, and the custom span from 10 to 20 cuts each song short, so a whole week
        // ends within the time limits below.
        level.isBotPlay = true;
        level.startTimeCustom = 10;
        level.endTimeCustom = 20;
        modes.OnClickStartStoryMode();
        // Steps the host and clicks dialogue away, which would otherwise hold up the songs of a
        // story week.
        var reader = new DialogueClicks(Host);
        int songs = level.GetWeekSong(1).Count;
        for (int i = 0; i < songs; i++)
        {
            // The message names the scene the run stuck in, as a timeout alone would not tell
            // where the flow stopped.
            Assert.True(reader.StepUntil(() => Host.Scenes.ActiveSceneName == SceneController.SCENE_GAME_RESULT, 60), "song " + i + " ended in " + Host.Scenes.ActiveSceneName);
            Host.StepSeconds(3);
            Host.FindObjectOfType<VornGameResult>()!.OnClickBtnNext();
            Host.StepFrames(3);
            // Between songs the result scene must be left first, or the next pass would take the
            // old result for the new song's. After the last song there is no next one to wait for.
            if (i < songs - 1) Assert.True(reader.StepUntil(() => Host.Scenes.ActiveSceneName != SceneController.SCENE_GAME_RESULT, 10), "the result stayed");
        }

        var clear = Host.FindObjectOfType<VornWeekClear>()!;
        Assert.True(clear.SceneObject.ActiveSelf);
        // Gives the panel time to play out before its map is read.
        Host.StepSeconds(8);
        var map = clear.weekProgressionUI!;
        Assert.True(map.SceneObject.ActiveInHierarchy);
        Assert.Equal(level.GetWeekInfos().Count, map.nodes.Count);
        // Each week's node shows its own opponent's face, from that opponent's own sheet.
        var pictures = new HashSet<Engine.Graphics.Texture>();
        foreach (var node in map.nodes)
        {
            var icon = node.weekIcon!;
            Assert.True(icon.IsActiveAndEnabled, "week " + node.week + "'s icon is hidden");
            Assert.NotNull(icon.Sprite);
            Assert.False(icon.Sprite!.Texture.IsReleased, "week " + node.week + "'s icon lost its picture");
            pictures.Add(icon.Sprite.Texture);
        }
        Assert.Equal(map.nodes.Count, pictures.Count);

        // The coins came with no prize: no empty prize slot shows as a blank white square.
        Assert.True(clear.coinRewardInfo!.SceneObject.ActiveInHierarchy);
        // An image without a sprite is drawn as a plain rectangle in its colour, so only a pure
        // white one is refused here; tinted or hidden ones are allowed.
        foreach (var image in clear.SceneObject.GetComponentsInChildren<Image>())
        {
            if (image.IsActiveAndEnabled && image.Sprite == null)
                Assert.False(image.Color == Engine.Graphics.Color.White, image.SceneObject.Name + " under " + image.Transform.Parent?.SceneObject.Name + " is a blank white square");
        }
        Assert.False(clear.coinRewardInfo.buttonGacha!.ActiveSelf);
    }
}
