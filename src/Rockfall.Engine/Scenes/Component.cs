using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Rockfall.Engine;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Routines;

namespace Rockfall.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks below; a type that does not
/// override a per-frame hook costs nothing per frame.
/// <list type="bullet">
/// <item><see cref="OnCreate"/>: once, the first time the object is active in a live scene (after the scene's data is set).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object, right after <see cref="OnCreate"/> the first time.</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled and active, and before <see cref="OnDestroy"/>.</item>
/// <item><see cref="OnStart"/>: once, before the first frame in which the component is enabled and active.</item>
/// <item><see cref="OnPhysicsStep"/>: every fixed physics step, before the world steps; <c>Clock.DeltaTime</c> is the step length.</item>
/// <item><see cref="OnTriggerEnter"/> / <see cref="OnTriggerStay"/>: after a physics step, when a sensor contact began / lasts.
/// They reach every component of both objects, enabled or not.</item>
/// <item><see cref="OnUpdate"/>: every frame.</item>
/// <item><see cref="OnLeftView"/>: when the object's renderers have left the camera's view.</item>
/// <item><see cref="OnDestroy"/>: when the object leaves the scene, at the end of the frame in which it was destroyed.</item>
/// <item><see cref="OnRunEnd"/>: once, when the host ends the run after its last frame, on every active, enabled component.</item>
/// </list>
/// Creating, activating or destroying objects is safe in every hook; such changes to the frame's lists take effect at the
/// fixed points of <see cref="GameEngine.Frame"/>.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>What the engine reads by reflection on every component type, once per type: its fields and those of its
    /// base types (cloning), its hooks. The annotation keeps them through trimming for every derived type.</summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFieldsWithInherited |
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabled = true;
    internal bool created;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;
    internal bool destroyed;
    internal List<Routine>? routines;
    internal LivePlaces places;
    /// <summary>Registration order in the scene; the per-frame lists walk their members in it.</summary>
    internal long sequence;
    internal bool registered;
    /// <summary>Place in the scene's component set of its type, one past its slot; 0 while out of it.</summary>
    internal int setPlace;
    internal ComponentHooks hooks;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Scene? Scene => SceneObject.Scene;

    /// <summary>Switches the component on or off; <see cref="OnEnable"/> and <see cref="OnDisable"/> follow at once.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!SceneObject?.ActiveInHierarchy ?? true) return;
            if (value) Activate();
            else Deactivate();
        }
    }

    public bool IsActiveAndEnabled => enabled && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>When created: the object is active in the scene for the first time; fields hold the scene's data.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>When enabled: on every activation of the object or the component.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>When disabled: the component or its object stopped being active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Before the first frame in which the component runs.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Every frame, while enabled and active.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Every fixed physics step, while enabled and active.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>A sensor contact between this object and <paramref name="other"/> began.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A sensor contact between this object and <paramref name="other"/> lasts; called every physics step.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The object's renderers are no longer seen by the camera.</summary>
    protected internal virtual void OnLeftView() { }

    /// <summary>The object leaves the scene.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The run ends (the window closed, a stop signal, the game's own quit, the frames asked for were run):
    /// the last moment to keep what must outlive the process. No frame follows.</summary>
    protected internal virtual void OnRunEnd() { }

    /// <summary>Asked of an object not yet switched on (see <see cref="SceneObject.Prepare"/>): make now what the first
    /// enable, start or draw would make, changing nothing the component shows or does.</summary>
    protected internal virtual void OnPrepare() { }

    /// <summary>After this component was copied from a template: deep-copy running state that must not be shared.</summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    /// <summary>Starts a timed routine; its first step runs now. Starting a stopped routine again goes on at once with the
    /// step after the wait it was stopped in.</summary>
    public IEnumerator StartRoutine(IEnumerator routine)
    {
        var scene = Scene ?? throw new InvalidOperationException("A template cannot run routines.");
        routines ??= new List<Routine>(2);
        Routine? runner = null;
        foreach (var r in routines)
            if (ReferenceEquals(r.Enumerator, routine)) { runner = r; break; }
        if (runner is null)
        {
            runner = scene.Routines.Take(this, routine);
            routines.Add(runner);
        }
        if (!SceneObject.ActiveInHierarchy)
        {
            Platform.Log.Warning($"Routine not started: {SceneObject.Name} is inactive.");
            return routine;
        }
        scene.Routines.Run(runner);
        return routine;
    }

    /// <summary>Stops a routine where it is; it keeps its place for a later <see cref="StartRoutine"/>.</summary>
    public void StopRoutine(IEnumerator? routine)
    {
        if (routine is null || routines is null) return;
        foreach (var r in routines)
            if (ReferenceEquals(r.Enumerator, routine)) r.Stop();
    }

    /// <summary>Ends a routine of this component for good where it is, for one that is replaced rather than gone on
    /// with: it never runs again (a later <see cref="StartRoutine"/> of it does nothing), and its runner serves the
    /// next routine started.</summary>
    public void EndRoutine(IEnumerator? routine)
    {
        if (routine is null || routines is null) return;
        foreach (var r in routines)
            if (ReferenceEquals(r.Enumerator, routine))
            {
                r.IsRunning = false;
                r.IsFinished = true;
                Forget(r);
                (routine as IDisposable)?.Dispose();
                return;
            }
    }

    /// <summary>A finished routine leaves the list, so it does not grow with every routine a long game starts; its
    /// runner serves the scene's next routine.</summary>
    internal void Forget(Routine routine)
    {
        if (routines is null) return;
        for (int i = 0; i < routines.Count; i++)
            if (ReferenceEquals(routines[i], routine))
            {
                routines.RemoveAt(i);
                Scene?.Routines.Free(routine);
                return;
            }
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        foreach (var r in routines) r.Stop();
    }

    /// <summary>True while the routine is started and not finished.</summary>
    public bool IsRoutineRunning(IEnumerator? routine)
    {
        if (routine is null || routines is null) return false;
        foreach (var r in routines)
            if (ReferenceEquals(r.Enumerator, routine)) return r.IsRunning;
        return false;
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.
    /// Keep the delegate in a field when this is called during play, so nothing is allocated.</summary>
    public void Invoke(Action action, float delay) =>
        (Scene ?? throw new InvalidOperationException("A template cannot schedule calls.")).DelayedCalls.Add(this, action, delay, 0f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) =>
        (Scene ?? throw new InvalidOperationException("A template cannot schedule calls.")).DelayedCalls.Add(this, action, delay, rate <= 0f ? float.Epsilon : rate);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvokes() => Scene?.DelayedCalls.CancelAll(this);

    public bool IsInvoking() => Scene?.DelayedCalls.HasAny(this) ?? false;

    internal void Activate()
    {
        if (destroyed || !SceneObject.ActiveInHierarchy) return;
        if (!created)
        {
            created = true;
            OnCreate();
            if (!SceneObject.ActiveInHierarchy) return;
        }
        if (!enabled || enabledCalled)
        {
            SyncLive();
            return;
        }
        enabledCalled = true;
        // Joins the frame's lists before its enable runs, so a disable from inside that call takes it out again.
        SyncLive();
        OnEnable();
        if (!started && !startQueued && enabledCalled)
        {
            startQueued = true;
            SceneObject.Scene!.QueueStart(this);
        }
    }

    internal void Deactivate()
    {
        if (!SceneObject.ActiveInHierarchy && routines is not null)
            foreach (var r in routines) r.Stop();
        if (!enabledCalled)
        {
            SyncLive();
            return;
        }
        enabledCalled = false;
        SyncLive();
        OnDisable();
    }

    /// <summary>Joins or leaves the scene's per-frame lists to match whether the component now runs.</summary>
    internal void SyncLive()
    {
        if (registered) SceneObject.Scene?.SyncLive(this);
    }

    internal void ResetEngineState()
    {
        created = false;
        started = false;
        startQueued = false;
        enabledCalled = false;
        destroyed = false;
        routines = null;
        places = default;
        sequence = 0;
        registered = false;
        hooks = default;
        setPlace = 0;
    }
}
