/*
 * Checks the scene a player returns to after a round, by mode and by event. GetSelectSceneName
 * depends on the mode alone; RoundHome and ResultHome may prefer the event's own scene, but only
 * if the predicate they are given accepts that name. Otherwise they fall back to the selection
 * scene.
 */
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Tests.Core;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Tests.Round.Results;

public sealed class ResultRoutesTests : StaticStateTest
{
    /// <summary>
    /// Plays the part of the check for existing scenes: "my-event" is the only name it accepts.
    /// </summary>
    private static readonly Func<string, bool> OnlyMyEvent = name => name == "my-event";

    [Theory]
    [InlineData(GameMode.FreePlay, "LevelSelect")]
    [InlineData(GameMode.FreePlayNoteUp, "LevelSelect")]
    [InlineData(GameMode.SkipballFreePlay, SceneController.SCENE_LEVEL_SELECT_SKIPBALL)]
    [InlineData(GameMode.FreePlayShottingGame, SceneController.SCENE_LEVEL_SELECT_SHOTTING_GAME)]
    [InlineData(GameMode.CharacterTestV2, SceneController.SCENE_LEVEL_SELECT_CHARACTER_TEST_V2)]
    [InlineData(GameMode.StoryMode, "ModeSelect")]
    [InlineData(GameMode.Challenge, "ModeSelect")]
    [InlineData(GameMode.Food, "ModeSelect")]
    public void EachModeReturnsToItsSelection(GameMode mode, string expected)
    {
        // The rows use two short words for the common scenes; they are turned into the real
        // constants here, and other names pass through unchanged.
        string name = expected switch
        {
            "LevelSelect" => SceneController.SCENE_LEVEL_SELECT,
            "ModeSelect" => SceneController.SCENE_MODE_SELECT,
            _ => expected,
        };
        Assert.Equal(name, ResultRoutes.GetSelectSceneName(mode));
    }

    /// <summary>
    /// An empty event id leads to the mode's own selection, and so does an id the predicate
    /// refuses, even when it looks like a path.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, "", "ModeSelect")]
    [InlineData(GameMode.FreePlay, "", "LevelSelect")]
    [InlineData(GameMode.FreePlay, "my-event", "my-event")]
    [InlineData(GameMode.StoryMode, "../../Home", "ModeSelect")] // event ids come from data: only a scene the game has
    public void TheRoundsWayHome(GameMode mode, string eventId, string expected)
    {
        string name = expected switch
        {
            "LevelSelect" => SceneController.SCENE_LEVEL_SELECT,
            "ModeSelect" => SceneController.SCENE_MODE_SELECT,
            _ => expected,
        };
        Assert.Equal(name, ResultRoutes.RoundHome(mode, eventId, OnlyMyEvent));
    }

    /// <summary>
    /// A default event goes to the song selection although its scene exists; "gone" does so because
    /// its scene does not.
    /// </summary>
    [Theory]
    [InlineData(true, "my-event", false)]
    [InlineData(false, "my-event", true)]
    [InlineData(false, "gone", false)]
    public void TheResultsWayHome(bool isDefaultEvent, string eventId, bool toEvent) =>
        Assert.Equal(toEvent ? eventId : SceneController.SCENE_LEVEL_SELECT,
            ResultRoutes.ResultHome(GameMode.FreePlay, eventId, isDefaultEvent, OnlyMyEvent));
}
