using Rockfall.Desktop.Audio;
using Rockfall.Engine.Audio;

namespace Rockfall.Desktop.Tests.Audio;

/// <summary>Play without a sound device (<c>--no-audio</c>, or none found): the one-shots still end on time.</summary>
public sealed class SilentAudioTests
{
    [Fact]
    public void One_shots_end_on_time_when_no_device_is_open()
    {
        var mixer = new AudioMixer(RaylibAudio.SampleRate);
        var channel = mixer.CreateChannel();
        // A quarter-second click, played every frame for a minute of frames, as the game's sounds are.
        var click = new AudioClip("click", new float[RaylibAudio.SampleRate / 4], RaylibAudio.SampleRate);
        using var audio = new RaylibAudio(hooks: null, open: false);

        for (int frame = 0; frame < 3600; frame++)
        {
            channel.PlayOneShot(click);
            audio.Pump(mixer, 1f / 60f);
        }

        // Only the clicks of the last quarter second still sound.
        Assert.InRange(mixer.ActiveVoiceCount, 1, 16);
    }
}
