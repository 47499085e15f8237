using System.Numerics;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Game.Core.Pools;
using BeatDuel.Game.Core.Singletons;

namespace BeatDuel.Game.Shell;

/// <summary>
/// The one entry point for toasts, kept across scene changes. The holder canvas is made from
/// "Prefabs/ToastHolder" on the first toast; toasts come from a pool, so after the first few none is created.
/// </summary>
public sealed class ToastManager : Singleton<ToastManager>
{
    public const string HolderResource = "Prefabs/ToastHolder";
    public const string ToastResource = "Toast";

    [NonSerialized] public ObjectPool toastPool = new();
    [NonSerialized] public SceneObject? toastHolder;

    /// <summary>Shows a short notice. The number has no effect (callers pass 0); <paramref name="onComplete"/> runs when it is gone.</summary>
    public void showToast(string text, int number = 0, Action? onComplete = null)
    {
        if (toastHolder is null || toastHolder.IsDestroyed)
        {
            toastHolder = Host.Prefabs.Instantiate(HolderResource);
            if (toastHolder is null)
            {
                Log.Error("Toast not shown, its holder did not load :: " + text);
                onComplete?.Invoke();
                return;
            }

            Host.Scenes.KeepAcrossScenes(toastHolder);
        }

        var holder = toastHolder;

        var toastObject = toastPool.GetObject();
        if (toastObject is null)
        {
            toastObject = Host.Prefabs.Instantiate(ToastResource, holder.Transform);
            if (toastObject is null)
            {
                Log.Error("Toast not shown, its template did not load :: " + text);
                onComplete?.Invoke();
                return;
            }

            toastPool.AddInUse(toastObject);
        }

        var toast = toastObject.GetComponent<Toast>();
        if (toast is null)
        {
            Log.Error("Toast template has no Toast component :: " + toastObject.Name);
            toastPool.ReturnObject(toastObject, false);
            onComplete?.Invoke();
            return;
        }

        toastObject.SetActive(true);
        toastObject.Transform.SetParent(holder.Transform);
        toastObject.Transform.LocalScale = Vector2.One;
        toastObject.Transform.Position = Vector2.Zero;
        toast.showToast(this, text, onComplete);
    }

    public void showToast(string text, bool flag, Action? onComplete = null) => showToast(text, flag ? 1 : 0, onComplete);

    /// <summary>Takes a finished toast back.</summary>
    public void backToCache(SceneObject toastObject) => toastPool.ReturnObject(toastObject);
}
