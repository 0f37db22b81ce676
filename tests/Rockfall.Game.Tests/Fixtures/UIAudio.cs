using Rockfall.Engine;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>Sound for the interface tests: a sound manager with short audible clips, and what the mixer hears.</summary>
internal static class UIAudio
{
    public static AudioClip Clip(string name) => new(name, Enumerable.Repeat(0.5f, 64).ToArray());

    public static SoundManager AddSoundManager(Scene scene)
    {
        var sound = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        sound.SoundClick = Clip("click");
        sound.SoundWave = Clip("wave");
        sound.SoundShowGameoverPanel = Clip("gameover panel");
        sound.SoundRewarded = Clip("rewarded");
        sound.MusicsGame = Clip("game music");
        sound.ShopMusic = Clip("shop music");
        return sound;
    }

    /// <summary>Clips playing and one-shots sounding now, over every source.</summary>
    public static int Voices => GameEngine.Current.Audio.ActiveVoiceCount;

    /// <summary>Mixes what sounds now; true when any of it is audible. The one-shots are used up.</summary>
    public static bool Audible()
    {
        Span<float> buffer = stackalloc float[512];
        GameEngine.Current.Audio.Mix(buffer);
        return GameEngine.Current.Audio.PeakLevel > 0f;
    }
}
