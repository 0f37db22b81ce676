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

    public AudioClip? MusicsMenu;
    public float MusicMenuVolume = 0.5f;
    public AudioClip? MusicsGame;
    public float MusicsGameVolume = 0.5f;
    public AudioClip? ShopMusic;
    public float MusicsShopVolume = 0.5f;
    public AudioClip? SoundClick;
    public AudioClip? SoundGamefinish;
    public AudioClip? SoundGameover;
    public AudioClip? SoundPause;
    public AudioClip? SoundNextWave;
    public AudioClip? SoundCollectGems;
    public AudioClip? SoundWave;
    public AudioClip? SoundRewarded;
    public AudioClip? SoundBoost;
    public AudioClip? SoundShield;
    public AudioClip? SoundShowGameoverPanel;
    /// <summary>The game-over panel's mark of a new best.</summary>
    public AudioClip? SoundNewBest;
    public AudioClip? SoundUnlock;
    public AudioClip? SoundPick;
    public AudioClip? SoundNotEnoughGems;
    public AudioSource? MusicAudio;
    public AudioSource? SoundFx;

    /// <summary>Volume of the live manager's music source.</summary>
    public static float MusicVolume
    {
        get => Instance?.MusicAudio?.Volume ?? 0f;
        set { if (Instance?.MusicAudio is { } source) source.Volume = value; }
    }

    /// <summary>Volume of the live manager's effects source.</summary>
    public static float SoundVolume
    {
        get => Instance?.SoundFx?.Volume ?? 0f;
        set { if (Instance?.SoundFx is { } source) source.Volume = value; }
    }

    protected override void OnCreate()
    {
        Instances.Register(this);
        MusicAudio = SceneObject.AddComponent<AudioSource>();
        MusicAudio.Loop = true;
        MusicAudio.Volume = 0.5f;
        SoundFx = SceneObject.AddComponent<AudioSource>();
    }

    protected override void OnStart() => PlaySound(MusicsMenu, MusicAudio, MusicMenuVolume);

    protected override void OnDestroy()
    {
        Instances.Clear(this);
    }

    /// <summary>Plays a clip once on the effects source; overlaps whatever else plays.</summary>
    public static void PlaySfx(AudioClip? clip)
    {
        if (Instance is { } m) m.PlaySound(clip, m.SoundFx);
    }

    /// <summary>Plays one of the clips, chosen at random; nothing for an empty array.</summary>
    public static void PlaySfx(AudioClip[]? clips)
    {
        if (Instance is not { } m || clips is null || clips.Length == 0) return;
        m.PlaySound(clips[Rand.Range(0, clips.Length)], m.SoundFx);
    }

    /// <summary>Plays a clip once on the effects source at the relative volume <paramref name="volume"/>.</summary>
    public static void PlaySfx(AudioClip? clip, float volume)
    {
        if (Instance is { } m) m.PlaySound(clip, m.SoundFx, volume);
    }

    public static void Click()
    {
        if (Instance is { } m) m.PlaySound(m.SoundClick, m.SoundFx);
    }

    /// <summary>Makes the clip the music track and plays it from its start at the present music volume.</summary>
    public static void PlayMusic(AudioClip? clip)
    {
        if (Instance is { } m) m.PlaySound(clip, m.MusicAudio);
    }

    /// <summary>Sets the music volume, then makes the clip the track and plays it from its start.</summary>
    public static void PlayMusic(AudioClip? clip, float volume)
    {
        if (Instance is { } m) m.PlaySound(clip, m.MusicAudio, volume);
    }

    /// <summary>Pauses the music; its position is held.</summary>
    public static void PauseMusic() => Instance?.MusicAudio?.Pause();

    public static void UnPauseMusic() => Instance?.MusicAudio?.UnPause();

    private void PlaySound(AudioClip? clip, AudioSource? audioOut)
    {
        if (clip is null || audioOut is null) return;
        if (!ReferenceEquals(audioOut, MusicAudio))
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
        if (!ReferenceEquals(audioOut, MusicAudio))
        {
            audioOut.PlayOneShot(clip, SoundVolume * volume);
            return;
        }
        audioOut.Volume = volume;
        audioOut.Clip = clip;
        audioOut.Play();
    }

    public void OnPlay() => PlaySound(MusicsGame, MusicAudio, MusicsGameVolume);

    public void OnPause()
    {
        PlaySound(SoundPause, SoundFx);
        MusicAudio?.Pause();
    }

    public void OnUnPause() => MusicAudio?.UnPause();

    public void OnGameOver()
    {
        MusicAudio?.Stop();
        PlaySound(SoundGameover, SoundFx);
    }

    public void OnRespawn() => PlaySound(MusicsGame, MusicAudio, MusicsGameVolume);
    public void OnNextLevel() => PlaySound(SoundNextWave, SoundFx);
}
