/*
 * Checks the audio mixer's arithmetic and voice bookkeeping without a sound device. Most tests
 * create a mixer and a channel, start clips by Play or PlayOneShot, pull samples with Mix and then
 * compare the output, the levels or the channel's state. Playback advances only when samples are
 * mixed or dropped, so the order and length of the Mix calls set every position the tests expect.
 * One test goes through a scene's AudioSource components instead.
 */
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Audio;

namespace Rockfall.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = 1000; // small rate: sample counts read as milliseconds

    /// <summary>
    /// A constant level makes peak and RMS equal and leaves no zero samples inside the clip, so
    /// silence in the output means that nothing was playing.
    /// </summary>
    private static AudioClip Constant(float level, int count) => new("dc", Enumerable.Repeat(level, count).ToArray(), Rate);

    /// <summary>
    /// Each sample's value tells its position: sample i is 0.5 * i / count, so sample 100 of
    /// Ramp(1000) is 0.05. Tests read from it where playback stood.
    /// </summary>
    private static AudioClip Ramp(int count) => new("ramp", Enumerable.Range(0, count).Select(i => 0.5f * i / count).ToArray(), Rate);

    private static float[] Mix(AudioMixer mixer, int count)
    {
        var buffer = new float[count];
        mixer.Mix(buffer);
        return buffer;
    }

    [Theory]
    [InlineData(0f, 1f, false)] // channel volume 0
    [InlineData(1f, 0f, false)] // master volume 0
    [InlineData(1f, 1f, true)]  // muted
    public void Silent_when_a_volume_is_zero_or_muted(float channelVolume, float master, bool muted)
    {
        var mixer = new AudioMixer(Rate) { MasterVolume = master, Muted = muted };
        var channel = mixer.CreateChannel();
        channel.Volume = channelVolume;
        channel.Clip = Constant(0.5f, 100);
        channel.Play();
        channel.PlayOneShot(Constant(0.5f, 100));

        Mix(mixer, 50);

        Assert.Equal(0f, mixer.PeakLevel);
        Assert.Equal(2, mixer.ActiveVoiceCount); // silent, but still playing
    }

    [Theory]
    [InlineData(0.4f, new[] { 1f }, 0.4f)]
    [InlineData(0.4f, new[] { 0.5f }, 0.2f)]        // half the scale, half the level
    [InlineData(0.3f, new[] { 1f, 1f }, 0.6f)]      // two one-shots sum
    [InlineData(0.4f, new[] { 0.5f, 0.25f }, 0.3f)]
    public void One_shot_levels_scale_and_sum(float level, float[] scales, float expectedPeak)
    {
        var mixer = new AudioMixer(Rate);
        var channel = mixer.CreateChannel();
        var clip = Constant(level, 100);
        // One-shots started on the same channel overlap instead of replacing each other: 0.4 at
        // scales 0.5 and 0.25 gives 0.2 + 0.1 = 0.3.
        foreach (var scale in scales) channel.PlayOneShot(clip, scale);

        Mix(mixer, 50);

        Assert.Equal(expectedPeak, mixer.PeakLevel, 4);
        Assert.Equal(expectedPeak, mixer.RmsOfLastMix, 4);
    }

    [Fact]
    public void Channel_volume_is_read_live_by_one_shots()
    {
        var mixer = new AudioMixer(Rate);
        var channel = mixer.CreateChannel();
        channel.PlayOneShot(Constant(0.4f, 100), 0.5f);
        Mix(mixer, 10);
        // The one-shot is already running when the volume changes, and its level still follows:
        // 0.4 * 0.5 * 0.5 = 0.1. PeakLevel covers the latest mix only, or the louder first mix
        // would still show.
        channel.Volume = 0.5f;
        Mix(mixer, 10);
        Assert.Equal(0.1f, mixer.PeakLevel, 4);
    }

    [Theory]
    [InlineData(1f, 100)]
    [InlineData(2f, 50)]   // an octave up, half as long
    [InlineData(0.5f, 200)]
    public void Pitch_scales_the_played_length(float pitch, int expectedSamples)
    {
        var mixer = new AudioMixer(Rate);
        var channel = mixer.CreateChannel();
        channel.Clip = Constant(0.5f, 100);
        channel.Pitch = pitch;
        channel.Play();

        // 400 samples outlast even the half-pitch case, which needs 200, so the clip ends inside
        // the buffer and IsPlaying must have dropped.
        var output = Mix(mixer, 400);

        Assert.Equal(expectedSamples, output.Count(s => s != 0f));
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_resumes_from_it()
    {
        var mixer = new AudioMixer(Rate);
        var channel = mixer.CreateChannel();
        channel.Clip = Ramp(1000);
        channel.Play();
        Mix(mixer, 100);

        channel.Pause();
        var paused = Mix(mixer, 100);
        Assert.True(channel.IsPaused);
        Assert.False(channel.IsPlaying);
        Assert.All(paused, s => Assert.Equal(0f, s));
        // The 100 samples mixed while paused do not count: time stays at the 0.1 s played before.
        Assert.Equal(0.1f, channel.Time, 4);

        channel.UnPause();
        var resumed = Mix(mixer, 100);
        Assert.True(channel.IsPlaying);
        Assert.Equal(0.05f, resumed[0], 4); // the ramp carries on at sample 100
        Assert.Equal(0.2f, channel.Time, 4);
    }

    [Fact]
    public void Loop_wraps_to_the_start()
    {
        var mixer = new AudioMixer(Rate);
        var channel = mixer.CreateChannel();
        var clip = Ramp(100);
        channel.Clip = clip;
        channel.Loop = true;
        channel.Play();

        var output = Mix(mixer, 250);

        // 250 samples over a clip of 100 make two full passes and a half, which leaves the channel
        // at sample 50, or 0.05 s.
        for (int i = 0; i < output.Length; i++) Assert.Equal(clip.Samples[i % 100], output[i], 5);
        Assert.True(channel.IsPlaying);
        Assert.Equal(0.05f, channel.Time, 4);
    }

    [Fact]
    public void Stop_loses_the_position_but_one_shots_run_on()
    {
        var mixer = new AudioMixer(Rate);
        var channel = mixer.CreateChannel();
        channel.Clip = Ramp(100);
        channel.Play();
        channel.PlayOneShot(Constant(0.25f, 100));
        Mix(mixer, 30);

        channel.Stop();
        Assert.False(channel.IsPlaying);
        Assert.Equal(0f, channel.Time);
        // The one-shot has played 30 of its 100 samples, so it covers both short mixes that
        // follow.
        var afterStop = Mix(mixer, 10);
        Assert.All(afterStop, s => Assert.Equal(0.25f, s, 5)); // only the one-shot

        channel.Play();
        var restarted = Mix(mixer, 10);
        // Had the ramp resumed at sample 30, this would read 0.15 + 0.25 = 0.4.
        Assert.Equal(0.25f, restarted[0], 5); // the ramp from 0 again, plus the one-shot
    }

    [Fact]
    public void Output_is_kept_within_minus_one_to_one()
    {
        var mixer = new AudioMixer(Rate);
        var channel = mixer.CreateChannel();
        // Eight voices at -0.9 sum to -7.2, far outside the range. The output must be squeezed to
        // between -1 and the knee, and keep its sign.
        for (int i = 0; i < 8; i++) channel.PlayOneShot(Constant(-0.9f, 100));

        var output = Mix(mixer, 50);

        Assert.All(output, s => Assert.InRange(s, -1f, -AudioMixer.SoftClipKnee));
    }

    [Fact]
    public void Released_channels_fall_silent()
    {
        var mixer = new AudioMixer(Rate);
        var channel = mixer.CreateChannel();
        channel.Clip = Constant(0.5f, 100);
        channel.Play();

        mixer.Release(channel);
        // Playing on a released channel must neither throw nor start a voice, and the clip that
        // was already playing must be gone too.
        channel.PlayOneShot(channel.Clip);
        Mix(mixer, 20);

        Assert.True(channel.IsReleased);
        Assert.Equal(0, mixer.ActiveVoiceCount);
        Assert.Equal(0f, mixer.PeakLevel);
    }

    [Fact]
    public void A_source_first_heard_mid_game_and_a_prepared_spare_play_at_once()
    {
        // A scene's sources meet their first sounds during play: their channels and one-shot room exist by then.
        AudioSource source = null!, spare = null!;
        var host = new HeadlessHost();
        host.Start(new LambdaScene("sounds", s =>
        {
            source = s.CreateObject("source").AddComponent<AudioSource>();
            spare = s.CreateObject("spare").AddComponent<AudioSource>();
            spare.SceneObject.SetActive(false);
        }));
        host.Frame(1f / 60f);
        // The spare is prepared while still switched off; it is switched on and played below with
        // no frame in between.
        spare.SceneObject.Prepare();
        var clip = Constant(0.5f, 100);

        for (int i = 0; i < 8; i++) source.PlayOneShot(clip);
        spare.SceneObject.SetActive(true);
        spare.PlayOneShot(clip);

        // Eight one-shots on one source and one on the spare, counted before any further frame
        // runs.
        Assert.Equal(9, host.Engine.Audio.ActiveVoiceCount);
    }

    [Theory]
    [InlineData(0.03f, 30)]
    [InlineData(0.08f, 80)]
    [InlineData(2f, 80)] // a stall: only what a device's two buffers would have taken
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    public void Dropping_plays_on_as_a_device_would_have_taken_it(float seconds, int samplesPlayed)
    {
        var mixer = new AudioMixer(Rate);
        var channel = mixer.CreateChannel();
        channel.Clip = Ramp(1000);
        channel.Loop = true;
        channel.Play();
        channel.PlayOneShot(Constant(0.5f, 50));

        // Drop advances the voices without giving out samples. At a rate of 1000, 0.03 s is 30
        // samples; 2 s is capped at 80, and zero, negative and NaN times move nothing.
        mixer.Drop(seconds);

        Assert.Equal(samplesPlayed, mixer.MixedSamples);
        Assert.Equal(samplesPlayed / (float)Rate, channel.Time, 4);
        // The one-shot holds 50 samples, so it has ended after 80 but not after 30; the looping
        // ramp always remains.
        Assert.Equal(samplesPlayed >= 50 ? 1 : 2, mixer.ActiveVoiceCount);
    }

    [Theory]
    [InlineData(735)] // one frame at 44.1 kHz and 60 frames a second
    [InlineData(13)]  // shorter than one vector of samples
    [InlineData(1)]
    public void Voices_add_each_sample_times_its_gain_exactly(int length)
    {
        // Whatever width the machine mixes at, every sample is the same sum of products as one voice after another
        // sample by sample: a machine with other vectors, or none, hears the same bits.
        var random = new Random(7);
        // The seed is fixed, so each run mixes the same noise. Samples stay within 0.1 of zero,
        // which keeps the sum of the three voices under 0.2.
        float[] Noise(int n) => Enumerable.Range(0, n).Select(_ => (float)(random.NextDouble() - 0.5) * 0.2f).ToArray();
        // The second clip outlasts the mix, while the third ends about halfway through the longer
        // ones, so a voice that stops inside the buffer is covered too.
        var clips = new[] { new AudioClip("a", Noise(1000), Rate), new AudioClip("b", Noise(length + 5), Rate), new AudioClip("c", Noise(length / 2 + 3), Rate) };
        var gains = new[] { 0.7f, 0.33f, 0.91f };
        var mixer = new AudioMixer(Rate);
        var music = mixer.CreateChannel();
        music.Volume = gains[0];
        music.Clip = clips[0];
        music.Loop = true;
        music.Play();
        Mix(mixer, 3); // the loop carries on from a sample that starts no vector
        var effects = mixer.CreateChannel();
        effects.Volume = 0.8f;
        effects.PlayOneShot(clips[1], gains[1] / 0.8f);
        effects.PlayOneShot(clips[2], gains[2] / 0.8f);

        var output = Mix(mixer, length);

        var expected = new float[length];
        // Float addition depends on order, so the voices are added as the mixer must add them:
        // music first, then the one-shots in starting order. The offset 3 is the three samples
        // already mixed.
        for (int k = 0; k < length; k++) expected[k] += clips[0].Samples[(3 + k) % 1000] * gains[0];
        // The gain is written as 0.8f * (gain / 0.8f), not shortened to the gain, because rounding
        // may make the two differ in the last bit.
        for (int k = 0; k < length; k++) expected[k] += clips[1].Samples[k] * (0.8f * (gains[1] / 0.8f));
        for (int k = 0; k < Math.Min(length, clips[2].Samples.Length); k++) expected[k] += clips[2].Samples[k] * (0.8f * (gains[2] / 0.8f));
        // Comparing bit patterns allows no tolerance at all.
        Assert.Equal(expected.Select(BitConverter.SingleToInt32Bits), output.Select(BitConverter.SingleToInt32Bits));
    }
}
