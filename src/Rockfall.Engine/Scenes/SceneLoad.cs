namespace Rockfall.Engine.Scenes;

/// <summary>A scene being loaded in the background.</summary>
public sealed class SceneLoad : IProgress<float>
{
    private float prepareProgress;

    internal SceneLoad(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    internal SceneDefinition Definition { get; }

    internal int BuildIndex { get; }

    internal Task<object?>? Preparing { get; set; }

    /// <summary>The scene's objects, made and waiting for their callbacks.</summary>
    internal Scene? Built { get; set; }

    /// <summary>In [0, 1]: up to 0.9 while the scene's content is made, 1 when the scene is in place.</summary>
    public float Progress => IsDone ? 1f : 0.9f * Volatile.Read(ref prepareProgress);

    public bool IsDone { get; internal set; }

    void IProgress<float>.Report(float value) => Volatile.Write(ref prepareProgress, Math.Clamp(value, 0f, 1f));
}
