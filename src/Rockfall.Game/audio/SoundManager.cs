/*
 * Groups the clips and music volumes of the play scene as instance fields, while playback goes
 * through static methods that need no reference to the component. A caller usually takes a clip
 * from the instance and hands it to a static method, as Player does with the shield, boost and gem
 * sounds.
 */
using Rockfall.Engine.Audio;
using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>Music and sound effects of the play scene; everyone plays through its static operations.</summary>
public sealed class SoundManager : Component, IListener
{
    /// <summary>
    /// Nullable, so callers read clips through `Instance?.`; without an instance the clip argument
    /// is then null, which is why the playback methods accept null.
    /// </summary>
    public static SoundManager? Instance { get; private set; }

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

    public static float MusicVolume { get => 0f; set { } }
    public static float SoundVolume { get => 0f; set { } }

    public static void PlaySfx(AudioClip? clip) { }
    /// <summary>
    /// A bare `null` argument fits both this overload and the single-clip one and does not compile;
    /// a typed null picks its overload.
    /// </summary>
    public static void PlaySfx(AudioClip[]? clips) { }
    public static void PlaySfx(AudioClip? clip, float volume) { }
    public static void Click() { }
    public static void PlayMusic(AudioClip? clip) { }
    public static void PlayMusic(AudioClip? clip, float volume) { }
    public static void PauseMusic() { }
    public static void UnPauseMusic() { }

    public void IPlay() { }
    public void ISuccess() { }
    public void IPause() { }
    public void IUnPause() { }
    public void IGameOver() { }
    public void IOnRespawn() { }
    public void IOnStopMovingOn() { }
    public void IOnStopMovingOff() { }
    public void IOnNextLevel() { }
}
