using Rockfall.Engine;

namespace Rockfall.Engine.Scenes;

/// <summary>
/// The scenes of the game by name and build position; loads at once or in the background. A load takes effect at the
/// end of a frame; only process-wide values survive it.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneDefinition> definitions = new();
    private readonly GameEngine engine;
    private SceneLoad? pending;
    private SceneLoad? background;

    internal SceneManager(GameEngine engine) => this.engine = engine;

    public Scene? Active { get; private set; }

    public string ActiveName => Active?.Name ?? "";

    public int ActiveBuildIndex => Active?.BuildIndex ?? -1;

    public int Count => definitions.Count;

    /// <summary>When set, a background load takes effect at the end of the frame that started it, however long its
    /// content takes to make: for headless runs that must repeat frame for frame.</summary>
    public bool AwaitBackgroundLoads { get; set; }

    /// <summary>Adds a scene; its build position is the order of registration.</summary>
    public int Register(SceneDefinition definition)
    {
        definitions.Add(definition);
        return definitions.Count - 1;
    }

    public int IndexOf(string name) => definitions.FindIndex(d => d.Name == name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void Load(string name) => Load(RequireIndex(name));

    public void Load(int buildIndex)
    {
        var definition = definitions[buildIndex];
        pending = new SceneLoad(definition, buildIndex);
        pending.Preparing = Task.FromResult(definition.Prepare(pending));
    }

    /// <summary>Starts loading in the background; the running scene goes on until the new one is ready.</summary>
    public SceneLoad LoadInBackground(string name) => LoadInBackground(RequireIndex(name));

    public SceneLoad LoadInBackground(int buildIndex)
    {
        var definition = definitions[buildIndex];
        var load = new SceneLoad(definition, buildIndex);
        load.Preparing = Task.Run(() => definition.Prepare(load));
        background = load;
        return load;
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
        var load = pending;
        if (load is null && background is { Preparing: { } preparing } && (preparing.IsCompleted || AwaitBackgroundLoads)) load = background;
        if (load is null) return;
        if (load == background) background = null;
        pending = null;
        object? prepared;
        try
        {
            prepared = load.Preparing!.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Platform.Log.Error($"Loading scene {load.Definition.Name} failed: {e.Message}");
            return;
        }
        Active?.Unload();
        var scene = new Scene(load.Definition.Name, load.BuildIndex, engine.Clock) { IsBuilding = true, Engine = engine };
        Active = scene;
        load.Definition.Build(scene, prepared);
        scene.FinishBuilding();
        load.IsDone = true;
    }

    private int RequireIndex(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"No scene named {name}.", nameof(name));
        return index;
    }
}
