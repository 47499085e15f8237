using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Progression.Rewards;

namespace BeatDuel.Game.Progression;

/// <summary>
/// Makes the progression pieces that every scene shares, once, as the first scene loads: the reward system with
/// its popup on a canvas above every scene, kept across scene changes.
/// </summary>
public static class ProgressionBoot
{
    public const string CanvasName = "ProgressionCanvas";
    public const string RewardPopupTemplate = "Prefabs/RewardReceivedPopup";

    /// <summary>Above every scene's canvases and the toasts, under the full-screen adverts.</summary>
    public const int CanvasSortOrder = 400;

    public static void MakeAtBoot(EngineHost host) => host.Scenes.SceneLoaded += static _ => OnSceneLoaded();

    private static void OnSceneLoaded()
    {
        if (RewardSystem.ins is { IsAlive: true } running)
        {
            running.OnSceneLoaded();
            return;
        }

        Build(EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."));
    }

    private static void Build(EngineHost host)
    {
        var canvas = Canvas.Create(CanvasName, Canvas.PortraitReference, CanvasSortOrder);
        host.Scenes.KeepAcrossScenes(canvas.SceneObject);
        var system = canvas.SceneObject.AddComponent<RewardSystem>();
        var popupObject = host.Prefabs.Instantiate(RewardPopupTemplate, canvas.RootRect.Transform);
        system.rewardReceivedPopup = popupObject?.GetComponent<RewardReceivedPopup>();
        if (system.rewardReceivedPopup == null) Log.Error("No reward popup from " + RewardPopupTemplate + "; granted rewards will not be shown");
        system.rewardReceivedPopup?.HideNow();
    }
}
