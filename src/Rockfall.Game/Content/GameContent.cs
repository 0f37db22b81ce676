namespace Rockfall.Game.Content;

/// <summary>
/// The art and sound of the game, made by code once per process: the play scene reloads for every new game,
/// and rebuilding its content each time would stall the restart.
/// </summary>
public sealed class GameContent
{
    private static Task<GameContent>? building;

    private GameContent(GameArt art, GameSounds sounds)
    {
        Art = art;
        Sounds = sounds;
    }

    public GameArt Art { get; }

    public GameSounds Sounds { get; }

    public static bool IsReady => Volatile.Read(ref building) is { IsCompletedSuccessfully: true };

    /// <summary>Starts making the content on worker threads, once; later calls return the same task.</summary>
    public static Task<GameContent> BuildAsync(IProgress<float>? progress = null)
    {
        var existing = Volatile.Read(ref building);
        if (existing is not null) return existing;
        var made = new TaskCompletionSource<GameContent>(TaskCreationOptions.RunContinuationsAsynchronously);
        existing = Interlocked.CompareExchange(ref building, made.Task, null);
        if (existing is not null) return existing;
        var shares = new SharedProgress(progress);
        Task.Run(() =>
        {
            try
            {
                var art = Task.Run(() => GameArt.Build(shares.For(0, 0.6f)));
                var sounds = Task.Run(() => GameSounds.Build(shares.For(1, 0.4f)));
                made.SetResult(new GameContent(art.GetAwaiter().GetResult(), sounds.GetAwaiter().GetResult()));
            }
            catch (Exception e)
            {
                made.SetException(e);
            }
        });
        return made.Task;
    }

    /// <summary>How far the making has come, in [0, 1], whoever started it.</summary>
    public static float Progress => Volatile.Read(ref progressValue);

    private static float progressValue;

    /// <summary>The content, made now if it is not made yet; reports the making's progress while it waits.</summary>
    public static GameContent Get(IProgress<float>? progress = null)
    {
        var task = BuildAsync();
        while (!task.Wait(5)) progress?.Report(Progress);
        progress?.Report(1f);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Progress of parts made side by side, reported as their weighted sum.</summary>
    private sealed class SharedProgress
    {
        private readonly IProgress<float>? target;
        private readonly float[] done = new float[2];
        private readonly float[] weight = new float[2];

        public SharedProgress(IProgress<float>? target) => this.target = target;

        public IProgress<float> For(int index, float share)
        {
            weight[index] = share;
            return new Share(this, index);
        }

        private sealed class Share(SharedProgress owner, int index) : IProgress<float>
        {
            public void Report(float value) => owner.Report(index, value);
        }

        private void Report(int index, float value)
        {
            Volatile.Write(ref done[index], Math.Clamp(value, 0f, 1f));
            float total = Volatile.Read(ref done[0]) * weight[0] + Volatile.Read(ref done[1]) * weight[1];
            if (total > Volatile.Read(ref progressValue)) Volatile.Write(ref progressValue, total);
            target?.Report(total);
        }
    }
}
