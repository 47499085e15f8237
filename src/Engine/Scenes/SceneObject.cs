/*
 * Keeps an object's own active switch apart from a cached flag that also counts its ancestors, and
 * tells the host to activate or deactivate components when that flag flips. Attach links, lists
 * and registers a component before waking it. Transform owns the parent and child links and calls
 * BeforeReparent and AfterReparent around a change, so the scene's root list, the Scene reference
 * and the active state follow. Destroying something in a scene goes through the host, while on a
 * template it only needs marking. Live copies are made by ObjectCloner.
 */
using BeatDuel.Engine.Hosting;

namespace BeatDuel.Engine.Scenes;

/// <summary>
/// A named node of a scene: a transform, an active flag and components. An object without a scene is a
/// template (a loaded prefab): its components are never woken; <see cref="Instantiate"/> makes live copies.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// Kept in order of attachment, which decides the match GetComponent returns first and the
    /// order in which components are activated.
    /// </summary>
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    /// <summary>
    /// Caches _activeSelf combined with the parent's own flag, so a read need not climb the
    /// hierarchy. It goes stale when the switch, the parent or the parent's flag changes, until a
    /// refresh.
    /// </summary>
    private bool _activeInHierarchy;

    /// <summary>Creates an object in the running host's active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, (EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.")).Scenes.ActiveScene)
    {
    }

    /// <summary>Creates an object in the given scene, or a template when the scene is null.</summary>
    public SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        // A new object starts as a root; giving it a parent later takes it off the root list.
        scene?.AddRoot(this);
        // This first state needs no hooks, because no component is attached yet.
        _activeInHierarchy = scene != null;
    }

    public static SceneObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsTemplate => Scene == null;
    public bool IsDestroyed { get; internal set; }
    internal bool IsPendingDestroy { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public int ComponentCount => _components.Count;

    /// <summary>Moves on whenever a component is added, removed, enabled, disabled or destroyed.</summary>
    internal int ComponentVersion { get; private set; }
    /// <summary>What the interface's layout found among the components, kept while <see cref="ComponentVersion"/> holds.</summary>
    internal object? LayoutCache { get; set; }

    internal void ComponentsChanged() => ComponentVersion++;
    public Component GetComponentAt(int index) => _components[index];
    /// <summary>
    /// Gives -1 for a template, which has no scene to be listed in.
    /// </summary>
    internal int RootIndex => Scene?.IndexOfRoot(this) ?? -1;

    /// <summary>True for a live object; false for null or destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        // Under an inactive parent, SetActive(true) only records the switch: the combined state is
        // still false, so nothing fires. When the parent becomes active, its own refresh reaches
        // this object and activates the components then.
        RefreshActive();
    }

    // --- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException(type + " is not a concrete component type.", nameof(type));
        // A non-public parameterless constructor is accepted too, unlike with the generic
        // overload's new() constraint.
        return Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    /// <summary>Attaches a component instance; wakes it at once when the object is active.</summary>
    public Component Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException("Cannot add a component to destroyed object " + Name + ".");
        // The owner and the list entry are set before the host is told, so a hook run during
        // activation can already reach this object and find the component on it.
        component.SceneObject = this;
        _components.Add(component);
        ComponentsChanged();
        // On a template the component is only listed; the host does not hear of it.
        if (Scene != null)
        {
            Scene.Host.RegisterComponent(component);
            if (_activeInHierarchy) Scene.Host.ActivateComponent(component);
        }
        return component;
    }

    internal void DetachComponent(Component component)
    {
        // The version stays put when the component was not listed, so a cached layout is not
        // dropped for nothing.
        if (_components.Remove(component)) ComponentsChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface as well as a component class. A destroyed component can still be
        // in the list, hence the second test.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null, although its type does not say so.
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Matches are appended and the list is not cleared first, which lets
        // GetComponentsInChildren gather a whole tree into one list.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) results.Add(match);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // A template is exempt because its _activeInHierarchy starts false: without this a default
        // search of a loaded prefab would find nothing.
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // Inside a template this is the test that leaves out switched-off children, since the
            // check at the top lets templates through. The search is depth first: one child's
            // whole subtree comes before the next child.
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Looks at the object's own switch and not at its ancestors, so live objects and templates
        // are searched alike. A switched-off object hides its whole subtree.
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        var children = Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object, so the nearest match wins; inactive ancestors are searched as
        // well.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // --- hierarchy ----------------------------------------------------------------------------

    public SceneObject? FindChild(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>
    /// Carries one fact from BeforeReparent to AfterReparent, by which time the old parent is gone
    /// from the Transform.
    /// </summary>
    private bool _wasRoot;

    internal void BeforeReparent() => _wasRoot = Transform.Parent == null;

    /// <summary>
    /// Only crossing between root and child touches the root list: root to child removes, child to
    /// root adds, and child to child does neither.
    /// </summary>
    internal void AfterReparent()
    {
        var parent = Transform.Parent;
        if (parent != null)
        {
            // Must come before MoveToScene, which overwrites Scene, or the old scene would keep
            // listing this object.
            if (_wasRoot) Scene?.RemoveRoot(this);
            if (parent.SceneObject.Scene != Scene) MoveToScene(parent.SceneObject.Scene);
        }
        else if (!_wasRoot)
        {
            Scene?.AddRoot(this);
        }
        // The new parent may be active where the old one was not, or the reverse, so the hooks
        // have to follow.
        RefreshActive();
    }

    private void MoveToScene(Scene? scene)
    {
        // Attach does not register a template's components with a host, and this method only
        // reassigns Scene, so such a tree would arrive in the scene unknown to the host.
        if (Scene == null && scene != null)
            throw new InvalidOperationException("A template cannot join a scene; instantiate it instead.");
        Scene = scene;
        var children = Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.MoveToScene(scene);
    }

    internal void MoveRootToScene(Scene scene)
    {
        // The old scene is left while Scene still points to it. The active state is not touched,
        // so the move itself fires no hooks.
        Scene?.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    /// <summary>Recomputes the hierarchy's active state and fires wake, shown and hidden hooks.</summary>
    internal void RefreshActive()
    {
        if (Scene == null || IsDestroyed) return;
        bool parentActive = Transform.Parent == null || Transform.Parent.SceneObject._activeInHierarchy;
        bool now = _activeSelf && parentActive;
        // Stopping here skips the children too, since their state depends on this flag and it has
        // not changed.
        if (now == _activeInHierarchy) return;
        // Stored before any hook runs, so hooks read the new state and the children's refresh
        // below sees it.
        _activeInHierarchy = now;
        var host = Scene.Host;
        if (now)
        {
            for (int i = 0; i < _components.Count; i++) host.ActivateComponent(_components[i]);
        }
        else
        {
            for (int i = 0; i < _components.Count; i++) host.DeactivateComponent(_components[i]);
        }
        // Components of a parent change before those of its children. A child whose own switch is
        // off stays inactive when the parent wakes, and its subtree is not visited.
        var children = Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActive();
    }

    internal void RefreshComponentShown(Component component)
    {
        // On an inactive object nothing is shown, so a change of Enabled waits until RefreshActive
        // hands the component to the host.
        if (Scene == null || !_activeInHierarchy) return;
        if (component.Enabled) Scene.Host.ActivateComponent(component);
        else Scene.Host.HideComponent(component);
    }

    // --- life cycle -----------------------------------------------------------------------------

    /// <summary>Destroys the object at the end of this frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        // A template has no host to schedule with, so the mark is set at once and the delay is
        // ignored.
        if (obj.Scene == null) { obj.IsDestroyed = true; return; }
        obj.Scene.Host.ScheduleDestroy(obj, null, delaySeconds);
    }

    public static void Destroy(Component? component, float delaySeconds = 0f)
    {
        if (component == null || component.IsDestroyed) return;
        var scene = component.SceneObject.Scene;
        if (scene == null) { component.IsDestroyed = true; component.SceneObject.DetachComponent(component); return; }
        scene.Host.ScheduleDestroy(null, component, delaySeconds);
    }

    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.Scene == null) { obj.IsDestroyed = true; return; }
        obj.Scene.Host.DestroyNow(obj);
    }

    /// <summary>Removes a component at once: its end hooks run now and the object no longer lists it.</summary>
    public static void DestroyImmediate(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        var owner = component.SceneObject;
        // In a scene the end hooks run before the component leaves the list, so during them
        // GetComponentAt can still reach it.
        if (owner.Scene == null) component.IsDestroyed = true;
        else owner.Scene.Host.DestroyComponentHooks(component);
        owner.DetachComponent(component);
    }

    /// <summary>Hooks and bookkeeping of a destruction; children go first.</summary>
    internal void DestroyTree(EngineHost host)
    {
        if (IsDestroyed) return;
        var children = Transform.ChildrenList;
        // Backwards, so a child that leaves the list while being destroyed does not shift those
        // still to be visited.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SceneObject.DestroyTree(host);
        for (int i = 0; i < _components.Count; i++) host.DestroyComponentHooks(_components[i]);
        // Set after the component hooks, so during them IsAlive still holds for this object,
        // though its children are already marked.
        IsDestroyed = true;
        _activeInHierarchy = false;
    }

    internal void DetachAfterDestroy()
    {
        // Takes out only the link that leads to this object; links further down the tree are left
        // as they are.
        if (Transform.Parent != null) Transform.Parent.ChildrenList.Remove(Transform);
        else Scene?.RemoveRoot(this);
    }

    /// <summary>Makes a live copy of an object or template (and its children), named with "(Clone)".</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var host = EngineHost.Current ?? original.Scene?.Host
            ?? throw new InvalidOperationException("No engine host is running.");
        // The clone goes to the parent's scene when there is one, else to the active scene.
        var scene = parent?.SceneObject.Scene ?? host.Scenes.ActiveScene;
        return ObjectCloner.Clone(original, scene, parent, host);
    }

    /// <summary>Instantiates and returns the component of the clone that matches the original's.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var host = EngineHost.Current ?? original.SceneObject.Scene?.Host
            ?? throw new InvalidOperationException("No engine host is running.");
        var scene = parent?.SceneObject.Scene ?? host.Scenes.ActiveScene;
        // CloneFor is given the component rather than its object, and the cast relies on its
        // result being of the original's type.
        return (T)ObjectCloner.CloneFor(original, scene, parent, host);
    }

    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Leaves _activeInHierarchy stale, so a refresh has to follow once the tree is built.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    /// <summary>Recomputes the cached flag without hooks; for trees that are still being built.</summary>
    internal void RefreshActiveFlagOnly()
    {
        // Reads the parent's cached flag and does not descend, so parents must be done before
        // their children. A later RefreshActive that finds the flag already right fires no hooks.
        bool parentActive = Transform.Parent == null || Transform.Parent.SceneObject._activeInHierarchy;
        _activeInHierarchy = Scene != null && !IsDestroyed && _activeSelf && parentActive;
    }

    public override string ToString() => Name;
}
