using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Core.Activities;
using BeatDuel.Game.Progression.Achievements;
using BeatDuel.Game.Progression.Rewards;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Progression;

/// <summary>
/// Makes the progression pieces that every scene shares, once, as the first scene loads: the reward system with
/// its popup and the achievement handler with its notification panel, on a canvas above every scene, kept
/// across scene changes.
/// </summary>
public static class ProgressionBoot
{
    public const string CanvasName = "ProgressionCanvas";
    public const string RewardPopupTemplate = "Prefabs/RewardReceivedPopup";
    public const string NotificationEntryTemplate = "Prefabs/AchievementNotificationItem";

    /// <summary>Above every scene's canvases and the toasts, under the full-screen adverts.</summary>
    public const int CanvasSortOrder = 400;

    public static void MakeAtBoot(EngineHost host) => host.Scenes.SceneLoaded += static _ => OnSceneLoaded();

    private static void OnSceneLoaded()
    {
        if (RewardSystem.ins is { IsAlive: true } running)
        {
            running.OnSceneLoaded();
            AchievementEventHandler.ins?.Prepare();
            return;
        }

        Build(EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."));
    }

    private static void Build(EngineHost host)
    {
        var canvas = Canvas.Create(CanvasName, Canvas.PortraitReference, CanvasSortOrder);
        host.Scenes.KeepAcrossScenes(canvas.SceneObject);
        var system = canvas.SceneObject.AddComponent<RewardSystem>();
        var handler = canvas.SceneObject.AddComponent<AchievementEventHandler>();
        handler.ReadCollectionWhenNeeded(static () =>
        {
            var collection = AchievementTables.Read(AchievementCollection.ResourcePath);
            if (collection == null) Log.Error("No achievements from " + AchievementCollection.ResourcePath + "; only the mode unlocks are watched");
            return collection ?? new AchievementCollection();
        });
        handler.achievementNotificationController = NotificationPanel(host, canvas.RootRect);
        GameActivityCenter.Instance?.Register(handler);

        var popupObject = host.Prefabs.Instantiate(RewardPopupTemplate, canvas.RootRect.Transform);
        system.rewardReceivedPopup = popupObject?.GetComponent<RewardReceivedPopup>();
        if (system.rewardReceivedPopup == null) Log.Error("No reward popup from " + RewardPopupTemplate + "; granted rewards will not be shown");
        system.rewardReceivedPopup?.HideNow();
        // The crowd cheers each time a reward shows.
        if (system.rewardReceivedPopup != null) system.rewardReceivedPopup.AddComponent<Shell.PlayOnEnable>().soundFx = RewardSound;
    }

    /// <summary>A column along the top of the screen; it takes no touches, so the scene under it stays usable.</summary>
    public const string RewardSound = "cheeringppl";

    private static AchievementNotificationController NotificationPanel(EngineHost host, UIRect root)
    {
        // From the screen's top edge down: one entry clears the titles the screens keep under it.
        var column = UIRect.Create("AchievementNotification", root).Place(Anchors.Top, 0, -10, 1000, 700);
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;
        var panel = column.AddComponent<AchievementNotificationController>();
        panel.collectedAchievementContainer = column.Transform;
        panel.collectedAchievementPrefab = host.Prefabs.Load(NotificationEntryTemplate).Prefab?.Template;
        column.SceneObject.SetActive(false);
        return panel;
    }
}
