using System.Numerics;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;

namespace BeatDuel.Game.Core.Text;

/// <summary>Scene-object chores: re-parenting, clearing children, finding or adding components.</summary>
public static partial class TextUtils
{
    /// <summary>Parents the child (keeping its world position) and sets its local scale to one.</summary>
    public static void SetParentResetScale(Transform child, Transform parent)
    {
        child.SetParent(parent, keepWorldPosition: true);
        child.LocalScale = Vector2.One;
    }

    /// <summary>Destroys every direct child, at the end of the frame.</summary>
    public static void DestroyAllChildren(SceneObject obj)
    {
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(obj.Transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>Destroys (end of frame) the object of every active T on the object and below it, itself included.</summary>
    public static void DestroyChildrenWithComponent<T>(SceneObject obj) where T : Component
    {
        foreach (var component in obj.GetComponentsInChildren<T>())
        {
            SceneObject.Destroy(component.SceneObject);
        }
    }

    /// <summary>Removes the object's T at once.</summary>
    public static void DestroyComponentImmediate<T>(SceneObject obj) where T : Component =>
        SceneObject.DestroyImmediate(obj.GetComponent<T>());

    /// <summary>Turns every prefab listener of the button's click off, by index, then drops the listeners added in code.</summary>
    public static void ClearButtonListeners(Button button)
    {
        var click = button.OnClick;
        for (int i = 0; i < click.PersistentListenerCount; i++) click.SetPersistentListenerState(i, enabled: false);
        click.RemoveAllListeners();
    }

    /// <summary>The object's T, added when it has none; nothing for no object.</summary>
    public static T? GetOrAddComponent<T>(SceneObject? obj) where T : Component, new() =>
        obj is null ? null : obj.GetComponent<T>() ?? obj.AddComponent<T>();
}
