namespace Rockfall.Engine.Scenes;

/// <summary>
/// The data of one scene: a builder that creates its objects and sets their fields. Heavy work that needs no
/// scene (art and sound made by code) goes into <see cref="Prepare"/>, which may run on a worker thread.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Makes what the scene needs before its objects exist; reports progress in [0, 1]. Runs off the main thread.</summary>
    public virtual object? Prepare(IProgress<float> progress) => null;

    /// <summary>Creates the scene's objects on the main thread; no component callbacks run until it returns.</summary>
    public abstract void Build(Scene scene, object? prepared);
}
