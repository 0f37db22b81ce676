using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Time;

namespace Rockfall.Engine.Scenes;

/// <summary>
/// The live objects of one loaded scene, with the lists the frame walks: components to start, to update every frame
/// and every physics step, routines and delayed calls, and objects waiting to leave at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> objects = new();
    // Room for a busy moment's starts and leavings, so that objects coming and going mid-game grow neither.
    private readonly List<Component> startQueue = new(256);
    private readonly List<SceneObject> destroyQueue = new(64);
    // Only components that run are members, so idle pooled objects cost nothing per frame.
    internal readonly LiveList<Component> updaters = new(LiveListKind.Update);
    internal readonly LiveList<Component> physicsSteppers = new(LiveListKind.PhysicsStep);
    internal readonly LiveList<Component> leftViewListeners = new(LiveListKind.LeftView);
    /// <summary>World renderers that draw now, for the draw list; screen canvases in creation order, for hit testing.</summary>
    internal readonly LiveList<Rendering.Renderer> renderers = new(LiveListKind.Draw);
    internal readonly List<UI.UICanvas> canvases = new();
    private long nextSequence;
    private readonly List<IComponentSet> sets = new();
    /// <summary>The button that took the pointer press and waits for its release.</summary>
    internal UI.UIButton? pressedButton;
    /// <summary>The button under a mouse in use, which shows the hover look.</summary>
    internal UI.UIButton? hoveredButton;
    /// <summary>The button showing the pressed look of a key or pad press, until its moment is over.</summary>
    internal UI.UIButton? keyPressedButton;

    internal Scene(string name, int buildIndex, FrameClock clock)
    {
        Name = name;
        BuildIndex = buildIndex;
        Routines = new RoutineScheduler(clock);
        DelayedCalls = new DelayedCalls(clock);
        Physics = new PhysicsWorld(this);
    }

    public string Name { get; }

    /// <summary>The engine the scene lives in; its services (focus, camera, layers, instances) are the scene's.</summary>
    public GameEngine Engine { get; internal init; } = null!;

    public int BuildIndex { get; }

    /// <summary>True while the scene's builder runs: no callbacks until it has set every object's data.</summary>
    public bool IsBuilding { get; internal set; }

    public bool IsUnloaded { get; private set; }

    public PhysicsWorld Physics { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCalls DelayedCalls { get; }

    /// <summary>Every object of the scene, in the order they were made.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public int ObjectCount => objects.Count;

    public int PendingRoutineCount => Routines.Count;

    public int PendingDelayedCallCount => DelayedCalls.Count;

    /// <summary>Creates an empty active object in this scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, this);
        objects.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        else if (!IsBuilding) obj.RefreshActive();
        return obj;
    }

    /// <summary>Clones a template (or a live object) into this scene at a position and rotation.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = Cloner.Clone(template, this);
        clone.Transform.LocalPosition = position;
        clone.Transform.LocalRotation = rotation;
        AddTree(clone);
        if (parent is not null) clone.Transform.SetParent(parent, true);
        if (!IsBuilding)
        {
            RegisterTree(clone);
            clone.RefreshActive();
        }
        return clone;
    }

    public SceneObject Instantiate(SceneObject template) =>
        Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation);

    /// <summary>The first active object with this name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>The first component of the type on an active object, in a stable order (creation order of objects).</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every component of the type on active objects, in creation order of objects, then component order.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var o in objects)
            if (o.ActiveInHierarchy) o.GetComponents(results);
    }

    /// <summary>The live set of components of type <typeparamref name="T"/> on active objects, made on the first call (a
    /// walk of the scene) and kept up to date from then on. One set per type: types of two sets may not derive from
    /// each other, as a component keeps one place.</summary>
    public ComponentSet<T> Track<T>() where T : Component
    {
        foreach (var existing in sets)
        {
            if (existing is ComponentSet<T> same) return same;
            if (existing.ComponentType.IsAssignableFrom(typeof(T)) || typeof(T).IsAssignableFrom(existing.ComponentType))
                throw new InvalidOperationException($"{typeof(T).Name} overlaps the tracked type {existing.ComponentType.Name}.");
        }
        var set = new ComponentSet<T>();
        sets.Add(set);
        IComponentSet s = set;
        foreach (var o in objects)
            for (int i = 0; i < o.components.Count; i++)
                if (o.components[i].registered) s.Sync(o.components[i]);
        return set;
    }

    internal void QueueStart(Component c) => startQueue.Add(c);

    internal void QueueDestroy(SceneObject obj) => destroyQueue.Add(obj);

    internal void Register(Component c)
    {
        if (c.registered) return;
        c.registered = true;
        c.sequence = ++nextSequence;
        c.hooks = ComponentHooks.Of(c.GetType());
        if (c is UI.UICanvas canvas) canvases.Add(canvas);
    }

    /// <summary>Puts the component in the per-frame lists it runs in now, and takes it out of the others.</summary>
    internal void SyncLive(Component c)
    {
        for (int i = 0; i < sets.Count; i++) sets[i].Sync(c);
        bool runs = c.enabledCalled && !c.destroyed;
        var hooks = c.hooks;
        if (hooks.Update) Place(updaters, c, runs);
        if (hooks.PhysicsStep) Place(physicsSteppers, c, runs);
        if (hooks.LeftView) Place(leftViewListeners, c, runs);
        if (c is not Rendering.Renderer r) return;
        bool drawn = !r.destroyed && r.SceneObject.ActiveInHierarchy && (r.Enabled || r.DrawsWhileDisabled);
        if (drawn)
        {
            renderers.Add(r);
        }
        else if (renderers.Contains(r))
        {
            renderers.Remove(r);
            // Hidden objects simply stop being seen; leaving the view is about moving out of it.
            r.IsVisible = false;
            r.leftThisFrame = false;
        }
    }

    private static void Place(LiveList<Component> list, Component c, bool member)
    {
        if (member) list.Add(c);
        else list.Remove(c);
    }

    private void AddTree(SceneObject obj)
    {
        objects.Add(obj);
        foreach (var child in obj.Transform.Children) AddTree(child.SceneObject);
    }

    private void RegisterTree(SceneObject obj)
    {
        foreach (var c in obj.components) Register(c);
        foreach (var child in obj.Transform.Children) RegisterTree(child.SceneObject);
    }

    /// <summary>Ends building: registers every component, then creates and enables what is active, roots in order.</summary>
    internal void FinishBuilding()
    {
        IsBuilding = false;
        var snapshot = objects.ToArray();
        foreach (var o in snapshot)
            foreach (var c in o.components) Register(c);
        var roots = new List<SceneObject>();
        foreach (var o in snapshot)
            if (o.Transform.Parent is null) roots.Add(o);
        SceneObject.RefreshActive(roots);
        // Objects built switched off (panels, effects, spares) make now what their first showing would make mid-game.
        foreach (var o in snapshot)
            if (!o.ActiveInHierarchy && !o.IsDestroyed) o.PrepareComponents();
    }

    /// <summary>Runs <see cref="Component.OnStart"/> for every component that is due, including ones queued meanwhile.</summary>
    internal void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.startQueued = false;
            if (c.started || c.destroyed || !c.IsActiveAndEnabled) continue;
            c.started = true;
            Guard(c, static x => x.OnStart());
        }
        startQueue.Clear();
    }

    internal void RunPhysicsStep()
    {
        physicsSteppers.Tidy();
        for (int i = 0; i < physicsSteppers.Count; i++)
        {
            var c = physicsSteppers[i];
            if (c is not null && c.started && c.IsActiveAndEnabled && !c.destroyed) Guard(c, static x => x.OnPhysicsStep());
        }
    }

    internal void RunUpdates()
    {
        updaters.Tidy();
        for (int i = 0; i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (c is not null && c.started && c.IsActiveAndEnabled && !c.destroyed) Guard(c, static x => x.OnUpdate());
        }
    }

    /// <summary>Objects destroyed during the frame leave the scene: disable, then destroy callbacks, children first out of the lists.</summary>
    internal void FlushDestroyed()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            obj.Transform.Parent?.DetachChildForDestroy(obj.Transform);
            obj.Transform.ClearParentForDestroy();
            DestroyTree(obj);
        }
        if (destroyQueue.Count == 0) return;
        destroyQueue.Clear();
        // Destroyed components left the per-frame lists when their objects went inactive.
        objects.RemoveAll(static o => o.IsDestroyed);
        canvases.RemoveAll(static c => c.destroyed);
    }

    private void DestroyTree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.RefreshActive();
        foreach (var c in obj.components)
        {
            if (c.created) Guard(c, static x => x.OnDestroy());
            c.destroyed = true;
            DelayedCalls.CancelAll(c);
            c.StopAllRoutines();
        }
        foreach (var child in obj.Transform.Children) DestroyTree(child.SceneObject);
    }

    /// <summary>Tears the whole scene down when another replaces it.</summary>
    internal void Unload()
    {
        foreach (var o in objects)
            if (o.Transform.Parent is null && !o.IsDestroyed) DestroyTree(o);
        objects.Clear();
        updaters.Clear();
        physicsSteppers.Clear();
        leftViewListeners.Clear();
        renderers.Clear();
        canvases.Clear();
        foreach (var set in sets) set.Clear();
        pressedButton = null;
        hoveredButton = null;
        keyPressedButton = null;
        startQueue.Clear();
        destroyQueue.Clear();
        Routines.Clear();
        DelayedCalls.Clear();
        Physics.Dispose();
        IsUnloaded = true;
    }

    private static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Platform.Log.Error($"{c.GetType().Name} on {c.SceneObject.Name} failed: {e}");
        }
    }
}
