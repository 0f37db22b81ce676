using Rockfall.Engine.Scene;

namespace Rockfall.Engine.Audio;

/// <summary>Plays clips through the engine's mixer: one looped or single clip at a time, plus any number of one-shots.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool PlayOnEnable { get; set; }
    public bool IsPlaying => false;
    public void Play() { }
    public void Stop() { }
    public void Pause() { }
    public void UnPause() { }
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) { }
}
