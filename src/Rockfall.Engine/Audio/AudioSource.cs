using Rockfall.Engine;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Audio;

/// <summary>
/// Plays clips through the engine's mixer: one looped or single clip at a time, plus any number of one-shots.
/// The settings apply live; disabling the component stops it, destroying it releases its channel.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioChannel? channel;
    private AudioClip? clip;
    private bool loop;
    private float volume = 1f;
    private float pitch = 1f;

    public AudioClip? Clip
    {
        get => clip;
        set { clip = value; if (channel is not null) channel.Clip = value; }
    }

    public bool Loop
    {
        get => loop;
        set { loop = value; if (channel is not null) channel.Loop = value; }
    }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); if (channel is not null) channel.Volume = volume; }
    }

    public float Pitch
    {
        get => pitch;
        set { pitch = value; if (channel is not null) channel.Pitch = value; }
    }

    /// <summary>Starts the clip whenever the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => channel?.IsPlaying ?? false;

    public bool IsPaused => channel?.IsPaused ?? false;

    /// <summary>Playback position of the clip in seconds.</summary>
    public float Time => channel?.Time ?? 0f;

    public int OneShotCount => channel?.OneShotCount ?? 0;

    /// <summary>One-shots this source has started, the ones already over included.</summary>
    public long OneShotsStarted => channel?.OneShotsStarted ?? 0;

    /// <summary>Plays the clip from its start.</summary>
    public void Play() => Channel()?.Play();

    /// <summary>Stops the clip; its position is lost.</summary>
    public void Stop() => channel?.Stop();

    /// <summary>Pauses the clip; its position is held.</summary>
    public void Pause() => channel?.Pause();

    public void UnPause() => channel?.UnPause();

    /// <summary>Plays a clip once over whatever else plays; its level is the source volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        Channel()?.PlayOneShot(oneShot, volumeScale);
    }

    // The channel is made when the source comes in (or is prepared), not at its first sound mid-game.
    protected internal override void OnEnable()
    {
        var made = Channel();
        if (PlayOnEnable && clip is not null) made?.Play();
    }

    protected internal override void OnPrepare() => Channel();

    protected internal override void OnDisable() => channel?.Stop();

    protected internal override void OnDestroy()
    {
        if (channel is null) return;
        GameEngine.Current.Audio.Release(channel);
        channel = null;
    }

    protected internal override void OnCloned(CloneMap map) => channel = null;

    private AudioChannel? Channel()
    {
        if (channel is not null) return channel;
        if (SceneObject?.Scene is null || !GameEngine.HasCurrent) return null;
        channel = GameEngine.Current.Audio.CreateChannel();
        channel.Clip = clip;
        channel.Loop = loop;
        channel.Volume = volume;
        channel.Pitch = pitch;
        return channel;
    }
}
