using Rockfall.Engine.Audio;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Audio;

/// <summary>
/// Music and sound effects of the play scene: one looping music source and one effects source on which one-shots
/// overlap. Everyone plays through the static operations, which do nothing when the scene has no manager. The
/// menu's switches act through <see cref="MusicVolume"/> and <see cref="SoundVolume"/>; the manager never reads them.
/// </summary>
public sealed class SoundManager : Component, IListener
{
    public static SoundManager? Instance => Instances.Of<SoundManager>();

    public AudioClip? musicsMenu;
    public float musicMenuVolume = 0.5f;
    public AudioClip? musicsGame;
    public float musicsGameVolume = 0.5f;
    public AudioClip? shopMusic;
    public float musicsShopVolume = 0.5f;
    public AudioClip? soundClick;
    public AudioClip? soundGamefinish;
    public AudioClip? soundGameover;
    public AudioClip? soundPause;
    public AudioClip? soundNextWave;
    public AudioClip? soundCollectGems;
    public AudioClip? soundWave;
    public AudioClip? soundRewarded;
    public AudioClip? soundBoost;
    public AudioClip? soundShield;
    public AudioClip? soundShowGameoverPanel;
    public AudioClip? soundUnlock;
    public AudioClip? soundPick;
    public AudioClip? soundNotEnoughGems;
    public AudioSource? musicAudio;
    public AudioSource? soundFx;

    /// <summary>Volume of the live manager's music source.</summary>
    public static float MusicVolume
    {
        get => Instance?.musicAudio?.Volume ?? 0f;
        set { if (Instance?.musicAudio is { } source) source.Volume = value; }
    }

    /// <summary>Volume of the live manager's effects source.</summary>
    public static float SoundVolume
    {
        get => Instance?.soundFx?.Volume ?? 0f;
        set { if (Instance?.soundFx is { } source) source.Volume = value; }
    }

    protected override void OnCreate()
    {
        Instances.Register(this);
        musicAudio = SceneObject.AddComponent<AudioSource>();
        musicAudio.Loop = true;
        musicAudio.Volume = 0.5f;
        soundFx = SceneObject.AddComponent<AudioSource>();
    }

    protected override void OnStart() => PlaySound(musicsMenu, musicAudio, musicMenuVolume);

    protected override void OnDestroy()
    {
        Instances.Clear(this);
    }

    /// <summary>Plays a clip once on the effects source; overlaps whatever else plays.</summary>
    public static void PlaySfx(AudioClip? clip)
    {
        if (Instance is { } m) m.PlaySound(clip, m.soundFx);
    }

    /// <summary>Plays one of the clips, chosen at random; nothing for an empty array.</summary>
    public static void PlaySfx(AudioClip[]? clips)
    {
        if (Instance is not { } m || clips is null || clips.Length == 0) return;
        m.PlaySound(clips[Rand.Range(0, clips.Length)], m.soundFx);
    }

    /// <summary>Plays a clip once on the effects source at the relative volume <paramref name="volume"/>.</summary>
    public static void PlaySfx(AudioClip? clip, float volume)
    {
        if (Instance is { } m) m.PlaySound(clip, m.soundFx, volume);
    }

    public static void Click()
    {
        if (Instance is { } m) m.PlaySound(m.soundClick, m.soundFx);
    }

    /// <summary>Makes the clip the music track and plays it from its start at the present music volume.</summary>
    public static void PlayMusic(AudioClip? clip)
    {
        if (Instance is { } m) m.PlaySound(clip, m.musicAudio);
    }

    /// <summary>Sets the music volume, then makes the clip the track and plays it from its start.</summary>
    public static void PlayMusic(AudioClip? clip, float volume)
    {
        if (Instance is { } m) m.PlaySound(clip, m.musicAudio, volume);
    }

    /// <summary>Pauses the music; its position is held.</summary>
    public static void PauseMusic() => Instance?.musicAudio?.Pause();

    public static void UnPauseMusic() => Instance?.musicAudio?.UnPause();

    private void PlaySound(AudioClip? clip, AudioSource? audioOut)
    {
        if (clip is null || audioOut is null) return;
        if (!ReferenceEquals(audioOut, musicAudio))
        {
            audioOut.PlayOneShot(clip, SoundVolume);
            return;
        }
        audioOut.Clip = clip;
        audioOut.Play();
    }

    private void PlaySound(AudioClip? clip, AudioSource? audioOut, float volume)
    {
        if (clip is null || audioOut is null) return;
        if (!ReferenceEquals(audioOut, musicAudio))
        {
            audioOut.PlayOneShot(clip, SoundVolume * volume);
            return;
        }
        audioOut.Volume = volume;
        audioOut.Clip = clip;
        audioOut.Play();
    }

    public void IPlay() => PlaySound(musicsGame, musicAudio, musicsGameVolume);

    public void IPause()
    {
        PlaySound(soundPause, soundFx);
        musicAudio?.Pause();
    }

    public void IUnPause() => musicAudio?.UnPause();

    public void IGameOver()
    {
        musicAudio?.Stop();
        PlaySound(soundGameover, soundFx);
    }

    public void IOnRespawn() => PlaySound(musicsGame, musicAudio, musicsGameVolume);
    public void IOnNextLevel() => PlaySound(soundNextWave, soundFx);
}
