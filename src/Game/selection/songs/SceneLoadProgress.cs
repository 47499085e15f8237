using System.Collections;
using System.Globalization;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Game.Core.SceneFlow;

namespace BeatDuel.Game.Selection;

/// <summary>Loads a scene in the background with the load's percent on the loading overlay.</summary>
public static class SceneLoadProgress
{
    /// <summary>A load's progress as a whole percent: 0.427 shows "42%".</summary>
    public static string Percent(float progress) => ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The next scene's own loader ends this overlay when it is ready.</summary>
    public static IEnumerator Run(EngineHost host, string sceneName) =>
        Load(host, sceneName, static text => SceneLoading.Instance.ShowCustomLoadingText(text), static () => SceneLoading.Instance.EndLoading(), endWhenUp: false);

    /// <summary>
    /// The same with the percent on another overlay, which is ended once the scene is up: this routine ends
    /// with the scene that started it, so the load's own completion takes the overlay down.
    /// </summary>
    public static IEnumerator Run(EngineHost host, string sceneName, Action<string> showText, Action endOverlay) =>
        Load(host, sceneName, showText, endOverlay, endWhenUp: true);

    private static IEnumerator Load(EngineHost host, string sceneName, Action<string> showText, Action endOverlay, bool endWhenUp)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(showText);
        ArgumentNullException.ThrowIfNull(endOverlay);
        SceneController.SetScreenOrientation(sceneName);
        var load = host.Scenes.LoadSceneAsync(sceneName);
        if (endWhenUp) load.Completed += _ => endOverlay();
        while (!load.IsDone)
        {
            if (load.IsCancelled)
            {
                // An unknown scene never loads; take the overlay down so the screen stays usable.
                Log.Error("Scene not loaded :: " + sceneName);
                endOverlay();
                yield break;
            }

            showText(Percent(load.Progress));
            yield return null;
        }
    }
}
