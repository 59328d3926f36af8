/*
 * Renders recipes straight to sample arrays and measures them: length, loudness bounds, silent
 * ends, sign changes and repeatability. No world or backend is involved, except that the last test
 * checks how clips derive their length from a recipe or from samples.
 */
using Brisklane.Engine.Audio;

namespace Brisklane.Engine.Tests.Audio;

public class SoundRecipeTests
{
    [Theory]
    [InlineData(SoundWaveform.Sine)]
    [InlineData(SoundWaveform.Square)]
    [InlineData(SoundWaveform.Triangle)]
    [InlineData(SoundWaveform.Sawtooth)]
    [InlineData(SoundWaveform.Noise)]
    public void A_recipe_renders_its_duration_within_its_volume_starting_and_ending_silent(SoundWaveform waveform)
    {
        // At 8000 samples a second, 0.5 s gives 4000 samples; the attack covers the first 80 and
        // the release the last 800.
        var recipe = new SoundRecipe { Waveform = waveform, Frequency = 220f, Duration = 0.5f, Attack = 0.01f, Release = 0.1f, Volume = 0.6f };

        var samples = recipe.Synthesize(8000);

        Assert.Equal(4000, samples.Length);
        Assert.All(samples, v => Assert.InRange(v, -0.6f, 0.6f));
        Assert.Equal(0f, samples[0]);
        // The last sample may sit one small step above zero, so it gets a tolerance where the
        // first must be exactly 0.
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.01f);
        // Full loudness is reached in the middle.
        float peak = 0f;
        // Samples 1000 to 1999 lie after the attack ends at 80 and before the release begins at
        // 3200, so the envelope does not lower the peak.
        for (int i = 1000; i < 2000; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        Assert.InRange(peak, 0.5f, 0.6f);
    }

    [Fact]
    public void A_square_wave_changes_sign_at_its_frequency()
    {
        var samples = new SoundRecipe { Waveform = SoundWaveform.Square, Frequency = 100f, Duration = 1f, Attack = 0f, Release = 0f, Volume = 1f }.Synthesize(8000);

        int flips = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (MathF.Sign(samples[i]) != MathF.Sign(samples[i - 1]))
            {
                flips++;
            }
        }

        // Two sign changes a cycle make 200 in one second at 100 Hz; a change on the edge of the
        // buffer has no neighbour to compare with, hence the slack.
        Assert.InRange(flips, 198, 200);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed()
    {
        var a = new SoundRecipe { Waveform = SoundWaveform.Noise, Seed = 7 }.Synthesize(4000);
        var b = new SoundRecipe { Waveform = SoundWaveform.Noise, Seed = 7 }.Synthesize(4000);
        var c = new SoundRecipe { Waveform = SoundWaveform.Noise, Seed = 8 }.Synthesize(4000);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Clips_take_their_length_from_what_they_play()
    {
        Assert.Equal(0.3f, AudioClip.FromRecipe("jump", new SoundRecipe { Duration = 0.3f }).Length);
        // 2000 samples at 8000 a second last 0.25 s.
        Assert.Equal(0.25f, AudioClip.FromSamples("tick", new float[2000], 8000).Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", -1f));
    }
}
