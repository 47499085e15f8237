using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game;

/// <summary>Registers every scene the game can enter with its builder.</summary>
public static class GameScenes
{
    public const string FirstScene = "Home";

    public static void Register(EngineHost host)
    {
        host.Scenes.Register("Home", _ =>
        {
            // The level controller lives on the first scene and stays for the whole run.
            new SceneObject("LevelController").AddComponent<LevelController>();
            Placeholder("Home", "ModeSelect4");
        });
        host.Scenes.Register("ModeSelect4", _ => Placeholder("ModeSelect4", "Home", autoAdvance: 0));
    }

    private static void Placeholder(string title, string next, float autoAdvance = 1f)
    {
        var screen = new SceneObject(title + "Screen").AddComponent<PlaceholderScreen>();
        screen.NextScene = next;
        screen.AutoAdvanceSeconds = autoAdvance;
    }
}
