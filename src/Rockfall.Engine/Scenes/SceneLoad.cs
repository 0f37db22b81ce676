using System.Runtime.ExceptionServices;

namespace Rockfall.Engine.Scenes;

/// <summary>
/// A scene being loaded: its content made on a worker (or at once), then its objects built at the end of a frame.
/// One load per scene is made again for its next load, so asking for a restart in play allocates nothing.
/// </summary>
public sealed class SceneLoad : IProgress<float>, IThreadPoolWorkItem
{
    private float prepareProgress;
    private volatile bool prepared;
    private object? content;
    private ExceptionDispatchInfo? failure;
    private readonly ManualResetEventSlim done = new(false);

    internal SceneLoad(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    internal SceneDefinition Definition { get; }

    internal int BuildIndex { get; }

    /// <summary>The content is made, or its making failed.</summary>
    internal bool IsPrepared => prepared;

    /// <summary>The content is made without failing.</summary>
    internal bool IsPreparedWell => prepared && failure is null;

    /// <summary>What the content's making gave; read once <see cref="IsPreparedWell"/>.</summary>
    internal object? Content => content;

    /// <summary>The scene's objects, made and waiting for their callbacks.</summary>
    internal Scene? Built { get; set; }

    /// <summary>In [0, 1]: up to 0.9 while the scene's content is made, 1 when the scene is in place.</summary>
    public float Progress => IsDone ? 1f : 0.9f * Volatile.Read(ref prepareProgress);

    public bool IsDone { get; internal set; }

    void IProgress<float>.Report(float value) => Volatile.Write(ref prepareProgress, Math.Clamp(value, 0f, 1f));

    /// <summary>Back to the start of a load, for this scene's next one; only once the last making has ended.</summary>
    internal void Reset()
    {
        prepared = false;
        content = null;
        failure = null;
        Built = null;
        IsDone = false;
        Volatile.Write(ref prepareProgress, 0f);
        done.Reset();
    }

    /// <summary>Makes the content on a worker.</summary>
    internal void PrepareInBackground() => ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);

    /// <summary>Makes the content here and now.</summary>
    internal void PrepareNow() => Execute();

    void IThreadPoolWorkItem.Execute() => Execute();

    private void Execute()
    {
        try
        {
            content = Definition.Prepare(this);
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
        prepared = true;
        done.Set();
    }

    /// <summary>Waits for the content and gives it; a failed making throws here, as it did on the worker.</summary>
    internal object? WaitForContent()
    {
        if (!prepared) done.Wait();
        failure?.Throw();
        return content;
    }
}
