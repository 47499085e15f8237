using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Selection;
using BeatDuel.Game.Shell;
using BeatDuel.Game.Songs;
using BeatDuel.Game.Tests.Core;

namespace BeatDuel.Game.Tests.Selection;

/// <summary>
/// A scene test whose scene "A" holds the level controller (on the built-in catalogue, or on one the test
/// gives) and a portrait canvas that the test lays out.
/// </summary>
public abstract class SelectionSceneTest : SceneTest
{
    protected SelectionSceneTest()
    {
        GameBoot.RegisterPrefabTypes(Host);
        BuildA = () =>
        {
            // A later load of "A" brings a copy that gives way to the one already kept.
            var made = new SceneObject("LevelController").AddComponent<LevelController>();
            Level = LevelController.ins!;
            if (Catalogue is { } data && Level == made)
            {
                Level.songData = data;
                Level.PrepareListSong();
                Level.BuildWeekTable();
                Level.UnlockFirstWeek();
            }

            if (Screen is { } screen)
            {
                screen();
                Canvas = Host.FindObjectOfType<Canvas>()!;
                return;
            }

            Canvas = Canvas.Create("Canvas", Canvas.PortraitReference);
            Layout?.Invoke(Canvas.RootRect);
        };
        Host.Scenes.Register("Game", scene => { _ = new SceneObject("Round"); });
    }

    protected LevelController Level { get; private set; } = null!;

    protected Canvas Canvas { get; private set; } = null!;

    /// <summary>The catalogue the level controller plays from; the built-in one when not set.</summary>
    protected SongData? Catalogue { get; set; }

    protected Action<UIRect>? Layout { get; set; }

    /// <summary>Builds scene "A" after the level controller instead of the canvas and <see cref="Layout"/>.</summary>
    protected Action? Screen { get; set; }

    /// <summary>Steps until the active scene has the name, for at most the given seconds.</summary>
    protected bool StepUntilScene(string name, double seconds = 3)
    {
        for (var t = 0.0; t < seconds && Host.Scenes.ActiveSceneName != name; t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            Host.Step();
        }

        return Host.Scenes.ActiveSceneName == name;
    }

    protected void Click(Component onRect) => Click(onRect.GetComponent<UIRect>()!);

    /// <summary>The texts of the toasts on screen, oldest first.</summary>
    protected List<string> Toasts()
    {
        var texts = new List<string>();
        if (ToastManager.Instance is { } manager)
        {
            foreach (var toast in manager.toastPool.inUseObjects)
            {
                if (toast.ActiveSelf && toast.GetComponent<Toast>() is { } shown)
                {
                    texts.Add(shown.infoText);
                }
            }
        }

        return texts;
    }

    /// <summary>Presses and releases the pointer over a rectangle, once the loading overlay no longer covers the screen.</summary>
    protected void Click(UIRect rect)
    {
        var overlay = Host.FindObjectOfType<Game.Core.SceneFlow.SceneLoading>();
        for (var t = 0.0; t < 1 && overlay is { IsShowing: true }; t += Engine.Hosting.HeadlessHost.FrameSeconds)
        {
            Host.Step();
        }

        var bounds = rect.CanvasCorners.Bounds;
        var screen = Canvas.CanvasToScreen(new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2));
        Host.Input.SetPointer(0, screen, true);
        Host.Step();
        Host.Input.SetPointer(0, screen, false);
        Host.Step();
    }

    /// <summary>A catalogue of songs "w{week}-{n}" with week id "week{week}", singer "S{week}" and name "Song {week}{n}".</summary>
    protected static SongData MakeCatalogue(params int[] weeks)
    {
        var data = new SongData();
        var perWeek = new Dictionary<int, int>();
        foreach (var week in weeks)
        {
            perWeek[week] = perWeek.GetValueOrDefault(week) + 1;
            data.listSong.Add(new Song
            {
                id = $"w{week}-{perWeek[week]}",
                songName = $"Song {week}{perWeek[week]}",
                week = week,
                weekId = "week" + week,
                singer = "S" + week,
                unlockType = SongUnlockType.ALL,
            });
        }

        SongCatalogue.Repair(data, "test");
        return data;
    }
}
