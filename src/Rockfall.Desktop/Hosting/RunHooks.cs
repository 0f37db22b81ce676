using Rockfall.Desktop.Window;
using Rockfall.Engine;
using Rockfall.Engine.Canvas;

namespace Rockfall.Desktop.Hosting;

/// <summary>
/// A <see cref="GameExtension"/>'s look at one run, called by the windowed and the headless run at fixed points of
/// each frame. Every hook does nothing unless overridden; the window-only ones are not called without a window.
/// </summary>
internal abstract class RunHooks : IDisposable
{
    /// <summary>The frame's input is read and the frame has not run yet.</summary>
    public virtual void BeforeFrame(GameEngine engine)
    {
    }

    /// <summary>The frame ran and its draw list is made but not drawn; a hook may add to the list.</summary>
    public virtual void AfterFrame(GameEngine engine)
    {
    }

    /// <summary>Samples the run sent to the audio device, or mixed for none.</summary>
    public virtual void Heard(ReadOnlySpan<float> samples)
    {
    }

    /// <summary>Window only: the frame is drawn and not yet shown; <paramref name="last"/> on the run's last frame.</summary>
    public virtual void Drawn(RaylibRenderer renderer, bool last)
    {
    }

    /// <summary>Window only: the frame is on screen.</summary>
    public virtual void Shown(RaylibRenderer renderer)
    {
    }

    /// <summary>Window only: the canvas <c>--screenshot</c> writes instead of the last frame's, or null.</summary>
    public virtual Texture? Screenshot => null;

    /// <summary>After the last frame: writes what the hooks owe; false when something asked for could not be written.</summary>
    public virtual bool Finish(bool audioDeviceOpen) => true;

    public virtual void Dispose()
    {
    }
}
