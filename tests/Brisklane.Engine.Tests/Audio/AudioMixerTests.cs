/*
 * Checks AudioMixer by mixing short test clips into arrays and inspecting the samples.
 * Constant-level clips make the expected output simple arithmetic: level times volumes, summed
 * over voices. The helpers render the clips first, then pull sound in small blocks, since voices,
 * fades and the limiter advance as Mix is called. Timing therefore depends on how many samples are
 * mixed and not on real time, except where a test holds a clip's rendering back.
 */
using Brisklane.Engine.Audio;

namespace Brisklane.Engine.Tests.Audio;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with others in
/// the same collection.
/// </summary>
[Collection(SoundThreadsCollection.Name)]
public class AudioMixerTests
{
    /// <summary>
    /// Samples per second: a length in seconds times this gives the array size, so 0.5 s is 4000
    /// samples.
    /// </summary>
    private const int Rate = 8000;

    /// <summary>A clip of constant level <paramref name="level"/> lasting <paramref name="seconds"/>.</summary>
    private static AudioClip Flat(string name, float level, float seconds, int maxVoices = 0, bool ducks = false)
    {
        var samples = new float[(int)(seconds * Rate)];
        Array.Fill(samples, level);
        return AudioClip.Rendered(name, seconds, Rate, () => samples, maxVoices, ducks);
    }

    private static float[] MixSeconds(AudioMixer mixer, float seconds)
    {
        var all = new float[(int)(seconds * Rate)];
        var block = new float[256];
        for (int at = 0; at < all.Length; at += block.Length)
        {
            // The last block may be shorter: 4000 samples are 15 blocks of 256 and one of 160, and
            // a full-size slice there would run past the array.
            int n = Math.Min(block.Length, all.Length - at);
            mixer.Mix(block.AsSpan(0, n));
            block.AsSpan(0, n).CopyTo(all.AsSpan(at));
        }
        return all;
    }

    private static AudioMixer Ready(params AudioClip[] clips)
    {
        foreach (var c in clips)
        {
            // Waiting here means a voice sounds from the first block; a clip still rendering would
            // be silent and shift the timings.
            c.WaitForSamples();
        }
        return new AudioMixer(Rate);
    }

    private static float Tail(float[] mix) => mix[^1];

    // The level a steady voice settles at: its volume × its bus × the master.
    [Theory]
    [InlineData(AudioBus.Music, 1f, 1f, 1f, 0.5f)]
    [InlineData(AudioBus.Music, 0f, 1f, 1f, 0f)]
    [InlineData(AudioBus.Effects, 0f, 1f, 1f, 0.5f)]
    [InlineData(AudioBus.Effects, 1f, 0f, 1f, 0f)]
    [InlineData(AudioBus.Music, 1f, 0f, 1f, 0.5f)]
    [InlineData(AudioBus.Effects, 1f, 1f, 0.5f, 0.25f)]
    [InlineData(AudioBus.Music, 1f, 1f, 0f, 0f)]
    public void A_voice_is_heard_at_its_volume_times_its_bus_and_the_master(AudioBus bus, float music, float effects, float master, float expected)
    {
        var clip = Flat("tone", 0.5f, 2f);
        var mixer = Ready(clip);
        mixer.SetBusVolume(AudioBus.Music, music);
        mixer.SetBusVolume(AudioBus.Effects, effects);
        mixer.MasterVolume = master;
        mixer.Play(clip, 1f, 1f, loop: true, bus);

        // Half a second leaves time for gains to settle before the last sample is read. With the
        // effects bus at 1 and the master at 0.5, the 0.5 tone gives 0.25; the other bus must make
        // no difference.
        Assert.Equal(expected, Tail(MixSeconds(mixer, 0.5f)), 3);
    }

