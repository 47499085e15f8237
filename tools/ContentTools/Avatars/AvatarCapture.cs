/*
 * Runs the desktop host on a single scene that photographs health bars, then counts the pictures
 * found on disk. HealthBars registers the scene and runs the host until the frame handler sees
 * that the tool is done. Build sets up the camera, canvas and tool, and Starter begins the capture
 * once the scene has started. The tool reaches HealthBars through a variable set in the scene
 * callback, so it is null until Build has returned.
 */
using System.Numerics;
using BeatDuel.Engine.Desktop;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;

namespace BeatDuel.Tools.Content.Avatars;

/// <summary>
/// The avatar command: opens the game's window (a display is needed; a virtual one serves) on a landscape tool
/// screen whose canvas draws one unit a pixel, and photographs every health bar of the collection into
/// content/healthbars/avatars/. Answers the pictures written.
/// </summary>
public static class AvatarCapture
{
    public const string SceneName = "AvatarCapture";
    private static readonly Vector2 ScreenSize = new(960, 540);

    public static int HealthBars(string contentRoot, IReadOnlyList<string>? onlyIds = null, string? outputRoot = null)
    {
        if (!DisplayProbe.HasDisplay()) throw new InvalidOperationException(DisplayProbe.NoDisplayMessage);
        using var host = new DesktopHost(new EngineOptions { ContentRoot = contentRoot }, new DesktopOptions { Title = "Avatar capture", Sound = false });
        GameBoot.Prepare(host);
        CustomObjectCollectionManagerTool? tool = null;
        GameScenes.Add(host.Scenes, SceneName, _ => tool = Build(host, outputRoot ?? contentRoot, onlyIds));
        host.FrameStarting += () =>
        {
            // The pattern does not match while tool is null, so frames before the scene is built
            // cannot end the run.
            if (tool is { IsDone: true }) host.Quit();
        };
        host.Run(SceneName);
        if (tool == null) return 0;
        int written = 0;
        // The tool keeps no tally, so the result is the number of listed ids that have a file when
        // the run ends.
        foreach (var item in tool.listHealthBars)
            if (File.Exists(Path.Combine(outputRoot ?? contentRoot, "healthbars", "avatars", item.Id + ".png"))) written++;
        Log.Info("Avatars written :: " + written);
        return written;
    }

    private static CustomObjectCollectionManagerTool Build(EngineHost host, string outputRoot, IReadOnlyList<string>? onlyIds)
    {
        host.Screen.Orientation = ScreenOrientation.Landscape;
        new SceneObject("Main Camera").AddComponent<Engine.Graphics.Camera2D>();
        var canvas = Canvas.Create("AvatarCanvas", ScreenSize);
        var hud = ShellLayout.Text("Hud", canvas.RootRect, "Avatar capture", 30f, Engine.Graphics.TextAlignment.UpperLeft);
        hud.Rect.Place(Anchors.TopLeft, 160, -30, 300, 40);

        var place = UIRect.Create("Tool", canvas.RootRect);
        place.SetAnchor(Anchors.Center).SetSize(0, 0);
        var tool = place.AddComponent<CustomObjectCollectionManagerTool>();
        tool.hudContainer = hud.SceneObject;
        // The tool uses this root for the folders it writes, so it gets the output root, which may
        // differ from the host's ContentRoot.
        tool.contentRoot = outputRoot;
        // Without a table the collection is empty, and the run ends with no pictures.
        var collection = SelectionTables.Read<HealthBarCollection>("HealthBarCollection")?.Collection ?? [];
        if (onlyIds != null)
        {
            var chosen = new List<CustomObjectResource>();
            // An id that is not in the table gets a bare entry with its id and prefab folder, so
            // it is still attempted. The order of onlyIds is kept.
            foreach (var id in onlyIds) chosen.Add(collection.Find(item => item.Id == id) ?? new CustomObjectResource { id = id, prefabFolder = "healthbars" });
            collection = chosen;
        }
        tool.listHealthBars = collection;
        place.AddComponent<Starter>();
        return tool;
    }

    // The tool's button, pressed once the screen has started.
    private sealed class Starter : Component
    {
        protected override void OnSceneStart()
        {
            var overlay = Game.Core.SceneFlow.SceneLoading.Instance;
            // An overlay still showing could be drawn into the captured frames, so it is ended
            // before the capture starts.
            if (overlay.IsShowing) overlay.EndLoading();
            GetComponent<CustomObjectCollectionManagerTool>()?.MakeListHealthBarAvatar();
        }
    }
}
