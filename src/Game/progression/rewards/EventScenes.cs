using System.Collections.Concurrent;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.Storage;
using BeatDuel.Game.Core.SceneFlow;
using BeatDuel.Game.Round;
using BeatDuel.Game.Songs;
using GameMode = BeatDuel.Game.Songs.LevelController.GameMode;

namespace BeatDuel.Game.Progression.Rewards;

/// <summary>
/// The scenes of week events: the round of the event mode, and the screen of the built-in event under its
/// id. An id comes from data, so it gets a screen only when it is a safe id that names no other scene.
/// </summary>
public static class EventScenes
{
    public static readonly string EventRoundScene = LevelController.GetSceneGameName(GameMode.EventMode);

    // Ids whose screen was registered; an id refused once is never taken for an event screen.
    private static readonly ConcurrentDictionary<string, bool> Screens = new(StringComparer.Ordinal);

    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var scenes = host.Scenes;
        GameScenes.Add(scenes, EventRoundScene, _ => RoundScene.Build().SceneObject.AddComponent<EventWeekProgress>());

        // Only the id is read here: the event's catalogue is read when a screen first needs it.
        string? eventId = SongCatalogue.ReadEventId(LevelController.SongDataEventResource);
        if (eventId is null) return;
        if (!CanNameScreen(scenes, eventId))
        {
            Log.Error("Event id refused, it gets no screen :: '" + eventId + "'");
            return;
        }

        GameScenes.Add(scenes, eventId, _ => EventScreenLayout.Build());
        Screens[eventId] = true;
    }

    /// <summary>Whether the event has its screen in this game, so a button may lead there.</summary>
    public static bool HasScreen(SceneManager scenes, string? eventId)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        return !string.IsNullOrEmpty(eventId) && Screens.ContainsKey(eventId) && scenes.IsRegistered(eventId);
    }

    /// <summary>A safe id that is neither one of the game's scene names nor a scene already registered.</summary>
    public static bool CanNameScreen(SceneManager scenes, string? eventId)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (!SafeId.IsValid(eventId) || scenes.IsRegistered(eventId!)) return false;
        foreach (var name in SceneController.AllSceneNames)
            if (name == eventId) return false;
        return true;
    }
}
