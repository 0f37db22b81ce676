using Raylib_cs;
using Rockfall.Desktop.Hosting;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Audio;

/// <summary>
/// Opens the audio device and feeds it the engine's mix from the main thread, once per frame. Two device buffers of
/// <see cref="BufferFrames"/> samples: 80 ms of latency at most, and a 30 fps frame (33 ms) always refills a buffer
/// before the other one runs dry. No device: the game plays silently.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    public const int SampleRate = 44100;
    public const int BufferFrames = SampleRate / 25;

    private readonly float[] buffer = new float[BufferFrames];
    private readonly RunHooks? hooks;
    private AudioStream stream;

    /// <param name="hooks">Hear every sample sent to the device.</param>
    /// <param name="open">False leaves the device alone (<c>--no-audio</c>): the same silent play as a missing device.</param>
    public RaylibAudio(RunHooks? hooks, bool open = true)
    {
        this.hooks = hooks;
        if (!open)
        {
            // Asked for, so nothing is missing and nothing to warn about.
            Log.Info("Sound device left closed (--no-audio): playing silently.");
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device: playing silently");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("No audio device: playing silently");
            Raylib.CloseAudioDevice();
            return;
        }
        Raylib.PlayAudioStream(stream);
        IsOpen = true;
    }

    public bool IsOpen { get; }

    /// <summary>Tops the device buffers up with freshly mixed samples; call once per frame on the main thread. With no
    /// device the frame's worth of sound is mixed and dropped, so one-shots end on time instead of piling up.</summary>
    public void Pump(AudioMixer mixer, float frameSeconds)
    {
        if (!IsOpen)
        {
            mixer.Drop(frameSeconds);
            return;
        }
        // Both buffers may have drained after a stall; each round refills one.
        for (int round = 0; round < 2 && Raylib.IsAudioStreamProcessed(stream); round++)
        {
            mixer.Mix(buffer);
            hooks?.Heard(buffer);
            fixed (float* samples = buffer) Raylib.UpdateAudioStream(stream, samples, buffer.Length);
        }
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
