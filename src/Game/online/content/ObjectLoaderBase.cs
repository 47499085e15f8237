using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Online;

/// <summary>The base of the object sources: an object a source holds on to, released by <see cref="Dispose"/>.</summary>
public abstract class ObjectLoaderBase
{
    /// <summary>An object the source keeps; none of the game's sources keeps one.</summary>
    public object? loadedObject;

    /// <summary>Releases the kept object: a scene object is destroyed, a disposable one disposed.</summary>
    public virtual void Dispose()
    {
        switch (loadedObject)
        {
            case SceneObject obj:
                SceneObject.Destroy(obj);
                break;
            case IDisposable disposable:
                disposable.Dispose();
                break;
        }
        loadedObject = null;
    }
}
