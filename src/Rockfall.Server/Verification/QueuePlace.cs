namespace Rockfall.Server.Verification;

/// <summary>One submission's place in the <see cref="VerificationQueue"/>, given back once when disposed.</summary>
public sealed class QueuePlace : IDisposable
{
    private Action? release;

    internal QueuePlace(Action release) => this.release = release;

    public void Dispose() => Interlocked.Exchange(ref release, null)?.Invoke();
}
