using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Constants;
using BeatDuel.Game.Core.Preferences;
using BeatDuel.Game.Core.Services;
using BeatDuel.Game.Songs;

namespace BeatDuel.Game.Online;

/// <summary>
/// A blocking panel for a player who has finished, in story mode, every week that this version knows
/// (or the first ones that the remote count names); its button opens the update address.
/// </summary>
public sealed class NoticeForceUpdateController : Component
{
    public SceneObject? container;

    protected override void OnSceneStart()
    {
        if (GameConstants.FORCE_UPDATE_ON_WEEK_COMPLETE != 0 && IsUpdateRequired()) container?.SetActive(true);
    }

    public void OnUpdateNow() => ServiceRegistry.LinkOpener.Open(GameConstants.FORCE_UPDATE_URL);

    public static bool IsUpdateRequired()
    {
        var weeks = LevelController.ins?.weeksInfo;
        if (weeks == null) return false;
        var count = RequiredWeekCount(GameConstants.FORCE_UPDATE_WEEK_COUNT, weeks.Count);
        if (count < 1) return false;
        for (var i = 0; i < count; i++)
        {
            if (!PlayerPreferences.IsWeekCompleted(LevelController.GameMode.StoryMode, weeks[i].weekId)) return false;
        }

        return true;
    }

    /// <summary>
    /// How many leading weeks must be cleared: all for -1, else the remote count + 1, never more than the
    /// list holds; below 1 none are asked for, so no update is required.
    /// </summary>
    public static int RequiredWeekCount(int remoteCount, int weekCount)
    {
        var n = remoteCount == -1 ? weekCount : remoteCount + 1;
        return Math.Min(n, weekCount);
    }
}
