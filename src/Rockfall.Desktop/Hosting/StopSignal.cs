using System.Runtime.InteropServices;

namespace Rockfall.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGHUP (the terminal closed) and Ctrl+C end the run after the frame in progress, the way the window's
/// close button does, so the window's place, the screenshots asked for and a soak's summary are still written.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration? term;
    private readonly PosixSignalRegistration? interrupt;
    private readonly PosixSignalRegistration? hangUp;
    private volatile bool requested;

    public StopSignal()
    {
        try
        {
            term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle);
            interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle);
            hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle);
        }
        catch (PlatformNotSupportedException)
        {
            // Then the default handling ends the process.
        }
    }

    public bool Requested => requested;

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }

    public void Dispose()
    {
        term?.Dispose();
        interrupt?.Dispose();
        hangUp?.Dispose();
    }
}
