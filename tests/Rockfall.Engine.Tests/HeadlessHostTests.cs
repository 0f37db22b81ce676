using Rockfall.Engine.Audio;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests;

/// <summary>The headless host's sound: heard by an owner that pulls the mix, dropped when nobody does.</summary>
public sealed class HeadlessHostTests
{
    /// <summary>A quarter of a second of a constant level.</summary>
    private static readonly AudioClip Blip = new("blip", Enumerable.Repeat(0.5f, AudioClip.DefaultSampleRate / 4).ToArray());

    /// <summary>Plays a one-shot every frame, as a busy game plays hits and pickups.</summary>
    private sealed class Clatter : Component
    {
        public AudioSource? Source;

        protected internal override void OnUpdate() => Source!.PlayOneShot(Blip);
    }

    private static HeadlessHost Start() => new HeadlessHost().Start(new LambdaScene("clatter", scene =>
    {
        var obj = scene.CreateObject("clatter");
        obj.AddComponent<Clatter>().Source = obj.AddComponent<AudioSource>();
    }));

    [Fact]
    public void One_shots_nobody_listens_to_end_on_time_instead_of_piling_up()
    {
        var host = Start();
        // Twenty minutes of one-shots every frame would be 72,000 voices; a minute shows the pile as well.
        host.Frames(60 * 60);

        // A quarter-second clip started every sixtieth of a second: about fifteen sound at once.
        Assert.InRange(host.Engine.Audio.ActiveVoiceCount, 1, 20);
    }

    [Fact]
    public void An_owner_that_pulls_the_mix_after_each_frame_hears_every_frame_of_it()
    {
        var host = Start();
        var buffer = new float[AudioClip.DefaultSampleRate / 60];
        for (int i = 0; i < 600; i++)
        {
            host.Frame();
            long before = host.Engine.Audio.MixedSamples;
            host.Engine.Audio.Mix(buffer);
            Assert.True(host.Engine.Audio.PeakLevel > 0f, $"frame {i} was silent");
            // Only the owner's pull mixed: nothing was dropped behind its back.
            Assert.Equal(before + buffer.Length, host.Engine.Audio.MixedSamples);
        }
        Assert.InRange(host.Engine.Audio.ActiveVoiceCount, 1, 20);
    }
}
