using System.Collections;
using System.Globalization;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.SceneFlow;

namespace BeatDuel.Game.Selection;

/// <summary>Loads a scene in the background with the load's percent on the loading overlay.</summary>
public static class SceneLoadProgress
{
    public static IEnumerator Run(EngineHost host, string sceneName)
    {
        SceneController.SetScreenOrientation(sceneName);
        var load = host.Scenes.LoadSceneAsync(sceneName);
        while (!load.IsDone)
        {
            if (load.IsCancelled)
            {
                // An unknown scene never loads; take the overlay down so the screen stays usable.
                Log.Error("Scene not loaded :: " + sceneName);
                SceneLoading.Instance.EndLoading();
                yield break;
            }

            SceneLoading.Instance.ShowCustomLoadingText(((int)(load.Progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%");
            yield return null;
        }
    }
}
