namespace Rockfall.Engine.Scenes;

/// <summary>
/// An object of a scene, or a template kept outside any scene (<see cref="IsTemplate"/>).
/// It has a name, a tag, a layer, a transform and components; its active flag of its own and
/// that of its parents decide whether its components run.
/// </summary>
public sealed class SceneObject
{
    private static int lastInstanceId;
    internal readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Makes a template: an object that belongs to no scene and is only ever cloned.</summary>
    public SceneObject(string name)
    {
        Name = name;
        InstanceId = Interlocked.Increment(ref lastInstanceId);
        Transform = new Transform(this);
    }

    internal SceneObject(string name, Scene scene) : this(name) => Scene = scene;

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and query layer index; see <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    /// <summary>Unique for the life of the process.</summary>
    public int InstanceId { get; }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate => Scene is null;

    /// <summary>Marks an object that editing tools' listings leave out; no effect on play.</summary>
    public bool HideInListing { get; set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active and it lives in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Sets the object's own active flag; components get enable or disable calls at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void SetActiveFlagOnly(bool value) => activeSelf = value;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.SceneObject = this;
        components.Add(component);
        if (Scene is not null && !Scene.IsBuilding)
        {
            Scene.Register(component);
            if (ActiveInHierarchy) component.Activate();
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t) results.Add(t);
    }

    /// <summary>This object's component of the type, or the first found in its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.SceneObject.ActiveSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        GetComponents(results);
        foreach (var child in Transform.Children) child.SceneObject.GetComponentsInChildren(results);
    }

    /// <summary>Makes what this switched-off object and its children would make when first switched on (bodies and their
    /// shapes, poses, animation state), so that switching it on mid-game allocates nothing. Changes nothing seen.</summary>
    public void Prepare()
    {
        if (Scene is null || IsDestroyed) return;
        PrepareComponents();
        foreach (var child in Transform.Children) child.SceneObject.Prepare();
    }

    internal void PrepareComponents()
    {
        for (int i = 0; i < components.Count; i++)
            if (!components[i].destroyed) components[i].OnPrepare();
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyQueued) return;
        if (obj.Scene is null) { obj.IsDestroyed = true; return; }
        obj.DestroyQueued = true;
        obj.Scene.QueueDestroy(obj);
    }

    internal void OnParentChanged() => RefreshActive();

    // Objects whose hierarchy flag changed in the current refresh (the engine's scratch list); flags of a whole
    // subtree are set before any callback runs, so a component's creation already sees its children (and siblings
    // built with it) active. An object outside a scene never becomes active, so it has nothing to collect.

    /// <summary>Recomputes the hierarchy flag and runs enable or disable on every object whose flag changed.</summary>
    internal void RefreshActive()
    {
        if (Scene is null) return;
        var changed = Scene.Engine.Scratch.ActiveChanges;
        int start = changed.Count;
        CollectChanges(changed);
        RunChanges(changed, start);
    }

    internal static void RefreshActive(IReadOnlyList<SceneObject> roots)
    {
        if (roots.Count == 0 || roots[0].Scene is not { } scene) return;
        var changed = scene.Engine.Scratch.ActiveChanges;
        int start = changed.Count;
        for (int i = 0; i < roots.Count; i++) roots[i].CollectChanges(changed);
        RunChanges(changed, start);
    }

    private void CollectChanges(List<(SceneObject Obj, bool Active)> changed)
    {
        bool shouldBeActive = Scene is not null && !Scene.IsBuilding && !IsDestroyed && activeSelf &&
                              (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy) return;
        ActiveInHierarchy = shouldBeActive;
        changed.Add((this, shouldBeActive));
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.CollectChanges(changed);
    }

    private static void RunChanges(List<(SceneObject Obj, bool Active)> changed, int start)
    {
        int end = changed.Count;
        for (int i = start; i < end; i++)
        {
            var (obj, active) = changed[i];
            // A callback earlier in this refresh may have changed the object again.
            if (obj.ActiveInHierarchy != active) continue;
            var list = obj.components;
            for (int c = 0; c < list.Count; c++)
            {
                if (active) list[c].Activate();
                else list[c].Deactivate();
            }
        }
        changed.RemoveRange(start, changed.Count - start);
    }

    public override string ToString() => Name;
}
