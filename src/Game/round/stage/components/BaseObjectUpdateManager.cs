using BeatDuel.Engine.Scenes;

namespace BeatDuel.Game.Round;

/// <summary>A scene registry of objects that add themselves while enabled; each appears once.</summary>
public abstract class BaseObjectUpdateManager<T> : Component where T : class
{
    protected readonly List<T> objects = new();

    public void AddObject(T item)
    {
        if (!objects.Contains(item)) objects.Add(item);
    }

    public void RemoveObject(T item) => objects.Remove(item);
}
