using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.SceneFlow;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Round;

/// <summary>Where the player goes from a round or its result: the selection screen of the mode, or an event's own scene.</summary>
public static class ResultRoutes
{
    /// <summary>The selection screen to return to by game mode.</summary>
    public static string GetSelectSceneName(GameMode mode) => mode switch
    {
        GameMode.FreePlay or GameMode.FreePlayNoteUp => SceneController.SCENE_LEVEL_SELECT,
        GameMode.SkipballFreePlay => SceneController.SCENE_LEVEL_SELECT_SKIPBALL,
        GameMode.FreePlayShottingGame => SceneController.SCENE_LEVEL_SELECT_SHOTTING_GAME,
        GameMode.CharacterTest => SceneController.SCENE_LEVEL_SELECT_CHARACTER_TEST,
        GameMode.TwoTamber => SceneController.SCENE_LEVEL_SELECT_TWO_TAMBER,
        GameMode.CharacterTestV2 => SceneController.SCENE_LEVEL_SELECT_CHARACTER_TEST_V2,
        _ => SceneController.SCENE_MODE_SELECT,
    };

    /// <summary>The modes whose result screen forgets the event on the way home.</summary>
    public static bool ClearsEventOnHome(GameMode mode) => mode is GameMode.SkipballFreePlay or GameMode.FreePlayShottingGame
        or GameMode.CharacterTest or GameMode.CharacterTestV2 or GameMode.Food;

    /// <summary>
    /// The scene an event id names, when the game has a scene of that name; otherwise the mode's selection
    /// screen, with a log line. An event id comes from data, so it never names a scene on trust.
    /// </summary>
    public static string EventScene(string eventId, GameMode mode, Func<string, bool> isRegistered)
    {
        if (isRegistered(eventId)) return eventId;
        string fallback = GetSelectSceneName(mode);
        Log.Warning("No scene for the event '" + eventId + "'; going to " + fallback);
        return fallback;
    }

    /// <summary>The round's way home: the mode selection from a story, else the song selection; an event's own scene when it has one.</summary>
    public static string RoundHome(GameMode mode, string eventId, Func<string, bool> isRegistered)
    {
        if (!string.IsNullOrEmpty(eventId)) return EventScene(eventId, mode, isRegistered);
        return mode is GameMode.StoryMode or GameMode.StoryModeNoteUp ? SceneController.SCENE_MODE_SELECT : SceneController.SCENE_LEVEL_SELECT;
    }

    /// <summary>The result screen's way home: the mode's selection screen, or the scene of an event that is not a default one.</summary>
    public static string ResultHome(GameMode mode, string eventId, bool isDefaultEvent, Func<string, bool> isRegistered) =>
        isDefaultEvent ? GetSelectSceneName(mode) : EventScene(eventId, mode, isRegistered);
}
