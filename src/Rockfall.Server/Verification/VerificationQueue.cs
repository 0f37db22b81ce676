using System.Globalization;
using System.Threading.Channels;
using Microsoft.Extensions.Options;
using Rockfall.Server.Hosting;

namespace Rockfall.Server.Verification;

/// <summary>
/// A bounded queue of verifications and as many worker threads as the options say (one per core by default). A
/// submission takes a place before its upload is read and gives it back with its answer, so at most
/// <see cref="LeaderboardOptions.EffectiveQueueLength"/> recordings are in memory at once; when every place is
/// taken, a submission is turned away at once rather than left waiting. Each verification runs on one worker
/// thread whose processor clock a watchdog reads, and is stopped once it has used its share.
/// </summary>
public sealed class VerificationQueue : IHostedService, IDisposable
{
    private static readonly TimeSpan WatchdogPeriod = TimeSpan.FromMilliseconds(100);

    private readonly LeaderboardOptions options;
    private readonly RunVerifier verifier;
    private readonly ILogger<VerificationQueue> log;
    private readonly Channel<Job> jobs;
    private readonly CancellationTokenSource stopping = new();
    private readonly List<Thread> workers = new();
    private int taken;

    public VerificationQueue(IOptions<LeaderboardOptions> options, RunVerifier verifier, ILogger<VerificationQueue> log)
    {
        this.options = options.Value;
        this.verifier = verifier;
        this.log = log;
        Capacity = this.options.EffectiveQueueLength;
        jobs = Channel.CreateBounded<Job>(new BoundedChannelOptions(Capacity) { SingleWriter = false, SingleReader = false });
    }

    /// <summary>Submissions taken at once, from upload to answer.</summary>
    public int Capacity { get; }

    /// <summary>Takes a place for one submission; false when every place is taken.</summary>
    public bool TryTake(out QueuePlace place)
    {
        if (Interlocked.Increment(ref taken) > Capacity)
        {
            Interlocked.Decrement(ref taken);
            place = null!;
            return false;
        }
        place = new QueuePlace(() => Interlocked.Decrement(ref taken));
        return true;
    }

    /// <summary>Verifies a recording on a worker; the submission holds <paramref name="place"/> meanwhile.</summary>
    public Task<Verdict> Verify(QueuePlace place, byte[] recording, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(place);
        var job = new Job(recording, cancel, new TaskCompletionSource<Verdict>(TaskCreationOptions.RunContinuationsAsynchronously));
        // A place taken is a place in the channel: this never waits.
        if (!jobs.Writer.TryWrite(job)) throw new InvalidOperationException("The verification queue is stopping.");
        return job.Result.Task;
    }

    public Task StartAsync(CancellationToken cancellationToken)
    {
        // The game's art and sound are made once per process: made now, the first run is not kept waiting for them.
        _ = Task.Run(() => GameContent.Get(), CancellationToken.None);
        for (int i = 0; i < options.EffectiveWorkers; i++)
        {
            var worker = new Thread(Work) { IsBackground = true, Name = string.Create(CultureInfo.InvariantCulture, $"verification {i + 1}") };
            workers.Add(worker);
            worker.Start();
        }
        log.LogInformation("Verifying Rockfall {Version} with {Workers} workers, {Places} submissions at once.", GameRecording.Version, workers.Count, Capacity);
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        jobs.Writer.TryComplete();
        // A host that fails to start, or a test host torn down, may dispose the queue before it stops it.
        if (!disposed) stopping.Cancel();
        foreach (var worker in workers) worker.Join(TimeSpan.FromSeconds(5));
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        jobs.Writer.TryComplete();
        stopping.Cancel();
        foreach (var worker in workers) worker.Join(TimeSpan.FromSeconds(5));
        stopping.Dispose();
    }

    private bool disposed;

    private void Work()
    {
        var clock = ThreadCpuClock.OfCurrentThread();
        try
        {
            // A worker thread of its own waits here: its processor clock is what the watchdog reads.
            while (jobs.Reader.WaitToReadAsync(stopping.Token).AsTask().GetAwaiter().GetResult())
                while (jobs.Reader.TryRead(out var job)) Run(job, clock);
        }
        catch (OperationCanceledException)
        {
        }
        while (jobs.Reader.TryRead(out var left)) left.Result.TrySetCanceled();
    }

    private void Run(Job job, ThreadCpuClock clock)
    {
        if (job.Cancel.IsCancellationRequested || stopping.IsCancellationRequested)
        {
            job.Result.TrySetCanceled();
            return;
        }
        var budget = TimeSpan.FromSeconds(options.VerificationCpuSeconds);
        var start = clock.Now;
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(job.Cancel, stopping.Token);
        bool overBudget = false;
        var watchdog = new Timer(_ =>
        {
            if (clock.Now - start <= budget) return;
            overBudget = true;
            try
            {
                stop.Cancel();
            }
            catch (ObjectDisposedException)
            {
            }
        }, null, WatchdogPeriod, WatchdogPeriod);
        try
        {
            var verdict = verifier.Verify(job.Recording, stop.Token);
            if (clock.Now - start > budget) overBudget = true;
            job.Result.TrySetResult(overBudget ? TooCostly(budget) : verdict);
        }
        catch (OperationCanceledException) when (overBudget && !job.Cancel.IsCancellationRequested && !stopping.IsCancellationRequested)
        {
            job.Result.TrySetResult(TooCostly(budget));
        }
        catch (OperationCanceledException)
        {
            job.Result.TrySetCanceled();
        }
        catch (Exception e)
        {
            log.LogError(e, "A verification failed.");
            job.Result.TrySetException(e);
        }
        finally
        {
            watchdog.Dispose();
        }
    }

    private Verdict TooCostly(TimeSpan budget) => Verdict.Refused(string.Create(CultureInfo.InvariantCulture,
        $"The run takes more than the {budget.TotalSeconds:0.###} seconds of processor time this leaderboard gives a verification."));

    private sealed record Job(byte[] Recording, CancellationToken Cancel, TaskCompletionSource<Verdict> Result);
}