    [Fact]
    public void A_volume_change_glides_over_a_block_instead_of_jumping()
    {
        var clip = Flat("tone", 0.5f, 2f);
        var mixer = Ready(clip);
        int v = mixer.Play(clip, 1f, 1f, true, AudioBus.Music);
        // Lets the voice reach its steady 0.5 first, so the change measured next is the bus volume
        // alone.
        MixSeconds(mixer, 0.1f);
        mixer.SetBusVolume(AudioBus.Music, 0f);
        var block = new float[200];
        mixer.Mix(block);

        float largestStep = 0f;
        for (int i = 1; i < block.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(block[i] - block[i - 1]));
        }
        Assert.True(block[0] > 0.45f && block[^1] < 0.01f, $"from {block[0]} to {block[^1]}");
        // An even glide from 0.5 to 0 over 200 samples moves 0.0025 per sample, while a sudden cut
        // would show a step of 0.5.
        Assert.True(largestStep < 0.01f, $"a step of {largestStep}");
        // A voice turned down to silence goes on playing; it is not treated as stopped.
        Assert.True(mixer.IsPlaying(v));
    }

    [Fact]
    public void Plays_beyond_a_clips_voice_limit_end_the_oldest()
    {
        var chime = Flat("chime", 0.1f, 1f, maxVoices: 2);
        var mixer = Ready(chime);
        int first = mixer.Play(chime, 1f, 1f, false, AudioBus.Effects);
        int second = mixer.Play(chime, 1f, 1f, false, AudioBus.Effects);
        int third = mixer.Play(chime, 1f, 1f, false, AudioBus.Effects);

        // The third play exceeds the limit of two, and the oldest reports its end at once, before
        // anything is mixed.
        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(second));
        Assert.True(mixer.IsPlaying(third));
        MixSeconds(mixer, 0.1f);
        Assert.Equal(2, mixer.VoiceCount);
        // Two remaining voices at 0.1 sum to 0.2, so the ended one no longer adds to the mix.
        Assert.Equal(0.2f, Tail(MixSeconds(mixer, 0.1f)), 3);
    }

    [Fact]
    public void Many_loud_voices_at_once_never_go_past_the_ceiling()
    {
        var bang = Flat("bang", 0.9f, 0.5f);
        var mixer = Ready(bang);
        for (int i = 0; i < 40; i++)
        {
            mixer.Play(bang, 1f, 1f, false, AudioBus.Effects);
        }
        // Forty voices at 0.9 would sum to 36 without limiting. Mixing 0.6 s runs past the end of
        // the 0.5 s clip, so the limiter can release afterwards.
        var mix = MixSeconds(mixer, 0.6f);

        Assert.All(mix, s => Assert.True(MathF.Abs(s) <= AudioMixer.Ceiling + 1e-6f, $"sample {s}"));
        // Guards against passing the ceiling check by turning the sound down too far.
        Assert.True(mix.Max() > 0.8f);
        Assert.True(mixer.LimiterGain < 1f);
        // Once they end the limiter lets go again.
        MixSeconds(mixer, 1.5f);
        Assert.True(mixer.LimiterGain > 0.99f, $"still held at {mixer.LimiterGain}");
    }

    [Fact]
    public void Music_dips_while_a_voice_that_ducks_it_plays_and_comes_back_after()
    {
        var song = Flat("song", 0.5f, 4f);
        // The ducking clip has level 0, so what is measured is the music alone.
        var call = Flat("call", 0f, 0.5f, ducks: true);
        var mixer = Ready(song, call);
        mixer.Play(song, 1f, 1f, true, AudioBus.Music);
        Assert.Equal(0.5f, Tail(MixSeconds(mixer, 0.2f)), 3);

        mixer.Play(call, 1f, 1f, false, AudioBus.Effects);
        // Measured 0.3 s into the 0.5 s call, while it still plays. The next 1.5 s holds its last
        // 0.2 s and then 1.3 s for the music to come back.
        Assert.Equal(0.5f * AudioMixer.DuckLevel, Tail(MixSeconds(mixer, 0.3f)), 2);

        Assert.Equal(0.5f, Tail(MixSeconds(mixer, 1.5f)), 3);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void A_voice_lasts_its_length_over_its_pitch(float pitch, float seconds)
    {
        var clip = Flat("blip", 0.3f, 0.5f);
        var mixer = Ready(clip);
        int v = mixer.Play(clip, 1f, pitch, false, AudioBus.Effects);
        // The voice is checked 0.05 s before and 0.05 s after its expected end. That margin is
        // wider than one 256-sample block, which lasts 32 ms.
        MixSeconds(mixer, seconds - 0.05f);
        Assert.True(mixer.IsPlaying(v));
        MixSeconds(mixer, 0.1f);
        Assert.False(mixer.IsPlaying(v));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_voice_whose_samples_still_render_waits_at_its_start()
    {
        using var gate = new ManualResetEventSlim(false);
        // A ramp from 0 towards 0.5 makes each sample's level tell its position in the clip.
        var samples = Enumerable.Range(0, Rate).Select(i => i / (float)Rate * 0.5f).ToArray();
        var slow = AudioClip.Rendered("slow", 1f, Rate, () =>
        {
            // Holds the rendering until the test opens the gate, so the mixer is sure to meet a
            // clip without samples.
            gate.Wait();
            return samples;
        });
        var mixer = new AudioMixer(Rate);
        int v = mixer.Play(slow, 1f, 1f, false, AudioBus.Music);
        var before = MixSeconds(mixer, 0.5f);
        Assert.All(before, s => Assert.Equal(0f, s));
        Assert.True(mixer.IsPlaying(v));

        gate.Set();
        // Must come after the gate opens, or the wait would never end.
        slow.WaitForSamples();
        var after = MixSeconds(mixer, 0.01f);
        // The first samples heard are the clip's first, not its middle.
        Assert.True(after[^1] < 0.01f, $"heard {after[^1]}");
        Assert.True(after[^1] > 0f);
    }

    [Fact]
    public void A_stopped_voice_fades_out_in_a_few_milliseconds_without_a_step()
    {
        var clip = Flat("tone", 0.8f, 2f);
        var mixer = Ready(clip);
        int v = mixer.Play(clip, 1f, 1f, true, AudioBus.Effects);
        MixSeconds(mixer, 0.1f);
        mixer.Stop(v);
        // Stop makes the voice report its end at once, although its fade is still to be mixed.
        Assert.False(mixer.IsPlaying(v));
        var tail = MixSeconds(mixer, 0.05f);
        Assert.True(tail[0] > 0.5f);
        Assert.Equal(0f, tail[^1]);
        for (int i = 1; i < tail.Length; i++)
        {
            // Steps under 0.05 mean that the fall from 0.8 spreads over more than 16 samples, or 2
            // ms.
            Assert.True(MathF.Abs(tail[i] - tail[i - 1]) < 0.05f, $"a step at {i}");
        }
        Assert.Equal(0, mixer.VoiceCount);
    }
}
