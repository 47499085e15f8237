/*
 * Copies a tree in two passes that share a map from each source object, transform and component to
 * its copy. CopyObjects first builds the whole hierarchy switched off and fills the map;
 * CopyFields then copies the designer fields, and CopyValue uses the map to redirect references.
 * The passes can't be merged, because a field may refer to an object anywhere in the tree,
 * including one not yet created. Waking comes last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Engine.Scenes;

/// <summary>
/// Copies an object tree: designer fields are copied, references into the tree are pointed at the copies,
/// and the copies wake only once the whole tree exists.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>Public instance fields and [SerializeField] fields, from the type up to Component.</summary>
    public static FieldInfo[] DesignerFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks the base types one by one with DeclaredOnly, because reflection on a derived type
        // does not return the private fields of its bases, and those may carry [SerializeField].
        for (var current = t; current != null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), false)) fields.Add(field);
            }
        }
        return fields.ToArray();
    });

    public static SceneObject Clone(SceneObject original, Scene scene, Transform? parent, EngineHost host)
    {
        // Keyed by identity, so a type's own Equals can't make two objects share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        return CloneTree(original, scene, parent, host, map);
    }

    public static Component CloneFor(Component original, Scene scene, Transform? parent, EngineHost host)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        CloneTree(original.SceneObject, scene, parent, host, map);
        // The original must not be destroyed: CopyObjects skips destroyed components, so they have
        // no entry and the lookup would throw.
        return (Component)map[original];
    }

    private static SceneObject CloneTree(SceneObject original, Scene scene, Transform? parent, EngineHost host,
        Dictionary<object, object> map)
    {
        var root = CopyObjects(original, scene, parent, map, isRoot: true);
        // CopyFields may only read the map, since adding an entry would break this enumeration.
        foreach (var pair in map)
        {
            if (pair.Key is Component source) CopyFields(source, (Component)pair.Value, map);
        }
        // Wake only after every field is set, so OnWake sees a complete copy.
        root.SetActiveSelfSilently(original.ActiveSelf);
        EngineHost.WakeNewTree(root);
        return root;
    }

    private static SceneObject CopyObjects(SceneObject source, Scene scene, Transform? parent,
        Dictionary<object, object> map, bool isRoot)
    {
        // Created inactive, so nothing wakes before the tree is complete.
        var copy = new SceneObject(isRoot ? source.Name + "(Clone)" : source.Name, scene)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveSelfSilently(false);
        copy.RefreshActiveFlagOnly();
        if (parent != null) copy.Transform.SetParent(parent);
        // Set after SetParent, so the source's local values are the ones that remain.
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var components = source.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            // Left out of the map too, so a field that refers to a destroyed component keeps
            // pointing at the source's one.
            if (components[i].IsDestroyed) continue;
            var type = components[i].GetType();
            // Needs a parameterless constructor, which may be non-public.
            var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
            component.Enabled = components[i].Enabled;
            copy.Attach(component);
            map[components[i]] = component;
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyObjects(source.Transform.GetChild(i).SceneObject, scene, copy.Transform, map, isRoot: false);
            // The child gets its own flag back while the copy above it is still off, so it is not
            // yet active in the hierarchy.
            child.SetActiveSelfSilently(source.Transform.GetChild(i).SceneObject.ActiveSelf);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in DesignerFields(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    /// <summary>
    /// Returns what the copy's field should hold, calling itself for the elements of arrays and
    /// lists and for the fields of records.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value == null) return null;
        // A reference to a child inside the tree becomes the copied child; one to an object
        // outside it stays shared with the source.
        if (value is SceneObject or Component or Transform)
            return map.TryGetValue(value, out var mapped) ? mapped : value;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string) return value;
        if (value is Array array)
        {
            var element = type.GetElementType()!;
            var copy = Array.CreateInstance(element, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // The count is passed as capacity; the new list starts empty and is filled below.
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        // Plain designer records are copied deeply, as a designer's edit of one copy must not reach another.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsValueType)
        {
            // Records are not entered in the map, so one held by two fields becomes two separate
            // copies, and their references to each other must not form a cycle.
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                field.SetValue(copy, CopyValue(field.GetValue(value), map));
            }
            return copy;
        }
        // Structs and classes without [Serializable] end here and are not searched, so references
        // inside them still lead to the source's objects.
        return value;
    }
}
