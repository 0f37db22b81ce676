using Rockfall.Engine;

namespace Rockfall.Engine.Scenes;

/// <summary>
/// The scenes of the game by name and build position; loads at once or in the background. A load takes effect at the
/// end of a frame; only process-wide values survive it.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneDefinition> definitions = new();
    // Each scene's last load, made again for its next one once it is over.
    private readonly List<SceneLoad?> loads = new();
    private readonly GameEngine engine;
    private SceneLoad? pending;
    private SceneLoad? background;
    private SceneLoad? ahead;

    internal SceneManager(GameEngine engine) => this.engine = engine;

    public Scene? Active { get; private set; }

    public string ActiveName => Active?.Name ?? "";

    public int ActiveBuildIndex => Active?.BuildIndex ?? -1;

    public int Count => definitions.Count;

    /// <summary>When set, a background load takes effect at the end of the frame that started it, however long its
    /// content takes to make: for headless runs that must repeat frame for frame.</summary>
    public bool AwaitBackgroundLoads { get; set; }

    /// <summary>While set, a requested load waits and the active scene stays: a replay's last frame ends in the scene it
    /// was played in, as its recording did.</summary>
    public bool HoldLoads { get; set; }

    /// <summary>
    /// Raised at the end of a frame (or in <see cref="LoadNow(int)"/>) just before a requested load takes effect, with
    /// the build position of the scene coming in; the scene going out is still active and whole. A handler may seed
    /// the random generator or restart the clock for the scene to come; it must not ask for another load.
    /// </summary>
    public event Action<int>? Loading;

    /// <summary>Adds a scene; its build position is the order of registration.</summary>
    public int Register(SceneDefinition definition)
    {
        definitions.Add(definition);
        loads.Add(null);
        return definitions.Count - 1;
    }

    public int IndexOf(string name) => definitions.FindIndex(d => d.Name == name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void Load(string name) => Load(RequireIndex(name));

    public void Load(int buildIndex)
    {
        // Made ahead: the end of the frame waits for what is not made yet.
        if (TakeAhead(buildIndex) is { } ready)
        {
            pending = ready;
            return;
        }
        pending = FreshLoad(buildIndex);
        pending.PrepareNow();
    }

    /// <summary>Starts loading in the background; the running scene goes on until the new one is ready.</summary>
    public SceneLoad LoadInBackground(string name) => LoadInBackground(RequireIndex(name));

    public SceneLoad LoadInBackground(int buildIndex)
    {
        var load = TakeAhead(buildIndex);
        // Asked again before the last ask took effect (a restart pressed twice): the same load goes on.
        if (load is null && background is { } going && going.BuildIndex == buildIndex) load = going;
        if (load is null)
        {
            load = FreshLoad(buildIndex);
            load.PrepareInBackground();
        }
        background = load;
        return load;
    }

    /// <summary>
    /// Makes a scene ahead of its load, while the running one goes on: its content on a worker, then its objects at
    /// the end of the first frame after the content is made, with no callback run. It comes on screen only when it is
    /// loaded, then at the end of that frame, so a scene asked for after a fixed wait (the play scene after the
    /// splash) follows at once. Awaited background loads make the objects at the load instead, at the same frame on
    /// every run.
    /// </summary>
    public void PrepareAhead(string name)
    {
        int index = RequireIndex(name);
        if (ahead is { } made && made.BuildIndex == index) return;
        var load = FreshLoad(index);
        load.PrepareInBackground();
        ahead = load;
    }

    private SceneLoad? TakeAhead(int buildIndex)
    {
        if (ahead is not { } made || made.BuildIndex != buildIndex) return null;
        ahead = null;
        return made;
    }

    /// <summary>Loads a scene now, outside the frame (start-up and tests).</summary>
    public void LoadNow(int buildIndex)
    {
        Load(buildIndex);
        ApplyPending();
    }

    public void LoadNow(string name) => LoadNow(RequireIndex(name));

    internal void ApplyPending()
    {
        if (HoldLoads) return;
        var load = pending;
        if (load is null && background is { } b && (b.IsPrepared || AwaitBackgroundLoads)) load = background;
        if (load is null)
        {
            BuildAhead();
            return;
        }
        if (load == background) background = null;
        pending = null;
        var scene = load.Built;
        if (scene is null)
        {
            if (!TryPrepared(load, out var prepared)) return;
            Loading?.Invoke(load.BuildIndex);
            Active?.Unload();
            scene = NewScene(load);
            Active = scene;
            load.Definition.Build(scene, prepared);
        }
        else
        {
            Loading?.Invoke(load.BuildIndex);
            Active?.Unload();
            Active = scene;
        }
        scene.FinishBuilding();
        load.IsDone = true;
    }

    /// <summary>The objects of the scene made ahead, once its content is made; its callbacks wait for its load.</summary>
    private void BuildAhead()
    {
        if (ahead is not { Built: null, IsPrepared: true } made || AwaitBackgroundLoads) return;
        // A failed making is reported when the scene is loaded, as for any load.
        if (!made.IsPreparedWell) return;
        var scene = NewScene(made);
        made.Definition.Build(scene, made.Content);
        made.Built = scene;
    }

    private static bool TryPrepared(SceneLoad load, out object? prepared)
    {
        try
        {
            prepared = load.WaitForContent();
            return true;
        }
        catch (Exception e)
        {
            Platform.Log.Error($"Loading scene {load.Definition.Name} failed: {e.Message}");
            prepared = null;
            return false;
        }
    }

    /// <summary>The scene's load made again when its last one is over and nothing holds it; a new one otherwise.</summary>
    private SceneLoad FreshLoad(int buildIndex)
    {
        var load = loads[buildIndex];
        bool free = load is not null && load.IsPrepared && load != pending && load != background && load != ahead;
        if (free) load!.Reset();
        else loads[buildIndex] = load = new SceneLoad(definitions[buildIndex], buildIndex);
        return load;
    }

    private Scene NewScene(SceneLoad load) => new(load.Definition.Name, load.BuildIndex, engine.Clock) { IsBuilding = true, Engine = engine };

    private int RequireIndex(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"No scene named {name}.", nameof(name));
        return index;
    }
}
